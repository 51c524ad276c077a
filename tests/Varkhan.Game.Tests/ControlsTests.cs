/*
 * Checks the on-screen controls of a mission: which buttons are shown, how weapons are equipped,
 * how health kits are spent, and how the control sets change on a horse or in water. Most tests
 * start through Play, which stores a kit count, loads the mission and presses its play button, and
 * then step simulated time. They act by key, click or direct call on PlayerUIManager and read the
 * result from the HUD objects, the player's components and the stored preferences. Starting a
 * mission usually schedules an equip half a second later, and an equip locks the weapon row for
 * 1.3 seconds, so many waits are chosen to fall before or after those moments.
 */
using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;
using W = Varkhan.Game.PlayerUIManager.CurrentlyEquipedWeapon;

namespace Varkhan.Game.Tests;

public class ControlsTests
{
    private const string Touch = PlayHost.Hud + "/PlayerControls/TouchControls";
    private const string Weapons = Touch + "/Weapons/";
    private const string Kit = Touch + "/HealthKitButton";
    private static readonly string[] Names = ActionControlsScreen.WeaponNames;
    private static readonly Key[] WeaponKeys = { Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7 };

    /// <summary>
    /// Valid only once a mission is loaded; before that it throws with a clear message instead of
    /// failing on a null later.
    /// </summary>
    private static PlayerUIManager Ui => PlayerUIManager.instance ?? throw new InvalidOperationException("No controls.");
    private static ItemManager Items => Ui.Player!.GetComponent<ItemManager>()!;

    /// <summary>
    /// The kit count is stored through the callback handed to PlayHost.Mission. Mode 4 has its play
    /// button in another panel, so the path depends on the mode.
    /// </summary>
    private static HeadlessHost Play(int mission, int mode = 1, int kits = 3)
    {
        var host = PlayHost.Mission(mission, mode, h => h.Prefs.SetInt("HealthKitCount", kits), scene: MissionStart.SceneOf(mode, mission));
        PlayHost.PressPlay(host, mode == 4 ? PlayHost.Objective + "/DefendBase/PlayButton" : PlayHost.PlayButton);
        return host;
    }

    /// <summary>
    /// Turns the visible weapon buttons into one string: letter i stands for WeaponNames[i], so
    /// buttons 0 and 4 alone give "US".
    /// </summary>
    private static string Shown(HeadlessHost host) =>
        string.Concat(Enumerable.Range(0, 7).Where(i => host.IsActive(Weapons + Names[i])).Select(i => "UACMSHB"[i]));

    /// <summary>
    /// Mission 1 gives "1010011": attack, jump, stick and lock-on are shown, while second attack,
    /// zoom and mount are hidden.
    /// </summary>
    private static string Buttons(HeadlessHost host)
    {
        string S(string path) => host.IsActive(path) ? "1" : "0";
        return S(Touch + "/OnFoot/Attack") + S(Touch + "/OnFoot/HeavyAttack") + S(Touch + "/OnFoot/Jump") + S(Touch + "/Zoom")
            + S(Touch + "/OnFoot/Mount") + S(Touch + "/Joystick") + S(Touch + "/OnFoot/LockOn");
    }

