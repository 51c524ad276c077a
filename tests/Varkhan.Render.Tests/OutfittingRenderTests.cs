/*
 * Takes one player through the weapon, warrior and horse screens and both stores in a single
 * window, checking state on the way and saving pictures through Shoot. Progress is written before
 * the menu is reloaded, and the later steps build on the earlier ones: finishing the weapon
 * tutorial is what lets the next visit open without it. Steps therefore cannot be reordered
 * freely.
 */
using Varkhan.Engine;
using Varkhan.Game;

namespace Varkhan.Render.Tests;

[Collection("Window")]
public class OutfittingRenderTests
{
    private const string Menus = MenuScene.CanvasName + "/Menus";
    private const string Popups = MenuScene.CanvasName + "/Popups";

    /// <summary>
    /// Runs the settle frames, saves the picture and optionally compares it with its reference.
    /// Screens without a posed figure can pass a smaller settle.
    /// </summary>
    private static void Shoot(RenderSession s, string file, int settle = 45, bool compare = false)
    {
        // Let the figure settle into its pose.
        s.RunFrames(settle);
        var path = s.Screenshot("artifacts/screenshots/" + file);
        // A flat frame compresses to a very small PNG, so a file of 50,000 bytes or less is taken
        // as a picture with little drawn.
        Assert.True(new FileInfo(path).Length > 50_000, path);
        if (compare) ReferencePictures.AssertMatches(path);
    }

    // One window for every outfitting picture: opening windows is what render tests pay for.
    [RenderFact]
    public void The_outfitting_screens_show_weapons_warriors_horses_and_the_stores()
    {
        using var s = RenderSession.Start(new VarkhanGame(), 1920, 1080, options: new GameOptions { AdsDisabled = true });
        Assert.True(s.RunUntil(() => s.World.Scenes.ActiveScene.name == MenuScene.Name, 60 * 20));
        // A player past the first visits, with cash to spend and one bow bought.
        var hints = PlayerDataController.instance!.playerData;
        // The weapon-visit flag is left alone on purpose of the tutorial below, which appears only
        // on a first visit.
        hints.claimedFirstDailyReward = hints.usedMainMenuBefore = true;
        s.World.Prefs.SetInt("Cash", 2750);
        s.World.Prefs.SetInt("UnlockBow4", 3);
        // The reload makes the menu pick up the flags, the cash and the bow set above.
        s.World.Scenes.LoadScene(MenuScene.Name);
        s.RunFrames(3);
        var canvas = CanvasHandler.instance!;
        const string gear = Menus + "/GearSelection";

        // The first visit to the weapons: the tutorial points at club 1 once the clubs are open.
        canvas.ShowMenu(MenuNames.GEAR_SELECTION);
        s.RunFrames(2);
        s.Click(gear + "/Categories/ClubButton");
        Assert.True(s.Get(gear).GetComponent<GearSelectionTutorial>()!.clubUpgrableAnimation!.activeSelf);
        Shoot(s, "gear-tutorial.png");
        // Follows the tutorial in its order: pick the club, buy it, equip it, go on. Buying has to
        // come first, as equipping needs an owned weapon.
        foreach (var step in new[] { "GearList/ClubGears/Content/Gear1", "Details/Purchase/BuyButton", "Details/Purchase/EquipButton", "NextButton" })
            s.Click(gear + "/" + step);
        // Reads the same player data object as before the reload, now marked by the finished
        // tutorial.
        Assert.True(hints.usedWeaponSelectionBefore);

        canvas.ShowMenu(MenuNames.GEAR_SELECTION);
        s.RunFrames(2);
        s.Click(gear + "/GearList/AxeGears/Content/Gear3");
        // The buy button is there because this axe, unlike the fourth bow, was not set up as
        // bought.
        Assert.NotNull(s.World.FindObject(gear + "/Details/Purchase/BuyButton"));
        Shoot(s, "gear-axe.png");

        s.Click(gear + "/Categories/BowButton");
        s.Click(gear + "/GearList/BowGears/Content/Gear4");
        // Checks that choosing a bow reached the figure's animator, not just the list, before the
        // pose is compared.
        Assert.True(s.Get(gear).GetComponent<GearSelection>()!.characterAnimator!.GetBool("IsBowEquiped"));
        Shoot(s, "gear-bow.png", compare: true);

        canvas.ShowMenu(MenuNames.CHARACTER_SELECTION);
        s.RunFrames(2);
        s.Click(Menus + "/CharacterSelection/Picks/Pick2");
        Shoot(s, "character-selection.png");

        canvas.ShowMenu(MenuNames.HORSE_SELECTION);
        s.RunFrames(2);
        s.Click(Menus + "/HorseSelection/Picks/Pick1");
        Shoot(s, "horse-selection.png");

        // Goes back to the main menu first, so the store popups open over it and not over the
        // horses.
        canvas.ShowMenu(MenuNames.MAIN_MENU);
        canvas.OnClick_OpenGrenadePopup();
        s.RunFrames(2);
        s.Click(Popups + "/GrenadeStore/Window/Pack2/BuyButton");
        // The message proves the purchase went through with the stored cash, and that the second
        // pack holds 2.
        Assert.Equal("You purchased 2 Grenade", s.Get(Popups + "/GrenadeStore/Window/InfoPopup/InfoText").GetComponent<Text>()!.text);
        Shoot(s, "grenade-store.png", settle: 20);

        canvas.OnClick_OpenStorePopup();
        s.RunFrames(2);
        Assert.NotNull(s.World.FindObject(Popups + "/Store/Window/Reward0/WatchButton"));
        Shoot(s, "free-rewards-store.png", settle: 5);
    }
}
