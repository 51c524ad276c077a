/*
 * Turns the program's arguments into a CommandLine object. Parse takes one of two paths: a first
 * argument without a leading dash is a command, whose remaining arguments are passed on unread,
 * and anything else is read as a list of options. Bad input does not throw; the first problem
 * found is kept in Error, so a caller has to look there before relying on the other properties.
 * Combinations that contradict each other are checked after the loop, once every option is known.
 */
using System.Globalization;

namespace Varkhan;

/// <summary>The executable's options. Unknown options are an error, so a typo never runs the wrong thing.</summary>
public sealed class CommandLine
{
    public bool Headless { get; private set; }
    public bool Help { get; private set; }
    public string? DataDir { get; private set; }

    /// <summary>The data folder the start-up settled on (the default one when none was given).</summary>
    public void UseDataDir(string path) => DataDir = path;
    /// <summary>
    /// Null means that no limit was given, as with Seconds.
    /// </summary>
    public int? Frames { get; private set; }
    public float? Seconds { get; private set; }
    public string? Screenshot { get; private set; }
    public string? Scene { get; private set; }
    /// <summary>A first-story mission (0–19) to start straight away, on its own map or the one <see cref="Scene"/> names.</summary>
    public int? Mission { get; private set; }
    public int? Seed { get; private set; }
    public bool NoAds { get; private set; }
    public bool NoAnalytics { get; private set; }
    public bool Fullscreen { get; private set; }
    /// <summary>Write a recording of the session to this file.</summary>
    public string? Record { get; private set; }
    /// <summary>Play this recording back instead of reading the devices.</summary>
    public string? Replay { get; private set; }
    public float ReplaySpeed { get; private set; } = 1f;
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    /// <summary>A tool command ("translate", "bench") and its own arguments.</summary>
    public string? Command { get; private set; }
    /// <summary>
    /// Kept as typed and unchecked: an unknown option among them is for the command itself to
    /// report.
    /// </summary>
    public List<string> CommandArgs { get; } = new();
    /// <summary>
    /// Null when the arguments were accepted. It is set with ??= throughout, so the first message
    /// stays and later ones, often a consequence of it, are dropped.
    /// </summary>
    public string? Error { get; private set; }

    public const string Usage = """
        Varkhan — a third-person action game.

        Usage: Varkhan [options]
               Varkhan <command> [command options]

        Options:
          --headless          run without a window (time is simulated, frames run as fast as they can)
          --data-dir DIR      keep preferences and saves in DIR instead of the per-user data folder
          --frames N          stop after N frames
          --seconds S         stop after S seconds of game time (headless) or real time (windowed)
          --screenshot PATH   windowed: save the window to PATH (PNG) when the run stops
          --scene NAME        start in the named scene instead of the start-up scene
          --mission N         start first-story mission N (0-19) at its objective screen, on the map the
                              level menu gives it, or with --scene on that map (a fresh data folder passes
                              through the start-up screen first, so it gets the first-run defaults)
          --seed N            seed the game's randomness, so a headless run repeats exactly
          --size WxH          window size (default 1280x720)
          --fullscreen        start in fullscreen (F11 toggles it while playing)
          --no-ads            turn the house advertisements off
          --record FILE       record the session (seed, start, every frame's input) into FILE (.vkrec)
          --replay FILE       play a recording back, in a window or with --headless, from a copy of the
                              recorded data folder (never yours), and say whether it ends the same way;
                              in the window Space pauses, Right steps, Up/Down change the speed
          --replay-speed X    start a windowed replay at X times real time (0.25 to 32)
          --no-analytics      keep no analytics file (also VARKHAN_ANALYTICS=off)
          --help              show this text

        Commands:
          translate --host URL [--database FILE] [--add WORD] [--missing]
                                                   translate the word database's queued (or missing) words
          bench [--fighters N,N] [--json FILE] ...   what a frame and the start cost, scene by scene (bench --help)
          prefs [--data-dir DIR]                   list the stored preferences
          map SCENE --mission N --out FILE.png     draw a mission's plan from above: spawns, enemies, zones by
                                                   kind, flags, paths and horses on the map, with a legend
        """;