    // weapons: U unarmed, A axe, C club, M mace, S sword, H hammer, B bow. equip: the weapon in hand after
    // the scheduled equip ("-": none scheduled). buttons: attack, second attack, jump, zoom, mount, stick, lock-on.
    [Theory]
    [InlineData(1, 0, "", "-", "0000000")]
    [InlineData(1, 1, "UC", "C", "1010011")]
    [InlineData(1, 2, "US", "S", "1110011")]
    [InlineData(1, 3, "", "-", "1111011")]
    [InlineData(1, 4, "UCS", "S", "1111011")]
    [InlineData(1, 5, "UAS", "A", "1110011")]
    [InlineData(1, 6, "UCH", "H", null)]
    [InlineData(1, 7, "USB", "S", null)]
    [InlineData(1, 8, "UAM", "M", null)]
    [InlineData(1, 9, "UACMB", "A", null)]
    [InlineData(1, 10, "UACMB", "B", null)]
    [InlineData(1, 11, "UMSH", "C", null)]
    [InlineData(1, 12, "", "U", null)]
    [InlineData(1, 13, "UACMSH", "S", null)]
    [InlineData(1, 14, "UACMSH", "H", null)]
    [InlineData(1, 15, "UAMSHB", "A", null)]
    [InlineData(1, 16, "", "U", "1100011")]
    [InlineData(1, 17, "", "-", null)]
    [InlineData(1, 18, "", "C", null)]
    [InlineData(1, 19, "UAMSHB", "M", null)]
    [InlineData(4, 0, "", "B", "1100000")]
    public void Play_starts_with_the_weapon_buttons_weapon_and_other_buttons_of_the_mission(int mode, int mission, string weapons, string equip, string? buttons)
    {
        using var host = Play(mission, mode);
        Assert.Equal(weapons, Shown(host));
        // A row without a button string still requires the first three buttons, attack, second
        // attack and jump, to be shown.
        if (buttons != null) Assert.Equal(buttons, Buttons(host));
        else Assert.Equal("111", Buttons(host)[..3]);

        // The equip comes half a second after play starts, so at 0.45 seconds nothing may be in
        // hand yet.
        host.RunSeconds(0.45f);
        Assert.Equal(W.None, Ui.currentlyEquipedWeapon);
        // This passes the half-second mark at 0.55 seconds, then waits out the draw delay with a
        // small margin.
        host.RunSeconds(0.1f + Items.equipDelay + 0.05f);
        if (equip == "-")
        {
            Assert.Equal(W.None, Ui.currentlyEquipedWeapon);
            Assert.All(Ui.weaponButtons, b => Assert.True(b!.interactable));
            return;
        }
        // The letter's position is the enum value: "S" is at 4 and gives Sword, "U" is at 0 and
        // gives None.
        var expected = (W)"UACMSHB".IndexOf(equip, StringComparison.Ordinal);
        Assert.Equal(expected, Ui.currentlyEquipedWeapon);
        // The locked row is what tells "U" from "-": both end with None, but equipping unarmed
        // also locks the buttons, while no equip leaves them free.
        Assert.All(Ui.weaponButtons, b => Assert.False(b!.interactable));
        // Hand items are numbered one below the enum, so Sword, 4, is item 3. Unarmed and the bow
        // leave this hand empty, which reads as -1.
        int hand = expected is W.None or W.Bow ? -1 : (int)expected - 1;
        Assert.Equal(hand, Items.EquippedIndex(ItemManager.HandArea));
        host.RunSeconds(0.5f + 0.1f);
        // The bow is held in the off hand, and the shield joins the axe, club, sword and hammer.
        // The mace and bare hands leave the off hand empty.
        int off = expected switch { W.Bow => ItemCatalogue.Bow, W.Axe or W.Club or W.Sword or W.Hammer => ItemCatalogue.Shield, _ => -1 };
        Assert.Equal(off, Items.EquippedIndex(ItemManager.OffHandArea));
    }

    [Fact]
    public void A_stored_mission_beyond_the_story_shows_all_seven_weapon_buttons_and_equips_nothing()
    {
        using var host = PlayHost.Mission(25, scene: "StoryOne_Levels");
        PlayHost.HudOf().OnClick_StartGame();
        // One second is well past the moment at which a scheduled equip would have happened, so
        // None below means that none was scheduled.
        host.RunSeconds(1f);
        Assert.Equal("UACMSHB", Shown(host));
        Assert.Equal(W.None, Ui.currentlyEquipedWeapon);
    }

