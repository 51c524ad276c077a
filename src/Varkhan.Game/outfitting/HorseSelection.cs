/*
 * Supplies the horse data and storage for a menu whose flow is inherited from RosterSelection. The
 * overrides hand the base this menu's scene references, prices and saved state, while the public
 * OnClick methods forward button presses to the inherited SelectByIndex, Choose and Buy. One horse
 * index runs through the ownership, unlock and specs calls, so the arrays and saved records must
 * keep the same order.
 */
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The horse menu, twin of the character menu: shows one horse as a turnable 3D model with its name,
/// bars, price and lock, and buys and chooses horses for cash. It touches no first-use hint.
/// </summary>
public sealed class HorseSelection : RosterSelection
{
    public Prefab? horseCamera;
    public Transform? horseCameraViewPos;
    /// <summary>
    /// Entries may be null, so code that walks the models has to allow for gaps.
    /// </summary>
    public GameObject?[] horses = Array.Empty<GameObject?>();
    public HorseSpecsManager? horseSpecs;
    public int currentHorseIndex;
    public GameObject? lockImage;
    public GameObject? equipHorseButton;
    public GameObject? equipedHorseButton;
    public GameObject? purchaseHorseButton;
    public Text? horsePriceText;

    protected override MenuNames Menu => MenuNames.HORSE_SELECTION;
    protected override string Kind => "horse";
    protected override GameObject?[] Models => horses;
    /// <summary>
    /// Backed by a plain field, so changing it saves nothing; the saved choice goes through Chosen.
    /// </summary>
    protected override int Current { get => currentHorseIndex; set => currentHorseIndex = value; }
    protected override Prefab? CameraTemplate => horseCamera;
    protected override Transform? CameraViewPos => horseCameraViewPos;
    protected override GameObject? LockImage => lockImage;
    protected override GameObject? EquipButton => equipHorseButton;
    protected override GameObject? EquippedButton => equipedHorseButton;
    protected override GameObject? PurchaseButton => purchaseHorseButton;
    protected override Text? PriceText => horsePriceText;
    protected override int[] Prices => Data.horsePrices;

    /// <summary>
    /// Reads and writes the player preferences directly, with no copy kept here that could go
    /// stale.
    /// </summary>
    protected override int Chosen
    {
        get => PlayerPrefsManager.GetCurrentlySelectedHorse();
        set => PlayerPrefsManager.SetCurrentlySelectedHorse(value);
    }

    /// <summary>
    /// Only a stored value equal to True counts as owned, which is the value Unlock writes for the
    /// same index.
    /// </summary>
    protected override bool Owned(int index) => PlayerPrefsManager.GetUnlockHorse(index) == PlayerPrefsManager.True;
    protected override void Unlock(int index) => PlayerPrefsManager.SetUnlockHorse(index, PlayerPrefsManager.True);
    protected override void ShowSpecs(int index) => horseSpecs?.SetHorseSpecs(index);

    public void HideAllHorses() => HideAll();
    public void HorseInitialization() => Initialize();
    public void OnClick_SelectHorseByIndex(int i) => SelectByIndex(i);
    public void OnClick_SelectHorse() => Choose();
    public void OnClick_BuyHorse() => Buy();
}
