using Varkhan.Engine;
using Varkhan.Kit.Touch;

namespace Varkhan.Kit.ThirdPerson;

/// <summary>
/// The follow camera: orbits behind its <see cref="target"/>, turns with look drags (the touch look area,
/// or the mouse with the right button held), zooms with the wheel or the zoom control, pulls in when a
/// wall is between it and the target, and swings round to keep a locked-on enemy in the frame.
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

    private float currentDistance, shoulder;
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
        var look = v.TakeLook();
        if (Input.GetMouseButton(1)) look += Input.mouseDelta;
        yaw -= look.X * lookSensitivity;
        pitch = MathUtil.Clamp(pitch + look.Y * lookSensitivity, minPitch, maxPitch);
        float wheel = Input.GetAxis("Mouse ScrollWheel") + v.zoom;
        v.zoom = 0f;
        if (MathF.Abs(wheel) > 1e-4f) distance = MathUtil.Clamp(distance - wheel * 0.8f, minDistance, maxDistance);

        // A camera given a player to follow becomes that player's view, so the stick and the lock-on use it.
        if (target.gameObject.GetComponent<ThirdPersonController>() is { cameraRig: null } player) player.cameraRig = this;
        if (target.gameObject.GetComponent<LockOn>() is { view: null } lo) lo.view = transform;
        lockOn ??= target.gameObject.GetComponent<LockOn>();
        targetCombat ??= target.gameObject.GetComponent<CharacterCombat>();
        shoulder = MathUtil.MoveTowards(shoulder, targetCombat is { IsAiming: true } ? aimShoulder : 0f, dt * 3f);
        if (lockOn?.target != null)
        {
            // Swing round so the enemy stands beyond the player, a little to the side.
            var to = MathUtil.Flat(lockOn.target.transform.position - target.position);
            if (to.LengthSquared() > 0.25f)
            {
                float want = MathUtil.YawOf(to);
                yaw += MathUtil.DeltaAngle(yaw, want) * (1f - MathF.Exp(-4f * dt));
            }
        }
        Place(1f - MathF.Exp(-followSharpness * dt));
    }

    private void Place(float k)
    {
        if (target == null) return;
        if (ignoreFor != target)
        {
            ignore.Clear();
            ignore.AddRange(target.gameObject.GetComponentsInChildren<Collider>(includeInactive: true));
            ignoreFor = target;
        }
        var rot = MathUtil.Euler(-pitch, yaw, 0);
        var pivot = target.position + new Vector3(0, height, 0) + Vector3.Transform(Vector3.UnitX, MathUtil.Euler(0, yaw, 0)) * shoulder;
        var back = Vector3.Transform(Vector3.UnitZ, rot);
        float want = distance;
        if (World.Physics.SphereCast(pivot, 0.25f, back, out var hit, distance, ~0, ignore) && !IsCharacter(hit.collider))
            want = MathF.Max(0.6f, hit.distance - 0.1f);
        // Pull in at once to stay clear of walls, ease back out.
        currentDistance = want < currentDistance ? want : MathUtil.Lerp(currentDistance, want, k * 0.5f);
        var goal = pivot + back * currentDistance;
        transform.position = Vector3.Lerp(transform.position, goal, k);
        if (k >= 1f) transform.position = goal;
        var lookAt = pivot;
        if (lockOn?.target != null) lookAt = Vector3.Lerp(pivot, lockOn.target.Chest, 0.3f);
        transform.rotation = MathUtil.LookRotation(lookAt - transform.position, Vector3.UnitY);
    }

    private static bool IsCharacter(Collider c) => c.GetComponentInParent<CharacterHealth>() != null || c.isTrigger;
}