    [Fact]
    public void An_equip_locks_the_weapon_row_for_one_point_three_seconds_of_play_and_a_later_one_does_not_extend_it()
    {
        using var host = Play(13);
        // The mission's own equip at 0.5 seconds locks the row until about 1.8, so after two
        // seconds the key is accepted.
        host.RunSeconds(2f);
        host.PressKey(Key.Alpha2);
        Assert.Equal(W.Axe, Ui.currentlyEquipedWeapon);
        Assert.All(Ui.weaponButtons, b => Assert.False(b!.interactable));

        // Paused, the lock does not run down.
        Time(host).timeScale = 0f;
        // Three seconds exceed the whole lock, so a lock counted in real time would have ended
        // here.
        host.RunSeconds(3f);
        Assert.All(Ui.weaponButtons, b => Assert.False(b!.interactable));
        Time(host).timeScale = 1f;

        host.RunSeconds(1.0f);
        Ui.EquipWeapon_Sword(); // a mission script's equip during the lock
        // This makes 1.25 seconds of play since the axe, just short of 1.3. The next step reaches
        // 1.35, whereas a lock restarted by the sword would have lasted until about 2.3.
        host.RunSeconds(0.25f);
        Assert.All(Ui.weaponButtons, b => Assert.False(b!.interactable));
        host.RunSeconds(0.1f);
        Assert.All(Ui.weaponButtons, b => Assert.True(b!.interactable));
        // The lock holds back the buttons only: a direct call during it still changes the weapon.
        Assert.Equal(W.Sword, Ui.currentlyEquipedWeapon);
    }

    private static GameTime Time(HeadlessHost host) => host.World.Time;

    [Theory]
    [InlineData(W.Axe, ItemCatalogue.Axe, true)]
    [InlineData(W.Club, ItemCatalogue.Club, true)]
    [InlineData(W.Mace, ItemCatalogue.Mace, false)]
    [InlineData(W.Sword, ItemCatalogue.Sword, true)]
    [InlineData(W.Hammer, ItemCatalogue.Hammer, true)]
    [InlineData(W.None, -1, false)]
    public void The_shield_follows_half_a_second_after_the_axe_club_sword_and_hammer_only(W weapon, int hand, bool shield)
    {
        // Mission 14 starts with the hammer and its shield, so each row also has to get rid of a
        // shield already carried.
        using var host = Play(14);
        host.RunSeconds(2f);
        Ui.Equip(weapon);
        float draw = Items.equipDelay;
        host.RunSeconds(draw + 0.05f);
        Assert.Equal(hand, Items.EquippedIndex(ItemManager.HandArea));
        // The weapon is drawn but the off hand is still empty: the old shield is gone and the new
        // one is not due yet.
        Assert.Equal(-1, Items.EquippedIndex(ItemManager.OffHandArea));
        host.RunSeconds(0.5f);
        Assert.Equal(shield ? ItemCatalogue.Shield : -1, Items.EquippedIndex(ItemManager.OffHandArea));
    }

    [Fact]
    public void Weapon_keys_act_only_on_weapon_buttons_that_are_shown()
    {
        // Mission 2 shows only the unarmed and sword buttons and starts with the sword in hand.
        using var host = Play(2);
        host.RunSeconds(2f);
        Assert.Equal(W.Sword, Ui.currentlyEquipedWeapon);
        host.PressKey(Key.Alpha2); // the axe: not in this mission
        host.PressKey(Key.Alpha7); // the bow: not in this mission
        Assert.Equal(W.Sword, Ui.currentlyEquipedWeapon);
        host.PressKey(Key.Alpha1);
        Assert.Equal(W.None, Ui.currentlyEquipedWeapon);
        host.PressKey(Key.Alpha5); // locked for a moment after the last equip
        Assert.Equal(W.None, Ui.currentlyEquipedWeapon);

        // The gamepad steps through the buttons shown: from unarmed to the sword, then round to unarmed.
        host.RunSeconds(1.4f);
        host.PressKey(Key.GamepadDpadRight);
        Assert.Equal(W.Sword, Ui.currentlyEquipedWeapon);
        host.RunSeconds(1.4f);
        host.PressKey(Key.GamepadDpadRight);
        Assert.Equal(W.None, Ui.currentlyEquipedWeapon);
    }

    [Fact]
    public void A_hidden_attack_button_silences_its_key_and_keys_wait_while_play_is_stopped()
    {
        using var host = Play(1, kits: 2);
        host.RunSeconds(1.5f);
        var combat = Ui.Player!.GetComponent<CharacterCombat>()!;
        host.PressKey(Key.K); // the second attack button is hidden in mission 1
        Assert.False(combat.IsAttacking);
        host.PressKey(Key.J);
        Assert.True(combat.IsAttacking);

        PlayHost.HudOf().OnClick_PauseMenu();
        host.RunFrame();
        // H uses a kit during play, so acting on it while paused would bring the count from 2 to
        // 1.
        host.PressKey(Key.H);
        Assert.Equal(2, host.Prefs.GetInt("HealthKitCount"));
    }

