namespace Varkhan.Engine.Raylib;

/// <summary>What the text code needs to know about the characters of a string.</summary>
public static class Scripts
{
    public static ScriptKind Of(int cp)
    {
        if (cp < 0x80) return char.IsAsciiLetter((char)cp) ? ScriptKind.Latin : ScriptKind.Common;
        if (cp is >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF) return cp == 0xFEFF ? ScriptKind.Common : ScriptKind.ArabicPresentation;
        if (cp is >= 0x0600 and <= 0x06FF or >= 0x0750 and <= 0x077F or >= 0x08A0 and <= 0x08FF) return ScriptKind.Arabic;
        if (cp is >= 0x0900 and <= 0x097F or >= 0xA8E0 and <= 0xA8FF) return ScriptKind.Devanagari;
        if (cp is >= 0x3040 and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F) return ScriptKind.Kana;
        if (cp is >= 0x4E00 and <= 0x9FFF or >= 0x3400 and <= 0x4DBF or >= 0x3000 and <= 0x303F or >= 0xFF00 and <= 0xFF65 or >= 0x20000 and <= 0x2FFFF) return ScriptKind.Han;
        if (cp is >= 0xAC00 and <= 0xD7AF or >= 0x1100 and <= 0x11FF) return ScriptKind.Hangul;
        if (cp is >= 0x00C0 and <= 0x024F or >= 0x0370 and <= 0x03FF or >= 0x0400 and <= 0x052F or >= 0x1E00 and <= 0x1EFF) return ScriptKind.Latin;
        if (cp < 0x0300 || cp is >= 0x2000 and <= 0x2BFF) return ScriptKind.Common;
        return ScriptKind.Other;
    }

    /// <summary>
    /// Text that already holds Arabic presentation forms has been put into display order by the game's
    /// shaping routine: it must be drawn left to right exactly as given, never reversed a second time.
    /// </summary>
    public static bool IsPreShaped(string text)
    {
        foreach (var r in text.EnumerateRunes())
            if (Of(r.Value) == ScriptKind.ArabicPresentation) return true;
        return false;
    }

    public static bool HasKana(string text)
    {
        foreach (var r in text.EnumerateRunes())
            if (Of(r.Value) == ScriptKind.Kana) return true;
        return false;
    }

    public static bool IsCjk(ScriptKind k) => k is ScriptKind.Han or ScriptKind.Kana or ScriptKind.Hangul;
}
