using SkiaSharp;

namespace Varkhan.Engine.Raylib;

/// <summary>
/// The fonts of every script the game writes in, found and loaded on first use so start-up stays fast.
/// A script without a font falls back to the Latin face (or whatever the system offers), logs once which
/// Debian package provides one, and is reported through <see cref="IFontCoverage"/> so the language
/// popup can mark it.
/// </summary>
public sealed class FontSet : IFontCoverage, IDisposable
{
    /// <summary>
    /// Families are tried through fontconfig, and Files or BoldFiles by name in the font folders.
    /// CollectionIndex matters only for the second way, because fontconfig reports the index
    /// itself.
    /// </summary>
    private sealed record Role(string Name, string Script, string Package, string? Lang, int CollectionIndex, string[] Families, string[] Files, string[] BoldFiles);

    private static readonly Role[] Roles =
    {
        new("latin", "Latin, Cyrillic and Turkish", "fonts-dejavu-core", null, 0, new[] { "Noto Sans", "DejaVu Sans" }, new[] { "NotoSans-Regular.ttf", "DejaVuSans.ttf" }, new[] { "NotoSans-Bold.ttf", "DejaVuSans-Bold.ttf" }),
        new("arabic", "Arabic", "fonts-noto-core", null, 0, new[] { "Noto Naskh Arabic", "Noto Sans Arabic" }, new[] { "NotoNaskhArabic-Regular.ttf", "NotoSansArabic-Regular.ttf" }, new[] { "NotoNaskhArabic-Bold.ttf", "NotoSansArabic-Bold.ttf" }),
        new("urdu", "Urdu", "fonts-noto-core", null, 0, new[] { "Noto Nastaliq Urdu" }, new[] { "NotoNastaliqUrdu-Regular.ttf" }, new[] { "NotoNastaliqUrdu-Bold.ttf" }),
        new("devanagari", "Devanagari", "fonts-noto-core", null, 0, new[] { "Noto Sans Devanagari" }, new[] { "NotoSansDevanagari-Regular.ttf" }, new[] { "NotoSansDevanagari-Bold.ttf" }),
        new("cjk-ja", "Japanese", "fonts-noto-cjk", "ja", 0, new[] { "Noto Sans CJK JP" }, new[] { "NotoSansCJK-Regular.ttc" }, new[] { "NotoSansCJK-Bold.ttc" }),
        new("cjk-zh", "Chinese", "fonts-noto-cjk", "zh-cn", 2, new[] { "Noto Sans CJK SC" }, new[] { "NotoSansCJK-Regular.ttc" }, new[] { "NotoSansCJK-Bold.ttc" }),
    };

    private readonly Log log;
    /// <summary>
    /// Owns the loaded faces, system ones included. A null value means the search was made and
    /// failed, so it is not repeated.
    /// </summary>
    private readonly Dictionary<(string Role, bool Bold), FontFace?> faces = new();
    /// <summary>
    /// Answer per code point, null included. The faces here are shared with the dictionary above,
    /// which is the one that disposes them.
    /// </summary>
    private readonly Dictionary<int, FontFace?> systemFallback = new();
    private readonly HashSet<string> warned = new();

    private readonly bool useSystemFonts;

    /// <param name="useSystemFonts">False finds no fonts at all: how the game behaves on a machine without them.</param>
    public FontSet(Log log, bool useSystemFonts = true)
    {
        this.log = log;
        this.useSystemFonts = useSystemFonts;
    }

    /// <summary>The face of a role ("latin", "arabic", "urdu", "devanagari", "cjk-ja", "cjk-zh"); null when none is installed.</summary>
    public FontFace? Get(string roleName, bool bold)
    {
        if (faces.TryGetValue((roleName, bold), out var f)) return f;
        // An unknown role name throws here, so names yielded by Chain or returned by Need must
        // match an entry in Roles.
        var role = Roles.First(r => r.Name == roleName);
        f = Resolve(role, bold);
        faces[(roleName, bold)] = f;
        return f;
    }

    /// <summary>
    /// Tries the wanted weight, then for bold the regular file with synthetic emphasis. A file that
    /// is found but cannot be loaded gives null at once, without trying another candidate.
    /// </summary>
    private FontFace? Resolve(Role role, bool bold)
    {
        var file = useSystemFonts ? Locate(role, bold) : null;
        if (file != null) return FontFace.Load(role.Name, file.Value, syntheticBold: false, log);
        if (bold && useSystemFonts)
        {
            // No bold file: thicken the regular face rather than lose the emphasis.
            var regular = Locate(role, false);
            return regular == null ? null : FontFace.Load(role.Name, regular.Value, syntheticBold: true, log);
        }
        // With system fonts on, a bold request has returned above, so the warning comes from the
        // regular request. With them off both weights arrive here, and the set keeps it to one
        // message per role.
        if (warned.Add(role.Name))
            log.Warn($"No font for {role.Script} text was found; it falls back to the default font. The Debian package {role.Package} provides one.");
        return null;
    }

    private static FontFile? Locate(Role role, bool bold)
    {
        foreach (var family in role.Families)
        {
            // No file names are passed, so this asks fontconfig alone. All families get that
            // chance before any folder is searched, since a folder search walks whole directory
            // trees.
            var file = FontLocator.Find(family, bold, role.Lang);
            if (file != null) return file;
        }
        foreach (var name in bold ? role.BoldFiles : role.Files)
        {
            var file = FontLocator.FindFile(name);
            // The file name alone cannot tell which face of a collection is meant: the Japanese
            // and Chinese roles name the same .ttc and differ only in index, 0 against 2.
            if (file != null) return new FontFile(file, role.CollectionIndex);
        }
        return null;
    }

