using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;
using Varkhan.Kit.Touch;

namespace Varkhan.Game;

/// <summary>
/// Runs the sandbox: the player's health bar, the count of raiders left, the weapon buttons (keys 1–7,
/// equipped the way play equips them) and the health-kit button (H, one kit from the stored count per use).
/// When the fight is won or lost, the controls go and a panel offers another fight (Enter) or the menu (Esc).
/// </summary>
public sealed class SandboxDirector : Component
{
    public ThirdPersonController? player;
    /// <summary>
    /// The entries must not be null, since EnemiesLeft reads isDead on each one. An empty list
    /// counts as no fight and does not produce a win.
    /// </summary>
    public List<CharacterHealth> enemies = new();

    public bool won { get; private set; }
    public bool lost { get; private set; }
    public int EnemiesLeft => enemies.Count(e => !e.isDead);

    private Image? healthFill;
    private Text? status;
    private Text? banner;
    private Text? kitLabel;
    private GameObject? endPanel, controls;
    private string? notice;
    private float noticeUntil;
    public const float HealthKitShare = 0.5f;
    public const string MenuSceneName = "Menu";

    /// <summary>The panel with restart and menu, shown once the fight is decided.</summary>
    public bool EndShown => endPanel != null && endPanel.activeSelf;
    /// <summary>
    /// The position is the number handed to Equip. Entries 1 to 5 must stay in step with item
    /// numbers 0 to 4, because Equip subtracts one to find the item.
    /// </summary>
    private static readonly string[] weaponLabels = { "Fists", "Axe", "Club", "Mace", "Sword", "Hammer", "Bow" };

    public void BuildHud(Transform canvas)
    {
        var bar = Ui.Panel(canvas, "PlayerHealth", "panel", new Color(0.08f, 0.08f, 0.1f, 0.8f));
        Ui.At(bar, new Vector2(0, 0), new Vector2(30, 30), new Vector2(420, 36), new Vector2(0, 0));
        bar.cornerRadius = 10;
        healthFill = Ui.Icon(bar.transform, "Fill", "bar.fill", new Color(0.8f, 0.2f, 0.16f));
        healthFill.rectTransform.Stretch(4, 4, 4, 4);
        healthFill.type = ImageType.Filled;
        healthFill.fillMethod = FillMethod.Horizontal;
        healthFill.cornerRadius = 8;
        status = Ui.Value(canvas, "Status", "", 30, TextAnchor.MiddleLeft);
        Ui.At(status, new Vector2(0, 0), new Vector2(30, 76), new Vector2(600, 44), new Vector2(0, 0));
        status.outline = true;
        banner = Ui.Value(canvas, "Banner", "", 84);
        Ui.At(banner, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(1200, 140));
        banner.outline = true;
        banner.color = Ui.Gold;

        var help = Ui.Value(canvas, "Help", "WASD move · the mouse looks · click or J attack · Q block · right button aim · Space jump · C crouch · Tab lock on · R next · F ride · T bomb · 1–7 weapons · H health kit · G picture · hold Alt for the pointer", 22, TextAnchor.UpperLeft);
        Ui.At(help, new Vector2(0, 0), new Vector2(30, 122), new Vector2(760, 90), new Vector2(0, 0));
        help.color = Ui.InkDim;
        help.outline = true;

        var row = Ui.Node(canvas, "WeaponButtons");
        // A little left of the middle, clear of the bomb button on the right.
        Ui.At(row, new Vector2(0.5f, 1f), new Vector2(-100, -20), new Vector2(7 * 118, 100), new Vector2(0.5f, 1f));
        for (int i = 0; i < 7; i++)
        {
            int k = i;
            var b = Ui.Button(row.transform, "Weapon" + i, "", () => Equip(k), fontSize: 22);
            Ui.At(b, new Vector2(0, 0.5f), new Vector2(i * 118, 0), new Vector2(108, 84), new Vector2(0, 0.5f));
            var label = Ui.Value(b.transform, "Label", $"{i + 1} {weaponLabels[i]}", 22);
            label.rectTransform.Stretch(4, 4, 4, 4);
            label.wrap = false;
            b.gameObject.AddComponent<TouchButton>(t => { t.action = "Weapon" + k; t.keys = new[] { Key.Alpha1 + k }; });
        }
        var heal = Ui.Button(canvas, "HealButton", "", () => Heal());
        Ui.At(heal, new Vector2(0, 0), new Vector2(470, 24), new Vector2(150, 48), new Vector2(0, 0));
        kitLabel = Ui.Value(heal.transform, "Label", "", 22);
        kitLabel.rectTransform.Stretch(4, 4, 4, 4);
        kitLabel.wrap = false;
        heal.gameObject.AddComponent<TouchButton>(t => { t.action = "Heal"; t.keys = new[] { Key.H }; });
        controls = canvas.Find("TouchControls")?.gameObject;
        BuildEnd(canvas);
    }

