/*
 * Checks that a recorded session, played back in a new host, reaches the same state. Each test
 * plays in a recording host, saves with RecordedPlay.Save, loads the file again and gives it to
 * HeadlessHost.ForReplay; RunReplay then compares state digests and leaves the first difference in
 * Divergence, which is null when everything matched. The first test also changes a recorded key to
 * prove that a difference is found, and found at the right place.
 */
using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game.Tests;

public sealed class RecordingTests
{
    /// <summary>A new player's first minute in the menus: the loading screen, the first prize, the settings.</summary>
    private static void Menus(HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => host.SceneName == MenuScene.Name, 60 * 20));
        host.RunFrames(2);
        // The house advertisement that opens with the app is closed the way a player closes it.
        var close = host.World.FindAll<Varkhan.Engine.Button>().FirstOrDefault(b => b.gameObject.name == "Close" && b.gameObject.Path.Contains("AdOverlay", StringComparison.Ordinal));
        // A start without the advertisement is accepted; when there is one, its button may not be
        // clickable at once, hence the wait.
        if (close != null)
        {
            Assert.True(host.RunUntil(() => host.CanClick(close.gameObject.Path), 60 * 10));
            host.Click(close.gameObject.Path);
        }
        MenusHost.ClaimFirstPrize(host);
        host.Click(MenusHost.Popups + "/InfoPopup/Window/OkButton");
        host.RunSeconds(1f);
    }

    /// <summary>The sandbox fight, played by the automatic player with the keys a person uses.</summary>
    private static void Sandbox(HeadlessHost host)
    {
        host.RunFrames(2);
        // The outcome is not asserted, because the replay needs a busy fight to compare and not a
        // win.
        new AutoPlayer(host).PlayUntilDone(25f);
    }

    public static TheoryData<string> Sessions => new() { "menus", "sandbox" };

    [Theory]
    [MemberData(nameof(Sessions))]
    public void A_recorded_session_replays_to_the_same_state_and_a_changed_key_is_caught_where_it_happened(string session)
    {
        // The clock runs on with the game, so the recording must hold what it said for the replay's prize.
        var started = new DateTime(2026, 5, 4, 23, 59, 50);
        // The clock function is handed over before the host exists, so it reads this variable late
        // and counts zero seconds until it is set. After that it follows unscaled game time, and
        // from 23:59:50 the date changes ten seconds in.
        HeadlessHost? recording = null;
        string file;
        SessionRecording recorded;
        using (var host = RecordedPlay.Start(session == "sandbox" ? SandboxScene.Name : null, seed: 4242, clock: () => started.AddSeconds(recording?.World.Time.unscaledTime ?? 0)))
        {
            recording = host;
            if (session == "sandbox") Sandbox(host);
            else Menus(host);
            file = RecordedPlay.Save(host, "replay-check-" + session);
            recorded = SessionRecording.Load(file);
            // Frames count from zero, so the last of 500 is 499. The live world is digested here
            // because it is gone once the host is disposed.
            Assert.Equal(recorded.FinalDigest!.Hash, StateDigest.Of(host.World, recorded.FrameCount - 1).Hash);
        }
        // Makes sure each session holds what it is meant to test: a player in the sandbox's
        // digest, clock readings in the menus' recording.
        if (session == "sandbox") Assert.NotNull(recorded.FinalDigest.Player);
        else Assert.True(recorded.ClockReadCount > 0, "the daily prizes read the clock, and the recording keeps what it said");

        using (var replay = HeadlessHost.ForReplay(new VarkhanGame(), recorded))
        {
            var report = replay.RunReplay();
            Assert.True(replay.Replay!.Divergence == null, report);
            Assert.Equal(recorded.FinalDigest.Scene, replay.SceneName);
        }

        if (session != "sandbox") return;
        // The same fight with the walk-back key held from one frame on must be told apart at the
        // first digest after that frame, and not before.
        const int frame = 300;
        // Loaded a second time so that the added key stays out of recorded, whose DigestEvery is
        // still needed below.
        var altered = SessionRecording.Load(file);
        altered.HoldKeyFrom(frame, Key.S);
        using (var replay = HeadlessHost.ForReplay(new VarkhanGame(), altered))
        {
            var report = replay.RunReplay();
            var d = replay.Replay!.Divergence;
            Assert.True(d != null, report);
            // Digests are taken only at intervals, so the difference shows some frames after the
            // key: with one every 60 frames, it must be reported from frame 300 to 419.
            Assert.True(d.Value.Recorded.Frame >= frame && d.Value.Recorded.Frame < frame + 2 * recorded.DigestEvery, report);
            // No digest from frame 300 on may still have matched, so the very first one after the
            // change has to catch it.
            Assert.True(replay.Replay.LastMatchedFrame < frame, report);
        }
    }

    [Fact]
    public void A_recorded_mission_replays_from_the_start_options_to_the_same_state()
    {
        string file;
        using (var host = RecordedPlay.Mission(2, seed: 77))
        {
            PlayHost.PressPlay(host);
            host.HoldKey(Key.W, true);
            host.RunSeconds(3f);
            host.HoldKey(Key.W, false);
            host.RunSeconds(1f);
            file = RecordedPlay.Save(host, "replay-check-mission-2");
        }
        var recorded = SessionRecording.Load(file);
        // The mission travels in the recording's settings as text, which is how the replay below
        // finds its way to the map without being told a scene.
        Assert.Equal("2", recorded.Settings[MissionShortcut.Setting]);
        using var replay = HeadlessHost.ForReplay(new VarkhanGame(), recorded);
        var report = replay.RunReplay();
        Assert.True(replay.Replay!.Divergence == null, report);
        Assert.Equal(LevelSelect.SceneOfMission(2), replay.SceneName);
    }

    [Fact]
    public void A_mission_won_along_its_route_replays_to_the_same_state()
    {
        string file;
        using (var host = MissionHost.Start(9))
        {
            PlayHost.PressPlay(host);
            // The route must really be won; otherwise the recording would not end at the reward
            // panel expected after the replay.
            Assert.True(new RouteWalker(host).Play(MissionRoutes.All[9].Steps, MissionRouteTests.GameTimeLimit));
            file = RecordedPlay.Save(host, "replay-check-mission-9-route");
        }
        var recorded = SessionRecording.Load(file);
        using var replay = HeadlessHost.ForReplay(new VarkhanGame(), recorded);
        var report = replay.RunReplay();
        Assert.True(replay.Replay!.Divergence == null, report);
        // No RouteWalker and no click on play takes part in the replay: the recorded input alone
        // has to bring the mission to the same results panel.
        Assert.Equal("CollectReward", PlayHost.ResultPanel(replay));
    }
}
