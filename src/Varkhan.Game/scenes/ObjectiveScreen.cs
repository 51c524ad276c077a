/*
 * Builds the objective screen shown before play, with one panel each for the campaign, base
 * defence and zombie modes. Build creates the LevelObjectiveMenuManager first, then fills its
 * fields with the controls of each panel; the helpers Panel and PlayButton give all three the same
 * frame and button. Everything is handed over hidden, and the manager's fields are the way to
 * reach the parts later.
 */
using Varkhan.Engine;
using Varkhan.Kit.Tweening;

namespace Varkhan.Game;

/// <summary>
/// The objective screen: a panel low on the screen (so an opening cut-scene stays in view) with the
/// mission's objective and hint and the play button; the two wave modes have panels of their own.
/// </summary>
public static class ObjectiveScreen
{
    /// <summary>
    /// Returns the screen inactive. Its panels and play buttons are switched off separately too, so
    /// a visible PLAY needs three objects active: screen, panel and button.
    /// </summary>
    public static GameObject Build(Transform root, HudMenuManager hud)
    {
        var screen = Ui.Node(root, "LevelObjective").gameObject;
        var shade = Ui.Panel(screen.transform, "Shade", "", new Color(0f, 0f, 0f, 0.35f));
        shade.cornerRadius = 0f;
        // Added before the panels because each play button takes this manager's OnClick_PlayButton
        // as its click handler.
        var manager = screen.AddComponent<LevelObjectiveMenuManager>(m => m.hudMenu = hud);

        var campaign = Panel(screen.transform, "Campaign", "OBJECTIVE", out var cw);
        manager.campaignObjectiveMenu = campaign;
        manager.objectiveText = Ui.Value(cw, "ObjectiveText", "", 40);
        // Offsets run down from the panel's top: the objective fills 110 to 220 and the hint 226
        // to 306, while the button starts at 480 - 36 - 110 = 334. Taller text would run into the
        // button.
        Ui.At(manager.objectiveText, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(1300, 110), new Vector2(0.5f, 0f));
        manager.hintText = Ui.Value(cw, "HintText", "", 30);
        manager.hintText.color = Ui.InkDim;
        Ui.At(manager.hintText, new Vector2(0.5f, 0f), new Vector2(0, 226), new Vector2(1300, 80), new Vector2(0.5f, 0f));
        manager.playButton = PlayButton(cw, manager);

        var defend = Panel(screen.transform, "DefendBase", "DEFEND THE BASE", out var dw);
        manager.defendBaseObjectiveMenu = defend;
        var defendText = Ui.Value(dw, "ObjectiveText", "", 38);
        // Shifted 120 to the right to clear the bow picture: the text is centred at 720 + 120 =
        // 840 and spans 290 to 1390, and the bow ends at 60 + 170 = 230.
        Ui.At(defendText, new Vector2(0.5f, 0f), new Vector2(120, 120), new Vector2(1100, 150), new Vector2(0.5f, 0f));
        manager.defendBaseObjectiveText = defendText.gameObject.AddComponent<TextTween>(t => { t.text = defendText; t.duration = 1.2f; });
        var bows = new GameObject?[6];
        // The six bows share one spot and start hidden, so they are meant to be shown one at a
        // time.
        for (int i = 0; i < bows.Length; i++)
        {
            var img = Ui.Icon(dw, "Bow" + i, "icon.bow", Ui.Gold);
            Ui.At(img, new Vector2(0f, 0f), new Vector2(60, 110), new Vector2(170, 170), Vector2.Zero);
            // Tints run from gold at i = 0 to pale blue at i = 5; the divisor is the last index
            // and must follow the array's length.
            img.color = Color.Lerp(Ui.Gold, new Color(0.75f, 0.85f, 1f), i / 5f);
            img.gameObject.SetActive(false);
            bows[i] = img.gameObject;
        }
        manager.defendBaseWeaponImages = bows;
        manager.defendBasePlayButton = PlayButton(dw, manager);

        var zombie = Panel(screen.transform, "Zombie", "ZOMBIE MODE", out var zw);
        manager.zombieObjectiveMenu = zombie;
        var zombieText = Ui.Label(zw, "ObjectiveText", "Survive the horde of the walking dead.", 38);
        Ui.At(zombieText, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(1300, 150), new Vector2(0.5f, 0f));
        manager.objectiveZobieText = zombieText.gameObject.AddComponent<TextTween>(t => { t.text = zombieText; t.duration = 1.2f; });
        // Unlike the defence text, this one is itself inactive, so activating the zombie panel
        // alone does not show it.
        zombieText.gameObject.SetActive(false);
        manager.zombiePlayButton = PlayButton(zw, manager);

        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// The returned object and window are the same panel: the first is for switching it on and off,
    /// the second for parenting its contents.
    /// </summary>
    private static GameObject Panel(Transform parent, string name, string title, out Transform window)
    {
        var panel = Ui.Panel(parent, name, "panel");
        Ui.At(panel, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(1440, 480), new Vector2(0.5f, 1f));
        var header = Ui.Panel(panel.transform, "Header", "panel.dark");
        Ui.At(header, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1440, 90), new Vector2(0.5f, 0f));
        var t = Ui.Label(header.transform, "Title", title, 44);
        t.fontStyle = FontStyle.Bold;
        t.color = Ui.Gold;
        panel.gameObject.SetActive(false);
        window = panel.transform;
        return panel.gameObject;
    }

    /// <summary>
    /// The click handler and the Enter key sit on the same button object, so each panel has its own
    /// pair.
    /// </summary>
    private static GameObject PlayButton(Transform window, LevelObjectiveMenuManager manager)
    {
        var play = Ui.Button(window, "PlayButton", "PLAY", manager.OnClick_PlayButton, look: "button.primary", iconLook: "icon.play", fontSize: 44);
        Ui.At(play, new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(380, 110), new Vector2(0.5f, 1f));
        play.gameObject.AddComponent<Varkhan.Kit.Touch.TouchButton>(t => { t.action = "Play"; t.keys = new[] { Key.Enter }; });
        play.gameObject.SetActive(false);
        return play.gameObject;
    }
}
