using System.Globalization;
using System.IO.Compression;
using System.Text;
using System.Text.Json;

namespace Varkhan.Engine;

/// <summary>
/// A recorded session: how it started (seed, options, the data folder's preferences and saved files,
/// the build that made it) and what every frame saw of the input, with state digests along the way.
///
/// On disk (format version 1) it is a gzip-compressed text file of JSON lines:
/// line 1 is the header object; then one line per frame whose input changed, holding only what changed
/// (frames without a line saw the same input as the frame before, with nothing pressed or typed);
/// digest lines <c>{"f":N,"digest":…,"scene":…,"player":[x,y,z]}</c> after frame N; and a last line
/// <c>{"end":N}</c> with the number of frames. Frame fields: <c>k+</c>/<c>k-</c> keys taken/let go,
/// <c>kd</c>/<c>ku</c> keys down/up this frame where they differ from that, <c>b</c> mouse buttons held
/// (bit 0 left, 1 right, 2 middle), <c>bd</c>/<c>bu</c> likewise, <c>m</c> pointer position, <c>md</c>
/// pointer movement where it differs from the change of position, <c>s</c> wheel, <c>ax</c> stick axes,
/// <c>t</c> typed text, <c>p</c> pointer present, <c>sz</c> screen size, <c>c</c> what the wall clock said
/// each time the game read it (ticks of local time; the first as it was, the rest as steps from the one
/// before). The header's <c>bootClock</c> holds the reads made while the game booted.
/// </summary>
public sealed class SessionRecording
{
    public const string Format = "varkhan-session";
    public const int FormatVersion = 1;
    public const string FileExtension = ".vkrec";

    public string Game { get; init; } = "";
    public string Build { get; init; } = "";
    public int Seed { get; init; }
    public float FrameSeconds { get; init; } = 1f / 60f;
    public int DigestEvery { get; init; } = 60;
    public string? StartScene { get; init; }
    public bool AdsDisabled { get; init; }
    public bool Headless { get; init; }
    public string RecordedIn { get; init; } = "headless";
    public Dictionary<string, string> Settings { get; init; } = new();
    public IReadOnlyList<PreferenceValue> Preferences { get; init; } = Array.Empty<PreferenceValue>();
    public Dictionary<string, byte[]> Files { get; init; } = new();

    internal List<InputFrame> Frames { get; } = new();
    /// <summary>How often the game read the wall clock during the session.</summary>
    public int ClockReadCount => BootClockReads.Count + Frames.Sum(f => f.ClockReads?.Count ?? 0);

    /// <summary>Wall-clock reads made while the game booted, before its first frame.</summary>
    internal List<long> BootClockReads { get; } = new();
    public List<StateDigest> Digests { get; } = new();
    public long FrameCount => Frames.Count;

    /// <summary>The screen size the frame was played at (0×0 past the end).</summary>
    public (int Width, int Height) ScreenAt(long frame) => frame >= 0 && frame < Frames.Count ? (Frames[(int)frame].Width, Frames[(int)frame].Height) : (0, 0);

    /// <summary>The digest recorded at the end, or null for an empty recording.</summary>
    public StateDigest? FinalDigest => Digests.Count > 0 ? Digests[^1] : null;

    /// <summary>Refuses a recording made by another game or build: it would not replay the same way.</summary>
    public void EnsureMadeBy(SessionRecorder.Identity identity)
    {
        if (Game != identity.Game || Build != identity.Build)
            throw new RecordingException($"This recording was made with {Game} (build {Build}); this is {identity.Game} (build {identity.Build}). " +
                "A recording replays exactly only on the build that made it.");
    }

    public GameOptions ToGameOptions(bool headless)
    {
        var o = new GameOptions { StartScene = StartScene, AdsDisabled = AdsDisabled, Headless = headless };
        foreach (var (k, v) in Settings) o.Settings[k] = v;
        return o;
    }

