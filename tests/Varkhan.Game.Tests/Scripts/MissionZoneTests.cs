/*
 * Checks the trigger zones that change the controls, switch objects or end the mission, with the
 * mission number deciding what a zone does. Stage builds the field, the plain buttons and the
 * zones fixture; a test sets a starting state, walks the player or an enemy into a zone, and reads
 * back the weapons, the button pattern and the results screen. Button patterns list combat,
 * combat2, jump, zoom, mount, dismount and joystick in that order. The starting state is usually
 * the opposite of the expected one, so that a zone that did nothing would be caught.
 */
using static Varkhan.Game.PlayerUIManager;

namespace Varkhan.Game.Tests.Scripts;

public class MissionZoneTests
{
    /// <summary>
    /// The stage comes first because it makes its world current, and the controls are built into
    /// that world. They must exist before Load, which runs the first frame of the zone scripts. The
    /// caller has to dispose the stage.
    /// </summary>
    private static (ScriptStage s, ControlsFixture c) Stage(int mission)
    {
        var s = new ScriptStage(mission);
        var c = new ControlsFixture();
        s.Load("zones.scene.json");
        return (s, c);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_task_controller_that_completes_the_mission_wins_a_second_after_anyone_enters_even_an_enemy(bool byPlayer)
    {
        var (s, _) = Stage(8);
        // A deconstructed variable cannot itself be declared with using, so this second name is
        // what disposes the stage at the end of the test.
        using var _s = s;
        if (byPlayer) s.PlaceAt("Finish");
        else s.Enemy(s.Get("Finish").transform.position);
        s.Host.RunFrame();
        // The outcome is recorded on the frame of entry; only the results screen waits out the
        // second.
        Assert.True(Constants.isPlayerWin);
        Assert.True(Constants.isLevelMode);
        s.Run(0.9f);
        Assert.False(s.Results.activeSelf);
        s.Run(0.2f);
        Assert.True(s.Results.activeSelf);
    }

    [Fact]
    public void The_bow_post_runs_its_switches_in_order_and_its_bow_layout_answers_only_to_the_player()
    {
        var (s, c) = Stage(15);
        using var _s = s;
        // Hidden first, so that seeing it again proves the joystick switch ran.
        c.Ui.joystickButton!.SetActive(false);
        var post = s.Get("BowPost");

        // An enemy walking in only sets off the joystick switch, which listens to anything.
        s.Enemy(post.transform.position);
        s.Run(0.1f);
        Assert.True(post.activeSelf);
        Assert.Equal(CurrentlyEquipedWeapon.None, c.Ui.currentlyEquipedWeapon);
        Assert.True(c.Ui.joystickButton.activeSelf);

        // Reset, because the enemy's visit has already switched it on.
        c.Ui.joystickButton.SetActive(false);
        s.PlaceAt("BowPost");
        Assert.Equal(CurrentlyEquipedWeapon.Bow, c.Ui.currentlyEquipedWeapon);
        Assert.Equal(new[] { 6 }, c.ShownWeapons);
        Assert.True(c.Ui.bowIndicator!.activeSelf);
        // The bow layout hides the joystick; the joystick switch, after it, shows it again.
        Assert.Equal("SHHHHHS", c.Buttons);
        Assert.False(post.activeSelf, "the bow post is spent");
    }

    [Fact]
    public void The_armoury_puts_the_sword_in_hand_with_only_the_attack_button_and_joystick_and_stays()
    {
        var (s, c) = Stage(11);
        using var _s = s;
        // Only combat and joystick differ between this pattern and the expected one: the four
        // buttons between them start shown and must stay so, and combat2 stays hidden.
        c.SetButtons("HHSSSSH");
        s.PlaceAt("Armoury");
        Assert.Equal(CurrentlyEquipedWeapon.Sword, c.Ui.currentlyEquipedWeapon);
        Assert.Empty(c.ShownWeapons);
        Assert.Equal("SHSSSSS", c.Buttons);
        Assert.True(s.Get("Armoury").activeSelf);
    }

    /// <summary>
    /// Each row gives the mission, whether the object ends up shown, and whether the zone stays
    /// active. Mission 3 hides the object and keeps its zone, mission 7 changes neither, and the
    /// others show the object and spend the zone.
    /// </summary>
    [Theory]
    [InlineData(3, false, true)]
    [InlineData(4, true, false)]
    [InlineData(5, true, false)]
    [InlineData(6, true, false)]
    [InlineData(12, true, false)]
    [InlineData(16, true, false)]
    [InlineData(19, true, false)]
    [InlineData(7, true, true)]
    public void A_task_zone_does_what_its_mission_asks(int mission, bool objectShown, bool zoneStays)
    {
        var (s, c) = Stage(mission);
        using var _s = s;
        var reinforcements = s.Get("Reinforcements");
        // Mission 3 hides its object; the others bring theirs in, so start from the other state.
        reinforcements.SetActive(mission == 3 || mission == 7);
        s.PlaceAt("Yard");
        Assert.Equal(objectShown, reinforcements.activeSelf);
        Assert.Equal(zoneStays, s.Get("Yard").activeSelf);
        // Mission 19 also lays out the controls: sword in hand, weapon button 4, and combat, zoom
        // and joystick shown. In the other missions all seven weapon buttons must be left alone.
        if (mission == 19)
        {
            Assert.Equal(CurrentlyEquipedWeapon.Sword, c.Ui.currentlyEquipedWeapon);
            Assert.Equal(new[] { 4 }, c.ShownWeapons);
            Assert.Equal("SHHSHHS", c.Buttons);
        }
        else Assert.Equal(7, c.ShownWeapons.Length);
    }

    [Theory]
    [InlineData(7, true, 'S')]
    [InlineData(3, false, 'H')]
    [InlineData(12, false, 'S')]
    [InlineData(16, false, 'H')]
    [InlineData(17, false, 'S')]
    public void The_second_task_zone_wins_only_outside_the_archery_missions_and_always_sets_the_post(int mission, bool wins, char joystick)
    {
        var (s, c) = Stage(mission);
        using var _s = s;
        // The other missions start with the joystick shown, where 'S' could just mean untouched.
        // Hiding it here makes mission 17 prove that the zone brings it back.
        if (mission == 17) c.Ui.joystickButton!.SetActive(false);
        s.PlaceAt("ArcheryPost");
        Assert.False(s.Get("ArcheryPost").activeSelf);
        Assert.Equal(CurrentlyEquipedWeapon.Bow, c.Ui.currentlyEquipedWeapon);
        Assert.Equal(new[] { 4 }, c.ShownWeapons);
        Assert.Equal("SHHHHH" + joystick, c.Buttons);
        // The win takes a second to show, so 1.1 s is enough for it to appear, or to show that
        // none is coming.
        s.Run(1.1f);
        Assert.Equal(wins, s.Results.activeSelf);
        Assert.Equal(wins, Constants.isPlayerWin);
    }

    /// <summary>
    /// Each row gives the mission, the weapon buttons left showing, the button pattern and the
    /// weapon equipped. Mission 8 has no layout of its own, so its row expects everything to stay
    /// as it was.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0], "SHHHHH-", CurrentlyEquipedWeapon.None)]
    [InlineData(1, new[] { 4 }, "HHHHHH-", CurrentlyEquipedWeapon.Sword)]
    [InlineData(2, new[] { 4 }, "SSHHHHH", CurrentlyEquipedWeapon.Sword)]
    [InlineData(3, new int[0], "SSSSSSS", CurrentlyEquipedWeapon.None)]
    [InlineData(4, new[] { 0, 1, 2, 3, 5, 6 }, "SSSSHHS", CurrentlyEquipedWeapon.None)]
    [InlineData(5, new int[0], "HHSHHHS", CurrentlyEquipedWeapon.None)]
    [InlineData(19, new[] { 6 }, "SHSSHHS", CurrentlyEquipedWeapon.Bow)]
    [InlineData(8, new[] { 0, 1, 2, 3, 4, 5, 6 }, "-------", CurrentlyEquipedWeapon.None)]
    public void The_control_layout_zone_lays_out_its_mission_row_on_every_entry_and_equips_half_a_second_later(
        int mission, int[] weapons, string buttons, CurrentlyEquipedWeapon equipped)
    {
        var (s, c) = Stage(mission);
        using var _s = s;
        // Starting from all shown and from all hidden tells a button that is set from one that is
        // left alone: "SHHHHH-" must give "SHHHHHS" on the first pass and "SHHHHHH" on the second.
        foreach (var start in new[] { "SSSSSSS", "HHHHHHH" })
        {
            c.SetButtons(start);
            c.Ui.HideWeaponButton(mission == 8 ? false : true);
            // Cleared on each pass; otherwise the weapon from the first pass would hide a missing
            // or early equip in the second.
            c.Ui.currentlyEquipedWeapon = CurrentlyEquipedWeapon.None;
            s.PlaceAt("Layout");
            Assert.Equal(weapons, c.ShownWeapons);
            // '-' is a button the row leaves as it was.
            var expected = new string(buttons.Select((b, i) => b == '-' ? start[i] : b).ToArray());
            Assert.Equal(expected, c.Buttons);
            // 0.4 s and then 0.15 s more bracket the half-second delay before the weapon is
            // equipped.
            s.Run(0.4f);
            Assert.Equal(CurrentlyEquipedWeapon.None, c.Ui.currentlyEquipedWeapon);
            s.Run(0.15f);
            Assert.Equal(equipped, c.Ui.currentlyEquipedWeapon);
            Assert.True(s.Get("Layout").activeSelf);
            // The zone stays active, so the player must step out for the next pass to count as an
            // entry.
            s.Leave();
        }
    }

    [Fact]
    public void The_registry_task_controller_brings_in_the_next_group_when_the_list_empties_in_mission_19()
    {
        var (s, _) = Stage(19);
        using var _s = s;
        var registry = s.Get("Registry").GetComponent<EnemyManager>()!;
        var last = s.Enemy(new Vector3(0, 0, -80));
        // Added by hand and then reported killed, so that the list goes from one enemy to none,
        // which is what brings in the next group.
        registry.currentEnemies.Add(last);
        registry.EnemyKilled(last);
        Assert.True(s.Get("NextGroup").activeSelf);
        Assert.False(s.Get("Reinforcements").activeSelf);
        s.Run(4f);
        Assert.False(s.Results.activeSelf, "kills never win mission 19");
    }

    [Fact]
    public void A_switch_on_pass_zone_acts_on_every_entry_of_the_player_only()
    {
        using var s = new ScriptStage(9);
        s.Load("flags.scene.json");
        var flag = s.Get("Flags/Flag_1");
        Assert.False(flag.activeSelf, "a flag hides itself when it first starts");
        s.Enemy(s.Get("Gate").transform.position);
        s.Run(0.1f);
        Assert.False(flag.activeSelf);
        s.PlaceAt("Gate");
        Assert.True(flag.activeSelf);
        // The flag is hidden by hand so that the second entry has something to show again.
        flag.SetActive(false);
        s.Leave();
        s.PlaceAt("Gate");
        Assert.True(flag.activeSelf);
    }
}
