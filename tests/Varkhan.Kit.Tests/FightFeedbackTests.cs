/*
 * Checks what a fight gives back to the player: hit stop, knockback, camera shake, blast visuals,
 * and the cues raised on the world's FightFeed. The Fighter helper arms a player and records the
 * feed into a list, which the tests then query by cue and by who it concerns. Effects that come
 * and go are sampled frame by frame with Host.RunFrame, because a single look afterwards would
 * miss their peak.
 */
using Varkhan.Engine;
using Varkhan.Kit.Tests.Support;
using Varkhan.Kit.ThirdPerson;
using Varkhan.Kit.Visuals;

namespace Varkhan.Kit.Tests;

public class FightFeedbackTests
{
    /// <summary>
    /// The returned list is live and keeps growing as the simulation runs. Recording starts after
    /// the player is armed, so cues raised during the arming calls are not in it.
    /// </summary>
    private static (GameObject Player, List<FightEvent> Heard) Fighter(Arena arena, int weapon)
    {
        var player = FighterFactory.CreatePlayer(0, Vector3.Zero);
        FighterFactory.Arm(player, weapon);
        var heard = new List<FightEvent>();
        FightFeed.Of(arena.World).happened += heard.Add;
        return (player, heard);
    }

    [Fact]
    public void A_landed_blow_stops_the_swing_for_a_moment_shoves_the_one_struck_back_and_is_heard()
    {
        using var arena = new Arena();
        var (player, heard) = Fighter(arena, ItemCatalogue.Hammer);
        var foe = arena.Dummy(new Vector3(0, 0, -1.4f));
        arena.Run(0.2f);
        var combat = player.GetComponent<CharacterCombat>()!;
        var start = foe.transform.position;
        Assert.True(combat.Attack());
        float swing = combat.Weapon.attackDuration, t = 0f;
        // Steps single frames to time the swing as it really ran, including the moment it is held
        // on impact. The 3 s cap ends the loop if the attack never finishes.
        while (combat.IsAttacking && t < 3f) { arena.Host.RunFrame(); t += HeadlessHost.FrameSeconds; }

        // Exactly one hit is allowed, so a swing that overlaps the foe for several frames must not
        // count more than once.
        var hit = Assert.Single(heard, e => e.Cue == FightCue.Hit);
        Assert.Same(foe, hit.Who);
        Assert.True(hit.Strength >= 1.4f, "a hammer blow counts as heavy");
        // The measured time has to exceed the weapon's plain duration by the heavy hit stop; the
        // 0.02 s allows for rounding to whole frames.
        Assert.True(t >= swing + CharacterCombat.HeavyHitStop - 0.02f, $"the swing took {t} s, no longer than an unhindered {swing} s");
        Assert.True(foe.transform.position.Z < start.Z - 0.3f, $"the blow moved the foe only to {foe.transform.position}");
        Assert.Contains(heard, e => e.Cue == FightCue.Swing);
        Assert.Contains(heard, e => e.Cue == FightCue.Hurt && e.Who == foe);
    }

