/*
 * Checks MissionPlan against the loaded level itself, so the expected positions come from the
 * scene's objects and not from a hand-kept list. The first test gathers the level's objects,
 * compares each enemy, flag, horse and the start with the plan's marks, then projects the marks
 * onto a picture. The second does the same for trigger zones, and the third asks the loader for
 * plans it must refuse.
 */
using Varkhan.Engine;

namespace Varkhan.Game.Tests;

/// <summary>The plan of a mission holds what its level object places, where it places it.</summary>
public class MissionPlanTests
{
    /// <summary>
    /// Drops the height: the plan is a top view, so world X and Z become the 2D X and Y.
    /// </summary>
    private static Vector2 Flat(GameObject go) => new(go.transform.position.X, go.transform.position.Z);

    /// <summary>
    /// Strictly under 0.01 units apart, which absorbs float rounding but no real displacement.
    /// </summary>
    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(9)]
    [InlineData(19)]
    public void The_plan_marks_the_start_every_enemy_and_flag_where_the_level_puts_them_and_what_comes_later(int mission)
    {
        using var host = PlayHost.Mission(mission);
        var level = host.World.Find<LevelLoader>()!.levels[mission]!;
        var plan = MissionPlan.Read(host.World, level, host.SceneName, mission, "name");
        var manager = level.GetComponent<LevelManager>()!;
        Assert.Contains(plan.Marks, m => m.Kind == PlanKind.Start && Near(m.At, Flat(manager.playerInsPos!)));

        var all = new List<GameObject>();
        // Depth first from the level object, without testing activeSelf, so objects that are
        // switched off at the start are collected too.
        void Walk(Transform t) { all.Add(t.gameObject); for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i)); }
        Walk(level.transform);
        // True when the object or a parent below the level is switched off; the level's own state
        // is not looked at. The object must sit under the level, or the climb runs past the root
        // and fails on a null parent.
        bool Off(GameObject go) { for (var t = go.transform; t.gameObject != level; t = t.parent!) if (!t.gameObject.activeSelf) return true; return false; }
        var enemies = all.Where(g => g.tag == "Enemy").ToList();
        var flags = all.Where(g => g.GetComponent<LevelFlag>() != null).ToList();
        Assert.NotEmpty(enemies);
        foreach (var e in enemies) Assert.Contains(plan.Marks, m => m.Kind == PlanKind.Enemy && Near(m.At, Flat(e)) && m.Later == Off(e));
        foreach (var f in flags) Assert.Contains(plan.Marks, m => m.Kind == PlanKind.Flag && Near(m.At, Flat(f)) && m.Later == Off(f));
        // The lookups above only prove that no mark is missing; equal counts also rule out surplus
        // ones.
        Assert.Equal(enemies.Count, plan.Marks.Count(m => m.Kind == PlanKind.Enemy));
        Assert.Equal(flags.Count, plan.Marks.Count(m => m.Kind == PlanKind.Flag));
        foreach (var h in manager.horseInsPositions) Assert.Contains(plan.Marks, m => m.Kind == PlanKind.Horse && Near(m.At, Flat(h!)));

        // Every mark lies on the picture, inside the map's square.
        var (left, top, side) = MissionPlan.MapBox(1280, 900);
        foreach (var m in plan.Marks)
        {
            var p = plan.ToPicture(m.At, 1280, 900);
            Assert.InRange(p.X, left, left + side);
            Assert.InRange(p.Y, top, top + side);
        }
    }

    [Fact]
    public void Each_trigger_zone_is_drawn_as_the_kind_its_component_gives_it()
    {
        using var host = PlayHost.Mission(0);
        var level = host.World.Find<LevelLoader>()!.levels[0]!;
        var plan = MissionPlan.Read(host.World, level, host.SceneName, 0, "name");
        var zones = level.GetComponentsInChildren<Collider>(includeInactive: true).Where(c => c.isTrigger).ToList();
        foreach (var z in zones)
        {
            // The first entry of ZoneKinds whose component the zone carries decides the kind, so
            // the table's order matters for a zone with several. Without a match the default entry
            // has a null label and the zone is skipped.
            var kind = MissionPlan.ZoneKinds.FirstOrDefault(k => z.gameObject.GetComponents<Component>().Any(c => c.GetType().Name == k.Component));
            if (kind.Label == null) continue;
            Assert.Contains(plan.Outlines, o => o.Kind == PlanKind.Zone && o.Label == z.gameObject.name && o.ZoneKind == kind.Label);
        }
    }

    [Theory]
    [InlineData("Nowhere", 3, "there is no scene 'Nowhere'")]
    [InlineData("StoryOne_Levels", 7, "mission 7 is not on 'StoryOne_Levels'; it is played on 'StoryTwo_Levels'")]
    [InlineData("StoryTwo_Levels", 20, "there is no mission 20")]
    [InlineData("DefendTheBase", 4, "mission 4 is not on 'DefendTheBase'")]
    public void A_plan_that_cannot_be_drawn_says_why_in_one_line(string scene, int mission, string why)
    {
        Assert.Null(MissionPlanLoader.Load(scene, mission, out var error));
        Assert.StartsWith(why, error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }
}
