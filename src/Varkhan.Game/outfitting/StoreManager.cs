/*
 * Pays out the free rewards and reports the result in whichever scene the store stands. A button
 * press goes through RequestVideo, which registers one Give method with the ad service; when the
 * service raises its reward event, that method clears the listeners, stores the reward, shows a
 * message and refreshes the affected displays. Without a network, a service or a video, the path
 * ends in NoReward instead. storeType picks the canvas or the HUD for messages and refreshes.
 */
using System.Globalization;
using Varkhan.Engine;
using Varkhan.Kit.Ads;

namespace Varkhan.Game;

/// <summary>
/// Free rewards for watching a rewarded video to its end: 500 cash, a grenade or a health kit. The same
/// panel serves the menu scene's store popup and the HUD's store; where messages go and what refreshes
/// depends on which. Only the last button pressed is registered with the advertising service, and a
/// reward clears the registration, so one video pays once.
/// </summary>
public sealed class StoreManager : Component
{
    public StoreType storeType;
    public CanvasHandler? canvasHandler;
    public HudMenuManager? hudMenus;
    public Text? totalCashText;

    public const int FreeCoins = 500;
    public const string CoinsMessage = "You received coins 500 cash";
    public const string GrenadeMessage = "You Collected One Grenade";
    public const string HealthKitMessage = "You Collected One HealthKit";
    public const string NoVideoMessage = "No video found! Try again later.";

    /// <summary>
    /// Read afresh on each use and possibly null; RequestVideo copies it to a local so that its
    /// null check and later calls concern the same object.
    /// </summary>
    private static HouseAdService? Ads => HouseAdService.instance;

    protected override void OnEnable()
    {
        // Only the menu store looks for the canvas here; a HUD store normally leaves it null and
        // so skips the top bar.
        if (storeType == StoreType.Menu) canvasHandler ??= CanvasHandler.instance;
        if (canvasHandler != null) RefreshData();
        Initialization();
    }

    public void Initialization()
    {
        if (totalCashText != null) totalCashText.text = PlayerPrefsManager.GetCash().ToString(CultureInfo.InvariantCulture);
    }

    public void RefreshData() => canvasHandler?.topBar?.Initialization();

    public static bool IsNetworkAvailable() => Application.internetReachability != NetworkReachability.NotReachable;

    public void OnClick_GetFreeCoins() => RequestVideo(GiveReward);
    public void OnClick_GetFreeGrenade() => RequestVideo(GiveGrenade);
    public void OnClick_GetFreeHealthKit() => RequestVideo(GiveHealthKit);

    private void RequestVideo(Action give)
    {
        AudioManager.instance?.Play_ButtonClickSound();
        var ads = Ads;
        if (!IsNetworkAvailable() || ads == null)
        {
            NoReward();
            return;
        }
        // Without this, pressing the cash button and then the grenade button would leave both
        // listeners in place, and one video would pay both.
        ads.onRewardEarned.RemoveAllListeners();
        ads.onNoVideo.RemoveAllListeners();
        ads.onRewardEarned.AddListener(give);
        ads.onNoVideo.AddListener(OnRewarded_NoInternet);
        // Comes last so that the listeners are already in place if the service answers during the
        // call.
        ads.ShowRewardedVideoIfReady();
    }

    public void GiveReward()
    {
        BeginPayment();
        PlayerPrefsManager.SetCash(FreeCoins);
        AudioManager.instance?.Play_GunPurchased();
        if (storeType == StoreType.Menu)
        {
            // Opening the info popup hides the canvas's other popups, so this store's own total is
            // not rewritten here; OnEnable reads it again when the store is next shown.
            MenuMessage(CoinsMessage);
            RefreshData();
        }
        else
        {
            HudMessage(CoinsMessage);
            // Cash has changed, so both HUD stores are initialised again, and then this store's
            // own total, since the HUD message does not close the store.
            hudMenus?.grenadeStoreMenu?.GetComponent<GrenadeStore>()?.Initialization();
            hudMenus?.healthKitStoreMenu?.GetComponent<HealthStore>()?.Initialization();
            Initialization();
        }
    }

    public void GiveGrenade()
    {
        BeginPayment();
        PlayerPrefsManager.SetGrenadeCount(1);
        AudioManager.instance?.Play_GunPurchased();
        if (storeType == StoreType.Menu)
        {
            MenuMessage(GrenadeMessage);
            // Only the item counts change here, so the top bar's cash is left alone.
            if (canvasHandler != null) StoreRefresh.GearCounts(canvasHandler);
        }
        else
        {
            HudMessage(GrenadeMessage);
            hudMenus?.grenadeStoreMenu?.GetComponent<GrenadeStore>()?.InitializeGrenades();
            Initialization();
        }
    }

    public void GiveHealthKit()
    {
        BeginPayment();
        PlayerPrefsManager.SetHealthCount(1);
        AudioManager.instance?.Play_GunPurchased();
        if (storeType == StoreType.Menu)
        {
            MenuMessage(HealthKitMessage);
            if (canvasHandler != null) StoreRefresh.GearCounts(canvasHandler);
        }
        else
        {
            HudMessage(HealthKitMessage);
            hudMenus?.healthKitStoreMenu?.GetComponent<HealthStore>()?.InitializeHealthKit();
            Initialization();
        }
    }

    /// <summary>The service reported that it had no video to show.</summary>
    public void OnRewarded_NoInternet() => NoReward();

    public void NoReward()
    {
        // Nothing is paid on this path, and the reward listeners stay as they are.
        AudioManager.instance?.Play_NoCash();
        if (storeType == StoreType.Menu) MenuMessage(NoVideoMessage);
        else
        {
            HudMessage(NoVideoMessage);
            Initialization();
        }
    }

    // One video pays at most once: the reward clears every reward listener before paying.
    private static void BeginPayment() => Ads?.onRewardEarned.RemoveAllListeners();

    private void MenuMessage(string message)
    {
        // Looks again in case no canvas was found when the store was enabled. If there is still
        // none, only the message is lost; a reward has already been stored by then.
        canvasHandler ??= CanvasHandler.instance;
        if (canvasHandler == null) return;
        // The text is set before the popup opens, so it does not appear with the previous message.
        canvasHandler.infoPanel?.ShowInformation(message);
        canvasHandler.ShowSubMenu(SubMenuNames.INFO_POPUP);
    }

    private void HudMessage(string message)
    {
        // Uses the HUD given by the builder, otherwise the registered one. Without an info dialog
        // the message is dropped and the caller carries on with its refreshes.
        hudMenus ??= HudMenuManager.instance;
        var dialog = hudMenus?.infoMenu;
        if (dialog == null) return;
        // The message component may sit on the dialog or on a child, even an inactive one, so both
        // places are searched.
        dialog.SetActive(true);
        (dialog.GetComponent<InfoDialoge>() ?? dialog.GetComponentInChildren<InfoDialoge>(true))?.ShowInformation(message);
    }
}
