using Varkhan.Engine;

namespace Varkhan.Kit.ThirdPerson;

/// <summary>
/// A small automatic player for tests and checks: each step it looks at the field and presses the keys a
/// person would (WASD toward the fight, Tab to lock on, J to swing), then lets one frame run. It goes
/// through the on-screen controls' key bindings, so it can only do what a player could do at that moment.
/// </summary>
public sealed class AutoPlayer
{
    private readonly HeadlessHost host;
    private readonly HashSet<Key> pulsed = new();
    private float lockCooldown, attackCooldown;

    public AutoPlayer(HeadlessHost host) => this.host = host;

    public ThirdPersonController? Player => host.World.FindAll<ThirdPersonController>().FirstOrDefault();

    /// <summary>Hostile fighters still standing.</summary>
    public int EnemiesLeft
    {
        get
        {
            var p = Player?.health;
            var team = p?.team ?? Team.Player;
            return FighterRegistry.Of(host.World).All.Count(f => !f.isDead && f.gameObject.activeInHierarchy && Teams.Hostile(team, f.team));
        }
    }

    /// <summary>Decides, sets the keys, runs one frame. False once there is nothing left to do.</summary>
    public bool Step()
    {
        var input = host.Input;
        foreach (var k in pulsed) input.SetKey(k, false);
        pulsed.Clear();
        var player = Player;
        float dt = HeadlessHost.FrameSeconds;
        lockCooldown -= dt;
        attackCooldown -= dt;
        if (player == null || player.health == null || player.health.isDead || EnemiesLeft == 0)
        {
            Move(input, Vector2.Zero);
            host.RunFrame();
            return false;
        }

        var me = player.transform.position;
        var target = player.lockOn?.target ?? Nearest(player);
        if (player.lockOn != null && player.lockOn.target == null && lockCooldown <= 0f && target != null
            && Vector3.Distance(target.transform.position, me) < player.lockOn.range)
        {
            Pulse(input, Key.Tab);
            lockCooldown = 0.6f;
        }

        if (target != null)
        {
            var to = MathUtil.Flat(target.transform.position - me);
            float dist = to.Length();
            // Arrows drop over a long flight: like a person, close in to a sure shot before loosing.
            float reach = MathF.Min((player.combat?.Weapon.reach ?? 1.3f) * 0.8f, 14f);
            if (dist > reach)
            {
                // The stick is camera-relative: turn the wished direction into stick axes.
                var fwd = player.CameraForward;
                var right = Vector3.Normalize(Vector3.Cross(fwd, Vector3.UnitY));
                var dir = to / dist;
                Move(input, new Vector2(Vector3.Dot(dir, right), Vector3.Dot(dir, fwd)));
            }
            else if (Vector3.Dot(Facing(player), to / MathF.Max(dist, 1e-4f)) < 0.8f && dist > 0.2f)
            {
                // Square up first, as a person would: a blow goes where the fighter faces, and a foe who came
                // round the side (or from behind a fallen one) is not there.
                var fwd = player.CameraForward;
                var right = Vector3.Normalize(Vector3.Cross(fwd, Vector3.UnitY));
                var dir = to / dist;
                Move(input, new Vector2(Vector3.Dot(dir, right), Vector3.Dot(dir, fwd)));
            }
            else
            {
                Move(input, Vector2.Zero);
                if (attackCooldown <= 0f && player.combat is { IsAttacking: false })
                {
                    Pulse(input, Key.J);
                    attackCooldown = 0.1f;
                }
            }
        }
        host.RunFrame();
        return true;
    }

    /// <summary>Steps until the fight is over or the time is up; true if no enemy is left standing.</summary>
    public bool PlayUntilDone(float maxSeconds)
    {
        int frames = (int)(maxSeconds / HeadlessHost.FrameSeconds);
        for (int i = 0; i < frames; i++)
            if (!Step()) break;
        return EnemiesLeft == 0 && Player?.health is { isDead: false };
    }

    private static Vector3 Facing(ThirdPersonController player)
    {
        var f = MathUtil.Flat(player.transform.forward);
        return f.LengthSquared() < 1e-6f ? -Vector3.UnitZ : Vector3.Normalize(f);
    }

    private CharacterHealth? Nearest(ThirdPersonController player)
    {
        CharacterHealth? best = null;
        float bestD = float.MaxValue;
        var team = player.health?.team ?? Team.Player;
        foreach (var f in FighterRegistry.Of(host.World).All)
        {
            if (f.isDead || !f.gameObject.activeInHierarchy || !Teams.Hostile(team, f.team)) continue;
            float d = Vector3.Distance(f.transform.position, player.transform.position);
            if (d < bestD) { best = f; bestD = d; }
        }
        return best;
    }

    private void Pulse(InputState input, Key k)
    {
        input.SetKey(k, true);
        pulsed.Add(k);
    }

    private static void Move(InputState input, Vector2 stick)
    {
        input.SetKey(Key.W, stick.Y > 0.38f);
        input.SetKey(Key.S, stick.Y < -0.38f);
        input.SetKey(Key.D, stick.X > 0.38f);
        input.SetKey(Key.A, stick.X < -0.38f);
    }
}
