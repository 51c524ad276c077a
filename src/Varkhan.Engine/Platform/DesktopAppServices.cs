using System.Diagnostics;

namespace Varkhan.Engine;

/// <summary>
/// App services on a desktop: addresses go to the system opener (xdg-open, open or the Windows shell
/// association) as a single argument, so an address can never become a command.
/// </summary>
public sealed class DesktopAppServices : HeadlessAppServices
{
    private readonly Log log;

    public DesktopAppServices(Log log) : base(log) => this.log = log;

    public Func<string, bool>? ClipboardSink { get; set; }

    /// <summary>Runs work on the game's main thread (the opener's exit is heard on another).</summary>
    public Action<Action>? Dispatch { get; set; }

    public override void OpenURL(string url)
    {
        base.OpenURL(url);
        if (!HasOpener) return;
        if (!IsOpenable(url))
        {
            log.Warn("Refused to open an address that is not http(s) or mailto: " + url);
            return;
        }
        try
        {
            ProcessStartInfo psi;
            if (OperatingSystem.IsWindows()) psi = new ProcessStartInfo(url) { UseShellExecute = true };
            else
            {
                psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                psi.ArgumentList.Add(url);
                psi.RedirectStandardOutput = true;
                psi.RedirectStandardError = true;
            }
            var p = Process.Start(psi);
            if (p == null) { ReportNotOpened(url); return; }
            // xdg-open without a browser or mail program behind it exits with an error a moment later.
            p.EnableRaisingEvents = true;
            p.Exited += (_, _) =>
            {
                int code;
                try { code = p.ExitCode; }
                catch (InvalidOperationException) { code = 0; }
                p.Dispose();
                if (code != 0 && Dispatch != null) Dispatch(() => ReportNotOpened(url));
            };
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error("Could not open " + url + ": " + e.Message);
            ReportNotOpened(url);
        }
    }

    public override bool SetClipboard(string text)
    {
        base.SetClipboard(text);
        return ClipboardSink?.Invoke(text) ?? false;
    }

    public static bool IsOpenable(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme is "http" or "https" or "mailto");
}
