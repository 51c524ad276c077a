using Varkhan.Engine;
using Varkhan.Game.Localization;
using Varkhan.Kit.Ads;
using Varkhan.Kit.Tweening;

namespace Varkhan.Game;

/// <summary>
/// The results screen. Opening it stops play, reads the session flags once to tell a won mission, a wave
/// or zombie result and a failure apart, pays cash and experience, opens the next mission, raises the
/// player level at the totals of <see cref="LevelTotals"/>, and clears the flags. Its buttons collect,
/// double the reward with a video, skip a failed mission for cash, and leave for the next mission, the
/// same one again, the menus or the weapons.
/// </summary>
public sealed partial class GameOverMenuManager : Component
{
    public HudMenuManager? hudMenu;
    public GameObject? collectRewardMenu;
    public TextTween? collectRewardText;
    public GameObject? victoryMenu;
    public GameObject? victoryTutorialMenu;
    public GameObject? doubleRewardButton;
    public TextTween? lvlCompleteHeadshotsText, lvlCompleteEnemyKilledText;
    public TextTween? lvlCompleteCashRewardText, lvlCompleteCurrentCashText, lvlCompleteTotalCashText;
    public GameObject? resultDefendBaseMenu;
    public TextTween? resultDefendBaseHeadshotsText;
    public TextTween? resultDefendBaseEnemyKilledText, resultDefendBaseCashRewardText, resultDefendBaseCurrentCashText, resultDefendBaseTotalCashText;
    public GameObject? resultZombieMenu;
    public TextTween? resulTotalZombieKilledText, resultZombieCashRewardText, resultZombieCurrentCashText, resultZombieTotalCashText;
    public GameObject? failedMenu;
    public TextTween? reasonToFailText;
    public TextTween? resultRewardTotalCashText, resultEnemyKilledTotalCashText;
    public TextTween? resultFailedTotalCashText;
    public GameObject? skipButton;
    public GameObject? skipMenu;
    public GameObject? nextButton, homeButton;
    public GameObject? RateUsMenu;
    public GameObject? viewAdMenu;
    public Text? countdownText;
    public int countdownDuration = 3;

    /// <summary>Shown when the flags name no result this screen has a panel for, so play is never left frozen without a way out.</summary>
    public GameObject? noResultMenu;

    private int rewardCash;

    /// <summary>Collect presses in this run of the app, from 1; every third one asks for a rating.</summary>
    [ProcessWide]
    public static int rateScreenCounter = 1;

    [ProcessWide]
    private static void ResetRateScreenCounter() => rateScreenCounter = 1;

    public const string TimeOverText = "TIME OVER !";
    public const int LastStoryMission = 19;

    /// <summary>The experience totals at which the player reaches a level; any other total changes nothing.</summary>
    public static readonly IReadOnlyDictionary<int, int> LevelTotals = new Dictionary<int, int>
    {
        [100] = 1,
        [300] = 2,
        [500] = 3,
        [800] = 4,
        [1100] = 5,
        [1400] = 6,
        [1700] = 6,
        [2000] = 7,
        [2300] = 8,
        [2600] = 9,
        [3000] = 10,
    };

    /// <summary>The reward of this result as it stands (doubled after a rewarded video).</summary>
    public int RewardCash => rewardCash;

    private readonly Dictionary<TextTween, string> sceneTexts = new();
    private bool leaving;

    private GameData Data => Hud?.gameData ?? GameData.Shared;
    private HudMenuManager? Hud => hudMenu ?? HudMenuManager.instance;

    protected override void Awake()
    {
        // What each line says in the scene, before the screen writes anything into it.
        foreach (var t in GetComponentsInChildren<TextTween>(includeInactive: true))
            sceneTexts[t] = t.text?.text ?? t.targetText;
    }

