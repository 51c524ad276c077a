namespace Varkhan.Game;

/// <summary>
/// Addresses and identifiers that belong to a build, not to the code. Each can be overridden by an
/// environment variable so a build (or a test) can point them elsewhere.
/// </summary>
public static class BuildSettings
{
    public static string PackageId => Env("VARKHAN_PACKAGE_ID", "com.varkhan.game");
    public static string StoreHost => Env("VARKHAN_STORE_HOST", "https://play.google.com");

    /// <summary>The store's product page: path "/store/apps/details", query key "?id=", then the package.</summary>
    public static string StorePageUrl(string? host = null) =>
        (host ?? StoreHost).TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(PackageId);

    private static string Env(string name, string fallback)
    {
        var v = Environment.GetEnvironmentVariable(name);
        return string.IsNullOrWhiteSpace(v) ? fallback : v.Trim();
    }
}
