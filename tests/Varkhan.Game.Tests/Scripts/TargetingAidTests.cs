/*
 * Checks the aids that help the player find and face things: automatic lock-on, lock-on markers,
 * stealth zones, map icons, look-at components, the guide arrow and signposts. Tests that need a
 * guard, a sleeper or a signpost load aids.scene.json and move the player between fixed spots; the
 * others build a bare object on the stage. Many of the effects are delayed, so a test checks
 * shortly before and shortly after the moment they are due. LockOn on the player holds the state
 * the zones and markers share, and its locked and unlocked events tell of each change.
 */
using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game.Tests.Scripts;

public class TargetingAidTests
{
    // In aids.scene.json the guard stands at (0, 0, -4) facing the player, its auto lock-on zone reaching to z = 5.
    private static readonly Vector3 InGuardZone = new(0, 0, 3);
    /// <summary>
    /// Seven metres beyond the zone's edge at z = 5, so moving here counts as leaving it.
    /// </summary>
    private static readonly Vector3 OutOfGuardZone = new(0, 0, 12);

    [Fact]
    public void Leaving_an_auto_lock_zone_and_coming_back_within_half_a_second_locks_on_again_and_still_lets_go_half_a_second_after_the_exit()
    {
        using var s = new ScriptStage();
        s.Load("aids.scene.json");

        s.PlaceAt(InGuardZone);
        Assert.True(s.LockOn.isAutoMode);
        Assert.Equal(s.Get("Guard"), s.LockOn.targetObject);

        // The half second starts here. The player is back after about 0.2 s, and 0.35 s later the
        // total has passed 0.5 s, so the lock goes even though the player stands inside: returning
        // does not cancel the release that is already running.
        s.PlaceAt(OutOfGuardZone);
        s.Run(0.2f);
        Assert.True(s.LockOn.isAutoMode, "still on during the half second after leaving");
        s.PlaceAt(InGuardZone);
        Assert.True(s.LockOn.isAutoMode);
        s.Run(0.35f);
        Assert.False(s.LockOn.isAutoMode);
        Assert.Null(s.LockOn.target);
    }

    [Fact]
    public void A_used_auto_lock_zone_does_nothing_and_an_enemy_walking_into_one_does_not_lock_the_player_on()
    {
        using var s = new ScriptStage();
        s.Load("aids.scene.json");
        // Marked as used by hand, with the zone itself still active, so the flag alone must stop
        // it.
        s.Get("Guard/AutoLock").GetComponent<AutoLockTrigger>()!.isUsed = true;
        s.PlaceAt(InGuardZone);
        Assert.False(s.LockOn.isAutoMode);

        s.Leave();
        // A fresh, unused zone with the enemy at its centre and the player far off at z = 90, so a
        // lock could only come from the enemy's entry.
        s.Zone<AutoLockTrigger>(new Vector3(60, 0, 60));
        s.Enemy(new Vector3(60, 0, 60));
        s.Run(0.1f);
        Assert.False(s.LockOn.isAutoMode);
    }

    [Fact]
    public void The_marker_shows_while_locked_and_unlocking_switches_the_automatic_lock_on_off_and_retires_the_enemy_zone()
    {
        using var s = new ScriptStage();
        s.Load("aids.scene.json");
        var marker = s.Get("Guard/Marker");
        var zone = s.Get("Guard/AutoLock");
        Assert.False(marker.activeSelf);

        s.PlaceAt(InGuardZone);
        Assert.True(marker.activeSelf);

        // One unlock by hand has three effects: the marker goes, the guard's zone is switched off
        // and automatic mode ends.
        s.LockOn.Unlock();
        Assert.False(marker.activeSelf);
        Assert.False(zone.activeSelf, "the enemy's auto lock-on zone is retired");
        Assert.False(s.LockOn.isAutoMode);
        // The guard's indicator must have found the player's own LockOn; the scene file does not
        // hold the player, who is created by the stage.
        Assert.Same(s.LockOn, s.Get("Guard").GetComponent<LockOnIndicator>()!.lockOnComponent);

        // Leaves and enters again: a zone that was still live would lock on here, so the null
        // target shows it has been retired for good.
        s.PlaceAt(OutOfGuardZone);
        s.PlaceAt(InGuardZone);
        s.Run(0.5f);
        Assert.Null(s.LockOn.target);
    }

