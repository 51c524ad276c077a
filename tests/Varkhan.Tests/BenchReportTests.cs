using System.Text.Json;

namespace Varkhan.Tests;

/// <summary>`Varkhan bench --json`: the figures are kept even when some could not be measured.</summary>
public class BenchReportTests
{
    [Fact]
    public void A_report_with_figures_missing_is_still_written_and_says_which_are_missing()
    {
        var report = new BenchReport { StartupMs = 150.5, BareStartupMs = 105 };
        report.Simulation.Add(new SimulationRow(10, 0.6, 0.8, 2.4, 0, 19));
        // A row whose frames were never timed (no median) and a start-up of a build that is not there.
        report.Drawing.Add(new DrawingRow("arena-10", "q0", 10, double.NaN, double.NaN, 0.3, 0, 5.9, 0, 0, 1.2, 0.3, 155, 0, 57, 35066, 1.6, 0));

        using var doc = JsonDocument.Parse(report.ToJson());
        var root = doc.RootElement;
        Assert.Equal(150.5, root.GetProperty("StartupMs").GetDouble());
        Assert.Equal(JsonValueKind.Null, root.GetProperty("PublishedStartupMs").ValueKind);
        Assert.Equal("NaN", root.GetProperty("Drawing")[0].GetProperty("FrameMs").GetString());
        Assert.Equal(5.9, root.GetProperty("Drawing")[0].GetProperty("SceneMs").GetDouble());
        Assert.Equal(19, root.GetProperty("Simulation")[0].GetProperty("Standing").GetInt32());
    }
}
