using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// A control-layout zone: each time the player walks in, the buttons are laid out by the mission's row of
/// <see cref="Layouts"/>, and the row's weapon (if any) is put in hand half a second later. The zone stays.
/// </summary>
public sealed class NinjaUIControl : Component
{
    public const float EquipDelay = 0.5f;

    /// <summary>Which weapon buttons a row leaves on screen.</summary>
    public enum WeaponRow { AllHidden, OnlySword, OnlyBow, AllButSword, AllShown }

    /// <summary>What a row does to one button; <c>AsIs</c> leaves it as it stands.</summary>
    public enum Set { AsIs, Shown, Hidden }

    public enum Equip { Nothing, Sword, Bow }

    /// <summary>One row of the table: the weapon buttons, the delayed equip and the other buttons.</summary>
    public sealed record Layout(WeaponRow weapons, Equip equip, Set combat, Set combat2, Set jump, Set zoom, Set mount, Set joystick);

    private const Set S = Set.Shown, H = Set.Hidden, A = Set.AsIs;

    /// <summary>The rows by mission index; any mission not listed uses <see cref="OtherMissions"/>.</summary>
    public static readonly IReadOnlyDictionary<int, Layout> Layouts = new Dictionary<int, Layout>
    {
        [0] = new(WeaponRow.AllHidden, Equip.Nothing, S, H, H, H, H, A),
        [1] = new(WeaponRow.OnlySword, Equip.Sword, H, H, H, H, H, A),
        [2] = new(WeaponRow.OnlySword, Equip.Sword, S, S, H, H, H, H),
        [3] = new(WeaponRow.AllHidden, Equip.Nothing, S, S, S, S, S, S),
        [4] = new(WeaponRow.AllButSword, Equip.Nothing, S, S, S, S, H, S),
        [5] = new(WeaponRow.AllHidden, Equip.Nothing, H, H, S, H, H, S),
        [19] = new(WeaponRow.OnlyBow, Equip.Bow, S, H, S, S, H, S),
    };

    public static readonly Layout OtherMissions = new(WeaponRow.AllShown, Equip.Nothing, A, A, A, A, A, A);

    public static Layout RowOf(int mission) => Layouts.TryGetValue(mission, out var row) ? row : OtherMissions;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var ui = ControlButtons.Controls(this);
        if (ui != null) Apply(ui, RowOf(MissionRules.Mission));
    }

    private void Apply(PlayerUIManager ui, Layout row)
    {
        switch (row.weapons)
        {
            case WeaponRow.AllHidden: ui.HideWeaponButton(false); break;
            case WeaponRow.AllShown: ui.HideWeaponButton(true); break;
            case WeaponRow.OnlySword:
                ui.HideWeaponButton(false);
                ControlButtons.ShowWeapon(ui, ControlButtons.SwordButton, true);
                break;
            case WeaponRow.OnlyBow:
                ui.HideWeaponButton(false);
                ControlButtons.ShowWeapon(ui, ControlButtons.BowButton, true);
                break;
            case WeaponRow.AllButSword:
                ui.HideWeaponButton(true);
                ControlButtons.ShowWeapon(ui, ControlButtons.SwordButton, false);
                break;
        }
        Put(ui.combatButton, row.combat);
        Put(ui.combatButton2, row.combat2);
        Put(ui.jumpButton, row.jump);
        Put(ui.zoomButton, row.zoom);
        Put(ui.mountButton, row.mount);
        Put(ui.disMountButton, row.mount);
        Put(ui.joystickButton, row.joystick);
        if (row.equip == Equip.Sword) Invoke(() => { if (!ui.IsDestroyed) ui.EquipWeapon_Sword(); }, EquipDelay);
        else if (row.equip == Equip.Bow) Invoke(() => { if (!ui.IsDestroyed) ui.EquipWeapon_Bow(); }, EquipDelay);
    }

    private static void Put(GameObject? button, Set set)
    {
        if (set != Set.AsIs) ControlButtons.Show(button, set == Set.Shown);
    }
}
