/*
 * Checks how taking flags and killing raiders combine into a win, mission by mission. Each FlagRun
 * loads the same fixture under a different mission number; a test then takes flags by walking the
 * player onto them, reports kills to the registry, and lets time pass to see whether the results
 * screen appears. Wins arrive about three seconds after the deciding event, so time limits just
 * below and above three seconds pin the delay, while four seconds without a win shows that none
 * was on its way. The last test builds its flag by hand, without the fixture.
 */
using Varkhan.Engine;

namespace Varkhan.Game.Tests.Scripts;

public class FlagTests
{
    /// <summary>flags.scene.json with the first flag brought in by the gate, and its registry of two raiders.</summary>
    private sealed class FlagRun : IDisposable
    {
        public ScriptStage S { get; }
        public EnemyManager Registry { get; }
        public GameObject[] Raiders { get; }

        /// <summary>
        /// The order matters: the mission number is stored before the scene loads, Load runs a
        /// frame in which the flags start and hide themselves, and only then does stepping on the
        /// gate bring flag 1 in.
        /// </summary>
        public FlagRun(int mission)
        {
            S = new ScriptStage(mission);
            S.Load("flags.scene.json");
            Registry = S.Get("Registry").GetComponent<EnemyManager>()!;
            Raiders = new[] { S.Get("Raider_1"), S.Get("Raider_2") };
            S.PlaceAt("Gate");
        }

        public GameObject Flag(int n) => S.Get("Flags/Flag_" + n);

        /// <summary>
        /// Walking away afterwards makes the next Take a fresh entry, even on the same flag. The
        /// two moves cost one frame each, which counts towards any win delay already running.
        /// </summary>
        public void Take(int n)
        {
            S.PlaceAt(Flag(n).transform.position);
            S.Leave();
        }

        /// <summary>
        /// Tells the registry directly; the raider is not fought or damaged, so only the registry's
        /// bookkeeping is exercised.
        /// </summary>
        public void Kill(int i) => Registry.EnemyKilled(Raiders[i]);

        /// <summary>
        /// This advances the clock, so calls add up: a false at 2.9 s followed by a true after 0.2
        /// s more places the win near three seconds. The results screen alone is not enough, since
        /// a failure shows it as well.
        /// </summary>
        public bool WonWithin(float seconds)
        {
            S.Run(seconds);
            return S.Results.activeSelf && Constants.isPlayerWin;
        }

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void Mission_9_flags_come_in_one_by_one_and_each_is_spent_once_taken()
    {
        using var run = new FlagRun(9);
        Assert.Equal(2, run.Registry.currentEnemies.Count);
        var flag = run.Flag(1);
        Assert.True(flag.activeSelf);
        Assert.True(flag.transform.GetChild(3).gameObject.activeSelf, "the marker over a flag still to take");
        Assert.False(run.Flag(2).activeSelf);

        run.Take(1);
        Assert.False(flag.transform.GetChild(3).gameObject.activeSelf);
        Assert.Equal("Untagged", flag.tag);
        Assert.Null(flag.GetComponent<LevelFlag>());
        Assert.True(run.Flag(2).activeSelf);
        // One tagged flag is found although the fixture has three: flag 1 has lost its tag and
        // flag 3 has not been brought in yet.
        Assert.Single(run.S.World.FindObjectsWithTag(LevelFlag.FlagTag));
    }

    [Fact]
    public void Mission_9_raiders_first_then_every_flag_wins_three_seconds_after_the_last_one()
    {
        using var run = new FlagRun(9);
        run.Kill(0);
        run.Kill(1);
        Assert.False(run.WonWithin(4f), "kills alone never win mission 9");
        run.Take(1);
        run.Take(2);
        Assert.False(run.WonWithin(4f));
        run.Take(3);
        Assert.False(run.WonWithin(2.9f));
        Assert.True(run.WonWithin(0.2f));
    }

    [Fact]
    public void Mission_9_every_flag_taken_while_raiders_stand_wins_when_the_last_raider_falls()
    {
        using var run = new FlagRun(9);
        run.Take(1);
        run.Take(2);
        run.Take(3);
        Assert.False(run.WonWithin(4f), "a raider still stands");
        run.Kill(0);
        Assert.False(run.WonWithin(4f));
        run.Kill(1);
        Assert.False(run.WonWithin(2.9f));
        Assert.True(run.WonWithin(0.2f));
    }

