/*
 * Tracks which menu and popup of the menu scene is open, and holds the small UI types the
 * outfitting code calls. CanvasHandler uses enum values as positions in its lists to switch
 * panels. Other code reaches it and the HUD types through static instance fields, which Awake
 * fills, so they are null until then. Labels and counters are snapshots of stored values: after
 * cash or health kits change, Initialization or InitHealthKitCount must run again.
 */
using Varkhan.Engine;

namespace Varkhan.Game;

// Stand-ins for the menu canvas, HUD, player controls, preview animator and advertising service, which
// are being built on other branches. They carry only what the outfitting screens call; this file goes
// away when the real types arrive.

public sealed class CanvasHandler : Component
{
    public static CanvasHandler? instance;
    public MenuNames activeMenu;
    public GameData gameData = GameData.Shared;
    public TopBarScript? topBar;
    public GameObject? gearSelection;
    public GameObject? characterSelection;
    public InfoDialoge? infoPanel;
    public GameObject? storePanel;
    /// <summary>
    /// A menu's position is its MenuNames value, so the order must follow the enum. Entries here
    /// must not be null, while subMenusList may hold null slots, which are skipped.
    /// </summary>
    public List<GameObject> menusList = new();
    public List<GameObject?> subMenusList = new();
    public MenuNames currentMenuName;
    public SubMenuNames currentSubMenu;
    public bool isSubMenuVisible;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // Clears the field only when it still points here, so destroying an old canvas does not
        // unregister a newer one.
        if (instance == this) instance = null;
    }

    public void ShowMenu(MenuNames menuName)
    {
        // Hiding comes before showing, so asking for the menu already open leaves it visible; the
        // other order would end with it hidden. A value past the end of the list shows nothing but
        // still becomes the current menu.
        if ((int)currentMenuName < menusList.Count) menusList[(int)currentMenuName].SetActive(false);
        if ((int)menuName < menusList.Count) menusList[(int)menuName].SetActive(true);
        currentMenuName = menuName;
        AudioManager.instance?.Play_ButtonClickSound();
    }

    public void ShowSubMenu(SubMenuNames menuName)
    {
        // Every popup is hidden first, so opening one replaces whichever was open, as when the
        // info popup takes the place of the store.
        foreach (var m in subMenusList) m?.SetActive(false);
        isSubMenuVisible = true;
        currentSubMenu = menuName;
        if ((int)menuName < subMenusList.Count) subMenusList[(int)menuName]?.SetActive(true);
        AudioManager.instance?.Play_ButtonClickSound();
    }

    public void OnClick_CloseSubMenu()
    {
        isSubMenuVisible = false;
        // currentSubMenu keeps its value after closing; isSubMenuVisible is what tells whether a
        // popup is open.
        if ((int)currentSubMenu < subMenusList.Count) subMenusList[(int)currentSubMenu]?.SetActive(false);
        AudioManager.instance?.Play_ButtonClickSound();
    }

    public void OnClick_HandleBackMenu()
    {
        AudioManager.instance?.Play_ButtonClickSound();
        if (isSubMenuVisible) OnClick_CloseSubMenu();
    }

    public void OnClick_OpenModeSelection() => ShowMenu(MenuNames.MODE_SELECTION);
    public void OnClick_OpenStorePopup() => ShowSubMenu(SubMenuNames.STORE);
    public void OnClick_OpenGrenadePopup() => ShowSubMenu(SubMenuNames.GRENADE_STORE);
    public void OnClick_OpenHealthKitPopup() => ShowSubMenu(SubMenuNames.HEALTH_KIT_STORE);
}

public sealed class TopBarScript : Component
{
    public Text? cashText;

    public void Initialization()
    {
        if (cashText != null) cashText.text = PlayerPrefsManager.GetCash().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

public sealed class InfoDialoge : Component
{
    public Text? infoText;

    public void ShowInformation(string msg)
    {
        if (infoText != null) infoText.text = msg;
    }
}

public sealed class HudMenuManager : Component
{
    public static HudMenuManager? instance;
    public GameObject? infoMenu;
    public GameObject? grenadeStoreMenu;
    public GameObject? healthKitStoreMenu;

    protected override void Awake() => instance = this;
}

public partial class PlayerUIManager
{
    public static PlayerUIManager? instance;
    public int healthKitCountShown;

    protected override void Awake() => instance = this;

    public void InitHealthKitCount() => healthKitCountShown = PlayerPrefsManager.GetHealthCountCount();
}

public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> bools = new();
    public void SetBool(string name, bool value) => bools[name] = value;
    /// <summary>
    /// A parameter that was never set reads as false.
    /// </summary>
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;
}

public sealed class AdService
{
    public static AdService? Instance;
    public readonly UiEvent onRewardEarned = new();
    public readonly UiEvent onNoVideo = new();
    public bool videoReady = true;

    public void ShowRewardedVideoIfReady()
    {
        if (!videoReady) onNoVideo.Invoke();
    }
}