    [Fact]
    public void Switching_targets_hides_the_old_marker_before_showing_the_new_one_and_a_timed_hide_waits()
    {
        using var s = new ScriptStage();
        s.Load("aids.scene.json");
        var other = s.Enemy(new Vector3(2, 0, -4));
        var otherMarker = new GameObject("Marker");
        otherMarker.transform.SetParent(other.transform, false);
        // Hidden before the indicator is added, so that its later appearance comes from the lock.
        otherMarker.SetActive(false);
        var order = new List<string>();
        other.AddComponent<LockOnIndicator>(i => i.indicator = otherMarker);
        s.LockOn.onUnlocked += g => order.Add("hide " + g.name);
        s.LockOn.onLocked += g => order.Add("show " + g.name);
        var guard = s.Get("Guard");
        s.PlaceAt(OutOfGuardZone);

        s.LockOn.LockTo(guard.GetComponent<CharacterHealth>()!);
        s.LockOn.LockTo(other.GetComponent<CharacterHealth>()!);
        // The first lock has nothing to release, so it brings no hide. The second releases the
        // guard before it announces the new enemy; in the reverse order, two markers would show at
        // once.
        Assert.Equal(new[] { "show Guard", "hide Guard", "show Enemy" }, order);
        Assert.False(s.Get("Guard/Marker").activeSelf);
        Assert.True(otherMarker.activeSelf);

        // The hide is asked for with a one-second delay: the marker must last past 0.9 s and be
        // gone by 1.1 s.
        other.GetComponent<LockOnIndicator>()!.HideIndicator(1f);
        s.Run(0.9f);
        Assert.True(otherMarker.activeSelf);
        s.Run(0.2f);
        Assert.False(otherMarker.activeSelf);
    }

    [Fact]
    public void A_stealth_zone_wakes_its_sleeping_enemy_once_and_is_spent()
    {
        using var s = new ScriptStage();
        s.Load("aids.scene.json");
        var ai = s.Get("Sleeper").GetComponent<AIController>()!;
        var player = s.Player.GetComponent<CharacterHealth>()!;

        // Near the sleeper but outside its zone. A full second here shows that the enemy does not
        // wake by itself.
        s.PlaceAt(new Vector3(40, 0, -9));
        s.Run(1f);
        Assert.Equal(AIState.Sleeping, ai.state);
        Assert.Null(ai.target);

        s.PlaceAt(new Vector3(40, 0, -4));
        Assert.False(s.Get("StealthZone").activeSelf);
        Assert.False(s.Get("Sleeper/Zzz").activeSelf);
        // Entering the zone also gives the enemy these waking senses; they are checked before time
        // passes, so they must be set on entry.
        Assert.Equal((95f, 5f, 3.5f, 5f), (ai.fieldOfView, ai.maxDetectDistance, ai.minDetectDistance, ai.distanceToLostTarget));
        // The enemy needs some time after waking to notice the player and take them as its target.
        s.Run(1f);
        Assert.Equal(player, ai.target);
    }

    [Theory]
    [InlineData(MiniMapActivator.NPCType.Enemy)]
    [InlineData(MiniMapActivator.NPCType.Waypoint)]
    public void A_map_marker_shows_its_icon_a_fifth_of_a_second_after_play_starts(MiniMapActivator.NPCType type)
    {
        using var s = new ScriptStage();
        var marker = new GameObject("Npc").AddComponent<MiniMapActivator>(m => m.npcType = type);
        s.Run(0.1f);
        Assert.NotNull(marker.miniMap);
        // The two enums are compared by number, so the matching members of NPCType and the icon
        // kind must keep equal values.
        Assert.Equal((int)type, (int)marker.miniMap!.kind);
        Assert.False(marker.miniMap.isShown);

        // The 0.2 s count begins with this call; the 0.1 s run earlier does not shorten it. After
        // 0.15 s the icon is still hidden, and by 0.25 s it shows.
        s.Hud.OnClick_StartGame();
        s.Run(0.15f);
        Assert.False(marker.miniMap.isShown);
        s.Run(0.1f);
        Assert.True(marker.miniMap.isShown);

        marker.HideFromMap();
        Assert.False(marker.miniMap.isShown);
    }

    [Fact]
    public void A_character_brought_in_after_play_started_still_gets_its_icon()
    {
        using var s = new ScriptStage();
        var late = new GameObject("Late");
        late.SetActive(false);
        var marker = late.AddComponent<MiniMapActivator>(m => m.npcType = MiniMapActivator.NPCType.Enemy);
        s.Hud.OnClick_StartGame();
        // Play started while the object was inactive, and the usual delay has long run out. A
        // marker that relied only on hearing the start would never show its icon.
        s.Run(1f);

        late.SetActive(true);
        // The delay runs from the moment the character appears, so 0.3 s leaves a small margin
        // over 0.2 s.
        s.Run(0.3f);
        Assert.True(marker.miniMap!.isShown);
    }

