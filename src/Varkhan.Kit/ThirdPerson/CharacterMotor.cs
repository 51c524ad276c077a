using Varkhan.Engine;
using Varkhan.Kit.Visuals;

namespace Varkhan.Kit.ThirdPerson;

/// <summary>
/// Moves a fighter: walking, running, jumping, crouching, swimming in <see cref="WaterVolume"/>s and
/// climbing <see cref="ClimbableSurface"/>s, with a kinematic capsule that slides along walls. Whoever
/// drives it (the player's controller, an AI, a path mover) writes <see cref="moveInput"/> and calls the
/// actions; the motor keeps the stance, raises <see cref="onStanceChanged"/> and poses the animator.
/// </summary>
public sealed class CharacterMotor : Component
{
    public float walkSpeed = 2.2f;
    public float runSpeed = 5.4f;
    public float crouchSpeed = 1.5f;
    public float swimSpeed = 2.4f;
    public float climbSpeed = 1.6f;
    public float jumpSpeed = 5.4f;
    public float turnSpeed = 600f;
    public float radius = 0.35f;
    public float height = 1.8f;
    /// <summary>Extra factor on every speed (a crawling walker, a hasted hero).</summary>
    public float speedMultiplier = 1f;

    /// <summary>Wished direction on the ground plane, length up to 1 (1 = full run).</summary>
    public Vector3 moveInput;
    /// <summary>Up (+1) or down (−1) the wall while climbing.</summary>
    public float climbInput;
    /// <summary>Keep facing this way instead of the way of travel (lock-on, aiming).</summary>
    public Vector3? faceDirection;

    public CharacterStance stance { get; private set; } = CharacterStance.Standing;
    public bool isGrounded { get; private set; } = true;
    public bool isCrouching { get; private set; }
    public bool isRiding { get; private set; }
    public Vector3 velocity { get; private set; }
    public float verticalSpeed { get; private set; }
    public ClimbableSurface? climbing { get; private set; }
    public WaterVolume? water { get; private set; }

    public event Action<CharacterStance>? onStanceChanged;

    private readonly List<WaterVolume> waters = new();
    private readonly List<ClimbableSurface> climbables = new();
    private readonly List<Collider> own = new();
    private CapsuleCollider capsule = null!;
    private CharacterAnimator? animator;
    private CharacterHealth? health;
    private bool jumpRequested;
    private float airTime;
    private Vector3 shove;
    private float stepRun;
    private bool wasInWater;

    /// <summary>Throws the fighter upward (a blast under their feet); they land where the push carries them.</summary>
    public void Launch(float upSpeed)
    {
        if (isRiding || climbing != null || water != null) return;
        verticalSpeed = MathF.Max(verticalSpeed, upSpeed);
        isGrounded = false;
    }

    /// <summary>Pushes the fighter along <paramref name="velocity"/> (m/s), dying away over a fraction of a second: knockback.</summary>
    public void Shove(Vector3 velocity)
    {
        if (isRiding || climbing != null) return;
        velocity.Y = 0f;
        shove += velocity;
    }

    public IReadOnlyList<ClimbableSurface> NearbyClimbables => climbables;

    protected override void Awake()
    {
        // A capsule already on the object keeps its own size until SetCrouch first rewrites its
        // height and centre.
        capsule = GetComponent<CapsuleCollider>() ?? gameObject.AddComponent<CapsuleCollider>(c => { c.radius = radius; c.height = height; c.center = new Vector3(0, height * 0.5f, 0); });
        if (GetComponent<Rigidbody>() == null) gameObject.AddComponent<Rigidbody>(r => { r.isKinematic = true; r.useGravity = false; });
        own.Add(capsule);
        animator = GetComponent<CharacterAnimator>();
        // Looked up only once: without a CharacterHealth at this point, Update never enters its
        // dead branch.
        health = GetComponent<CharacterHealth>();
    }

