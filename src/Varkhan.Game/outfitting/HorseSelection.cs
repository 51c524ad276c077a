/*
 * Keeps currentHorseIndex as the horse on show, apart from the chosen horse, which is stored
 * through PlayerPrefsManager. Enabling the menu copies the chosen index into it, then brings the
 * model, name, bars, preview camera, price and buttons in line; picking another horse repeats that
 * for the new index without storing anything. Only OnClick_SelectHorse stores the choice, and
 * OnClick_BuyHorse stores ownership and takes the cash. CheckForLocks must follow each of these
 * changes, as it alone decides which buttons show.
 */
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The horse menu, twin of the character menu: shows one horse as a turnable 3D model with its name,
/// bars, price and lock, and buys and chooses horses for cash. It touches no first-use hint. An
/// opening starts from the chosen horse.
/// </summary>
public sealed class HorseSelection : Component
{
    public CanvasHandler? canvasHandler;
    public Prefab? horseCamera;
    public Transform? horseCameraViewPos;
    public GameObject? cam;
    public GameObject?[] horses = Array.Empty<GameObject?>();
    public HorseSpecsManager? horseSpecs;
    public int currentHorseIndex;
    public GameObject? rotHand;
    public GameObject? lockImage;
    public GameObject? equipHorseButton;
    public GameObject? equipedHorseButton;
    public GameObject? purchaseHorseButton;
    public Text? horsePriceText;

    /// <summary>The panel that shows the preview camera's picture.</summary>
    public RenderView? previewView;

    /// <summary>
    /// Looked up on each use, so the canvas's data is taken once a canvas with data is found, and
    /// the shared data until then.
    /// </summary>
    private GameData Data => canvasHandler?.gameData ?? GameData.Shared;

    protected override void Awake()
    {
        canvasHandler ??= CanvasHandler.instance;
    }

    protected override void OnEnable()
    {
        // Tries again when Awake found no canvas instance.
        canvasHandler ??= CanvasHandler.instance;
        if (canvasHandler != null) canvasHandler.activeMenu = MenuNames.HORSE_SELECTION;
        HideAllHorses();
        HorseInitialization();
        UpdatePrices();
        CheckForLocks();
        rotHand?.SetActive(true);
    }

    protected override void OnDisable()
    {
        // The next opening makes a new camera in HorseInitialization; clearing the field keeps a
        // destroyed object from being handed to Renew.
        if (cam != null) Destroy(cam);
        cam = null;
        HideAllHorses();
    }

    public void HideAllHorses() => PreviewCamera.HideAll(horses);

    public void HorseInitialization()
    {
        currentHorseIndex = PlayerPrefsManager.GetCurrentlySelectedHorse();
        horseSpecs?.SetHorseSpecs(currentHorseIndex);
        PreviewCamera.Show(horses, currentHorseIndex, true);
        RenewCamera();
    }

    public void UpdatePrices()
    {
        if (horsePriceText != null) horsePriceText.text = Price.Show(CurrentPrice());
    }

    public void OnClick_SelectHorseByIndex(int i)
    {
        AudioManager.instance?.Play_ButtonClickSound();
        // The old model must be hidden before the index is overwritten, because the index is the
        // only record of which one is visible.
        PreviewCamera.Show(horses, currentHorseIndex, false);
        currentHorseIndex = i;
        PreviewCamera.Show(horses, currentHorseIndex, true);
        horseSpecs?.SetHorseSpecs(currentHorseIndex);
        CheckForLocks();
        UpdatePrices();
        RenewCamera();
    }

    /// <summary>
    /// Yields one of three states: not owned shows lock, price and buy; owned shows equip; owned
    /// and chosen shows the equipped mark.
    /// </summary>
    public void CheckForLocks()
    {
        if (PlayerPrefsManager.GetUnlockHorse(currentHorseIndex) == PlayerPrefsManager.True)
        {
            SetBuyVisible(false);
            bool chosen = PlayerPrefsManager.GetCurrentlySelectedHorse() == currentHorseIndex;
            equipHorseButton?.SetActive(!chosen);
            equipedHorseButton?.SetActive(chosen);
        }
        else
        {
            SetBuyVisible(true);
            equipHorseButton?.SetActive(false);
            equipedHorseButton?.SetActive(false);
        }
    }

    /// <summary>Choose: the button is shown only for owned horses, so ownership is not tested here.</summary>
    public void OnClick_SelectHorse()
    {
        AudioManager.instance?.Play_ButtonClickSound();
        PlayerPrefsManager.SetCurrentlySelectedHorse(currentHorseIndex);
        CheckForLocks();
    }

    public void OnClick_BuyHorse()
    {
        AudioManager.instance?.Play_ButtonClickSound();
        var price = CurrentPrice();
        // Without a price for this index nothing is sold.
        if (price == null) return;
        // Cash equal to the price is enough; with less, the store popup opens and nothing is
        // stored.
        if (PlayerPrefsManager.GetCash() < price.Value)
        {
            AudioManager.instance?.Play_NoCash();
            canvasHandler?.ShowSubMenu(SubMenuNames.STORE);
            return;
        }
        PlayerPrefsManager.SetUnlockHorse(currentHorseIndex, PlayerPrefsManager.True);
        PlayerPrefsManager.DeductCash(price.Value);
        // Buying does not choose the horse, so this normally swaps the buy button for the equip
        // button.
        CheckForLocks();
        canvasHandler?.topBar?.Initialization();
        AudioManager.instance?.Play_GunPurchased();
    }

    private int? CurrentPrice() => Price.At(Data.horsePrices, currentHorseIndex, "horse");

    private void SetBuyVisible(bool visible)
    {
        lockImage?.SetActive(visible);
        purchaseHorseButton?.SetActive(visible);
        // Switches the label's parent, so everything else under that parent hides with the price.
        horsePriceText?.transform.parent?.gameObject.SetActive(visible);
    }

    private void RenewCamera() => cam = PreviewCamera.Renew(cam, horseCamera, horseCameraViewPos, previewView);
}
