/*
 * Turns a click on a mode into a stored number and, on Next, into a destination.
 * OnClick_SelectMode writes the number through PlayerPrefsManager and repaints the four buttons;
 * OnClick_Next reads it back from there, so no field here holds the choice. Modes 1 and 2 continue
 * to level selection, while 3 to 5 load a scene directly through SceneLoader, to which this
 * component passes itself as the source of the loading widgets.
 */
using System.Collections;
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The mode menu: campaign, defend the base, zombie waves (and team battle, which has no rules yet and is
/// shown as not available). Next opens level selection for the stories, or loads the mode's scene.
/// </summary>
public sealed class ModeSelectionMenuManager : Component, ISceneLoaderOwner
{
    public CanvasHandler? canvasHandler;
    public Image? campaignButton, pvpButton, defendModeButton, zombieButton;
    /// <summary>Element 0 is the normal look, element 1 the selected look.</summary>
    public string[] campaignModeButtons = { "button", "toggle.on" };
    public string[] pvpModeButtons = { "button", "toggle.on" };
    public string[] defendModeButtons = { "button", "toggle.on" };
    public string[] zombieModeButtons = { "button", "toggle.on" };

    public string pvpMode = "DefendTheBase";
    public string defendBaseName = "DefendTheBase";
    public string zombieModeName = "ZombieMode";

    public GameObject? Loading;
    public Text? loadingProgressText, loadingMessageText;
    public Image? loadingSlider;
    public float initialFakeLoadingDuration = 10f;
    public List<string> fakeLoadingMessages = new(SceneLoader.ShortMessages);

    /// <summary>
    /// Lets only the first opening preselect mode 1; later openings keep the player's earlier
    /// choice.
    /// </summary>
    private bool selectedOnce;

    GameObject? ISceneLoaderOwner.Loading => Loading;
    Text? ISceneLoaderOwner.loadingProgressText => loadingProgressText;
    Text? ISceneLoaderOwner.loadingMessageText => loadingMessageText;
    Image? ISceneLoaderOwner.loadingSlider => loadingSlider;
    float ISceneLoaderOwner.initialFakeLoadingDuration => initialFakeLoadingDuration;
    IReadOnlyList<string> ISceneLoaderOwner.fakeLoadingMessages => fakeLoadingMessages;

    protected override void OnEnable()
    {
        // Set before the early return below, so that reopening the menu records it too.
        if (canvasHandler != null) canvasHandler.activeMenu = MenuNames.MODE_SELECTION;
        if (selectedOnce) return;
        selectedOnce = true;
        OnClick_SelectMode(1);
    }

    public void OnClick_SelectMode(int index)
    {
        AudioManager.instance?.Play_ButtonClickSound();
        // Numbers outside 1 to 5 still make the click sound but leave the stored mode and the
        // looks unchanged.
        if (index < 1 || index > 5) return;
        PlayerPrefsManager.SetMode(index);
        // Modes 1 and 2 share the campaign button, so either one lights it.
        Look(campaignButton, campaignModeButtons, index is 1 or 2);
        Look(pvpButton, pvpModeButtons, index == 3);
        Look(defendModeButton, defendModeButtons, index == 4);
        Look(zombieButton, zombieModeButtons, index == 5);
    }

    private static void Look(Image? img, string[] looks, bool selected)
    {
        // An array with fewer than two looks leaves the image as it is.
        if (img != null && looks.Length >= 2) img.look = looks[selected ? 1 : 0];
    }

    public void OnClick_Next()
    {
        switch (PlayerPrefsManager.GetMode())
        {
            case 1:
            case 2:
                canvasHandler?.ShowMenu(MenuNames.LEVEL_SELECTION);
                break;
            case 3: Load(pvpMode); break;
            case 4: Load(defendBaseName); break;
            case 5: Load(zombieModeName); break;
        }
    }

    private void Load(string scene)
    {
        // Tested before the coroutine starts, because the loader shows its panel before it looks
        // the scene up.
        if (!World.Scenes.IsRegistered(scene))
        {
            canvasHandler?.ShowInformation(CanvasHandler.SceneUnavailableMessage);
            return;
        }
        StartCoroutine(LoadMainMenuAsync(scene));
    }

    public IEnumerator LoadMainMenuAsync(string sName) => SceneLoader.LoadMainMenuAsync(this, sName);
}
