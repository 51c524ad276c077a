using System.Globalization;
using Varkhan.Engine;

namespace Varkhan.Kit.Ads;

/// <summary>
/// The game's own advertising service: it shows the maker's other games as a banner strip, a medium
/// rectangle, full-screen interstitial and app-open pages with a close button, and rewarded videos that
/// count down and pay only when watched to the end. Every kind loads for a while first and may fail
/// (then it retries), so callers meet the same "not ready yet" cases a real network would give them.
///
/// One service lives for the whole run (<see cref="instance"/>, kept across scenes). Full-screen pages sit
/// on a canvas above everything and catch the pointer, so nothing beneath can be pressed until they close.
/// All of its timing counts real time: it works while the game is paused.
/// </summary>
public sealed class HouseAdService : Component
{
    public const int OverlaySortingOrder = 20000;

    [ProcessWide]
    private static HouseAdService? live;

    /// <summary>The service of the running world; null when ads are off (or none was created).</summary>
    public static HouseAdService? instance =>
        live != null && !live.IsDestroyed && live.World == World.CurrentOrNull ? live : null;

    public AdServiceSettings settings = new();

    /// <summary>
    /// Turns the overlay's wording (and its values) into the shown text; the game plugs its translation in
    /// here so advertisements speak the player's language.
    /// </summary>
    public Func<string, object?[], string> format = (pattern, values) => string.Format(CultureInfo.InvariantCulture, pattern, values);

    private string Say(string pattern, params object?[] values) => format(pattern, values);

    /// <summary>Raised when the viewer has earned the reward of the video on show.</summary>
    public readonly UiEvent onRewardEarned = new();
    /// <summary>Raised when a rewarded video was asked for and none was ready.</summary>
    public readonly UiEvent onNoVideo = new();
    /// <summary>Raised when a rewarded video closes without its reward having been earned.</summary>
    public readonly UiEvent onClosedWithoutReward = new();

    private readonly Dictionary<AdFormat, AdLoadState> state = new();
    private readonly Dictionary<AdFormat, float> timer = new();
    private bool bannerWanted;
    private AdFormat? fullScreen;
    private float fullScreenElapsed;
    private bool rewardEarned;
    private int adIndex;
    private int backKeyFrame = -1;

    private GameObject overlayRoot = null!;
    private GameObject bannerObject = null!, mrecObject = null!, pageObject = null!;
    private Text bannerTitle = null!, mrecTitle = null!, pageTitle = null!, pageTagline = null!, pageKind = null!, countdownText = null!;
    private Image bannerArt = null!, mrecArt = null!, pageArt = null!, progressFill = null!, pageHero = null!, pageSun = null!;
    private Button closeButton = null!;
    private Text closeLabel = null!;

    /// <summary>Creates the one service of the run (or returns the existing one).</summary>
    public static HouseAdService Create(World world, AdServiceSettings? settings = null)
    {
        if (live != null && !live.IsDestroyed && live.World == world) return live;
        var go = new GameObject(world, "HouseAdService");
        var service = go.AddComponent<HouseAdService>(s => { if (settings != null) s.settings = settings; });
        DontDestroyOnLoad(go);
        return service;
    }

    protected override void Awake()
    {
        if (live != null && !live.IsDestroyed && live != this && live.World == World)
        {
            Destroy(gameObject);
            return;
        }
        live = this;
        BuildOverlay();
        foreach (var f in Enum.GetValues<AdFormat>()) BeginLoad(f);
    }

    protected override void OnDestroy()
    {
        if (live == this) live = null;
    }

    // ---- what the game asks -------------------------------------------------------------------

    /// <summary>True when the machine reports any internet reachability.</summary>
    public bool IsNetworkAvailable => World.App.internetReachability != NetworkReachability.NotReachable;

    public AdLoadState StateOf(AdFormat f) => state.TryGetValue(f, out var s) ? s : AdLoadState.Idle;

    public bool IsLoaded(AdFormat f) => StateOf(f) == AdLoadState.Loaded;

    public bool IsMediumRectangleLoaded => IsLoaded(AdFormat.MediumRectangle);

    public bool IsBannerVisible => bannerObject.activeSelf;

    public bool IsMediumRectangleVisible => mrecObject.activeSelf;

    /// <summary>The full-screen advertisement on show, if any (input beneath is blocked while it is).</summary>
    public AdFormat? ShowingFullScreen => fullScreen;

    public bool IsShowingFullScreen => fullScreen != null;

    /// <summary>
    /// True when the back key of this frame went to a full-screen page (whether or not it could close yet),
    /// so the screens beneath must not act on it too.
    /// </summary>
    public bool TookBackKeyThisFrame => fullScreen != null || backKeyFrame == World.Time.frameCount;

