/*
 * Checks how AIController chooses its state and its target. Each test places fighters from
 * FighterFactory in an Arena, runs simulated time in short stretches, and reads the state, target,
 * health or position that results. Facing matters throughout: at yaw 0 a fighter looks towards
 * negative z, so an enemy placed at negative z needs yaw 180 to see a player at the origin. Where
 * a test is about waking, it first shows that the enemy stays asleep, so that the later change has
 * one cause.
 */
using Varkhan.Kit.Tests.Support;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Kit.Tests;

public class AITests
{
    [Fact]
    public void An_enemy_that_sees_the_player_chases_and_hurts_it()
    {
        using var arena = new Arena();
        var player = FighterFactory.CreatePlayer(0, Vector3.Zero);
        var health = player.GetComponent<CharacterHealth>()!;
        // Ten units off, facing the player.
        var enemy = FighterFactory.CreateEnemy(2, new Vector3(0, 0, -10), yaw: 180f);
        var ai = enemy.GetComponent<AIController>()!;

        // One second is enough to notice the player and start the chase; the five that follow
        // leave time to close the ten units and land a blow.
        arena.Run(1f);
        Assert.Equal(AIState.Chase, ai.state);
        Assert.Same(health, ai.target);
        arena.Run(5f);

        Assert.True(Vector3.Distance(enemy.transform.position, player.transform.position) < 2.2f);
        Assert.True(health.currentHealth < health.maxHealth);
    }

    [Fact]
    public void A_sleeping_enemy_that_cannot_see_the_player_stays_asleep_until_its_senses_are_widened()
    {
        using var arena = new Arena();
        FighterFactory.CreatePlayer(0, Vector3.Zero);
        // Eight units off with its back turned and short senses.
        var enemy = FighterFactory.CreateEnemy(2, new Vector3(0, 0, -8), yaw: 0f);
        var ai = enemy.GetComponent<AIController>()!;
        ai.Sleep();
        ai.SetSenses(60f, 4f, 1.5f, 6f);
        var start = enemy.transform.position;

        arena.Run(4f);
        Assert.Equal(AIState.Sleeping, ai.state);
        // The positions are compared exactly, so a sleeping enemy may not drift at all.
        Assert.Equal(start, enemy.transform.position);

        // These senses are wider in the first three numbers, yet still do not wake the enemy at
        // eight units. Only the last call, with 360 and 12 at its head, does.
        ai.SetSenses(95f, 5f, 3.5f, 5f);
        arena.Run(1f);
        Assert.Equal(AIState.Sleeping, ai.state);
        ai.SetSenses(360f, 12f, 9f, 20f);
        arena.Run(1f);
        Assert.Equal(AIState.Chase, ai.state);
    }

    [Fact]
    public void A_wall_hides_the_player_from_an_enemy_looking_straight_at_it()
    {
        using var arena = new Arena();
        FighterFactory.CreatePlayer(0, Vector3.Zero);
        var wall = new Varkhan.Engine.GameObject("Wall");
        wall.transform.position = new Vector3(0, 1.5f, -4);
        // The wall stands halfway between the two, from the ground to a height of 3 and 6 wide. An
        // enemy with the same facing notices the player from ten units in the chase test, so at
        // eight units the wall is what keeps the target null.
        wall.AddComponent<Varkhan.Engine.BoxCollider>(b => b.size = new Vector3(6, 3, 0.5f));
        var enemy = FighterFactory.CreateEnemy(2, new Vector3(0, 0, -8), yaw: 180f);

        arena.Run(2f);

        Assert.Null(enemy.GetComponent<AIController>()!.target);
    }

