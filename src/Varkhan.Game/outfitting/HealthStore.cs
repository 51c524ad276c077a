using System.Collections;
using System.Globalization;
using Varkhan.Engine;
using Varkhan.Game.Localization;

namespace Varkhan.Game;

/// <summary>
/// Sells health kits for cash in packs of one, two or three; twin of the grenade store, without the
/// purchase cue. In play it pauses the game while open and updates the health-kit button at once.
/// </summary>
public sealed class HealthStore : Component
{
    public StoreType healthStoreType;
    public Text? totalCashText;
    public GameObject? infoPopup;
    public Text? infoText;

    public const string NoCashMessage = "You don't have enough cash";

    protected override void OnEnable()
    {
        if (healthStoreType == StoreType.Gameplay) Time.timeScale = 0f;
        infoPopup?.SetActive(false);
        Initialization();
    }

    public void Initialization()
    {
        if (totalCashText != null) totalCashText.text = PlayerPrefsManager.GetCash().ToString(CultureInfo.InvariantCulture);
    }

    public void OnClick_BuyOneHealthKit() => BuyHealthKit(1, 300);
    public void OnClick_BuyTwoHealthKit() => BuyHealthKit(2, 550);
    public void OnClick_BuyThreeHealthKit() => BuyHealthKit(3, 700);

    public void OnClick_Back()
    {
        if (healthStoreType == StoreType.Gameplay) Time.timeScale = 1f;
        AudioManager.instance?.Play_ButtonClickSound();
        gameObject.SetActive(false);
    }

    public void BuyHealthKit(int healthKitCount, int cash)
    {
        if (PlayerPrefsManager.GetCash() < cash)
        {
            infoPopup?.SetActive(true);
            AudioManager.instance?.Play_NoCash();
            if (infoText != null) infoText.text = LanguageManager.Localize(NoCashMessage);
            if (gameObject.activeInHierarchy) StartCoroutine(CloseInfo());
            return;
        }
        PlayerPrefsManager.SetHealthCount(healthKitCount);
        PlayerPrefsManager.DeductCash(cash);
        infoPopup?.SetActive(true);
        if (infoText != null) infoText.text = LanguageManager.Localize("You purchased {0} HealthKit", healthKitCount);
        Initialization();
        if (healthStoreType == StoreType.Gameplay) InitializeHealthKit();
        else StoreRefresh.MenuCounts();
        if (gameObject.activeInHierarchy) StartCoroutine(CloseInfo());
    }

    /// <summary>The in-play refresh: the health-kit button of the player controls shows the new count.</summary>
    public void InitializeHealthKit() => PlayerUIManager.instance?.InitHealthKitCount();

    // Real time, so the message also closes while play is paused behind the panel.
    private IEnumerator CloseInfo()
    {
        yield return Wait.RealSeconds(2f);
        infoPopup?.SetActive(false);
    }
}
