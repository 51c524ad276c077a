/*
 * Follows the game from launch to menu: the preferences written on first and later starts, and the
 * timing and wording of the loading screen. Tests about a single launch use GameHost.Start() with
 * no folder, while those about a second launch or a damaged file share a temporary folder between
 * steps. In these the first host must be disposed before the next one opens the same store. The
 * finally blocks clear the SQLite pools before deleting the folder, since a pooled connection may
 * still hold the file.
 */
using System.Globalization;
using Varkhan.Engine;

namespace Varkhan.Game.Tests;

public class StartupTests
{
    /// <summary>
    /// Written out by hand and not read from the splash code, so a default added or dropped there
    /// fails the comparison until this list agrees. The order here does not matter, as the test
    /// sorts it.
    /// </summary>
    private static readonly string[] FirstRunKeys =
    {
        "FirstRunNinja", "IsGDPRSet", "Sound", "AmbientColor", "Quality", "Language", "TotalEnemyKilled", "PlayerName",
        "IsPlayerNameSet", "LevelsOfStory_One", "LevelsOfStory_Two", "Mode", "LevelUp", "Experience", "GrenadeCount",
        "HealthKitCount", "UnlockAxe0", "UnlockClub0", "UnlockMace0", "UnlockSword0", "UnlockHammer0", "UnlockBow0",
        "CurrentlySelectedAxe", "CurrentlySelectedClub", "CurrentlySelectedMace", "CurrentlySelectedSword",
        "CurrentlySelectedHammer", "CurrentlySelectedBow", "UnlockCharacter0", "CurrentlySelectedCharacter",
        "UnlockHorse0", "CurrentlySelectedHorse", "Sensitivity", "FAR", "AutoFireMode", "Cash",
    };

    [Fact]
    public void A_first_launch_writes_exactly_the_first_run_defaults_and_the_return_route()
    {
        using var host = GameHost.Start();
        host.RunFrames(3);
        // Assert.Equal compares sequences in order, so this is sorted ordinally to match the order
        // in which Prefs.Keys lists them.
        var expected = FirstRunKeys.Append("Next").OrderBy(k => k, StringComparer.Ordinal).ToArray();
        Assert.Equal(expected, host.Prefs.Keys.ToArray());
        Assert.Equal(100, host.Prefs.GetInt("Cash"));
        Assert.Equal("Varkhan", host.Prefs.GetString("PlayerName"));
        Assert.Equal(3, host.Prefs.GetInt("GrenadeCount"));
        Assert.Equal(3, host.Prefs.GetInt("HealthKitCount"));
        // Settings store the enum value plus one, so 4 stands for the language whose enum value is
        // 3.
        Assert.Equal(4, host.Prefs.GetInt("Language"));
        Assert.Equal(1.5f, host.Prefs.GetFloat("Sensitivity"));
        Assert.Equal(250, host.Prefs.GetInt("FAR"));
        Assert.Equal(0, host.Prefs.GetInt("Next"));
        Assert.Equal(0, host.World.Quality.level);
        Assert.Equal(SleepTimeout.NeverSleep, host.World.Screen.sleepTimeout);
    }

