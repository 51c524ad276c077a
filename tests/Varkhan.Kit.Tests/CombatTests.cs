/*
 * Exercises CharacterCombat and CharacterHealth together: swings, heavy blows, shields, death,
 * arrows and grenades. Fighters face negative z unless turned, so a target in front has a negative
 * z and one behind a positive z. A test arms a fighter, attacks, runs simulated time past the
 * moment of impact and compares health with the weapon's own damage value, so changing a weapon's
 * figures need not break it. Deaths and projectile hits are caught by setting the arena's hooks
 * before the action starts.
 */
using Varkhan.Engine;
using Varkhan.Kit.Tests.Support;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Kit.Tests;

public class CombatTests
{
    [Theory]
    [InlineData(ItemCatalogue.Axe)]
    [InlineData(ItemCatalogue.Club)]
    [InlineData(ItemCatalogue.Mace)]
    [InlineData(ItemCatalogue.Sword)]
    [InlineData(ItemCatalogue.Hammer)]
    [InlineData(-1)]
    public void A_swing_hurts_the_enemy_in_reach_and_misses_the_one_behind(int weapon)
    {
        using var arena = new Arena();
        var player = FighterFactory.CreatePlayer(0, Vector3.Zero);
        FighterFactory.Arm(player, weapon);
        var combat = player.GetComponent<CharacterCombat>()!;
        var item = combat.Weapon;
        // Each weapon has its own reach, so the target is set 0.1 inside it. The dummy behind
        // stands only one unit away, so that facing rather than distance should spare it.
        var front = arena.Dummy(new Vector3(0, 0, -(item.reach - 0.1f))).GetComponent<CharacterHealth>()!;
        var behind = arena.Dummy(new Vector3(0, 0, 1.0f)).GetComponent<CharacterHealth>()!;
        arena.Run(0.1f);

        Assert.True(combat.Attack());
        arena.Run(item.attackDuration + 0.1f);

        // The loss must equal one blow exactly; a swing that struck twice would fail here.
        Assert.Equal(front.maxHealth - item.damage, front.currentHealth, 3);
        Assert.Equal(behind.maxHealth, behind.currentHealth);
    }

    [Fact]
    public void The_heavy_blow_lands_later_than_the_ordinary_swing_for_half_again_the_damage()
    {
        using var arena = new Arena();
        var player = FighterFactory.CreatePlayer(0, Vector3.Zero);
        FighterFactory.Arm(player, ItemCatalogue.Sword);
        var combat = player.GetComponent<CharacterCombat>()!;
        var item = combat.Weapon;
        var front = arena.Dummy(new Vector3(0, 0, -1.2f)).GetComponent<CharacterHealth>()!;
        arena.Run(0.1f);

        Assert.True(combat.HeavyAttack());
        // Where an ordinary swing would already have struck, the heavy one is still coming down.
        arena.Run(item.attackDuration * combat.strikeAt + 0.05f);
        Assert.Equal(front.maxHealth, front.currentHealth);
        // Together with the earlier wait this runs longer than the whole heavy attack, so the blow
        // must have landed and IsAttacking must be false again.
        arena.Run(item.attackDuration * CharacterCombat.HeavyDurationScale);
        Assert.Equal(front.maxHealth - item.damage * 1.5f, front.currentHealth, 3);
        Assert.False(combat.IsAttacking);
    }

    [Fact]
    public void A_raised_shield_stops_most_of_a_blow_from_the_front_but_not_from_behind()
    {
        using var arena = new Arena();
        var defender = arena.Dummy(Vector3.Zero, Team.Player);
        FighterFactory.Arm(defender, ItemCatalogue.Sword);
        var health = defender.GetComponent<CharacterHealth>()!;
        defender.GetComponent<CharacterCombat>()!.blockHeld = true;
        var front = arena.Dummy(new Vector3(0, 0, -2));
        var behind = arena.Dummy(new Vector3(0, 0, 2));
        arena.Run(0.1f);

        // Both blows carry the same amount and the same vector, so the attacker's position is what
        // tells front from back. The first must leave 90; the second, from behind, costs its full
        // 50 and leaves 40.
        health.TakeDamage(new DamageInfo(50, front, Vector3.Zero));
        Assert.Equal(90f, health.currentHealth, 3);
        health.TakeDamage(new DamageInfo(50, behind, Vector3.Zero));
        Assert.Equal(40f, health.currentHealth, 3);
    }