    /// <summary>Colliders the motor never bumps into (its own, a ridden horse's).</summary>
    public List<Collider> IgnoredColliders => own;

    public void Jump()
    {
        if (climbing != null) { StopClimbing(pushOff: true); return; }
        // The pattern reads as grounded and (Standing or Crouching), so both stances need ground
        // underfoot.
        if (isGrounded && stance is CharacterStance.Standing or CharacterStance.Crouching) jumpRequested = true;
    }

    public void ToggleCrouch()
    {
        if (isRiding || climbing != null || water != null) return;
        SetCrouch(!isCrouching);
    }

    /// <summary>
    /// Shrinks the capsule from the top: 1.8 becomes 1.17 and the centre drops from 0.9 to 0.585,
    /// which leaves the feet in place. Unlike ToggleCrouch it does not check the mode, because
    /// mounting, climbing and entering water use it to stand the figure up.
    /// </summary>
    public void SetCrouch(bool crouch)
    {
        isCrouching = crouch;
        capsule.height = crouch ? height * 0.65f : height;
        capsule.center = new Vector3(0, capsule.height * 0.5f, 0);
    }

    /// <summary>Hands movement to a horse: the motor stops moving and the figure takes the riding pose.</summary>
    public void SetRiding(bool riding)
    {
        isRiding = riding;
        if (riding) { SetCrouch(false); climbing = null; velocity = Vector3.Zero; verticalSpeed = 0f; }
        SetStance(riding ? CharacterStance.Riding : CharacterStance.Standing);
    }

    public void StartClimbing(ClimbableSurface surface)
    {
        if (isRiding || surface == null) return;
        SetCrouch(false);
        climbing = surface;
        verticalSpeed = 0f;
        var n = surface.Normal;
        // Turn to the wall first, then pull in along its normal. A hit puts the body's axis radius
        // + 0.05 (0.4) out from the face at unchanged height; with no hit within 2 units the
        // position stays as it was.
        transform.rotation = MathUtil.LookRotation(-n, Vector3.UnitY);
        // Hands on the wall: close up to the solid face behind the climbable zone.
        var chest = transform.position + new Vector3(0, 1.2f, 0);
        if (World.Physics.Raycast(chest, -n, out var hit, 2f, ~0, own))
            transform.position = new Vector3(hit.point.X, transform.position.Y, hit.point.Z) + n * (radius + 0.05f);
    }

    /// <summary>
    /// Leaves the stance alone; with climbing cleared, the next Update takes the ordinary path and
    /// sets it.
    /// </summary>
    public void StopClimbing(bool pushOff = false)
    {
        if (climbing == null) return;
        var n = climbing.Normal;
        climbing = null;
        if (pushOff) { velocity = n * 2f; verticalSpeed = 2f; }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Listed once at most, so the single Remove on exit clears it completely.
        if (other.GetComponent<WaterVolume>() is { } w && !waters.Contains(w)) waters.Add(w);
        if (other.GetComponent<ClimbableSurface>() is { } c && !climbables.Contains(c)) climbables.Add(c);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<WaterVolume>() is { } w) waters.Remove(w);
        if (other.GetComponent<ClimbableSurface>() is { } c)
        {
            climbables.Remove(c);
            if (climbing == c) StopClimbing();
        }
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        if (health != null && health.isDead)
        {
            SetStance(CharacterStance.Dead);
            velocity = Vector3.Zero;
            // The fallen do not block the living.
            if (capsule.enabled) capsule.enabled = false;
            return;
        }
        if (!capsule.enabled) capsule.enabled = true;
        if (isRiding) { SetStance(CharacterStance.Riding); return; }

        UpdateWater();
        if (climbing != null) { Climb(dt); return; }

        var pos = transform.position;
        var wish = moveInput.LengthSquared() > 1f ? Vector3.Normalize(moveInput) : moveInput;
        wish.Y = 0f;

