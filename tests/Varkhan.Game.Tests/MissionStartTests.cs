/*
 * Tests how MissionStart turns a mode and mission into a scene, and that a refused request leaves
 * the stored choice alone. The accepted cases boot a host with empty maps under the real scene
 * names; the refused ones call Begin directly, once from the running menu and once in a world
 * without scenes.
 */
using Varkhan.Engine;

namespace Varkhan.Game.Tests;

public class MissionStartTests
{
    /// <summary>
    /// The mission alone does not pick the map: 0 leads to StoryOne_Levels in mode 1 but to
    /// DefendTheBase in mode 3.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "StoryOne_Levels")]
    [InlineData(1, 4, "StoryTwo_Levels")]
    [InlineData(2, 17, "StoryOne_Levels")]
    [InlineData(3, 0, "DefendTheBase")]
    [InlineData(4, 0, "DefendTheBase")]
    [InlineData(5, 2, "ZombieMode")]
    public void A_mission_starts_in_the_scene_the_menus_give_it_with_mode_and_mission_stored(int mode, int mission, string scene)
    {
        var built = new List<string>();
        using var host = GameHost.StartMission(mode, mission, beforeBoot: w =>
        {
            // Stand-ins for the maps, registered before the game adds its own scenes.
            foreach (var name in new[] { "StoryOne_Levels", "StoryTwo_Levels", "DefendTheBase", "ZombieMode" })
                if (!w.Scenes.IsRegistered(name)) w.Scenes.Register(name, s => built.Add(s.name));
        });

        Assert.Equal(scene, host.SceneName);
        Assert.Equal(mode, host.Prefs.GetInt("Mode"));
        Assert.Equal(mission, host.Prefs.GetInt("CurrentLevelOfStoryOne"));
    }

    /// <summary>
    /// The rows sit just outside the limits: modes 1 to 5 are accepted above, and missions run from
    /// 0 to 19.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "no mode 0")]
    [InlineData(6, 0, "no mode 6")]
    [InlineData(1, -1, "no mission -1")]
    [InlineData(1, 20, "no mission 20")]
    public void A_mode_or_mission_out_of_range_is_refused_with_a_log_line_and_nothing_stored(int mode, int mission, string said)
    {
        using var host = MenusHost.Start();
        // Read before the call, because the final check compares against whatever the menu start
        // had stored.
        int storedMode = host.Prefs.GetInt("Mode"), storedMission = host.Prefs.GetInt("CurrentLevelOfStoryOne");

        Assert.False(MissionStart.Begin(host.World, mode, mission));
        // Gives a scene change that was requested by mistake time to happen before the scene name
        // is checked.
        host.RunFrames(2);

        Assert.True(host.Log.Contains(said), string.Join("\n", host.Log.Lines.TakeLast(3)));
        Assert.Equal(MenuScene.Name, host.SceneName);
        Assert.Equal((storedMode, storedMission), (host.Prefs.GetInt("Mode"), host.Prefs.GetInt("CurrentLevelOfStoryOne")));
    }

    [Fact]
    public void A_mission_whose_map_is_not_in_the_build_is_refused_with_nothing_stored()
    {
        using var host = new HeadlessHost(); // a world with no scenes registered

        Assert.False(MissionStart.Begin(host.World, 1, 4));

        Assert.True(host.Log.Contains("'StoryTwo_Levels', which is not in this build"));
        Assert.Equal(0, host.Prefs.GetInt("Mode"));
    }
}
