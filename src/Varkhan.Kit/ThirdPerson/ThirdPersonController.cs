using Varkhan.Engine;
using Varkhan.Kit.Riding;
using Varkhan.Kit.Touch;

namespace Varkhan.Kit.ThirdPerson;

/// <summary>
/// The player's character: turns what the on-screen controls (and their keys) say into moving, fighting,
/// locking on and riding, relative to the camera. It tells the game which control set fits the moment
/// (<see cref="onControlSetChanged"/>) and when the action button has something to do
/// (<see cref="onActionAvailable"/>, <see cref="onActionUnavailable"/>). Frozen, it ignores every control.
/// </summary>
public sealed class ThirdPersonController : Component
{
    public ThirdPersonCamera? cameraRig;
    /// <summary>How close a horse must be to mount it.</summary>
    public float mountRange = 3f;

    public bool inputFrozen { get; private set; }
    public ControlSet controlSet { get; private set; } = ControlSet.OnFoot;
    public bool actionAvailable { get; private set; }
    public HorseController? horse { get; private set; }

    public event Action<ControlSet>? onControlSetChanged;
    public event Action? onActionAvailable;
    public event Action? onActionUnavailable;
    /// <summary>The action button was pressed while something was available.</summary>
    public event Action? onActionPressed;
    public event Action<HorseController>? onMounted;
    public event Action<HorseController>? onDismounted;

    public CharacterMotor motor { get; private set; } = null!;
    public CharacterCombat? combat { get; private set; }
    public ItemManager? items { get; private set; }
    public LockOn? lockOn { get; private set; }
    public CharacterHealth? health { get; private set; }

    protected override void OnEnable() => FighterRegistry.Of(World).AddPlayer(this);
    protected override void OnDisable() => FighterRegistry.Of(World).RemovePlayer(this);

    protected override void Awake()
    {
        motor = GetComponent<CharacterMotor>() ?? gameObject.AddComponent<CharacterMotor>();
        combat = GetComponent<CharacterCombat>();
        items = GetComponent<ItemManager>();
        lockOn = GetComponent<LockOn>();
        health = GetComponent<CharacterHealth>();
        if (health != null) health.onDead += _ => KitHooks.Raise(h => h.playerDied, gameObject, World, "player death");
        if (combat != null) combat.aimPoint = AimPoint;
        motor.onStanceChanged += StowForStance;
    }

    protected override void OnDestroy() => motor.onStanceChanged -= StowForStance;

    private int stowedHand = -1, stowedOffHand = -1;

    /// <summary>True while the weapons are put away for swimming or climbing.</summary>
    public bool weaponsStowed => stowedHand >= 0 || stowedOffHand >= 0;

    /// <summary>Hands are needed in the water and on a wall: the weapons go away and come back after.</summary>
    private void StowForStance(Visuals.CharacterStance stance)
    {
        if (items == null) return;
        bool needsHands = stance is Visuals.CharacterStance.Swimming or Visuals.CharacterStance.Climbing;
        if (needsHands && !weaponsStowed)
        {
            stowedHand = items.EquippedIndex(ItemManager.HandArea);
            stowedOffHand = items.EquippedIndex(ItemManager.OffHandArea);
            if (weaponsStowed) items.UnequipAll();
        }
        else if (!needsHands && weaponsStowed && stance is Visuals.CharacterStance.Standing or Visuals.CharacterStance.Crouching)
        {
            int hand = stowedHand, off = stowedOffHand;
            stowedHand = stowedOffHand = -1;
            if (hand >= 0) items.EquipItem(hand, ItemManager.HandArea);
            if (off >= 0) items.EquipItem(off, ItemManager.OffHandArea);
        }
    }

    /// <summary>Every control is ignored until <see cref="FreeInput"/>; the character comes to a stop.</summary>
    public void FreezeInput()
    {
        inputFrozen = true;
        motor.moveInput = Vector3.Zero;
        motor.climbInput = 0f;
        if (horse != null) horse.moveInput = Vector3.Zero;
        if (combat != null) { combat.aimHeld = false; combat.blockHeld = false; }
        VirtualInput.Of(World).Clear();
    }

    public void FreeInput() => inputFrozen = false;

    /// <summary>Toggles crouching (also what the crouch control does).</summary>
    public void Crouch() => motor.ToggleCrouch();

    /// <summary>Mounts the nearest free horse in range; false if there is none.</summary>
    public bool Mount()
    {
        if (horse != null) return false;
        var h = NearestHorse();
        if (h == null || !h.Mount(motor)) return false;
        horse = h;
        lockOn?.SetLockOn(false);
        onMounted?.Invoke(h);
        return true;
    }