    private void BuildEnd(Transform canvas)
    {
        // A full-screen backdrop: it takes the pointer back from mouse look and keeps clicks off the field.
        var back = Ui.Panel(canvas, "EndPanel", "", new Color(0f, 0f, 0f, 0.45f));
        back.cornerRadius = 0f;
        endPanel = back.gameObject;
        var box = Ui.Panel(back.transform, "Box");
        Ui.At(box, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(760, 230));
        var restart = Ui.Button(box.transform, "Restart", "", Restart, color: Ui.PrimaryColor);
        Ui.At(restart, new Vector2(0.5f, 0.5f), new Vector2(-180, 0), new Vector2(320, 110));
        Ui.Value(restart.transform, "Label", "Fight again (Enter)", 30).rectTransform.Stretch(6, 6, 6, 6);
        restart.gameObject.AddComponent<TouchButton>(t => { t.action = "Restart"; t.keys = new[] { Key.Enter }; });
        var menu = Ui.Button(box.transform, "Menu", "", BackToMenu);
        Ui.At(menu, new Vector2(0.5f, 0.5f), new Vector2(180, 0), new Vector2(320, 110));
        Ui.Value(menu.transform, "Label", "Menu (Esc)", 30).rectTransform.Stretch(6, 6, 6, 6);
        menu.gameObject.AddComponent<TouchButton>(t => { t.action = "Menu"; t.keys = new[] { Key.Escape }; });
        endPanel.SetActive(false);
    }

    public void Restart() => World.Scenes.LoadScene(SandboxScene.Name);

    public void BackToMenu()
    {
        if (World.Scenes.IsRegistered(MenuSceneName)) World.Scenes.LoadScene(MenuSceneName);
        else World.Log.Warn("Sandbox: there is no menu scene to go back to.");
    }

    private void End(string text)
    {
        if (banner != null) banner.text = text;
        if (controls != null) controls.SetActive(false);
        player?.FreezeInput();
        endPanel?.SetActive(true);
    }

    /// <summary>Weapon button <paramref name="k"/> (0 fists, 1 axe … 6 bow): both hands emptied, the weapon drawn, a shield after half a second for the one-handed cutters and crushers.</summary>
    public void Equip(int k)
    {
        // Without a player or its item manager the press is ignored. Otherwise the hands are
        // emptied first, so Fists needs nothing more than the early return below.
        var items = player?.items;
        if (items == null) return;
        items.UnequipAll();
        if (k == 0) return;
        if (k == 6) { items.EquipItem(ItemCatalogue.Bow, ItemManager.OffHandArea); return; }
        // Axe is button 1 and item 0, Hammer is button 5 and item 4. Button 3, the mace, is the
        // one melee choice that gets no shield.
        items.EquipItem(k - 1, ItemManager.HandArea);
        if (k != 3) items.EquipShield(0.5f);
    }

    public static int HealthKits => Math.Max(0, PlayerPrefsManager.GetHealthCountCount());

    /// <summary>
    /// Uses one health kit from the stored count to give back half the health bar. Nothing is spent at full
    /// health, on the fallen, or without kits; the status line says why.
    /// </summary>
    public bool Heal()
    {
        var h = player?.health;
        if (h == null || h.isDead) return false;
        if (HealthKits <= 0) { Say("No health kits left"); return false; }
        if (h.currentHealth >= h.maxHealth) { Say("Health is already full"); return false; }
        PlayerPrefsManager.SetHealthCount(-1);
        h.Heal(h.maxHealth * HealthKitShare);
        AudioManager.instance?.Play_Medkit();
        Say("Health kit used");
        return true;
    }

    private void Say(string text)
    {
        notice = text;
        noticeUntil = Time.unscaledTime + 1.8f;
    }

    private int shownLeft = -1, shownKits = -1;
    private string? leftText, kitText;

    protected override void Update()
    {
        var h = player?.health;
        if (healthFill != null && h != null) healthFill.fillAmount = h.Fraction;
        int left = EnemiesLeft;
        // The counts are written anew only when they change, not as new strings every frame.
        if (left != shownLeft || leftText == null)
        {
            shownLeft = left;
            leftText = $"Raiders left: {left}";
        }
        int kits = HealthKits;
        if (kits != shownKits || kitText == null)
        {
            shownKits = kits;
            kitText = $"H Kit ({kits})";
        }
        if (status != null) status.text = notice != null && Time.unscaledTime < noticeUntil ? notice : leftText;
        if (kitLabel != null) kitLabel.text = kitText;
        if (!won && !lost && h != null && h.isDead) { lost = true; End("You have fallen"); }
        if (!won && !lost && left == 0 && enemies.Count > 0) { won = true; End("The field is yours"); }
    }
}