    protected override void OnEnable()
    {
        Time.timeScale = 0f;
        HouseAdService.instance?.HideBanner();
        AudioManager.instance?.Play_CoinCounter();
        // The session is over: the action controls and their keys go.
        PlayerUIManager.instance?.HideControls();

        if (!Constants.isPlayerWin) OnLevelFailed();
        else if (Constants.isLevelMode) LevelWon();
        else if (Constants.isPvPMode) NoResult();
        else if (Constants.isDefendBaseMode) WaveResult();
        else if (Constants.isZombieMode) ZombieResult();
        else NoResult();
        Constants.ClearAll();
    }

    protected override void OnDisable() => DeInitialize();

    /// <summary>Clears the session flags again when the screen goes away.</summary>
    public void DeInitialize() => Constants.ClearAll();

    // ---- results -----------------------------------------------------------------------------

    private void LevelWon()
    {
        rewardCash = World.Random.Next(100, 200);
        AudioManager.instance?.Play_LevelComplete();
        collectRewardMenu?.SetActive(true);
        ExperienceAndLevel();
        Hide(lvlCompleteHeadshotsText);
        Hide(lvlCompleteEnemyKilledText);
        Show(collectRewardText, Number(rewardCash));
        PayInto(lvlCompleteCashRewardText, lvlCompleteCurrentCashText, lvlCompleteTotalCashText);

        switch (PlayerPrefsManager.GetMode())
        {
            case 1:
                {
                    int m = PlayerPrefsManager.GetCurrentLevelOfStoryOne();
                    rewardCash = MissionReward(Data.levelCash_StoryOne, m);
                    if (m + 1 == PlayerPrefsManager.GetLevelsOfStory_One()) PlayerPrefsManager.SetLevelsOfStory_One(m + 2);
                    AnalyticsManager.Instance?.LogMissionCompleted(AnalyticsManager.EventName(GameAnalytics.StoryOneCompleted, m));
                    bool last = m == LastStoryMission;
                    nextButton?.SetActive(!last);
                    homeButton?.SetActive(last);
                    break;
                }
            case 2:
                {
                    int m = PlayerPrefsManager.GetCurrentLevelOfStoryTwo();
                    rewardCash = MissionReward(Data.levelCash_StoryTwo, m);
                    if (m + 1 == PlayerPrefsManager.GetLevelsOfStory_Two()) PlayerPrefsManager.SetLevelsOfStory_Two(m + 2);
                    AnalyticsManager.Instance?.LogMissionCompleted(AnalyticsManager.EventName(GameAnalytics.StoryTwoCompleted, m));
                    break;
                }
        }
    }

    // What the double reward pays in the stories: the mission's own amount and up to 49 more.
    private int MissionReward(int[] table, int mission)
    {
        int e = mission >= 0 && mission < table.Length ? table[mission] : 0;
        return World.Random.Next(e, e + 50);
    }

    private void WaveResult()
    {
        var waves = DefendBaseManager.instance;
        rewardCash = waves?.WaveReward ?? 0;
        resultDefendBaseMenu?.SetActive(true);
        ExperienceAndLevel();
        Show(resultDefendBaseHeadshotsText);
        Show(resultDefendBaseEnemyKilledText, LanguageManager.Localize("Enemies defeated : {0}", waves?.enemiesKilledCounter ?? 0));
        PayInto(resultDefendBaseCashRewardText, resultDefendBaseCurrentCashText, resultDefendBaseTotalCashText);
        AnalyticsManager.Instance?.LogMissionCompleted(AnalyticsManager.EventName("defend_the_base_completed", PlayerPrefsManager.GetCurrentLevelOfStoryOne()));
    }

