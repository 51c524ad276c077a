/*
 * Plays equipment, lock-on, riding, swimming, climbing, input freezing and the camera through
 * simulated time and checks the state that results. Each test opens its own Arena first, because
 * the fighters and plain GameObjects that follow are created without naming a world. Commands
 * arrive either as direct calls on a component or through VirtualInput.Of(arena.World), and take
 * effect as arena.Run or Host.RunUntil advances the simulation. Where order matters, a list filled
 * by an event or an indicator is compared whole, so a missing, repeated or swapped step fails the
 * test.
 */
using Varkhan.Engine;
using Varkhan.Kit.Riding;
using Varkhan.Kit.Tests.Support;
using Varkhan.Kit.ThirdPerson;
using Varkhan.Kit.Touch;
using Varkhan.Kit.Visuals;

namespace Varkhan.Kit.Tests;

public class ControlTests
{
    /// <summary>
    /// The checks bracket each arrival between two moments. From the equip calls, the axe is absent
    /// at 0.2 s and in hand at 0.45 s; the shield is absent at 0.75 s and on the arm at 0.95 s. A
    /// change to the draw time or to the shield's delay has to stay inside those windows.
    /// </summary>
    [Fact]
    public void Equipping_puts_the_item_in_hand_after_the_draw_and_the_shield_half_a_second_later()
    {
        using var arena = new Arena();
        var player = FighterFactory.CreatePlayer(0, Vector3.Zero);
        var items = player.GetComponent<ItemManager>()!;
        var model = player.GetComponent<CharacterModel>()!;

        items.UnequipAll();
        items.EquipItem(ItemCatalogue.Axe, ItemManager.HandArea);
        items.EquipShield();
        arena.Run(0.2f);
        Assert.Equal(-1, items.EquippedIndex(ItemManager.HandArea));
        arena.Run(0.25f);
        Assert.Equal(ItemCatalogue.Axe, items.EquippedIndex(ItemManager.HandArea));
        Assert.Equal("Axe_0", model.handSocket.GetChild(0).name);
        arena.Run(0.3f);
        Assert.Equal(-1, items.EquippedIndex(ItemManager.OffHandArea));
        arena.Run(0.2f);
        Assert.Equal(ItemCatalogue.Shield, items.EquippedIndex(ItemManager.OffHandArea));

        // The chosen axe model is the one in hand, also when chosen while holding it.
        items.SetModel(WeaponCategory.Axe, 4);
        // Filters on activeSelf, so inactive models may remain under the socket. Single also fails
        // if the old axe and the new one are both showing.
        arena.Run(0.05f);
        Assert.Equal("Axe_4", model.handSocket.Children.Single(c => c.gameObject.activeSelf).name);

        // A new choice drops what was on its way: the mace gets no shield.
        items.UnequipAll();
        items.EquipItem(ItemCatalogue.Sword, ItemManager.HandArea);
        items.EquipShield();
        // At 0.1 s neither item has arrived, since the axe above was still missing at 0.2 s, so
        // UnequipAll has to cancel pending equips and not just clear the hands.
        arena.Run(0.1f);
        items.UnequipAll();
        items.EquipItem(ItemCatalogue.Mace, ItemManager.HandArea);
        // Waits well past the 0.95 s by which a shield arrived above, so a shield left over from
        // the sword's set would have shown up by now.
        arena.Run(1.5f);
        Assert.Equal(ItemCatalogue.Mace, items.EquippedIndex(ItemManager.HandArea));
        Assert.Equal(-1, items.EquippedIndex(ItemManager.OffHandArea));
        // The equipped index and the visible model are checked separately, because a cancelled
        // shield could leave its model showing while the index reads -1.
        Assert.Equal(0, model.shieldSocket.Children.Count(c => c.gameObject.activeSelf));
    }

    /// <summary>
    /// Writes its calls into a list that the test hands to all three enemies, which gives one order
    /// across them. The list has to be set in the AddComponent callback, since log holds null until
    /// then.
    /// </summary>
    private sealed class RecordingIndicator : Component, ILockOnIndicator
    {
        public List<string> log = null!;
        public void ShowIndicator() => log.Add("show " + name);
        public void HideIndicator() => log.Add("hide " + name);
    }

