namespace Varkhan.Engine.Raylib;

/// <summary>
/// Text for the windowed game: fonts, shaping, measuring (the engine's <see cref="ITextMeasurer"/>)
/// and the layouts behind every text widget. Layouts are kept per string and size, because UI
/// best-fit and measuring ask for the same ones again and again.
/// </summary>
public sealed class TextSystem : ITextMeasurer, IDisposable
{
    private readonly Dictionary<(string, int, bool, string?, int, string?), TextLayout> layouts = new();

    public TextSystem(Log log, bool useSystemFonts = true)
    {
        Fonts = new FontSet(log, useSystemFonts);
        Shaper = new TextShaper(Fonts);
    }

    public FontSet Fonts { get; }
    public TextShaper Shaper { get; }

    public TextLayout Layout(string text, int pixelSize, bool bold, string? lang, int wrapWidth, string? family = null)
    {
        var key = (text, pixelSize, bold, lang, wrapWidth, family);
        if (layouts.TryGetValue(key, out var l)) return l;
        if (layouts.Count > 4000) layouts.Clear();
        l = Shaper.Layout(text, pixelSize, bold, lang, wrapWidth, family);
        layouts[key] = l;
        return l;
    }

    public Vector2 Measure(string text, int fontSize)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, fontSize * 1.2f);
        var l = Layout(text, fontSize, false, null, 0);
        return new Vector2(l.Width, l.Height);
    }

    public void Dispose() => Fonts.Dispose();
}
