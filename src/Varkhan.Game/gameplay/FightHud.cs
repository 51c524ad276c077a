/*
 * Builds one persistent canvas in Awake, holding a five-part reticle and a text notice, and keeps
 * both hidden until needed. The notice is driven by events: OnFight reacts to the fight feed,
 * shows the text and sets its expiry. The reticle is polled: LateUpdate reads the player's bow
 * state each frame, then recolours and moves the marks. Both paths share the cached player, which
 * is looked up again once it is missing or destroyed.
 */
using Varkhan.Engine;
using Varkhan.Game.Localization;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game;

/// <summary>
/// What the fight shows over the view in every play scene: the bow's aiming mark in the middle of the
/// screen (where arrows go), closing in as the string comes back and turning gold when a shot is ready, and
/// "No target in range" when the lock-on finds nobody. Lives on the process-wide services.
/// </summary>
public sealed class FightHud : Component
{
    public const string NoTargetMessage = "No target in range";
    public const float NoticeSeconds = 1.6f;
    public static readonly Color Drawing = new(0.95f, 0.95f, 0.92f, 0.85f);
    public static readonly Color Ready = new(1f, 0.80f, 0.30f, 0.95f);

    [ProcessWide]
    private static FightHud? instance;

    private GameObject reticle = null!;
    private readonly List<Image> marks = new();
    private Text notice = null!;
    private float noticeUntil, nextLook;
    private ThirdPersonController? player;
    private FightFeed? feed;

    public bool ReticleShown => reticle.activeSelf;
    public bool ReticleReady { get; private set; }
    public bool NoticeShown => notice.gameObject.activeSelf;
    public string NoticeText => notice.text;

    protected override void Awake()
    {
        // A second copy leaves before building a canvas or subscribing, so only the surviving
        // instance answers the feed.
        if (instance != null && !instance.IsDestroyed && instance != this) { Destroy(gameObject); return; }
        instance = this;
        DontDestroyOnLoad(gameObject);
        var canvas = Ui.Canvas("FightHud", 5);
        canvas.transform.SetParent(transform, false);
        reticle = Ui.Node(canvas.transform, "Reticle").gameObject;
        Mark("Dot", new Vector2(0, 0), new Vector2(8, 8));
        Mark("Top", new Vector2(0, 1), new Vector2(4, 18));
        Mark("Bottom", new Vector2(0, -1), new Vector2(4, 18));
        Mark("Left", new Vector2(-1, 0), new Vector2(18, 4));
        Mark("Right", new Vector2(1, 0), new Vector2(18, 4));
        reticle.SetActive(false);
        notice = Ui.Value(canvas.transform, "NoTarget", "", 34);
        Ui.At(notice, new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(900, 60));
        notice.outline = true;
        notice.color = Ui.Gold;
        notice.gameObject.SetActive(false);
        feed = FightFeed.Of(World);
        feed.happened += OnFight;
    }

    private void Mark(string name, Vector2 side, Vector2 size)
    {
        var img = Ui.Panel(reticle.transform, name, "", Drawing);
        img.cornerRadius = 2f;
        // The marks sit mid-screen, where CursorLockHide raycasts for the look area; if they
        // caught that ray, aiming would release the pointer.
        img.raycastTarget = false;
        Ui.At(img, new Vector2(0.5f, 0.5f), side * 24f, size);
        marks.Add(img);
    }

    protected override void OnDestroy()
    {
        // A duplicate that destroyed itself in Awake must not clear the survivor's instance.
        if (instance != this) return;
        instance = null;
        if (feed != null) feed.happened -= OnFight;
    }

    private void OnFight(FightEvent e)
    {
        if (e.Cue != FightCue.NoTarget) return;
        if (player == null || player.IsDestroyed) player = World.Find<ThirdPersonController>();
        // Another fighter's failed lock-on is ignored; an event without a fighter, or one arriving
        // while no player exists, still shows the notice.
        if (player != null && e.Who != null && e.Who != player.gameObject) return;
        notice.text = LanguageManager.Localize(NoTargetMessage);
        notice.gameObject.SetActive(true);
        // Unscaled time lets the notice expire even while the game is paused; a repeat restarts
        // the full period.
        noticeUntil = Time.unscaledTime + NoticeSeconds;
    }

    protected override void LateUpdate()
    {
        if (notice.gameObject.activeSelf && Time.unscaledTime >= noticeUntil) notice.gameObject.SetActive(false);
        // Without a player, the scene is searched at most twice a second rather than every frame.
        if ((player == null || player.IsDestroyed) && Time.unscaledTime >= nextLook)
        {
            nextLook = Time.unscaledTime + 0.5f;
            player = World.Find<ThirdPersonController>();
        }
        var combat = player?.combat;
        bool show = combat != null && combat.HasBow && combat.IsAiming && Time.timeScale > 0f;
        if (reticle.activeSelf != show) reticle.SetActive(show);
        if (!show) { ReticleReady = false; return; }
        float draw = combat!.DrawAmount;
        ReticleReady = draw >= 0.6f;
        var color = ReticleReady ? Ready : Drawing;
        // The marks close in on the dot as the bow comes to full draw.
        float spread = 14f + 30f * (1f - MathUtil.Clamp01(draw / 0.6f));
        // Must keep the order of the Mark calls in Awake, since marks are matched by index; the
        // zero entry keeps the dot centred.
        var sides = new[] { Vector2.Zero, new Vector2(0, 1), new Vector2(0, -1), new Vector2(-1, 0), new Vector2(1, 0) };
        for (int i = 0; i < marks.Count; i++)
        {
            marks[i].color = color;
            marks[i].rectTransform.anchoredPosition = sides[i] * spread;
        }
    }
}
