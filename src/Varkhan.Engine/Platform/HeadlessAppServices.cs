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

    /// <summary>False stands for a machine with nothing that opens addresses (tests of the fallback).</summary>
    public bool HasOpener { get; set; } = true;

    /// <summary>
    /// An address could not be opened (no opener, or it gave up). Raised on the main thread; the game tells
    /// the player and puts the address where they can paste it.
    /// </summary>
    public event Action<string>? addressNotOpened;

    protected void ReportNotOpened(string url)
    {
        log.Warn("Nothing could open " + url);
        addressNotOpened?.Invoke(url);
    }

    public virtual void OpenURL(string url)
    {
        opened.Add(url);
        log.Info("Open address: " + url);
        if (!HasOpener) ReportNotOpened(url);
    }

    public virtual void Vibrate() => Vibrations++;

    public virtual bool SetClipboard(string text)
    {
        // Only this property receives the text.
        Clipboard = text;
        return true;
    }
}