    [Fact]
    public void Death_is_reported_once_and_the_dead_take_no_more_damage()
    {
        using var arena = new Arena();
        var depleted = new List<string>();
        var playerDeaths = 0;
        arena.Hooks.characterHealthDepleted = go => depleted.Add(go.tag);
        arena.Hooks.playerDied = _ => playerDeaths++;
        var player = FighterFactory.CreatePlayer(0, Vector3.Zero);
        var health = player.GetComponent<CharacterHealth>()!;
        int deathEvents = 0;
        health.onDead += _ => deathEvents++;

        // Deals five more than the full health, so the first blow kills outright. The second
        // checks that a body raises neither the event nor the hooks again.
        health.TakeDamage(new DamageInfo(health.maxHealth + 5, null, Vector3.Zero));
        health.TakeDamage(new DamageInfo(10, null, Vector3.Zero));
        arena.Run(0.5f);

        Assert.True(health.isDead);
        Assert.Equal(1, deathEvents);
        Assert.Equal(new[] { "Player" }, depleted);
        Assert.Equal(1, playerDeaths);
        // Healing must not bring back the dead; only Revive does. The damage taken after it gives
        // the second HealToMax something to restore.
        health.HealToMax();
        Assert.True(health.isDead);
        health.Revive();
        health.TakeDamage(new DamageInfo(30, null, Vector3.Zero));
        health.HealToMax();
        Assert.Equal(health.maxHealth, health.currentHealth);
    }

    [Fact]
    public void An_arrow_that_hits_a_zone_collider_calls_the_projectile_hook()
    {
        using var arena = new Arena();
        var zone = new GameObject("Zone");
        zone.transform.position = new Vector3(0, 1.4f, -12f);
        // The zone is a bare collider with no CharacterHealth, so the hit can be seen only through
        // the projectile hook.
        var zoneCollider = zone.AddComponent<BoxCollider>(b => b.size = new Vector3(1, 1, 0.4f));
        var hits = new List<(GameObject projectile, Collider collider)>();
        arena.Hooks.projectileHit = (p, c) => hits.Add((p, c));
        var player = FighterFactory.CreatePlayer(0, Vector3.Zero);
        FighterFactory.Arm(player, ItemCatalogue.Bow);
        var combat = player.GetComponent<CharacterCombat>()!;
        combat.aimPoint = () => zone.transform.position;
        combat.alwaysAim = true;
        // With alwaysAim set, this wait gives the bow time to be drawn, so the Attack below is
        // accepted at once and the arrow needs no further draw.
        arena.Run(0.6f);

        Assert.True(combat.Attack());
        Assert.True(arena.Host.RunUntil(() => hits.Count > 0, 120));

        Assert.Single(hits);
        Assert.Same(zoneCollider, hits[0].collider);
        Assert.True(hits[0].projectile.GetComponent<Arrow>()!.stuck);
    }

    [Fact]
    public void A_bow_shot_needs_the_bow_drawn_and_an_arrow_hurts_the_enemy_it_hits()
    {
        using var arena = new Arena();
        var player = FighterFactory.CreatePlayer(0, Vector3.Zero);
        FighterFactory.Arm(player, ItemCatalogue.Bow);
        var enemy = arena.Dummy(new Vector3(0, 0, -10));
        var combat = player.GetComponent<CharacterCombat>()!;
        combat.aimPoint = () => enemy.GetComponent<CharacterHealth>()!.Chest;
        Arrow? shot = null;
        combat.onShot += a => shot = a;

        // The bow is not drawn yet, so no arrow may have left after 0.1 seconds. By 0.6 one must
        // have, without a second call, so the single request has to outlast the draw.
        combat.Attack();
        arena.Run(0.1f);
        Assert.Null(shot);
        arena.Run(0.5f);
        Assert.NotNull(shot);
        // Gives the arrow time to cover the ten units to the enemy's chest.
        arena.Run(1f);

        var h = enemy.GetComponent<CharacterHealth>()!;
        Assert.Equal(h.maxHealth - combat.Weapon.damage, h.currentHealth, 3);
    }

    [Fact]
    public void A_grenade_lowers_the_stored_count_and_hurts_enemies_near_where_it_bursts()
    {
        using var arena = new Arena();
        arena.World.Prefs.SetInt("GrenadeCount", 1);
        var player = FighterFactory.CreatePlayer(0, Vector3.Zero);
        var combat = player.GetComponent<CharacterCombat>()!;
        // The count is kept in the world's Prefs under this key, so the test can set it beforehand
        // and read it back after the throw.
        combat.grenadeCountKey = "GrenadeCount";
        var near = arena.Dummy(new Vector3(0, 0, -13)).GetComponent<CharacterHealth>()!;
        var far = arena.Dummy(new Vector3(0, 0, -30)).GetComponent<CharacterHealth>()!;
        arena.Run(0.1f);

        Assert.True(combat.ThrowGrenade());
        // The first throw used up the only grenade, so this one must be refused straight away,
        // before any time has run.
        Assert.False(combat.ThrowGrenade());
        // Three seconds cover both the flight and the burst. The dummy at 13 units must be hurt
        // and the one at 30 left whole, which bounds where the grenade lands and how far it
        // reaches.
        arena.Run(3f);

        Assert.Equal(0, arena.World.Prefs.GetInt("GrenadeCount"));
        Assert.True(near.currentHealth < near.maxHealth);
        Assert.Equal(far.maxHealth, far.currentHealth);
    }
}
