/*
 * Checks the names and prices behind the outfitting screens, and the translations of their fixed
 * texts. The content tests load the data directly and need no menus, though the damaged-file test
 * builds a label in a bare HeadlessHost. The translation test starts the real menu scene through
 * OutfittingBench, collects the texts from its screens and looks them up in the language database.
 */
using Varkhan.Engine;
using Varkhan.Kit.Visuals;

namespace Varkhan.Game.Tests;

public class OutfittingContentTests
{
    [Fact]
    public void The_shipped_names_and_prices_have_one_entry_per_item_and_name_the_models_shown()
    {
        var log = new Log { Echo = false };
        var content = OutfittingContent.Load(OutfittingContent.ContentPath, log);
        Assert.Empty(content.Problems());
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("error", StringComparison.Ordinal));

        var data = GameData.Load(GameData.ContentPath, log);
        // The key travels with its array so that a failed assertion names the price list at fault.
        foreach (var (key, prices) in new[] { ("characterPrices", data.characterPrices), ("horsePrices", data.horsePrices), ("axePrices", data.axePrices),
                     ("clubPrices", data.clubPrices), ("macePrices", data.macePrices), ("swordPrices", data.swordPrices), ("hammerPrices", data.hammerPrices), ("bowPrices", data.bowPrices) })
        {
            Assert.True(prices.Length == OutfittingContent.ItemsPerList, $"{key} has {prices.Length} prices");
            Assert.All(prices, p => Assert.True(p >= 0, key));
        }

        for (int i = 0; i < OutfittingContent.ItemsPerList; i++)
        {
            Assert.Equal(CharacterLooks.NameOf(i), content.characterNames[i]);
            Assert.Equal(HorseLooks.NameOf(i), content.horseNames[i]);
            // Casting 0 to 5 covers the six weapon categories, so WeaponModels.NameOf must number
            // them in the same order as SelectedWeaponType.
            for (int c = 0; c < 6; c++)
                Assert.Equal(WeaponModels.NameOf(c, i), content.GearNames((SelectedWeaponType)c)[i]);
        }
    }

    [Fact]
    public void A_new_player_can_afford_the_tutorials_club_with_first_run_cash_and_the_least_a_first_mission_pays()
    {
        // Together these cap the club's price at 200.
        const int firstRunCash = 100, leastMissionReward = 100;
        Assert.True(GameData.Shared.clubPrices[GearSelectionTutorial.TutorialClub] <= firstRunCash + leastMissionReward);
    }

    [Theory]
    [InlineData("{ \"axeNames\": [\"One\"], \"bowNames\": null }", "axeNames has 1 entries")]
    [InlineData("{ \"clubNames\": [\"A\", \" \", \"C\", \"D\", \"E\", \"F\"] }", "clubNames[1] is blank")]
    [InlineData("not json at all", "could not be read")]
    public void A_damaged_names_file_is_reported_and_the_menus_still_open(string json, string expected)
    {
        // The GUID gives each case its own file, so runs side by side cannot overwrite each
        // other's input.
        var path = Path.Combine(Path.GetTempPath(), "outfitting-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, json);
        try
        {
            var log = new Log { Echo = false };
            var content = OutfittingContent.Load(path, log);
            Assert.Contains(log.Lines, l => l.StartsWith("error", StringComparison.Ordinal) && l.Contains(expected));
            // The first case sets bowNames to null outright, and even that must load as a usable
            // list.
            Assert.NotNull(content.bowNames);

            // A short list leaves names blank rather than failing the menu.
            using var host = new HeadlessHost();
            var specs = new GameObject(host.World, "Specs").AddComponent<GearSpecManager>();
            specs.AxeName = content.axeNames;
            specs.gunsNameLabel = new GameObject(host.World, "Label").AddComponent<Text>();
            // None of the three inputs names axe 4: the first lists a single axe, the second
            // mentions no axes and the third is not JSON.
            specs.SetAxeSpecs(4);
            Assert.Equal("", specs.gunsNameLabel.text);
        }
        finally
        {
            File.Delete(path);
        }
    }
}

public class OutfittingTranslationTests
{
    [Fact]
    public void Every_fixed_text_of_the_outfitting_screens_is_translated_into_all_sixteen_languages()
    {
        using var b = OutfittingBench.Start();
        var db = Localization.LanguageDatabase.Load(Localization.LanguageDatabase.ContentPath(), new Log { Echo = false });
        var roots = new[] { b.Gear, b.Characters, b.Horses, b.Store, b.GrenadeStore, b.HealthStore };
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var text in roots.SelectMany(r => r.GetComponentsInChildren<Text>(includeInactive: true)).Where(t => t.localized))
        {
            // The lookup is an exact match on lower-case text, so a label reading "Buy" needs an
            // entry stored as "buy".
            var key = text.text.ToLowerInvariant();
            var word = db.GetDB().FirstOrDefault(w => w.word == key);
            // A meaning that is blank counts as missing, and a word without an entry yields an
            // empty set, so it is reported for all languages.
            var have = word?.wordTranslation.Where(x => !string.IsNullOrWhiteSpace(x.meaning)).Select(x => x.country).ToHashSet() ?? new();
            foreach (var language in Localization.LanguageInfo.All.Where(l => !have.Contains(l))) missing.Add($"\"{key}\" ({text.gameObject.Path}) in {language}");
        }
        // Gaps are gathered first and asserted once, so a single failure lists them all in sorted
        // order.
        Assert.True(missing.Count == 0, string.Join('\n', missing));
    }
}
