/*
 * Runs once at start-up to bring the process and the stored preferences into a known state before
 * the menu loads. Start does its steps in a fixed order: an optional wipe, the first-run defaults,
 * the sound volume, the return route, and then the loading coroutine. The component passes itself
 * to SceneLoader as the owner, which gives the loader access to the texts, bar, duration and
 * messages through ISceneLoaderOwner.
 */
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The start-up: prepares the process, writes the first-run defaults when the game has never started,
/// resets the return route and loads the menu behind the loading screen.
/// </summary>
public sealed class Splash : Component, ISceneLoaderOwner
{
    public static readonly string[] DefaultMessages =
    {
        "Initializing...", "Loading Assets...", "Setting Up Scene...", "Optimizing Performance...",
        "Configuring User Interface", "Caching Resources for Faster Access", "Applying User Preferences",
        "Adjusting Graphics Settings", "Stabilizing Physics Engine", "Deploying In-Game Assets",
        "Initiating Gameplay Loop", "Loading Canvas", "Calibrating Audio Components",
        "Polishing Final Details...", "Ready to Launch...",
    };

    public bool deleteAllWhenStart;
    public int startingScore = 100;
    public string menuLevelName = "Menu";
    public Text? loadingProgressText;
    public Text? loadingMessageText;
    public Image? loadingSlider;
    public float initialFakeLoadingDuration = 10f;
    /// <summary>
    /// A fresh list for each instance, so editing the messages here leaves the shared
    /// DefaultMessages array unchanged.
    /// </summary>
    public List<string> fakeLoadingMessages = new(DefaultMessages);

    /// <summary>The store page of the game: host and identifier are settings of the build.</summary>
    public string storeHost = BuildSettings.StoreHost;

    /// <summary>
    /// These explicit members expose the public fields to the loader only through the interface.
    /// Loading is null because this component offers no separate loading object.
    /// </summary>
    GameObject? ISceneLoaderOwner.Loading => null;
    Text? ISceneLoaderOwner.loadingProgressText => loadingProgressText;
    Text? ISceneLoaderOwner.loadingMessageText => loadingMessageText;
    Image? ISceneLoaderOwner.loadingSlider => loadingSlider;
    float ISceneLoaderOwner.initialFakeLoadingDuration => initialFakeLoadingDuration;
    IReadOnlyList<string> ISceneLoaderOwner.fakeLoadingMessages => fakeLoadingMessages;

    protected override void Start()
    {
        // Time scale is global, so a value left over from a paused game would carry into this
        // scene.
        Time.timeScale = 1f;
        // The wipe must precede the first-run test, so that the test reads the state left after
        // it.
        if (deleteAllWhenStart) PlayerPrefsManager.DeleteAllData();
        World.Screen.sleepTimeout = SleepTimeout.NeverSleep;
        if (PlayerPrefsManager.GetFirstRun() == 0) WriteFirstRunDefaults();
        // The settings apply sound when the menu opens; a player who turned it off must not hear the
        // loading screen either.
        AudioListener.volume = PlayerPrefsManager.GetSound() == PlayerPrefsManager.True ? 1f : 0f;
        PlayerPrefsManager.SetNext(0);
        StartCoroutine(SceneLoader.LoadMainMenuAsync(this, menuLevelName, "Welcome!"));
    }

    /// <summary>The first-run defaults, in their order.</summary>
    public void WriteFirstRunDefaults()
    {
        // The flag value that marks something as set, switched on or unlocked in the calls below.
        const int T = PlayerPrefsManager.True;
        PlayerPrefsManager.DeleteAllData();
        // Written after the wipe, which would otherwise take the marker with it and make the next
        // start write the defaults again.
        PlayerPrefsManager.SetFirstRun(T);
        PlayerPrefsManager.SetIsGDPRSet(0);
        PlayerPrefsManager.SetSound(T);
        PlayerPrefsManager.SetBloomColor(T);
        PlayerPrefsManager.SetQuality(0);
        PlayerPrefsManager.SetLanguage(4);
        // Level 0 is applied to the renderer as well as stored, so this session matches the
        // preference without waiting for the settings menu.
        World.Quality.SetQualityLevel(0, applyExpensiveChanges: false);
        PlayerPrefsManager.SetTotalEnemyKilled(0);
        PlayerPrefsManager.SetPlayerName("Varkhan");
        PlayerPrefsManager.SetIsPlayerNameSet(T);
        PlayerPrefsManager.SetLevelsOfStory_One(1);
        PlayerPrefsManager.SetLevelsOfStory_Two(1);
        PlayerPrefsManager.SetMode(1);
        PlayerPrefsManager.SetShowLevelUpMenu(0);
        PlayerPrefsManager.SetExperience(0);
        PlayerPrefsManager.SetGrenadeCount(3);
        PlayerPrefsManager.SetHealthCount(3);
        // Item 0 of each weapon category is unlocked here and selected below, so a new player's
        // selection points at something owned. Characters and horses follow the same rule; keep
        // both halves together when changing a default.
        PlayerPrefsManager.SetUnlockAxe(0, T);
        PlayerPrefsManager.SetUnlockClub(0, T);
        PlayerPrefsManager.SetUnlockMace(0, T);
        PlayerPrefsManager.SetUnlockSword(0, T);
        PlayerPrefsManager.SetUnlockHammer(0, T);
        PlayerPrefsManager.SetUnlockBow(0, T);
        PlayerPrefsManager.SetCurrentlySelectedAxe(0);
        PlayerPrefsManager.SetCurrentlySelectedClub(0);
        PlayerPrefsManager.SetCurrentlySelectedMace(0);
        PlayerPrefsManager.SetCurrentlySelectedSword(0);
        PlayerPrefsManager.SetCurrentlySelectedHammer(0);
        PlayerPrefsManager.SetCurrentlySelectedBow(0);
        PlayerPrefsManager.SetUnlockCharacter(0, T);
        PlayerPrefsManager.SetCurrentlySelectedCharacter(0);
        PlayerPrefsManager.SetUnlockHorse(0, T);
        PlayerPrefsManager.SetCurrentlySelectedHorse(0);
        PlayerPrefsManager.SetSensitivity(1.5f);
        // Equal to SlidersScript.DefaultFar, which replaces an unusable stored distance; change
        // the two together.
        PlayerPrefsManager.SetFAR(250);
        PlayerPrefsManager.SetAutoFireMode(0);
        // Starting cash comes from the public field, 100 unless the scene sets another amount.
        PlayerPrefsManager.SetCash(startingScore);
    }

    /// <summary>Opens the game's page in the app store.</summary>
    public void GameLink() => Application.OpenURL(BuildSettings.StorePageUrl(storeHost));

    public void GameQuit() => Application.Quit();
}
