/*
 * Runs the character menu around currentCharacterIndex, the character on show, which is distinct
 * from the chosen one kept in the preferences. Browsing changes only the index and then refreshes
 * the model, specs, locks, price and camera from it. Choosing and buying write to the preferences
 * and call CheckForLocks, which derives the visible buttons from what is stored. The preview
 * camera lives from opening to closing and is renewed whenever the shown character is set.
 */
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The character menu: shows one character as a turnable 3D model with its name, bars, price and
/// lock, and buys and chooses characters for cash. The chosen character is the one spawned in play
/// and shown on the main menu. An opening starts from the chosen character.
/// </summary>
public sealed class CharacterSelection : Component
{
    public CanvasHandler? canvasHandler;
    public Prefab? characterCamera;
    public Transform? characterCameraViewPos;
    public GameObject? cam;
    public GameObject?[] characters = Array.Empty<GameObject?>();
    public CharacterSpecsManager? characterSpecs;
    public int currentCharacterIndex;
    public GameObject? rotHand;
    public GameObject? lockImageOfChar;
    public GameObject? equipCharacterButton;
    public GameObject? equipedCharacterButton;
    public GameObject? purchaseCharacterButton;
    public Text? characterPriceText;

    /// <summary>The panel that shows the preview camera's picture.</summary>
    public RenderView? previewView;

    /// <summary>
    /// Prices come from the canvas's game data if it has any, and otherwise from the shared
    /// instance.
    /// </summary>
    private GameData Data => canvasHandler?.gameData ?? GameData.Shared;

    protected override void Awake()
    {
        canvasHandler ??= CanvasHandler.instance;
    }

    protected override void OnEnable()
    {
        // Looked up again because the canvas instance may not have existed yet when Awake ran.
        canvasHandler ??= CanvasHandler.instance;
        if (canvasHandler != null) canvasHandler.activeMenu = MenuNames.CHARACTER_SELECTION;
        // All models are hidden first, since CharacterInitialization shows one and does not hide
        // any other.
        HideAllCharacters();
        CharacterInitialization();
        UpdatePrices();
        CheckForLocks();
        var hints = PlayerDataController.instance;
        // Records the first visit once; later openings find the flag set and skip the save.
        if (hints != null && !hints.playerData.clickedCharacterSelection)
        {
            hints.playerData.clickedCharacterSelection = true;
            hints.Save();
        }
        rotHand?.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (cam != null) Destroy(cam);
        // Cleared so that the next RenewCamera does not receive the destroyed camera.
        cam = null;
        HideAllCharacters();
    }

    public void HideAllCharacters() => PreviewCamera.HideAll(characters);

    public void CharacterInitialization()
    {
        currentCharacterIndex = PlayerPrefsManager.GetCurrentlySelectedCharacter();
        characterSpecs?.SetCharacterSpecs(currentCharacterIndex);
        PreviewCamera.Show(characters, currentCharacterIndex, true);
        RenewCamera();
    }

    public void UpdatePrices()
    {
        if (characterPriceText != null) characterPriceText.text = Price.Show(CurrentPrice());
    }

    public void OnClick_SelectCharacterByIndex(int i)
    {
        AudioManager.instance?.Play_ButtonClickSound();
        // The old model must be hidden before the index changes, because the index is the only
        // record of which one is showing.
        PreviewCamera.Show(characters, currentCharacterIndex, false);
        currentCharacterIndex = i;
        PreviewCamera.Show(characters, currentCharacterIndex, true);
        characterSpecs?.SetCharacterSpecs(currentCharacterIndex);
        CheckForLocks();
        UpdatePrices();
        RenewCamera();
    }

    /// <summary>
    /// Leaves one of three states visible: buy with lock and price for a locked character, equip
    /// for an owned one, or the equipped mark for the chosen one. Call it after any change to the
    /// index, an unlock or the choice.
    /// </summary>
    public void CheckForLocks()
    {
        if (PlayerPrefsManager.GetUnlockCharacter(currentCharacterIndex) == PlayerPrefsManager.True)
        {
            SetBuyVisible(false);
            bool chosen = PlayerPrefsManager.GetCurrentlySelectedCharacter() == currentCharacterIndex;
            equipCharacterButton?.SetActive(!chosen);
            equipedCharacterButton?.SetActive(chosen);
        }
        else
        {
            SetBuyVisible(true);
            equipCharacterButton?.SetActive(false);
            equipedCharacterButton?.SetActive(false);
        }
    }

    /// <summary>Choose: the button is shown only for owned characters, so ownership is not tested here.</summary>
    public void OnClick_SelectCharacter()
    {
        AudioManager.instance?.Play_ButtonClickSound();
        PlayerPrefsManager.SetCurrentlySelectedCharacter(currentCharacterIndex);
        CheckForLocks();
    }

    /// <summary>
    /// Buying unlocks the shown character but does not choose it, so the equip button appears
    /// afterwards. A character without a price cannot be bought.
    /// </summary>
    public void OnClick_BuyCharacter()
    {
        AudioManager.instance?.Play_ButtonClickSound();
        var price = CurrentPrice();
        if (price == null) return;
        // Exact cash is enough: 100 buys an item priced 100, while 99 opens the store and changes
        // nothing.
        if (PlayerPrefsManager.GetCash() < price.Value)
        {
            AudioManager.instance?.Play_NoCash();
            canvasHandler?.ShowSubMenu(SubMenuNames.STORE);
            return;
        }
        PlayerPrefsManager.SetUnlockCharacter(currentCharacterIndex, PlayerPrefsManager.True);
        PlayerPrefsManager.DeductCash(price.Value);
        CheckForLocks();
        // The top bar reads cash only when initialized, so it must be told after the deduction.
        canvasHandler?.topBar?.Initialization();
        AudioManager.instance?.Play_GunPurchased();
    }

    private int? CurrentPrice() => Price.At(Data.characterPrices, currentCharacterIndex, "character");

    private void SetBuyVisible(bool visible)
    {
        lockImageOfChar?.SetActive(visible);
        purchaseCharacterButton?.SetActive(visible);
        // Switches the label's parent, so everything that shares that parent appears and
        // disappears with the price.
        characterPriceText?.transform.parent?.gameObject.SetActive(visible);
    }

    /// <summary>
    /// The old camera goes in and the returned one replaces it, so cam stays the one to destroy in
    /// OnDisable.
    /// </summary>
    private void RenewCamera() => cam = PreviewCamera.Renew(cam, characterCamera, characterCameraViewPos, previewView);
}
