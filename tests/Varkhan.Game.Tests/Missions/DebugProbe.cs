/*
 * Prints how a mission's route progresses instead of judging it: there are no assertions, so only
 * an exception can fail it.
 */
using Varkhan.Kit.ThirdPerson;
using Xunit.Abstractions;

namespace Varkhan.Game.Tests;

public class DebugProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData(19)]
    [InlineData(16)]
    public void Probe(int mission)
    {
        using var host = MissionHost.Start(mission);
        PlayHost.PressPlay(host);
        var walker = new RouteWalker(host);
        var route = MissionRoutes.All[mission];
        for (int s = 0; s < 12; s++)
        {
            // Each round plays for at most 5 seconds, so twelve rounds trace up to a minute. The
            // result is ignored, and the same walker is kept so that its leg and fighter carry
            // over between printouts.
            walker.Play(route.Steps, 5f);
            var p = walker.Fighter.Player;
            output.WriteLine($"t={host.World.Time.time:0} leg={walker.Leg} player={p?.transform.position} left={walker.Fighter.EnemiesLeft} combat={PlayerUIManager.instance?.combatButton?.activeInHierarchy} joy={PlayerUIManager.instance?.joystickButton?.activeInHierarchy}");
            foreach (var e in EnemyManager.instance!.currentEnemies)
                output.WriteLine($"   {e.Path} active={e.activeInHierarchy} pos={e.transform.position} state={e.GetComponent<AIController>()?.state} team={e.GetComponent<CharacterHealth>()?.team}");
        }
    }
}
