/*
 * Checks the two content files the game ships and what the menu content loader does with damaged
 * input. The shipped files have to load without a log line and be complete in themselves. Damaged
 * menu content is built from valid parts with one replaced, then passed to MenuContent.Parse,
 * which is expected to log the problem, put the shipped value in its place and keep the other
 * parts.
 */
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
        // Read a second time without the loader, so the checks below see what the file itself
        // holds.
        var raw = System.Text.Json.JsonSerializer.Deserialize<GameData>(File.ReadAllText(GameData.ContentPath), GameData.Json)!;

        // The file itself must be complete: padding by the loader would hide a missing mission.
        Assert.All(new object[] { raw.levelName_StoryOne, raw.levelObjectives_StoryOne, raw.levelHints_StoryOne, raw.levelCash_StoryOne },
            a => Assert.Equal(GameData.MissionCount, ((Array)a).Length));
        Assert.All(raw.levelName_StoryOne.Concat(raw.levelObjectives_StoryOne).Concat(raw.levelHints_StoryOne), s => Assert.False(string.IsNullOrWhiteSpace(s)));
        // Distinct drops repeats, so equal counts mean that no two missions share a name.
        Assert.Equal(raw.levelName_StoryOne.Length, raw.levelName_StoryOne.Distinct().Count());
        Assert.All(raw.levelCash_StoryOne, c => Assert.True(c > 0));
        // The second story has no fixed mission count here. Its names, objectives and cash only
        // have to match in length, since one mission index reads them together.
        Assert.Equal(raw.levelName_StoryTwo.Length, raw.levelObjectives_StoryTwo.Length);
        Assert.Equal(raw.levelName_StoryTwo.Length, raw.levelCash_StoryTwo.Length);
        Assert.True(raw.levelExperience > 0);
        Assert.True(raw.skipLevelPrice > 0);
        Assert.False(string.IsNullOrWhiteSpace(raw.defendBaseModeObjective));
        foreach (var prices in new[] { raw.characterPrices, raw.horsePrices, raw.axePrices, raw.clubPrices, raw.macePrices, raw.swordPrices, raw.hammerPrices, raw.bowPrices })
        {
            Assert.Equal(6, prices.Length);
            Assert.Equal(0, prices[0]); // item 0 of every kind is owned from the start
            // Comparing the list with its sorted copy requires prices that do not fall from one
            // item to the next; equal neighbours pass.
            Assert.Equal(prices.OrderBy(p => p), prices);
        }
        Assert.Equal(raw.levelCash_StoryOne, data.levelCash_StoryOne);
    }

    [Fact]
    public void The_shipped_menu_content_reads_cleanly_and_is_what_the_game_falls_back_on()
    {
        var log = new Log { Echo = false };
        var content = MenuContent.Load(MenuContent.ContentPath, log);

        Assert.Empty(log.Lines);
        // The fallback values in code and the file have to agree, so a change to one needs the
        // same change in the other.
        Assert.Equal(MenuContent.ShippedPrizes, content.dailyPrizes);
        Assert.Equal(MenuContent.ShippedGames, content.promotedGames);
        Assert.Equal(MenuContent.ShippedPrivacyText, content.privacyText);
    }

    /// <summary>
    /// Valid values for the three parts, so that the part a row replaces is the only thing wrong.
    /// The zero reward shows that 0 is accepted, while a negative one is refused.
    /// </summary>
    private const string GoodPrizes = """[{ "unit": "Coins", "reward": 10, "sprite": "icon.coin" }, { "unit": "HealthKit", "reward": 0, "sprite": "icon.medkit" }]""";
    private const string GoodGames = """[{ "id": "com.example.one", "title": "One", "color": [0.1, 0.2, 0.3] }]""";
    private const string GoodText = "\"Private.\"";

    /// <summary>
    /// Each row gives the part to damage, its new value and words the log line must contain. The
    /// list of eight plain numbers is reported for its length alone, so the day count is checked
    /// before the entries. A null value leaves the part out of the file altogether.
    /// </summary>
    [Theory]
    [InlineData("dailyPrizes", "[]", "has 0 days")]
    [InlineData("dailyPrizes", "[{ \"unit\": \"Gold\", \"reward\": 5, \"sprite\": \"icon.coin\" }]", "unit \"Gold\" is not one of")]
    [InlineData("dailyPrizes", "[{ \"unit\": \"Coins\", \"reward\": -5, \"sprite\": \"icon.coin\" }]", "reward is not a whole number")]
    [InlineData("dailyPrizes", "[{ \"unit\": \"Coins\", \"reward\": 5 }]", "sprite is missing")]
    [InlineData("dailyPrizes", "[1, 2, 3, 4, 5, 6, 7, 8]", "has 8 days")]
    [InlineData("promotedGames", "{}", "is not a list")]
    [InlineData("promotedGames", "[{ \"id\": \"a\", \"title\": \"A\", \"color\": [2, 0, 0] }]", "from 0 to 1")]
    [InlineData("promotedGames", "[{ \"id\": \" \", \"title\": \"A\", \"color\": [0, 0, 0] }]", "id is not a text")]
    [InlineData("privacyText", "42", "is not a text")]
    [InlineData("privacyText", null, "\"privacyText\" is missing")]
    public void A_bad_part_of_the_menu_content_is_logged_and_replaced_by_the_shipped_one_and_the_rest_is_kept(string part, string? value, string said)
    {
        var parts = new Dictionary<string, string?> { ["dailyPrizes"] = GoodPrizes, ["promotedGames"] = GoodGames, ["privacyText"] = GoodText };
        parts[part] = value;
        // Joins the parts into one object, skipping those set to null. The comment after the
        // opening brace also requires the parser to accept comments in the file.
        var json = "{ // a designer's file\n" + string.Join(",\n", parts.Where(p => p.Value != null).Select(p => $"\"{p.Key}\": {p.Value}")) + "\n}";
        var log = new Log { Echo = false };

        var content = MenuContent.Parse(json, "Menus.json", log);

        // Exactly one line is allowed, so a single bad part must not set off complaints about the
        // others.
        var line = Assert.Single(log.Lines);
        Assert.Contains(said, line, StringComparison.Ordinal);
        Assert.Contains(part, line, StringComparison.Ordinal);
        // A bad part is replaced as a whole. With damaged prizes the shipped list comes back,
        // while the game and the text given in the file are kept.
        Assert.Equal(part == "dailyPrizes" ? MenuContent.ShippedPrizes : [new("Coins", 10, "icon.coin"), new("HealthKit", 0, "icon.medkit")], content.dailyPrizes);
        Assert.Equal(part == "promotedGames" ? MenuContent.ShippedGames : [new("com.example.one", "One", new Color(0.1f, 0.2f, 0.3f))], content.promotedGames);
        Assert.Equal(part == "privacyText" ? MenuContent.ShippedPrivacyText : "Private.", content.privacyText);
    }

    /// <summary>
    /// The first text cannot be parsed at all. The second is valid JSON but a list, so it has no
    /// named parts to read.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    public void A_menu_content_file_that_is_not_an_object_gives_the_shipped_content_with_a_log_line(string json)
    {
        var log = new Log { Echo = false };
        var content = MenuContent.Parse(json, "Menus.json", log);
        Assert.NotEmpty(log.Lines);
        Assert.Equal(MenuContent.ShippedPrizes, content.dailyPrizes);
        Assert.Equal(MenuContent.ShippedPrivacyText, content.privacyText);
    }
}
