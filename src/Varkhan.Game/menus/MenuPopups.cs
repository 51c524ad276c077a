/*
 * Creates popup objects under a given parent and wires their buttons to the canvas handler or to a
 * component added to the popup. Name, Privacy, Info and Exit share one path: Ui.Popup gives the
 * inner window, the contents are laid out in it, and the window's parent is what the caller gets
 * back. NameManager, PrivacyPolicy and InfoDialoge hold the references made here. Opening a popup
 * is left to other code.
 */
using Varkhan.Engine;
using Varkhan.Kit.Tweening;

namespace Varkhan.Game;

/// <summary>Builds the menu scene's small popups: name, privacy policy, notice and the exit question (the larger ones have builders of their own).</summary>
public static class MenuPopups
{
    /// <summary>An empty slot: the popup list keeps positions that name no popup of this game.</summary>
    public static GameObject Unused(Transform popups, int index)
    {
        // The index only goes into the node's name, so index 3 gives "Unused3"; placing the result
        // at that position is up to the caller.
        var go = Ui.Node(popups, "Unused" + index).gameObject;
        go.SetActive(false);
        return go;
    }

    public static GameObject Name(Transform popups)
    {
        // The handler is looked up when the click comes, not while building, so the canvas may be
        // created later; with no instance the click does nothing.
        var window = Ui.Popup(popups, "NamePanel", new Vector2(960, 560), "NAME", onClose: () => CanvasHandler.instance?.OnClick_CloseSubMenu());
        var w = window.transform;
        var prompt = Ui.Value(w, "Prompt", "", 40);
        // Offsets count down from the window's top edge: prompt 130 to 200, field 230 to 330,
        // marker 340 to 390. OK hangs from the bottom of the 560-high window and starts at 560 -
        // 40 - 100 = 420, just clear of the marker.
        Ui.At(prompt, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(860, 70), new Vector2(0.5f, 0f));
        var typewriter = prompt.gameObject.AddComponent<Typewriter>(tw => tw.text = prompt);
        // SetName refuses only an empty text, so the upper limit of 16 characters is set here.
        var field = Ui.InputField(w, "NameInput", "", characterLimit: 16);
        Ui.At(field, new Vector2(0.5f, 0f), new Vector2(0, 230), new Vector2(700, 100), new Vector2(0.5f, 0f));
        var required = Ui.Label(w, "Required", "Please enter a name", 30);
        required.color = new Color(1f, 0.45f, 0.4f);
        Ui.At(required, new Vector2(0.5f, 0f), new Vector2(0, 340), new Vector2(700, 50), new Vector2(0.5f, 0f));
        var ok = Ui.Button(w, "OkButton", "OK", look: "button.primary");
        Ui.At(ok, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(300, 100), new Vector2(0.5f, 1f));
        // The component must sit on the whole popup, not on the inner window: NameManager restarts
        // its prompt in OnEnable and cancels its timers in OnDisable, and SetName compares its own
        // object with the canvas's namePanel.
        var popup = window.transform.parent!.gameObject;
        var manager = popup.AddComponent<NameManager>(n =>
        {
            n.nameText = typewriter;
            n.nameInput = field.gameObject;
            n.okButton = ok.gameObject;
            // On enable the current player name is written into this placeholder, so the field
            // itself stays empty until the player types.
            n.placeholderText = field.placeholder!.gameObject;
            n.required = required.gameObject;
        });
        ok.onClick.AddListener(manager.SetName);
        // Ending the edit does not save by itself; SetName runs only if Enter went down in the
        // same frame.
        field.onEndEdit.AddListener(_ => { if (World.Current.Input.GetKeyDown(Key.Enter)) manager.SetName(); });
        return popup;
    }

    public static GameObject Privacy(Transform popups)
    {
        var window = Ui.Popup(popups, "PrivacyPolicy", new Vector2(1200, 760), "PRIVACY POLICY", onClose: () => CanvasHandler.instance?.OnClick_CloseSubMenu());
        var w = window.transform;
        var text = Ui.Value(w, "Agreement", "", 34, TextAnchor.UpperLeft);
        Ui.At(text, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(1080, 420), new Vector2(0.5f, 0f));
        var full = Ui.Button(w, "FullPolicyButton", "Read the full policy", iconLook: "icon.globe", fontSize: 30);
        Ui.At(full, new Vector2(0f, 1f), new Vector2(60, -50), new Vector2(480, 100), new Vector2(0f, 1f));
        var accept = Ui.Button(w, "AcceptButton", "Accept", look: "button.primary", onClick: () => CanvasHandler.instance?.OnClick_CloseSubMenu());
        Ui.At(accept, new Vector2(1f, 1f), new Vector2(-60, -50), new Vector2(320, 100), new Vector2(1f, 1f));
        var popup = window.transform.parent!.gameObject;
        // The label starts empty because PrivacyPolicy copies AgrementText into it whenever it is
        // enabled. The text is taken from the menu content once, while building.
        var policy = popup.AddComponent<PrivacyPolicy>(p => { p.m_Text_privacyPolicy = text; p.AgrementText = MenuContent.Shared.privacyText; });
        full.onClick.AddListener(policy.OnClick_OpenFullPolicy);
        return popup;
    }

    public static GameObject Info(Transform popups, out InfoDialoge info)
    {
        var window = Ui.Popup(popups, "InfoPopup", new Vector2(960, 480), "NOTICE");
        var w = window.transform;
        var text = Ui.Value(w, "InfoText", "", 38);
        Ui.At(text, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(860, 200), new Vector2(0.5f, 0f));
        var ok = Ui.Button(w, "OkButton", "OK", look: "button.primary", onClick: () => CanvasHandler.instance?.OnClick_CloseSubMenu());
        Ui.At(ok, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(300, 100), new Vector2(0.5f, 1f));
        var popup = window.transform.parent!.gameObject;
        // The label has no text yet; the component goes out through info so that the caller can
        // reach it.
        info = popup.AddComponent<InfoDialoge>(i => i.infoText = text);
        return popup;
    }

    public static GameObject Exit(Transform root)
    {
        // This popup closes through OnClick_CloseExitPopup, not through the submenu call the
        // others use, so keep the two apart when changing buttons.
        var window = Ui.Popup(root, "ExitPopup", new Vector2(960, 460), "EXIT GAME?");
        var w = window.transform;
        var text = Ui.Label(w, "Question", "Do you really want to leave the battlefield?", 38);
        Ui.At(text, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(860, 140), new Vector2(0.5f, 0f));
        var yes = Ui.Button(w, "YesButton", "Yes", look: "button.danger", onClick: () => CanvasHandler.instance?.OnClick_ExitGame());
        // With offsets of -180 and 180 and a width of 300, Yes spans -330 to -30 and No 30 to 330,
        // leaving a gap of 60.
        Ui.At(yes, new Vector2(0.5f, 1f), new Vector2(-180, -40), new Vector2(300, 100), new Vector2(0.5f, 1f));
        var no = Ui.Button(w, "NoButton", "No", look: "button.primary", onClick: () => CanvasHandler.instance?.OnClick_CloseExitPopup());
        Ui.At(no, new Vector2(0.5f, 1f), new Vector2(180, -40), new Vector2(300, 100), new Vector2(0.5f, 1f));
        var popup = window.transform.parent!.gameObject;
        popup.AddComponent<MRECViewer>();
        return popup;
    }
}
