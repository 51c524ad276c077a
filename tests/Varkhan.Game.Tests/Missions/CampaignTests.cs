using System.Globalization;
using Varkhan.Engine;
using Xunit.Abstractions;

namespace Varkhan.Game.Tests;

/// <summary>
/// The whole first story in one sitting, as a new player plays it: the first run, the first press of play,
/// each mission won along its route, the results' collect and next buttons into the next mission, and mission
/// 19's home button back to the menu. Cash, experience, level and unlocks are then what the results' tables
/// make of the wins.
/// </summary>
public class CampaignTests(ITestOutputHelper output)
{
    private const string Window = PlayHost.Results + "/Window";

    /// <summary>
    /// Missions the automatic player cannot win yet (none now). The campaign would play up to the one before,
    /// check that next opens it, and carry on from the one after as a player who has won everything before it.
    /// </summary>
    public static readonly int[] NotYetWinnable = Array.Empty<int>();

    /// <summary>The level the results' table writes at an experience total.</summary>
    private static readonly (int Experience, int Level)[] LevelTable =
        { (100, 1), (300, 2), (500, 3), (800, 4), (1100, 5), (1400, 6), (1700, 6), (2000, 7), (2300, 8), (2600, 9), (3000, 10) };

    /// <summary>Runs of missions that can be played one after the other through the next buttons.</summary>
    private static List<(int First, int Last)> Stretches()
    {
        var runs = new List<(int, int)>();
        int? first = null;
        for (int m = 0; m <= GameData.MissionCount; m++)
        {
            bool playable = m < GameData.MissionCount && !NotYetWinnable.Contains(m);
            if (playable && first == null) first = m;
            if (!playable && first != null) { runs.Add((first.Value, m - 1)); first = null; }
        }
        return runs;
    }

    [Fact]
    public void A_new_player_wins_the_first_story_through_the_results_next_buttons_and_ends_on_mission_19s_home_button()
    {
        if (NotYetWinnable.Length > 0) output.WriteLine("not played (the automatic player cannot win them yet): " + string.Join(", ", NotYetWinnable));
        foreach (var (first, last) in Stretches()) PlayStretch(first, last);
    }