    /// <summary>Shows the banner strip (as soon as one has loaded); repeated calls are harmless.</summary>
    public void ShowBanner()
    {
        bannerWanted = true;
        RefreshBanner();
    }

    public void HideBanner()
    {
        bannerWanted = false;
        RefreshBanner();
    }

    public void ShowMediumRectangle()
    {
        if (!IsMediumRectangleLoaded) return;
        mrecObject.SetActive(true);
    }

    public void HideMediumRectangle()
    {
        mrecObject.SetActive(false);
    }

    /// <summary>Shows an app-open page if one has loaded; otherwise nothing.</summary>
    public void ShowAppOpenAdIfReady() => ShowFullScreen(AdFormat.AppOpen);

    /// <summary>Shows an interstitial page if one has loaded; otherwise nothing.</summary>
    public void ShowInterstitialIfReady() => ShowFullScreen(AdFormat.Interstitial);

    /// <summary>Shows a rewarded video if one has loaded; otherwise raises <see cref="onNoVideo"/> at once.</summary>
    public void ShowRewardedVideoIfReady()
    {
        if (fullScreen == null && IsLoaded(AdFormat.RewardedVideo))
        {
            ShowFullScreen(AdFormat.RewardedVideo);
            return;
        }
        onNoVideo.Invoke();
    }

    /// <summary>Closes the full-screen page on show, as its close button does (only once closing is allowed).</summary>
    public bool Close()
    {
        if (fullScreen == null || !CanClose) return false;
        var was = fullScreen.Value;
        fullScreen = null;
        pageObject.SetActive(false);
        RefreshBanner();
        if (was == AdFormat.RewardedVideo && !rewardEarned) onClosedWithoutReward.Invoke();
        // Whatever was shown has been used up: fetch the next one.
        BeginLoad(was);
        return true;
    }

    /// <summary>Interstitial and app-open pages can close after a short moment; a video can be skipped any time.</summary>
    public bool CanClose => fullScreen == AdFormat.RewardedVideo || fullScreenElapsed >= settings.closeDelaySeconds;

    /// <summary>Makes every kind load again from the start (tests and the settings use it).</summary>
    public void ReloadAll()
    {
        foreach (var f in Enum.GetValues<AdFormat>()) if (f != fullScreen) BeginLoad(f);
    }

    // ---- loading ------------------------------------------------------------------------------

    private void BeginLoad(AdFormat f)
    {
        state[f] = AdLoadState.Loading;
        timer[f] = settings.loadSeconds;
        if (f == AdFormat.MediumRectangle) HideMediumRectangle();
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        foreach (var f in Enum.GetValues<AdFormat>())
        {
            var s = StateOf(f);
            if (s is not (AdLoadState.Loading or AdLoadState.Failed)) continue;
            timer[f] -= dt;
            if (timer[f] > 1e-6f) continue;
            if (s == AdLoadState.Failed) { BeginLoad(f); continue; }
            bool fails = !IsNetworkAvailable || World.Random.NextDouble() < settings.failureChance;
            if (fails)
            {
                state[f] = AdLoadState.Failed;
                timer[f] = settings.retrySeconds;
                World.Log.Info($"House ads: {f} failed to load; retrying in {settings.retrySeconds} s.");
            }
            else
            {
                state[f] = AdLoadState.Loaded;
                if (f == AdFormat.Banner) RefreshBanner();
            }
        }
        UpdateFullScreen(dt);
    }

    private void ShowFullScreen(AdFormat f)
    {
        if (fullScreen != null || !IsLoaded(f)) return;
        fullScreen = f;
        fullScreenElapsed = 0f;
        rewardEarned = false;
        state[f] = AdLoadState.Idle;
        var ad = NextAd();
        pageTitle.text = ad.title;
        pageTagline.text = ad.tagline;
        pageArt.color = ad.accent;
        pageHero.look = ad.iconLook;
        pageKind.text = f switch
        {
            AdFormat.RewardedVideo => Say("Rewarded video"),
            AdFormat.AppOpen => Say("Welcome back"),
            _ => Say("Advertisement"),
        };
        countdownText.gameObject.SetActive(f == AdFormat.RewardedVideo);
        progressFill.gameObject.transform.parent!.gameObject.SetActive(f == AdFormat.RewardedVideo);
        pageObject.SetActive(true);
        bannerObject.SetActive(false);
        UpdateFullScreen(0f);
    }