    [Fact]
    public void Lock_on_picks_the_enemy_in_view_and_the_indicators_follow_in_order()
    {
        using var arena = new Arena();
        var log = new List<string>();
        var player = FighterFactory.CreatePlayer(0, Vector3.Zero);
        GameObject Enemy(string n, Vector3 at)
        {
            var e = arena.Dummy(at);
            e.name = n;
            e.AddComponent<RecordingIndicator>(r => r.log = log);
            return e;
        }
        // At 4 units this is the nearest enemy, against 6 for "ahead" and about 8.6 for "left".
        // Choosing by distance alone would therefore pick the wrong one.
        Enemy("behind", new Vector3(0, 0, 4));
        var ahead = Enemy("ahead", new Vector3(0, 0, -6));
        Enemy("left", new Vector3(-5, 0, -7));
        var lockOn = player.GetComponent<LockOn>()!;
        arena.Run(0.1f);

        lockOn.SetLockOn(true);
        Assert.Same(ahead, lockOn.targetObject);
        lockOn.SwitchTarget(1);
        Assert.Equal("left", lockOn.targetObject!.name);
        lockOn.SetLockOn(false);

        // The old target's indicator is hidden before the new one is shown, and switching lock-on
        // off hides the last one, so no marker is left on.
        Assert.Equal(new[] { "show ahead", "hide ahead", "show left", "hide left" }, log);
        Assert.False(lockOn.isAutoMode);
        Assert.Null(lockOn.target);
    }

    /// <summary>
    /// SwitchTarget is not called here: after the kill, the lock itself has 0.6 s to move from the
    /// enemy 5 units away to the one about 9.2 units away.
    /// </summary>
    [Fact]
    public void Automatic_lock_on_moves_to_the_next_enemy_when_its_target_dies()
    {
        using var arena = new Arena();
        var player = FighterFactory.CreatePlayer(0, Vector3.Zero);
        var first = arena.Dummy(new Vector3(0, 0, -5)).GetComponent<CharacterHealth>()!;
        var second = arena.Dummy(new Vector3(2, 0, -9)).GetComponent<CharacterHealth>()!;
        var lockOn = player.GetComponent<LockOn>()!;
        arena.Run(0.1f);
        lockOn.SetLockOn(true);
        Assert.Same(first, lockOn.target);

        first.Kill();
        arena.Run(0.6f);

        Assert.Same(second, lockOn.target);
    }

    [Fact]
    public void The_player_mounts_a_horse_nearby_rides_faster_than_it_runs_and_dismounts_beside_it()
    {
        using var arena = new Arena();
        var player = FighterFactory.CreatePlayer(0, Vector3.Zero);
        var horse = FighterFactory.CreateHorse(0, new Vector3(1.5f, 0, 0)).GetComponent<HorseController>()!;
        var controller = player.GetComponent<ThirdPersonController>()!;
        var sets = new List<ControlSet>();
        // Subscribes before mounting, so the list compared at the end holds both changes of
        // control set.
        controller.onControlSetChanged += s => sets.Add(s);
        var input = VirtualInput.Of(arena.World);
        arena.Run(0.2f);
        Assert.True(controller.actionAvailable);

        input.Tap(ControlAction.Mount);
        arena.Run(0.1f);
        Assert.True(horse.isMounted);
        Assert.Equal(CharacterStance.Riding, player.GetComponent<CharacterAnimator>()!.stance);

        var start = horse.transform.position;
        input.move = new Vector2(0, 1);
        arena.Run(3f);
        float ridden = Vector3.Distance(start, horse.transform.position);
        // 3 s at 5.4 units per second is 16.2 units. The distance is measured from standstill, so
        // the horse has to make up for the time it needs to gain speed.
        Assert.True(ridden > 3f * 5.4f, $"rode {ridden}");
        // The rider has to be carried along: a player left at the mounting place would be more
        // than 16 units behind by now.
        Assert.True(Vector3.Distance(player.transform.position, horse.transform.position) < 2.5f);

        input.move = Vector2.Zero;
        input.Tap(ControlAction.Dismount);
        arena.Run(0.5f);
        Assert.False(horse.isMounted);
        // A player still parented to the horse would be dragged along by it after dismounting.
        Assert.Null(player.transform.parent);
        Assert.InRange(player.transform.position.Y, -0.05f, 0.1f);
        Assert.Equal(new[] { ControlSet.Horse, ControlSet.OnFoot }, sets);
    }