    [Fact]
    public void Look_at_follows_its_target_until_stopped_and_the_camera_look_at_faces_it_after_it_moved()
    {
        using var s = new ScriptStage();
        var target = new GameObject("Target");
        var head = new GameObject("Head").AddComponent<LookAt>(l => l.lookObject = target.transform);
        var cam = new GameObject("Cam").AddComponent<CameraLookAt>(c => c.obj = target.transform);
        cam.transform.position = new Vector3(0, 0, 10);
        // Keeps the target moving on every frame, so facing it once would not pass the later
        // checks.
        target.AddComponent<Mover>();

        s.Host.RunFrame();
        Vector3 Dir(Component c) => Vector3.Normalize(target.transform.position - c.transform.position);
        Assert.True(Vector3.Dot(cam.transform.forward, Dir(cam)) > 0.999f);
        // The looser bound leaves the head room to trail by one frame of movement; the camera is
        // held to 0.999.
        Assert.True(Vector3.Dot(head.transform.forward, Dir(head)) > 0.99f);

        head.StoptLook();
        // The target goes on at four metres a second, two metres during the wait, so a head that
        // still followed it would turn away from this direction.
        var before = head.transform.forward;
        s.Run(0.5f);
        Assert.Equal(before, head.transform.forward);
        Assert.True(Vector3.Dot(cam.transform.forward, Dir(cam)) > 0.999f, "the camera faces where the target is after this frame's moves");
        head.StartLook();
        s.Host.RunFrame();
        Assert.True(Vector3.Dot(head.transform.forward, Dir(head)) > 0.99f);
    }

    [Fact]
    public void The_guide_arrow_model_leads_with_its_tip()
    {
        using var s = new ScriptStage();
        var arrow = new GameObject("Arrow").AddComponent<GuideArrow>();
        s.Host.RunFrame();
        var model = arrow.transform.GetChild(0);
        var mesh = model.gameObject.GetComponent<MeshRenderer>()!.mesh!;
        // The model may be turned or moved under the arrow, so its vertices are taken to world
        // space before they are compared with the arrow's own axes.
        var world = mesh.vertices.Select(v => Vector3.Transform(v, model.localToWorldMatrix)).ToArray();
        var fwd = arrow.transform.forward;
        // The foremost vertex must lie within 0.05 m of the centre line. An arrow pointing
        // backwards would lead with its tail, whose corners lie to the sides.
        var tip = world.OrderByDescending(v => Vector3.Dot(v, fwd)).First();
        Assert.True(MathF.Abs(Vector3.Dot(tip, arrow.transform.right)) < 0.05f, $"the foremost point {tip} is the tip, on the centre line");
    }

    private sealed class Mover : Component
    {
        /// <summary>
        /// The position comes from the clock instead of being added to, so it does not depend on
        /// how long each frame was.
        /// </summary>
        protected override void Update() => transform.position = new Vector3(5 + Time.time * 4f, 0, -3);
    }

    [Fact]
    public void Touching_a_signpost_shows_its_message_exactly_while_the_touch_lasts()
    {
        using var s = new ScriptStage();
        s.Load("aids.scene.json");
        var info = s.Get("Info");
        var text = s.Get("Info/Text").GetComponent<Text>()!;

        // Walk into the post from the east: the motor stops the player against it.
        s.PlaceAt(new Vector3(-27, 0, 0));
        // Switched off so that the controller does not overwrite the movement the test feeds
        // straight to the motor.
        s.Controller.enabled = false;
        s.Controller.motor.moveInput = new Vector3(-1, 0, 0);
        // The walk gets at most 120 frames to reach the post; RunUntil then gives false and the
        // test fails instead of running on.
        Assert.True(s.Host.RunUntil(() => info.activeSelf, 120));
        Assert.Equal("follow the arrow", text.text);
        s.Run(0.5f);
        Assert.True(info.activeSelf, "still touching");

        // The input is cleared before the player is moved, or the motor would walk them back to
        // the post.
        s.Controller.motor.moveInput = Vector3.Zero;
        s.PlaceAt(new Vector3(-25, 0, 0));
        Assert.False(info.activeSelf);

        // Enemies brushing past the post show nothing.
        s.Enemy(new Vector3(-30, 0, 1.2f));
        s.Run(0.2f);
        Assert.False(info.activeSelf);

        // A post taken away while touched takes its message with it.
        s.PlaceAt(new Vector3(-27, 0, 0));
        // The input was zeroed above and has to be set again for the second walk.
        s.Controller.motor.moveInput = new Vector3(-1, 0, 0);
        Assert.True(s.Host.RunUntil(() => info.activeSelf, 120));
        // The post goes while the player is still pressed against it, so the message must be
        // cleared without the player stepping away.
        s.Get("Signpost").SetActive(false);
        s.Host.RunFrame();
        Assert.False(info.activeSelf);
    }
}
