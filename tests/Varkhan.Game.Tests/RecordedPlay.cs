using Varkhan.Engine;

namespace Varkhan.Game.Tests;

/// <summary>
/// Automatic-player tests run recorded: when one fails, its session is written beside the test output and
/// the failure names the command that replays it in the window, so a maintainer can watch what happened.
/// </summary>
public static class RecordedPlay
{
    public static HeadlessHost Start(string? scene = null, int seed = 1234, Func<DateTime>? clock = null, bool ads = true) =>
        new(new VarkhanGame(), seed: seed, options: new GameOptions { Headless = true, StartScene = scene, AdsDisabled = !ads },
            clock: clock, record: GameBuild.RecordingIdentity);

    /// <summary>
    /// A first-story mission on its map, reached the way <c>--mission N</c> reaches it (a fresh data folder
    /// through the start-up screen, then the map at its objective screen), recorded from the first frame.
    /// Everything happens through the game's own start options, so a replay of the recording starts the
    /// same mission the same way.
    /// </summary>
    public static HeadlessHost Mission(int mission, int seed = 1234, Func<DateTime>? clock = null)
    {
        var options = new GameOptions { Headless = true, AdsDisabled = true };
        options.Settings[MissionShortcut.Setting] = mission.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var host = new HeadlessHost(new VarkhanGame(), seed: seed, options: options, clock: clock, record: GameBuild.RecordingIdentity);
        var map = LevelSelect.SceneOfMission(mission);
        if (!host.RunUntil(() => host.SceneName == map, 60 * 30))
        {
            host.Dispose();
            throw new InvalidOperationException($"Mission {mission} never reached '{map}'.");
        }
        host.RunFrames(3);
        return host;
    }

    /// <summary>Runs the play; if it throws, saves the recording and fails with the replay command.</summary>
    public static void Check(HeadlessHost host, string name, Action play)
    {
        try
        {
            play();
        }
        catch (Exception e)
        {
            var path = Save(host, name);
            throw new RecordedFailureException(
                $"{e.Message}\nThe session was recorded; watch it in the window with:\n  dotnet run --project src/Varkhan -c Release -- --replay {path}", e);
        }
    }

    public static string Save(HeadlessHost host, string name)
    {
        var folder = Path.Combine(RepoRoot() ?? AppContext.BaseDirectory, "artifacts", "recordings");
        var path = Path.Combine(folder, name + SessionRecording.FileExtension);
        host.SaveRecording(path);
        return path;
    }

    private static string? RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Varkhan.sln"))) return d.FullName;
        return null;
    }
}

public sealed class RecordedFailureException(string message, Exception inner) : Exception(message, inner);
