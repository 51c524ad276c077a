/*
 * Records a scripted game session, replays it, and checks that both reach the same state.
 * InputDrivenGame puts one InputDrivenWalker in a scene, and the walker turns input into position,
 * so a lost event shows up in the state digest. RecordScript drives a HeadlessHost for 400 frames
 * and saves a file; the tests load that file with SessionRecording, then replay it, alter it or
 * damage it. Gunzip and Gzip open and repack a recording so that its text can be edited. Each test
 * case works in its own temporary folder, removed by Dispose.
 */
using System.IO.Compression;
using System.Text;

namespace Varkhan.Engine.Tests;

/// <summary>
/// A tiny game whose state depends on every kind of input a recording must carry: keys held and pressed,
/// pointer movement (warps included), buttons, the wheel, typed text, stick axes, the screen size and the
/// seeded randomness. If any of them is lost or shifted by a frame, the player ends somewhere else.
/// </summary>
public sealed class InputDrivenGame : IGame
{
    public void Boot(World world, GameOptions options)
    {
        world.Scenes.Register("Field", _ =>
        {
            // StateDigest looks for the player by this tag, so the walker must carry it for its
            // position to be followed.
            var player = new GameObject("Walker") { tag = StateDigest.PlayerTag };
            player.AddComponent<InputDrivenWalker>();
        });
        world.Scenes.LoadScene("Field");
    }
}

public sealed class InputDrivenWalker : Component
{
    protected internal override void Update()
    {
        var input = World.Input;
        var p = transform.position;
        p.X += input.GetAxis("Horizontal") * 0.1f + input.GetAxis("Mouse X") * 0.01f;
        p.Z += input.GetAxis("Vertical") * 0.1f + input.GetAxis("Mouse ScrollWheel");
        // A press and release within one frame must both be seen: together they raise Y by 0.5,
        // while losing either one gives 1 or -0.5.
        if (input.GetKeyDown(Key.Space)) p.Y += 1f;
        if (input.GetKeyUp(Key.Space)) p.Y -= 0.5f;
        // Randomness is drawn only on a click, so a missing or extra click also shifts the numbers
        // drawn by later clicks.
        if (input.GetMouseButtonDown(0)) p.Y += (float)World.Random.NextDouble();
        // The width adds a little each frame, 0.0128 at 1280 and 0.01 at 1000, so a resize
        // replayed at the wrong frame leaves a different X.
        p.X += input.inputString.Length * 0.25f + World.Screen.width * 1e-5f;
        transform.position = p;
        // Counts in the preferences rather than in the position, which lets the replay test check
        // that stored values follow the input too.
        if (input.GetKeyDown(Key.Enter)) World.Prefs.SetInt("Presses", World.Prefs.GetInt("Presses") + 1);
    }
}

public sealed class RecordingTests : IDisposable
{
    /// <summary>
    /// The file listed here is the one RecordScript writes into the data folder, and its contents
    /// must come back in the recording's Files.
    /// </summary>
    private static readonly SessionRecorder.Identity Identity = new("Walker 1", "build-a", new[] { "notes.txt" });
    private readonly string dir = Path.Combine(Path.GetTempPath(), "varkhan-rec-" + Guid.NewGuid().ToString("N"));

