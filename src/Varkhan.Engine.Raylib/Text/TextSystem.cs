namespace Varkhan.Engine.Raylib;

/// <summary>
/// Text for the windowed game: fonts, shaping, measuring (the engine's <see cref="ITextMeasurer"/>)
/// and the layouts behind every text widget. Layouts are kept per string and size, because UI
/// best-fit and measuring ask for the same ones again and again.
/// </summary>
public sealed class TextSystem : ITextMeasurer, IFontCoverage, IDisposable
{
    private readonly Dictionary<(string, int, bool, string?, int, string?), TextLayout> layouts = new();

    public TextSystem(Log log, bool useSystemFonts = true)
    {
        Fonts = new FontSet(log, useSystemFonts);
        Shaper = new TextShaper(Fonts);
    }

    public FontSet Fonts { get; }
    public TextShaper Shaper { get; }

    private Task? warming;

    /// <summary>
    /// Finds and loads the Latin faces and lays out and rasterises a line on a worker, while the window
    /// opens: the first frame then draws its texts with the font library loaded and its code compiled.
    /// Everything else waits for it before touching the fonts, so nothing runs on them at once.
    /// </summary>
    public void WarmUpInBackground(Log log)
    {
        warming = Task.Run(() =>
        {
            try
            {
                foreach (bool bold in new[] { false, true })
                {
                    var layout = Shaper.Layout("Loading… 0123456789%", 32, bold, null, 0);
                    TextRasterizer.Render(layout, 0f, bold ? 2f : 0f);
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                log.Warn("Warming up the text: " + e.Message);
            }
        });
    }

    private void AwaitWarmUp()
    {
        var w = warming;
        if (w == null) return;
        w.Wait();
        warming = null;
    }

    public TextLayout Layout(string text, int pixelSize, bool bold, string? lang, int wrapWidth, string? family = null)
    {
        AwaitWarmUp();
        var key = (text, pixelSize, bold, lang, wrapWidth, family);
        if (layouts.TryGetValue(key, out var l)) return l;
        if (layouts.Count > 4000) layouts.Clear();
        l = Shaper.Layout(text, pixelSize, bold, lang, wrapWidth, family);
        layouts[key] = l;
        return l;
    }

    public bool HasGlyphsFor(string languageCode)
    {
        AwaitWarmUp();
        return Fonts.HasGlyphsFor(languageCode);
    }

    public string? MissingFontPackage(string languageCode)
    {
        AwaitWarmUp();
        return Fonts.MissingFontPackage(languageCode);
    }

    public Vector2 Measure(string text, int fontSize)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, fontSize * 1.2f);
        var l = Layout(text, fontSize, false, null, 0);
        return new Vector2(l.Width, l.Height);
    }

    public void Dispose()
    {
        AwaitWarmUp();
        Fonts.Dispose();
    }
}