        // Walking into a climbable face starts the climb.
        if (water == null && wish.LengthSquared() > 0.25f)
            foreach (var c in climbables)
                if (Vector3.Dot(Vector3.Normalize(wish), -c.Normal) > 0.6f && pos.Y < c.TopY - 0.5f) { StartClimbing(c); return; }

        // Half a stick walks, a full stick runs; a light touch creeps.
        float mag = MathF.Min(1f, wish.Length());
        float speed = water != null ? swimSpeed : isCrouching ? crouchSpeed
            : mag <= 0.55f ? walkSpeed : MathUtil.Lerp(walkSpeed, runSpeed, (mag - 0.55f) / 0.45f);
        if (mag < 0.55f) speed *= mag / 0.55f;
        var target = mag > 1e-3f ? Vector3.Normalize(wish) * speed * speedMultiplier : Vector3.Zero;
        float accel = isGrounded || water != null ? 14f : 3f;
        velocity = Vector3.Lerp(velocity, target, 1f - MathF.Exp(-accel * dt));

        var push = shove * dt;
        shove *= MathF.Exp(-7f * dt);
        if (shove.LengthSquared() < 0.01f) shove = Vector3.Zero;
        Vector3 delta;
        if (water != null)
        {
            verticalSpeed = 0f;
            delta = velocity * dt + push;
            pos.Y = water.SurfaceY - 0.05f;
            transform.position = pos;
        }
        else
        {
            if (isGrounded && jumpRequested) { verticalSpeed = jumpSpeed; isGrounded = false; if (isCrouching) SetCrouch(false); }
            else if (isGrounded) verticalSpeed = -1f;
            else verticalSpeed += World.Physics.gravity.Y * dt;
            delta = velocity * dt + push + new Vector3(0, verticalSpeed * dt, 0);
        }
        jumpRequested = false;

        float h = capsule.height;
        var centre = World.Physics.MoveCapsule(transform.position + new Vector3(0, h * 0.5f, 0), radius, h, delta, own, ~0, out bool grounded);
        var next = centre - new Vector3(0, h * 0.5f, 0);
        if (water != null) next.Y = water.SurfaceY - 0.05f;
        isGrounded = water == null && (grounded && verticalSpeed <= 0.01f);
        if (isGrounded) verticalSpeed = 0f;
        airTime = isGrounded || water != null ? 0f : airTime + dt;
        transform.position = next;
        if (next.Y < -60f) health?.Kill();

