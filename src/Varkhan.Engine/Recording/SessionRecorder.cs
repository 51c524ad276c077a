namespace Varkhan.Engine;

/// <summary>
/// Records a session from its first frame: install it with <see cref="Start"/> before the game boots, so
/// the preferences and saved files it copies are the ones the game starts from.
/// </summary>
public sealed class SessionRecorder : IFrameTap
{
    private long frame;

    private SessionRecorder(SessionRecording recording) => Recording = recording;

    public SessionRecording Recording { get; }

    /// <summary>What the recording is said to be made with, for the check a replay makes.</summary>
    /// <param name="SavedFiles">Files of the data folder the game reads at start, besides the preference store.</param>
    public sealed record Identity(string Game, string Build, IReadOnlyList<string> SavedFiles);

    public static SessionRecorder Start(World world, int seed, GameOptions options, Identity identity, IEnumerable<string> savedFiles, string recordedIn, int digestEvery = 60)
    {
        var files = new Dictionary<string, byte[]>();
        foreach (var name in savedFiles)
        {
            var path = world.Storage.PathOf(name);
            if (File.Exists(path)) files[name] = File.ReadAllBytes(path);
        }
        var rec = new SessionRecording
        {
            Game = identity.Game,
            Build = identity.Build,
            Seed = seed,
            FrameSeconds = HeadlessHost.FrameSeconds,
            DigestEvery = digestEvery,
            StartScene = options.StartScene,
            AdsDisabled = options.AdsDisabled,
            Headless = options.Headless,
            RecordedIn = recordedIn,
            Settings = new Dictionary<string, string>(options.Settings),
            Preferences = PreferenceValue.Capture(world.Prefs),
            Files = files,
        };
        var recorder = new SessionRecorder(rec);
        world.FrameTap = recorder;
        return recorder;
    }

    public void BeforeFrame(World world)
    {
        var f = world.Input.Capture();
        f.Width = world.Screen.width;
        f.Height = world.Screen.height;
        if (Recording.Frames.Count == 0 && bootReads.Count > 0) Recording.BootClockReads.AddRange(bootReads);
        Recording.Frames.Add(f);
    }

    public DateTime ReadClock(Func<DateTime> clock)
    {
        var now = clock();
        // Reads before the first frame (while the game boots) belong to the first frame.
        if (Recording.Frames.Count == 0) bootReads.Add(now.Ticks);
        else (Recording.Frames[^1].ClockReads ??= new List<long>()).Add(now.Ticks);
        return now;
    }

    private readonly List<long> bootReads = new();

    public void AfterFrame(World world)
    {
        if (++frame % Recording.DigestEvery == 0) Recording.Digests.Add(StateDigest.Of(world, frame - 1));
    }

    /// <summary>Ends the recording with a digest of the last frame and writes it.</summary>
    public void Save(World world, string path)
    {
        Finish(world);
        Recording.Save(path);
    }

    /// <summary>Adds the closing digest (once), so a replay compares where the session stopped.</summary>
    public void Finish(World world)
    {
        long last = Recording.FrameCount - 1;
        if (last >= 0 && (Recording.Digests.Count == 0 || Recording.Digests[^1].Frame != last))
            Recording.Digests.Add(StateDigest.Of(world, last));
    }
}
