using Varkhan.Engine;

namespace Varkhan.Game.Tests.Scripts;

/// <summary>The player's controls as plain buttons, all shown, so a test can read what a zone showed or hid.</summary>
public sealed class ControlsFixture
{
    public PlayerUIManager Ui { get; }
    public GameObject[] Weapons { get; }

    public ControlsFixture()
    {
        var root = new GameObject("Controls");
        Ui = root.AddComponent<PlayerUIManager>();
        Weapons = Enumerable.Range(0, 7).Select(i => Child(root, "Weapon" + i)).ToArray();
        Ui.weaponButtons = Weapons.Select(w => w.AddComponent<Button>()).ToArray();
        Ui.combatButton = Child(root, "Combat");
        Ui.combatButton2 = Child(root, "Combat2");
        Ui.jumpButton = Child(root, "Jump");
        Ui.zoomButton = Child(root, "Zoom");
        Ui.mountButton = Child(root, "Mount");
        Ui.disMountButton = Child(root, "Dismount");
        Ui.joystickButton = Child(root, "Joystick");
        Ui.bowIndicator = Child(root, "BowIndicator");
        Ui.bowIndicator.SetActive(false);
    }

    private static GameObject Child(GameObject root, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        return go;
    }

    /// <summary>The weapon buttons on screen, as their indices (0 unarmed … 6 bow).</summary>
    public int[] ShownWeapons => Enumerable.Range(0, 7).Where(i => Weapons[i].activeSelf).ToArray();

    /// <summary>combat, combat2, jump, zoom, mount, dismount, joystick: 'S' shown, 'H' hidden.</summary>
    public string Buttons => new string(new[] { Ui.combatButton, Ui.combatButton2, Ui.jumpButton, Ui.zoomButton, Ui.mountButton, Ui.disMountButton, Ui.joystickButton }
        .Select(b => b!.activeSelf ? 'S' : 'H').ToArray());

    public void SetButtons(string pattern)
    {
        var all = new[] { Ui.combatButton, Ui.combatButton2, Ui.jumpButton, Ui.zoomButton, Ui.mountButton, Ui.disMountButton, Ui.joystickButton };
        for (int i = 0; i < all.Length; i++) all[i]!.SetActive(pattern[i] == 'S');
    }
}
