/*
 * Moves a horse by sweeping a capsule through the world each frame, and carries one rider as a
 * child of its saddle. Mount and Dismount undo each other: both change the rider reference, the
 * rider's parent and riding flag, and the ignore lists of horse and rider. Update turns moveInput
 * into speed, heading, fall and hoof beats, and hands the speed to both animators. Without a rider
 * the input counts as zero, so the horse slows to a stop but still falls and collides.
 */
using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;
using Varkhan.Kit.Visuals;

namespace Varkhan.Kit.Riding;

/// <summary>
/// A rideable horse. A fighter mounts it (<see cref="Mount"/>), sits on the saddle and steers it with the
/// same stick it walks with; the horse walks or gallops, much faster than on foot, and the rider can still
/// swing from the saddle. <see cref="Dismount"/> puts the rider down beside it.
/// </summary>
public sealed class HorseController : Component
{
    public float walkSpeed = 3f;
    public float gallopSpeed = 11f;
    public float turnSpeed = 160f;
    public float radius = 0.6f;
    /// <summary>Wished direction on the ground plane, length up to 1; written by the rider's controller.</summary>
    public Vector3 moveInput;

    public CharacterMotor? rider { get; private set; }
    public bool isMounted => rider != null;
    public float speed { get; private set; }

    public event Action<GameObject>? onMounted;
    public event Action<GameObject>? onDismounted;

    private HorseModel? model;
    private HorseAnimator? animator;
    /// <summary>
    /// Colliders the movement sweep passes through: the horse's own from Awake, which surround the
    /// capsule, and the rider's while mounted.
    /// </summary>
    private readonly List<Collider> ignore = new();
    private float verticalSpeed;

    protected override void Awake()
    {
        model = GetComponent<HorseModel>();
        animator = GetComponent<HorseAnimator>();
        // Added before the list below is filled, so the fallback box is ignored by the horse's own
        // sweep too.
        if (GetComponent<Collider>() == null)
            gameObject.AddComponent<BoxCollider>(b => { b.size = new Vector3(0.7f, 1.5f, 2.2f); b.center = new Vector3(0, 1.2f, 0); });
        ignore.AddRange(GetComponents<Collider>());
    }

    public Transform Saddle => model != null ? model.saddle : transform;

    public bool Mount(CharacterMotor who)
    {
        if (rider != null || who == null || who.isRiding) return false;
        var h = who.GetComponent<CharacterHealth>();
        if (h != null && h.isDead) return false;
        rider = who;
        who.SetRiding(true);
        who.transform.SetParent(Saddle, worldPositionStays: false);
        who.transform.localPosition = Vector3.Zero;
        who.transform.localRotation = Quaternion.Identity;
        foreach (var c in who.GetComponentsInChildren<Collider>()) if (!ignore.Contains(c)) ignore.Add(c);
        // The rider ignores the horse in return; Dismount takes both sets out again.
        foreach (var c in GetComponents<Collider>()) if (!who.IgnoredColliders.Contains(c)) who.IgnoredColliders.Add(c);
        onMounted?.Invoke(who.gameObject);
        return true;
    }

    public void Dismount()
    {
        var who = rider;
        if (who == null) return;
        // Cleared first, so isMounted is already false when onDismounted runs.
        rider = null;
        moveInput = Vector3.Zero;
        var side = transform.position - transform.right * 1.3f;
        who.transform.SetParent(null, worldPositionStays: true);
        who.transform.position = side;
        // Only the horse's yaw is kept, so the rider stands upright.
        who.transform.rotation = MathUtil.Euler(0, transform.eulerAngles.Y, 0);
        who.SetRiding(false);
        foreach (var c in who.GetComponentsInChildren<Collider>()) ignore.Remove(c);
        foreach (var c in GetComponents<Collider>()) who.IgnoredColliders.Remove(c);
        onDismounted?.Invoke(who.gameObject);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        if (rider != null && (rider.IsDestroyed || rider.GetComponent<CharacterHealth>() is { isDead: true })) Dismount();
        var wish = rider != null ? MathUtil.Flat(moveInput) : Vector3.Zero;
        float mag = MathF.Min(1f, wish.Length());
        // Below 0.05 is a dead zone, up to 0.55 a walk, beyond that a blend into the gallop: with
        // the default speeds 0.275 asks for 1.5, 0.55 for 3 and 0.775 for 7.
        float want = mag < 0.05f ? 0f : mag < 0.55f ? walkSpeed * mag / 0.55f : MathUtil.Lerp(walkSpeed, gallopSpeed, (mag - 0.55f) / 0.45f);
        speed = MathUtil.MoveTowards(speed, want, (want > speed ? 7f : 12f) * dt);
        if (mag > 0.05f)
        {
            float now = transform.eulerAngles.Y;
            float step = MathUtil.DeltaAngle(now, MathUtil.YawOf(wish));
            // Turning is slower at speed: the default 160 gives 208 degrees a second up to speed 6
            // and 128 above it.
            float max = turnSpeed * dt * (speed > 6f ? 0.8f : 1.3f);
            transform.rotation = MathUtil.Euler(0, now + MathUtil.Clamp(step, -max, max), 0);
        }
        var delta = MathUtil.Flat(transform.forward) * speed * dt;
        verticalSpeed = MathF.Max(-20f, verticalSpeed + World.Physics.gravity.Y * dt);
        delta.Y = verticalSpeed * dt;
        const float h = 1.6f;
        // The capsule's centre is 0.8 above the object's position; the offset is taken off again
        // below.
        var centre = World.Physics.MoveCapsule(transform.position + new Vector3(0, h * 0.5f, 0), radius, h, delta, ignore, ~0, out bool grounded);
        // Without this the fall speed would build up to its limit of 20 while the horse stands on
        // the ground.
        if (grounded) verticalSpeed = 0f;
        transform.position = centre - new Vector3(0, h * 0.5f, 0);
        if (animator != null) animator.speed = speed;
        if (rider?.GetComponent<CharacterAnimator>() is { } ra) ra.speed = speed;
        // Four hooves: a beat every stride, quicker and harder at the gallop.
        if (grounded && speed > 0.5f)
        {
            hoofRun += speed * dt;
            float stride = speed > 6f ? 1.5f : 0.9f;
            if (hoofRun >= stride)
            {
                // Subtracting the stride instead of zeroing keeps the leftover distance, so beats
                // follow the ground covered.
                hoofRun -= stride;
                ThirdPerson.FightFeed.Of(World).Report(ThirdPerson.FightCue.Hoof, transform.position, MathUtil.Clamp(speed / gallopSpeed, 0.35f, 1f), gameObject);
            }
        }
    }

    private float hoofRun;
}
