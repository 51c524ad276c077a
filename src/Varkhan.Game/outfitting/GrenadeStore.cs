using System.Collections;
using System.Globalization;
using Varkhan.Engine;
using Varkhan.Game.Localization;

namespace Varkhan.Game;

/// <summary>
/// Sells grenades for cash in packs of one, two or three. The same panel sits in the menus (a popup of
/// the menu canvas) and in the HUD, where it pauses play while it is open.
/// </summary>
public sealed class GrenadeStore : Component
{
    public StoreType grenadeStoreType;
    public Text? totalCashText;
    public GameObject? infoPopup;
    public Text? infoText;

    public const string NoCashMessage = "You don't have enough cash";

    protected override void OnEnable()
    {
        if (grenadeStoreType == StoreType.Gameplay) Time.timeScale = 0f;
        infoPopup?.SetActive(false);
        Initialization();
    }

    public void Initialization()
    {
        if (totalCashText != null) totalCashText.text = PlayerPrefsManager.GetCash().ToString(CultureInfo.InvariantCulture);
    }

    public void OnClick_BuyOneGrenade() => BuyGrenade(1, 250);
    public void OnClick_BuyTwoGrenade() => BuyGrenade(2, 450);
    public void OnClick_BuyThreeGrenade() => BuyGrenade(3, 600);

    public void OnClick_Back()
    {
        if (grenadeStoreType == StoreType.Gameplay) Time.timeScale = 1f;
        AudioManager.instance?.Play_ButtonClickSound();
        gameObject.SetActive(false);
    }

    public void BuyGrenade(int grenadeCount, int cash)
    {
        if (PlayerPrefsManager.GetCash() < cash)
        {
            infoPopup?.SetActive(true);
            AudioManager.instance?.Play_NoCash();
            if (infoText != null) infoText.text = LanguageManager.Localize(NoCashMessage);
            if (gameObject.activeInHierarchy) StartCoroutine(CloseInfo());
            return;
        }
        PlayerPrefsManager.SetGrenadeCount(grenadeCount);
        PlayerPrefsManager.DeductCash(cash);
        infoPopup?.SetActive(true);
        if (infoText != null) infoText.text = LanguageManager.Localize("You purchased {0} Grenade", grenadeCount);
        AudioManager.instance?.Play_GunPurchased();
        Initialization();
        if (grenadeStoreType == StoreType.Gameplay) InitializeGrenades();
        else StoreRefresh.MenuCounts();
        if (gameObject.activeInHierarchy) StartCoroutine(CloseInfo());
    }

    /// <summary>
    /// The in-play refresh after grenades change. Throwing counts its own grenades in the character
    /// kit, so there is nothing on the HUD to update.
    /// </summary>
    public void InitializeGrenades() { }

    // Real time, so the message also closes while play is paused behind the panel.
    private IEnumerator CloseInfo()
    {
        yield return Wait.RealSeconds(2f);
        infoPopup?.SetActive(false);
    }
}