    /// <summary>Alters the recorded input: the key is held from the frame on (a tool for checking that a
    /// replay notices a difference, and where).</summary>
    public void HoldKeyFrom(long frame, Key key)
    {
        for (long i = frame; i < Frames.Count; i++)
        {
            var f = Frames[(int)i];
            if (f.Held.Contains(key)) continue;
            f.Held = f.Held.Append(key).OrderBy(k => k).ToArray();
            if (i == frame) f.Down = f.Down.Append(key).OrderBy(k => k).ToArray();
        }
    }

    // ---- writing ----

    public void Save(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var tmp = path + ".tmp";
        using (var file = File.Create(tmp))
        using (var gz = new GZipStream(file, CompressionLevel.SmallestSize))
        using (var w = new StreamWriter(gz, new UTF8Encoding(false)) { NewLine = "\n" })
        {
            w.WriteLine(Line(WriteHeader));
            var prev = new InputFrame { Width = -1, Height = -1 };
            int d = 0;
            for (int i = 0; i < Frames.Count; i++)
            {
                var f = Frames[i];
                var line = Line(j => WriteFrame(j, i, prev, f));
                if (line != null) w.WriteLine(line);
                prev = f;
                for (; d < Digests.Count && Digests[d].Frame <= i; d++) w.WriteLine(Line(j => WriteDigest(j, Digests[d])));
            }
            for (; d < Digests.Count; d++) w.WriteLine(Line(j => WriteDigest(j, Digests[d])));
            w.WriteLine(Line(j => j.WriteNumber("end", Frames.Count)));
        }
        File.Move(tmp, path, overwrite: true);
    }