    [Fact]
    public void Mission_9_kills_do_not_win_while_a_flag_is_still_to_take_even_after_the_last_flag_was_once_taken()
    {
        using var run = new FlagRun(9);
        run.Take(1);
        run.Take(2);
        run.Take(3);
        // The mission brings a flag back in: it is the player's to take before the raiders' end can win.
        var spare = ScriptTemplates.BuildFlag(run.S.World);
        spare.transform.position = new Vector3(-20, 0, 0);
        // A flag hides itself when it first starts, so the spare needs this time to start before
        // it is shown; shown earlier, it would vanish again.
        run.S.Run(0.1f);
        spare.SetActive(true);
        run.Kill(0);
        run.Kill(1);
        Assert.False(run.WonWithin(4f));
        run.S.PlaceAt(spare.transform.position);
        Assert.True(run.WonWithin(3.1f));
    }

    [Fact]
    public void Mission_11_the_first_flag_taken_wins()
    {
        using var run = new FlagRun(11);
        var flag = run.Flag(1);
        // The marker is switched on by hand so that the check after the capture proves the capture
        // hid it.
        flag.transform.GetChild(3).gameObject.SetActive(true);
        run.Take(1);
        Assert.False(flag.transform.GetChild(3).gameObject.activeSelf);
        Assert.Null(flag.GetComponent<LevelFlag>());
        // Both raiders are still listed, so the win owes nothing to kills.
        Assert.Equal(2, run.Registry.currentEnemies.Count);
        Assert.True(run.WonWithin(3.1f));
    }

    [Theory]
    [InlineData(10, true, false)]
    [InlineData(11, true, true)]
    [InlineData(12, true, false)]
    [InlineData(11, false, false)]
    public void Mission_19_a_capture_wins_only_with_exactly_eleven_flags_standing_and_no_raider_left(int standing, bool raidersDown, bool wins)
    {
        using var run = new FlagRun(19);
        // The fixture's three flags plus enough of the template's to make up the count.
        var flags = new List<GameObject> { run.Flag(1), run.Flag(2), run.Flag(3) };
        // Starts at three because the fixture's own flags are already in the list. For eleven
        // standing it adds eight, from x = -52 to x = -10 in steps of six metres, so their zones
        // stay apart.
        for (int i = flags.Count; i < standing; i++)
        {
            var f = ScriptTemplates.BuildFlag(run.S.World);
            f.transform.position = new Vector3(-70 + i * 6, 0, -40);
            flags.Add(f);
        }
        // Lets the new flags start and hide themselves before the whole set is shown; the capture
        // rule depends on how many stand.
        run.S.Run(0.1f);
        foreach (var f in flags) f.SetActive(true);
        Assert.False(run.Flag(1).transform.GetChild(0).gameObject.activeSelf, "mission 19 flags start in the raiders' colours");
        Assert.True(run.Flag(1).transform.GetChild(1).gameObject.activeSelf);
        if (raidersDown)
        {
            run.Kill(0);
            run.Kill(1);
        }

        run.S.PlaceAt(run.Flag(1).transform.position);
        Assert.True(run.Flag(1).transform.GetChild(0).gameObject.activeSelf);
        Assert.False(run.Flag(1).transform.GetChild(1).gameObject.activeSelf);
        Assert.Null(run.Flag(1).GetComponent<LevelFlag>());
        Assert.Equal(wins, run.WonWithin(3.1f));
    }

    [Fact]
    public void In_other_missions_a_flag_can_be_taken_again_and_brings_its_next_objects_in_each_time()
    {
        using var run = new FlagRun(5);
        run.Take(1);
        Assert.True(run.Flag(2).activeSelf);
        // Hidden by hand, so that its return can only come from the second capture.
        run.Flag(2).SetActive(false);
        run.Take(1);
        Assert.True(run.Flag(2).activeSelf);
        Assert.NotNull(run.Flag(1).GetComponent<LevelFlag>());
        Assert.False(run.WonWithin(4f));
    }

    [Fact]
    public void A_bare_flag_in_a_scene_without_a_registry_is_still_taken_and_says_what_it_lacks()
    {
        using var s = new ScriptStage(9);
        var flag = new GameObject("BareFlag") { tag = LevelFlag.FlagTag };
        flag.transform.position = new Vector3(30, 0, 0);
        // The trigger is configured like a stage zone, but the flag gets no children, which is
        // what provokes the complaint about child 3.
        flag.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(3, 3, 3); b.center = new Vector3(0, 1.5f, 0); });
        flag.AddComponent<LevelFlag>();
        s.Run(0.1f);
        flag.SetActive(true);
        s.PlaceAt(flag.transform.position);
        s.Run(3.1f);
        Assert.True(s.Results.activeSelf, "no registry counts as no raider left");
        Assert.Contains(s.Host.Log.Lines, l => l.Contains("has no child 3", StringComparison.Ordinal));
        Assert.Contains(s.Host.Log.Lines, l => l.Contains("found no enemy registry", StringComparison.Ordinal));
    }
}
