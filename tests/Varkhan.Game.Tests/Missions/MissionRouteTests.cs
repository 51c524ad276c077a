using Varkhan.Engine;
using Xunit.Abstractions;

namespace Varkhan.Game.Tests;

/// <summary>
/// The automatic player plays each of the twenty missions of the first story from its objective screen to
/// the results, along the mission's route, with a fixed seed and only the inputs a person uses, and wins it
/// the way the mission's rules say it is won.
/// </summary>
public class MissionRouteTests(ITestOutputHelper output)
{
    public const float GameTimeLimit = 240f;

    public static TheoryData<int> Missions => new(Enumerable.Range(0, GameData.MissionCount));

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_automatic_player_wins_the_mission_along_its_route(int mission)
    {
        using var host = MissionHost.Start(mission);
        RecordedPlay.Check(host, $"MissionRoute_{mission:00}", () =>
        {
            var route = MissionRoutes.All[mission];
            PlayHost.PressPlay(host);
            float started = host.World.Time.time;
            var walker = new RouteWalker(host);
            bool done = walker.Play(route.Steps, GameTimeLimit);
            var enemies = EnemyManager.instance?.currentEnemies.Count;
            Assert.True(done, $"mission {mission}: no results after {GameTimeLimit} s of play, stuck at {walker.Leg}; "
                + $"{enemies} registered enemies left, player dead: {walker.Fighter.Player?.health?.isDead}");
            output.WriteLine($"mission {mission}: won in {host.World.Time.time - started:0.0} s of game time");
            Assert.Equal("CollectReward", PlayHost.ResultPanel(host));
            AssertWonBy(host, route.WonBy, mission);
        });
    }

    private static void AssertWonBy(HeadlessHost host, WonBy how, int mission)
    {
        var registry = EnemyManager.instance!;
        var flags = host.World.FindAll<FlagModel>(includeInactive: true).Select(f => f.transform.parent!.gameObject).Distinct().ToList();
        switch (how)
        {
            case WonBy.Kills:
            case WonBy.SecondEmptying:
                Assert.Empty(registry.currentEnemies);
                break;
            case WonBy.SecondTaskZone:
                Assert.False(host.IsActive(RouteStep.Level(mission, "WatchPost")));
                break;
            case WonBy.FlagChain:
                Assert.Empty(registry.currentEnemies);
                Assert.All(flags, f => Assert.Null(f.GetComponent<LevelFlag>()));
                break;
            case WonBy.Flag:
                Assert.Contains(flags, f => f.GetComponent<LevelFlag>() == null);
                break;
        }
    }
}
