/*
 * Checks how hits on walkers turn into lost health, crawling and death. A hit lands on a numbered
 * HitBody zone, and the DamageManager above that zone works out the cost from the number and the
 * kind of walker. Arrows come in through the projectileHit hook, while sword blows and blasts
 * choose the zone nearest to them. At zero health the walker either falls by animation or is
 * replaced by a ragdoll copy, is reported to the wave controller, and is destroyed after
 * deadBodyLifeTime, so those checks need the host's clock to run.
 */
using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;
using Varkhan.Kit.Visuals;
using Varkhan.Kit.Waypoints;

namespace Varkhan.Game.Tests;

public class WavesDamageTests
{
    /// <summary>
    /// Zone 0 is the head and zone 2 the legs. In these rows a giant loses 150 to the head and 100
    /// elsewhere without crawling; a smaller walker loses 100 to zones 0 and 1, 50 to the legs with
    /// a crawl, and nothing to zone 3. A zone of -1 costs nothing.
    /// </summary>
    [Theory]
    [InlineData("Raider_Giant", 0, 150, false)]
    [InlineData("Raider_Giant", 1, 100, false)]
    [InlineData("Undead_Giant", 2, 100, false)]
    [InlineData("Raider_Giant", 3, 100, false)]
    [InlineData("Raider_Walker", 0, 100, false)]
    [InlineData("Undead_Runner", 1, 100, false)]
    [InlineData("Raider_Runner", 2, 50, true)]
    [InlineData("Undead_Walker", 2, 50, true)]
    [InlineData("Raider_Walker", 3, 0, false)]
    [InlineData("Undead_Walker", -1, 0, false)]
    public void A_hit_costs_what_the_zone_and_the_kind_of_walker_say(string template, int zone, int loss, bool crawls)
    {
        using var field = new WavesField();
        var walker = field.Walker(template);
        // Enough health to survive any row, so the whole loss can be read; the bar's maximum is
        // raised to match.
        walker.maxHealth = walker.currentHealth = 1000;
        walker.healthSlider!.maxValue = 1000;

        walker.ApplyDamage(zone);

        Assert.Equal(1000 - loss, walker.currentHealth);
        // The bar is refreshed even when the hit cost nothing.
        Assert.Equal(1000 - loss, walker.healthSlider.value);
        Assert.Equal(crawls, walker.mavMove!.hasCrawled);
    }

    [Fact]
    public void A_walker_hit_in_the_legs_again_and_again_starts_to_crawl_only_once()
    {
        using var field = new WavesField();
        var walker = field.Walker("Raider_Walker");
        // Leaves room for three leg hits: 400 - 3 * 50 = 250.
        walker.maxHealth = walker.currentHealth = 400;
        int crawls = 0;
        walker.mavMove!.onCrawlStarted += () => crawls++;

        for (int i = 0; i < 3; i++)
        {
            walker.ApplyDamage(2);
            field.Host.RunSeconds(0.5f);
        }
        field.Host.RunSeconds(1f);

        // Later leg hits still cost health; only the change to crawling happens once.
        Assert.Equal(1, crawls);
        Assert.Equal(250, walker.currentHealth);
        Assert.Equal(0.6f, walker.mavMove.speed);
        Assert.Equal(CharacterStance.Crawling, walker.GetComponent<CharacterAnimator>()!.stance);
    }

    [Fact]
    public void An_arrow_in_a_leg_zone_reaches_the_walker_through_the_hook_and_the_zone_set_itself_up()
    {
        using var field = new WavesField();
        var walker = field.Walker("Undead_Walker");
        var legs = walker.GetComponentsInChildren<HitBody>().Single(z => z.suffix == 2);
        // The test never assigns this reference, so the zone must have found its walker by itself.
        Assert.Same(walker, legs.damageManage);

        // Calls the hook directly with the leg collider, so the result does not depend on an
        // arrow's flight.
        KitHooks.Of(field.World)!.projectileHit!(walker.gameObject, legs.GetComponent<Collider>()!);

        Assert.Equal(50, walker.currentHealth);
        Assert.True(walker.mavMove!.hasCrawled);
    }

