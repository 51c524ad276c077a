/*
 * Opens the game's menu in a real window and checks it by numbers: layout rectangles converted to
 * pixels, and colours read back from saved screenshots. Menu brings a session to a settled menu
 * past its first-visit state, and OnScreen turns a control's canvas rectangle into window pixels.
 * Layout and bitmap then share one coordinate system, so the tests can hold the rectangles against
 * the window or sample the pixels inside them.
 */
using SkiaSharp;
using Varkhan.Engine;
using Varkhan.Game;

namespace Varkhan.Render.Tests;

/// <summary>The menu in windows of other shapes, gold buttons that read, and paragraphs at their real size.</summary>
[Collection("Window")]
public class MenuFitRenderTests
{
    private const string Main = MenuScene.CanvasName + "/Menus/MainMenu";

    /// <summary>
    /// Waits up to 840 frames for the menu, sets the first-visit flags on the live player data,
    /// then reloads the scene so the menu is built with them. The caller owns the returned session
    /// and must dispose it.
    /// </summary>
    private static RenderSession Menu(int width, int height)
    {
        var s = RenderSession.Start(new VarkhanGame(), width, height, options: new GameOptions { AdsDisabled = true });
        Assert.True(s.RunUntil(() => s.World.Scenes.ActiveScene.name == MenuScene.Name, 60 * 14));
        PlayerDataController.instance!.playerData.claimedFirstDailyReward = true;
        PlayerDataController.instance.playerData.clickedCharacterSelection = true;
        s.World.Scenes.LoadScene(MenuScene.Name);
        s.RunFrames(60);
        return s;
    }

    /// <summary>
    /// Multiplies the canvas rectangle by the canvas scale: at a scale of 0.5, x 200 and width 100
    /// become 100 and 50 pixels. The object needs a RectTransform under a canvas.
    /// </summary>
    private static Rect OnScreen(GameObject go)
    {
        var rt = go.GetComponent<RectTransform>()!;
        var r = rt.CanvasRect;
        float k = rt.canvas!.ScaleFactor;
        return new Rect(r.x * k, r.y * k, r.width * k, r.height * k);
    }