    [Fact]
    public void A_dead_enemy_is_reported_then_deactivated_five_seconds_later()
    {
        using var arena = new Arena();
        var reported = new List<string>();
        arena.Hooks.enemyDied = go => reported.Add(go.name);
        arena.Hooks.companionDied = go => reported.Add("companion " + go.name);
        var enemy = FighterFactory.CreateEnemy(2, new Vector3(0, 0, -30));
        var companion = FighterFactory.CreateCompanion(3, new Vector3(10, 0, -30), null);

        enemy.GetComponent<CharacterHealth>()!.Kill();
        companion.GetComponent<CharacterHealth>()!.Kill();
        // The two runs look at 4.9 and 5.1 seconds after the death, either side of the five-second
        // limit.
        arena.Run(4.9f);
        Assert.True(enemy.activeSelf);
        arena.Run(0.2f);

        Assert.False(enemy.activeSelf);
        // Enemies and companions report through separate hooks, and the prefix shows which one was
        // called. Comparing the whole list also proves that each death was reported once, in the
        // order of the kills.
        Assert.Equal(new[] { "Enemy", "companion Companion" }, reported);
    }

    [Fact]
    public void Companions_follow_the_player_and_fight_enemies_that_come_near()
    {
        using var arena = new Arena();
        var player = FighterFactory.CreatePlayer(0, Vector3.Zero);
        var companion = FighterFactory.CreateCompanion(3, new Vector3(12, 0, 0), player.transform);
        arena.Run(4f);
        Assert.True(Vector3.Distance(companion.transform.position, player.transform.position) < 4f);

        var enemy = FighterFactory.CreateEnemy(2, new Vector3(0, 0, -9), yaw: 180f, maxHealth: 60f);
        var enemyHealth = enemy.GetComponent<CharacterHealth>()!;
        // No input drives the player here, so the companion has to do the fighting. The lowered
        // health of 60 helps the fight end within the thirty seconds allowed.
        Assert.True(arena.Host.RunUntil(() => enemyHealth.isDead, 60 * 30));
    }

    [Fact]
    public void A_blow_wakes_a_sleeping_enemy_and_it_turns_on_whoever_struck_it()
    {
        using var arena = new Arena();
        var player = FighterFactory.CreatePlayer(0, Vector3.Zero);
        var enemy = FighterFactory.CreateEnemy(2, new Vector3(0, 0, -1.6f), yaw: 0f);
        var ai = enemy.GetComponent<AIController>()!;
        ai.Sleep();
        // The enemy has its back to a player only 1.6 units away, so its senses are cut short to
        // keep nearness alone from waking it. The half second before the blow confirms that they
        // are.
        ai.SetSenses(30f, 2f, 0.5f, 10f);
        arena.Run(0.5f);
        Assert.Equal(AIState.Sleeping, ai.state);

        player.GetComponent<CharacterCombat>()!.Attack();
        arena.Run(1f);

        Assert.NotEqual(AIState.Sleeping, ai.state);
        Assert.Same(player.GetComponent<CharacterHealth>(), ai.target);
    }

    [Fact]
    public void With_nothing_in_sight_an_enemy_walks_its_patrol_points_in_turn()
    {
        using var arena = new Arena();
        var enemy = FighterFactory.CreateEnemy(2, new Vector3(0, 0, 0));
        var ai = enemy.GetComponent<AIController>()!;
        ai.patrolPoints = new() { new Vector3(0, 0, -6), new Vector3(6, 0, -6) };
        float nearFirst = float.MaxValue, nearSecond = float.MaxValue;
        for (int i = 0; i < 60 * 12; i++)
        {
            arena.Host.RunFrame();
            nearFirst = MathF.Min(nearFirst, Vector3.Distance(enemy.transform.position, ai.patrolPoints[0]));
            // The distance to the second point counts only once the first has been reached, so
            // visiting the points in the wrong order fails the test.
            if (nearFirst < 0.7f) nearSecond = MathF.Min(nearSecond, Vector3.Distance(enemy.transform.position, ai.patrolPoints[1]));
        }
        Assert.True(nearFirst < 0.7f && nearSecond < 0.7f, $"closest {nearFirst} then {nearSecond}");
        Assert.Equal(AIState.Patrol, ai.state);
    }
}
