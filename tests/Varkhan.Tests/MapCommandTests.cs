/*
 * Tests the map command by calling MapCommand.Run inside the test process with string writers for
 * its two streams. The theory draws a mission's plan to a file, loads the same plan separately and
 * compares pixels at the marks' computed positions with the painter's colours. The other test goes
 * through arguments that must fail and checks status, message and that no picture is left. Both
 * write into a temporary folder deleted in Dispose.
 */
using SkiaSharp;
using Varkhan.Engine.Raylib;
using Varkhan.Game;

namespace Varkhan.Tests;

/// <summary>`Varkhan map`: a mission's plan as a picture, and one clear line when it cannot be drawn.</summary>
public class MapCommandTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "varkhan-map-" + Guid.NewGuid().ToString("N"));

    public MapCommandTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    private static (int code, string output, string errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = MapCommand.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Adds up the differences of the three channels on the 0 to 255 scale, from 0 for equal
    /// colours to 765 for black against white. Engine colours are scaled up from 0 to 1 first.
    /// Channels off by 10, 20 and 5 give 35.
    /// </summary>
    private static float Distance(Varkhan.Engine.Color c, SKColor k) =>
        MathF.Abs(c.r * 255 - k.Red) + MathF.Abs(c.g * 255 - k.Green) + MathF.Abs(c.b * 255 - k.Blue);

    [Theory]
    [InlineData("StoryTwo_Levels", 7)]
    [InlineData("StoryOne_Levels", 9)]
    public void The_plan_is_a_picture_of_its_size_with_the_start_and_the_enemies_where_the_mission_puts_them(string scene, int mission)
    {
        var path = Path.Combine(folder, "plan.png");
        var (code, output, errors) = Run(scene, "--mission", mission.ToString(System.Globalization.CultureInfo.InvariantCulture), "--out", path);
        Assert.True(code == 0, errors);
        Assert.Contains("saved", output, StringComparison.Ordinal);
        var plan = MissionPlanLoader.Load(scene, mission, out _)!;
        using var picture = ImageFile.Load(path);
        Assert.Equal((PlanPainter.Width, PlanPainter.Height), (picture.Width, picture.Height));
        // The "or" belongs to the pattern, so the Later condition applies to start and enemy marks
        // alike.
        var marks = plan.Marks.Where(m => m.Kind is PlanKind.Start or PlanKind.Enemy && !m.Later).ToList();
        Assert.NotEmpty(marks);
        foreach (var m in marks)
        {
            // Converts the mark's place in the mission to pixels with the picture's own size, so
            // the test follows the plan's scaling instead of fixed coordinates.
            var p = plan.ToPicture(m.At, PlanPainter.Width, PlanPainter.Height);
            // A mark drawn over another one hides it; only the ones standing clear are looked at.
            if (plan.Marks.Any(o => o != m && Vector2.Distance(plan.ToPicture(o.At, PlanPainter.Width, PlanPainter.Height), p) < 14f)) continue;
            var expected = m.Kind == PlanKind.Start ? PlanPainter.StartColor : PlanPainter.EnemyColor;
            // The start mark is sampled two pixels below its centre, an enemy at its centre.
            var pixel = picture.GetPixel((int)MathF.Round(p.X), (int)MathF.Round(p.Y) + (m.Kind == PlanKind.Start ? 2 : 0));
            // A total of under 60 over three channels leaves room for blended edges, about 20 a
            // channel.
            Assert.True(Distance(pixel, expected) < 60f, $"{m.Kind} {m.Label} at {p}: {pixel}");
        }
    }

    [Fact]
    public void A_plan_that_cannot_be_drawn_or_written_is_one_line_and_a_failing_status()
    {
        // Status 1 is for a request that is understood but cannot be met, 2 for arguments that
        // lack the mission. Mission 7 of StoryTwo_Levels is drawn in the theory above, so the two
        // "cannot write" cases fail on the output path alone: one lies in a missing folder, the
        // other is a folder.
        var cases = new (string[] args, int code, string line)[]
        {
            (new[] { "Nowhere", "--mission", "3", "--out", Path.Combine(folder, "a.png") }, 1, "Varkhan map: there is no scene 'Nowhere'"),
            (new[] { "StoryOne_Levels", "--mission", "7", "--out", Path.Combine(folder, "b.png") }, 1, "Varkhan map: mission 7 is not on 'StoryOne_Levels'"),
            (new[] { "StoryTwo_Levels", "--mission", "7", "--out", Path.Combine(folder, "missing", "c.png") }, 1, "Varkhan map: cannot write"),
            (new[] { "StoryTwo_Levels", "--mission", "7", "--out", folder }, 1, "Varkhan map: cannot write"),
            (new[] { "StoryTwo_Levels", "--out", Path.Combine(folder, "d.png") }, 2, "usage: Varkhan map"),
        };
        foreach (var (args, code, line) in cases)
        {
            var (got, _, errors) = Run(args);
            Assert.Equal(code, got);
            Assert.StartsWith(line, errors, StringComparison.Ordinal);
            // Empty entries are dropped, so the closing line break does not count as a second
            // line.
            Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        // Checked after all the cases, so a picture written by any of them into this folder would
        // be found.
        Assert.Empty(Directory.GetFiles(folder));
        Assert.Contains("map SCENE --mission N --out FILE.png", CommandLine.Usage, StringComparison.Ordinal);
    }
}