    public RecordingTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>Plays a script of every input kind, recording it; returns the saved file.</summary>
    private string RecordScript(Action<HeadlessHost, int>? alter = null)
    {
        // A new data folder for each call keeps two recordings in one test from sharing
        // preferences or files.
        var data = Path.Combine(dir, "data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "notes.txt"), "saved before the run");
        // The preference is written by a separate host that is disposed before the recorded one
        // opens the folder, so it belongs to the session's starting state.
        using (var setup = new HeadlessHost(null, data)) setup.Prefs.SetFloat("Sensitivity", 1.5f);
        using var host = new HeadlessHost(new InputDrivenGame(), data, seed: 77, record: Identity, width: 1280, height: 720);
        for (int f = 0; f < 400; f++)
        {
            var input = host.Input;
            input.SetKey(Key.W, f is >= 10 and < 90);
            // D is down for the first seven frames of each fifty: 0 to 6, 50 to 56, and so on.
            input.SetKey(Key.D, f % 50 < 7);
            if (f == 30) { input.SetKey(Key.Space, true); input.SetKey(Key.Space, false); } // a tap inside one frame
            if (f == 40) input.SetMousePosition(new Vector2(600.25f, 300.5f));
            if (f == 41) input.WarpMouse(new Vector2(10f, 10f));
            if (f is 60 or 61) input.SetMouseButton(0, f == 60);
            if (f == 70) input.AddScroll(-0.3f);
            // Nine UTF-16 characters, so the walker moves 9 * 0.25 = 2.25 along X; the letters
            // outside ASCII also test the file's text encoding.
            if (f == 80) input.Type("Ярослав ✓");
            if (f == 100) input.SetAxis("Horizontal", 0.42f);
            if (f == 160) input.SetAxis("Horizontal", 0f);
            if (f == 200) host.World.Screen.width = 1000;
            if (f is 250 or 251) input.SetKey(Key.Enter, f == 250);
            // Runs after the script's own input and before the frame, so a caller's change wins
            // for this frame; the script sets W and D again on the next.
            alter?.Invoke(host, f);
            host.RunFrame();
        }
        var file = Path.Combine(dir, Guid.NewGuid().ToString("N") + SessionRecording.FileExtension);
        host.SaveRecording(file);
        return file;
    }

    [Fact]
    public void A_recorded_session_replays_every_kind_of_input_to_the_same_digest_from_a_copy_of_its_data()
    {
        var file = RecordScript();
        var rec = SessionRecording.Load(file);
        Assert.Equal(400, rec.FrameCount);
        Assert.Equal(77, rec.Seed);
        Assert.Contains(rec.Preferences, p => p.Key == "Sensitivity" && p.Type == PreferenceValue.Float);
        Assert.Equal("saved before the run", Encoding.UTF8.GetString(rec.Files["notes.txt"]));
        // Frames are numbered from 0, so the last of 400 is 399.
        Assert.Equal(399, rec.FinalDigest!.Frame);
        Assert.True(rec.Digests.Count >= 400 / rec.DigestEvery);

        using var replay = HeadlessHost.ForReplay(new InputDrivenGame(), rec);
        Assert.NotEqual(Path.GetDirectoryName(file), replay.DataPath);
        var report = replay.RunReplay();
        Assert.Null(replay.Replay!.Divergence);
        Assert.StartsWith("The replay matches the recording", report);
        // Enter goes down once, at frame 250. A replay that began with the preferences as they
        // stood at the end of the recording would count 2.
        Assert.Equal(1, replay.Prefs.GetInt("Presses"));
        Assert.Equal(rec.FinalDigest.Hash, StateDigest.Of(replay.World, 399).Hash);
        // Idle frames take no room: the file holds a line only for frames whose input changed.
        Assert.True(new FileInfo(file).Length < 4000, $"{new FileInfo(file).Length} bytes");
    }

    [Theory]
    [InlineData(130)]
    [InlineData(245)]
    public void One_changed_input_is_reported_at_the_first_digest_after_it(int frame)
    {
        var recorded = SessionRecording.Load(RecordScript());
        var altered = RecordScript((host, f) =>
        {
            // At frames 130 and 245 the script has D up (130 % 50 = 30, 245 % 50 = 45), so this
            // presses it for one frame and the script releases it on the next.
            if (f == frame) host.Input.SetKey(Key.D, !host.Input.GetKey(Key.D));
        });
        // Replay the original recording's start with the altered input: the first digest at or after
        // the changed frame is where it must say the two sessions went apart.
        var rec = SessionRecording.Load(altered);
        // Pairs the altered session's input with the unaltered session's digests, so the replay
        // has to part from them after the changed frame.
        rec.Digests.Clear();
        rec.Digests.AddRange(recorded.Digests);
        using var replay = HeadlessHost.ForReplay(new InputDrivenGame(), rec);
        var report = replay.RunReplay();
        int every = rec.DigestEvery;
        // Digests fall on the last frame of each block of DigestEvery frames, and integer division
        // finds the block. If the interval were 50, frame 130 would give (2 + 1) * 50 - 1 = 149,
        // with 99 as the last match.
        long expected = (frame / every + 1) * every - 1;
        Assert.Equal(expected, replay.Replay!.Divergence!.Value.Recorded.Frame);
        Assert.Equal(expected - every, replay.Replay.LastMatchedFrame);
        Assert.Contains($"DIVERGED from the recording at frame {expected}", report);
    }

    /// <summary>
    /// Each row pairs a piece of the expected message with a function that makes the bad file's
    /// bytes from a good recording's text. The two cuts differ on purpose: "ends early" stops just
    /// after a line break, so whole lines remain, while the next row cuts at exactly two thirds,
    /// which can leave half a line.
    /// </summary>
    public static TheoryData<string, Func<string, byte[]>> DamagedFiles => new()
    {
        { "not a readable Varkhan recording (it is not compressed as a recording is", _ => Encoding.UTF8.GetBytes("plain text, not compressed") },
        { "ends early", full => Gzip(full[..(full.LastIndexOf('\n', full.Length * 2 / 3) + 1)]) },
        { "not a readable Varkhan recording (line", full => Gzip(full[..(full.Length * 2 / 3)]) },
        { "is not a Varkhan recording", _ => Gzip("{\"format\":\"something-else\"}\n") },
        { "format version 7", _ => Gzip("{\"format\":\"varkhan-session\",\"version\":7}\n") },
        { "is empty", _ => Gzip("") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_or_foreign_file_is_refused_with_a_message_that_says_what_is_wrong(string says, Func<string, byte[]> make)
    {
        var good = RecordScript();
        var raw = Gunzip(File.ReadAllBytes(good));
        var bad = Path.Combine(dir, "bad.vkrec");
        File.WriteAllBytes(bad, make(raw));
        var e = Assert.Throws<RecordingException>(() => SessionRecording.Load(bad));
        Assert.True(e.Message.Contains(says, StringComparison.Ordinal), e.Message);
    }

    [Fact]
    public void A_recording_of_another_build_is_refused_and_a_saved_file_cannot_name_a_path()
    {
        var rec = SessionRecording.Load(RecordScript());
        // The matching identity must pass without throwing; otherwise the refusal below would
        // prove nothing about the build.
        rec.EnsureMadeBy(Identity);
        var e = Assert.Throws<RecordingException>(() => rec.EnsureMadeBy(Identity with { Build = "build-b" }));
        Assert.Contains("build-a", e.Message);
        Assert.Contains("build-b", e.Message);

        var raw = Gunzip(File.ReadAllBytes(RecordScript()));
        // Edits the name inside the recording's text, so the file is well formed except for a name
        // that climbs out of its folder. Load itself must refuse it, before a replay could write
        // anything.
        var escaping = raw.Replace("\"notes.txt\"", "\"../../outside.txt\"");
        var file = Path.Combine(dir, "escaping.vkrec");
        File.WriteAllBytes(file, Gzip(escaping));
        Assert.Contains("not a plain file name", Assert.Throws<RecordingException>(() => SessionRecording.Load(file)).Message);
    }

    private static byte[] Gzip(string text)
    {
        using var ms = new MemoryStream();
        // The inner using closes the compressor before ToArray, because GZipStream writes its last
        // block and trailer only when disposed.
        using (var gz = new GZipStream(ms, CompressionMode.Compress)) gz.Write(Encoding.UTF8.GetBytes(text));
        return ms.ToArray();
    }

    private static string Gunzip(byte[] bytes)
    {
        using var gz = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var r = new StreamReader(gz, Encoding.UTF8);
        return r.ReadToEnd();
    }
}
