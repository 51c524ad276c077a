/*
 * Starts the game on a data directory whose prefs.db has been spoiled beforehand, then checks the
 * screen the player gets. xUnit builds a new instance for each test, so the constructor and
 * Dispose give every test its own directory.
 */
using Microsoft.Data.Sqlite;
using Varkhan.Engine;
using Varkhan.Engine.Raylib;
using Varkhan.Game;

namespace Varkhan.Render.Tests;

/// <summary>What the player sees when the saved progress cannot be written or cannot be read.</summary>
[Collection("Window")]
public class StoreFaultRenderTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "varkhan-render-store-" + Guid.NewGuid().ToString("N"));

    public StoreFaultRenderTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // Pooled connections keep the database file open after they are disposed, which can block
        // the delete on Windows. A directory that still cannot be removed does not fail the test.
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [RenderFact]
    public void A_store_that_cannot_be_read_shows_the_cannot_start_screen_with_its_reason_and_a_way_out()
    {
        // A directory takes the place of the database file, so SQLite cannot open it.
        Directory.CreateDirectory(Path.Combine(dir, "prefs.db"));
        using var s = RenderSession.Start(new VarkhanGame(), 1280, 720, dataDir: dir);
        s.RunFrames(3);
        var path = s.Screenshot("artifacts/screenshots/store-cannot-start.png");
        Assert.NotNull(s.World.FindObject("CannotStart/Backdrop/Panel/Quit"));
        // The Quit button is lit in the lower middle of the panel, over the dark backdrop.
        Assert.True(Pixels.Brightness(path, 640, 360 + 230 * 720 / 1080, 12) > Pixels.Brightness(path, 40, 40, 10) + 0.1f);
    }

    [RenderFact]
    public void The_menu_carries_a_strip_saying_progress_is_not_being_saved_while_the_store_refuses_changes()
    {
        // This first opening creates the prefs table, which the triggers below need, and stores
        // values while writing still works.
        using (var store = SqlitePreferenceStore.Open(Path.Combine(dir, "prefs.db"), new Log { Echo = false }))
        {
            store.SetInt("FirstRunNinja", 3);
            store.SetInt("Cash", 5000);
        }
        // Without pooling, disposing this connection really closes the file before the game opens
        // it.
        using (var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dir, "prefs.db"), Pooling = false }.ToString()))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // RAISE(ABORT) makes inserts and updates fail, while reads still succeed and the game
            // can start.
            cmd.CommandText = "CREATE TRIGGER no_change BEFORE UPDATE ON prefs BEGIN SELECT RAISE(ABORT, 'no changes'); END; " +
                              "CREATE TRIGGER no_new BEFORE INSERT ON prefs BEGIN SELECT RAISE(ABORT, 'no changes'); END;";
            cmd.ExecuteNonQuery();
        }
        using var s = RenderSession.Start(new VarkhanGame(), 1280, 720, dataDir: dir, options: new GameOptions { AdsDisabled = true });
        Assert.True(s.RunUntil(() => s.World.Scenes.ActiveScene.name == MenuScene.Name, 60 * 20));
        s.RunFrames(3);
        var path = s.Screenshot("artifacts/screenshots/store-not-saving.png");
        using var img = ImageFile.Load(path);
        // Red must lead both other channels by 0.2, so a grey or dark menu pixel fails.
        var strip = img.GetPixel(20, 6);
        Assert.True(strip.r > strip.g + 0.2f && strip.r > strip.b + 0.2f, $"the top edge is {strip}, not the red strip");
    }
}
