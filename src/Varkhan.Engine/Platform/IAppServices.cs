namespace Varkhan.Engine;

public enum NetworkReachability { NotReachable = 0, ReachableViaCarrierDataNetwork = 1, ReachableViaLocalAreaNetwork = 2 }

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IAppServices
{
    void Quit();
    /// <summary>Opens an address with the desktop's opener; never through a shell.</summary>
    void OpenURL(string url);
    void Vibrate();
    NetworkReachability internetReachability { get; }
    /// <summary>Puts text on the clipboard; false when there is none.</summary>
    bool SetClipboard(string text);
    bool QuitRequested { get; }
    IReadOnlyList<string> OpenedUrls { get; }
}
