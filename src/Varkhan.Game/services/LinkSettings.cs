namespace Varkhan.Game;

/// <summary>
/// The outside addresses the menus open: store pages, the maker's developer page and social page, the
/// privacy policy and the share text's link. They are settings of the build, not of the code; each can
/// be overridden by an environment variable. Everything is opened with the desktop opener, never a shell.
/// </summary>
public static class LinkSettings
{
    public static string DeveloperId => Env("VARKHAN_DEVELOPER_ID", "VarkhanStudio");
    public static string SocialPageUrl => Env("VARKHAN_SOCIAL_URL", "https://www.facebook.com/varkhan.game");
    public static string PrivacyPolicyUrl => Env("VARKHAN_PRIVACY_URL", "https://varkhan.game/privacy");

    /// <summary>The store page of this game.</summary>
    public static string StorePage => BuildSettings.StorePageUrl();

    /// <summary>The store page of another app by its package identifier.</summary>
    public static string StorePageOf(string bundleId) =>
        BuildSettings.StoreHost.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(bundleId ?? "");

    /// <summary>The maker's page on the store.</summary>
    public static string DeveloperPage => BuildSettings.StoreHost.TrimEnd('/') + "/store/apps/dev?id=" + Uri.EscapeDataString(DeveloperId);

    private static string Env(string name, string fallback)
    {
        var v = Environment.GetEnvironmentVariable(name);
        return string.IsNullOrWhiteSpace(v) ? fallback : v.Trim();
    }
}
