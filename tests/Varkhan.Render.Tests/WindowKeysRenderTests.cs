/*
 * Tests input that only a real window receives, sent by the xdotool program. The first test starts
 * the built game as a separate process, finds its window by process id, presses G twice and reads
 * the saved pictures from disk. The second opens the window inside the test process, so it can
 * step frames itself and read the camera's yaw and pitch after moving the mouse. Both use a fresh
 * data folder and delete it afterwards.
 */
using System.Diagnostics;

namespace Varkhan.Render.Tests;

/// <summary>
/// Keys only the real window sees, pressed as a person would on a real keyboard (xdotool, under the virtual
/// screen): G saves a picture of the running game into the data folder at three times the window's size,
/// each under a new name.
/// </summary>
[Collection("Window")]
public class WindowKeysRenderTests
{
    private static (int Code, string Out) Tool(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // The output is read to its end before the wait, since a child that fills the pipe would
        // block and never exit.
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(20000);
        return (p.ExitCode, output.Trim());
    }

    /// <summary>
    /// Reads the width from the PNG header: 8 signature bytes, 4 of length and 4 of chunk type come
    /// first, so it sits at bytes 16 to 19, highest byte first. For 2700 they are 0, 0, 10, 140,
    /// and 10 * 256 + 140 = 2700.
    /// </summary>
    private static int PngWidth(string path)
    {
        var b = File.ReadAllBytes(path);
        return b[16] << 24 | b[17] << 16 | b[18] << 8 | b[19];
    }

    private static bool WaitFor(Func<bool> condition, double seconds)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            if (condition()) return true;
            Task.Delay(100).Wait();
        }
        // One last look after the deadline, so a condition met during the final 100 ms pause still
        // counts.
        return condition();
    }

    [RenderFact]
    public void G_in_the_game_window_saves_a_picture_at_three_times_its_size_under_a_new_name_each_time()
    {
        if (Tool("sh", "-c", "command -v xdotool").Code != 0) { Assert.Fail("xdotool is not installed (Debian package xdotool)."); }
        var exe = Path.Combine(RenderSession.RepoRoot(), "src", "Varkhan", "bin", "Release", "net10.0", "Varkhan.dll");
        Assert.True(File.Exists(exe), "build the game first: " + exe);
        var data = Path.Combine(Path.GetTempPath(), "varkhan-keys-" + Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { exe, "--data-dir", data, "--size", "900x600", "--seconds", "40", "--no-ads", "--no-analytics", "--scene", "Sandbox" }) psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        // The empty handlers keep both pipes drained; a game that logs much would otherwise stall
        // on a full pipe.
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            string window = "";
            // With no window yet the output is empty, its first line has length 0, and the search
            // is repeated for up to 30 seconds. With several matches the first is used.
            Assert.True(WaitFor(() => (window = Tool("xdotool", "search", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Out.Split('\n')[0]).Length > 0, 30), "the game window never opened");
            var shots = Path.Combine(data, "screenshots");
            Task.Delay(1500).Wait();
            // The order matters: the second press must find Gun.png already there to be given the
            // name Gun-2.png.
            foreach (var name in new[] { "Gun.png", "Gun-2.png" })
            {
                Tool("xdotool", "windowfocus", "--sync", window);
                Tool("xdotool", "key", "--delay", "120", "g");
                // The file can appear before it is fully written, so a size above 1000 bytes is
                // awaited, followed by a short pause before the header is read.
                Assert.True(WaitFor(() => File.Exists(Path.Combine(shots, name)) && new FileInfo(Path.Combine(shots, name)).Length > 1000, 15), $"G did not save {name}");
                Task.Delay(400).Wait();
                Assert.Equal(900 * 3, PngWidth(Path.Combine(shots, name)));
            }
        }
        finally
        {
            // Runs after a failed assertion too, so the game does not linger for the rest of its
            // 40 seconds, and it is stopped before its folder is deleted.
            if (!game.HasExited) game.Kill();
            game.WaitForExit(10000);
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [RenderFact]
    public void In_the_window_taking_the_pointer_leaves_the_view_still_and_moving_the_real_mouse_turns_it()
    {
        var data = Path.Combine(Path.GetTempPath(), "varkhan-look-" + Guid.NewGuid().ToString("N"));
        using var win = Varkhan.Engine.Raylib.WindowedGame.Open(new Varkhan.Engine.Raylib.WindowSettings { Width = 900, Height = 600, DataDir = data });
        new Varkhan.Game.VarkhanGame().Boot(win.World, new Varkhan.Engine.GameOptions { StartScene = Varkhan.Game.SandboxScene.Name, AdsDisabled = true });
        // Forty frames at 1/60 second, about 0.67 seconds of play, let the scene start and take
        // the pointer.
        for (int i = 0; i < 40; i++) win.Frame(1f / 60f);
        var rig = win.World.FindAll<Varkhan.Kit.ThirdPerson.ThirdPersonCamera>().Single();
        Assert.True(win.World.Screen.cursorLocked, "play did not take the pointer");
        // The free pointer's jump to the middle when the window took it is not a turn of the head.
        Assert.Equal(0f, rig.yaw, 2);
        Assert.Equal(17f, rig.pitch, 2);
        Tool("sh", "-c", "xdotool search --name Varkhan | head -1 | xargs xdotool windowfocus");
        // A frame between the focus change and the mouse move lets the window process the focus
        // first.
        win.Frame(1f / 60f);
        Tool("xdotool", "mousemove_relative", "--", "200", "0");
        for (int i = 0; i < 5; i++) win.Frame(1f / 60f);
        // Moving 200 pixels right lowers the yaw. A range is checked rather than one value, and
        // the pitch must stay at 17 because the move has no vertical part.
        Assert.InRange(rig.yaw, -40f, -15f);
        Assert.Equal(17f, rig.pitch, 1);
        try { Directory.Delete(data, true); } catch (IOException) { }
    }
}
