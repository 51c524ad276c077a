/*
 * Checks the analytics path from the AnalyticsManager component through a service to the file on
 * disk. Manager tests put a HeldService behind the component, so the test decides when the start
 * check ends and with which status, then run frames until the answer has reached the manager. Two
 * tests drive LocalAnalyticsService directly on temporary paths, and the last one starts the game
 * itself and reads back the file in its data folder. The current manager is found through a static
 * Instance, so each host must be disposed before the next one starts.
 */
using Varkhan.Engine;
using Varkhan.Kit.Analytics;

namespace Varkhan.Game.Tests;

public class AnalyticsTests
{
    /// <summary>A service whose start check finishes only when the test says so.</summary>
    private sealed class HeldService : IAnalyticsService
    {
        /// <summary>
        /// The start check stays pending until a test calls SetResult here, which stands for the
        /// answer arriving.
        /// </summary>
        public readonly TaskCompletionSource<DependencyStatus> check = new();
        /// <summary>
        /// Null parameters are stored as null, so a test can tell an event sent bare from one sent
        /// with an empty list.
        /// </summary>
        public readonly List<(string name, IReadOnlyList<AnalyticsParameter>? parameters)> sent = new();
        public Task<DependencyStatus> CheckAndFixDependenciesAsync() => check.Task;
        public void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters = null) => sent.Add((name, parameters));
    }

    /// <summary>
    /// No frame runs in here, so the caller has to run some before it can expect the start check to
    /// be answered.
    /// </summary>
    private static AnalyticsManager Manager(HeadlessHost host, IAnalyticsService service) =>
        new GameObject(host.World, "AnalyticsManager").AddComponent<AnalyticsManager>(a => a.service = service);

    /// <summary>
    /// Use this only where the check will succeed: after a failed one serviceInitialized stays
    /// false, and the wait would end in a failed assertion.
    /// </summary>
    private static void RunUntilReady(HeadlessHost host, AnalyticsManager m) =>
        Assert.True(RunUntilAnswered(host, () => m.serviceInitialized), "the start check never finished");

    /// <summary>
    /// The start check answers from a worker thread, which may take longer than many simulated frames:
    /// frames run until the answer is in, for a few seconds of real time at most.
    /// </summary>
    public static bool RunUntilAnswered(HeadlessHost host, Func<bool> condition)
    {
        // The limit is real time, because simulated frames can pass far faster than the worker
        // thread answers.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The condition is tested before the first frame, so one that already holds runs no frame
        // at all.
        while (!condition())
        {
            // Running out of time returns false instead of throwing, so the caller must assert the
            // result.
            if (clock.Elapsed > TimeSpan.FromSeconds(10)) return false;
            host.RunFrame();
        }
        return true;
    }

    [Fact]
    public void Events_asked_for_before_the_start_check_are_dropped_not_sent_later()
    {
        using var host = new HeadlessHost();
        var service = new HeldService();
        var m = Manager(host, service);
        // The manager gets two frames to start, but the check is still pending because nobody has
        // completed it.
        host.RunFrames(2);
        m.LogMissionStart("Map_01_Level_Start_0");
        Assert.False(m.serviceInitialized);
        Assert.Contains(host.Log.Lines, l => l.Contains("not initialised", StringComparison.Ordinal));

        service.check.SetResult(DependencyStatus.Available);
        RunUntilReady(host, m);
        // The extra frames give a queued event the chance to go out, so the empty list proves that
        // the early event was dropped and not merely late.
        host.RunFrames(2);
        Assert.Empty(service.sent);
        m.LogMissionCompleted("Map_01_Level_Complete_0");
        Assert.Equal(new[] { "Map_01_Level_Complete_0" }, service.sent.Select(s => s.name));
    }

    [Fact]
    public void A_failed_start_check_leaves_the_service_off_for_the_run_and_says_why()
    {
        using var host = new HeadlessHost();
        var service = new HeldService();
        var m = Manager(host, service);
        service.check.SetResult(DependencyStatus.UnavailableStorage);
        // The wait is for the log line that names the status, as serviceInitialized never turns
        // true on this path and could not mark the end.
        Assert.True(RunUntilAnswered(host, () => host.Log.Lines.Any(l => l.Contains("UnavailableStorage", StringComparison.Ordinal))));
        Assert.False(m.serviceInitialized);
        m.LogMissionFailed("Map_01_Level_Fail_4");
        Assert.Empty(service.sent);
    }

    [Fact]
    public void A_second_manager_in_a_later_scene_removes_itself_and_the_first_stays_in_charge()
    {
        using var host = new HeadlessHost();
        // Each scene builds its own manager with its own service, so loading the second scene
        // brings in a real rival to the first.
        host.World.Scenes.Register("One", _ => Manager(host, new HeldService()));
        host.World.Scenes.Register("Two", _ => Manager(host, new HeldService()));
        host.World.Scenes.LoadScene("One");
        host.RunFrames(2);
        var first = AnalyticsManager.Instance;
        Assert.NotNull(first);
        host.World.Scenes.LoadScene("Two");
        host.RunFrames(3);
        Assert.Same(first, AnalyticsManager.Instance);
        // Inactive objects count too, so a second manager that was only switched off would fail
        // here.
        Assert.Single(host.World.FindAll<AnalyticsManager>(includeInactive: true));
    }

    [Fact]
    public void Custom_events_carry_their_parameters_as_text_in_order_and_no_dictionary_sends_the_bare_name()
    {
        using var host = new HeadlessHost();
        var service = new HeldService();
        var m = Manager(host, service);
        service.check.SetResult(DependencyStatus.Available);
        RunUntilReady(host, m);

        // The cast picks the dictionary overload, since a plain null would fit the overload taking
        // AnalyticsParameter values as well.
        m.LogCustomEvent("bare", (IDictionary<string, object?>?)null);
        // One value of each kind: the int 5 becomes "5", the double 2.5 becomes "2.5" with a
        // point, text stays as it is and null becomes empty text.
        m.LogCustomEvent("shop", new Dictionary<string, object?> { ["count"] = 5, ["price"] = 2.5, ["what"] = "axe", ["none"] = null });
        m.LogCustomEvent("given", new[] { new AnalyticsParameter("a", "b") });

        Assert.Equal(new[] { "bare", "shop", "given" }, service.sent.Select(s => s.name));
        Assert.Null(service.sent[0].parameters);
        Assert.Equal(new[] { ("count", "5"), ("price", "2.5"), ("what", "axe"), ("none", "") },
            service.sent[1].parameters!.Select(p => (p.Name, p.Value)));
        Assert.Equal("b", service.sent[2].parameters![0].Value);
    }

    [Fact]
    public async Task The_local_service_appends_one_json_line_per_event_to_its_file()
    {
        var dir = Path.Combine(Path.GetTempPath(), "varkhan-analytics-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dir);
            var path = Path.Combine(dir, LocalAnalyticsService.FileName);
            // A fixed clock makes the time in each line exact, so whole lines can be compared.
            var s = new LocalAnalyticsService(path, () => new DateTime(2027, 1, 2, 23, 30, 0), new Log { Echo = false });
            Assert.Equal(DependencyStatus.Available, await s.CheckAndFixDependenciesAsync());
            // The check looks without writing; the first event makes the file.
            Assert.False(File.Exists(path));
            s.LogEvent("Map_01_Level_Start_0");
            s.LogEvent("shop \"quoted\"", new[] { new AnalyticsParameter("count", "5") });
            var lines = File.ReadAllLines(path);
            Assert.Equal("{\"time\":\"2027-01-02T23:30:00.000\",\"event\":\"Map_01_Level_Start_0\"}", lines[0]);
            Assert.Equal("{\"time\":\"2027-01-02T23:30:00.000\",\"event\":\"shop \\u0022quoted\\u0022\",\"parameters\":{\"count\":\"5\"}}", lines[1]);
            Assert.Equal(new[] { "Map_01_Level_Start_0", "shop \"quoted\"" }, LocalAnalyticsService.ReadEventNames(path));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public async Task A_data_folder_that_cannot_hold_the_file_fails_the_start_check_and_writes_nothing()
    {
        // An ordinary file stands where the folder should be, so no file can be created below it.
        // This works for root too, whom permissions would not stop.
        var blocker = Path.GetTempFileName();
        try
        {
            var log = new Log { Echo = false };
            var s = new LocalAnalyticsService(Path.Combine(blocker, LocalAnalyticsService.FileName), () => DateTime.UnixEpoch, log);
            Assert.Equal(DependencyStatus.UnavailableStorage, await s.CheckAndFixDependenciesAsync());
            Assert.Contains(log.Lines, l => l.Contains("cannot be written", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    /// <summary>
    /// Either switch is enough to turn analytics off. The variable counts only when it reads "off",
    /// ignoring case and surrounding spaces, so null, empty text and "on" leave them enabled.
    /// </summary>
    [Theory]
    [InlineData(false, null, true)]
    [InlineData(false, "", true)]
    [InlineData(false, "on", true)]
    [InlineData(true, null, false)]
    [InlineData(false, "off", false)]
    [InlineData(false, " OFF ", false)]
    public void Analytics_are_off_with_the_switch_or_the_environment_variable(bool switchedOff, string? environment, bool enabled) =>
        Assert.Equal(enabled, GameAnalytics.Enabled(switchedOff, environment));

    [Fact]
    public void The_game_starts_analytics_into_its_data_folder_and_without_them_there_is_no_manager()
    {
        // This host is disposed before the next starts; otherwise the null check on the static
        // Instance could meet the manager of the first run.
        using (var host = GameHost.Start())
        {
            // Instance may still be null in the first frames, and comparing with true turns that
            // null into "not yet".
            Assert.True(RunUntilAnswered(host, () => AnalyticsManager.Instance?.serviceInitialized == true));
            AnalyticsManager.Instance!.LogCustomEvent("first_launch");
            Assert.Equal(new[] { "first_launch" }, LocalAnalyticsService.ReadEventNames(Path.Combine(host.DataPath, LocalAnalyticsService.FileName)));
        }
        using (var off = new HeadlessHost(new VarkhanGame(), options: new GameOptions { Headless = true, AnalyticsDisabled = true }))
        {
            // Thirty frames leave time for a manager created late to show up before its absence is
            // asserted.
            off.RunFrames(30);
            Assert.Null(AnalyticsManager.Instance);
            Assert.False(File.Exists(Path.Combine(off.DataPath, LocalAnalyticsService.FileName)));
        }
    }
}
