/*
 * Opens menu screens, popups, the sandbox fight and a mission at several window sizes and checks
 * the layout of their controls. Controls gathers what the player can reach, in window pixels, and
 * AssertWhole closes any full-screen advertisement, then tests those boxes against the window
 * edges and against one another. The tests bring up a screen, let time pass so it can settle, and
 * call AssertWhole with a name for the failure message. Sizes supplies the same windows to all
 * three tests.
 */
using Varkhan.Engine;

namespace Varkhan.Game.Tests;

public class MenusLayoutFitTests
{
    /// <summary>
    /// Width and height in pixels: small 4:3, nearly square, upright and large 16:9, so that both
    /// narrow and short windows are covered.
    /// </summary>
    public static TheoryData<int, int> Sizes => new() { { 800, 600 }, { 1000, 800 }, { 800, 1000 }, { 2560, 1440 } };

    /// <summary>Every shown control of the screen in window pixels, clipped to the lists that mask it.</summary>
    private static List<(string Path, Rect Box, bool Round)> Controls(HeadlessHost host)
    {
        var list = new List<(string, Rect, bool)>();
        foreach (var s in host.World.FindAll<Selectable>())
        {
            if (!s.isActiveAndEnabled || !s.IsInteractable()) continue;
            var rt = s.GetComponent<RectTransform>();
            var canvas = rt?.canvas;
            if (rt == null || canvas == null || !canvas.isActiveAndEnabled) continue;
            var box = rt.CanvasRect;
            bool hidden = false;
            // Walks up through the parents. A faded group, or one that lets clicks through, hides
            // the control, and a mask cuts its box down to the visible part. A row scrolled fully
            // out of its list ends up with no area and is skipped below.
            for (var t = s.transform.parent; t != null; t = t.parent)
            {
                if (t.gameObject.GetComponent<CanvasGroup>() is { } g && (g.alpha <= 0.01f || !g.blocksRaycasts)) hidden = true;
                if (t.gameObject.GetComponent<RectMask>() != null) box = box.Intersect(t.gameObject.GetComponent<RectTransform>()!.CanvasRect);
            }
            if (hidden || box.width <= 1f || box.height <= 1f) continue;
            // Boxes are measured in canvas units. Multiplying by this factor gives window pixels,
            // which the raycast and the final list both use.
            float k = canvas.ScaleFactor;
            // Under a popup's backdrop a control is out of reach, not overlapped: the popup is the screen now.
            // It counts if the pointer can reach it at its middle or near one of its corners.
            var path = s.gameObject.Path;
            // The topmost hit has to be the control or something inside it. The path prefix lets a
            // button's own label count as the button.
            bool Reaches(Vector2 p) => host.World.Ui.RaycastAll(p * k) is { Count: > 0 } hits && hits[0].gameObject.Path.StartsWith(path, StringComparison.Ordinal);
            // Test points lie a fifth of the size in from the edges. For a 100 by 40 box that is
            // 20 and 8 units, which avoids the outermost edge while still finding a control whose
            // middle is covered.
            float ix = box.width * 0.2f, iy = box.height * 0.2f;
            if (!Reaches(box.center) && !Reaches(new Vector2(box.x + ix, box.y + iy)) && !Reaches(new Vector2(box.xMax - ix, box.y + iy))
                && !Reaches(new Vector2(box.x + ix, box.yMax - iy)) && !Reaches(new Vector2(box.xMax - ix, box.yMax - iy))) continue;
            // A round button (the fight's controls) is its circle, not its square.
            bool round = s.GetComponent<Image>() is { } img && img.cornerRadius >= 0.45f * MathF.Min(rt.CanvasRect.width, rt.CanvasRect.height);
            list.Add((s.gameObject.Path, new Rect(box.x * k, box.y * k, box.width * k, box.height * k), round));
        }
        return list;
    }

    /// <summary>A full-screen advertisement covers everything until it is closed, as a player would.</summary>
    private static void CloseAdvertisements(HeadlessHost host)
    {
        const string close = "HouseAdService/AdOverlay/FullScreen/Card/Close";
        // Gives up after 1200 rounds, so an advertisement that will not close cannot hang the
        // test; the layout checks then run with it still showing.
        for (int i = 0; i < 60 * 20 && host.World.FindAll<Varkhan.Kit.Ads.HouseAdService>().Any(a => a.IsShowingFullScreen); i++)
        {
            // The close button may not be clickable yet, so a frame is run until it is.
            if (host.CanClick(close)) host.Click(close);
            else host.RunFrame();
        }
    }

