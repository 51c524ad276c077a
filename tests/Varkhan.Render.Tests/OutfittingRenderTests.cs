using Varkhan.Engine;
using Varkhan.Game;

namespace Varkhan.Render.Tests;

[Collection("Window")]
public class OutfittingRenderTests
{
    private const string Menus = MenuScene.CanvasName + "/Menus";
    private const string Popups = MenuScene.CanvasName + "/Popups";

    /// <summary>Launches into the menu as a player past the first visits, with some cash to spend.</summary>
    private static RenderSession Menu(Action<World>? prefs = null)
    {
        var s = RenderSession.Start(new VarkhanGame(), 1920, 1080, options: new GameOptions { AdsDisabled = true });
        Assert.True(s.RunUntil(() => s.World.Scenes.ActiveScene.name == MenuScene.Name, 60 * 20));
        var hints = PlayerDataController.instance!.playerData;
        hints.claimedFirstDailyReward = hints.usedMainMenuBefore = hints.usedWeaponSelectionBefore = true;
        s.World.Prefs.SetInt("Cash", 2750);
        prefs?.Invoke(s.World);
        s.World.Scenes.LoadScene(MenuScene.Name);
        s.RunFrames(3);
        return s;
    }

    private static void Shoot(RenderSession s, string file)
    {
        // Let the figure settle into its pose.
        s.RunFrames(45);
        var path = s.Screenshot("docs/screenshots/" + file);
        Assert.True(new FileInfo(path).Length > 50_000, path);
    }

    [RenderFact]
    public void Gear_selection_shows_a_locked_axe_held_by_the_preview_warrior_with_its_price()
    {
        using var s = Menu();
        CanvasHandler.instance!.ShowMenu(MenuNames.GEAR_SELECTION);
        s.RunFrames(2);
        s.Click(Menus + "/GearSelection/GearList/AxeGears/Content/Gear3");
        Assert.NotNull(s.World.FindObject(Menus + "/GearSelection/Details/Purchase/BuyButton"));
        Shoot(s, "gear-axe.png");
    }

    [RenderFact]
    public void Gear_selection_of_bows_shows_the_warrior_in_the_bow_pose()
    {
        using var s = Menu(w => w.Prefs.SetInt("UnlockBow4", 3));
        CanvasHandler.instance!.ShowMenu(MenuNames.GEAR_SELECTION);
        s.RunFrames(2);
        s.Click(Menus + "/GearSelection/Categories/BowButton");
        s.Click(Menus + "/GearSelection/GearList/BowGears/Content/Gear4");
        Assert.True(s.World.FindObject(Menus + "/GearSelection")!.GetComponent<GearSelection>()!.characterAnimator!.GetBool("IsBowEquiped"));
        Shoot(s, "gear-bow.png");
    }

    [RenderFact]
    public void The_gear_tutorial_highlights_the_club_one_button_after_the_club_category()
    {
        using var s = Menu(w => PlayerDataController.instance!.playerData.usedWeaponSelectionBefore = false);
        CanvasHandler.instance!.ShowMenu(MenuNames.GEAR_SELECTION);
        s.RunFrames(2);
        s.Click(Menus + "/GearSelection/Categories/ClubButton");
        Assert.True(s.World.FindObject(Menus + "/GearSelection")!.GetComponent<GearSelectionTutorial>()!.clubUpgrableAnimation!.activeSelf);
        Shoot(s, "gear-tutorial.png");
    }

    [RenderFact]
    public void Character_selection_shows_a_locked_warrior_with_name_bars_and_price()
    {
        using var s = Menu();
        CanvasHandler.instance!.ShowMenu(MenuNames.CHARACTER_SELECTION);
        s.RunFrames(2);
        s.Click(Menus + "/CharacterSelection/Picks/Pick2");
        Shoot(s, "character-selection.png");
    }

    [RenderFact]
    public void Horse_selection_shows_a_horse_with_name_bars_and_price()
    {
        using var s = Menu();
        CanvasHandler.instance!.ShowMenu(MenuNames.HORSE_SELECTION);
        s.RunFrames(2);
        s.Click(Menus + "/HorseSelection/Picks/Pick1");
        Shoot(s, "horse-selection.png");
    }

    [RenderFact]
    public void The_grenade_store_shows_its_three_packs_and_the_purchase_message()
    {
        using var s = Menu();
        CanvasHandler.instance!.OnClick_OpenGrenadePopup();
        s.RunFrames(2);
        s.Click(Popups + "/GrenadeStore/Window/Pack2/BuyButton");
        Assert.Equal("You purchased 2 Grenade", s.World.FindObject(Popups + "/GrenadeStore/Window/InfoPopup/InfoText")!.GetComponent<Text>()!.text);
        s.RunFrames(20);
        var path = s.Screenshot("docs/screenshots/grenade-store.png");
        Assert.True(new FileInfo(path).Length > 50_000, path);
    }
}
