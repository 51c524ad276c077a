/*
 * Runs the mission list: which buttons are open, which one is chosen, which page shows, and the
 * start of the chosen mission. Opening the menu repairs the stored unlock count, refreshes names
 * and locks, then selects a mission and turns to its page. Missions are zero-based indexes in the
 * code, while the store holds a count of open missions, so a count of 7 means indexes 0 to 6.
 * LoadLevel records the choice in levelCounter, and PlayLevel later reads it to pick the scene and
 * hand over to SceneLoader.
 */
using System.Collections;
using System.Globalization;
using Varkhan.Engine;
using Varkhan.Game.Localization;

namespace Varkhan.Game;

/// <summary>
/// Level selection: twenty first-story missions on four pages of five. Missions up to the number
/// unlocked are open; the newest open one is chosen when the menu opens; play loads its story scene.
/// </summary>
public sealed class LevelSelect : Component, ISceneLoaderOwner
{
    public CanvasHandler? canvasHandler;
    public LevelObjective? lvlObjective;
    /// <summary>
    /// Order matters: levelPageCounter is used as an index into this list.
    /// </summary>
    public readonly List<GameObject> levelsPage = new();
    /// <summary>Mission buttons in order; children: 0 number label, 1 lock icon, 2 selection marker.</summary>
    public readonly List<GameObject> levelsOfStoryOne = new();
    public int levelPageCounter;
    /// <summary>
    /// Holds the unlocked count briefly inside InitializeLevels; once LoadLevel has run in mode 1
    /// it is the zero-based index of the chosen mission.
    /// </summary>
    public int levelCounter;
    public string selectedImg = "toggle.on";
    public string defaultImg = "button";
    public string storySceneName_One = "StoryOne_Levels";
    public string storySceneName_Two = "StoryTwo_Levels";
    public string levelToLoad = "";
    /// <summary>Shows which page is on screen ("2 / 4").</summary>
    public Text? pageText;

    public GameObject? Loading;
    public Text? loadingProgressText, loadingMessageText;
    public Image? loadingSlider;
    public float initialFakeLoadingDuration = 10f;
    public List<string> fakeLoadingMessages = new(SceneLoader.ShortMessages);

    /// <summary>
    /// A field cannot implement an interface property, so these explicit members pass the public
    /// fields on to SceneLoader.
    /// </summary>
    GameObject? ISceneLoaderOwner.Loading => Loading;
    Text? ISceneLoaderOwner.loadingProgressText => loadingProgressText;
    Text? ISceneLoaderOwner.loadingMessageText => loadingMessageText;
    Image? ISceneLoaderOwner.loadingSlider => loadingSlider;
    float ISceneLoaderOwner.initialFakeLoadingDuration => initialFakeLoadingDuration;
    IReadOnlyList<string> ISceneLoaderOwner.fakeLoadingMessages => fakeLoadingMessages;

    /// <summary>
    /// Set once the refusal handlers are attached. OnEnable can run again when the menu is
    /// reopened, and a second subscription would make one click on a locked mission answer twice.
    /// </summary>
    private bool listening;

    protected override void OnEnable()
    {
        if (!listening)
        {
            listening = true;
            for (int i = 0; i < levelsOfStoryOne.Count; i++)
            {
                // The handler needs its own copy. A for loop shares one variable among its
                // lambdas, so capturing i would make every button report the final value.
                int index = i;
                if (levelsOfStoryOne[i]?.GetComponent<Button>() is { } b) b.onRefusedClick += () => RefuseLocked(index);
            }
        }
        if (canvasHandler != null) canvasHandler.activeMenu = MenuNames.LEVEL_SELECTION;
        // Must come before CheckLocks and InitializeLevels, which both read the stored count; with
        // 0 stored, the latter would select index -1.
        KeepFirstMissionOpen();
        ShowMissionNames();
        CheckLocks();
        InitializeLevels();
    }

    /// <summary>
    /// The first mission is open from the first run on; a store that lost the count would otherwise lock
    /// every mission and start "mission 0" behind the play button.
    /// </summary>
    private static void KeepFirstMissionOpen()
    {
        int stored = PlayerPrefsManager.GetLevelsOfStory_One();
        if (stored >= 1) return;
        Debug.LogWarning($"Level selection: {stored} unlocked missions stored; the first mission is opened again.");
        PlayerPrefsManager.SetLevelsOfStory_One(1);
    }

    /// <summary>A locked mission answers a click: the refusal cue, a shake, and what opens it.</summary>
    public void RefuseLocked(int index)
    {
        AudioManager.instance?.Play_NoCash();
        World.App.Vibrate();
        // Mission M opens when mission M − 1 is won.
        var message = LanguageManager.Localize("Complete mission {0} to unlock mission {1}.", index, index + 1);
        if (canvasHandler != null) canvasHandler.ShowInformation(message);
    }

    /// <summary>Each mission button's name line, in the language chosen now (it may have changed since the menu was built).</summary>
    private void ShowMissionNames()
    {
        var names = (canvasHandler?.gameData ?? GameData.Shared).levelName_StoryOne;
        // Stops at the shorter of the two lists, so a button without a name in the data keeps its
        // present text.
        for (int i = 0; i < levelsOfStoryOne.Count && i < names.Length; i++)
        {
            var line = levelsOfStoryOne[i]?.transform.Find("Name")?.gameObject.GetComponent<Text>();
            if (line != null) line.text = LanguageManager.Localize(names[i]);
        }
    }

