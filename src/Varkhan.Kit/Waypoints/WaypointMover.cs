using Varkhan.Engine;
using Varkhan.Kit.Visuals;

namespace Varkhan.Kit.Waypoints;

/// <summary>
/// Walks its object along a <see cref="WaypointPath"/> like a navigation agent: at <see cref="speed"/>,
/// turning toward the next point, posing the figure's walk. <see cref="StartMoving"/> starts from the first
/// point, <see cref="Stop"/> halts everything where it stands, and <see cref="Crawl"/> (once per mover)
/// staggers it, pauses the walk for 2.5 seconds and, one second in, drops it to a crawl at speed 0.6.
/// </summary>
public sealed class WaypointMover : Component
{
    public WaypointPath? path;
    /// <summary>The agent's speed in units per second.</summary>
    public float speed = 1.6f;
    public float turnSpeed = 360f;
    public bool loop;

    public bool isMoving { get; private set; }
    public bool isPaused => pauseLeft > 0f;
    public bool hasCrawled { get; private set; }
    public bool reachedEnd { get; private set; }
    public int nextIndex { get; private set; }

    public event Action? onReachedEnd;
    /// <summary>The crawl began: the hit reaction played and the walk paused.</summary>
    public event Action? onCrawlStarted;

    private float pauseLeft;
    private CharacterAnimator? animator;
    private ScheduledCall? crawlSwitch;

    protected override void Awake() => animator = GetComponent<CharacterAnimator>();

    /// <summary>Follows the assigned path from its start.</summary>
    public void StartMoving()
    {
        if (path == null) { World.Log.Warn($"{name}: no path to follow."); return; }
        nextIndex = 0;
        reachedEnd = false;
        isMoving = true;
    }

    /// <summary>Ends all movement and halts the agent where it stands.</summary>
    public void Stop()
    {
        isMoving = false;
        pauseLeft = 0f;
        crawlSwitch?.Cancel();
        crawlSwitch = null;
        if (animator != null) animator.speed = 0f;
    }

    /// <summary>Once per mover: the hit reaction, a 2.5 s pause of the walk, and after 1 s the crawl at speed 0.6.</summary>
    public void Crawl()
    {
        if (hasCrawled) return;
        hasCrawled = true;
        animator?.PlayHit();
        pauseLeft = 2.5f;
        crawlSwitch = Invoke(() =>
        {
            crawlSwitch = null;
            speed = 0.6f;
            if (animator != null && animator.stance != CharacterStance.Dead) animator.stance = CharacterStance.Crawling;
        }, 1f);
        onCrawlStarted?.Invoke();
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        if (pauseLeft > 0f)
        {
            pauseLeft -= dt;
            if (animator != null) animator.speed = 0f;
            return;
        }
        if (!isMoving || path == null) return;
        var pts = path.Points;
        if (pts.Count == 0) return;
        if (nextIndex >= pts.Count)
        {
            if (loop) nextIndex = 0;
            else { Arrive(); return; }
        }
        var pos = transform.position;
        var goal = pts[nextIndex];
        var to = goal - pos;
        float dist = to.Length();
        float step = speed * dt;
        if (dist <= step)
        {
            transform.position = goal;
            nextIndex++;
        }
        else
        {
            transform.position = pos + to / dist * step;
            var flat = MathUtil.Flat(to);
            if (flat.LengthSquared() > 1e-6f)
            {
                float now = transform.eulerAngles.Y;
                float d = MathUtil.DeltaAngle(now, MathUtil.YawOf(flat));
                float max = turnSpeed * dt;
                transform.rotation = MathUtil.Euler(0, now + MathUtil.Clamp(d, -max, max), 0);
            }
        }
        if (animator != null) animator.speed = speed;
    }

    private void Arrive()
    {
        isMoving = false;
        if (animator != null) animator.speed = 0f;
        if (reachedEnd) return;
        reachedEnd = true;
        onReachedEnd?.Invoke();
    }
}
