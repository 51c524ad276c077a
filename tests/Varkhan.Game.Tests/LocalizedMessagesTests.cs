/*
 * Boots the game without a window and checks that text composed in code comes out in the stored
 * language. Each test writes the "Language" preference two frames after launch, waits for the menu
 * scene, then reads strings from LanguageManager or from Text objects in the world.
 */
using Varkhan.Engine;
using Varkhan.Game.Localization;

namespace Varkhan.Game.Tests;

public class LocalizedMessagesTests
{
    [Theory]
    [InlineData(Languages.Russian, "Миссия № Perevál", "Недостаточно")]
    [InlineData(Languages.English, "MISSION NO. Perevál", "You don't have enough cash")]
    public void Messages_built_in_code_follow_the_chosen_language_and_stay_exact_in_english(Languages language, string mission, string noCashStart)
    {
        using var host = GameHost.Start();
        host.RunFrames(2);
        // The preference holds the enum value plus one, because a stored 0 means that no language
        // has been chosen. It is written before the menu loads, so the menu opens in that
        // language.
        host.Prefs.SetInt("Language", (int)language + 1);
        Assert.True(host.RunUntil(() => host.SceneName == "Menu", 60 * 12));
        Assert.Equal(mission, LanguageManager.Localize("MISSION NO. {0}", "Perevál"));
        var info = host.World.Find<InfoDialoge>(includeInactive: true)!;
        info.ShowInformation(GrenadeStore.NoCashMessage);
        Assert.StartsWith(noCashStart, info.infoText!.text);
        Assert.Equal(language == Languages.English ? "You purchased 3 Grenade" : "Куплено гранат: 3", LanguageManager.Localize("You purchased {0} Grenade", 3));
    }

    [Fact]
    public void The_advertisement_overlay_speaks_the_chosen_language()
    {
        using var host = GameHost.Start();
        host.RunFrames(2);
        host.Prefs.SetInt("Language", (int)Languages.German + 1);
        Assert.True(host.RunUntil(() => host.SceneName == "Menu", 60 * 12));
        // The first visit to the menu in a run brings the app-open page.
        Assert.True(host.RunUntil(() => host.World.FindAll<Text>().Any(t => t.text == "Willkommen zurück"), 60 * 10));
        Assert.Contains("Schließen", host.World.FindAll<Text>().Select(t => t.text));
    }
}
