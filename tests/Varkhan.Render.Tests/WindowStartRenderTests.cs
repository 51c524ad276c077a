/*
 * Checks how RaylibHost.Run starts and ends. One test counts the steps of a short run, windowed
 * and fullscreen; the other gives it a game whose Boot throws and checks that the exception
 * reaches the caller and a window can be opened afterwards. Both take their small window from
 * Settings and remove their data folder in a finally block.
 */
using Varkhan.Engine;
using Varkhan.Engine.Raylib;

namespace Varkhan.Render.Tests;

/// <summary>The windowed host boots the game and takes its first step while the window opens.</summary>
[Collection("Window")]
public class WindowStartRenderTests
{
    private sealed class ThrowingGame : IGame
    {
        public void Boot(World world, GameOptions options) => throw new FormatException("a broken scene table");
    }

    /// <summary>
    /// The frame count ends the run by itself, and the frame rate limit is off so that the tests do
    /// not wait on it.
    /// </summary>
    private static WindowSettings Settings(string data, int frames) =>
        new() { Width = 640, Height = 360, DataDir = data, Frames = frames, LimitFrameRate = false, Title = "Varkhan start test" };

    [RenderFact]
    public void A_run_steps_each_frame_once_even_the_first_stepped_while_the_window_opened()
    {
        var data = Path.Combine(Path.GetTempPath(), "varkhan-start-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (bool fullscreen in new[] { false, true })
            {
                // Minus one cannot be a frame count, so a run that never calls AfterRun fails the
                // comparison below.
                int steps = -1;
                var settings = Settings(data, 3);
                settings.Fullscreen = fullscreen;
                settings.AfterRun = w => steps = w.Time.frameCount;
                var game = new SceneGame(w => new GameObject(w, "Probe"));
                int code = RaylibHost.Run(game, new GameOptions(), settings, TextWriter.Null);
                Assert.Equal(0, code);
                // Three frames asked for must give a count of 3: a 4 would mean the opening step
                // was repeated, a 2 that one was lost.
                Assert.Equal(3, steps);
            }
        }
        finally
        {
            DeleteQuietly(data);
        }
    }

    [RenderFact]
    public void A_game_that_cannot_boot_fails_with_its_own_error_and_leaves_no_window_open()
    {
        var data = Path.Combine(Path.GetTempPath(), "varkhan-start-" + Guid.NewGuid().ToString("N"));
        try
        {
            var e = Assert.Throws<FormatException>(() => RaylibHost.Run(new ThrowingGame(), new GameOptions(), Settings(data, 1), TextWriter.Null));
            Assert.Equal("a broken scene table", e.Message);
            // Opening another window in the same process shows that the failed run released its
            // own.
            using var again = WindowedGame.Open(Settings(data, 1));
            Assert.NotNull(again.World);
        }
        finally
        {
            DeleteQuietly(data);
        }
    }

    private static void DeleteQuietly(string data)
    {
        try { Directory.Delete(data, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
