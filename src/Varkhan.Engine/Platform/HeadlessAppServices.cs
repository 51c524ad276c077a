/*
 * Keeps a record of what was asked of the machine: addresses in a list, and the quit flag,
 * clipboard text and vibration count in properties. The methods are virtual, so a subclass can
 * call the base to keep the record and then act.
 */
namespace Varkhan.Engine;

/// <summary>App services without a desktop: addresses and quits are recorded and logged, not acted on.</summary>
public class HeadlessAppServices : IAppServices
{
    private readonly Log log;
    private readonly List<string> opened = new();

    public HeadlessAppServices(Log log) => this.log = log;

    /// <summary>
    /// Settable, so the state reported by internetReachability can be changed.
    /// </summary>
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
    public NetworkReachability internetReachability => Reachability;
    public bool QuitRequested { get; private set; }
    public IReadOnlyList<string> OpenedUrls => opened;
    public string? Clipboard { get; private set; }
    public int Vibrations { get; private set; }

    public virtual void Quit()
    {
        QuitRequested = true;
        log.Info("Quit requested.");
    }

    public virtual void OpenURL(string url)
    {
        opened.Add(url);
        log.Info("Open address: " + url);
    }

    public virtual void Vibrate() => Vibrations++;

    public virtual bool SetClipboard(string text)
    {
        // Only this property receives the text.
        Clipboard = text;
        return true;
    }
}