    // Zombie waves end at the base like defend the base, and pay the same way: 100 for each wave begun after the first.
    private void ZombieResult()
    {
        var waves = DefendBaseManager.instance;
        rewardCash = waves?.WaveReward ?? 0;
        resultZombieMenu?.SetActive(true);
        ExperienceAndLevel();
        Show(resulTotalZombieKilledText, LanguageManager.Localize("Zombies defeated : {0}", waves?.enemiesKilledCounter ?? 0));
        PayInto(resultZombieCashRewardText, resultZombieCurrentCashText, resultZombieTotalCashText);
        AnalyticsManager.Instance?.LogMissionCompleted(AnalyticsManager.EventName("zombie_rush_completed", PlayerPrefsManager.GetCurrentLevelOfStoryOne()));
    }

    /// <summary>The failure result.</summary>
    public void OnLevelFailed()
    {
        failedMenu?.SetActive(true);
        ExperienceAndLevel();
        Show(resultRewardTotalCashText);
        Show(resultEnemyKilledTotalCashText);
        Show(resultFailedTotalCashText, LanguageManager.Localize("Cash : {0}", PlayerPrefsManager.GetCash()));
        if (Constants.isTimeOver) Show(reasonToFailText, LanguageManager.Localize(TimeOverText));
        else if (reasonToFailText?.text != null) reasonToFailText.text.text = SceneText(reasonToFailText);

        switch (PlayerPrefsManager.GetMode())
        {
            case 1:
                {
                    int m = PlayerPrefsManager.GetCurrentLevelOfStoryOne();
                    AnalyticsManager.Instance?.LogMissionFailed(AnalyticsManager.EventName("Map_01_Level_Fail_", m));
                    skipButton?.SetActive(CanSkip(PlayerPrefsManager.GetLevelsOfStory_One(), m));
                    break;
                }
            case 2:
                {
                    int m = PlayerPrefsManager.GetCurrentLevelOfStoryTwo();
                    AnalyticsManager.Instance?.LogMissionFailed(AnalyticsManager.EventName("Map_02_Level_Fail_", m));
                    skipButton?.SetActive(CanSkip(PlayerPrefsManager.GetLevelsOfStory_Two(), m));
                    break;
                }
        }
    }

    private bool CanSkip(int unlocked, int mission) => PlayerPrefsManager.GetCash() >= Data.skipLevelPrice && unlocked == mission + 1;

    private void NoResult()
    {
        World.Log.Info("The results screen opened with no result to show; it offers the way back to the menu.");
        noResultMenu?.SetActive(true);
    }

    /// <summary>Experience for a win, then the player level wherever the total lands on the table (failures included).</summary>
    private void ExperienceAndLevel()
    {
        if (Constants.isPlayerWin) PlayerPrefsManager.SetExperience(Data.levelExperience);
        if (LevelTotals.TryGetValue(PlayerPrefsManager.GetExperience(), out int level))
        {
            PlayerPrefsManager.SetCurrentPlayerLevel(level);
            PlayerPrefsManager.SetShowLevelUpMenu(3);
        }
    }

    // Reward, cash before, cash after: the reward is paid between the last two lines.
    private void PayInto(TextTween? reward, TextTween? before, TextTween? after)
    {
        Show(reward, LanguageManager.Localize("Reward : {0}", rewardCash));
        Show(before, LanguageManager.Localize("Cash : {0}", PlayerPrefsManager.GetCash()));
        PlayerPrefsManager.SetCash(rewardCash);
        Show(after, LanguageManager.Localize("Total : {0}", PlayerPrefsManager.GetCash()));
    }

    // ---- lines ---------------------------------------------------------------------------------

    private static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private string SceneText(TextTween line) => LanguageManager.Localize(sceneTexts.TryGetValue(line, out var s) ? s : line.targetText);

    /// <summary>Shows a line counting up to <paramref name="target"/>, or to its scene text without one.</summary>
    private void Show(TextTween? line, string? target = null)
    {
        if (line == null) return;
        line.gameObject.SetActive(true);
        line.PlayTowards(target ?? SceneText(line));
    }

    private static void Hide(TextTween? line) => line?.gameObject.SetActive(false);
}
