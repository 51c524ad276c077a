using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;
using Varkhan.Kit.Waypoints;

namespace Varkhan.Game.Tests;

/// <summary>
/// An automatic player for the wave modes, using only what a person has: the mouse to look (right button
/// held, which also draws the bow), J to loose or swing, and the movement keys. As an archer it stays at
/// its post, turns the view onto the walker nearest the base, leads it by its pace and shoots once the bow
/// is drawn and the sights are on; as a swordsman it walks to that walker and cuts it down.
/// </summary>
public sealed class WaveBot
{
    private readonly HeadlessHost host;
    private readonly Vector3 basePoint;
    private readonly HashSet<Key> pulsed = new();
    private readonly Vector2 rest;
    private float cooldown;

    public WaveBot(HeadlessHost host, Vector3 basePoint)
    {
        this.host = host;
        this.basePoint = basePoint;
        rest = new Vector2(host.World.Screen.width * 0.5f, host.World.Screen.height * 0.3f);
        host.Input.WarpMouse(rest);
    }

    public ThirdPersonController? Player => host.World.FindAll<ThirdPersonController>().FirstOrDefault();

    public int Shots { get; private set; }

    private List<DamageManager> Walkers => host.World.FindAll<DamageManager>().Where(d => d.currentHealth > 0).ToList();

    /// <summary>Plays for <paramref name="seconds"/> of game time or until <paramref name="done"/> holds.</summary>
    public void Play(bool archer, float seconds, Func<bool> done)
    {
        int frames = (int)(seconds / HeadlessHost.FrameSeconds);
        for (int i = 0; i < frames && !done(); i++) Step(archer);
        Release();
    }

    public void Release()
    {
        foreach (var k in new[] { Key.W, Key.A, Key.S, Key.D, Key.J }) host.Input.SetKey(k, false);
        host.Input.SetMouseButton(1, false);
    }

    private void Step(bool archer)
    {
        var input = host.Input;
        foreach (var k in pulsed) input.SetKey(k, false);
        pulsed.Clear();
        input.WarpMouse(rest);
        cooldown -= HeadlessHost.FrameSeconds;
        var player = Player;
        if (player?.health is not { isDead: false })
        {
            host.RunFrame();
            return;
        }
        var target = Walkers.Where(w => Vector3.Distance(w.transform.position, player.transform.position) < (archer ? 48f : 80f))
            .OrderBy(w => Vector3.Distance(w.transform.position, basePoint)).FirstOrDefault();
        if (archer) Shoot(player, target);
        else Fight(player, target);
        host.RunFrame();
    }

    private void Shoot(ThirdPersonController player, DamageManager? target)
    {
        var input = host.Input;
        input.SetMouseButton(1, target != null);
        var rig = player.cameraRig;
        if (target == null || rig == null || player.combat == null) return;
        var cam = rig.transform;
        var aim = Lead(player, target);
        if (Blocked(player, aim, target)) { input.SetMousePosition(rest); return; }
        var want = Vector3.Normalize(aim - cam.position);
        var fwd = cam.forward;
        float yawErr = MathUtil.DeltaAngle(MathUtil.YawOf(fwd), MathUtil.YawOf(want));
        float pitchErr = (MathF.Asin(-want.Y) - MathF.Asin(-fwd.Y)) * MathUtil.Rad2Deg;
        // The view follows the mouse: half the error a frame settles in a few frames without overshooting.
        var delta = new Vector2(-yawErr, pitchErr) * 0.5f / rig.lookSensitivity;
        input.SetMousePosition(rest + delta);
        if (MathF.Abs(yawErr) < 0.6f && MathF.Abs(pitchErr) < 0.6f && player.combat.DrawAmount >= 0.6f && cooldown <= 0f)
        {
            Pulse(Key.J);
            Shots++;
            cooldown = 0.45f;
        }
    }

    /// <summary>
    /// Where to put the sights: the ground just behind the walker's feet where it will be when an arrow
    /// loosed now comes down, so the arrow meets its legs there (a shot at the body now would land behind
    /// it by the time the arrow arrives).
    /// </summary>
    private Vector3 Lead(ThirdPersonController player, DamageManager target)
    {
        var feet = target.transform.position;
        var origin = player.transform.position + new Vector3(0, 1.45f, 0);
        var mover = target.GetComponent<WaypointMover>();
        var velocity = Vector3.Zero;
        if (mover is { isMoving: true, isPaused: false } && mover.path != null && mover.nextIndex < mover.path.Points.Count)
        {
            var heading = MathUtil.Flat(mover.path.Points[mover.nextIndex] - feet);
            if (heading.LengthSquared() > 1e-4f) velocity = Vector3.Normalize(heading) * mover.speed;
        }
        var aim = feet;
        for (int i = 0; i < 3; i++)
        {
            float flight = Vector3.Distance(origin, aim) / 32f;
            aim = feet + velocity * flight;
        }
        var away = MathUtil.Flat(aim - origin);
        return aim + (away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) * 0.35f : Vector3.Zero);
    }

    /// <summary>A wall or a gate tower between the bow and the walker: wait for a clear shot.</summary>
    private bool Blocked(ThirdPersonController player, Vector3 aim, DamageManager target)
    {
        var from = player.transform.position + new Vector3(0, 1.45f, 0);
        var to = aim + new Vector3(0, 0.6f, 0);
        var dir = to - from;
        float dist = dir.Length();
        if (!host.World.Physics.Raycast(from, dir / dist, out var hit, dist, ~0, player.motor.IgnoredColliders)) return false;
        return hit.collider.GetComponentInParent<DamageManager>() == null && hit.distance < dist - 1.5f;
    }

    private void Fight(ThirdPersonController player, DamageManager? target)
    {
        var input = host.Input;
        input.SetMouseButton(1, false);
        if (target == null)
        {
            Move(input, player, Vector3.Zero);
            return;
        }
        var to = MathUtil.Flat(target.transform.position - player.transform.position);
        float reach = (player.combat?.Weapon.reach ?? 1.3f) * 0.85f;
        if (to.Length() > reach)
        {
            Move(input, player, to);
            return;
        }
        Move(input, player, Vector3.Zero);
        // Standing still keeps the last facing: a short step turns the fighter onto the walker first.
        var facing = MathUtil.Flat(player.transform.forward);
        if (Vector3.Dot(Vector3.Normalize(facing), Vector3.Normalize(to)) < 0.8f) { Move(input, player, to); return; }
        if (cooldown <= 0f && player.combat is { IsAttacking: false })
        {
            Pulse(Key.J);
            cooldown = 0.15f;
        }
    }

    private void Move(InputState input, ThirdPersonController player, Vector3 worldDir)
    {
        var stick = Vector2.Zero;
        if (worldDir.LengthSquared() > 1e-4f)
        {
            var fwd = player.CameraForward;
            var right = Vector3.Normalize(Vector3.Cross(fwd, Vector3.UnitY));
            var dir = Vector3.Normalize(worldDir);
            stick = new Vector2(Vector3.Dot(dir, right), Vector3.Dot(dir, fwd));
        }
        input.SetKey(Key.W, stick.Y > 0.38f);
        input.SetKey(Key.S, stick.Y < -0.38f);
        input.SetKey(Key.D, stick.X > 0.38f);
        input.SetKey(Key.A, stick.X < -0.38f);
    }

    private void Pulse(Key k)
    {
        host.Input.SetKey(k, true);
        pulsed.Add(k);
    }
}
