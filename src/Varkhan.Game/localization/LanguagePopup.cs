/*
 * Builds the whole widget tree once, returns it hidden, and leaves later behaviour to the
 * LanguageSelectManager on its root. A click on a language cell calls SetLanguage there, which
 * stores the choice, re-translates the texts on show and raises languageChanged; showing the popup
 * raises opened. Both events run the local Highlight, which reads the stored preference again
 * instead of keeping a copy. The sizes depend on one another, so a new panel size must be carried
 * through to the grid and cells.
 */
using Varkhan.Engine;
using Varkhan.Kit.TextShaping;

namespace Varkhan.Game.Localization;

/// <summary>
/// Builds the language popup of the menu scene: a title, a close button and a button for each of the
/// sixteen languages, named in its own script. The chosen language is highlighted; a language whose
/// script has no font on this machine is marked, so the player knows why its texts would show boxes.
/// </summary>
public static class LanguagePopup
{
    /// <summary>
    /// A localized text is looked up by its authored wording, so rewording Title or NoFontNote also
    /// changes its translation key.
    /// </summary>
    public const string Title = "Language";
    public const string NoFontNote = "Font missing";
    private const int Columns = 4;

    public static GameObject Build(Transform parent)
    {
        var world = parent.gameObject.World;
        var go = new GameObject(world, "LanguagePopup");
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().Stretch();
        var select = go.AddComponent<LanguageSelectManager>(m => m.languagePanel = go);

        var backdrop = Child(go, "Backdrop");
        backdrop.AddComponent<RectTransform>().Stretch();
        backdrop.AddComponent<Image>(i => { i.look = "backdrop"; i.color = new Color(0f, 0f, 0f, 0.6f); });

        var panel = Child(go, "Panel");
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1360f, 860f));
        panel.AddComponent<Image>(i => { i.look = "panel"; i.cornerRadius = 24f; });

        var title = Child(panel, "Title");
        title.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(900f, 80f), new Vector2(0.5f, 0f));
        title.AddComponent<Text>(t => { t.text = Title; t.fontSize = 56; t.fontStyle = FontStyle.Bold; t.localized = true; });

        var close = Child(panel, "Close");
        close.AddComponent<RectTransform>().Place(new Vector2(1f, 0f), new Vector2(-28f, 28f), new Vector2(88f, 88f), new Vector2(1f, 0f));
        close.AddComponent<Image>(i => i.look = "icon.close");
        close.AddComponent<Button>().onClick.AddListener(select.OnClick_Close);

        var grid = Child(panel, "Grid");
        grid.AddComponent<RectTransform>().Stretch(48f, 150f, 48f, 48f);

        var buttons = new Dictionary<Languages, Image>();
        // The grid margins take 96 across and 198 down from the 1360 by 860 panel, leaving 1264 by
        // 662, so a cell is 316 by 165.5.
        const float cellW = 1264f / Columns, cellH = 662f / 4;
        foreach (var language in LanguageInfo.All)
        {
            int n = (int)language;
            var cell = Child(grid, language.ToString());
            // Number 6 lands in column 2, row 1, at x 642 and y 175.5; taking 20 off the size
            // leaves a gap of 20 between neighbours.
            cell.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(n % Columns * cellW + 10f, n / Columns * cellH + 10f), new Vector2(cellW - 20f, cellH - 20f), Vector2.Zero);
            var image = cell.AddComponent<Image>(i => i.look = "button");
            buttons[language] = image;
            // The preference keeps 0 for no choice, hence the plus one. Being declared inside the
            // loop, each click handler captures its own value.
            int value = n + 1;
            cell.AddComponent<Button>().onClick.AddListener(() => select.SetLanguage(value));

            var missing = LanguageFonts.MissingPackage(world, language);
            var label = Child(cell, "Label");
            // The larger margin of 44 clears the font note below, which is 36 high and sits 8 from
            // the edge.
            label.AddComponent<RectTransform>().Stretch(12f, 8f, 12f, missing != null ? 44f : 8f);
            // Language names are written in their own script and are never translated.
            var name = LanguageInfo.NativeName(language);
            bool arabic = LanguageInfo.IsArabicScript(language);
            // Arabic letters sit small on the Latin line, so their names get a slightly larger size.
            label.AddComponent<Text>(t =>
            {
                t.text = arabic ? ArabicShaper.Shape(name) : name;
                t.fontSize = arabic ? 46 : 40;
                // With localized off, no LocalizationText is attached to set the language, so the
                // label gets its code here.
                t.language = LanguageInfo.CodeOf(language).ToString();
                t.localized = false;
            });

            if (missing != null)
            {
                world.Log.Warn($"No font for {language} here; install the package {missing} to read it.");
                var note = Child(cell, "NoFont");
                note.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(cellW - 40f, 36f), new Vector2(0.5f, 1f));
                note.AddComponent<Text>(t => { t.text = NoFontNote; t.fontSize = 24; t.color = new Color(1f, 0.75f, 0.3f); t.localized = true; });
            }
        }

        void Highlight()
        {
            var chosen = LanguagePreference.Chosen;
            // When nothing is chosen, chosen is null and equals no language, so every button gets
            // the plain look.
            foreach (var (language, image) in buttons) image.look = language == chosen ? "button.primary" : "button";
        }
        select.languageChanged += _ => Highlight();
        select.opened += Highlight;

        go.SetActive(false);
        return go;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(parent.World, name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }
}
