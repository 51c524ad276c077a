/*
 * Runs two launches of the menus over one data folder to show that a language picked by clicking
 * reaches both the visible label and the stored preferences. The first host clicks through the
 * language popup and is disposed. The second starts on the same folder without choosing anything
 * and must open in Arabic.
 */
using Varkhan.Engine;

namespace Varkhan.Game.Tests;

public class LocalizationMenuTests
{
    [Fact]
    public void A_player_picks_arabic_in_the_menu_and_the_next_launch_opens_in_arabic()
    {
        var folder = Path.Combine(Path.GetTempPath(), "varkhan-menu-lang-" + Guid.NewGuid().ToString("N"));
        var arabicPlay = Varkhan.Kit.TextShaping.ArabicShaper.Shape("العب");
        try
        {
            // A returning player: the guided first visit (claim the first prize, then play) is behind them.
            static void Returning(HeadlessHost h)
            {
                var hints = PlayerDataController.instance!;
                hints.playerData.claimedFirstDailyReward = true;
                hints.Save();
            }
            // This block disposes the first host before the next launch, so the second one depends
            // on what was left in the folder.
            using (var host = MenusHost.Start(Returning, dataPath: folder))
            {
                Assert.Equal("PLAY", host.TextOf(MenusHost.Main + "/PlayButton/Label"));

                host.Click(MenusHost.Main + "/LanguageButton");
                host.Click(MenusHost.Popups + "/LanguagePopup/Panel/Grid/Arabic");
                Assert.Equal(arabicPlay, host.TextOf(MenusHost.Main + "/PlayButton/Label"));
                host.Click(MenusHost.Popups + "/LanguagePopup/Panel/Close");
                Assert.False(host.IsActive(MenusHost.Popups + "/LanguagePopup"));
                Assert.False(MenusHost.Handler.isSubMenuVisible);
            }
            using (var again = MenusHost.Start(dataPath: folder))
            {
                // The preference holds the language value plus one: Arabic is 0, so 1 is stored.
                Assert.Equal(1, again.Prefs.GetInt("Language"));
                Assert.Equal(arabicPlay, again.TextOf(MenusHost.Main + "/PlayButton/Label"));
            }
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