    public static CommandLine Parse(string[] args)
    {
        var c = new CommandLine();
        int i = 0;
        // The command must come first: in "bench --frames 50" the --frames belongs to bench, but
        // in "--headless bench" the word bench is an unknown option.
        if (args.Length > 0 && !args[0].StartsWith('-'))
        {
            c.Command = args[0];
            c.CommandArgs.AddRange(args.Skip(1));
            return c;
        }
        // Returns the argument after the option and moves i onto it, so the loop skips it. It does
        // not look at what it takes: "--scene --headless" makes "--headless" the scene name.
        string? Next(string opt)
        {
            if (i + 1 >= args.Length) { c.Error ??= $"{opt} needs a value"; return null; }
            return args[++i];
        }
        for (; i < args.Length; i++)
        {
            var a = args[i];
            switch (a)
            {
                case "--headless": c.Headless = true; break;
                case "--help" or "-h": c.Help = true; break;
                case "--no-ads": c.NoAds = true; break;
                case "--no-analytics": c.NoAnalytics = true; break;
                case "--fullscreen": c.Fullscreen = true; break;
                case "--data-dir": c.DataDir = Next(a); break;
                case "--screenshot": c.Screenshot = Next(a); break;
                case "--scene": c.Scene = Next(a); break;
                case "--mission":
                    // NumberStyles.None refuses a sign, so "-1" fails to parse and m < 20 is the
                    // only bound left to test. When the value is missing, Next has already set its
                    // own message and this one is not used.
                    if (int.TryParse(Next(a), NumberStyles.None, CultureInfo.InvariantCulture, out var m) && m < 20) c.Mission = m;
                    else c.Error ??= "--mission needs a mission number from 0 to 19";
                    break;
                case "--record": c.Record = Next(a); break;
                case "--replay": c.Replay = Next(a); break;
                case "--replay-speed":
                    // Only these exact speeds pass, so 3 is refused although it lies inside the
                    // range. They are powers of two, which a float holds exactly, so comparing for
                    // equality is sound.
                    if (float.TryParse(Next(a), NumberStyles.Float, CultureInfo.InvariantCulture, out var rs) && rs is 0.25f or 0.5f or 1f or 2f or 4f or 8f or 16f or 32f) c.ReplaySpeed = rs;
                    else c.Error ??= "--replay-speed needs one of 0.25, 0.5, 1, 2, 4, 8, 16, 32";
                    break;
                case "--frames":
                    // Parsed with the invariant culture, here and for the other numbers that name
                    // it, so the same command line means the same whatever the system's language.
                    if (int.TryParse(Next(a), NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) && f > 0) c.Frames = f;
                    else c.Error ??= "--frames needs a positive whole number";
                    break;
                case "--seconds":
                    if (float.TryParse(Next(a), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0) c.Seconds = s;
                    else c.Error ??= "--seconds needs a positive number";
                    break;
                case "--seed":
                    // Negative seeds and 0 are accepted; Seed stays null only when the option is
                    // absent or wrong.
                    if (int.TryParse(Next(a), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) c.Seed = seed;
                    else c.Error ??= "--seed needs a whole number";
                    break;
                case "--size":
                    // "1280x720" splits into two parts and passes. "1280X720" stays in one part,
                    // "1x2x3" gives three, and a missing value gives null; each fails the pattern
                    // below.
                    var v = Next(a)?.Split('x');
                    // Width and height are set together after both pass, so a bad size leaves the
                    // defaults of 1280 and 720 in place.
                    if (v is { Length: 2 } && int.TryParse(v[0], out var w) && int.TryParse(v[1], out var h) && w >= 320 && h >= 240) { c.Width = w; c.Height = h; }
                    else c.Error ??= "--size needs WIDTHxHEIGHT, at least 320x240";
                    break;
                default:
                    c.Error ??= "unknown option " + a;
                    break;
            }
        }
        // These checks wait until the loop is done, so the order in which the options were typed
        // makes no difference.
        if (c.Record != null && c.Replay != null) c.Error ??= "--record and --replay cannot be used together";
        // A replay takes its start from the recording, so an option that would choose another
        // start is an error instead of being silently ignored.
        if (c.Replay != null && (c.Scene != null || c.Seed != null || c.DataDir != null))
            c.Error ??= "--replay starts where the recording started: leave out --scene, --seed and --data-dir";
        if (c.Replay != null && c.Mission != null) c.Error ??= "--replay starts where the recording started: leave out --mission";
        return c;
    }
}
