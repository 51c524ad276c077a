using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The character menu: shows one character as a turnable 3D model with its name, bars, price and
/// lock, and buys and chooses characters for cash. The chosen character is the one spawned in play
/// and shown on the main menu. Opening it the first time clears the main menu's indicator.
/// </summary>
public sealed class CharacterSelection : RosterSelection
{
    public Prefab? characterCamera;
    public Transform? characterCameraViewPos;
    public GameObject?[] characters = Array.Empty<GameObject?>();
    public CharacterSpecsManager? characterSpecs;
    public int currentCharacterIndex;
    public GameObject? lockImageOfChar;
    public GameObject? equipCharacterButton;
    public GameObject? equipedCharacterButton;
    public GameObject? purchaseCharacterButton;
    public Text? characterPriceText;

    protected override MenuNames Menu => MenuNames.CHARACTER_SELECTION;
    protected override string Kind => "character";
    protected override GameObject?[] Models => characters;
    protected override int Current { get => currentCharacterIndex; set => currentCharacterIndex = value; }
    protected override Prefab? CameraTemplate => characterCamera;
    protected override Transform? CameraViewPos => characterCameraViewPos;
    protected override GameObject? LockImage => lockImageOfChar;
    protected override GameObject? EquipButton => equipCharacterButton;
    protected override GameObject? EquippedButton => equipedCharacterButton;
    protected override GameObject? PurchaseButton => purchaseCharacterButton;
    protected override Text? PriceText => characterPriceText;
    protected override int[] Prices => Data.characterPrices;

    protected override int Chosen
    {
        get => PlayerPrefsManager.GetCurrentlySelectedCharacter();
        set => PlayerPrefsManager.SetCurrentlySelectedCharacter(value);
    }

    protected override bool Owned(int index) => PlayerPrefsManager.GetUnlockCharacter(index) == PlayerPrefsManager.True;
    protected override void Unlock(int index) => PlayerPrefsManager.SetUnlockCharacter(index, PlayerPrefsManager.True);
    protected override void ShowSpecs(int index) => characterSpecs?.SetCharacterSpecs(index);

    protected override void Opened()
    {
        var hints = PlayerDataController.instance;
        if (hints != null && !hints.playerData.clickedCharacterSelection)
        {
            hints.playerData.clickedCharacterSelection = true;
            hints.Save();
        }
    }

    public void HideAllCharacters() => HideAll();
    public void CharacterInitialization() => Initialize();
    public void OnClick_SelectCharacterByIndex(int i) => SelectByIndex(i);
    public void OnClick_SelectCharacter() => Choose();
    public void OnClick_BuyCharacter() => Buy();
}
