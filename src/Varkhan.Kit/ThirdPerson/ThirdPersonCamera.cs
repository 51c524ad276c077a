using Varkhan.Engine;
using Varkhan.Kit.Touch;

namespace Varkhan.Kit.ThirdPerson;

/// <summary>
/// The follow camera: orbits behind its <see cref="target"/>, turns with look drags (the touch look area,
/// the mouse with the right button held, or every mouse move while the window holds the pointer), zooms
/// with the wheel or the zoom control, and eases round to keep a locked-on enemy in the frame. The eye
/// never goes into the ground, walls, roofs or canopies (it pulls in, or rises over the head), and tilts
/// up over a companion who would hide the player.
/// </summary>
public sealed class ThirdPersonCamera : Component
{
    public Transform? target;
    public float distance = 5.4f;
    public float minDistance = 2.2f;
    public float maxDistance = 9f;
    public float height = 1.65f;
    public float yaw;
    public float pitch = 17f;
    public float minPitch = -25f, maxPitch = 65f;
    /// <summary>Degrees per canvas unit of drag.</summary>
    public float lookSensitivity = 0.18f;
    public float followSharpness = 12f;
    /// <summary>The lock-on whose target is kept in view; found on the target when null.</summary>
    public LockOn? lockOn;

    /// <summary>Sideways shift over the right shoulder while the bow is drawn, so the shot line is clear.</summary>
    public float aimShoulder = 0.9f;

    /// <summary>Degrees per pixel of mouse movement while the window holds the pointer, as a share of <see cref="lookSensitivity"/>.</summary>
    public float mouseFactor = 0.8f;
    /// <summary>How far the eye keeps from anything solid.</summary>
    public const float Clearance = 0.25f;

