namespace Varkhan.Engine;

/// <summary>
/// Plays a recording back into a world: every frame sees exactly the recorded input and screen size,
/// whatever the devices do, and the state digests are compared as the frames pass. The first digest
/// that differs is kept: the replay diverged at or before that frame, after the last one that matched.
/// </summary>
public sealed class SessionReplay : IFrameTap
{
    private int nextDigest;

    public SessionReplay(SessionRecording recording) => Recording = recording;

    public SessionRecording Recording { get; }

    /// <summary>Frames replayed so far.</summary>
    public long Frame { get; private set; }

    public bool Finished => Frame >= Recording.FrameCount;

    /// <summary>The first recorded digest the replay did not reproduce, and what the replay had instead.</summary>
    public (StateDigest Recorded, StateDigest Replayed)? Divergence { get; private set; }

    /// <summary>The last frame whose digest matched (−1 if none did yet).</summary>
    public long LastMatchedFrame { get; private set; } = -1;

    /// <summary>Puts the recorded preferences and saved files into a fresh data folder, before the game boots.</summary>
    public void Prepare(World world)
    {
        world.Prefs.DeleteAll();
        foreach (var p in Recording.Preferences) p.WriteTo(world.Prefs);
        foreach (var (name, bytes) in Recording.Files) File.WriteAllBytes(world.Storage.PathOf(name), bytes);
        world.FrameTap = this;
    }

    private List<long>? clockReads;
    private int clockRead;
    private DateTime lastClock;

    public DateTime ReadClock(Func<DateTime> clock)
    {
        clockReads ??= Recording.BootClockReads;
        // The game asks the clock as often as it did when recorded; if it asks more often (it diverged),
        // it keeps the last answer rather than the machine's, so a replay never depends on today.
        if (clockRead < clockReads.Count) lastClock = new DateTime(clockReads[clockRead++]);
        else if (lastClock == default) lastClock = clock();
        return lastClock;
    }

    public void BeforeFrame(World world)
    {
        if (Finished) return;
        var f = Recording.Frames[(int)Frame];
        clockReads = f.ClockReads ?? new List<long>();
        clockRead = 0;
        world.Input.Apply(f);
        if (f.Width > 0 && f.Height > 0)
        {
            world.Screen.width = f.Width;
            world.Screen.height = f.Height;
        }
    }

    public void AfterFrame(World world)
    {
        if (Finished) return;
        long frame = Frame++;
        while (nextDigest < Recording.Digests.Count && Recording.Digests[nextDigest].Frame < frame) nextDigest++;
        if (nextDigest >= Recording.Digests.Count || Recording.Digests[nextDigest].Frame != frame) return;
        var recorded = Recording.Digests[nextDigest++];
        if (Divergence != null) return;
        var replayed = StateDigest.Of(world, frame);
        if (replayed.Hash == recorded.Hash) LastMatchedFrame = frame;
        else Divergence = (recorded, replayed);
    }

    /// <summary>One paragraph for the player or the maintainer: the same, or where it went apart.</summary>
    public string Report()
    {
        if (Divergence is { } d)
            return $"The replay DIVERGED from the recording at frame {d.Recorded.Frame} " +
                   $"(the last matching digest was at frame {LastMatchedFrame}, so the first different frame lies in between).\n" +
                   $"  recorded {d.Recorded.Describe()}\n  replayed {d.Replayed.Describe()}";
        var last = Recording.FinalDigest;
        if (!Finished) return $"The replay stopped at frame {Frame} of {Recording.FrameCount}.";
        return last == null ? "The recording holds no frames." : $"The replay matches the recording: {last.Describe()}.";
    }
}
