namespace Varkhan.Game.Tests;

/// <summary>The automatic player wins every mission that kills can win, from the objective screen to the results.</summary>
public class MissionBotTests
{
    public static TheoryData<int> KillMissions => new(Enumerable.Range(0, GameData.MissionCount).Where(m => m is not (7 or 9 or 19)));

    [Theory]
    [MemberData(nameof(KillMissions))]
    public void The_automatic_player_wins_the_mission_from_its_objective_screen_to_the_results(int mission)
    {
        using var host = PlayHost.Mission(mission);
        PlayHost.PressPlay(host);
        var walker = new MissionWalker(host);
        var bot = walker.Fighter;
        Assert.True(walker.PlayToResults(300f), $"mission {mission}: no results; {bot.EnemiesLeft} enemies left, player dead: {bot.Player?.health?.isDead}");
        Assert.Equal(0f, host.World.Time.timeScale);
        Assert.Equal("CollectReward", PlayHost.ResultPanel(host));
    }
}
