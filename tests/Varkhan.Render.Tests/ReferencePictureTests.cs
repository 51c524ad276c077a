/*
 * Tests the picture comparison by drawing small pictures, storing one as the reference and
 * comparing a changed one with it. Picture writes the files and References names the folder they
 * are compared with, both under a temporary folder of the test's own. The tests pass folder and
 * update mode explicitly, so neither the committed references nor the environment variable plays a
 * part.
 */
using SkiaSharp;

namespace Varkhan.Render.Tests;

/// <summary>The comparison itself, on small made-up pictures (no window needed).</summary>
public class ReferencePictureTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so the random name gives each case its own folder.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "varkhan-refs-" + Guid.NewGuid().ToString("N"));

    public ReferencePictureTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // A file still in use must not turn a passed test into a failed one, so an IOException
        // during clean-up is ignored.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    // A 200×100 picture: a dark field with a light square, and a stripe of a second colour.
    private string Picture(string name, Action<SKCanvas>? change = null)
    {
        // With 4-pixel blocks this size gives 50 x 25 = 1250 blocks, the total behind the
        // percentages in the cases below.
        using var bmp = new SKBitmap(200, 100, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(new SKColor(20, 24, 30));
            using var light = new SKPaint { Color = new SKColor(220, 200, 120) };
            c.DrawRect(40, 20, 60, 60, light);
            using var stripe = new SKPaint { Color = new SKColor(60, 120, 200) };
            c.DrawRect(120, 0, 20, 100, stripe);
            // Runs last, so it paints over the base picture.
            change?.Invoke(c);
        }
        var path = Path.Combine(dir, "shots", name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var image = SKImage.FromBitmap(bmp);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // The inner using closes the file before its path is returned, so the comparison can open
        // it.
        using (var f = File.Create(path)) data.SaveTo(f);
        return path;
    }

    private string References => Path.Combine(dir, "refs");

    /// <summary>
    /// Size is the side of a square repainted from (40, 20), which lies on the block grid; shift is
    /// taken off each colour. The limit of 0.5 % is 6.25 of 1250 blocks, so 4 changed blocks pass
    /// and 16 fail. A shift of 20 stays under the threshold of 24 however large the square is.
    /// </summary>
    [Theory]
    [InlineData("same", 0, 0, true)]
    [InlineData("one block a little brighter", 4, 10, true)]      // 1 of 1250 blocks: 0.08 %
    [InlineData("a small mark", 8, 200, true)]                     // 4 blocks: 0.32 %
    [InlineData("a larger mark", 16, 200, false)]                  // 16 blocks: 1.3 %
    [InlineData("the whole light square moved a shade", 60, 20, true)] // a change of 20/255 is within the threshold
    [InlineData("the whole light square dimmed", 60, 60, false)]
    public void A_screen_passes_while_few_blocks_moved_beyond_the_threshold(string what, int size, int shift, bool passes)
    {
        ReferencePictures.AssertMatches(Picture("screen.png"), References, update: true);
        // The same file name is used again, because the reference is looked up by name; the saved
        // reference lies in another folder and is not overwritten.
        var shot = Picture("screen.png", c =>
        {
            if (size == 0) return;
            // Clamped before the cast, which would otherwise wrap: a shift of 200 gives (20, 0,
            // 0), a shift of 60 gives (160, 140, 60).
            using var p = new SKPaint { Color = new SKColor((byte)Math.Min(255, 220 - shift), (byte)Math.Max(0, 200 - shift), (byte)Math.Max(0, 120 - shift)) };
            c.DrawRect(40, 20, size, size, p);
        });

        var failure = Record.Exception(() => ReferencePictures.AssertMatches(shot, References, update: false));

        Assert.True(passes == (failure == null), $"{what}: {failure?.Message}");
        if (failure != null)
        {
            Assert.Contains("does not match its reference", failure.Message, StringComparison.Ordinal);
            // The difference picture goes into a diff folder beside the screenshot, not beside the
            // reference.
            var diff = Path.Combine(dir, "shots", "diff", "screen.diff.png");
            Assert.Contains(diff, failure.Message, StringComparison.Ordinal);
            Assert.True(File.Exists(diff));
        }
    }

    [Fact]
    public void A_blank_frame_fails_even_when_its_reference_is_blank_and_a_missing_reference_says_how_to_make_one()
    {
        var blank = Picture("blank.png", c => c.Clear(new SKColor(0, 0, 0)));
        // Update mode is on, yet the blank check comes before saving, so no reference may be
        // written, as the last assertion confirms.
        var e = Assert.ThrowsAny<Exception>(() => ReferencePictures.AssertMatches(blank, References, update: true));
        Assert.Contains("is blank", e.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(References, "blank.png")));

        var unknown = Picture("unknown.png");
        // No reference was ever stored under this name, and with update off the comparison must
        // fail with the command that makes one.
        e = Assert.ThrowsAny<Exception>(() => ReferencePictures.AssertMatches(unknown, References, update: false));
        Assert.Contains("./test.sh --update-screenshots", e.Message, StringComparison.Ordinal);
    }
}
