using Varkhan.Engine;
using Varkhan.Game.Localization;

namespace Varkhan.Game;

/// <summary>
/// When the system has nothing to open an address with (share, rate, more games, the social page, the full
/// privacy policy), the player is told in the info popup and the address goes to the clipboard, so a link
/// never just fails into the log. A mail that could not be opened keeps the share message on the clipboard.
/// </summary>
public sealed class AddressFallback : Component
{
    private HeadlessAppServices? app;

    protected override void OnEnable()
    {
        app = World.App as HeadlessAppServices;
        if (app != null) app.addressNotOpened += OnNotOpened;
    }

    protected override void OnDisable()
    {
        if (app != null) app.addressNotOpened -= OnNotOpened;
    }

    public const string MailMessage = "No mail program could be opened. The share message is on the clipboard to paste anywhere.";
    public const string CopiedMessage = "No browser could be opened. The address is on the clipboard:";
    public const string ShownMessage = "No browser could be opened. The address is:";

    /// <summary>The notice in the player's language, with the address itself as written.</summary>
    public static string MessageFor(string url, bool copied) =>
        url.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase) ? LanguageManager.Localize(MailMessage)
            : LanguageManager.Localize(copied ? CopiedMessage : ShownMessage) + "\n" + url;

    private string? pending;

    // Shown at the end of the frame, after whatever the button itself said, so the player reads why.
    private void OnNotOpened(string url) => pending = url;

    protected override void LateUpdate()
    {
        if (pending == null) return;
        var url = pending;
        pending = null;
        bool mail = url.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase);
        bool copied = !mail && World.App.SetClipboard(url);
        CanvasHandler.instance?.ShowInformation(MessageFor(url, copied));
    }
}
