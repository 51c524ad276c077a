/*
 * Checks when the game holds the mouse pointer and what the mouse does in each state. The sandbox
 * tests boot a small play scene through Sandbox, feed raw input frame by frame, and read the
 * camera's yaw, the attack events and the screen's cursor flags. The mission tests start real
 * missions and follow the pointer through the objective screen, pause and lesson cards. Input and
 * state changes take effect only as frames run, so each one is followed by frames before anything
 * is asserted.
 */
using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game.Tests;

public class MouseLookTests
{
    /// <summary>
    /// Boots the sandbox scene; prefs runs before boot, so startup already sees the values it
    /// writes. The caller owns the host and disposes it.
    /// </summary>
    private static HeadlessHost Sandbox(Action<IPreferenceStore>? prefs = null)
    {
        var host = GameHost.Start(scene: SandboxScene.Name, beforeBoot: w => prefs?.Invoke(w.Prefs));
        host.RunFrames(3);
        return host;
    }

    /// <summary>
    /// Single throws when there is no camera rig or more than one, so a badly built scene fails
    /// here.
    /// </summary>
    private static ThirdPersonCamera Rig(HeadlessHost host) => host.World.FindAll<ThirdPersonCamera>().Single();
    private static ThirdPersonController Player(HeadlessHost host) => host.World.FindAll<ThirdPersonController>().Single();
    private static Vector2 Centre(HeadlessHost host) => new(host.World.Screen.width / 2f, host.World.Screen.height / 2f);

    [Fact]
    public void With_the_pointer_free_a_left_drag_on_the_open_view_turns_it_and_a_left_click_attacks()
    {
        using var host = Sandbox();
        // With this component off the pointer is left free, which is the state this test needs;
        // the frame after it lets the change take hold.
        host.World.FindAll<CursorLockHide>().Single().enabled = false;
        host.RunFrame();
        Assert.False(host.World.Screen.cursorLocked);
        var rig = Rig(host);
        int attacks = 0;
        Player(host).combat!.onAttack += _ => attacks++;

        float yaw = rig.yaw;
        host.Drag(new Vector2(700, 450), new Vector2(300, 0));
        // DeltaAngle measures the shortest way round, so a yaw that wraps past a full turn still
        // compares correctly.
        Assert.True(MathF.Abs(MathUtil.DeltaAngle(yaw, rig.yaw)) > 20f, $"the drag turned the view {rig.yaw - yaw}°");
        // A drag and a click use the same button, so the drag must not also count as an attack.
        Assert.Equal(0, attacks);

        // Press and release at one spot without moving. The count is read after the release, once
        // the game can tell this from a drag.
        host.Input.SetMousePosition(new Vector2(700, 450));
        host.RunFrame();
        host.Input.SetMouseButton(0, true);
        host.RunFrame();
        host.Input.SetMouseButton(0, false);
        host.RunFrame();
        Assert.Equal(1, attacks);
    }

    [Fact]
    public void In_play_the_window_holds_the_pointer_and_the_mouse_turns_attacks_and_aims_at_the_stored_sensitivity()
    {
        using var host = Sandbox();
        Assert.True(host.World.Screen.cursorLocked, "play did not take the pointer");
        Assert.False(host.World.Screen.cursorVisible);
        var rig = Rig(host);
        var player = Player(host);

        // Feeds one frame of pointer movement while the position stays at the screen centre, as
        // with a held pointer, and returns the signed turn in degrees.
        float Turn(float dx)
        {
            float before = rig.yaw;
            host.Input.SetLockedPointer(Centre(host), new Vector2(dx, 0));
            host.RunFrame();
            return MathUtil.DeltaAngle(rig.yaw, before);
        }
        float atFirstRun = Turn(100);
        Assert.InRange(atFirstRun, 10f, 20f);
        host.Prefs.SetFloat("Sensitivity", 3f);
        // The new sensitivity is stored while play is running, and this wait gives the camera time
        // to pick it up.
        host.RunSeconds(0.3f);
        // The same 100 pixels must turn the view twice as far at 3 as at the first-run setting, to
        // one decimal: 15° would become 30°.
        Assert.Equal(atFirstRun * 2f, Turn(100), 1);

        int attacks = 0;
        player.combat!.onAttack += _ => attacks++;
        host.Input.SetMouseButton(0, true);
        host.RunFrame();
        Assert.Equal(1, attacks); // on the press: there is no drag to tell apart
        host.Input.SetMouseButton(0, false);
        // Running on after the release shows that letting go does not add a second attack.
        host.RunFrames(40);
        Assert.Equal(1, attacks);

        host.PressKey(Key.Alpha7);
        // Time for the weapon change to finish before the right button is held to aim.
        host.RunSeconds(1.5f);
        host.Input.SetMouseButton(1, true);
        host.RunSeconds(0.6f);
        Assert.True(player.combat.IsAiming, "the right button did not aim the bow");
        host.Input.SetMouseButton(1, false);
        host.RunFrames(2);
        Assert.False(player.combat.IsAiming);
    }

