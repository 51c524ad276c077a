/*
 * Boots the sandbox scene and checks what a player notices there: firm ground, a clear end to the
 * fight, health kits, weapons put away in water, and the HUD's aiming mark, notices and map. Each
 * test starts its own host through Sandbox, then drives it with keys, mouse buttons or direct
 * moves and damage, and runs frames so the scene can react before the state is read.
 */
using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game.Tests;

public class SandboxFeelTests
{
    private static HeadlessHost Sandbox(Action<IPreferenceStore>? prefs = null)
    {
        // Preferences are written before the boot, so the scene starts with them already in place.
        var host = GameHost.Start(scene: SandboxScene.Name, beforeBoot: w => prefs?.Invoke(w.Prefs));
        host.RunFrames(3);
        return host;
    }

    [Fact]
    public void Every_point_of_the_drawn_sandbox_terrain_is_solid_ground_out_to_the_hills()
    {
        using var host = Sandbox();
        var terrain = host.World.FindObject("Terrain")!;
        var mesh = terrain.GetComponent<MeshRenderer>()!.mesh!;
        int holes = 0;
        string? first = null;
        foreach (var v in mesh.vertices)
        {
            // Only the position is added, so this holds as long as the terrain is neither turned
            // nor scaled.
            var top = v + terrain.transform.position;
            // The ray starts 40 above the drawn point and reaches 40 below it. A hit more than a
            // thousandth under the point counts as a hole, because the player would sink into the
            // visible surface; a higher hit is accepted.
            if (!host.World.Physics.Raycast(top + new Vector3(0, 40, 0), -Vector3.UnitY, out var hit, 80f) || hit.point.Y < top.Y - 1e-3f)
            {
                holes++;
                first ??= $"{top}";
            }
        }
        Assert.True(holes == 0, $"{holes} of {mesh.vertices.Length} drawn points have no ground under them, first at {first}");

        // Out on the hills past the field's edge, the player stands on the slope they see.
        var player = host.World.FindAll<ThirdPersonController>().Single();
        // Dropped from a height of 12, with two seconds to land and settle on the slope.
        player.transform.position = new Vector3(0, 12, 48.5f);
        host.RunSeconds(2f);
        float ground = terrain.GetComponent<TerrainCollider>()!.HeightAt(player.transform.position.X, player.transform.position.Z);
        // Guards the test itself: on flat ground the check below would say nothing about hills.
        Assert.True(ground > 0.5f, "the test spot is not on a hill");
        Assert.InRange(player.transform.position.Y - ground, -0.02f, 0.06f);
    }

    private static ThirdPersonController Player(HeadlessHost host) => host.World.FindAll<ThirdPersonController>().Single();

    [Fact]
    public void A_decided_fight_gives_the_pointer_back_and_offers_another_fight_or_the_menu()
    {
        // Each way out needs a fresh host, since leaving the end panel also leaves the fight.
        foreach (var (key, scene) in new[] { (Key.Enter, SandboxScene.Name), (Key.Escape, MenuScene.Name) })
        {
            using var host = Sandbox();
            var director = host.World.FindAll<SandboxDirector>().Single();
            Assert.False(director.EndShown);
            Player(host).health!.Kill();
            host.RunFrames(3);
            Assert.True(director.EndShown);
            Assert.Equal("You have fallen", host.TextOf("HUD/Banner"));
            Assert.False(host.IsActive("HUD/TouchControls"), "the fight's controls stay after the end");
            Assert.False(host.World.Screen.cursorLocked, "the pointer stays held over the end panel");
            host.PressKey(key);
            // After Enter the scene name matches from the start, so only the hidden end panel
            // proves that a new fight has begun. In the menu there is no director, and All on an
            // empty list is true.
            Assert.True(host.RunUntil(() => host.SceneName == scene && host.World.FindAll<SandboxDirector>().All(d => !d.EndShown), 60 * 20), $"{key} did not lead to {scene}");
        }
    }

