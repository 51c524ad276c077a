using Varkhan.Engine;
using Varkhan.Kit.Ads;
using Varkhan.Kit.DailyRewards;

namespace Varkhan.Game;

/// <summary>
/// The menu scene's controller: shows one of the six full-screen menus and at most one popup over it,
/// keeps the stack of visited menus for the back action (button or Esc), opens the menu the return route
/// asks for, shows a due level-up popup, starts the very first mission on the first press of play, and
/// shares the game.
/// </summary>
public sealed class CanvasHandler : Component
{
    [ProcessWide]
    public static CanvasHandler? instance;

    public MenuNames activeMenu;
    public GameData gameData = GameData.Shared;

    public TopBarScript? topBar;
    public GameObject? mainMenuScreen, levelSelection, gearSelection, characterSelection;
    public DailyRewardsComponent? dailyReward;
    public InfoDialoge? infoPanel;
    public GameObject? storePanel, languagePanel, namePanel, settingsPanel;

    public MenuNames currentMenuName = MenuNames.MAIN_MENU;
    public MenuNames previousMenuName = MenuNames.MAIN_MENU;
    public SubMenuNames currentSubMenu;

    /// <summary>Entry i is the menu whose <see cref="MenuNames"/> value is i.</summary>
    public readonly List<GameObject?> menusList = new();
    /// <summary>Entry i is the popup whose <see cref="SubMenuNames"/> value is i (6, 8, 9, 10 are never opened).</summary>
    public readonly List<GameObject?> subMenusList = new();
    public readonly List<MenuNames> menusStack = new();
    public bool isSubMenuVisible;

    public string storySceneName_One = "StoryOne_Levels";
    public string storySceneName_Two = "StoryTwo_Levels";

    public GameObject? Loading;
    public AsyncOperation? ao;
    public Image? loadingRadial;
    public Text? loadingText;

    public GameObject? exitPopup;