    [Fact]
    public void A_zone_takes_the_nearest_active_damage_manager_and_without_one_ignores_hits()
    {
        using var field = new WavesField();
        var outer = new GameObject("Outer");
        outer.AddComponent<DamageManager>();
        var inner = new GameObject("Inner");
        inner.transform.SetParent(outer.transform, false);
        // This manager is nearer to the zone but disabled, so the search has to pass over it and
        // go on to Outer.
        inner.AddComponent<DamageManager>(d => d.enabled = false);
        var zone = new GameObject("Zone");
        zone.transform.SetParent(inner.transform, false);
        var hit = zone.AddComponent<HitBody>();
        var loose = new GameObject("Loose").AddComponent<HitBody>();
        field.Host.RunFrame();

        Assert.Same(outer.GetComponent<DamageManager>(), hit.damageManage);
        Assert.Null(loose.damageManage);
        // A zone with no manager above it must take a hit without throwing.
        loose.OnHit();
        hit.OnHit();
        // Outer was never given any health here, and the hit leaves it at 0 rather than below.
        Assert.Equal(0, outer.GetComponent<DamageManager>()!.currentHealth);
    }

    [Fact]
    public void A_walker_dying_by_animation_falls_in_place_reports_once_and_is_cleared_after_its_time()
    {
        using var field = new WavesField();
        // Put on the wave list by hand: a walker that is not listed would be treated as a stranger
        // and its death would not be counted.
        field.Waves.currenteEnemiesInWave.Add(field.Walker("Raider_Walker").gameObject);
        var walker = field.Waves.currenteEnemiesInWave[0].GetComponent<DamageManager>()!;

        WavesField.Headshot(walker);
        // Both calls reach a walker that is already dead and must change nothing; a second report
        // would push the kill count past 1.
        walker.ApplyDamage(0);
        walker.Dead();

        Assert.True(walker.deadAnimation);
        Assert.False(walker.healthCanvas!.activeSelf);
        Assert.Equal(CharacterStance.Dead, walker.GetComponent<CharacterAnimator>()!.stance);
        Assert.False(walker.GetComponent<WaypointMover>()!.isMoving);
        Assert.Equal(1, field.Waves.enemiesKilledCounter);
        // It was the only walker on the list, so its death also clears the wave.
        Assert.Equal(2, field.Waves.waveCounter);
        // Death by animation keeps the object in the scene as the body until its time is up.
        Assert.True(walker.gameObject.activeSelf);
        // The kit no longer counts it as someone to fight.
        Assert.DoesNotContain(walker.GetComponent<CharacterHealth>(), FighterRegistry.Of(field.World).All);

        field.Host.RunSeconds(walker.deadBodyLifeTime + 0.1f);
        Assert.True(walker.gameObject.IsDestroyed);
    }

    [Fact]
    public void A_walker_dying_by_ragdoll_vanishes_at_once_and_leaves_a_posed_body_with_its_torch_for_its_time()
    {
        using var field = new WavesField();
        var walker = field.Walker("Raider_Walker_Ragdoll", new Vector3(4, 0, 2));
        walker.transform.rotation = MathUtil.Euler(0, 40, 0);
        field.Host.RunSeconds(0.3f);
        var hand = walker.GetComponent<CharacterModel>()!.Bone(CharacterBone.HandR);
        // Looked up before the death because the torch is moved rather than copied: afterwards it
        // hangs from the body's hand and the walker's own hand has none.
        var torch = hand.Find("FX")!;

        WavesField.Headshot(walker);

        Assert.False(walker.gameObject.activeSelf);
        var body = walker.deadBodyCopy!;
        // No frame runs between the death and these checks, so the body has not begun to fall and
        // can be compared with the walker's last pose.
        Assert.Equal(walker.transform.position, body.transform.position);
        var copyHand = body.GetComponent<CharacterModel>()!.Bone(CharacterBone.HandR);
        Assert.True(Vector3.Distance(hand.position, copyHand.position) < 1e-3f);
        Assert.Same(copyHand, torch.parent);
        Assert.Null(hand.Find("FX"));

        field.Host.RunSeconds(1f);
        Assert.True(body.GetComponent<RagdollBody>()!.settled);
        // Lying down: the head is near the ground.
        Assert.True(body.GetComponent<CharacterModel>()!.Bone(CharacterBone.Head).position.Y < 0.6f);
        field.Host.RunSeconds(walker.deadBodyLifeTime);
        Assert.True(body.IsDestroyed);
        // The hidden walker has to go too, not just the body that took its place.
        Assert.True(walker.gameObject.IsDestroyed);
    }

