using Varkhan.Engine;

namespace Varkhan.Kit.ThirdPerson;

/// <summary>
/// The player's lock-on. Possible targets are living hostile fighters within <see cref="range"/> and
/// inside the view cone of the camera (or of the player when there is none), nearest to the middle of
/// the view first. In automatic mode it locks on by itself whenever it has no target.
/// </summary>
public sealed class LockOn : Component
{
    public float range = 18f;
    /// <summary>Half-angle of the view cone, degrees.</summary>
    public float viewAngle = 55f;
    /// <summary>A locked target further than this is let go.</summary>
    public float loseRange = 24f;
    /// <summary>The view the cone is measured from; the player's own facing when null.</summary>
    public Transform? view;

    public bool isAutoMode { get; private set; }
    public CharacterHealth? target { get; private set; }
    public GameObject? targetObject => target?.gameObject;

    public event Action<GameObject>? onLocked;
    public event Action<GameObject>? onUnlocked;

    private CharacterHealth? self;
    private float scanTimer;

    protected override void Awake() => self = GetComponent<CharacterHealth>();

    /// <summary>On: automatic mode, locked to the first possible target. Off: unlocked, automatic mode left.</summary>
    public void SetLockOn(bool on)
    {
        if (on)
        {
            isAutoMode = true;
            if (target == null) LockFirst();
        }
        else
        {
            isAutoMode = false;
            Unlock();
        }
    }

    /// <summary>The player's lock-on press. Finding nobody to lock on to says so (<see cref="FightCue.NoTarget"/>).</summary>
    public void Toggle()
    {
        bool on = target == null;
        SetLockOn(on);
        if (on && target == null) FightFeed.Of(World).Report(FightCue.NoTarget, transform.position + new Vector3(0, 1.6f, 0), 1f, gameObject);
    }

    /// <summary>Living hostile fighters in range and in view, best first.</summary>
    public List<CharacterHealth> PossibleTargets()
    {
        var list = new List<(CharacterHealth h, float score)>();
        var myTeam = self?.team ?? Team.Player;
        var fwd = MathUtil.Flat(view != null ? view.forward : transform.forward);
        if (fwd.LengthSquared() < 1e-6f) fwd = -Vector3.UnitZ;
        fwd = Vector3.Normalize(fwd);
        float cos = MathF.Cos(viewAngle * MathUtil.Deg2Rad);
        foreach (var f in FighterRegistry.Of(World).All)
        {
            if (f == self || f.isDead || !f.gameObject.activeInHierarchy || !Teams.Hostile(myTeam, f.team)) continue;
            var to = MathUtil.Flat(f.transform.position - transform.position);
            float d = to.Length();
            if (d > range) continue;
            float dot = d < 1e-3f ? 1f : Vector3.Dot(to / d, fwd);
            if (dot < cos) continue;
            list.Add((f, (1f - dot) * 10f + d / range));
        }
        list.Sort((a, b) => a.score.CompareTo(b.score));
        return list.Select(p => p.h).ToList();
    }

    public bool LockFirst()
    {
        var first = PossibleTargets().FirstOrDefault();
        if (first == null) return false;
        LockTo(first);
        return true;
    }

    /// <summary>Moves to the next possible target (+1) or the previous one (−1), wrapping round.</summary>
    public void SwitchTarget(int direction = 1)
    {
        var list = PossibleTargets();
        if (list.Count == 0) return;
        if (target == null) { LockTo(list[0]); return; }
        // Order by bearing so "next" means the next one to the right.
        var fwd = MathUtil.Flat(view != null ? view.forward : transform.forward);
        list.Sort((a, b) => Bearing(a, fwd).CompareTo(Bearing(b, fwd)));
        int i = list.IndexOf(target);
        int next = i < 0 ? 0 : ((i + Math.Sign(direction == 0 ? 1 : direction)) % list.Count + list.Count) % list.Count;
        if (list[next] != target) LockTo(list[next]);
    }

    public void LockTo(CharacterHealth next)
    {
        if (next == target) return;
        var old = target;
        // Cleared first: an indicator may switch the lock-on off from inside its hide call.
        target = null;
        if (old != null) Notify(old, show: false);
        target = next;
        Notify(next, show: true);
    }

    public void Unlock()
    {
        var old = target;
        if (old == null) return;
        target = null;
        Notify(old, show: false);
    }

    protected override void Update()
    {
        if (target != null)
        {
            bool lost = target.isDead || target.IsDestroyed || !target.gameObject.activeInHierarchy
                || Vector3.Distance(target.transform.position, transform.position) > loseRange;
            if (lost) Unlock();
        }
        if (isAutoMode && target == null && (scanTimer -= Time.deltaTime) <= 0f)
        {
            scanTimer = 0.25f;
            LockFirst();
        }
    }

    private float Bearing(CharacterHealth h, Vector3 fwd)
    {
        var to = MathUtil.Flat(h.transform.position - transform.position);
        return MathUtil.DeltaAngle(MathUtil.YawOf(to), MathUtil.YawOf(fwd));
    }

    private void Notify(CharacterHealth h, bool show)
    {
        if (h.IsDestroyed) return;
        foreach (var ind in h.gameObject.GetComponentsInChildren<ILockOnIndicator>(includeInactive: true))
        {
            try { if (show) ind.ShowIndicator(); else ind.HideIndicator(); }
            catch (Exception e) { World.Log.Error($"lock-on indicator of {h.name} failed: {e.Message}"); }
        }
        if (show) onLocked?.Invoke(h.gameObject);
        else onUnlocked?.Invoke(h.gameObject);
    }
}