    /// <summary>
    /// A negative stored count is treated like zero: the store opens, and the number is neither
    /// corrected nor lowered further.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 0, false, true)]
    [InlineData(-2, -2, false, true)]
    public void A_health_kit_heals_to_full_or_with_none_left_the_button_opens_the_kit_store(int kits, int left, bool heals, bool storeOpens)
    {
        using var host = Play(4, kits: kits);
        host.RunSeconds(1f);
        var health = Ui.Player!.GetComponent<CharacterHealth>()!;
        // Health is set below the maximum so that a heal shows, and an untouched value can be
        // recognised as exactly 40.
        health.currentHealth = 40f;
        host.Audio.Clear();
        host.Click(Kit);
        Assert.Equal(left, host.Prefs.GetInt("HealthKitCount"));
        Assert.Equal(heals ? health.maxHealth : 40f, health.currentHealth);
        Assert.Equal(heals, host.Audio.Played.Any(p => p.Clip == AudioManager.instance!.medkitSound!.name));
        Assert.Equal(heals, host.IsActive(PlayHost.Hud + "/FadeImage"));
        Assert.Equal(storeOpens, host.IsActive(PlayHost.Hud + "/HealthKitStore"));
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), Ui.healthKitCountText!.text);
        // The badge shows while kits are left, the marker once none is.
        Assert.False(host.IsActive(Kit + "/HealthKitCount"));
        // No row has a kit left after the click, even the one that started with one, so the marker
        // is expected in each.
        Assert.True(host.IsActive(Kit + "/RequiredHealthKit"));
    }

    [Fact]
    public void A_kit_is_used_at_full_health_but_never_spent_on_a_fallen_player()
    {
        using var host = Play(4, kits: 3);
        host.RunSeconds(1f);
        // Nothing needs healing, yet the kit is spent: the count goes from 3 to 2.
        host.PressKey(Key.H);
        Assert.Equal(2, host.Prefs.GetInt("HealthKitCount"));
        Assert.True(host.IsActive(Kit + "/HealthKitCount"));
        Assert.False(host.IsActive(Kit + "/RequiredHealthKit"));

        Ui.Player!.GetComponent<CharacterHealth>()!.Kill();
        host.RunFrame();
        // With kits still in stock the click must neither revive the player nor take one.
        host.Click(Kit);
        Assert.Equal(2, host.Prefs.GetInt("HealthKitCount"));
        Assert.True(Ui.Player!.GetComponent<CharacterHealth>()!.isDead);
    }

    [Fact]
    public void Mounting_a_horse_shows_the_horse_controls_and_getting_off_brings_back_those_on_foot()
    {
        using var host = Play(13);
        host.RunSeconds(1f);
        var player = Ui.Player!;
        Assert.True(host.IsActive(Touch + "/OnFoot"));
        Assert.False(host.IsActive(Touch + "/ActionButton"));
        // The horse stands 1.5 units beside the player, near enough for the action button to
        // appear after a few frames.
        FighterFactory.CreateHorse(0, player.transform.position + new Vector3(1.5f, 0, 0));
        host.RunFrames(3);
        Assert.True(host.IsActive(Touch + "/ActionButton"));

        // E mounts and F gets off. The on-foot and horse sets replace each other, and the action
        // button goes away once the player is riding.
        host.PressKey(Key.E);
        host.RunFrames(2);
        Assert.NotNull(player.GetComponent<ThirdPersonController>()!.horse);
        Assert.True(host.IsActive(Touch + "/Horse"));
        Assert.False(host.IsActive(Touch + "/OnFoot"));
        Assert.False(host.IsActive(Touch + "/ActionButton"));

        host.PressKey(Key.F);
        host.RunFrames(2);
        Assert.True(host.IsActive(Touch + "/OnFoot"));
        Assert.False(host.IsActive(Touch + "/Horse"));
    }

    [Fact]
    public void Deep_water_shows_the_swimming_controls_and_the_shore_brings_back_those_on_foot()
    {
        using var host = Play(13);
        host.RunSeconds(1f);
        var player = Ui.Player!;
        var water = new GameObject("Pool");
        water.transform.position = player.transform.position + new Vector3(0, 0.5f, 0);
        // The box is 3 high and centred 0.5 above the player's position, so the water reaches 2
        // units above it. As a trigger it lets the player stay inside instead of blocking.
        water.AddComponent<BoxCollider>(b => { b.size = new Vector3(12, 3, 12); b.isTrigger = true; });
        water.AddComponent<WaterVolume>();
        Assert.True(host.RunUntil(() => host.IsActive(Touch + "/Swim"), 60 * 3));
        Assert.False(host.IsActive(Touch + "/OnFoot"));
        Assert.False(host.IsActive(Touch + "/Horse") || host.IsActive(Touch + "/Climb"));

        // The water is switched off around the player, so the swimming must end without the player
        // walking out.
        water.SetActive(false);
        Assert.True(host.RunUntil(() => host.IsActive(Touch + "/OnFoot"), 60 * 3));
        Assert.False(host.IsActive(Touch + "/Swim"));
    }

    [Fact]
    public void The_bow_aiming_toggle_comes_with_the_bow_and_putting_the_bow_away_stops_the_aim_but_keeps_the_toggle()
    {
        using var host = Play(10);
        const string zoom = Touch + "/BowZoomButton";
        // The bow is equipped only half a second after play starts, so its toggle is not there
        // yet.
        Assert.False(host.IsActive(zoom));
        host.RunSeconds(1.2f);
        var combat = Ui.Player!.GetComponent<CharacterCombat>()!;
        Assert.True(host.IsActive(zoom));
        host.PressKey(Key.V);
        Assert.True(Ui.toggleZoom);
        Assert.True(combat.alwaysAim);

        // The lock from the first equip has to run out, or the key for the axe would be ignored.
        host.RunSeconds(1.5f);
        host.PressKey(Key.Alpha2); // the axe: the bow is put away
        Assert.False(host.IsActive(zoom));
        Assert.False(combat.alwaysAim);
        // Putting the bow away stops the aim itself but not the player's choice, which toggleZoom
        // keeps.
        Assert.True(Ui.toggleZoom);

        // The button is hidden now, so the handler is called directly. Two calls switch the choice
        // off and on again, and alwaysAim follows each time even without the bow.
        Ui.OnClick_BowZoom();
        Assert.False(Ui.toggleZoom);
        Assert.False(combat.alwaysAim);
        Ui.OnClick_BowZoom();
        Assert.True(combat.alwaysAim);
    }

    [Fact]
    public void The_first_mission_hides_lock_on_and_the_tutorial_shows_the_stick_later()
    {
        // Mission 0 starts without the stick; the call below shows it on its own.
        using var host = Play(0);
        Assert.False(host.IsActive(Touch + "/Joystick"));
        Assert.False(host.IsActive(Touch + "/OnFoot/LockOn"));
        Ui.ShowJoyStickButton();
        Assert.True(host.IsActive(Touch + "/Joystick"));
    }

    [Fact]
    public void The_touch_buttons_are_objects_of_their_own_with_translated_labels()
    {
        // The stored language is the enum value plus one.
        using var host = PlayHost.Mission(4, before: h => h.Prefs.SetInt("Language", (int)Languages.German + 1));
        PlayHost.PressPlay(host);
        host.RunFrame();
        Assert.Equal("ANGRIFF", host.TextOf(Touch + "/OnFoot/Attack/Label"));
        Assert.Equal("SPRINGEN", host.TextOf(Touch + "/OnFoot/Jump/Label"));
        // Inactive objects are searched as well, because some of these, such as the dismount
        // button, are hidden while on foot.
        foreach (var path in new[] { "/OnFoot/Attack", "/OnFoot/HeavyAttack", "/OnFoot/Jump", "/OnFoot/LockOn", "/Zoom", "/Horse/Dismount", "/Joystick" })
            Assert.NotNull(host.World.FindObjectIncludingInactive(Touch + path));
    }
}