    [Fact]
    public void A_rider_swings_down_at_an_enemy_beside_the_horse()
    {
        using var arena = new Arena();
        var player = FighterFactory.CreatePlayer(0, Vector3.Zero);
        FighterFactory.Arm(player, ItemCatalogue.Sword);
        FighterFactory.CreateHorse(5, new Vector3(1.2f, 0, 0));
        var controller = player.GetComponent<ThirdPersonController>()!;
        arena.Run(0.1f);
        Assert.True(controller.Mount());
        // Placed after mounting and relative to the horse's actual position, so the enemy stands
        // 1.6 units to its side wherever mounting left the horse.
        var beside = arena.Dummy(controller.horse!.transform.position + new Vector3(-1.6f, 0, 0)).GetComponent<CharacterHealth>()!;
        arena.Run(0.1f);

        Assert.True(player.GetComponent<CharacterCombat>()!.Attack());
        arena.Run(0.8f);

        Assert.True(beside.currentHealth < beside.maxHealth);
    }

    /// <summary>
    /// Builds a pool and a climbable wall from colliders and takes one player through both. The pit
    /// floor's top lies at -2.6 + 0.1 = -2.5 and the water reaches from there up to 0, level with
    /// the ground around it.
    /// </summary>
    [Fact]
    public void Water_makes_the_player_swim_and_a_climbable_wall_makes_it_climb_to_the_top()
    {
        using var arena = new Arena();
        var pit = new GameObject("PitFloor");
        pit.transform.position = new Vector3(0, -2.6f, -10);
        pit.AddComponent<BoxCollider>(b => b.size = new Vector3(8, 0.2f, 8));
        var water = new GameObject("Water");
        water.transform.position = new Vector3(0, -1.25f, -10);
        water.AddComponent<BoxCollider>(b => { b.size = new Vector3(8, 2.5f, 8); b.isTrigger = true; });
        water.AddComponent<WaterVolume>();
        // The arena floor has a hole where the pool is.
        arena.World.Roots.First(r => r.name == "Ground").SetActive(false);
        // Four slabs with their tops at 0 leave a hole with x from -4 to 4 and z from -14 to -6,
        // which matches the pool. The first slab, for example, is centred at z 20 and 52 deep, so
        // it ends at -6. Moving the pool means moving these edges too.
        foreach (var (x, z, sx, sz) in new[] { (0f, 20f, 200f, 52f), (0f, -40f, 200f, 52f), (-54f, -10f, 100f, 8f), (54f, -10f, 100f, 8f) })
        {
            var g = new GameObject("Floor");
            g.transform.position = new Vector3(x, -0.5f, z);
            g.AddComponent<BoxCollider>(b => b.size = new Vector3(sx, 1, sz));
        }
        var player = FighterFactory.CreatePlayer(0, Vector3.Zero);
        var controller = player.GetComponent<ThirdPersonController>()!;
        var sets = new List<ControlSet>();
        controller.onControlSetChanged += s => sets.Add(s);
        var input = VirtualInput.Of(arena.World);

        input.move = new Vector2(0, 1);
        // Stops as soon as the swim set comes on, so the height below is read at the pool's edge,
        // near the surface at 0. The limit of 60 * 5 keeps a player who never swims from hanging
        // the test.
        Assert.True(arena.Host.RunUntil(() => controller.controlSet == ControlSet.Swim, 60 * 5));
        Assert.InRange(player.transform.position.Y, -0.2f, 0.05f);
        input.move = Vector2.Zero;

        // A wall with a climbable face toward the player, on dry land to the east.
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(10, 1.5f, 0);
        wall.AddComponent<BoxCollider>(b => b.size = new Vector3(2, 3, 4));
        var face = new GameObject("Face");
        // Turned by 90 degrees, the 0.6 thickness lies along x, so the trigger spans 8.5 to 9.1
        // and sticks out half a unit in front of the wall's side at x 9. Flush with the wall or
        // inside it, the solid collider would stop the player before the trigger was reached.
        face.transform.position = new Vector3(8.8f, 1.5f, 0);
        face.transform.rotation = MathUtil.Euler(0, 90, 0);
        face.AddComponent<BoxCollider>(b => { b.size = new Vector3(4, 3, 0.6f); b.isTrigger = true; });
        face.AddComponent<ClimbableSurface>();
        player.transform.position = new Vector3(6, 0, 0);
        // The player was moved straight out of the water onto dry land, so the controller gets
        // half a second to leave the swim set before it is checked.
        arena.Run(0.5f);
        Assert.Equal(ControlSet.OnFoot, controller.controlSet);

        // The camera looks along −Z by default, so "right" on the stick walks east into the wall.
        input.move = new Vector2(1, 0);
        Assert.True(arena.Host.RunUntil(() => controller.controlSet == ControlSet.Climb, 60 * 4));
        // Once climbing, stick up means climb. The set returns to OnFoot when the climb ends,
        // which is what the next wait looks for.
        input.move = new Vector2(0, 1);
        Assert.True(arena.Host.RunUntil(() => controller.controlSet == ControlSet.OnFoot, 60 * 4));
        // The wall's top is only 2 by 4 units, so a stick still held could walk the player off it
        // before the height is checked against the top at 3.
        input.move = Vector2.Zero;
        arena.Run(0.5f);
        Assert.InRange(player.transform.position.Y, 2.9f, 3.2f);
        Assert.Equal(new[] { ControlSet.Swim, ControlSet.OnFoot, ControlSet.Climb, ControlSet.OnFoot }, sets);
    }