    [Fact]
    public void Posing_copies_namesakes_down_the_tree_moves_fx_and_leaves_the_rest_as_it_was()
    {
        using var field = new WavesField();
        // Attaches the node without keeping its world position and then sets the local one, so the
        // vector given is an offset from the parent.
        GameObject Node(string name, Transform? parent, Vector3 at)
        {
            var go = new GameObject(name);
            if (parent != null) go.transform.SetParent(parent, false);
            go.transform.localPosition = at;
            return go;
        }
        var src = Node("Walker", null, new Vector3(1, 0, 0));
        var arm = Node("Arm", src.transform, new Vector3(0, 1, 0));
        // The turned arm matters: the hands can only coincide below if rotations are copied along
        // with positions.
        arm.transform.localRotation = MathUtil.Euler(0, 0, 45);
        var hand = Node("Hand", arm.transform, new Vector3(0, -0.5f, 0));
        var fx = Node("FX", arm.transform, new Vector3(0, 0.2f, 0));
        var dst = Node("Body", null, new Vector3(5, 0, 5));
        var dArm = Node("Arm", dst.transform, Vector3.Zero);
        var dHand = Node("Hand", dArm.transform, Vector3.Zero);
        // Has no namesake in the source tree, so posing must leave its local position alone.
        var tail = Node("Tail", dst.transform, new Vector3(0, 0, 1));
        // Taken before the move: FX gets a new parent but must stay at the same place in the
        // world.
        var fxAt = fx.transform.position;

        DamageManager.CopyTransformsRecurse(src.transform, dst.transform);

        Assert.Equal(src.transform.position, dst.transform.position);
        Assert.True(Vector3.Distance(hand.transform.position, dHand.transform.position) < 1e-4f);
        Assert.Same(dArm.transform, fx.transform.parent);
        Assert.True(Vector3.Distance(fxAt, fx.transform.position) < 1e-4f);
        Assert.Equal(new Vector3(0, 0, 1), tail.transform.localPosition);
    }

    [Fact]
    public void A_sword_blow_hurts_a_walker_once_per_swing_on_the_zone_nearest_the_blade()
    {
        using var field = new WavesField(mode: 5, people: WalkerTemplates.People.Undead);
        var walker = field.Walker("Undead_Giant", new Vector3(0, 0, -1.2f));
        var player = FighterFactory.CreatePlayer(0, Vector3.Zero);
        FighterFactory.Arm(player, ItemCatalogue.Sword);
        field.Host.RunFrame();
        var combat = player.GetComponent<CharacterCombat>()!;

        combat.Strike(combat.Weapon);
        // The giant starts with 300. One swing costs 100 however many zones the blade could meet,
        // so the two further swings bring it to exactly 0.
        Assert.Equal(200, walker.currentHealth);
        // A swing at the height of a warrior's chest meets a giant's legs: 100, never the head's 150.
        combat.Strike(combat.Weapon);
        combat.Strike(combat.Weapon);
        Assert.Equal(0, walker.currentHealth);
        Assert.True(walker.deadAnimation);
    }

    [Fact]
    public void A_grenade_bursting_by_a_walker_counts_once_on_the_zone_nearest_the_blast_and_its_arrows_only_through_the_zones()
    {
        using var field = new WavesField();
        var walker = field.Walker("Raider_Walker", new Vector3(0, 0, -2));
        walker.maxHealth = walker.currentHealth = 1000;
        var player = FighterFactory.CreatePlayer(0, Vector3.Zero);
        field.Host.RunFrame();

        // Bursts where it is created, with no flight: 0.2 above the ground and 0.6 in front of the
        // walker, which makes the legs the nearest zone. A single count gives 1000 - 50 = 950.
        Grenade.Throw(player, Team.Player, new Vector3(0, 0.2f, -1.4f), Vector3.Zero).Explode();
        // At the walker's feet: the legs, and the crawl that comes with them.
        Assert.Equal(950, walker.currentHealth);
        Assert.True(walker.mavMove!.hasCrawled);

        // The kit's own arrow damage never reaches the walker's health: only the zone it strikes does.
        walker.GetComponent<CharacterHealth>()!.TakeDamage(new DamageInfo(500f, player, walker.transform.position, DamageKind.Arrow));
        Assert.Equal(950, walker.currentHealth);
    }
}
