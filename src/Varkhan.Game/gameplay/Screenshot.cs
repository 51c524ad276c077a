using Varkhan.Engine;
using Varkhan.Game.Localization;

namespace Varkhan.Game;

/// <summary>
/// G saves a picture of the screen at three times the window's size into the "screenshots" folder of the
/// data folder, as <see cref="captureName"/>.png, then <see cref="captureName"/>-2.png and so on, never over
/// an earlier one; a short notice says where it went. F11 switches between fullscreen and a window. While
/// the player is typing in a text field, G and F11 are keys of the typing and nothing else.
/// </summary>
public sealed class Screenshot : Component
{
    public string captureName = "Gun";
    public const int Scale = 3;
    private const float NoticeSeconds = 2.5f;

    [ProcessWide]
    private static Screenshot? instance;
    private Text? notice;
    private float noticeUntil;

    /// <summary>The file the last capture was asked for.</summary>
    public string? lastPath { get; private set; }

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed && instance != this) { Destroy(gameObject); return; }
        instance = this;
        DontDestroyOnLoad(gameObject);
        var canvas = new GameObject("ScreenshotNotice");
        canvas.transform.SetParent(transform, false);
        canvas.AddComponent<Canvas>(c => c.sortingOrder = 1000);
        var panel = new GameObject("Notice");
        panel.transform.SetParent(canvas.transform, false);
        notice = panel.AddComponent<Text>(t =>
        {
            t.fontSize = 28;
            t.color = Ui.Ink;
            t.outline = true;
            t.alignment = TextAnchor.MiddleCenter;
        });
        Ui.At(notice, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(1400, 50), new Vector2(0.5f, 0f));
        panel.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (notice != null && notice.gameObject.activeSelf && Time.unscaledTime >= noticeUntil) notice.gameObject.SetActive(false);
        if (World.Ui.Focused != null) return;
        if (Input.GetKeyDown(Key.F11)) World.Screen.RequestFullscreenToggle();
        if (!Input.GetKeyDown(Key.G)) return;
        var path = NextFreePath(Path.Combine(World.Storage.Path, "screenshots"), captureName);
        lastPath = path;
        World.Screen.RequestCapture(path, Scale, ok => Show(ok ? LanguageManager.Localize("Screenshot saved: {0}", Path.GetFileName(path)) : LanguageManager.Localize("The screenshot could not be saved.")));
    }

    private void Show(string message)
    {
        if (notice == null) return;
        notice.text = message;
        notice.gameObject.SetActive(true);
        noticeUntil = Time.unscaledTime + NoticeSeconds;
    }

    /// <summary>The first of name.png, name-2.png, name-3.png … that does not exist yet in <paramref name="folder"/>.</summary>
    public static string NextFreePath(string folder, string name)
    {
        name = PlainName(name);
        var first = Path.Combine(folder, name + ".png");
        if (!File.Exists(first)) return first;
        for (int i = 2; ; i++)
        {
            var p = Path.Combine(folder, $"{name}-{i.ToString(System.Globalization.CultureInfo.InvariantCulture)}.png");
            if (!File.Exists(p)) return p;
        }
    }

    /// <summary>The name as a plain file name: no folders, no characters a file system refuses.</summary>
    public static string PlainName(string? name)
    {
        var chars = (name ?? "").Where(c => !char.IsControl(c) && c is not ('/' or '\\' or ':' or '*' or '?' or '"' or '<' or '>' or '|')).ToArray();
        var plain = new string(chars).Trim().Trim('.');
        return plain.Length == 0 ? "Gun" : plain;
    }
}
