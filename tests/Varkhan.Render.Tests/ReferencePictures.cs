using System.Globalization;
using SkiaSharp;

namespace Varkhan.Render.Tests;

/// <summary>
/// Compares key screens with the committed references in References/, so a broken shader, a missing
/// font or a blank frame fails the suite. A reference holds the screen's 4×4-pixel block means (a
/// quarter-size picture): a block has changed when one of its colour means moved by more than 24/255,
/// and at most 0.5 % of the blocks may change. A frame of one flat colour always fails. On a mismatch
/// the actual screenshot and a difference picture (changed blocks in red) are kept and named.
/// <c>./test.sh --update-screenshots</c> (VARKHAN_UPDATE_REFERENCES=1) writes the references anew.
/// </summary>
public static class ReferencePictures
{
    public const int Block = 4;
    public const int Threshold = 24;
    public const double MostChanged = 0.005;

    public static bool Updating => Environment.GetEnvironmentVariable("VARKHAN_UPDATE_REFERENCES") == "1";

    public static string Folder => Path.Combine(RenderSession.RepoRoot(), "tests", "Varkhan.Render.Tests", "References");

    /// <summary>Checks a saved screenshot against the reference of the same file name.</summary>
    public static void AssertMatches(string screenshot) => AssertMatches(screenshot, Folder, Updating);

    public static void AssertMatches(string screenshot, string folder, bool update)
    {
        var name = Path.GetFileName(screenshot);
        var reference = Path.Combine(folder, name);
        using var actual = SKBitmap.Decode(screenshot) ?? throw new InvalidDataException("Not a picture: " + screenshot);
        using var means = BlockMeans(actual);
        if (IsBlank(means)) Assert.Fail($"The screenshot {screenshot} is blank: one flat colour, nothing was drawn.");
        if (update)
        {
            Save(means, reference);
            return;
        }
        if (!File.Exists(reference))
            Assert.Fail($"There is no reference picture for {name} ({reference}); run ./test.sh --update-screenshots to make one.");
        using var expected = SKBitmap.Decode(reference) ?? throw new InvalidDataException("Not a picture: " + reference);
        if (expected.Width != means.Width || expected.Height != means.Height)
            Assert.Fail($"The screenshot {name} is {actual.Width}x{actual.Height}; its reference was made at {expected.Width * Block}x{expected.Height * Block}.");

        var changed = ChangedBlocks(expected, means);
        double share = changed.Count / (double)(means.Width * means.Height);
        if (share <= MostChanged) return;
        var diff = Path.Combine(Path.GetDirectoryName(screenshot)!, "diff", Path.GetFileNameWithoutExtension(name) + ".diff.png");
        SaveDifference(actual, changed, diff);
        Assert.Fail(string.Create(CultureInfo.InvariantCulture,
            $"The screenshot {name} does not match its reference: {share * 100:0.0}% of its {Block}x{Block} blocks changed (at most {MostChanged * 100:0.0}% may).\n") +
            $"  actual:     {screenshot}\n  difference: {diff}\n  reference:  {reference}\n" +
            "If the new picture is right, run ./test.sh --update-screenshots and commit the reference.");
    }

    /// <summary>The picture's block means, one pixel per block.</summary>
    public static SKBitmap BlockMeans(SKBitmap picture)
    {
        int w = picture.Width / Block, h = picture.Height / Block;
        var means = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Opaque);
        for (int by = 0; by < h; by++)
            for (int bx = 0; bx < w; bx++)
            {
                int r = 0, g = 0, b = 0;
                for (int y = 0; y < Block; y++)
                    for (int x = 0; x < Block; x++)
                    {
                        var c = picture.GetPixel(bx * Block + x, by * Block + y);
                        r += c.Red;
                        g += c.Green;
                        b += c.Blue;
                    }
                const int n = Block * Block;
                means.SetPixel(bx, by, new SKColor((byte)((r + n / 2) / n), (byte)((g + n / 2) / n), (byte)((b + n / 2) / n)));
            }
        return means;
    }

    /// <summary>Blocks whose mean moved by more than the threshold in any colour.</summary>
    public static List<(int X, int Y)> ChangedBlocks(SKBitmap expected, SKBitmap actualMeans)
    {
        var changed = new List<(int, int)>();
        for (int y = 0; y < expected.Height; y++)
            for (int x = 0; x < expected.Width; x++)
            {
                var e = expected.GetPixel(x, y);
                var a = actualMeans.GetPixel(x, y);
                if (Math.Abs(e.Red - a.Red) > Threshold || Math.Abs(e.Green - a.Green) > Threshold || Math.Abs(e.Blue - a.Blue) > Threshold)
                    changed.Add((x, y));
            }
        return changed;
    }

    /// <summary>One flat colour from corner to corner (every block within 2/255 of the first).</summary>
    public static bool IsBlank(SKBitmap means)
    {
        var first = means.GetPixel(0, 0);
        for (int y = 0; y < means.Height; y++)
            for (int x = 0; x < means.Width; x++)
            {
                var c = means.GetPixel(x, y);
                if (Math.Abs(c.Red - first.Red) > 2 || Math.Abs(c.Green - first.Green) > 2 || Math.Abs(c.Blue - first.Blue) > 2) return false;
            }
        return true;
    }

    private static void SaveDifference(SKBitmap actual, List<(int X, int Y)> changed, string path)
    {
        using var diff = new SKBitmap(actual.Width, actual.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        for (int y = 0; y < actual.Height; y++)
            for (int x = 0; x < actual.Width; x++)
            {
                var c = actual.GetPixel(x, y);
                diff.SetPixel(x, y, new SKColor((byte)(c.Red / 3), (byte)(c.Green / 3), (byte)(c.Blue / 3)));
            }
        var red = new SKColor(255, 40, 40);
        foreach (var (bx, by) in changed)
            for (int y = 0; y < Block; y++)
                for (int x = 0; x < Block; x++) diff.SetPixel(bx * Block + x, by * Block + y, red);
        Save(diff, path);
    }

    private static void Save(SKBitmap picture, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var image = SKImage.FromBitmap(picture);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
