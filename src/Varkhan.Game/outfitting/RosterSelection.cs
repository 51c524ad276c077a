using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// What the character and horse menus share: one item at a time as a turnable 3D model with its name,
/// bars, price and lock; buying for cash and choosing what is owned. An opening starts from the chosen
/// item. Each twin keeps its own field and handler names and says here where they are.
/// </summary>
public abstract class RosterSelection : Component
{
    public CanvasHandler? canvasHandler;
    public GameObject? cam;
    public GameObject? rotHand;

    /// <summary>The panel that shows the preview camera's picture.</summary>
    public RenderView? previewView;

    protected GameData Data => canvasHandler?.gameData ?? GameData.Shared;

    protected abstract MenuNames Menu { get; }
    protected abstract string Kind { get; }
    protected abstract GameObject?[] Models { get; }
    protected abstract int Current { get; set; }

    /// <summary>The item on show.</summary>
    public int CurrentIndex => Current;
    protected abstract Prefab? CameraTemplate { get; }
    protected abstract Transform? CameraViewPos { get; }
    protected abstract GameObject? LockImage { get; }
    protected abstract GameObject? EquipButton { get; }
    protected abstract GameObject? EquippedButton { get; }
    protected abstract GameObject? PurchaseButton { get; }
    protected abstract Text? PriceText { get; }
    protected abstract int[] Prices { get; }

    /// <summary>The item the player has chosen, as stored.</summary>
    protected abstract int Chosen { get; set; }
    protected abstract bool Owned(int index);

    /// <summary>Whether the player owns item <paramref name="index"/>.</summary>
    public bool IsOwned(int index) => Owned(index);
    protected abstract void Unlock(int index);
    protected abstract void ShowSpecs(int index);

    /// <summary>Anything more the menu does each time it opens (after the locks are shown).</summary>
    protected virtual void Opened() { }

    protected override void Awake()
    {
        canvasHandler ??= CanvasHandler.instance;
    }

    protected override void OnEnable()
    {
        canvasHandler ??= CanvasHandler.instance;
        if (canvasHandler != null) canvasHandler.activeMenu = Menu;
        HideAll();
        Initialize();
        UpdatePrices();
        CheckForLocks();
        Opened();
        rotHand?.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (cam != null) Destroy(cam);
        cam = null;
        HideAll();
    }

    protected void HideAll() => PreviewCamera.HideAll(Models);

    protected void Initialize()
    {
        Current = Chosen;
        ShowSpecs(Current);
        PreviewCamera.Show(Models, Current, true);
        RenewCamera();
    }

    public void UpdatePrices()
    {
        var text = PriceText;
        if (text != null) text.text = Price.Show(CurrentPrice());
    }

    protected void SelectByIndex(int i)
    {
        AudioManager.instance?.Play_ButtonClickSound();
        PreviewCamera.Show(Models, Current, false);
        Current = i;
        PreviewCamera.Show(Models, Current, true);
        ShowSpecs(Current);
        CheckForLocks();
        UpdatePrices();
        RenewCamera();
    }

    public void CheckForLocks()
    {
        if (Owned(Current))
        {
            SetBuyVisible(false);
            bool chosen = Chosen == Current;
            EquipButton?.SetActive(!chosen);
            EquippedButton?.SetActive(chosen);
        }
        else
        {
            SetBuyVisible(true);
            EquipButton?.SetActive(false);
            EquippedButton?.SetActive(false);
        }
    }

    /// <summary>Choose: the button is shown only for owned items, so ownership is not tested here.</summary>
    protected internal void Choose()
    {
        AudioManager.instance?.Play_ButtonClickSound();
        Chosen = Current;
        CheckForLocks();
    }

    protected internal void Buy()
    {
        AudioManager.instance?.Play_ButtonClickSound();
        var price = CurrentPrice();
        if (price == null) return;
        if (PlayerPrefsManager.GetCash() < price.Value)
        {
            AudioManager.instance?.Play_NoCash();
            canvasHandler?.ShowSubMenu(SubMenuNames.STORE);
            return;
        }
        Unlock(Current);
        PlayerPrefsManager.DeductCash(price.Value);
        CheckForLocks();
        canvasHandler?.topBar?.Initialization();
        AudioManager.instance?.Play_GunPurchased();
    }

    private int? CurrentPrice() => Price.At(Prices, Current, Kind);

    private void SetBuyVisible(bool visible)
    {
        LockImage?.SetActive(visible);
        PurchaseButton?.SetActive(visible);
        PriceText?.transform.parent?.gameObject.SetActive(visible);
    }

    private void RenewCamera() => cam = PreviewCamera.Renew(cam, CameraTemplate, CameraViewPos, previewView);
}
