using Varkhan.Engine;
using Varkhan.Game.Localization;

namespace Varkhan.Game;

/// <summary>
/// What the start-up shows instead of the loading screen when the saved progress is there but cannot be
/// read at all: the reason, and a way out. Nothing is written, so the store stays exactly as it was for
/// the player (or a helper) to look at.
/// </summary>
public static class CannotStartScreen
{
    public const string Title = "Varkhan cannot start";
    public const string Message = "Your saved progress could not be read. The game has stopped so that nothing is lost or changed.";

    /// <summary>
    /// The language the desktop is set to (LC_ALL, LC_MESSAGES, LANG: "de_DE.UTF-8" is German), for when the
    /// player's own choice is in the store that cannot be read; null when it is none of the game's.
    /// </summary>
    public static Languages? DesktopLanguage(Func<string, string?> env)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = env(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            var tag = value.Split('.', '@')[0];
            var lang = tag.Split('_', '-')[0].ToLowerInvariant();
            if (lang is "c" or "posix") return null;
            if (lang == "fil") lang = "tl";
            foreach (var l in LanguageInfo.All)
                if (LanguageInfo.CodeOf(l).ToString().Split('_')[0] == lang) return l;
            return null;
        }
        return null;
    }

    public static GameObject Build(string problem)
    {
        // The store cannot be read, so neither can the chosen language: speak the desktop's. The store
        // keeps this in memory only; nothing reaches the disk in this state.
        if (LanguagePreference.Chosen == null && DesktopLanguage(Environment.GetEnvironmentVariable) is { } desktop)
            PlayerPrefsManager.SetLanguage((int)desktop + 1);
        var canvas = Ui.Canvas("CannotStart", sortingOrder: 900);
        var back = Ui.Panel(canvas.transform, "Backdrop", color: new Color(0.06f, 0.07f, 0.09f));
        back.cornerRadius = 0f;
        var panel = Ui.At(Ui.Panel(back.transform, "Panel"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1400, 640));
        var title = Ui.At(Ui.Label(panel.transform, "Title", Title, 64), new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(1300, 90));
        title.fontStyle = FontStyle.Bold;
        title.color = Ui.Gold;
        Ui.At(Ui.Value(panel.transform, "Message", LanguageManager.Localize(Message), 34), new Vector2(0.5f, 0f), new Vector2(0, 220), new Vector2(1240, 150));
        var detail = Ui.At(Ui.Value(panel.transform, "Detail", problem, 24), new Vector2(0.5f, 0f), new Vector2(0, 350), new Vector2(1240, 110));
        detail.color = Ui.InkDim;
        Ui.At(Ui.Button(panel.transform, "Quit", "Quit", Application.Quit, look: "button.primary"), new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(360, 100));
        return canvas.gameObject;
    }
}