    [Fact]
    public void A_second_launch_keeps_progress_and_only_resets_the_return_route()
    {
        var dir = Path.Combine(Path.GetTempPath(), "varkhan-second-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = GameHost.Start(dir))
            {
                first.RunFrames(3);
                first.Prefs.SetInt("Cash", 777);
                // A leftover route from the last session; the next start must put it back to 0
                // while cash and name stay.
                first.Prefs.SetInt("Next", 3);
                first.Prefs.SetString("PlayerName", "Bahram");
            }
            using var second = GameHost.Start(dir);
            second.RunFrames(3);
            Assert.Equal(777, second.Prefs.GetInt("Cash"));
            Assert.Equal("Bahram", second.Prefs.GetString("PlayerName"));
            Assert.Equal(0, second.Prefs.GetInt("Next"));
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Wiping_at_every_start_makes_every_launch_a_first_launch_but_keeps_the_hints()
    {
        using var host = GameHost.Start();
        host.RunFrames(2);
        host.Prefs.SetInt("Cash", 5000);
        // This flag lives in the player data, which has its own Save, so wiping the preferences
        // must not reach it.
        PlayerDataController.instance!.playerData.usedMainMenuBefore = true;
        PlayerDataController.instance.Save();
        // Runs the start logic a second time inside the same world, with wiping switched on. Cash
        // going from 5000 back to 100 shows that the wipe happened and the defaults were written
        // again.
        var splash = new GameObject(host.World, "AnotherStart").AddComponent<Splash>(s => { s.deleteAllWhenStart = true; s.menuLevelName = "Menu"; });
        host.RunFrames(2);
        Assert.Equal(100, host.Prefs.GetInt("Cash"));
        Assert.True(PlayerDataController.instance!.playerData.usedMainMenuBefore);
    }

    [Fact]
    public void The_loading_screen_stays_ten_and_a_half_seconds_and_says_welcome_before_the_menu()
    {
        using var host = GameHost.Start();
        host.RunFrames(2);
        Assert.Equal("Splash", host.SceneName);
        Assert.Equal("Initializing...", host.TextOf("Canvas/Message"));
        host.RunSeconds(5f);
        Assert.Equal("Splash", host.SceneName);
        var pct = host.TextOf("Canvas/Percent");
        // The bar fills over about ten seconds, so five seconds in it reads close to 50%; the
        // range allows for the frames already run.
        Assert.InRange(int.Parse(pct.TrimEnd('%'), CultureInfo.InvariantCulture), 48, 52);
        Assert.Contains(host.TextOf("Canvas/Message"), Splash.DefaultMessages);
        Assert.True(host.RunUntil(() => host.TextOf("Canvas/Message") == "Welcome!", 60 * 6));
        Assert.Equal("100%", host.TextOf("Canvas/Percent"));
        float welcomeAt = host.World.Time.time;
        // The welcome comes when the bar is full, at about 10 s, and the menu about half a second
        // later, which makes up the ten and a half seconds.
        Assert.InRange(welcomeAt, 9.95f, 10.2f);
        Assert.True(host.RunUntil(() => host.SceneName == "Menu", 60));
        Assert.InRange(host.World.Time.time - welcomeAt, 0.45f, 0.56f);
    }

    [Fact]
    public void A_slow_scene_keeps_the_last_message_until_it_has_loaded()
    {
        using var host = GameHost.Start();
        // Replaces the menu with one that takes 15 s to load, longer than the bar needs to fill.
        host.World.Scenes.Register("Menu", _ => new GameObject("SlowMenu"), loadSeconds: 15f);
        // At 12 s the bar is full but the scene is not ready, so the screen must hold at 100% on
        // its last message and not yet say welcome.
        host.RunSeconds(12f);
        Assert.Equal("Splash", host.SceneName);
        Assert.Equal("100%", host.TextOf("Canvas/Percent"));
        Assert.Equal("Ready to Launch...", host.TextOf("Canvas/Message"));
        Assert.True(host.RunUntil(() => host.TextOf("Canvas/Message") == "Welcome!", 60 * 5));
        // The welcome now waits for the load, at about 15 s, and not for the bar.
        Assert.InRange(host.World.Time.unscaledTime, 14.9f, 15.3f);
        Assert.True(host.RunUntil(() => host.SceneName == "Menu", 60));
    }

    [Fact]
    public void A_damaged_preference_store_is_set_aside_and_the_game_starts_as_on_a_first_launch()
    {
        var dir = Path.Combine(Path.GetTempPath(), "varkhan-damaged-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // Plain text without the header SQLite expects, so opening it as a database fails.
        File.WriteAllText(Path.Combine(dir, "prefs.db"), "PK\u0003\u0004 definitely not a database " + new string('z', 4096));
        try
        {
            using (var host = GameHost.Start(dir))
            {
                host.RunFrames(3);
                Assert.Equal(3, host.Prefs.GetInt("FirstRunNinja"));
                Assert.Equal(100, host.Prefs.GetInt("Cash"));
                Assert.True(host.Log.Contains("could not be read"));
            }
            // Exactly one renamed copy: the damaged file is kept beside the new store and not
            // deleted, and it is set aside once.
            Assert.Single(Directory.GetFiles(dir, "prefs.db.damaged-*"));
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_loading_screen_speaks_the_language_the_player_chose()
    {
        var dir = Path.Combine(Path.GetTempPath(), "varkhan-ru-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = GameHost.Start(dir))
            {
                first.RunFrames(2);
                first.Prefs.SetInt("Language", (int)Languages.Russian + 1);
            }
            using var host = GameHost.Start(dir);
            host.RunFrames(2);
            var message = host.TextOf("Canvas/Message");
            Assert.NotEqual("Initializing...", message);
            // U+0400 to U+04FF is the Cyrillic block; one such letter is enough to show that the
            // message was translated, whichever message is up.
            Assert.Contains(message, c => c >= '\u0400' && c <= '\u04FF');
            Assert.True(host.RunUntil(() => host.SceneName == "Menu", 60 * 12));
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, true);
        }
    }
}
