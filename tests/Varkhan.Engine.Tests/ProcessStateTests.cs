/*
 * Checks how ProcessState treats static members by their attributes, using the private Session
 * class as a specimen. The first test dirties Session, calls ProcessState.Reset, and compares what
 * was cleared with what was kept. The second asks ProcessState.MutableStatics which statics of
 * this assembly can change, and filters the answer down to Session. Session's state is shared by
 * the whole process, so the class belongs to a collection that does not run in parallel with
 * others.
 */
namespace Varkhan.Engine.Tests;

// Every host resets process state, so these run while no other test class does.
[CollectionDefinition("ProcessState", DisableParallelization = true)]
public sealed class ProcessStateCollection
{
}

[Collection("ProcessState")]
public class ProcessStateTests
{
    private static class Session
    {
        [ProcessWide] public static object? instance;
        [ProcessWide] public static int kills;
        [ProcessWide] public static string? name { get; set; }
        [ProcessWide] public static event Action? started;
        [KeepAcrossGames("a test of what is kept")] public static int built;
        /// <summary>
        /// Carries no attribute itself; it is emptied through the marked method Clear, which is how
        /// the test sees that reset methods run.
        /// </summary>
        public static readonly List<string> cleared = new();

        [ProcessWide]
        public static void Clear() => cleared.Clear();

        /// <summary>
        /// Arms Broken for a single failure: Broken lowers the flag before throwing, so later
        /// resets in this process pass.
        /// </summary>
        public static bool failNextReset;

        [ProcessWide]
        public static void Broken()
        {
            if (!failNextReset) return;
            failNextReset = false;
            throw new InvalidOperationException("cannot reset");
        }

        public static bool HasListeners => started != null;
        public static void Listen() => started += () => { };
    }

    [Fact]
    public void A_reset_clears_marked_fields_properties_and_events_runs_reset_methods_and_keeps_the_rest()
    {
        Session.instance = new object();
        Session.kills = 7;
        Session.name = "Bahram";
        Session.Listen();
        Session.built = 3;
        Session.cleared.Add("left over");
        Session.failNextReset = true;
        var log = new Log { Echo = false };

        var summary = ProcessState.Reset(log);

        Assert.Null(Session.instance);
        Assert.Equal(0, Session.kills);
        Assert.Null(Session.name);
        Assert.False(Session.HasListeners);
        Assert.Empty(Session.cleared);
        Assert.Equal(3, Session.built);
        // Session alone gives four statics (instance, kills, name, started) and two methods
        // (Clear, Broken); the bounds are lower limits because a reset may cover marked members
        // elsewhere.
        Assert.True(summary.Statics >= 4 && summary.Methods >= 2);
        // A reset method that fails is reported and does not stop the others.
        Assert.True(log.Contains("Session.Broken failed: cannot reset"));
    }

    [Fact]
    public void The_guard_sees_writable_statics_events_and_collections_but_not_constants_or_read_only_values()
    {
        var seen = ProcessState.MutableStatics(typeof(ProcessStateTests).Assembly)
            .Where(m => m.DeclaringType == typeof(Session)).Select(m => m.Name).ToHashSet();

        // The first set must be contained in the second, so further names may appear. The list
        // cleared counts although its field is readonly, since its contents can change.
        Assert.Superset(new HashSet<string> { "instance", "kills", "name", "started", "built", "cleared" }, seen);
        Assert.DoesNotContain("HasListeners", seen);
    }
}
