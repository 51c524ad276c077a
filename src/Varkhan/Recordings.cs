using Varkhan.Engine;
using Varkhan.Game;

namespace Varkhan;

/// <summary>Starting a recording, and opening one for a replay with the checks a replay needs.</summary>
public static class Recordings
{
    /// <summary>Loads a recording made by this very build; otherwise says why not on standard error.</summary>
    public static SessionRecording? Open(string path)
    {
        try
        {
            var rec = SessionRecording.Load(path);
            rec.EnsureMadeBy(GameBuild.RecordingIdentity);
            return rec;
        }
        catch (RecordingException e)
        {
            Console.Error.WriteLine($"Varkhan: cannot replay {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>A fresh folder for a replay's data, so a replay never touches the player's own.</summary>
    public static string TemporaryDataFolder() => Path.Combine(Path.GetTempPath(), "varkhan-replay-" + Guid.NewGuid().ToString("N"));

    public static void DeleteQuietly(string folder)
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>A seed for a recorded run that was not given one: any seed does, as long as it is written down.</summary>
    public static int SeedFor(CommandLine cl) => cl.Seed ?? Environment.TickCount & 0x7fffffff;

    public static void Save(SessionRecorder recorder, World world, string path)
    {
        try
        {
            recorder.Save(world, path);
            world.Log.Info($"Recording saved: {path} ({recorder.Recording.FrameCount} frames). Replay it with: Varkhan --replay {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"The recording could not be written to {path}: {e.Message}");
        }
    }
}