    [Fact]
    public void H_uses_one_stored_health_kit_and_only_when_it_helps()
    {
        using var host = Sandbox(p => p.SetInt("HealthKitCount", 2));
        var health = Player(host).health!;
        int Kits() => host.Prefs.GetInt("HealthKitCount");

        host.PressKey(Key.H);
        Assert.Equal(2, Kits()); // full health: nothing spent
        Assert.Equal("Health is already full", host.TextOf("HUD/Status"));
        float max = health.maxHealth;
        // Losing 80% leaves 20% of the maximum, and 70% after the kit shows that one kit restores
        // half of the maximum.
        health.TakeDamage(new DamageInfo(max * 0.8f, null, health.Chest, DamageKind.Other));
        host.PressKey(Key.H);
        Assert.Equal(1, Kits());
        Assert.Equal(max * 0.7f, health.currentHealth, 1);
        Assert.Equal("H Kit (1)", host.TextOf("HUD/HealButton/Label"));
        // Down from 70% to 20% again. The first press uses the last kit; the second finds none and
        // must change neither count nor health, although health is not full.
        health.TakeDamage(new DamageInfo(max * 0.5f, null, health.Chest, DamageKind.Other));
        host.PressKey(Key.H);
        host.PressKey(Key.H);
        Assert.Equal(0, Kits());
        Assert.Equal(max * 0.7f, health.currentHealth, 1);
        Assert.Equal("No health kits left", host.TextOf("HUD/Status"));
    }

    [Fact]
    public void The_weapon_goes_away_to_swim_and_comes_back_on_the_bank()
    {
        using var host = Sandbox();
        var player = Player(host);
        host.PressKey(Key.Alpha5);
        host.RunSeconds(1f);
        Assert.Equal(ItemCatalogue.Sword, player.items!.EquippedIndex(ItemManager.HandArea));
        // Placed straight into the pond rather than walked there; the two frames after the stance
        // changes let the items be put away.
        player.transform.position = SandboxScene.PondCentre + new Vector3(0, 0.2f, 0);
        Assert.True(host.RunUntil(() => player.motor.stance == Varkhan.Kit.Visuals.CharacterStance.Swimming, 120));
        host.RunFrames(2);
        // An index of -1 means the area holds nothing. Both hands are emptied, and both must get
        // their items back on land.
        Assert.Equal(-1, player.items.EquippedIndex(ItemManager.HandArea));
        Assert.Equal(-1, player.items.EquippedIndex(ItemManager.OffHandArea));
        player.transform.position = SandboxScene.PlayerStart;
        host.RunSeconds(1f);
        Assert.Equal(ItemCatalogue.Sword, player.items.EquippedIndex(ItemManager.HandArea));
        Assert.Equal(ItemCatalogue.Shield, player.items.EquippedIndex(ItemManager.OffHandArea));
    }

    [Fact]
    public void The_bow_shows_its_aiming_mark_until_it_is_ready_the_lock_on_says_when_nobody_is_near_and_the_map_turns_with_the_view()
    {
        using var host = Sandbox();
        var hud = host.World.FindAll<FightHud>().Single();
        host.PressKey(Key.Alpha7);
        host.RunSeconds(1.5f);
        Assert.False(hud.ReticleShown);
        host.Input.SetMouseButton(1, true);
        // Three frames are enough for the mark to show but not for the bow to be ready, which
        // takes part of the 0.6 seconds that follow.
        host.RunFrames(3);
        Assert.True(hud.ReticleShown);
        Assert.False(hud.ReticleReady);
        host.RunSeconds(0.6f);
        Assert.True(hud.ReticleReady);
        host.Input.SetMouseButton(1, false);
        host.RunFrames(3);
        Assert.False(hud.ReticleShown);

        // Nobody is within reach at the start: Tab says so, and the notice goes after a moment.
        host.PressKey(Key.Tab);
        Assert.True(hud.NoticeShown);
        Assert.Equal(FightHud.NoTargetMessage, hud.NoticeText);
        Assert.Contains(host.Audio.Played, p => p.Clip == "no_target");
        host.RunSeconds(FightHud.NoticeSeconds + 0.1f);
        Assert.False(hud.NoticeShown);

        var map = host.World.FindAll<Varkhan.Kit.Minimap.MinimapDisplay>().Single();
        var rig = host.World.FindAll<ThirdPersonCamera>().Single();
        rig.yaw += 90f;
        host.RunFrames(30);
        // DeltaAngle compares across the wrap at 360, so 359 and 1 differ by 2 and not by 358. The
        // 30 frames let the map catch up with the turned camera.
        Assert.Equal(0f, MathUtil.DeltaAngle(map.MapYaw, rig.transform.eulerAngles.Y), 0);
    }
}