    private void UpdateFullScreen(float dt)
    {
        if (fullScreen == null) return;
        fullScreenElapsed += dt;
        // The "video": the promoted game's emblem rides across its scene while the sun climbs.
        float ride = fullScreenElapsed * 0.35f % 1f;
        pageHero.rectTransform.anchoredPosition = new Vector2(-460f + 920f * ride, 40f + MathF.Abs(MathF.Sin(fullScreenElapsed * 6f)) * -26f);
        pageSun.rectTransform.anchoredPosition = new Vector2(380f, 40f - MathUtil.Clamp01(fullScreenElapsed / 6f) * 70f);
        if (fullScreen == AdFormat.RewardedVideo)
        {
            float total = MathF.Max(0.01f, settings.rewardedSeconds);
            float k = MathUtil.Clamp01(fullScreenElapsed / total);
            progressFill.fillAmount = k;
            if (!rewardEarned && fullScreenElapsed >= total - 1e-4f)
            {
                rewardEarned = true;
                onRewardEarned.Invoke();
            }
            int left = (int)MathF.Ceiling(MathF.Max(0f, total - fullScreenElapsed) - 1e-4f);
            countdownText.text = rewardEarned ? Say("Reward earned!") : Say("Reward in {0}", left);
            closeLabel.text = rewardEarned ? Say("Close") : Say("Skip");
        }
        else
        {
            closeLabel.text = Say("Close");
        }
        closeButton.interactable = CanClose;
        if (World.Input.GetKeyDown(Key.Escape))
        {
            backKeyFrame = World.Time.frameCount;
            Close();
        }
    }

    private void RefreshBanner()
    {
        bool show = bannerWanted && IsLoaded(AdFormat.Banner) && fullScreen == null;
        if (show && !bannerObject.activeSelf)
        {
            var ad = NextAd();
            bannerTitle.text = ad.title + " — " + ad.tagline;
            bannerArt.color = ad.accent;
        }
        bannerObject.SetActive(show);
    }

    private HouseAd NextAd()
    {
        if (settings.ads.Count == 0) return new HouseAd("Varkhan", "", Application.identifier, Engine.Color.gray);
        var ad = settings.ads[adIndex % settings.ads.Count];
        adIndex++;
        return ad;
    }

    // ---- drawing ------------------------------------------------------------------------------

