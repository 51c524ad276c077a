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
        if (mode == 5)
        {
            // The sword from the weapon bar, as a player would pick it.
            host.PressKey(Key.Alpha5);
            host.RunSeconds(1.5f);
        }
        bot.Play(archer: mode == 4, 400f, () => waves.waveCounter >= 4 || Constants.isDefendBaseMode || Constants.isZombieMode);
        Assert.True(waves.waveCounter >= 4, $"wave {waves.waveCounter}, {waves.enemiesKilledCounter} killed, {bot.Shots} shots");
        Assert.Equal(waves.enemiesKilledCounter.ToString(System.Globalization.CultureInfo.InvariantCulture), host.TextOf(PlayHost.Hud + "/KillCounter/Count"));
        int reached = waves.waveCounter;

        // The player lowers the bow (or sheathes the sword): the next walker reaches the base.
        Assert.True(host.RunUntil(() => host.IsActive(PlayHost.Hud + "/GameOver"), 60 * 120));
        Assert.Equal(reached, waves.waveCounter);
        Assert.True(waves.enemiesKilledCounter >= 3 + 4 + 4);
    }
}
