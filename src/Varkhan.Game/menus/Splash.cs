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
        Time.timeScale = 1f;
        if (World.Prefs.Health == StoreHealth.CannotRead)
        {
            // Saved progress is there but unreadable: write nothing, say why, and let the player leave.
            World.ExitCode = 1;
            CannotStartScreen.Build(World.Prefs.Problem);
            return;
        }
        if (deleteAllWhenStart) PlayerPrefsManager.DeleteAllData();
        World.Screen.sleepTimeout = SleepTimeout.NeverSleep;
        if (PlayerPrefsManager.GetFirstRun() == 0) WriteFirstRunDefaults();
        else CompleteFirstRunDefaults();
        // The settings apply sound when the menu opens; a player who turned it off must not hear the
        // loading screen either.
        AudioListener.volume = PlayerPrefsManager.GetSound() == PlayerPrefsManager.True ? 1f : 0f;
        PlayerPrefsManager.SetNext(0);
        StartCoroutine(SceneLoader.LoadMainMenuAsync(this, menuLevelName, "Welcome!"));
    }

    /// <summary>
    /// The first-run defaults, in their order, as one batch: a process killed half-way leaves either none
    /// of them (and the next start writes them all) or all of them with the marker.
    /// </summary>
    public void WriteFirstRunDefaults()
    {
        using (PlayerPrefs.BeginBatch())
        {
            PlayerPrefsManager.DeleteAllData();
            foreach (var (_, write) in FirstRunDefaults) write(this);
        }
    }

    /// <summary>
    /// A store with the marker but without some of the defaults (a first run cut short by an earlier build,
    /// whose writes went one by one) gets only what is missing; what the player changed stays.
    /// </summary>
    public void CompleteFirstRunDefaults()
    {
        var missing = FirstRunDefaults.Select(d => d.Key).Where(k => !PlayerPrefs.HasKey(k)).ToHashSet(StringComparer.Ordinal);
        if (missing.Count == 0) return;
        Debug.LogWarning("The first run was cut short; writing the defaults it missed: " + string.Join(", ", missing.Order(StringComparer.Ordinal)));
        using (PlayerPrefs.BeginBatch())
            foreach (var (key, write) in FirstRunDefaults)
                if (missing.Contains(key)) write(this);
    }

    /// <summary>The keys every first run writes, with how it writes each, in the order of the first run.</summary>
    public static readonly (string Key, Action<Splash> Write)[] FirstRunDefaults =
    {
        (PlayerPrefsManager.FirstRunPref, _ => PlayerPrefsManager.SetFirstRun(PlayerPrefsManager.True)),
        (PlayerPrefsManager.IsGDPRSetPref, _ => PlayerPrefsManager.SetIsGDPRSet(0)),
        (PlayerPrefsManager.SoundPref, _ => PlayerPrefsManager.SetSound(PlayerPrefsManager.True)),
        (PlayerPrefsManager.BloomColor, _ => PlayerPrefsManager.SetBloomColor(PlayerPrefsManager.True)),
        (PlayerPrefsManager.QualityPref, _ => PlayerPrefsManager.SetQuality(0)),
        (PlayerPrefsManager.LanguagePref, _ => PlayerPrefsManager.SetLanguage(4)),
        (PlayerPrefsManager.QualityPref, s => s.World.Quality.SetQualityLevel(0, applyExpensiveChanges: false)),
        (PlayerPrefsManager.TotalEnemyKilledPref, _ => PlayerPrefsManager.SetTotalEnemyKilled(0)),
        (PlayerPrefsManager.PlayerNamePref, _ => PlayerPrefsManager.SetPlayerName("Varkhan")),
        (PlayerPrefsManager.IsPlayerNameSetPref, _ => PlayerPrefsManager.SetIsPlayerNameSet(PlayerPrefsManager.True)),
        (PlayerPrefsManager.LevelsOfStory_OnePref, _ => PlayerPrefsManager.SetLevelsOfStory_One(1)),
        (PlayerPrefsManager.LevelsOfStory_TwoPref, _ => PlayerPrefsManager.SetLevelsOfStory_Two(1)),
        (PlayerPrefsManager.ModePref, _ => PlayerPrefsManager.SetMode(1)),
        (PlayerPrefsManager.LevelUpPref, _ => PlayerPrefsManager.SetShowLevelUpMenu(0)),
        (PlayerPrefsManager.ExperiencePref, _ => PlayerPrefsManager.SetExperience(0)),
        (PlayerPrefsManager.GrenadePref, _ => PlayerPrefsManager.SetGrenadeCount(3)),
        (PlayerPrefsManager.HealthKitPref, _ => PlayerPrefsManager.SetHealthCount(3)),
        (PlayerPrefsManager.UnlockAxePref + "0", _ => PlayerPrefsManager.SetUnlockAxe(0, PlayerPrefsManager.True)),
        (PlayerPrefsManager.UnlockClubPref + "0", _ => PlayerPrefsManager.SetUnlockClub(0, PlayerPrefsManager.True)),
        (PlayerPrefsManager.UnlockMacePref + "0", _ => PlayerPrefsManager.SetUnlockMace(0, PlayerPrefsManager.True)),
        (PlayerPrefsManager.UnlockSwordPref + "0", _ => PlayerPrefsManager.SetUnlockSword(0, PlayerPrefsManager.True)),
        (PlayerPrefsManager.UnlockHammerPref + "0", _ => PlayerPrefsManager.SetUnlockHammer(0, PlayerPrefsManager.True)),
        (PlayerPrefsManager.UnlockBowPref + "0", _ => PlayerPrefsManager.SetUnlockBow(0, PlayerPrefsManager.True)),
        (PlayerPrefsManager.CurrentlySelectedAxePref, _ => PlayerPrefsManager.SetCurrentlySelectedAxe(0)),
        (PlayerPrefsManager.CurrentlySelectedClubPref, _ => PlayerPrefsManager.SetCurrentlySelectedClub(0)),
        (PlayerPrefsManager.CurrentlySelectedMacePref, _ => PlayerPrefsManager.SetCurrentlySelectedMace(0)),
        (PlayerPrefsManager.CurrentlySelectedSwordPref, _ => PlayerPrefsManager.SetCurrentlySelectedSword(0)),
        (PlayerPrefsManager.CurrentlySelectedHammerPref, _ => PlayerPrefsManager.SetCurrentlySelectedHammer(0)),
        (PlayerPrefsManager.CurrentlySelectedBowPref, _ => PlayerPrefsManager.SetCurrentlySelectedBow(0)),
        (PlayerPrefsManager.UnlockCharacterPref + "0", _ => PlayerPrefsManager.SetUnlockCharacter(0, PlayerPrefsManager.True)),
        (PlayerPrefsManager.CurrentlySelectedCharacterPref, _ => PlayerPrefsManager.SetCurrentlySelectedCharacter(0)),
        (PlayerPrefsManager.UnlockHorsePref + "0", _ => PlayerPrefsManager.SetUnlockHorse(0, PlayerPrefsManager.True)),
        (PlayerPrefsManager.CurrentlySelectedHorsePref, _ => PlayerPrefsManager.SetCurrentlySelectedHorse(0)),
        (PlayerPrefsManager.SensitivityPref, _ => PlayerPrefsManager.SetSensitivity(1.5f)),
        (PlayerPrefsManager.FARPref, _ => PlayerPrefsManager.SetFAR(250)),
        (PlayerPrefsManager.AutoFireModePref, _ => PlayerPrefsManager.SetAutoFireMode(0)),
        (PlayerPrefsManager.CashPref, s => PlayerPrefsManager.SetCash(s.startingScore)),
    };

    /// <summary>Opens the game's page in the app store.</summary>
    public void GameLink() => Application.OpenURL(BuildSettings.StorePageUrl(storeHost));

    public void GameQuit() => Application.Quit();
}
