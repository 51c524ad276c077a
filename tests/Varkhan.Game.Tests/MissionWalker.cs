using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game.Tests;

/// <summary>
/// The automatic player's walk through a mission, with the keys and clicks a person uses: it passes the
/// lesson cards with their buttons, fights whenever an enemy stands and the attack button is there, and
/// otherwise walks into the mission's next zone (a task, a control layout, a lesson, a switch) until the
/// results come up.
/// </summary>
public sealed class MissionWalker
{
    // The zones a mission's script reacts to, by their component names.
    private static readonly string[] ZoneScripts =
        { "NinjaUIControl", "TutorialTrigger", "LevelTask", "LevelTaskController", "OnTriggerEnabler", "LevelSecondTask" };

    private readonly HeadlessHost host;
    private readonly AutoPlayer fighter;
    private readonly HashSet<Collider> entered = new();

    public MissionWalker(HeadlessHost host)
    {
        this.host = host;
        fighter = new AutoPlayer(host);
    }

    public AutoPlayer Fighter => fighter;

    /// <summary>Plays until the results screen opens; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool PlayToResults(float maxSeconds)
    {
        int frames = (int)(maxSeconds / HeadlessHost.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (PlayHost.ResultsShown(host)) return true;
            Step();
        }
        return PlayHost.ResultsShown(host);
    }

    public void Step()
    {
        if (PersonKeys.PassLessonCard(host)) return;
        var player = fighter.Player;
        bool canFight = PlayerUIManager.instance?.combatButton is not { activeInHierarchy: false };
        if (player == null || player.health is { isDead: true })
        {
            host.RunFrame();
            return;
        }
        if (fighter.EnemiesLeft > 0 && canFight)
        {
            fighter.Step();
            return;
        }
        var zone = NextZone(player);
        if (zone == null)
        {
            Walk(Vector2.Zero);
            host.RunFrame();
            return;
        }
        var to = MathUtil.Flat(zone.ClosestPoint(player.transform.position) - player.transform.position);
        if (to.Length() < 0.3f || zone.bounds.Contains(player.transform.position + new Vector3(0, 0.9f, 0)))
        {
            entered.Add(zone);
            Walk(Vector2.Zero);
            host.RunFrame();
            return;
        }
        PersonKeys.WalkToward(host, player, to);
    }


    private Collider? NextZone(ThirdPersonController player)
    {
        // The second task zone (an archery post that stops the walking) comes last.
        return host.World.FindAll<Collider>()
            .Where(c => c.isTrigger && !entered.Contains(c) && IsZone(c.gameObject))
            .OrderBy(c => IsScript(c.gameObject, "LevelSecondTask") ? 1 : 0)
            .ThenBy(c => Vector3.Distance(c.ClosestPoint(player.transform.position), player.transform.position))
            .FirstOrDefault();
    }

    private static bool IsZone(GameObject go) => go.Components.Any(c => c.enabled && ZoneScripts.Contains(c.GetType().Name));

    private static bool IsScript(GameObject go, string name) => go.Components.Any(c => c.GetType().Name == name);

    private void Walk(Vector2 stick) => PersonKeys.Walk(host, stick);
}
