/*
 * Match turns a pattern string into a font file path, a face index and name lists through direct
 * native calls. It parses the text into a native pattern, applies substitutions, asks for the best
 * match and reads that result's properties through Strings. Both native patterns are released in
 * nested finally blocks, so only managed copies leave. A failed load sets a flag that makes later
 * calls return null at once.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Varkhan.Engine.Raylib;

/// <summary>
/// Asks the fontconfig library in the process what fc-match would answer, without starting it: the same
/// pattern, the same substitutions, the same best match. Null when the library cannot be used here.
/// </summary>
public static unsafe partial class FontConfig
{
    private const string Library = "libfontconfig.so.1";
    private const int ResultMatch = 0, MatchPattern = 0;

    [KeepAcrossGames("whether the library loads never changes while the process runs")]
    private static bool unusable;

    /// <summary>The best match for a pattern such as "Noto Sans:lang=ja:weight=bold", with every family and
    /// style name it goes by.</summary>
    public static (string File, int Index, string[] Families, string[] Styles)? Match(string pattern)
    {
        if (unusable || !OperatingSystem.IsLinux()) return null;
        try
        {
            // The native parser reads up to a zero byte, which GetBytes does not add by itself.
            var name = Encoding.UTF8.GetBytes(pattern + "\0");
            nint query;
            fixed (byte* p = name) query = NameParse(p);
            if (query == 0) return null;
            try
            {
                // Config 0 selects fontconfig's current configuration. Both substitutions must run
                // before FontMatch, which expects a completed pattern.
                ConfigSubstitute(0, query, MatchPattern);
                DefaultSubstitute(query);
                int result;
                nint found = FontMatch(0, query, &result);
                if (found == 0) return null;
                try
                {
                    var file = Strings(found, "file").FirstOrDefault();
                    if (file == null) return null;
                    // Stays 0, the first face, when the match carries no index, since the call's
                    // result code is not checked.
                    int index = 0;
                    fixed (byte* key = "index\0"u8) PatternGetInteger(found, key, 0, &index);
                    return (file, index, Strings(found, "family"), Strings(found, "style"));
                }
                finally
                {
                    PatternDestroy(found);
                }
            }
            finally
            {
                PatternDestroy(query);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A missing library or entry point will not appear later, so the failure is
            // remembered; other exceptions reach the caller.
            unusable = true;
            return null;
        }
    }

    /// <summary>
    /// Reads values n = 0, 1, 2 and so on until one is missing: two family names stop the loop at n
    /// = 2, and an absent property gives an empty array.
    /// </summary>
    private static string[] Strings(nint pattern, string what)
    {
        var key = Encoding.ASCII.GetBytes(what + "\0");
        var values = new List<string>();
        fixed (byte* k = key)
        {
            for (int n = 0; ; n++)
            {
                byte* s;
                if (PatternGetString(pattern, k, n, &s) != ResultMatch || s == null) break;
                values.Add(Marshal.PtrToStringUTF8((nint)s) ?? "");
            }
        }
        return values.ToArray();
    }

    [LibraryImport(Library, EntryPoint = "FcNameParse")]
    private static partial nint NameParse(byte* name);

    [LibraryImport(Library, EntryPoint = "FcConfigSubstitute")]
    private static partial int ConfigSubstitute(nint config, nint pattern, int kind);

    [LibraryImport(Library, EntryPoint = "FcDefaultSubstitute")]
    private static partial void DefaultSubstitute(nint pattern);

    [LibraryImport(Library, EntryPoint = "FcFontMatch")]
    private static partial nint FontMatch(nint config, nint pattern, int* result);

    /// <summary>
    /// The returned string belongs to the pattern: copy it before PatternDestroy and do not free
    /// it.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "FcPatternGetString")]
    private static partial int PatternGetString(nint pattern, byte* obj, int n, byte** value);

    [LibraryImport(Library, EntryPoint = "FcPatternGetInteger")]
    private static partial int PatternGetInteger(nint pattern, byte* obj, int n, int* value);

    [LibraryImport(Library, EntryPoint = "FcPatternDestroy")]
    private static partial void PatternDestroy(nint pattern);
}
