/*
 * Pins down small pieces of shared state: saved counters and their keys, the session flags,
 * enumeration numbers and the fallback game data. The preference calls are static but work on the
 * store of the HeadlessHost created at the start of that test, so the host has to exist before the
 * first call. The flags in Constants are static as well and keep their values between calls until
 * something clears them.
 */
using Varkhan.Engine;

namespace Varkhan.Game.Tests;

public class StateTests
{
    [Fact]
    public void Counters_add_truth_values_compare_with_three_and_indexed_keys_join_prefix_and_index()
    {
        using var host = new HeadlessHost();
        Assert.Equal(0, PlayerPrefsManager.GetFirstRun());
        Assert.Equal("", PlayerPrefsManager.GetPlayerName());
        // The setter adds to the stored amount instead of replacing it, so 120 and then 500 read
        // back as 620.
        PlayerPrefsManager.SetCash(120);
        PlayerPrefsManager.SetCash(500);
        Assert.Equal(620, PlayerPrefsManager.GetCash());
        // Deducting has no floor at zero: 620 - 700 is kept as -80.
        PlayerPrefsManager.DeductCash(700);
        Assert.Equal(-80, PlayerPrefsManager.GetCash());
        PlayerPrefsManager.SetHealthCount(3);
        PlayerPrefsManager.SetHealthCount(-1);
        Assert.Equal(2, PlayerPrefsManager.GetHealthCountCount());
        // The first argument becomes part of the key and the second is the value stored under it.
        // Index 20 was not written, so it reads as 0.
        PlayerPrefsManager.SetUnlockBow(2, 3);
        Assert.True(host.Prefs.HasKey("UnlockBow2"));
        Assert.Equal(3, PlayerPrefsManager.GetUnlockBow(2));
        Assert.Equal(0, PlayerPrefsManager.GetUnlockBow(20));
        // The index is not range-checked: -1 simply ends up in the key.
        PlayerPrefsManager.SetUnlockAxe(-1, 3);
        Assert.True(host.Prefs.HasKey("UnlockAxe-1"));
        PlayerPrefsManager.SetSound(1);
        Assert.NotEqual(PlayerPrefsManager.True, PlayerPrefsManager.GetSound());
        for (int i = 0; i < 3; i++) PlayerPrefsManager.SetTotalEnemyKilled(1);
        Assert.Equal(3, PlayerPrefsManager.GetTotalEnemyKilled());
        PlayerPrefsManager.DeleteAllData();
        Assert.Equal(0, PlayerPrefsManager.GetFirstRun());
        Assert.Empty(host.Prefs.Keys);
    }

    [Fact]
    public void The_results_screen_clear_resets_all_eight_session_flags()
    {
        // Raises the flags first, so one that ClearAll forgot would still be true below.
        Constants.isGameOver = Constants.isPlayerWin = Constants.isLevelMode = Constants.isPvPMode = true;
        Constants.isDefendBaseMode = Constants.isZombieMode = Constants.isGameStarted = Constants.isTimeOver = true;
        Constants.ClearAll();
        Assert.False(Constants.isGameOver || Constants.isPlayerWin || Constants.isLevelMode || Constants.isPvPMode
            || Constants.isDefendBaseMode || Constants.isZombieMode || Constants.isGameStarted || Constants.isTimeOver);
    }

    [Fact]
    public void Enumerations_keep_their_stored_values()
    {
        // Inserting a member before one of these would shift its number, and a number stored
        // earlier would then name a different member.
        Assert.Equal(7, (int)SubMenuNames.LOADING);
        Assert.Equal(14, (int)SubMenuNames.LEVEL_UP_POPUP);
        Assert.Equal(15, (int)Languages.Urdu);
        Assert.Equal(6, (int)PlayerUIManager.CurrentlyEquipedWeapon.Bow);
        // The two weapon enumerations are one apart at Hammer, so a direct cast between them picks
        // the wrong weapon.
        Assert.Equal((int)SelectedWeaponType.Hammer + 1, (int)PlayerUIManager.CurrentlyEquipedWeapon.Hammer);
        Assert.Equal(3, (int)MiniMapActivator.NPCType.Waypoint);
        Assert.Equal(3, (int)RewardedVideoType.FOrSkipLevel);
    }

    [Fact]
    public void Game_data_covers_every_index_the_menus_use_even_without_its_file()
    {
        var log = new Log { Echo = false };
        // With an unreadable path Load logs the failure and still returns data whose arrays are
        // long enough to index.
        var data = GameData.Load("/nonexistent/GameData.json", log);
        Assert.True(log.Contains("could not be read"));
        Assert.Equal(GameData.MissionCount, data.levelName_StoryOne.Length);
        Assert.Equal(GameData.MissionCount, data.levelCash_StoryOne.Length);
        Assert.True(data.bowPrices.Length >= 6 && data.characterPrices.Length >= 6 && data.horsePrices.Length >= 6);
    }
}