    public void CheckLocks()
    {
        // The count is limited to the buttons that exist. With 3 stored, indexes 0 to 2 are
        // clickable and index 3 onward shows the lock icon.
        int open = Math.Min(PlayerPrefsManager.GetLevelsOfStory_One(), levelsOfStoryOne.Count);
        for (int i = 0; i < levelsOfStoryOne.Count; i++)
        {
            var b = levelsOfStoryOne[i];
            var label = Child(b, 0)?.GetComponent<Text>();
            if (label != null) label.text = (i + 1).ToString(CultureInfo.InvariantCulture);
            Child(b, 1)?.SetActive(i >= open);
            var button = b.GetComponent<Button>();
            if (button != null) button.interactable = i < open;
        }
    }

    public void InitializeLevels()
    {
        // The cap is written back to the store, so a count above 20 is corrected for later readers
        // too.
        if (PlayerPrefsManager.GetLevelsOfStory_One() > 20) PlayerPrefsManager.SetLevelsOfStory_One(20);
        levelCounter = PlayerPrefsManager.GetLevelsOfStory_One();
        // Runs before the page is worked out because in mode 1 it replaces the count in
        // levelCounter with the index. With 5 unlocked, index 4 gives page 0; with 6 unlocked,
        // index 5 gives page 1.
        LoadLevel(levelCounter - 1);
        levelPageCounter = levelCounter switch
        {
            < 5 => 0,
            < 10 => 1,
            < 15 => 2,
            < 20 => 3,
            < 25 => 4,
            < 30 => 5,
            _ => levelPageCounter,
        };
        InitializeLevelsPage();
    }

    public void InitializeLevelsPage()
    {
        // Hides all pages before showing one, so two are never visible together. A page number
        // outside the list leaves them all hidden.
        foreach (var p in levelsPage) p.SetActive(false);
        if (levelPageCounter >= 0 && levelPageCounter < levelsPage.Count) levelsPage[levelPageCounter].SetActive(true);
        if (pageText != null) pageText.text = (levelPageCounter + 1).ToString(CultureInfo.InvariantCulture) + " / " + levelsPage.Count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Moves the highlight and marker to mission id, a zero-based index; an id with no button
    /// clears them all. The highlight changes in any mode, but levelCounter and the objective panel
    /// follow only in mode 1.
    /// </summary>
    public void LoadLevel(int id)
    {
        AudioManager.instance?.Play_ButtonClickSound();
        for (int i = 0; i < levelsOfStoryOne.Count; i++)
        {
            var b = levelsOfStoryOne[i];
            var img = b.GetComponent<Image>();
            if (img != null) img.look = i == id ? selectedImg : defaultImg;
            Child(b, 2)?.SetActive(i == id);
        }
        if (PlayerPrefsManager.GetMode() != 1) return;
        levelCounter = id;
        lvlObjective?.SetObjectiveIndex(id);
    }

    public void NextButton()
    {
        AudioManager.instance?.Play_ButtonClickSound();
        // Stops at the last page instead of wrapping: with four pages, 3 + 1 is held at 3.
        levelPageCounter = Math.Min(levelPageCounter + 1, levelsPage.Count - 1);
        InitializeLevelsPage();
    }

    public void PreviousButton()
    {
        AudioManager.instance?.Play_ButtonClickSound();
        levelPageCounter = Math.Max(levelPageCounter - 1, 0);
        InitializeLevelsPage();
    }

    public void PlayLevel()
    {
        // Ends the typed-out objective, and with it the typing sound, before the loading popup or
        // the notice appears.
        lvlObjective?.StopTexting();
        // Saved before the scene check, so the choice is stored even when the scene turns out to
        // be unavailable.
        PlayerPrefsManager.SetCurrentLevelOfStoryOne(levelCounter);
        levelToLoad = DertermineLevel(levelCounter);
        // Checked before the loading popup opens, so a missing scene leads to a message rather
        // than a load that cannot finish.
        if (!World.Scenes.IsRegistered(levelToLoad))
        {
            canvasHandler?.ShowInformation(CanvasHandler.SceneUnavailableMessage);
            return;
        }
        canvasHandler?.ShowSubMenu(SubMenuNames.LOADING);
        StartCoroutine(LoadMainMenuAsync(levelToLoad));
    }

    /// <summary>
    /// Passes this component's scene names, so changing the fields overrides the defaults below.
    /// The argument is the zero-based index: 3, the fourth mission, gives the first map and 4 gives
    /// the second.
    /// </summary>
    public string DertermineLevel(int couter) => SceneOfMission(couter, storySceneName_One, storySceneName_Two);

    /// <summary>Which story map a mission is played on.</summary>
    public static string SceneOfMission(int mission, string one = "StoryOne_Levels", string two = "StoryTwo_Levels") => mission switch
    {
        0 or 3 or 6 or 9 or 10 or 17 => one,
        1 or 2 or 4 or 5 or 7 or 8 or 11 or 12 or 13 or 14 or 15 or 16 or 18 or 19 or 20 or 21 or 22 or 23 or 24 => two,
        _ => one,
    };

    /// <summary>
    /// Loads whichever scene it is given, here the story map. This component goes along as the
    /// owner, from which the loader can take its panel, texts and slider.
    /// </summary>
    public IEnumerator LoadMainMenuAsync(string sName) => SceneLoader.LoadMainMenuAsync(this, sName);

    /// <summary>
    /// Returns null when the button has too few children, so callers skip a missing label, lock or
    /// marker instead of failing.
    /// </summary>
    private static GameObject? Child(GameObject b, int i) => i < b.transform.childCount ? b.transform.GetChild(i).gameObject : null;
}
