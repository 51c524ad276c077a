/*
 * Compares FontConfig.Match with the fc-match command for the same patterns, so the machine's own
 * font setup supplies the expected answer. FcMatch runs the command and returns its output, or
 * null when it can't be used, in which case the test ends without comparing.
 */
using System.Diagnostics;
using Varkhan.Engine.Raylib;

namespace Varkhan.Render.Tests;

/// <summary>Fonts are found through the fontconfig library in the process; it must answer as fc-match does.</summary>
public class FontConfigTests
{
    [Theory]
    [InlineData("Noto Sans:weight=regular")]
    [InlineData("Noto Sans:weight=bold")]
    [InlineData("DejaVu Sans:weight=bold")]
    [InlineData("Noto Sans CJK SC:lang=zh-cn:weight=bold")]
    [InlineData("Noto Nastaliq Urdu:weight=regular")]
    [InlineData("A Family Nobody Has:weight=regular")]
    public void The_library_gives_the_answer_fc_match_gives(string pattern)
    {
        var expected = FcMatch(pattern);
        if (expected == null) return; // no fc-match on this machine to compare with
        var m = FontConfig.Match(pattern);
        Assert.NotNull(m);
        var (file, index, families, styles) = m.Value;
        // Must be built in the same order and with the same tabs and commas as the format string
        // given to fc-match.
        Assert.Equal(expected, $"{file}\t{index}\t{string.Join(',', families)}\t{string.Join(',', styles)}");
    }

    private static string? FcMatch(string pattern)
    {
        var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
        // ArgumentList passes each entry as one argument, so spaces in family names need no
        // quoting.
        foreach (var a in new[] { "-f", "%{file}\t%{index}\t%{family}\t%{style}", pattern }) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi)!;
            // Output is read before waiting; a child blocked on a full pipe would otherwise never
            // exit.
            var line = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0 ? line : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Starting a program that is not installed throws this exception.
            return null;
        }
    }
}
