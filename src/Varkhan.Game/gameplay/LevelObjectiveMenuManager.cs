using Varkhan.Engine;
using Varkhan.Game.Localization;
using Varkhan.Kit.Tweening;

namespace Varkhan.Game;

/// <summary>
/// The objective screen: shows the mission's objective and hint (or the wave mode's panel), lets the
/// opening cut-scene play (its play button comes after <see cref="LevelManager.cutSceneSkipTime"/>, or only
/// at the cut-scene's end when it must be watched), spawns the player and starts the session.
/// </summary>
public sealed class LevelObjectiveMenuManager : Component
{
    public HudMenuManager? hudMenu;
    public GameObject? campaignObjectiveMenu;
    public Text? objectiveText;
    public Text? hintText;
    public GameObject? playButton;
    public GameObject? defendBaseObjectiveMenu;
    public TextTween? defendBaseObjectiveText;
    public GameObject?[] defendBaseWeaponImages = Array.Empty<GameObject?>();
    public GameObject? defendBasePlayButton;
    public GameObject? zombieObjectiveMenu;
    public TextTween? objectiveZobieText;
    public GameObject? zombiePlayButton;

    private GameObject? offered;
    private ScheduledCall? skipCall;

    private HudMenuManager? Hud => hudMenu ?? HudMenuManager.instance;

    /// <summary>The play button this opening offers (shown now, later or at the cut-scene's end).</summary>
    public GameObject? OfferedButton => offered;

    protected override void OnEnable()
    {
        Time.timeScale = 1f;
        campaignObjectiveMenu?.SetActive(false);
        foreach (var b in new[] { playButton, defendBasePlayButton, zombiePlayButton }) b?.SetActive(false);
        var data = Hud?.gameData;
        offered = null;
        switch (PlayerPrefsManager.GetMode())
        {
            case 1:
                campaignObjectiveMenu?.SetActive(true);
                ShowTexts(data?.levelObjectives_StoryOne, data?.levelHints_StoryOne, PlayerPrefsManager.GetCurrentLevelOfStoryOne());
                offered = playButton;
                break;
            case 2:
                campaignObjectiveMenu?.SetActive(true);
                ShowTexts(data?.levelObjectives_StoryTwo, data?.levelHints_StoryTwo, PlayerPrefsManager.GetCurrentLevelOfStoryTwo());
                offered = playButton;
                break;
            case 4:
                defendBaseObjectiveMenu?.SetActive(true);
                if (defendBaseObjectiveText != null)
                {
                    defendBaseObjectiveText.gameObject.SetActive(true);
                    defendBaseObjectiveText.PlayTowards(LanguageManager.Localize(data?.defendBaseModeObjective ?? ""));
                }
                int bow = PlayerPrefsManager.GetCurrentlySelectedBow();
                for (int i = 0; i < defendBaseWeaponImages.Length; i++) defendBaseWeaponImages[i]?.SetActive(i == bow);
                offered = defendBasePlayButton;
                break;
            case 5:
                zombieObjectiveMenu?.SetActive(true);
                objectiveZobieText?.gameObject.SetActive(true);
                offered = zombiePlayButton;
                break;
            default:
                return;
        }
        OfferButton();
    }

    protected override void OnDisable()
    {
        skipCall?.Cancel();
        skipCall = null;
    }

    private void OfferButton()
    {
        var level = Hud?.currentlyActiveLevel;
        if (level == null || !level.haveCutScene)
        {
            level?.CutSceneCompleted();
            SpawnPlayer();
            offered?.SetActive(true);
        }
        else if (!level.mustWatch)
        {
            var button = offered;
            skipCall = Invoke(() => { if (isActiveAndEnabled) button?.SetActive(true); }, level.cutSceneSkipTime);
        }
        // A cut-scene that must be watched shows the button itself when it ends (CutSceneEnded).
    }

    /// <summary>The cut-scene has reached its end: the play button appears, whether or not it could be skipped.</summary>
    public void CutSceneEnded()
    {
        if (isActiveAndEnabled) offered?.SetActive(true);
    }

    public void OnClick_PlayButton()
    {
        var hud = Hud;
        if (hud == null) return;
        hud.OnClick_StartGame();
        var level = hud.currentlyActiveLevel;
        if (level != null && level.haveCutScene)
        {
            level.CutSceneCompleted();
            SpawnPlayer();
        }
    }

    private void SpawnPlayer()
    {
        var spawner = Hud?.playerSpawnerMenuManager ?? PlayerSpawnerMenuManager.instance;
        spawner?.SpawnPlayer();
    }

    private void ShowTexts(string[]? objectives, string[]? hints, int m)
    {
        if (objectiveText != null) objectiveText.text = LanguageManager.Localize(At(objectives, m));
        if (hintText != null) hintText.text = LanguageManager.Localize(At(hints, m));
    }

    private string At(string[]? list, int m)
    {
        if (list != null && m >= 0 && m < list.Length) return list[m];
        World.Log.Error($"The objective screen has no text for mission {m}.");
        return "";
    }
}
