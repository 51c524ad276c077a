using System.Collections;
using System.Globalization;
using Varkhan.Engine;
using Varkhan.Kit.Ads;

namespace Varkhan.Game;

/// <summary>
/// The pause menu: stops time and sound while it is open, counts down to an advertisement in real time,
/// and resumes, retries (back to the menus' level or mode selection) or leaves for the main menu.
/// </summary>
public sealed class PauseMenuManager : Component
{
    public HudMenuManager? hudMenu;
    public GameObject? viewAdMenu;
    public Text? countdownText;
    public int countdownDuration = 3;

    public const string CountdownPrefix = "Viewing Advertisement.... ";
    public const float CountdownStep = 0.5f;

    private HudMenuManager? Hud => hudMenu ?? HudMenuManager.instance;
    private int openedOnFrame = -1;

    protected override void OnEnable()
    {
        openedOnFrame = Time.frameCount;
        Time.timeScale = 0f;
        AudioListener.volume = 0f;
        var ads = HouseAdService.instance;
        if (ads == null) return;
        ads.HideBanner();
        DisplayAds();
    }

    // The key that paused (Esc, P, the pad's start) resumes again, unless it was the advertisement's to take.
    protected override void Update()
    {
        if (Time.frameCount == openedOnFrame || HouseAdService.instance is { TookBackKeyThisFrame: true }) return;
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.P) || Input.GetKeyDown(Key.GamepadStart)) OnClick_ResumeGame();
    }

    public void DisplayAds()
    {
        if (HouseAdService.instance != null) StartCoroutine(ShowInterstitialWithCountdown());
    }

    public IEnumerator ShowInterstitialWithCountdown()
    {
        viewAdMenu?.SetActive(true);
        int n = countdownDuration;
        while (true)
        {
            if (countdownText != null) countdownText.text = CountdownPrefix + n.ToString(CultureInfo.InvariantCulture);
            if (n <= 0) break;
            yield return Wait.RealSeconds(CountdownStep);
            n--;
        }
        viewAdMenu?.SetActive(false);
        HouseAdService.instance?.ShowInterstitialIfReady();
    }

    public void OnClick_ResumeGame()
    {
        Time.timeScale = 1f;
        gameObject.SetActive(false);
        AudioManager.instance?.Play_ButtonClickSound();
        if (PlayerPrefsManager.GetSound() == 3) AudioListener.volume = 1f;
        HouseAdService.instance?.ShowBanner();
    }

    public void OnClick_Retry()
    {
        Time.timeScale = 1f;
        int mode = PlayerPrefsManager.GetMode();
        AudioManager.instance?.Play_ButtonClickSound();
        PlayerPrefsManager.SetNext(mode == 1 ? 3 : 4);
        Hud?.LoadMenuLevel();
    }

    public void OnClick_Menu()
    {
        Time.timeScale = 1f;
        AudioManager.instance?.Play_ButtonClickSound();
        PlayerPrefsManager.SetNext(0);
        Hud?.LoadMenuLevel();
    }
}