    private static string? Line(Func<Utf8JsonWriter, bool> body)
    {
        using var ms = new MemoryStream();
        using (var j = new Utf8JsonWriter(ms))
        {
            j.WriteStartObject();
            if (!body(j)) return null;
            j.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    private static string? Line(Action<Utf8JsonWriter> body) => Line(j => { body(j); return true; });

    private void WriteHeader(Utf8JsonWriter j)
    {
        j.WriteString("format", Format);
        j.WriteNumber("version", FormatVersion);
        j.WriteString("game", Game);
        j.WriteString("build", Build);
        j.WriteNumber("seed", Seed);
        j.WriteNumber("frameSeconds", FrameSeconds);
        j.WriteNumber("digestEvery", DigestEvery);
        j.WriteString("recordedIn", RecordedIn);
        j.WriteStartObject("options");
        if (StartScene != null) j.WriteString("startScene", StartScene);
        j.WriteBoolean("adsDisabled", AdsDisabled);
        j.WriteBoolean("headless", Headless);
        j.WriteStartObject("settings");
        foreach (var (k, v) in Settings.OrderBy(s => s.Key, StringComparer.Ordinal)) j.WriteString(k, v);
        j.WriteEndObject();
        j.WriteEndObject();
        j.WriteStartArray("prefs");
        foreach (var p in Preferences)
        {
            j.WriteStartArray();
            j.WriteStringValue(p.Key);
            j.WriteStringValue(p.Type.ToString());
            j.WriteStringValue(p.Value);
            j.WriteEndArray();
        }
        j.WriteEndArray();
        j.WriteStartArray("bootClock");
        foreach (var t in BootClockReads) j.WriteNumberValue(t);
        j.WriteEndArray();
        j.WriteStartObject("files");
        foreach (var (name, bytes) in Files.OrderBy(f => f.Key, StringComparer.Ordinal)) j.WriteBase64String(name, bytes);
        j.WriteEndObject();
    }

    private static bool WriteFrame(Utf8JsonWriter j, int index, InputFrame prev, InputFrame f)
    {
        bool any = false;
        void Start()
        {
            if (any) return;
            any = true;
            j.WriteNumber("f", index);
        }
        void Keys(string name, IEnumerable<Key> keys)
        {
            Start();
            j.WriteStartArray(name);
            foreach (var k in keys) j.WriteStringValue(k.ToString());
            j.WriteEndArray();
        }
        var taken = f.Held.Except(prev.Held).ToArray();
        var letGo = prev.Held.Except(f.Held).ToArray();
        if (taken.Length > 0) Keys("k+", taken);
        if (letGo.Length > 0) Keys("k-", letGo);
        if (!f.Down.SequenceEqual(taken.OrderBy(k => k))) Keys("kd", f.Down);
        if (!f.Up.SequenceEqual(letGo.OrderBy(k => k))) Keys("ku", f.Up);
        if (f.Buttons != prev.Buttons) { Start(); j.WriteNumber("b", f.Buttons); }
        if (f.ButtonsDown != (f.Buttons & ~prev.Buttons)) { Start(); j.WriteNumber("bd", f.ButtonsDown); }
        if (f.ButtonsUp != (prev.Buttons & ~f.Buttons)) { Start(); j.WriteNumber("bu", f.ButtonsUp); }
        if (f.MousePosition != prev.MousePosition) { Start(); Pair(j, "m", f.MousePosition.X, f.MousePosition.Y); }
        if (f.MouseDelta != f.MousePosition - prev.MousePosition) { Start(); Pair(j, "md", f.MouseDelta.X, f.MouseDelta.Y); }
        if (f.Scroll != 0f) { Start(); j.WriteNumber("s", f.Scroll); }
        if (!f.Axes.SequenceEqual(prev.Axes))
        {
            Start();
            j.WriteStartObject("ax");
            foreach (var (name, value) in f.Axes) j.WriteNumber(name, value);
            j.WriteEndObject();
        }
        if (f.Typed.Length > 0) { Start(); j.WriteString("t", f.Typed); }
        if (f.PointerPresent != prev.PointerPresent) { Start(); j.WriteBoolean("p", f.PointerPresent); }
        if (f.Width != prev.Width || f.Height != prev.Height) { Start(); Pair(j, "sz", f.Width, f.Height); }
        if (f.ClockReads is { Count: > 0 } reads)
        {
            // The first read as it was, the others as steps from the one before: they are close together.
            Start();
            j.WriteStartArray("c");
            long last = 0;
            foreach (var t in reads)
            {
                j.WriteNumberValue(t - last);
                last = t;
            }
            j.WriteEndArray();
        }
        return any;
    }

    private static void Pair(Utf8JsonWriter j, string name, float a, float b)
    {
        j.WriteStartArray(name);
        j.WriteNumberValue(a);
        j.WriteNumberValue(b);
        j.WriteEndArray();
    }

    private static void WriteDigest(Utf8JsonWriter j, StateDigest d)
    {
        j.WriteNumber("f", d.Frame);
        j.WriteString("digest", d.Hash);
        j.WriteString("scene", d.Scene);
        if (d.Player is { } p)
        {
            j.WriteStartArray("player");
            j.WriteNumberValue(p.X);
            j.WriteNumberValue(p.Y);
            j.WriteNumberValue(p.Z);
            j.WriteEndArray();
        }
    }

    // ---- reading ----

    /// <summary>Reads a recording; anything that is not one, or is damaged, throws <see cref="RecordingException"/> saying what.</summary>
    public static SessionRecording Load(string path)
    {
        if (!File.Exists(path)) throw new RecordingException($"There is no recording at {path}.");
        int lineNo = 0;
        try
        {
            using var file = File.OpenRead(path);
            using var gz = new GZipStream(file, CompressionMode.Decompress);
            using var r = new StreamReader(gz, Encoding.UTF8);
            string? line = r.ReadLine();
            lineNo = 1;
            if (line == null) throw new RecordingException($"{path} is empty: not a Varkhan recording.");
            SessionRecording rec;
            using (var header = JsonDocument.Parse(line)) rec = ReadHeader(header.RootElement, path);
            var cur = new InputFrame();
            bool ended = false;
            while ((line = r.ReadLine()) != null)
            {
                lineNo++;
                if (ended) throw new RecordingException($"{path}: line {lineNo}: input after the end line.");
                using var doc = JsonDocument.Parse(line);
                var e = doc.RootElement;
                if (e.TryGetProperty("end", out var end))
                {
                    int total = end.GetInt32();
                    if (total < rec.Frames.Count) throw new RecordingException($"{path}: line {lineNo}: the end says {total} frames but frame {rec.Frames.Count - 1} came before.");
                    Fill(rec, cur, total);
                    ended = true;
                    continue;
                }
                int f = e.GetProperty("f").GetInt32();
                if (f < rec.Frames.Count - (e.TryGetProperty("digest", out _) ? 1 : 0) || f < 0)
                    throw new RecordingException($"{path}: line {lineNo}: frame {f} is out of order.");
                if (e.TryGetProperty("digest", out var digest))
                {
                    rec.Digests.Add(new StateDigest(f, digest.GetString() ?? "", e.GetProperty("scene").GetString() ?? "",
                        e.TryGetProperty("player", out var pl) ? new Vector3(pl[0].GetSingle(), pl[1].GetSingle(), pl[2].GetSingle()) : null));
                    continue;
                }
                Fill(rec, cur, f);
                cur = ReadFrame(e, rec.Frames.Count > 0 ? rec.Frames[^1] : new InputFrame { Width = -1, Height = -1 });
                rec.Frames.Add(cur);
            }
            if (!ended) throw new RecordingException($"{path} ends early (after line {lineNo}): the recording was cut short or damaged.");
            return rec;
        }
        catch (RecordingException) { throw; }
        catch (Exception e) when (e is InvalidDataException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException or IndexOutOfRangeException or IOException or ArgumentException)
        {
            throw new RecordingException(lineNo == 0
                ? $"{path} is not a readable Varkhan recording (it is not compressed as a recording is: {e.Message})"
                : $"{path} is not a readable Varkhan recording (line {lineNo}: {e.Message})");
        }
    }

    /// <summary>Frames without a line of their own repeat what was held, with nothing pressed or typed.</summary>
    private static void Fill(SessionRecording rec, InputFrame last, int untilExclusive)
    {
        while (rec.Frames.Count < untilExclusive)
        {
            var f = last.Clone();
            f.Down = f.Up = Array.Empty<Key>();
            f.ButtonsDown = f.ButtonsUp = 0;
            f.MouseDelta = Vector2.Zero;
            f.Scroll = 0f;
            f.Typed = "";
            rec.Frames.Add(f);
            last = f;
        }
    }

    private static SessionRecording ReadHeader(JsonElement h, string path)
    {
        if (h.ValueKind != JsonValueKind.Object || !h.TryGetProperty("format", out var fmt) || fmt.GetString() != Format)
            throw new RecordingException($"{path} is not a Varkhan recording.");
        int version = h.GetProperty("version").GetInt32();
        if (version != FormatVersion)
            throw new RecordingException($"{path} is a recording of format version {version}; this build of Varkhan reads version {FormatVersion}.");
        var o = h.GetProperty("options");
        var rec = new SessionRecording
        {
            Game = h.GetProperty("game").GetString() ?? "",
            Build = h.GetProperty("build").GetString() ?? "",
            Seed = h.GetProperty("seed").GetInt32(),
            FrameSeconds = h.GetProperty("frameSeconds").GetSingle(),
            DigestEvery = h.GetProperty("digestEvery").GetInt32(),
            RecordedIn = h.TryGetProperty("recordedIn", out var ri) ? ri.GetString() ?? "" : "",
            StartScene = o.TryGetProperty("startScene", out var ss) ? ss.GetString() : null,
            AdsDisabled = o.GetProperty("adsDisabled").GetBoolean(),
            Headless = o.GetProperty("headless").GetBoolean(),
            Preferences = h.GetProperty("prefs").EnumerateArray()
                .Select(p => new PreferenceValue(p[0].GetString() ?? "", (p[1].GetString() ?? "s")[0], p[2].GetString() ?? "")).ToArray(),
        };
        if (rec.FrameSeconds is <= 0f or > 1f || float.IsNaN(rec.FrameSeconds) || rec.DigestEvery <= 0)
            throw new RecordingException($"{path}: the header's frame length or digest period is not usable.");
        if (h.TryGetProperty("bootClock", out var bc)) rec.BootClockReads.AddRange(bc.EnumerateArray().Select(t => t.GetInt64()));
        foreach (var s in o.GetProperty("settings").EnumerateObject()) rec.Settings[s.Name] = s.Value.GetString() ?? "";
        foreach (var f in h.GetProperty("files").EnumerateObject())
        {
            // Saved files go back into a fresh data folder by name: never let a name climb out of it.
            if (f.Name.Length == 0 || f.Name != Path.GetFileName(f.Name) || f.Name is "." or "..")
                throw new RecordingException($"{path}: the saved file name '{f.Name}' is not a plain file name.");
            rec.Files[f.Name] = f.Value.GetBytesFromBase64();
        }
        return rec;
    }

    private static InputFrame ReadFrame(JsonElement e, InputFrame prev)
    {
        var f = prev.Clone();
        var held = new SortedSet<Key>(prev.Held);
        Key[] taken = Array.Empty<Key>(), letGo = Array.Empty<Key>();
        if (e.TryGetProperty("k+", out var kp)) { taken = Keys(kp); held.UnionWith(taken); }
        if (e.TryGetProperty("k-", out var km)) { letGo = Keys(km); held.ExceptWith(letGo); }
        f.Held = held.ToArray();
        f.Down = e.TryGetProperty("kd", out var kd) ? Keys(kd) : taken.OrderBy(k => k).ToArray();
        f.Up = e.TryGetProperty("ku", out var ku) ? Keys(ku) : letGo.OrderBy(k => k).ToArray();
        if (e.TryGetProperty("b", out var b)) f.Buttons = b.GetInt32();
        f.ButtonsDown = e.TryGetProperty("bd", out var bd) ? bd.GetInt32() : f.Buttons & ~prev.Buttons;
        f.ButtonsUp = e.TryGetProperty("bu", out var bu) ? bu.GetInt32() : prev.Buttons & ~f.Buttons;
        if (e.TryGetProperty("m", out var m)) f.MousePosition = new Vector2(m[0].GetSingle(), m[1].GetSingle());
        f.MouseDelta = e.TryGetProperty("md", out var md) ? new Vector2(md[0].GetSingle(), md[1].GetSingle()) : f.MousePosition - prev.MousePosition;
        f.Scroll = e.TryGetProperty("s", out var s) ? s.GetSingle() : 0f;
        if (e.TryGetProperty("ax", out var ax)) f.Axes = ax.EnumerateObject().Select(a => new KeyValuePair<string, float>(a.Name, a.Value.GetSingle())).ToArray();
        f.Typed = e.TryGetProperty("t", out var t) ? t.GetString() ?? "" : "";
        if (e.TryGetProperty("p", out var p)) f.PointerPresent = p.GetBoolean();
        if (e.TryGetProperty("sz", out var sz)) { f.Width = (int)sz[0].GetSingle(); f.Height = (int)sz[1].GetSingle(); }
        if (e.TryGetProperty("c", out var c))
        {
            long last = 0;
            f.ClockReads = c.EnumerateArray().Select(t => last += t.GetInt64()).ToList();
            if (f.ClockReads.Any(t => t is < 0 or > 3155378975999999999)) throw new FormatException("a clock reading is out of range");
        }
        return f;
    }

    private static Key[] Keys(JsonElement a) => a.EnumerateArray().Select(k =>
        Enum.TryParse<Key>(k.GetString(), ignoreCase: false, out var key) && Enum.IsDefined(key) ? key
            : throw new FormatException($"'{k.GetString()}' is not a key")).ToArray();

    internal static string Num(float f) => f.ToString("R", CultureInfo.InvariantCulture);
}

/// <summary>A recording that cannot be used: missing, damaged, or from another build. The message says which.</summary>
public sealed class RecordingException(string message) : Exception(message);
