/*
 * Plays each wave mode from start to results screen, with WaveBot as an archer in mode 4 and as a
 * swordsman in mode 5. The bot first fights until wave 4 has begun; then it stops, and a walker
 * reaching the base ends the session. Wave, cash and experience are read between those two steps,
 * because the payout is checked as a difference from them.
 */
using Varkhan.Engine;

namespace Varkhan.Game.Tests;

public class WavesBotTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void The_automatic_player_holds_out_three_waves_and_the_session_then_ends_on_the_waves_reached(int mode)
    {
        using var host = WavesSessionTests.Wave(mode, seed: 21);
        var waves = DefendBaseManager.instance!;
        var bot = new WaveBot(host, mode == 4 ? WavesSessionTests.Longhouse : WavesSessionTests.ChapelDoor);
        host.RunSeconds(0.6f);
        // No lock-on in either wave mode; at the archer's post no stick, jump or zoom either.
        var ui = PlayerUIManager.instance!;
        Assert.False(ui.lockOnButton!.activeSelf);
        Assert.Equal(mode != 4, ui.joystickButton!.activeSelf);
        Assert.Equal(mode != 4, ui.jumpButton!.activeSelf);
        if (mode == 4) Assert.False(ui.zoomButton!.activeSelf);
        if (mode == 5)
        {
            // The sword from the weapon bar, as a player would pick it.
            host.PressKey(Key.Alpha5);
            host.RunSeconds(1.5f);
        }
        // Also stops when a mode flag shows that the session ended early; the wave check that
        // follows tells the two outcomes apart. The limit is 400 s of game time, and Play lets go
        // of the keys and the mouse button before it returns.
        bot.Play(archer: mode == 4, 400f, () => waves.waveCounter >= 4 || Constants.isDefendBaseMode || Constants.isZombieMode);
        Assert.True(waves.waveCounter >= 4, $"wave {waves.waveCounter}, {waves.enemiesKilledCounter} killed, {bot.Shots} shots");
        Assert.Equal(waves.enemiesKilledCounter.ToString(System.Globalization.CultureInfo.InvariantCulture), host.TextOf(PlayHost.Hud + "/KillCounter/Count"));
        int reached = waves.waveCounter;
        int cash = host.Prefs.GetInt("Cash"), experience = host.Prefs.GetInt("Experience");
        var player = PlayHost.Player.transform.position;

        // The player lowers the bow (or sheathes the sword): the next walker reaches the base.
        Assert.True(host.RunUntil(() => PlayHost.ResultsShown(host), 60 * 120));
        // The idle bot must not clear another wave, or the reward worked out from the earlier
        // count would be wrong.
        Assert.Equal(reached, waves.waveCounter);
        // Eleven kills at least: three in the first wave and four or more in each of the next two.
        Assert.True(waves.enemiesKilledCounter >= 3 + 4 + 4);
        if (mode == 4) Assert.True(Vector3.Distance(player, new Vector3(4, 7, 9)) < 0.5f, $"the archer left the post: {player}");

        // Paid by the waves reached, 100 for each begun after the first, with a win's experience.
        int reward = (reached - 1) * 100;
        Assert.Equal(mode == 4 ? "DefendBaseResult" : "ZombieResult", PlayHost.ResultPanel(host));
        Assert.Equal(cash + reward, host.Prefs.GetInt("Cash"));
        Assert.Equal(experience + GameData.Shared.levelExperience, host.Prefs.GetInt("Experience"));
        host.RunFrames(180);
        string panel = PlayHost.Results + "/Window/" + PlayHost.ResultPanel(host);
        Assert.Contains(reward.ToString(System.Globalization.CultureInfo.InvariantCulture), host.TextOf(panel + "/CashReward"), StringComparison.Ordinal);
        Assert.Contains(waves.enemiesKilledCounter.ToString(System.Globalization.CultureInfo.InvariantCulture),
            host.TextOf(panel + (mode == 4 ? "/EnemyKilled" : "/ZombieKilled")), StringComparison.Ordinal);
        var events = PlayHost.AnalyticsEvents(host);
        string prefix = mode == 4 ? "defend_the_base" : "zombie_rush";
        // Compares the whole filtered list, so a repeated or missing event fails as well. The
        // session counts as completed although the base was reached.
        Assert.Equal(new[] { prefix + "_start0", prefix + "_completed0" }, events.Where(e => e.StartsWith(prefix, StringComparison.Ordinal)));
    }
}
