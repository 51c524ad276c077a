/*
 * Plays 3000 random steps against a single headless host and fails on broken invariants. The test
 * method draws every scene, action and position from one seeded generator, so a run is steered by
 * the order of its draws. Check adds what it finds to the shared problems list, and a non-empty
 * list ends the loop early. The closing assertions then read the preference store, report the
 * problems and confirm that each registered scene was entered.
 */
using Xunit.Abstractions;
using Varkhan.Engine;

namespace Varkhan.Game.Tests;

/// <summary>
/// Random play from a fixed seed: clicks, keys, drags, typing and scene switches over every scene the
/// game registers (gameplay scenes included, as they come), checking what must always hold.
/// </summary>
public class MonkeyTests(ITestOutputHelper output)
{
    /// <summary>
    /// Stored integers that may reach zero but must not go below it; Check reads them from the
    /// preferences.
    /// </summary>
    private static readonly string[] Counters = { "Cash", "GrenadeCount", "HealthKitCount", "Experience", "TotalEnemyKilled", "EnemyKilled", "ZombieKilled" };

    /// <summary>
    /// Keys are drawn by index, so adding, removing or reordering one changes what the seed plays
    /// from there on.
    /// </summary>
    private static readonly Key[] Keys =
    {
        Key.Escape, Key.Space, Key.Enter, Key.Tab, Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right,
        Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.H, Key.F, Key.C, Key.J, Key.Back,
    };

    [Fact]
    public void Random_play_over_every_registered_scene_breaks_no_invariant()
    {
        // All draws come from this one instance. An extra draw anywhere shifts every later choice,
        // and a failure seen before may then no longer appear at the same step.
        var random = new Random(20261224);
        using var host = GameHost.Start();
        // Ordinal order keeps the scene turns the same for a seed, whatever order the scenes were
        // registered in.
        var scenes = host.World.Scenes.RegisteredNames.OrderBy(n => n, StringComparer.Ordinal).ToArray();
        var visited = new HashSet<string>(StringComparer.Ordinal);
        var problems = new List<string>();
        int width = host.World.Screen.width, height = host.World.Screen.height;
        Vector2 Anywhere() => new(random.Next(width), random.Next(height));

        for (int step = 0; step < 3000 && problems.Count == 0; step++)
        {
            // Each scene gets its turn in order first, then they come at random.
            if (step % 150 == 0)
            {
                // 3000 steps at 150 a turn give 20 turns: step 450 takes scenes[3], and with 12
                // scenes the turns from step 1800 on are random. The visited check at the end
                // relies on the ordered turns covering the list.
                var next = step / 150 < scenes.Length ? scenes[step / 150] : scenes[random.Next(scenes.Length)];
                host.World.Scenes.LoadScene(next);
                host.RunFrames(2);
            }
            // Read on each step, because a click or key may itself have switched scenes.
            visited.Add(host.SceneName);
            // Of ten equally likely draws, five click, three hold a key, one drags and one types.
            switch (random.Next(10))
            {
                case < 5:
                    host.Input.SetMousePosition(Anywhere());
                    host.RunFrame();
                    host.Input.SetMouseButton(0, true);
                    host.RunFrame();
                    // The release is seen by the frame run after the switch, so press and release
                    // fall in different frames.
                    host.Input.SetMouseButton(0, false);
                    break;
                case < 8:
                    var key = Keys[random.Next(Keys.Length)];
                    host.Input.SetKey(key, true);
                    host.RunFrames(1 + random.Next(20));
                    host.Input.SetKey(key, false);
                    break;
                case 8:
                    var from = Anywhere();
                    host.Input.SetMousePosition(from);
                    host.Input.SetMouseButton(0, true);
                    for (int i = 0; i < 6; i++)
                    {
                        // Each offset is taken from the start point and scaled by i / 6, so the
                        // first move stays put and the last reaches at most 250 pixels on an axis.
                        // The pointer may leave the screen.
                        host.Input.SetMousePosition(from + new Vector2(random.Next(-300, 300), random.Next(-300, 300)) * (i / 6f));
                        host.RunFrame();
                    }
                    host.Input.SetMouseButton(0, false);
                    break;
                default:
                    // One printable ASCII character (32 to 126), repeated one to four times.
                    host.Input.Type(new string((char)random.Next(32, 127), 1 + random.Next(4)));
                    break;
            }
            host.RunFrame();
            if (step % 50 == 0) Check(host, step, problems);
        }
        // The last check inside the loop is at step 2950, so this one covers the steps after it.
        Check(host, 3000, problems);

        Assert.True(SqlitePreferenceStore.TryReadWithoutWriting(Path.Combine(host.DataPath, "prefs.db"), out _, out var why), "the store cannot be read: " + why);
        // Log errors are asserted ahead of the other problems, so they head the failure message
        // when both kinds were found.
        var errors = problems.Where(p => p.StartsWith("error:", StringComparison.Ordinal)).Distinct().Take(10).ToList();
        Assert.True(errors.Count == 0, "error lines in the log:\n" + string.Join('\n', errors));
        Assert.True(problems.Count == 0, string.Join('\n', problems.Take(20)));
        // Comes last because a run cut short by a problem may not have reached all the scenes.
        Assert.Superset(scenes.ToHashSet(StringComparer.Ordinal), visited);
        output.WriteLine("scenes visited: " + string.Join(", ", visited.Order(StringComparer.Ordinal)));
    }

    /// <summary>
    /// Appends to problems and asserts nothing itself. The log is read again from its start on each
    /// call, so a line already in the list is skipped.
    /// </summary>
    private static void Check(HeadlessHost host, int step, List<string> problems)
    {
        // The log keeps only its last few thousand lines, so it is read as the run goes.
        foreach (var line in host.Log.Lines)
            if (line.StartsWith("error:", StringComparison.Ordinal) && !problems.Contains(line)) problems.Add(line);
        foreach (var key in Counters)
            if (host.Prefs.GetInt(key) < 0) problems.Add($"step {step} in {host.SceneName}: {key} is {host.Prefs.GetInt(key)}");
        // Inactive objects are walked too, so a NaN or infinite position is caught even on
        // something hidden.
        foreach (var root in host.World.Roots)
            foreach (var t in root.GetComponentsInChildren<Transform>(includeInactive: true))
            {
                var p = t.position;
                if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                    problems.Add($"step {step} in {host.SceneName}: {t.gameObject.Path} is at {p}");
            }
    }
}
