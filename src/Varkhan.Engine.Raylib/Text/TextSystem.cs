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
    /// opens: the first frame then draws its texts with the font library loaded and its code compiled (the
    /// layout and texture caches' bookkeeping too). Everything else waits for it before touching the fonts,
    /// so nothing runs on them at once.
    /// </summary>
    public void WarmUpInBackground(Log log)
    {
        warming = Task.Run(() =>
        {
            try
            {
                foreach (bool bold in new[] { false, true })
                {
                    const string line = "Loading… 0123456789%";
                    var layout = Shaper.Layout(line, 32, bold, null, 0);
                    Remember((line, 32, bold, null, 0, null), layout);
                    TextRasterizer.Render(layout, 0f, bold ? 2f : 0f);
                }
                layouts.TryGetValue(("Loading… 0123456789%", 32, false, null, 0, null), out _);
                TextTextureCache.CompileBookkeeping();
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
        return Remember(key, Shaper.Layout(text, pixelSize, bold, lang, wrapWidth, family));
    }

    private TextLayout Remember((string, int, bool, string?, int, string?) key, TextLayout layout)
    {
        if (layouts.TryGetValue(key, out var known)) return known;
        if (layouts.Count > 4000) layouts.Clear();
        layouts[key] = layout;
        return layout;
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