    private float currentDistance, shoulder, tilt, lift, lockBlend;
    private Vector3 eyeBase;
    private bool hasBase;
    private CharacterHealth? lastLocked;
    private CharacterCombat? targetCombat;
    private bool zoomedIn;
    private readonly List<Collider> ignore = new();
    private Transform? ignoreFor;

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, MathUtil.Euler(0, yaw, 0));

    /// <summary>The zoom control: flips between close and far.</summary>
    public void ToggleZoom()
    {
        zoomedIn = !zoomedIn;
        distance = zoomedIn ? minDistance + 0.3f : 5.4f;
    }

    /// <summary>Puts the camera straight behind the target at once (spawn, respawn).</summary>
    public void SnapBehind()
    {
        if (target == null) return;
        yaw = target.eulerAngles.Y;
        currentDistance = distance;
        Place(1f);
    }

    /// <summary>How shaken the view is now, 0 (still) to 1; a heavy blow near the player or a blast adds to it.</summary>
    public float shake { get; private set; }
    private float shakeClock;

    protected override void OnEnable() => FightFeed.Of(World).happened += OnFight;
    protected override void OnDisable() => FightFeed.Of(World).happened -= OnFight;

    private void OnFight(FightEvent e)
    {
        if (target == null) return;
        float d = Vector3.Distance(e.Position, target.position);
        float add = e.Cue switch
        {
            FightCue.GrenadeBlast => 1.1f * (1f - d / 28f),
            FightCue.Hit when e.Strength >= 1.4f && d < 10f => 0.45f * (1f - d / 10f),
            FightCue.Hit when e.Who == target.gameObject => 0.3f,
            _ => 0f,
        };
        if (add > 0f) shake = MathF.Min(1f, shake + add);
    }

    protected override void Start()
    {
        currentDistance = distance;
        if (target != null) SnapBehind();
    }

    protected override void LateUpdate()
    {
        if (target == null) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        var v = VirtualInput.Of(World);
        var look = v.TakeLook() * lookSensitivity;
        // A held pointer turns the view like a drag; a window holding the pointer turns it with every move.
        if (World.Screen.cursorLocked && Input.pointerHeld) look += Input.mouseDelta * lookSensitivity * mouseFactor;
        else if (Input.GetMouseButton(1)) look += Input.mouseDelta * lookSensitivity;
        yaw -= look.X;
        pitch = MathUtil.Clamp(pitch + look.Y, minPitch, maxPitch);
        float wheel = Input.GetAxis("Mouse ScrollWheel") + v.zoom;
        v.zoom = 0f;
        if (MathF.Abs(wheel) > 1e-4f) distance = MathUtil.Clamp(distance - wheel * 0.8f, minDistance, maxDistance);

        // A camera given a player to follow becomes that player's view, so the stick and the lock-on use it.
        if (target.gameObject.GetComponent<ThirdPersonController>() is { cameraRig: null } player) player.cameraRig = this;
        if (target.gameObject.GetComponent<LockOn>() is { view: null } lo) lo.view = transform;
        lockOn ??= target.gameObject.GetComponent<LockOn>();
        targetCombat ??= target.gameObject.GetComponent<CharacterCombat>();
        shoulder = MathUtil.MoveTowards(shoulder, targetCombat is { IsAiming: true } ? aimShoulder : 0f, dt * 3f);
        var locked = lockOn?.target;
        // Lock-on eases in and out over a third of a second instead of snapping the view to the enemy.
        lockBlend = MathUtil.MoveTowards(lockBlend, locked != null ? 1f : 0f, dt * 3f);
        if (locked != null)
        {
            lastLocked = locked;
            // Swing round so the enemy stands beyond the player, a little to the side.
            var to = MathUtil.Flat(locked.transform.position - target.position);
            if (to.LengthSquared() > 0.25f)
            {
                float want = MathUtil.YawOf(to);
                yaw += MathUtil.DeltaAngle(yaw, want) * (1f - MathF.Exp(-4f * dt)) * Smooth(lockBlend);
            }
        }
        Place(1f - MathF.Exp(-followSharpness * dt), dt);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private void Place(float k, float dt = 0f)
    {
        if (target == null) return;
        if (ignoreFor != target)
        {
            ignore.Clear();
            ignore.AddRange(target.gameObject.GetComponentsInChildren<Collider>(includeInactive: true));
            ignoreFor = target;
        }
        // Looking over a companion who would stand between the view and the player: tilt up as far as needed.
        float wantTilt = OccludedByFighter(pitch + tilt) ? NeededTilt() : tilt > 0f && !OccludedByFighter(pitch + tilt - 6f) ? tilt - 6f : tilt;
        tilt = dt > 0f ? MathUtil.MoveTowards(tilt, wantTilt, dt * (wantTilt > tilt ? 120f : 25f)) : wantTilt;
        var goal = Goal(pitch + tilt, out var pivot);
        var eased = k >= 1f || !hasBase ? goal : Vector3.Lerp(eyeBase, goal, k);
        hasBase = true;
        // The eased position cuts corners; keep it outside whatever the straight line from the pivot meets.
        eyeBase = Clear(pivot, eased);
        // Backed against a wall there is no room behind: climb the near side of it and look down over the head.
        float room = Vector3.Distance(eyeBase, pivot);
        float wantLift = MathUtil.Clamp01((CloseView - room) / (CloseView - 0.6f));
        lift = dt > 0f ? MathUtil.MoveTowards(lift, wantLift, dt * (wantLift > lift ? 4f : 1.5f)) : wantLift;
        var eye = eyeBase;
        if (lift > 0f)
        {
            // Straight up from just behind the head, clear of the wall's face, and down from any ceiling.
            var flatBack = MathUtil.Flat(eyeBase - pivot);
            // Up and out over the right shoulder, so the head and shoulders stay in the lower corner of the view.
            var rightSide = Vector3.Transform(Vector3.UnitX, MathUtil.Euler(0, yaw, 0));
            var over = pivot + (flatBack.LengthSquared() > 1e-6f ? Vector3.Normalize(flatBack) * MathF.Min(flatBack.Length(), 0.1f) : Vector3.Zero)
                + rightSide * 0.85f + new Vector3(0, 0.9f, 0);
            eye = Vector3.Lerp(eyeBase, Clear(pivot, over), lift);
        }
        transform.position = eye;
        // Lifted at a wall, the eye looks down past the head at the ground ahead.
        var lookAt = pivot + MathUtil.Flat(-Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0, yaw, 0))) * (3f * lift) - new Vector3(0, 0.35f * lift, 0);
        var foe = lockOn?.target ?? lastLocked;
        if (foe != null && !foe.IsDestroyed && lockBlend > 0f) lookAt = Vector3.Lerp(pivot, foe.Chest, 0.3f * Smooth(lockBlend));
        transform.rotation = MathUtil.LookRotation(lookAt - transform.position, Vector3.UnitY);
        if (shake > 0f && dt > 0f)
        {
            // A turn of the head, not a move of the eye, so a shake never pushes the view into a wall.
            shakeClock += dt;
            float a = shake * shake * 2.2f;
            var jolt = MathUtil.Euler(MathF.Sin(shakeClock * 47f) * a, MathF.Sin(shakeClock * 61f + 1.3f) * a, MathF.Sin(shakeClock * 37f + 0.7f) * a * 0.6f);
            transform.rotation = transform.rotation * jolt;
            shake = MathF.Max(0f, shake - dt * 1.8f);
        }
    }

    /// <summary>Where the camera would stand at <paramref name="atPitch"/>, pulled in before anything solid.</summary>
    private Vector3 Goal(float atPitch, out Vector3 pivot)
    {
        var rot = MathUtil.Euler(-MathUtil.Clamp(atPitch, minPitch, 80f), yaw, 0);
        pivot = Pivot();
        var back = Vector3.Transform(Vector3.UnitZ, rot);
        float want = distance;
        if (World.Physics.SphereCast(pivot, Clearance, back, out var hit, distance, ~0, ignore, includeCameraOnly: true) && !IsCharacter(hit.collider))
            want = MathF.Max(0.6f, hit.distance - 0.1f);
        // Pull in at once to stay clear of walls, ease back out.
        currentDistance = want < currentDistance ? want : MathUtil.Lerp(currentDistance, want, 0.08f);
        return AboveGround(pivot + back * currentDistance);
    }

    private Vector3 Pivot()
    {
        var p = target!.position + new Vector3(0, height, 0) + Vector3.Transform(Vector3.UnitX, MathUtil.Euler(0, yaw, 0)) * shoulder;
        // Against a low ceiling (under a roof, beside a wall top) the pivot itself stays in the open.
        var head = target.position + new Vector3(0, 1.2f, 0);
        var d = p - head;
        float len = d.Length();
        if (len > 1e-4f && World.Physics.SphereCast(head, Clearance, d / len, out var hit, len, ~0, ignore, includeCameraOnly: true) && !IsCharacter(hit.collider))
            p = head + d / len * MathF.Max(0f, hit.distance - 0.05f);
        return p;
    }

    private Vector3 Clear(Vector3 pivot, Vector3 p)
    {
        var d = p - pivot;
        float len = d.Length();
        if (len > 1e-4f && World.Physics.SphereCast(pivot, Clearance, d / len, out var hit, len, ~0, ignore, includeCameraOnly: true) && !IsCharacter(hit.collider))
            p = pivot + d / len * MathF.Max(0.3f, hit.distance - 0.1f);
        return AboveGround(p);
    }

    /// <summary>Keeps the eye a little above every terrain under it.</summary>
    private Vector3 AboveGround(Vector3 p)
    {
        foreach (var c in World.Physics.Colliders)
            if (c is TerrainCollider t && t.isActiveAndEnabled && t.Covers(p.X, p.Z))
                p.Y = MathF.Max(p.Y, t.HeightAt(p.X, p.Z) + Clearance + 0.1f);
        return p;
    }

    /// <summary>Nearer than this to the player's head, the view rises rather than pressing in.</summary>
    public const float CloseView = 1.7f;

    private float NeededTilt()
    {
        for (float extra = 6f; extra <= 42f; extra += 6f)
            if (!OccludedByFighter(pitch + extra)) return extra;
        return 42f;
    }

    /// <summary>True when another fighter stands on the line between the view at this pitch and the player's chest.</summary>
    private bool OccludedByFighter(float atPitch)
    {
        if (target == null) return false;
        var rot = MathUtil.Euler(-MathUtil.Clamp(atPitch, minPitch, 80f), yaw, 0);
        var eye = Pivot() + Vector3.Transform(Vector3.UnitZ, rot) * currentDistance;
        var chest = target.position + new Vector3(0, 1.25f, 0);
        var d = chest - eye;
        float len = d.Length();
        if (len < 0.5f) return false;
        foreach (var f in FighterRegistry.Of(World).All)
        {
            if (f.isDead || f.transform == target) continue;
            var c = f.transform.position;
            // A fighter is a standing capsule about 0.4 m round and 1.8 m tall.
            var a = c + new Vector3(0, 0.3f, 0);
            var b = c + new Vector3(0, 1.7f, 0);
            var (p, q) = ClosestSegments(eye, chest - d / len * 0.4f, a, b);
            if ((p - q).LengthSquared() < 0.42f * 0.42f) return true;
        }
        return false;
    }

    private static (Vector3, Vector3) ClosestSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        // Sampled along the sight line: plenty for a dozen fighters a frame.
        Vector3 bestP = p1, bestQ = p2;
        float best = float.MaxValue;
        for (int i = 0; i <= 16; i++)
        {
            var p = Vector3.Lerp(p1, q1, i / 16f);
            var ab = q2 - p2;
            float t = MathUtil.Clamp01(Vector3.Dot(p - p2, ab) / MathF.Max(1e-6f, ab.LengthSquared()));
            var q = p2 + ab * t;
            float dd = (p - q).LengthSquared();
            if (dd < best) { best = dd; bestP = p; bestQ = q; }
        }
        return (bestP, bestQ);
    }

    private static bool IsCharacter(Collider c) => c.GetComponentInParent<CharacterHealth>() != null || c.isTrigger;
}