    [Fact]
    public void The_pointer_comes_back_when_play_stops_alt_is_held_the_player_is_frozen_or_a_scene_without_play_opens()
    {
        using var host = Sandbox();
        var screen = host.World.Screen;
        var player = Player(host);
        // Each case pairs an action that frees the pointer with one that undoes it, so the next
        // case starts with the pointer held again. The label goes into the failure message.
        var cases = new (string What, Action Begin, Action End)[]
        {
            ("play stopped", () => host.World.Time.timeScale = 0f, () => host.World.Time.timeScale = 1f),
            ("Alt held", () => host.HoldKey(Key.LeftAlt, true), () => host.HoldKey(Key.LeftAlt, false)),
            ("player frozen", player.FreezeInput, player.FreeInput),
        };
        foreach (var (what, begin, end) in cases)
        {
            begin();
            host.RunFrames(2);
            Assert.False(screen.cursorLocked, what);
            Assert.True(screen.cursorVisible, what);
            end();
            host.RunFrames(2);
            Assert.True(screen.cursorLocked, "after " + what);
        }
        // Kept for last because it leaves the sandbox, and there is nothing to undo it with.
        host.World.Scenes.LoadScene(MenuScene.Name);
        host.RunFrames(5);
        Assert.False(screen.cursorLocked, "the menu kept the pointer");
        Assert.True(screen.cursorVisible);
    }

    [Fact]
    public void The_sandbox_plays_with_the_stored_settings_and_falls_back_to_the_first_run_ones_when_the_store_has_none()
    {
        // The stored values all differ from the first-run ones asserted below, so a setting that
        // was ignored would show. The block disposes this host before the second one starts, which
        // matters because Camera.main is static.
        using (var host = Sandbox(p =>
        {
            p.SetInt("Sound", 0);
            p.SetInt("Quality", 5);
            p.SetInt("AmbientColor", 0);
            p.SetInt("FAR", 120);
            p.SetFloat("Sensitivity", 3f);
        }))
        {
            Assert.Equal(0f, host.World.Audio.ListenerVolume);
            Assert.Equal(5, host.World.Quality.level);
            // Follows from the stored AmbientColor of 0; the second block expects bloom on when
            // nothing is stored.
            Assert.False(host.World.Quality.bloom);
            Assert.Equal(120f, Camera.main!.farClipPlane);
            Assert.Equal(StoredSettings.LookAtDefault * 2f, Rig(host).lookSensitivity, 4);
        }
        // No delegate is passed, so nothing is written ahead of boot and the fallbacks apply.
        using (var host = Sandbox())
        {
            Assert.Equal(1f, host.World.Audio.ListenerVolume);
            Assert.Equal(0, host.World.Quality.level);
            Assert.True(host.World.Quality.bloom);
            Assert.Equal(250f, Camera.main!.farClipPlane);
            Assert.Equal(StoredSettings.LookAtDefault, Rig(host).lookSensitivity, 4);
        }
    }
}

/// <summary>
/// Unlike the sandbox tests, these go through the mission's own screens, where the pointer must be
/// free whenever there is a button to click.
/// </summary>
public class MissionPointerTests
{
    [Fact]
    public void In_a_mission_the_pointer_is_free_on_the_objective_screen_held_in_play_free_on_pause_and_held_again_after()
    {
        using var host = PlayHost.Mission(2);
        var screen = host.World.Screen;
        host.RunFrames(5);
        Assert.False(screen.cursorLocked, "the objective screen keeps the pointer");
        PlayHost.PressPlay(host);
        // Play does not take the pointer on the very next frame, so the test waits for it with a
        // limit; RunUntil returns false if the limit passes first.
        Assert.True(host.RunUntil(() => screen.cursorLocked, 60 * 5), "play never took the pointer");
        // A person with the pointer held reaches pause by its key.
        host.PressKey(Key.Escape);
        host.RunFrames(3);
        Assert.True(host.IsActive(PlayHost.Pause), "no pause menu");
        Assert.False(screen.cursorLocked, "the pause menu keeps the pointer");
        Assert.True(screen.cursorVisible);
        host.Click(PlayHost.Pause + "/Window/ResumeButton");
        Assert.True(host.RunUntil(() => screen.cursorLocked, 60 * 5), "play did not take the pointer back after the pause");
    }

    [Fact]
    public void A_lesson_card_in_the_tutorial_mission_gives_the_pointer_back_until_it_is_dismissed()
    {
        using var host = PlayHost.Mission(0);
        PlayHost.PressPlay(host);
        // The card is recognised by its PointerWanted component, not by a fixed path, and its own
        // path is then used to reach its button.
        Assert.True(host.RunUntil(() => host.World.Find<PointerWanted>() != null, 60 * 6), "no lesson card came");
        var card = host.World.Find<PointerWanted>()!.gameObject.Path;
        host.RunFrames(2);
        Assert.False(host.World.Screen.cursorLocked, "the lesson card keeps the pointer held");
        host.Click(card + "/Button");
        Assert.True(host.RunUntil(() => host.World.Screen.cursorLocked, 60 * 3), "play did not take the pointer back after the card");
    }
}