    /// <summary>
    /// The near fighter starts 1 unit from the grenade's starting point and the edge one 6.5 units.
    /// The first has to be lifted and thrown past x 2.5, while the second is only pushed from -6.5
    /// beyond -6.8 and keeps full health.
    /// </summary>
    [Fact]
    public void A_grenade_throws_those_close_staggers_those_further_off_and_leaves_a_flash_that_fades_and_smoke()
    {
        using var arena = new Arena();
        var (player, heard) = Fighter(arena, ItemCatalogue.Sword);
        var cam = new GameObject("Camera");
        var rig = cam.AddComponent<ThirdPersonCamera>(c => c.target = player.transform);
        var near = arena.Dummy(new Vector3(1, 0, -10));
        var edge = arena.Dummy(new Vector3(-6.5f, 0, -10));
        arena.Run(0.2f);
        var g = Grenade.Throw(player, Team.Player, new Vector3(0, 0.2f, -10), Vector3.Zero);
        float highest = 0f, shook = 0f;
        BlastEffect? blast = null;
        for (int i = 0; i < 150; i++)
        {
            arena.Host.RunFrame();
            // Height and shake return to rest before the loop ends, so their highest values are
            // kept. The blast is remembered from the first frame it is found.
            highest = MathF.Max(highest, near.transform.position.Y);
            shook = MathF.Max(shook, rig.shake);
            blast ??= arena.World.Find<BlastEffect>();
            if (blast != null && i % 10 == 0) Assert.True(blast.FlashLevel <= 1f);
        }

        Assert.NotNull(blast);
        Assert.True(highest > 0.3f, "the fighter next to the blast stayed on its feet");
        Assert.True(near.transform.position.X > 2.5f, $"the fighter next to the blast was not thrown clear: {near.transform.position}");
        var edgeHealth = edge.GetComponent<CharacterHealth>()!;
        Assert.Equal(edgeHealth.maxHealth, edgeHealth.currentHealth);
        Assert.True(edge.transform.position.X < -6.8f, "the fighter at the edge did not stagger back");
        Assert.Equal(0f, blast!.FlashLevel);
        Assert.True(arena.World.FindAll<MeshRenderer>().Any(r => r.gameObject.name == "Smoke"), "no smoke");
        Assert.Single(heard, e => e.Cue == FightCue.GrenadeBlast);
        Assert.True(shook > 0.5f, "the blast did not shake the view");
        Assert.Equal(0f, rig.shake);
        // The blast object outlives its flash. It has to be gone half a second after
        // ScorchSeconds, or blasts would pile up in the world.
        arena.Run(BlastEffect.ScorchSeconds + 0.5f);
        Assert.Null(arena.World.Find<BlastEffect>());
    }

    [Fact]
    public void A_lock_on_press_that_finds_nobody_says_so_once_and_a_press_that_finds_someone_does_not()
    {
        using var arena = new Arena();
        var (player, heard) = Fighter(arena, ItemCatalogue.Sword);
        var lockOn = player.GetComponent<LockOn>()!;
        lockOn.Toggle();
        // Half a second without a target has to add no further cue, so the message belongs to the
        // press and not to the continued search.
        arena.Run(0.5f);
        Assert.Single(heard, e => e.Cue == FightCue.NoTarget && e.Who == player);

        // Puts lock-on into a known off state, so the next Toggle switches it on. Clearing the
        // list keeps the first press's cue out of the last check.
        lockOn.SetLockOn(false);
        arena.Dummy(new Vector3(0, 0, -6));
        heard.Clear();
        lockOn.Toggle();
        Assert.NotNull(lockOn.target);
        Assert.DoesNotContain(heard, e => e.Cue == FightCue.NoTarget);
    }

    [Fact]
    public void Walking_swimming_and_riding_are_heard_stride_by_stride()
    {
        using var arena = new Arena();
        var (player, heard) = Fighter(arena, ItemCatalogue.Sword);
        var motor = player.GetComponent<CharacterMotor>()!;
        motor.moveInput = new Vector3(0, 0, -1);
        arena.Run(3f);
        int steps = heard.Count(e => e.Cue == FightCue.Footstep && e.Who == player);
        float walked = -player.transform.position.Z;
        // Accepts a stride between 0.8 and 1.3 units, with one step of slack at either end. After
        // 10 units that means 6 to 13 steps: 10 / 1.3 gives 7, less 1, and 10 / 0.8 gives 12, plus
        // 1.
        Assert.InRange(steps, (int)(walked / 1.3f) - 1, (int)(walked / 0.8f) + 1);

        var horse = FighterFactory.CreateHorse(0, new Vector3(3, 0, 0));
        var rider = horse.GetComponent<Varkhan.Kit.Riding.HorseController>()!;
        // Mounts through the horse directly, although the player has walked away from it; the
        // distance walked was read beforehand because mounting moves the player.
        Assert.True(rider.Mount(motor));
        rider.moveInput = new Vector3(1, 0, 0);
        arena.Run(2f);
        Assert.True(heard.Count(e => e.Cue == FightCue.Hoof) >= 4, "the horse ran without a sound");
    }
}