    private void PlayStretch(int first, int last)
    {
        using var host = RecordedPlay.Start(seed: MissionHost.Seed, clock: () => MenusHost.FixedNow, ads: false);
        RecordedPlay.Check(host, $"Campaign_{first:00}_{last:00}", () =>
        {
            Assert.True(host.RunUntil(() => host.SceneName == MenuScene.Name, 60 * 20), "the menu never came");
            host.RunFrames(2);
            MenusHost.ClaimFirstPrize(host);
            host.Click(MenusHost.Popups + "/InfoPopup/Window/OkButton");
            if (first == 0)
            {
                // The very first play goes straight into the training mission.
                host.Click(MenusHost.Main + "/PlayButton");
            }
            else
            {
                // After a mission the automatic player cannot win yet: a player who has won everything before it.
                host.Prefs.SetInt("LevelsOfStory_One", first + 1);
                host.Prefs.SetInt("Experience", first * 100);
                host.Prefs.SetInt("Mode", 1);
                host.Prefs.SetInt("CurrentLevelOfStoryOne", first);
                host.World.Scenes.LoadScene(LevelSelect.SceneOfMission(first));
            }
            int cash = host.Prefs.GetInt("Cash"), startExperience = host.Prefs.GetInt("Experience"), level = host.Prefs.GetInt("CurrentPlayerLevel");
            int paid = 0;
            var times = new List<string>();
            for (int m = first; m <= last; m++)
            {
                WaitForMission(host, m);
                int before = host.Prefs.GetInt("Cash");
                PlayHost.PressPlay(host);
                float started = host.World.Time.time;
                var walker = new RouteWalker(host);
                bool won = walker.Play(MissionRoutes.All[m].Steps, MissionRouteTests.GameTimeLimit);
                Assert.True(won, $"mission {m}: no results after {MissionRouteTests.GameTimeLimit} s of play, stuck at {walker.Leg}");
                times.Add($"{m}: {host.World.Time.time - started:0.0} s");
                Assert.Equal("CollectReward", PlayHost.ResultPanel(host));

                // Paid at once: the amount the collect panel counts up to, 100 to 199; the next mission opens.
                int reward = host.Prefs.GetInt("Cash") - before;
                Assert.InRange(reward, 100, 199);
                paid += reward;
                Assert.Equal(m + 2, host.Prefs.GetInt("LevelsOfStory_One"));
                int experience = startExperience + (m - first + 1) * 100;
                Assert.Equal(experience, host.Prefs.GetInt("Experience"));
                if (LevelTable.Any(t => t.Experience == experience)) level = LevelTable.First(t => t.Experience == experience).Level;
                Assert.Equal(level, host.Prefs.GetInt("CurrentPlayerLevel"));
                host.RunSeconds(1.5f);
                Assert.Equal(reward.ToString(CultureInfo.InvariantCulture), host.TextOf(Window + "/CollectReward/RewardAmount"));
                host.Click(Window + "/CollectReward/CollectButton");

                // Every third collect of the run asks for a rating; the player says no.
                var rate = PlayHost.Results + "/RateUs";
                Assert.Equal((m - first + 1) % 3 == 0, host.IsActive(rate));
                if (host.IsActive(rate)) host.Click(rate + "/Window/Like/NoButton");
                var panel = m == 0 ? "VictoryTutorial" : "Victory";
                Assert.Equal(panel, PlayHost.ResultPanel(host));
                if (m < GameData.MissionCount - 1)
                {
                    if (m > 0) Assert.False(host.IsActive(Window + "/Victory/HomeButton"));
                    host.Click(Window + "/" + panel + "/NextButton");
                }
                else
                {
                    // The last mission: no next, the home button.
                    Assert.False(host.IsActive(Window + "/Victory/NextButton"));
                    host.Click(Window + "/Victory/HomeButton");
                }
            }
            output.WriteLine($"missions {first}-{last}, game time per mission: " + string.Join(", ", times));

            if (last == GameData.MissionCount - 1)
            {
                Assert.True(host.RunUntil(() => host.SceneName == MenuScene.Name, 60 * 30), "mission 19's home button did not lead to the menu");
                host.RunFrames(3);
                Assert.Equal(MenuNames.MAIN_MENU, MenusHost.Handler.currentMenuName);
            }
            else
            {
                // Next leads into the mission that cannot be won yet: it opens, and the stretch ends there.
                WaitForMission(host, last + 1);
            }

            // The tables: the start plus every reward paid, 100 experience a win, the level of the last total
            // reached, every mission won so far open and one more (the level menu caps the count at 20).
            Assert.Equal(cash + paid, host.Prefs.GetInt("Cash"));
            Assert.Equal((last + 1) * 100, host.Prefs.GetInt("Experience"));
            Assert.Equal(level, host.Prefs.GetInt("CurrentPlayerLevel"));
            Assert.Equal(last + 2, host.Prefs.GetInt("LevelsOfStory_One"));
            Assert.Equal(Math.Min(last + 1, GameData.MissionCount - 1), host.Prefs.GetInt("CurrentLevelOfStoryOne"));
            var expected = Enumerable.Range(first, last - first + 1)
                .SelectMany(m => new[] { "Map_01_Level_Start_" + m.ToString(CultureInfo.InvariantCulture), "Map_01_Level_Complete_" + m.ToString(CultureInfo.InvariantCulture) })
                .Concat(last < GameData.MissionCount - 1 ? new[] { "Map_01_Level_Start_" + (last + 1).ToString(CultureInfo.InvariantCulture) } : Array.Empty<string>());
            Assert.Equal(expected, PlayHost.AnalyticsEvents(host));
        });
    }

    private static void WaitForMission(HeadlessHost host, int m)
    {
        var map = LevelSelect.SceneOfMission(m);
        var name = "Level_" + m.ToString(CultureInfo.InvariantCulture);
        // Two missions in a row on one map: the map is loaded again, so it is the level that tells them apart.
        Assert.True(host.RunUntil(() => host.SceneName == map && HudMenuManager.instance?.currentlyActiveLevel?.name == name, 60 * 30),
            $"mission {m} never opened on {map}");
        host.RunFrames(3);
        Assert.Equal(m, host.Prefs.GetInt("CurrentLevelOfStoryOne"));
    }
}
