using Varkhan.Engine;
using Varkhan.Game.Localization;
using Varkhan.Kit.DailyRewards;

namespace Varkhan.Game;

/// <summary>
/// The daily-reward popup around the kit's view: it makes a new player claim the first prize before
/// leaving, and pays a claimed prize into the store.
/// </summary>
public sealed class DailyRewardMenuManager : Component
{
    public DailyRewardsInterface? rewardsInterface;
    public DailyRewardsComponent? dailyReward;
    public MainMenu? mainMenu;

    /// <summary>Starts paying claims (the scene calls this once it is wired, whether or not the popup was ever shown).</summary>
    public void Listen()
    {
        dailyReward?.onClaimPrize.RemoveListener(OnClaimPrize);
        dailyReward?.onClaimPrize.AddListener(OnClaimPrize);
    }

    protected override void OnDestroy() => dailyReward?.onClaimPrize.RemoveListener(OnClaimPrize);

    protected override void OnEnable()
    {
        var hints = PlayerDataController.instance?.playerData;
        bool mustClaim = hints != null && !hints.claimedFirstDailyReward && dailyReward != null && dailyReward.availableReward > 0;
        if (rewardsInterface?.buttonClose != null) rewardsInterface.buttonClose.interactable = !mustClaim;
        if (rewardsInterface?.buttonClose2 != null) rewardsInterface.buttonClose2.interactable = !mustClaim;
        rewardsInterface?.buttonClaimAnimation?.SetActive(mustClaim);
    }

    private MainMenu? MainMenuOf(CanvasHandler? canvas) => mainMenu ?? canvas?.mainMenuScreen?.GetComponent<MainMenu>();

    /// <summary>Pays the prize of <paramref name="day"/>.</summary>
    public void OnClaimPrize(int day)
    {
        var canvas = CanvasHandler.instance;
        var prize = dailyReward?.GetReward(day);
        if (prize == null)
        {
            Debug.LogError($"Daily reward: no prize for day {day}.");
            return;
        }
        if (prize.reward < 1)
        {
            canvas?.ShowInformation(LanguageManager.Localize("You got {0}!", LanguageManager.Localize(prize.unit)));
            // The prize is used up either way: the button must not go on offering it.
            MainMenuOf(canvas)?.DailyPrizeClaimed();
            return;
        }
        switch (prize.unit)
        {
            case "Coins": PlayerPrefsManager.SetCash(prize.reward); break;
            case "HealthKit": PlayerPrefsManager.SetHealthCount(prize.reward); break;
            case "Grenade": PlayerPrefsManager.SetGrenadeCount(prize.reward); break;
        }
        AudioManager.instance?.Play_GunPurchased();
        canvas?.ShowInformation(LanguageManager.Localize("You got {0} {1}!", prize.reward, LanguageManager.Localize(prize.unit)));
        canvas?.topBar?.Initialization();
        MainMenuOf(canvas)?.DailyPrizeClaimed();
        rewardsInterface?.buttonClaimAnimation?.SetActive(false);
    }
}
