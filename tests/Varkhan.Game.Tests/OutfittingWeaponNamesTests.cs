/*
 * Checks that weapon names can be translated, first in the word database for each name and
 * language, then on the gear menu itself. The first test reads the content directly and needs no
 * screens; the second starts a bench with a stored language and reads the labels.
 */
using Varkhan.Engine;
using Varkhan.Game.Localization;

namespace Varkhan.Game.Tests;

public class OutfittingWeaponNamesTests
{
    [Fact]
    public void Every_weapon_name_has_all_sixteen_languages_in_the_word_database()
    {
        var db = LanguageDatabase.LoadResource(new Log { Echo = false });
        var content = OutfittingContent.Load(OutfittingContent.ContentPath, null);
        var missing = new List<string>();
        foreach (var type in new[] { SelectedWeaponType.Axe, SelectedWeaponType.Club, SelectedWeaponType.Mace, SelectedWeaponType.Sword, SelectedWeaponType.Hammer, SelectedWeaponType.Bow })
            foreach (var name in content.GearNames(type))
                foreach (var language in Enum.GetValues<Languages>())
                    if (string.IsNullOrWhiteSpace(db.Lookup(name.ToLowerInvariant(), language))) missing.Add($"{name} in {language}");
        Assert.True(missing.Count == 0, "no translation for " + string.Join(", ", missing.Take(12)));
    }

    [Fact]
    public void The_gear_menu_names_its_weapons_in_the_chosen_language()
    {
        // The stored language number is one above the enum value, so writing the bare value would
        // choose another language.
        using var b = OutfittingBench.Start(h => h.Prefs.SetInt("Language", (int)Languages.Russian + 1));
        b.Open(MenuNames.GEAR_SELECTION);
        b.Click(b.Gear, "Categories/BowButton");
        b.Click(b.Gear, "GearList/BowGears/Content/Gear0");
        Assert.Equal("Охотничий лук", b.TextOf(b.Gear, "Details/GearName"));
        Assert.Equal("Длинный лук", b.TextOf(b.Gear, "GearList/BowGears/Content/Gear2/Name"));
    }
}
