using Varkhan.Engine;
using Varkhan.Kit.Ads;
using Varkhan.Kit.Minimap;

namespace Varkhan.Game;

/// <summary>
/// The hub of a play session: takes the active level and opens its objective screen, starts play and
/// raises the game-start event, opens the pause menu, the in-play stores and the results screen (at once
/// or after a wait in game time), marks the end of a session and leaves the scene through the loader.
/// </summary>
public sealed class HudMenuManager : Component, ISceneLoaderOwner
{
    [ProcessWide]
    public static HudMenuManager? instance;

    public delegate void OnGameStart();

    /// <summary>The game-start event: raised when the player presses play on the objective screen.</summary>
    [ProcessWide]
    public static event OnGameStart? onGameStart;

    public GameData? gameData;
    public LevelManager? currentlyActiveLevel;
    public KillCounter? enemyTotalKillCount;
    public GameObject? levelObjectiveMenu;
    public TimeMenuManager? timeMenu;
    public PlayerUIManager? playerUI;
    public GameplayInstruction? instructionPopup;
    public GameObject? playerControlsMenu;
    public GameObject? gamePauseMenu;
    public GameObject? gameOverMenu;
    public GameObject? storeMenu;
    public GameObject? grenadeStoreMenu;
    public GameObject? healthKitStoreMenu;
    // The stores set the dialog's text and show its object, so the HUD holds the object.
    public GameObject? infoMenu;
    public GameObject? fadeImage;
    public PlayerSpawnerMenuManager? playerSpawnerMenuManager;
    public MinimapDisplay? miniMap;
    public string canvasSceneName = "Menus";
    public string GamePlaySceneName = "StoryOne_Levels";

    public GameObject? Loading;
    public Text? loadingProgressText;
    public Text? loadingMessageText;
    public Image? loadingSlider;
    public float initialFakeLoadingDuration = 10f;
    public List<string> fakeLoadingMessages = new(SceneLoader.ShortMessages);

    /// <summary>The panel that offers the way back when the scene has no level for the stored choice.</summary>
    public GameObject? noLevelMenu;

    GameObject? ISceneLoaderOwner.Loading => Loading;
    Text? ISceneLoaderOwner.loadingProgressText => loadingProgressText;
    Text? ISceneLoaderOwner.loadingMessageText => loadingMessageText;
    Image? ISceneLoaderOwner.loadingSlider => loadingSlider;
    float ISceneLoaderOwner.initialFakeLoadingDuration => initialFakeLoadingDuration;
    IReadOnlyList<string> ISceneLoaderOwner.fakeLoadingMessages => fakeLoadingMessages;

    protected override void Awake()
    {
        instance = this;
        // A session that ended without its results (left from the pause menu after a companion fell, for
        // one) would otherwise hand its flags on, and a leftover end-of-game flag stops this session's clock.
        Constants.ClearAll();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void SetCurrentLevel(LevelManager currentLevel)
    {
        currentlyActiveLevel = currentLevel;
        levelObjectiveMenu?.SetActive(true);
        if (currentLevel.levelType == LevelType.WarriorWithoutHorse) playerUI?.HideMoutButton();
    }

    public void OnClick_StartGame()
    {
        Constants.isGameStarted = true;
        playerControlsMenu?.SetActive(true);
        timeMenu?.gameObject.SetActive(true);
        levelObjectiveMenu?.SetActive(false);
        AudioManager.instance?.Play_ButtonClickSound();
        onGameStart?.Invoke();
        HouseAdService.instance?.ShowBanner();
    }

    public void OnClick_PauseMenu()
    {
        AudioManager.instance?.Play_ButtonClickSound();
        gamePauseMenu?.SetActive(true);
    }

    public void OnClick_OpenStore()
    {
        AudioManager.instance?.Play_ButtonClickSound();
        storeMenu?.SetActive(true);
    }

    public void OpenGrenadeMenu()
    {
        if (grenadeStoreMenu != null && !grenadeStoreMenu.activeSelf) grenadeStoreMenu.SetActive(true);
    }

    public void OpenHealthKitMenu()
    {
        if (healthKitStoreMenu != null && !healthKitStoreMenu.activeSelf) healthKitStoreMenu.SetActive(true);
    }

    public void OpenFadeImage() => fadeImage?.SetActive(true);

    public void GameOver() => OpenGameOverMenu();

    /// <summary>Opens the results screen after <paramref name="delayTime"/> seconds of game time (paused time does not count).</summary>
    public void GameOver(float delayTime) => Invoke(OpenGameOverMenu, delayTime);

    public void OpenGameOverMenu() => gameOverMenu?.SetActive(true);

    public void LevelComplete()
    {
        Constants.isGameOver = true;
        Constants.isPlayerWin = true;
    }

    public void LevelFail()
    {
        Constants.isGameOver = true;
        Constants.isPlayerWin = false;
    }

    public void ShowRespawnMenu() => levelObjectiveMenu?.SetActive(true);

    /// <summary>The player has nothing to play here: the objective screen will never open, so offer the menu.</summary>
    public void ShowNoLevel() => noLevelMenu?.SetActive(true);

    public void LoadMenuLevel() => Load(PlayerPrefsManager.GetNext() == 1 ? GameplaySceneToLoad() : canvasSceneName);

    public void LoadGamePlay() => Load(GameplaySceneToLoad());

    /// <summary>
    /// The gameplay scene to go (back) into. In the stories each mission lives on one map, so the map is the
    /// one the level menu gives for the stored mission; otherwise "next" after a mission of one map would
    /// load a map without the next mission. The wave modes reload their own scene.
    /// </summary>
    public string GameplaySceneToLoad()
    {
        int mode = PlayerPrefsManager.GetMode();
        return mode is 1 or 2 ? LevelSelect.SceneOfMission(PlayerPrefsManager.GetCurrentLevelOfStoryOne()) : GamePlaySceneName;
    }

    private void Load(string sceneName)
    {
        Loading?.SetActive(true);
        StartCoroutine(SceneLoader.LoadMainMenuAsync(this, sceneName));
    }
}