    public void Dismount()
    {
        var h = horse;
        if (h == null) return;
        horse = null;
        h.Dismount();
        onDismounted?.Invoke(h);
    }

    public HorseController? NearestHorse()
    {
        HorseController? best = null;
        float bestD = mountRange;
        foreach (var h in HorsesNearby())
        {
            if (h.isMounted) continue;
            float d = Vector3.Distance(h.transform.position, transform.position);
            if (d <= bestD) { best = h; bestD = d; }
        }
        return best;
    }

    private IEnumerable<HorseController> HorsesNearby()
    {
        foreach (var c in World.Physics.OverlapSphere(transform.position + new Vector3(0, 1f, 0), mountRange, ~0, includeTriggers: false))
            if (c.GetComponentInParent<HorseController>() is { } h) yield return h;
    }

    /// <summary>
    /// The stick's "forward": where the camera looks. Without a camera it is the world's −Z, not the
    /// character's own facing, or turning would turn the stick with it.
    /// </summary>
    public Vector3 CameraForward => cameraRig != null && MathUtil.Flat(cameraRig.Forward) is var f && f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : -Vector3.UnitZ;

    private Vector3 AimPoint()
    {
        if (lockOn?.target != null) return lockOn.target.Chest;
        if (cameraRig != null)
        {
            var cam = cameraRig.transform;
            var from = cam.position + cam.forward * 2f;
            if (World.Physics.Raycast(from, cam.forward, out var hit, 60f, ~0, motor.IgnoredColliders)) return hit.point;
            return cam.position + cam.forward * 60f;
        }
        return transform.position + new Vector3(0, 1.4f, 0) + transform.forward * 30f;
    }

    protected override void Update()
    {
        var input = VirtualInput.Of(World);
        if (health != null && health.isDead) return;
        if (horse != null && !horse.isMounted) horse = null;

        if (inputFrozen)
        {
            input.Clear();
            motor.moveInput = Vector3.Zero;
            motor.climbInput = 0f;
            if (horse != null) horse.moveInput = Vector3.Zero;
            UpdateControlSet();
            return;
        }

        var fwd = CameraForward;
        var right = Vector3.Normalize(Vector3.Cross(fwd, Vector3.UnitY));
        var world = right * input.move.X + fwd * input.move.Y;
        if (horse != null) horse.moveInput = world;
        else
        {
            motor.moveInput = world;
            motor.climbInput = input.move.Y;
        }

        if (combat != null)
        {
            combat.aimHeld = input.IsHeld(ControlAction.Aim);
            combat.blockHeld = input.IsHeld(ControlAction.Block);
        }

        if (input.TakeTap(ControlAction.Jump)) motor.Jump();
        if (input.TakeTap(ControlAction.Crouch)) motor.ToggleCrouch();
        if (input.TakeTap(ControlAction.Attack)) combat?.Attack();
        if (input.TakeTap(ControlAction.HeavyAttack)) combat?.HeavyAttack();
        if (input.TakeTap(ControlAction.Grenade)) combat?.ThrowGrenade();
        if (input.TakeTap(ControlAction.LockOn)) lockOn?.Toggle();
        if (input.TakeTap(ControlAction.SwitchTarget)) lockOn?.SwitchTarget(1);
        if (input.TakeTap(ControlAction.Zoom)) cameraRig?.ToggleZoom();
        if (input.TakeTap(ControlAction.Mount)) { if (horse == null) Mount(); else Dismount(); }
        if (input.TakeTap(ControlAction.Dismount)) Dismount();
        if (input.TakeTap(ControlAction.Action) && actionAvailable)
        {
            if (horse == null && NearestHorse() != null) Mount();
            onActionPressed?.Invoke();
        }

        // Face the locked enemy, or where the bow points; otherwise the way of travel.
        if (horse == null)
        {
            if (lockOn?.target != null) motor.faceDirection = lockOn.target.transform.position - transform.position;
            else if (combat != null && combat.IsAiming) motor.faceDirection = fwd;
            else motor.faceDirection = null;
        }
        UpdateControlSet();
    }

    private void UpdateControlSet()
    {
        var set = horse != null ? ControlSet.Horse
            : motor.stance == Visuals.CharacterStance.Swimming ? ControlSet.Swim
            : motor.stance == Visuals.CharacterStance.Climbing ? ControlSet.Climb
            : ControlSet.OnFoot;
        if (set != controlSet)
        {
            controlSet = set;
            onControlSetChanged?.Invoke(set);
        }
        bool available = horse == null && controlSet == ControlSet.OnFoot && NearestHorse() != null;
        if (available != actionAvailable)
        {
            actionAvailable = available;
            if (available) onActionAvailable?.Invoke();
            else onActionUnavailable?.Invoke();
        }
    }
}
