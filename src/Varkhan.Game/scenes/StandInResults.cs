using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// A plain results panel for a HUD built without the game's results screen: it stops play, reads the
/// session flags once, says how the session ended and offers the main menu.
/// </summary>
public sealed class StandInResults : Component
{
    public HudMenuManager? hud;
    public Text? title;

    public static GameObject Build(Transform root, HudMenuManager hud)
    {
        var window = Ui.Popup(root, "GameOver", new Vector2(900, 480), null);
        var popup = window.transform.parent!.gameObject;
        var title = Ui.Value(window.transform, "Title", "", 64);
        title.fontStyle = FontStyle.Bold;
        title.color = Ui.Gold;
        Ui.At(title, new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(820, 140), new Vector2(0.5f, 0f));
        var results = popup.AddComponent<StandInResults>(r => { r.hud = hud; r.title = title; });
        var menu = Ui.Button(window.transform, "MenuButton", "MENU", results.OnClick_Menu, look: "button.primary");
        Ui.At(menu, new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(320, 100), new Vector2(0.5f, 1f));
        return popup;
    }

    protected override void OnEnable()
    {
        Time.timeScale = 0f;
        string text = Constants.isPlayerWin ? "MISSION COMPLETE" : Constants.isTimeOver ? "TIME OVER !" : "MISSION FAILED";
        Constants.ClearAll();
        if (title != null) title.text = Localization.LanguageManager.Localize(text);
    }

    public void OnClick_Menu()
    {
        Time.timeScale = 1f;
        PlayerPrefsManager.SetNext(0);
        hud?.LoadMenuLevel();
    }
}
