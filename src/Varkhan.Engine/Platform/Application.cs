namespace Varkhan.Engine;

/// <summary>The running world's app services, for code that reaches them statically.</summary>
public static class Application
{
    public static string persistentDataPath => World.Current.Storage.Path;
    public static string identifier { get; } = "com.varkhan.game";
    public static NetworkReachability internetReachability => World.Current.App.internetReachability;
    public static void Quit()
    {
        World.Current.QuitRequested = true;
        World.Current.App.Quit();
    }
    public static void OpenURL(string url) => World.Current.App.OpenURL(url);
}
