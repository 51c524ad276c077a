using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The training mission's lesson cards, built in code into the HUD: four instruction cards in order
/// (move, look around, attack, block) and the crouch and lock-on lessons. A card sits at the top of the
/// screen so the field stays in view; its button passes it.
/// </summary>
public static class TutorialScreen
{
    public const string NodeName = "Tutorial";

    /// <summary>The instruction cards in order: title, lesson, icon.</summary>
    public static readonly (string title, string lesson, string icon)[] Lessons =
    {
        ("MOVE", "Drag the joystick, or press W, A, S and D, to walk across the field.", "icon.person"),
        ("LOOK AROUND", "Drag across the screen with the mouse to turn the view, then follow the golden arrow.", "icon.arrow.right"),
        ("ATTACK", "Press the attack button, click, or press J to strike. Beat your sparring partners.", "icon.sword"),
        ("BLOCK", "Hold the shield button, or Q, to stop blows that come from the front.", "icon.shield"),
    };

    public const string CrouchTitle = "CROUCH";
    public const string CrouchLesson = "Press the crouch button, or C, to crouch low and slip past unseen.";
    public const string LockOnTitle = "LOCK ON";
    public const string LockOnLesson = "Press the lock-on button, or Tab, to keep an enemy in your sights. R picks the next one.";

    public static TutorialMenuManager Build(Transform parent, PlayerUIManager? controls = null)
    {
        var node = Ui.Node(parent, NodeName);
        var tutorial = node.gameObject.AddComponent<TutorialMenuManager>(t => t.uiMan = controls);
        var cards = new List<GameObject?>();
        for (int i = 0; i < Lessons.Length; i++)
        {
            var (title, lesson, icon) = Lessons[i];
            cards.Add(Card(node.transform, "Panel" + i, title, lesson, icon, "GOT IT", tutorial.OnClick_PlayedTutorial, $"{i + 1} / {Lessons.Length}", CardTop));
        }
        tutorial.tutorialObjects = cards.ToArray();
        tutorial.crouchTutorial = Card(node.transform, "CrouchLesson", CrouchTitle, CrouchLesson, "icon.helmet", "CROUCH", tutorial.OnClick_PressCrouchButton, null, LessonTop);
        tutorial.lockOnTutorial = Card(node.transform, "LockOnLesson", LockOnTitle, LockOnLesson, "icon.skull", "LOCK ON", tutorial.OnClick_PressLockOnButton, null, LessonTop);
        LockOnToggle(node.transform, tutorial);
        var lessons = new[] { tutorial.crouchTutorial, tutorial.lockOnTutorial };
        foreach (var card in cards) card!.transform.Find("Button")!.gameObject.GetComponent<CardKey>()!.yieldTo = lessons;
        return tutorial;
    }

    /// <summary>
    /// The training mission's own lock-on button (the controls hide theirs there): where the usual one sits,
    /// with its Tab key, running the tutorial's toggle.
    /// </summary>
    private static void LockOnToggle(Transform parent, TutorialMenuManager tutorial)
    {
        var go = new GameObject("LockOnToggle");
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().Place(new Vector2(1, 1), new Vector2(-120, -560), new Vector2(100, 100), new Vector2(0.5f, 0.5f));
        var img = go.AddComponent<Image>(i => { i.look = ""; i.color = new Color(0.18f, 0.2f, 0.24f, 0.72f); i.cornerRadius = 50; });
        go.AddComponent<Button>(b => { b.targetGraphic = img; b.onClick.AddListener(tutorial.OnClick_PressLockOnGameplay); });
        go.AddComponent<Varkhan.Kit.Touch.TouchButton>(t => { t.action = ""; t.keys = new[] { Key.Tab, Key.GamepadRightShoulder }; });
        var label = Ui.Label(go.transform, "Label", "LOCK ON", 22);
        label.fontStyle = FontStyle.Bold;
        label.wrap = false;
        label.outline = true;
        label.rectTransform.Stretch(4, 4, 4, 4);
    }

    // The instruction cards sit at the top; the two lessons, which a zone may open while a card is still up,
    // sit just below them, so the two never cover each other.
    private const float CardTop = 150f, LessonTop = 490f;

    private static GameObject Card(Transform parent, string name, string title, string lesson, string icon, string button, Action onPress, string? step, float top)
    {
        var card = Ui.Panel(parent, name, "panel", new Color(0.1f, 0.11f, 0.14f, 0.94f));
        Ui.At(card, new Vector2(0.5f, 0f), new Vector2(0, top), new Vector2(1120, 320), new Vector2(0.5f, 0f));
        var band = Ui.Panel(card.transform, "Band", "", Ui.PrimaryColor);
        band.cornerRadius = 18f;
        band.raycastTarget = false;
        Ui.At(band, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(200, 320), new Vector2(0f, 0.5f));
        var pic = Ui.Icon(band.transform, "Icon", icon, Ui.Ink);
        Ui.At(pic, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
        var head = Ui.Label(card.transform, "Title", title, 50, TextAnchor.MiddleLeft);
        head.fontStyle = FontStyle.Bold;
        head.color = Ui.Gold;
        Ui.At(head, new Vector2(0f, 0f), new Vector2(240, 22), new Vector2(600, 70), Vector2.Zero);
        if (step != null)
        {
            var count = Ui.Value(card.transform, "Step", step, 30, TextAnchor.MiddleRight);
            count.color = Ui.InkDim;
            Ui.At(count, new Vector2(1f, 0f), new Vector2(-30, 26), new Vector2(200, 60), new Vector2(1f, 0f));
        }
        var body = Ui.Value(card.transform, "Lesson", lesson, 32, TextAnchor.UpperLeft);
        // One size for every language: the box holds the longest lesson at it.
        body.bestFit = false;
        body.gameObject.AddComponent<LessonText>(l => l.message = lesson);
        Ui.At(body, new Vector2(0f, 0f), new Vector2(240, 96), new Vector2(600, 210), Vector2.Zero);
        var ok = Ui.Button(card.transform, "Button", button, onPress, look: "button.primary", fontSize: 36);
        Ui.At(ok, new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(240, 96), new Vector2(1f, 1f));
        // Enter passes a card from the keyboard, so the pointer need not leave the view to read on.
        ok.gameObject.AddComponent<CardKey>();
        // While a card is up the pointer is free, so GOT IT can be clicked as well.
        card.gameObject.AddComponent<PointerWanted>();
        card.gameObject.SetActive(false);
        return card.gameObject;
    }
}
