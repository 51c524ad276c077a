using System.Text.Json;

namespace Varkhan.Game.Localization;

/// <summary>The endpoint's request address and reply format.</summary>
public static class TranslationRequest
{
    /// <summary>Target codes use a hyphen ("zh-CN", "pt-BR").</summary>
    public static string TargetCode(LanguageCodes code) => code.ToString().Replace('_', '-');

    /// <summary>
    /// The request address: the fixed path and query on the configured host, the word escaped so that no
    /// word can change the query. Throws ArgumentException for a host that is not an http(s) address.
    /// </summary>
    public static Uri Build(string host, LanguageCodes source, LanguageCodes target, string word)
    {
        if (string.IsNullOrWhiteSpace(host)
            || !Uri.TryCreate(host.Trim(), UriKind.Absolute, out var baseUri)
            || (baseUri.Scheme != Uri.UriSchemeHttp && baseUri.Scheme != Uri.UriSchemeHttps)
            || !string.IsNullOrEmpty(baseUri.Query) || !string.IsNullOrEmpty(baseUri.Fragment))
            throw new ArgumentException($"The translation host '{host}' is not an http or https address.");
        var prefix = baseUri.GetLeftPart(UriPartial.Path).TrimEnd('/');
        var address = prefix + "/translate_a/single?client=gtx&sl=" + source
            + "&tl=" + TargetCode(target)
            + "&dt=t&q=" + Uri.EscapeDataString(word);
        return new Uri(address, UriKind.Absolute);
    }

    /// <summary>The translated text of the first segment (element 0 of element 0 of element 0), or null.</summary>
    public static string? ParseReply(string? body)
    {
        if (string.IsNullOrWhiteSpace(body)) return null;
        try
        {
            using var doc = JsonDocument.Parse(body);
            var e = doc.RootElement;
            for (int depth = 0; depth < 3; depth++)
            {
                if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() == 0) return null;
                e = e[0];
            }
            return e.ValueKind == JsonValueKind.String ? e.GetString() : null;
        }
        // A lone surrogate or other text that is not valid Unicode cannot be read out as a string.
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }
}