    [Fact]
    public void Frozen_input_ignores_every_control_until_freed()
    {
        using var arena = new Arena();
        var player = FighterFactory.CreatePlayer(0, Vector3.Zero);
        var controller = player.GetComponent<ThirdPersonController>()!;
        var input = VirtualInput.Of(arena.World);
        // Freezes before any input is given, so both the held stick and the single tap have to be
        // ignored.
        controller.FreezeInput();
        input.move = new Vector2(0, 1);
        input.Tap(ControlAction.Crouch);
        arena.Run(1f);
        Assert.True(player.transform.position.Length() < 0.01f);
        Assert.False(controller.motor.isCrouching);

        controller.FreeInput();
        // Sets the stick again after freeing, so the test does not depend on whether freezing
        // keeps or clears the earlier value.
        input.move = new Vector2(0, 1);
        arena.Run(1f);
        Assert.True(player.transform.position.Length() > 2f);
    }

    /// <summary>
    /// First measures the unobstructed distance from a point rig.height above the player, then puts
    /// a wall in between. The camera has to start beyond z 3, or the wall at 2.3 to 2.7 would not
    /// stand between it and the player.
    /// </summary>
    [Fact]
    public void The_camera_follows_behind_and_pulls_in_when_a_wall_stands_behind_the_player()
    {
        using var arena = new Arena();
        var player = FighterFactory.CreatePlayer(0, Vector3.Zero);
        var cam = new GameObject("Camera");
        var rig = cam.AddComponent<ThirdPersonCamera>(c => c.target = player.transform);
        arena.Run(0.5f);
        float open = Vector3.Distance(cam.transform.position, player.transform.position + new Vector3(0, rig.height, 0));
        Assert.InRange(open, rig.distance - 0.2f, rig.distance + 0.2f);
        Assert.True(cam.transform.position.Z > 3f, "the camera looks along −Z from behind");

        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0, 2, 2.5f);
        wall.AddComponent<BoxCollider>(b => b.size = new Vector3(10, 6, 0.4f));
        arena.Run(0.5f);

        // 2.3 is the wall's near side, 2.5 less half of 0.4, so the camera has to end up on the
        // player's side of the wall.
        Assert.True(cam.transform.position.Z < 2.3f, $"camera at {cam.transform.position}");
    }

    [Fact]
    public void Templates_spawn_complete_fighters_and_a_camera_that_becomes_the_players_view()
    {
        using var arena = new Arena();
        var world = arena.World;
        // Companions first, as a level on foot spawns them.
        var companion = FighterPrefabs.Companion(2).Instantiate(world, new Vector3(10, 0, 0));
        var cam = FighterPrefabs.FollowCamera().Instantiate(world);
        var player = FighterPrefabs.Player(1).Instantiate(world, new Vector3(0, 0, 0));
        var horse = FighterPrefabs.Horse(3).Instantiate(world, new Vector3(3, 0, 0));
        cam.GetComponent<ThirdPersonCamera>()!.target = player.transform;
        arena.Run(4f);

        // The test gives the camera its target but never gives the controller its rig, so this
        // link has to be made by the kit's own code.
        Assert.Same(cam.GetComponent<ThirdPersonCamera>(), player.GetComponent<ThirdPersonController>()!.cameraRig);
        // The companion began 10 units away, so being within 4 shows that it came to a player who
        // was spawned after it.
        Assert.True(Vector3.Distance(companion.transform.position, player.transform.position) < 4f);
        Assert.Equal(1, companion.GetComponent<CharacterModel>()!.handSocket.childCount);
        Assert.NotNull(horse.GetComponent<HorseController>());
        Assert.Equal("Player", player.tag);
    }
}
