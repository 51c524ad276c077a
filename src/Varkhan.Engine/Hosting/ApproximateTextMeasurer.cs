namespace Varkhan.Engine;

/// <summary>Measures text for layout; the backend supplies real font metrics.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, int fontSize);
}

/// <summary>Headless measuring: half an em per character, one line per newline.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, int fontSize)
    {
        var lines = text.Split('\n');
        int longest = lines.Max(l => l.Length);
        return new Vector2(longest * fontSize * 0.55f, lines.Length * fontSize * 1.2f);
    }
}
