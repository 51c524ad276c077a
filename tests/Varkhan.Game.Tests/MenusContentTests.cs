using Varkhan.Engine;

namespace Varkhan.Game.Tests;

public sealed class MenusContentTests
{
    [Fact]
    public void The_shipped_game_data_reads_cleanly_and_covers_every_mission_and_item()
    {
        var log = new Log { Echo = false };
        var data = GameData.Load(GameData.ContentPath, log);
        Assert.Empty(log.Lines);
        var raw = System.Text.Json.JsonSerializer.Deserialize<GameData>(File.ReadAllText(GameData.ContentPath), GameData.Json)!;

        // The file itself must be complete: padding by the loader would hide a missing mission.
        Assert.All(new object[] { raw.levelName_StoryOne, raw.levelObjectives_StoryOne, raw.levelHints_StoryOne, raw.levelCash_StoryOne },
            a => Assert.Equal(GameData.MissionCount, ((Array)a).Length));
        Assert.All(raw.levelName_StoryOne.Concat(raw.levelObjectives_StoryOne).Concat(raw.levelHints_StoryOne), s => Assert.False(string.IsNullOrWhiteSpace(s)));
        Assert.Equal(raw.levelName_StoryOne.Length, raw.levelName_StoryOne.Distinct().Count());
        Assert.All(raw.levelCash_StoryOne, c => Assert.True(c > 0));
        Assert.Equal(raw.levelName_StoryTwo.Length, raw.levelObjectives_StoryTwo.Length);
        Assert.Equal(raw.levelName_StoryTwo.Length, raw.levelCash_StoryTwo.Length);
        Assert.True(raw.levelExperience > 0);
        Assert.True(raw.skipLevelPrice > 0);
        Assert.False(string.IsNullOrWhiteSpace(raw.defendBaseModeObjective));
        foreach (var prices in new[] { raw.characterPrices, raw.horsePrices, raw.axePrices, raw.clubPrices, raw.macePrices, raw.swordPrices, raw.hammerPrices, raw.bowPrices })
        {
            Assert.Equal(6, prices.Length);
            Assert.Equal(0, prices[0]); // item 0 of every kind is owned from the start
            Assert.Equal(prices.OrderBy(p => p), prices);
        }
        Assert.Equal(raw.levelCash_StoryOne, data.levelCash_StoryOne);
    }
}