    private void BuildOverlay()
    {
        overlayRoot = new GameObject(World, "AdOverlay");
        overlayRoot.transform.SetParent(transform, false);
        overlayRoot.AddComponent<Canvas>().sortingOrder = OverlaySortingOrder;

        // Banner: a strip along the bottom edge.
        bannerObject = Box(overlayRoot.transform, "Banner", Engine.Color.white, "panel.dark");
        Place(bannerObject, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(960, 110), new Vector2(0.5f, 1f));
        bannerArt = Box(bannerObject.transform, "Art", Engine.Color.gray, "").GetComponent<Image>()!;
        Place(bannerArt.gameObject, new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(82, 82), new Vector2(0f, 0.5f));
        bannerTitle = Label(bannerObject.transform, "Title", "", 34, TextAnchor.MiddleLeft);
        Stretch(bannerTitle.gameObject, 116, 0, 150, 0);
        var adTag = Label(bannerObject.transform, "AdTag", "Ad", 26, TextAnchor.MiddleCenter);
        Place(adTag.gameObject, new Vector2(1f, 0.5f), new Vector2(-20, 0), new Vector2(110, 60), new Vector2(1f, 0.5f));
        bannerObject.SetActive(false);

        // Medium rectangle: 300×250 (scaled up for the canvas), bottom left.
        mrecObject = Box(overlayRoot.transform, "MediumRectangle", Engine.Color.white, "panel.dark");
        Place(mrecObject, new Vector2(0f, 1f), new Vector2(24, -24), new Vector2(450, 375), new Vector2(0f, 1f));
        mrecArt = Box(mrecObject.transform, "Art", new Engine.Color(0.36f, 0.52f, 0.78f), "").GetComponent<Image>()!;
        Stretch(mrecArt.gameObject, 16, 16, 16, 110);
        mrecTitle = Label(mrecObject.transform, "Title", settings.ads.Count > 0 ? settings.ads[0].title : "", 34, TextAnchor.MiddleCenter);
        Place(mrecTitle.gameObject, new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(420, 70), new Vector2(0.5f, 1f));
        mrecObject.SetActive(false);

        // Full-screen page: a blocker over everything, the promotion, a countdown and a close button.
        pageObject = Box(overlayRoot.transform, "FullScreen", new Engine.Color(0.03f, 0.03f, 0.05f, 0.97f), "backdrop");
        Stretch(pageObject);
        var card = Box(pageObject.transform, "Card", Engine.Color.white, "panel");
        Place(card, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1200, 760));
        pageKind = Label(card.transform, "Kind", "Advertisement", 30, TextAnchor.MiddleLeft);
        Place(pageKind.gameObject, new Vector2(0f, 0f), new Vector2(40, 24), new Vector2(600, 50), Vector2.Zero);
        pageArt = Box(card.transform, "Art", Engine.Color.gray, "").GetComponent<Image>()!;
        Place(pageArt.gameObject, new Vector2(0.5f, 0f), new Vector2(0, 96), new Vector2(1120, 360), new Vector2(0.5f, 0f));
        var ground = Box(pageArt.transform, "Ground", new Engine.Color(0f, 0f, 0f, 0.28f), "");
        Place(ground, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1120, 110), new Vector2(0.5f, 1f));
        pageSun = Box(pageArt.transform, "Sun", new Engine.Color(1f, 0.86f, 0.45f), "").GetComponent<Image>()!;
        pageSun.cornerRadius = 60f;
        Place(pageSun.gameObject, new Vector2(0.5f, 0.5f), new Vector2(380, 40), new Vector2(120, 120));
        pageHero = Box(pageArt.transform, "Hero", Engine.Color.white, "icon.star").GetComponent<Image>()!;
        Place(pageHero.gameObject, new Vector2(0.5f, 0.5f), new Vector2(-460, 40), new Vector2(170, 170));
        var play = Box(pageArt.transform, "AdTag", new Engine.Color(0f, 0f, 0f, 0.45f), "");
        Place(play, new Vector2(0f, 0f), new Vector2(16, 16), new Vector2(90, 44), Vector2.Zero);
        Stretch(Label(play.transform, "Text", "AD", 28, TextAnchor.MiddleCenter).gameObject);
        pageTitle = Label(card.transform, "Title", "", 64, TextAnchor.MiddleCenter);
        pageTitle.fontStyle = FontStyle.Bold;
        Place(pageTitle.gameObject, new Vector2(0.5f, 0f), new Vector2(0, 470), new Vector2(1100, 80), new Vector2(0.5f, 0f));
        pageTagline = Label(card.transform, "Tagline", "", 38, TextAnchor.MiddleCenter);
        Place(pageTagline.gameObject, new Vector2(0.5f, 0f), new Vector2(0, 552), new Vector2(1100, 56), new Vector2(0.5f, 0f));
        countdownText = Label(card.transform, "Countdown", "", 36, TextAnchor.MiddleLeft);
        Place(countdownText.gameObject, new Vector2(0f, 1f), new Vector2(40, -36), new Vector2(560, 60), new Vector2(0f, 1f));
        var track = Box(card.transform, "Progress", Engine.Color.white, "slider.track");
        Place(track, new Vector2(0.5f, 1f), new Vector2(0, -112), new Vector2(1120, 16), new Vector2(0.5f, 1f));
        progressFill = Box(track.transform, "Fill", Engine.Color.white, "slider.fill").GetComponent<Image>()!;
        progressFill.type = ImageType.Filled;
        progressFill.fillMethod = FillMethod.Horizontal;
        Stretch(progressFill.gameObject);
        var close = Box(card.transform, "Close", Engine.Color.white, "button.danger");
        Place(close, new Vector2(1f, 1f), new Vector2(-36, -28), new Vector2(220, 76), new Vector2(1f, 1f));
        closeButton = close.AddComponent<Button>();
        closeButton.onClick.AddListener(() => Close());
        closeLabel = Label(close.transform, "Label", "Close", 32, TextAnchor.MiddleCenter);
        closeLabel.fontStyle = FontStyle.Bold;
        pageObject.SetActive(false);
    }

    private GameObject Box(Transform parent, string name, Engine.Color color, string look)
    {
        var go = new GameObject(World, name);
        go.transform.SetParent(parent, false);
        var img = go.AddComponent<Image>();
        img.color = color;
        img.look = look;
        return go;
    }

    private Text Label(Transform parent, string name, string text, int size, TextAnchor anchor)
    {
        var go = new GameObject(World, name);
        go.transform.SetParent(parent, false);
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = anchor;
        t.color = new Engine.Color(0.95f, 0.93f, 0.88f);
        go.GetComponent<RectTransform>()!.Stretch();
        return t;
    }

    private static void Place(GameObject go, Vector2 anchor, Vector2 pos, Vector2 size, Vector2? pivot = null)
        => go.GetComponent<RectTransform>()!.Place(anchor, pos, size, pivot);

    private static void Stretch(GameObject go, float l = 0, float t = 0, float r = 0, float b = 0)
        => go.GetComponent<RectTransform>()!.Stretch(l, t, r, b);
}