        Steps(next, dt);
        Face(dt, MathUtil.Flat(velocity));
        SetStance(water != null ? CharacterStance.Swimming
            : airTime > 0.2f ? CharacterStance.Airborne
            : isCrouching ? CharacterStance.Crouching : CharacterStance.Standing);
        if (animator != null) animator.speed = MathUtil.Flat(velocity).Length();
    }

    /// <summary>A footstep every stride on the ground, a stroke every few metres in the water, a splash on the way in.</summary>
    private void Steps(Vector3 at, float dt)
    {
        bool inWater = water != null;
        if (inWater && !wasInWater) FightFeed.Of(World).Report(FightCue.Splash, at, 1f, gameObject);
        wasInWater = inWater;
        float speed = MathUtil.Flat(velocity).Length();
        if (speed < 0.4f || (!isGrounded && !inWater)) { stepRun = MathF.Min(stepRun, 0.5f); return; }
        stepRun += speed * dt;
        float stride = inWater ? 1.6f : speed > 3.5f ? 1.25f : 0.8f;
        if (stepRun < stride) return;
        stepRun -= stride;
        FightFeed.Of(World).Report(inWater ? FightCue.SwimStroke : FightCue.Footstep, at, MathUtil.Clamp(speed / runSpeed, 0.3f, 1f), gameObject);
    }

    private void Face(float dt, Vector3 travel)
    {
        // Below a speed of 0.2 the travel direction is ignored, so a figure coming to rest keeps
        // its facing.
        var dir = faceDirection ?? (travel.LengthSquared() > 0.04f ? travel : (Vector3?)null);
        if (dir == null) return;
        var flat = MathUtil.Flat(dir.Value);
        if (flat.LengthSquared() < 1e-6f) return;
        float want = MathUtil.YawOf(flat);
        float now = transform.eulerAngles.Y;
        float step = MathUtil.DeltaAngle(now, want);
        // 600 degrees a second is 10 per frame at 60 frames a second, so a full about-turn takes
        // 0.3 seconds.
        float max = turnSpeed * dt;
        transform.rotation = MathUtil.Euler(0, now + MathUtil.Clamp(step, -max, max), 0);
    }

    private void UpdateWater()
    {
        if (waters.Count == 0) { water = null; return; }
        var pos = transform.position;
        // Holds the first match rather than the deepest: the water already swum in, or one whose
        // surface is more than swimDepth above the feet.
        WaterVolume? deepest = null;
        foreach (var w in waters)
        {
            float depth = w.SurfaceY - pos.Y;
            if (water == w || depth > w.swimDepth) { deepest = w; break; }
        }
        // A swimmer's feet are pinned just under the surface, so depth must be measured by a ray
        // to the bottom. Leaving takes 0.15 less depth than entering: with a swimDepth of 1.2,
        // swimming starts beyond 1.2 and ends once the bottom is within 1.05, which prevents
        // flicker at the shore.
        if (deepest != null && water == deepest)
        {
            // Keep swimming until the bottom comes within wading depth.
            var from = new Vector3(pos.X, deepest.SurfaceY, pos.Z);
            if (World.Physics.Raycast(from, -Vector3.UnitY, out var hit, deepest.swimDepth - 0.15f, ~0, own)) deepest = null;
        }
        if (deepest != null && water == null) SetCrouch(false);
        water = deepest;
    }

    private void Climb(float dt)
    {
        var surface = climbing!;
        var pos = transform.position;
        float up = MathUtil.Clamp(climbInput, -1f, 1f);
        pos.Y += up * climbSpeed * speedMultiplier * dt;
        velocity = new Vector3(0, up * climbSpeed, 0);
        // Update starts climbs only below TopY - 0.5 and this ends them at TopY - 0.4, so a climb
        // cannot finish the moment it begins.
        if (pos.Y + 0.4f >= surface.TopY)
        {
            // Over the top: step onto the ledge behind the face.
            climbing = null;
            transform.position = new Vector3(pos.X, surface.TopY + 0.05f, pos.Z) - surface.Normal * (radius + 0.6f);
            // The figure is placed 0.05 above the ledge, so the next Update lets it fall onto it.
            isGrounded = false;
            SetStance(CharacterStance.Standing);
            return;
        }
        // Reaches 0.05 below the feet. Only a downward climb acts on it, so a climb begun at floor
        // level is not cancelled at once.
        var probe = World.Physics.Raycast(pos + new Vector3(0, 0.3f, 0), -Vector3.UnitY, out var hit, 0.35f, ~0, own);
        if (up < 0f && probe) { climbing = null; transform.position = new Vector3(pos.X, hit.point.Y, pos.Z); return; }
        transform.position = pos;
        SetStance(CharacterStance.Climbing);
        if (animator != null) animator.speed = MathF.Abs(up) * climbSpeed;
    }

    private void SetStance(CharacterStance s)
    {
        // Runs before the early return, so the pose is renewed even when the stance is unchanged.
        // A dead pose stays until Revive resets the animator.
        if (animator != null && animator.stance != CharacterStance.Dead) animator.stance = s;
        if (stance == s) return;
        stance = s;
        try { onStanceChanged?.Invoke(s); }
        catch (Exception e) { World.Log.Error($"stance listener of {name} failed: {e.Message}"); }
    }
}
