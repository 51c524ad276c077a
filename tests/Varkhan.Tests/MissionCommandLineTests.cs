/*
 * Checks the mission option at two levels. The first theory calls the parser directly and compares
 * its mission, scene and error; the second launches the built program as a child process and
 * judges it by exit code, log text and analytics file. xUnit builds a new instance for each case,
 * so each run writes to its own data folder, which Dispose removes.
 */
using System.Diagnostics;

namespace Varkhan.Tests;

/// <summary>Starting a mission straight from the command line, as a designer would.</summary>
public class MissionCommandLineTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "varkhan-mission-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Parser cases may never create the folder; the resulting DirectoryNotFoundException is an
        // IOException, so it is swallowed here too.
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(new[] { "--mission", "7" }, 7, null, null)]
    [InlineData(new[] { "--scene", "StoryTwo_Levels", "--mission", "0" }, 0, "StoryTwo_Levels", null)]
    [InlineData(new[] { "--mission", "20" }, null, null, "--mission needs a mission number from 0 to 19")]
    [InlineData(new[] { "--mission", "-1" }, null, null, "--mission needs a mission number from 0 to 19")]
    [InlineData(new[] { "--mission" }, null, null, "--mission needs a value")]
    public void The_mission_option_takes_a_first_story_mission_number(string[] args, int? mission, string? scene, string? error)
    {
        var c = CommandLine.Parse(args);
        // Comparing one tuple means a rejected number such as 20 must also leave the mission null,
        // not just set the error.
        Assert.Equal((mission, scene, error), (c.Mission, c.Scene, c.Error));
        Assert.Contains("--mission N", CommandLine.Usage);
    }

    [Theory]
    [InlineData(new[] { "--mission", "7" }, "StoryTwo_Levels", "Map_01_Level_Start_7")]
    [InlineData(new[] { "--mission", "3", "--scene", "StoryTwo_Levels" }, "StoryTwo_Levels", null)]
    public async Task A_headless_run_with_a_mission_ends_on_its_map(string[] args, string scene, string? started)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Varkhan.dll"));
        foreach (var a in args.Concat(new[] { "--headless", "--seconds", "14", "--data-dir", data })) psi.ArgumentList.Add(a);
        psi.Environment["VARKHAN_ADS"] = "off";
        using var p = Process.Start(psi)!;
        // Standard error is drained in the background while standard output is read; otherwise a
        // full pipe could block the child and hang both processes.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000));
        var log = output + await err;
        Assert.Equal(0, p.ExitCode);
        Assert.Contains($"in scene '{scene}'", log);
        if (started != null) Assert.Contains(started, File.ReadAllText(Path.Combine(data, "analytics.jsonl")));
        else Assert.Contains("has no level for mission 3", log);
    }
}