    /// <summary>
    /// Fails with the screen's name, the window size and the control's path, which is enough to
    /// find the broken layout without a picture.
    /// </summary>
    private static void AssertWhole(HeadlessHost host, string screen)
    {
        CloseAdvertisements(host);
        int w = host.World.Screen.width, h = host.World.Screen.height;
        var controls = Controls(host);
        // Without this, a screen that failed to open would pass, since the loops below would have
        // nothing to check.
        Assert.True(controls.Count > 0, $"{screen}: no controls shown");
        // One pixel of slack on each side absorbs rounding from the scale factor.
        foreach (var (path, b, _) in controls)
            Assert.True(b.x >= -1f && b.y >= -1f && b.xMax <= w + 1f && b.yMax <= h + 1f, $"{screen} at {w}x{h}: {path} at {b} is not inside the window");
        // Starting j after i compares each pair once and keeps a control from being compared with
        // itself.
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
            {
                var (pa, a, ra) = controls[i];
                var (pb, b, rb) = controls[j];
                // A control inside another (a toggle's label button, a list inside a panel button) is one control.
                if (pa.StartsWith(pb + "/", StringComparison.Ordinal) || pb.StartsWith(pa + "/", StringComparison.Ordinal)) continue;
                if (ra && rb)
                {
                    float gap = Vector2.Distance(a.center, b.center) - (a.width + b.width) / 4f;
                    Assert.False(gap < -2f, $"{screen} at {w}x{h}: {pa} and {pb} overlap");
                    continue;
                }
                // Boxes count as overlapping only if the shared area is more than 2 pixels in both
                // directions. A shared strip 200 wide and 1 high passes, while one of 5 by 5
                // fails.
                var o = a.Intersect(b);
                Assert.False(o.width > 2f && o.height > 2f, $"{screen} at {w}x{h}: {pa} and {pb} overlap");
            }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_menu_screen_stays_whole_inside_the_window_with_no_control_over_another(int width, int height)
    {
        // The host is built here because MenusHost.Start takes no window size. The fixed clock
        // keeps date-dependent content the same from run to run.
        using var host = new HeadlessHost(new VarkhanGame(), options: new GameOptions { Headless = true }, width: width, height: height, clock: () => MenusHost.FixedNow);
        Assert.True(host.RunUntil(() => host.SceneName == MenuScene.Name, 60 * 20));
        // The player data exists once the menu has been reached, so the flags are set then and the
        // scene is loaded again to open with them.
        PlayerDataController.instance!.playerData.claimedFirstDailyReward = true;
        PlayerDataController.instance.playerData.clickedCharacterSelection = true;
        MenusHost.Reload(host);
        host.RunSeconds(3f);
        // Whatever opens on its own at launch (an app-open page, the daily prize) is closed first.
        host.RunFrames(5);
        AssertWhole(host, "main menu");
        foreach (var menu in new[] { MenuNames.GEAR_SELECTION, MenuNames.MODE_SELECTION, MenuNames.LEVEL_SELECTION, MenuNames.CHARACTER_SELECTION, MenuNames.HORSE_SELECTION })
        {
            MenusHost.Handler.ShowMenu(menu);
            host.RunSeconds(1f);
            AssertWhole(host, menu.ToString());
        }
        // Returns to the main menu so that the popups are measured over it and not over the last
        // menu in the loop.
        MenusHost.Handler.ShowMenu(MenuNames.MAIN_MENU);
        host.RunSeconds(0.5f);
        foreach (var popup in new[] { SubMenuNames.SETTING_POPUP, SubMenuNames.LANGUAGE_POPUP, SubMenuNames.PRIVACY_POLICY, SubMenuNames.STORE, SubMenuNames.GRENADE_STORE, SubMenuNames.DAILY_REWARD })
        {
            MenusHost.Handler.ShowSubMenu(popup);
            host.RunSeconds(1f);
            AssertWhole(host, popup.ToString());
            // Closes the popup and lets half a second pass, so the next one is not measured while
            // this one is still leaving.
            MenusHost.Handler.OnClick_CloseSubMenu();
            host.RunSeconds(0.5f);
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_sandbox_fight_controls_stay_whole_inside_the_window_with_none_over_another(int width, int height)
    {
        // Starts straight in the sandbox scene, so no menu has to be passed first.
        using var host = new HeadlessHost(new VarkhanGame(), options: new GameOptions { Headless = true, StartScene = SandboxScene.Name }, width: width, height: height);
        host.RunFrames(5);
        AssertWhole(host, "sandbox");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_missions_objective_screen_and_its_hud_stay_whole_with_no_control_over_another(int width, int height)
    {
        using var host = PlayHost.Mission(2, before: h => { h.World.Screen.width = width; h.World.Screen.height = height; });
        host.RunFrames(5);
        // Confirms that the size set in the callback is still in force once the mission is up.
        // Otherwise the rows would all measure the same window.
        Assert.Equal((width, height), (host.World.Screen.width, host.World.Screen.height));
        AssertWhole(host, "objective screen");
        // One mission gives two layouts: the objective screen before play is pressed and the HUD
        // after it. The wait lets the first give way to the second.
        PlayHost.PressPlay(host);
        host.RunSeconds(1.5f);
        AssertWhole(host, "mission HUD");
    }
}
