/*
 * Lays out the bar from the outside in: a full-width panel first, then boxes anchored to its left
 * edge (back, name, level) or its right edge (cash, plus). The texts are created empty, because
 * TopBarScript fills them from the saved preferences in Initialization, which runs whenever the
 * bar is enabled. Build ends by handing that script the texts and the back button's object.
 */
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>Builds the menus' top bar: back, the player's name, level and cash, and the button that adds cash.</summary>
public static class TopBarScreen
{
    public static TopBarScript Build(Transform root)
    {
        var bar = Ui.Panel(root, "TopBar", "panel.dark");
        bar.cornerRadius = 0f;
        Ui.At(bar, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1920, 110), new Vector2(0.5f, 0f));
        var t = bar.transform;
        var back = Ui.IconButton(t, "BackButton", "icon.back", size: 84);
        Ui.At(back, new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(84, 84), new Vector2(0f, 0.5f));

        var nameButton = Ui.Button(t, "NameButton", "", iconLook: "icon.person");
        Ui.At(nameButton, new Vector2(0f, 0.5f), new Vector2(130, 0), new Vector2(420, 80), new Vector2(0f, 0.5f));
        var nameText = Ui.Value(nameButton.transform, "Name", "", 34, TextAnchor.MiddleLeft);
        // The left inset of 92 keeps a long name clear of the person icon.
        Ui.Fill(nameText, 92, 0, 16, 0);

        var levelBox = Ui.Panel(t, "Level", "panel");
        Ui.At(levelBox, new Vector2(0f, 0.5f), new Vector2(570, 0), new Vector2(230, 80), new Vector2(0f, 0.5f));
        var levelText = Ui.Value(levelBox.transform, "LevelText", "", 32);

        var cash = Ui.Panel(t, "Cash", "panel");
        // Right-anchored offsets are negative: the cash box covers 130 to 450 from the right edge
        // and the plus button 30 to 110, which leaves a gap of 20.
        Ui.At(cash, new Vector2(1f, 0.5f), new Vector2(-130, 0), new Vector2(320, 80), new Vector2(1f, 0.5f));
        var coin = Ui.Icon(cash.transform, "Coin", "icon.coin");
        Ui.At(coin, new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(56, 56), new Vector2(0f, 0.5f));
        var cashText = Ui.Value(cash.transform, "CashText", "", 38, TextAnchor.MiddleRight);
        cashText.fontStyle = FontStyle.Bold;
        Ui.Fill(cashText, 80, 0, 20, 0);
        var plus = Ui.Button(t, "AddCashButton", "+", look: "button.primary", fontSize: 56, dynamicLabel: true);
        Ui.At(plus, new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(80, 80), new Vector2(1f, 0.5f));

        // TopBarScript skips a text that is null, so a label left out here would stay blank
        // without an error.
        return bar.gameObject.AddComponent<TopBarScript>(b =>
        {
            b.nameText = nameText;
            b.cashText = cashText;
            b.levelText = levelText;
            b.backButton = back.gameObject;
        });
    }
}