    public string subject = "Quillmere";
    public string body = "Varkhan 2020 from Google Play Store. ";

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        HouseAdService.instance?.HideBanner();
        ShowMenu(MenuNames.MAIN_MENU);
        MenuHandeling();
        CheckForLevelUpMenu();
    }

    protected override void Update()
    {
        // A full-screen advertisement takes the back key for itself while it is up.
        if (Input.GetKeyDown(Key.Escape) && HouseAdService.instance?.TookBackKeyThisFrame != true)
            OnClick_HandleBackMenu();
    }

    private void MenuHandeling()
    {
        var menu = PlayerPrefsManager.GetNext() switch
        {
            3 => MenuNames.LEVEL_SELECTION,
            2 => MenuNames.GEAR_SELECTION,
            4 => MenuNames.MODE_SELECTION,
            _ => MenuNames.MAIN_MENU,
        };
        PlayerPrefsManager.SetNext(0);
        ShowMenu(menu);
    }

    private void CheckForLevelUpMenu()
    {
        if (PlayerPrefsManager.GetShowLevelUpMenu() != 3) return;
        PlayerPrefsManager.SetShowLevelUpMenu(0);
        ShowSubMenu(SubMenuNames.LEVEL_UP_POPUP);
    }

    private static void Click() => AudioManager.instance?.Play_ButtonClickSound();

    private GameObject? MenuAt(MenuNames m) => (int)m >= 0 && (int)m < menusList.Count ? menusList[(int)m] : null;

    private GameObject? SubMenuAt(SubMenuNames m) => (int)m >= 0 && (int)m < subMenusList.Count ? subMenusList[(int)m] : null;

    public void ShowMenu(MenuNames menuName)
    {
        previousMenuName = currentMenuName;
        MenuAt(currentMenuName)?.SetActive(false);
        MenuAt(menuName)?.SetActive(true);
        menusStack.Add(menuName);
        currentMenuName = menuName;
        Click();
    }

    public void ShowSubMenu(SubMenuNames menuName)
    {
        foreach (var popup in subMenusList) popup?.SetActive(false);
        isSubMenuVisible = true;
        currentSubMenu = menuName;
        SubMenuAt(menuName)?.SetActive(true);
        Click();
    }

    public void OnClick_CloseSubMenu()
    {
        isSubMenuVisible = false;
        SubMenuAt(currentSubMenu)?.SetActive(false);
        Click();
    }

    public void OnClick_HandleBackMenu()
    {
        Click();
        if (isSubMenuVisible)
        {
            OnClick_CloseSubMenu();
            return;
        }
        if (menusStack.Count >= 2)
        {
            var top = menusStack[^1];
            var below = menusStack[^2];
            menusStack.RemoveAt(menusStack.IndexOf(top));
            currentMenuName = previousMenuName = below;
            MenuAt(top)?.SetActive(false);
            MenuAt(below)?.SetActive(true);
            return;
        }
        exitPopup?.SetActive(true);
    }

    public void EnableMenu(MenuNames menu) => activeMenu = menu;

    /// <summary>Fills the info popup with a message and shows it.</summary>
    public void ShowInformation(string message)
    {
        infoPanel?.ShowInformation(message);
        ShowSubMenu(SubMenuNames.INFO_POPUP);
    }

    public void OnClick_Play()
    {
        var hints = PlayerDataController.instance;
        if (hints != null && hints.playerData.usedMainMenuBefore)
        {
            ShowMenu(MenuNames.GEAR_SELECTION);
            return;
        }
        if (!World.Scenes.IsRegistered(storySceneName_One))
        {
            // Until the story scene exists the first press stays what it is: the marker waits for a real start.
            Click();
            ShowInformation(SceneUnavailableMessage);
            return;
        }
        StartCoroutine(LoadTheLevel(storySceneName_One));
        if (hints != null)
        {
            hints.playerData.usedMainMenuBefore = true;
            hints.Save();
        }
    }

    /// <summary>What the info popup says when a mission or mode has no scene in this build.</summary>
    public const string SceneUnavailableMessage = "This part of the game is not available yet. Please check back after an update!";

    public System.Collections.IEnumerator LoadTheLevel(string a) =>
        SceneLoader.LoadTheLevel(a, Loading, loadingRadial, loadingText, op => ao = op, _ =>
        {
            Loading?.SetActive(false);
            ShowInformation(SceneUnavailableMessage);
        });

    public void OnClick_OpenModeSelection() => ShowMenu(MenuNames.MODE_SELECTION);
    public void OnClick_CharacterSelection() => ShowMenu(MenuNames.CHARACTER_SELECTION);
    public void OnClick_HorseSelection() => ShowMenu(MenuNames.HORSE_SELECTION);
    public void OnClick_SelectMode() => ShowMenu(MenuNames.LEVEL_SELECTION);

    public void OnClick_OpenNamePopup() => ShowSubMenu(SubMenuNames.NAME_PANEL);
    public void OnClick_OpenPrivacyPolicy() => ShowSubMenu(SubMenuNames.PRIVACY_POLICY);
    public void OnClick_OpenLanguagePopup() => ShowSubMenu(SubMenuNames.LANGUAGE_POPUP);
    public void OnClick_OpenSettings() => ShowSubMenu(SubMenuNames.SETTING_POPUP);
    public void OnClick_OpenStorePopup() => ShowSubMenu(SubMenuNames.STORE);
    public void OnClick_OpenGrenadePopup() => ShowSubMenu(SubMenuNames.GRENADE_STORE);
    public void OnClick_OpenHealthKitPopup() => ShowSubMenu(SubMenuNames.HEALTH_KIT_STORE);
    public void OnClick_OpenDailyReward() => ShowSubMenu(SubMenuNames.DAILY_REWARD);

    public void OnClick_ExitGame() => Application.Quit();

    /// <summary>Closes the exit confirmation (its "No" button).</summary>
    public void OnClick_CloseExitPopup()
    {
        Click();
        exitPopup?.SetActive(false);
    }

    /// <summary>
    /// The desktop form of sharing: the share text (subject, body and the store page) goes to the
    /// clipboard, and a new mail with it opens in the mail program.
    /// </summary>
    public void OnCLick_WhatsAppShare()
    {
        var text = body + LinkSettings.StorePage;
        bool copied = World.App.SetClipboard(text);
        Application.OpenURL("mailto:?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(text));
        ShowInformation(copied ? "The share message was copied to the clipboard and opened in your mail app." : "The share message was opened in your mail app.");
    }
}
