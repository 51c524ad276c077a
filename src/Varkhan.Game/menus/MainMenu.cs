using Varkhan.Engine;
using Varkhan.Kit.Ads;
using Varkhan.Kit.DailyRewards;
using Varkhan.Kit.Tweening;

namespace Varkhan.Game;

/// <summary>
/// The first menu: play, the daily prize, the character preview, and the ways into every other screen.
/// Until the first daily prize has been claimed it guides a new player: only the daily-reward button
/// works, then only the play button.
/// </summary>
public sealed class MainMenu : Component
{
    public CanvasHandler? canvasHandler;
    public TopBarScript? topBar;

    /// <summary>Character display objects, indexed by character number.</summary>
    public readonly List<GameObject?> character = new();
    public Prefab? characterCamera;
    public Transform? characterCameraViewPos;
    public GameObject? cam;
    /// <summary>The widget the preview camera is shown in.</summary>
    public RenderView? characterView;

    /// <summary>Element 0: a prize is available; element 1: idle.</summary>
    public string[] dailyRewardSprite = { "button.primary", "button" };
    public Image? dailyRewardButton;
    public Tween? dailyRewardAnimation;
    public Button? dailyRwdButton;
    public GameObject? dailyRewardAnimObj;

    public Button? playButton;
    public GameObject? playButtonAnimation;
    public GameObject? exitButton;
    public GameObject? characterSelectionIndicator;

    public DailyRewardsComponent? dailyReward;
    public Settings? settings;
    public readonly List<Button> allButtons = new();

    protected override void OnEnable()
    {
        if (canvasHandler != null) canvasHandler.activeMenu = MenuNames.MAIN_MENU;
        topBar?.Initialization();
        if (PlayerPrefsManager.GetIsPlayerNameSet() != 3) canvasHandler?.namePanel?.SetActive(true);

        if (dailyReward != null && dailyReward.availableReward > 0)
        {
            if (dailyRewardButton != null) dailyRewardButton.look = dailyRewardSprite[0];
            dailyRewardAnimation?.Play();
        }
        else DailyPrizeClaimed();

        exitButton?.SetActive(true);
        ShowPreview();
        dailyReward?.onClaimPrize.AddListener(OnClaimPrize);

        var hints = PlayerDataController.instance?.playerData;
        // Locking everything but a prize that cannot be claimed today would strand the player until
        // tomorrow (a hints file lost after a claim), so the guided visit needs a prize waiting.
        bool prizeWaiting = dailyReward == null || dailyReward.availableReward > 0;
        if (hints != null && !hints.claimedFirstDailyReward && prizeWaiting)
        {
            allButtons.Clear();
            foreach (var b in World.FindAll<Button>())
            {
                // Only this scene's controls: the advertisement overlay belongs to the whole run.
                if (b.gameObject.scene != gameObject.scene) continue;
                b.interactable = false;
                allButtons.Add(b);
            }
            if (dailyRwdButton != null) dailyRwdButton.interactable = true;
            dailyRewardAnimObj?.SetActive(true);
        }
        else
        {
            dailyRewardAnimObj?.SetActive(false);
            playButtonAnimation?.SetActive(false);
        }

        characterSelectionIndicator?.SetActive(hints != null && !hints.clickedCharacterSelection);
        settings?.Initialization();

        var ads = HouseAdService.instance;
        if (ads != null)
        {
            ads.HideBanner();
            if (!DataConstants.isAppOpenShown)
            {
                DataConstants.isAppOpenShown = true;
                ads.ShowAppOpenAdIfReady();
            }
        }
    }

    protected override void OnDisable()
    {
        dailyReward?.onClaimPrize.RemoveListener(OnClaimPrize);
        if (cam != null) Destroy(cam);
        cam = null;
        if (characterView != null) characterView.camera = null;
        SelectedCharacter()?.SetActive(false);
    }

    private GameObject? SelectedCharacter()
    {
        int i = PlayerPrefsManager.GetCurrentlySelectedCharacter();
        return i >= 0 && i < character.Count ? character[i] : null;
    }

    private void ShowPreview()
    {
        SelectedCharacter()?.SetActive(true);
        if (cam != null) Destroy(cam);
        cam = null;
        if (characterCamera == null) return;
        cam = Instantiate(characterCamera);
        if (characterCameraViewPos != null) cam.GetComponent<DragMouseOrbit>()?.SetTarget(characterCameraViewPos);
        if (characterView != null) characterView.camera = cam.GetComponent<Camera>();
    }

    /// <summary>Puts the daily-reward button back to its idle look.</summary>
    public void DailyPrizeClaimed()
    {
        if (dailyRewardButton != null) dailyRewardButton.look = dailyRewardSprite[1];
        dailyRewardAnimation?.ResetToStart();
        if (dailyRewardButton != null) dailyRewardButton.transform.localRotation = Quaternion.Identity;
    }

    public void OnClaimPrize(int day)
    {
        var hints = PlayerDataController.instance;
        if (hints == null || hints.playerData.claimedFirstDailyReward) return;
        Debug.Log("First Time Prize Claimed");
        if (dailyRwdButton != null) dailyRwdButton.interactable = false;
        dailyRewardAnimObj?.SetActive(false);
        if (playButton != null) playButton.interactable = true;
        playButtonAnimation?.SetActive(true);
        hints.playerData.claimedFirstDailyReward = true;
        hints.Save();
    }

    private static void Click() => AudioManager.instance?.Play_ButtonClickSound();

    public void Exit()
    {
        Click();
        Application.Quit();
    }

    public void RateUs()
    {
        Click();
        Application.OpenURL(LinkSettings.StorePage);
    }

    public void Promotion(string s)
    {
        Click();
        Application.OpenURL(LinkSettings.StorePageOf(s));
    }

    public void MoreGames()
    {
        Click();
        Application.OpenURL(LinkSettings.DeveloperPage);
    }

    public void FaceBook()
    {
        Click();
        Application.OpenURL(LinkSettings.SocialPageUrl);
    }

    public void OpenURL(string val)
    {
        Click();
        Application.OpenURL(val);
    }

    public void ToggleObject(GameObject target)
    {
        Click();
        target.SetActive(!target.activeSelf);
    }

    /// <summary>Asks gear selection to show gear number <paramref name="index"/>.</summary>
    public void OnClick_OpenSpecificIndexOfWeapon(int index)
    {
        canvasHandler?.gearSelection?.GetComponentInChildren<GearSelection>(includeInactive: true)?.OnClick_SelectGearByIndex(index);
    }
}