    [RenderFact]
    public void The_menu_stays_whole_in_a_squarish_and_in_a_tall_window()
    {
        foreach (var (w, h) in new[] { (1000, 800), (800, 1000) })
        {
            using var s = Menu(w, h);
            var path = s.Screenshot($"artifacts/screenshots/menu-{w}x{h}.png");
            foreach (var name in new[] { MenuScene.CanvasName + "/TopBar/AddCashButton", MenuScene.CanvasName + "/TopBar/NameButton", Main + "/PlayButton" })
            {
                var r = OnScreen(s.Get(name));
                // Touching an edge still passes: in the 1000x800 window an xMax of exactly 1000 is
                // whole.
                Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= w && r.yMax <= h, $"{name} at {r} is cut off in {w}x{h}");
            }
            // Samples a ring 40 pixels from the centre, (500, 400) in the first window; a mean of
            // 0.02 or less counts as black.
            Assert.True(Pixels.Brightness(path, w / 2, h / 2, 40) > 0.02f, "the menu is black");
        }
    }

    /// <summary>WCAG contrast of two colours.</summary>
    private static double Contrast(SKColor a, SKColor b)
    {
        static double L(SKColor c)
        {
            // Undoes the sRGB curve, since luminance has to be summed in linear light; the darkest
            // values take the straight segment.
            static double Ch(byte v) { double x = v / 255.0; return x <= 0.03928 ? x / 12.92 : Math.Pow((x + 0.055) / 1.055, 2.4); }
            return 0.2126 * Ch(c.Red) + 0.7152 * Ch(c.Green) + 0.0722 * Ch(c.Blue);
        }
        double la = L(a), lb = L(b);
        // The lighter colour goes on top, so argument order does not matter: white and black give
        // 1.05 / 0.05 = 21, equal colours give 1.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    [RenderFact]
    public void Gold_buttons_carry_dark_ink_that_reads_at_over_four_and_a_half_to_one()
    {
        using var s = Menu(1280, 720);
        var full = s.Screenshot(Path.Combine(Path.GetTempPath(), "varkhan-gold.png"));
        var label = s.Get(Main + "/PlayButton/Label");
        var r = OnScreen(label);
        using var bmp = SKBitmap.Decode(full);
        // The face is the commonest colour of the label's box, the ink the one furthest from it in lightness.
        var counts = new Dictionary<SKColor, int>();
        for (int y = (int)r.y; y < (int)r.yMax; y++)
            for (int x = (int)r.x; x < (int)r.xMax; x++)
            {
                var c = bmp.GetPixel(x, y);
                // Keeping the high four bits merges near shades: 0xD3 and 0xDE both count as 0xD0,
                // so slight shading does not split the face into many rare colours.
                var q = new SKColor((byte)(c.Red & 0xF0), (byte)(c.Green & 0xF0), (byte)(c.Blue & 0xF0));
                counts[q] = counts.GetValueOrDefault(q) + 1;
            }
        var face = counts.MaxBy(p => p.Value).Key;
        // Shades seen on 20 pixels or fewer are dropped, so a few stray edge pixels cannot pass
        // for the ink.
        var ink = counts.Where(p => p.Value > 20).Select(p => p.Key).MaxBy(c => Contrast(c, face));
        double ratio = Contrast(face, ink);
        using (var crop = new SKBitmap())
        {
            var b = OnScreen(s.Get(Main + "/PlayButton"));
            var area = SKRectI.Create((int)b.x - 10, (int)b.y - 10, (int)b.width + 20, (int)b.height + 20);
            // The subset shares the pixels of bmp, which therefore has to stay alive until the
            // crop is encoded.
            bmp.ExtractSubset(crop, area);
            var outPath = Path.Combine(RenderSession.RepoRoot(), "artifacts", "screenshots", "gold-button.png");
            using var data = crop.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(outPath, data.ToArray());
        }
        // The face is a masked colour in steps of 16, so in effect red must be at least 192 and
        // blue at most 112.
        Assert.True(face.Red > 180 && face.Blue < 120, $"the PLAY face {face} is not gold");
        Assert.True(ratio >= 4.5, $"PLAY reads at {ratio:0.00}:1 (ink {ink} on {face})");
    }

    [RenderFact]
    public void The_privacy_text_is_drawn_at_the_size_its_box_fits_not_shrunk_to_a_few_pixels()
    {
        using var s = Menu(1280, 720);
        CanvasHandler.instance!.ShowSubMenu(SubMenuNames.PRIVACY_POLICY);
        s.RunFrames(30);
        var text = s.Get(MenuScene.CanvasName + "/Popups/PrivacyPolicy/Window/Agreement").GetComponent<Text>()!;
        // A missing or short text could be drawn large, so the length is checked before the size
        // means anything.
        Assert.True(text.text.Length > 200, "the agreement text is missing");
        int px = s.Renderer.TextPixelSize(text);
        s.Screenshot("artifacts/screenshots/menu-privacy-text.png");
        Assert.True(px >= 18, $"the privacy text is drawn at {px} px");
    }

    [RenderFact]
    public void The_menu_preview_shows_the_quality_and_bloom_switches_plainly()
    {
        using var s = Menu(1280, 720);
        var view = s.World.FindAll<RenderView>().First(v => v.isActiveAndEnabled);
        var r = OnScreen(view.gameObject);
        // Sets both switches on each call, so a picture does not depend on the settings of the one
        // before, and runs three frames before capturing. The caller disposes the bitmap.
        SKBitmap Shot(int level, bool bloom, string name)
        {
            s.World.Quality.SetQualityLevel(level, applyExpensiveChanges: false);
            s.World.Quality.bloom = bloom;
            s.RunFrames(3);
            return SKBitmap.Decode(s.Screenshot(Path.Combine(Path.GetTempPath(), name)));
        }
        // Counts preview pixels whose three channel differences add up to more than 24: 8 + 8 + 8
        // does not count, 9 + 8 + 8 does.
        int Changed(SKBitmap a, SKBitmap b)
        {
            int n = 0;
            for (int y = (int)r.y; y < (int)r.yMax; y++)
                for (int x = (int)r.x; x < (int)r.xMax; x++)
                {
                    var p = a.GetPixel(x, y);
                    var q = b.GetPixel(x, y);
                    if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 24) n++;
                }
            return n;
        }
        // Hold the figure still so only the settings differ between the pictures.
        s.World.Time.timeScale = 0f;
        using var low = Shot(0, false, "varkhan-preview-q0.png");
        using var glow = Shot(0, true, "varkhan-preview-q0-bloom.png");
        // Bloom is off again, so this picture differs from low in the quality level alone.
        using var high = Shot(5, false, "varkhan-preview-q5.png");
        int bloomChange = Changed(low, glow), qualityChange = Changed(low, high);
        Console.WriteLine($"preview pixels changed: bloom {bloomChange}, quality 0 to 5 {qualityChange}");
        Assert.True(bloomChange > 8000, $"bloom changed only {bloomChange} pixels of the preview");
        Assert.True(qualityChange > 2500, $"high quality changed only {qualityChange} pixels of the preview");
    }
}
