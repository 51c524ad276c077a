using System.Collections;
using System.Globalization;
using Varkhan.Engine;
using Varkhan.Game.Localization;

namespace Varkhan.Game;

/// <summary>
/// What the grenade and health-kit stores share: packs bought for cash, a short message after each try,
/// and the same panel in the menus (a popup of the menu canvas) and in the HUD, where it pauses play
/// while it is open. Each twin keeps its own field and handler names.
/// </summary>
public abstract class ConsumableStore : Component
{
    public Text? totalCashText;
    public GameObject? infoPopup;
    public Text? infoText;

    public const string NoCashMessage = "You don't have enough cash";

    protected abstract StoreType Type { get; }

    /// <summary>The message after a purchase, with the count for {0}.</summary>
    protected abstract string PurchasedMessage { get; }

    protected abstract void AddToStock(int count);

    /// <summary>The purchase cue; the health-kit store has none.</summary>
    protected virtual void PlayPurchaseCue() { }

    /// <summary>Whatever the HUD shows of the stock, brought up to date in play.</summary>
    protected abstract void RefreshInPlay();

    protected override void OnEnable()
    {
        if (Type == StoreType.Gameplay) Time.timeScale = 0f;
        infoPopup?.SetActive(false);
        Initialization();
    }

    public void Initialization()
    {
        if (totalCashText != null) totalCashText.text = PlayerPrefsManager.GetCash().ToString(CultureInfo.InvariantCulture);
    }

    public void OnClick_Back()
    {
        if (Type == StoreType.Gameplay) Time.timeScale = 1f;
        AudioManager.instance?.Play_ButtonClickSound();
        gameObject.SetActive(false);
    }

    protected void Buy(int count, int cash)
    {
        if (PlayerPrefsManager.GetCash() < cash)
        {
            infoPopup?.SetActive(true);
            AudioManager.instance?.Play_NoCash();
            if (infoText != null) infoText.text = LanguageManager.Localize(NoCashMessage);
            if (gameObject.activeInHierarchy) StartCoroutine(CloseInfo());
            return;
        }
        AddToStock(count);
        PlayerPrefsManager.DeductCash(cash);
        infoPopup?.SetActive(true);
        if (infoText != null) infoText.text = LanguageManager.Localize(PurchasedMessage, count);
        PlayPurchaseCue();
        Initialization();
        if (Type == StoreType.Gameplay) RefreshInPlay();
        else StoreRefresh.MenuCounts();
        if (gameObject.activeInHierarchy) StartCoroutine(CloseInfo());
    }

    // Real time, so the message also closes while play is paused behind the panel.
    private IEnumerator CloseInfo()
    {
        yield return Wait.RealSeconds(2f);
        infoPopup?.SetActive(false);
    }
}
