/*
 * Tests the file that keeps the player's hint markers, from first creation through a relaunch to
 * recovery from bad content. Each test starts the game on a data folder and runs one frame, after
 * which the file and PlayerDataController.instance are expected to be ready. The tests that
 * relaunch or plant a bad file make their own folder and delete it afterwards.
 */
using Varkhan.Engine;

namespace Varkhan.Game.Tests;

public class HintsFileTests
{
    private static string HintsPath(HeadlessHost host) => Path.Combine(host.DataPath, "GameState.Gd");

    [Fact]
    public void The_first_launch_creates_the_file_with_five_false_markers_before_any_menu_reads_them()
    {
        using var host = GameHost.Start();
        host.RunFrame();
        var text = File.ReadAllText(HintsPath(host));
        foreach (var name in new[] { "claimedFirstDailyReward", "usedMainMenuBefore", "clickedCharacterSelection", "usedWeaponSelectionBefore", "isFirstTimeOnHorseSelection" })
            Assert.Contains($"\"{name}\": false", text);
        // The loop above has shown that both names are present, so neither index is -1 and the
        // comparison really tests their order.
        Assert.True(text.IndexOf("claimedFirstDailyReward", StringComparison.Ordinal) < text.IndexOf("isFirstTimeOnHorseSelection", StringComparison.Ordinal));
    }

    [Fact]
    public void A_marker_set_and_saved_is_there_after_a_relaunch_and_the_scene_copy_keeps_the_first_record()
    {
        var dir = Path.Combine(Path.GetTempPath(), "varkhan-hints-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first host before the second one opens the same folder.
            using (var host = GameHost.Start(dir))
            {
                host.RunFrame();
                var first = PlayerDataController.instance!;
                first.playerData.usedMainMenuBefore = true;
                first.Save();
                host.RunSeconds(11f); // the menu scene brings its own copy
                // Same alone would pass with a second controller still in the world; Single rules
                // that out.
                Assert.Same(first, PlayerDataController.instance);
                Assert.Single(host.World.FindAll<PlayerDataController>());
            }
            using var again = GameHost.Start(dir);
            again.RunFrame();
            // The marker that was set must come back and one that was not must stay false, so the
            // file is neither ignored nor filled with true.
            Assert.True(PlayerDataController.instance!.playerData.usedMainMenuBefore);
            Assert.False(PlayerDataController.instance.playerData.claimedFirstDailyReward);
        }
        finally
        {
            // Pooled SQLite connections can hold files in the folder open. Here a failed delete is
            // not caught and fails the test.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The cases are cut-off JSON, text that is no JSON, an object of another shape, and an array.
    /// The last two parse without error, so catching parse errors alone would not pass.
    /// </summary>
    [Theory]
    [InlineData("{\"claimedFirstDailyRew")]
    [InlineData("\u0000\u0001garbage\u00ff")]
    [InlineData("{\"level\": 3, \"name\": \"other record\"}")]
    [InlineData("[true, true, true, true, true]")]
    public void An_unreadable_file_is_kept_aside_and_replaced_by_the_default_record(string content)
    {
        var dir = Path.Combine(Path.GetTempPath(), "varkhan-badhints-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "GameState.Gd"), content);
        try
        {
            using var host = GameHost.Start(dir);
            host.RunFrame();
            var data = PlayerDataController.instance!.playerData;
            // The array case holds only true values, so a record filled from it by position would
            // show up here.
            Assert.False(data.claimedFirstDailyReward || data.usedMainMenuBefore || data.clickedCharacterSelection || data.usedWeaponSelectionBefore);
            var aside = Directory.GetFiles(dir, "GameState.Gd.unreadable-*");
            Assert.Single(aside);
            Assert.Equal(content, File.ReadAllText(aside[0]));
            Assert.Contains("\"usedMainMenuBefore\": false", File.ReadAllText(Path.Combine(dir, "GameState.Gd")));
            Assert.True(host.Log.Contains("could not be read"));
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, true);
        }
    }
}