    private readonly Dictionary<(string Family, bool Bold), FontFace?> families = new();

    /// <summary>
    /// A face by family name ("DejaVu Serif"), for a text that asks for one; null (logged once) when the
    /// machine does not have it, and the text keeps the game's faces.
    /// </summary>
    public FontFace? Family(string family, bool bold)
    {
        if (families.TryGetValue((family, bold), out var f)) return f;
        var file = useSystemFonts ? FontLocator.Find(family, bold) : null;
        f = file == null ? null : FontFace.Load(family, file.Value, syntheticBold: false, log);
        if (f == null && warned.Add("family:" + family))
            log.Warn($"The font '{family}' that a text asks for is not installed; the text is drawn in the game's own face.");
        families[(family, bold)] = f;
        return f;
    }

    /// <summary>The first face, in the order a script prefers, that has a glyph for the character.</summary>
    public FontFace? FaceFor(int cp, ScriptKind kind, bool bold, string? lang, bool japanese)
    {
        // Chain is lazy, so a later role's font is not searched for or loaded unless the earlier
        // ones lack the glyph. A Han character in Japanese text tries cjk-ja, cjk-zh, latin, then
        // the system.
        foreach (var role in Chain(kind, lang, japanese))
        {
            var f = Get(role, bold);
            if (f != null && f.Covers(cp)) return f;
        }
        return SystemFallback(cp);
    }

    private static IEnumerable<string> Chain(ScriptKind kind, string? lang, bool japanese)
    {
        switch (kind)
        {
            case ScriptKind.Arabic:
            case ScriptKind.ArabicPresentation:
                // Urdu text prefers its own face. The role is yielded again below for other
                // languages; for "ur" the repeat costs only a dictionary lookup.
                if (lang == "ur") yield return "urdu";
                yield return "arabic";
                yield return "urdu";
                break;
            case ScriptKind.Devanagari:
                yield return "devanagari";
                break;
            case ScriptKind.Han:
            case ScriptKind.Kana:
            case ScriptKind.Hangul:
                yield return japanese ? "cjk-ja" : "cjk-zh";
                yield return japanese ? "cjk-zh" : "cjk-ja";
                break;
        }
        // Reached by all kinds; common, Latin and other characters have this as their only role.
        yield return "latin";
    }

    private FontFace? SystemFallback(int cp)
    {
        if (systemFallback.TryGetValue(cp, out var f)) return f;
        f = null;
        if (!useSystemFonts) return null;
        try
        {
            using var tf = SKFontManager.Default.MatchCharacter(cp);
            if (tf != null)
            {
                // The prefix keeps system families apart from role names, and it also becomes the
                // face's Name, so HasGlyphsFor does not take such a face for "latin". The flag is
                // false because this fallback ignores bold.
                var key = ("sys:" + tf.FamilyName, false);
                if (!faces.TryGetValue(key, out f))
                {
                    // One lookup per family, however many of its characters turn up.
                    var file = FontLocator.Find(tf.FamilyName, false);
                    f = file != null ? FontFace.Load(key.Item1, file.Value, false, log) : null;
                    faces[key] = f;
                }
            }
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            f = null;
        }
        systemFallback[cp] = f;
        return f;
    }

    // ---- coverage by language, for the language popup ----

    private static (string Role, string Sample, string Package) Need(string code) => code switch
    {
        "ar" => ("arabic", "\u0628\u064A\uFE8F\uFEE0", "fonts-noto-core"),
        "ur" => ("arabic", "\u06D2\u0679\uFB66", "fonts-noto-core"),
        "hi" => ("devanagari", "\u0939\u093F\u0928", "fonts-noto-core"),
        "ja" => ("cjk-ja", "\u3042\u6F22", "fonts-noto-cjk"),
        "zh_CN" or "zh-CN" or "zh" => ("cjk-zh", "\u8BBE\u7F6E", "fonts-noto-cjk"),
        "ru" => ("latin", "\u0416\u044F", "fonts-dejavu-core"),
        "tr" => ("latin", "\u011F\u0131\u015F", "fonts-dejavu-core"),
        _ => ("latin", "A\u00E9", "fonts-dejavu-core"),
    };

    /// <summary>
    /// True only if each sample character gets an acceptable face in regular weight. Calling it may
    /// search for and load fonts, since it goes through FaceFor.
    /// </summary>
    public bool HasGlyphsFor(string languageCode)
    {
        var (role, sample, _) = Need(languageCode);
        bool japanese = role == "cjk-ja";
        foreach (var r in sample.EnumerateRunes())
        {
            var kind = Scripts.Of(r.Value);
            var f = FaceFor(r.Value, kind, false, languageCode, japanese);
            // For a language with its own role, a non-Latin character drawn by the Latin face
            // counts as missing. If that face happens to hold the Arabic letters, "ar" is still
            // reported as lacking its font, while a system fallback face is accepted.
            if (f == null || (kind != ScriptKind.Latin && f.Name == "latin" && role != "latin")) return false;
        }
        return true;
    }

    public string? MissingFontPackage(string languageCode) => HasGlyphsFor(languageCode) ? null : Need(languageCode).Package;

    public void Dispose()
    {
        foreach (var f in faces.Values.Concat(families.Values).Distinct()) f?.Dispose();
        faces.Clear();
        families.Clear();
    }
}
