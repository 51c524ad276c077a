using Varkhan.Engine;
using Varkhan.Kit.Riding;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game.Tests;

/// <summary>
/// Plays a mission along its written route with the keys a person uses: WASD relative to the camera, F to
/// mount and dismount, the fight keys through the kit's automatic player, and clicks on the lesson cards'
/// buttons. After the last leg the play walker finishes whatever is left until the results show.
/// </summary>
public sealed class RouteWalker
{
    private const float DefendRange = 5.5f;
    private readonly HeadlessHost host;
    private readonly MissionWalker walker;
    private readonly AutoPlayer fighter;
    private readonly HashSet<GameObject> seenActive = new();

    public RouteWalker(HeadlessHost host)
    {
        this.host = host;
        walker = new MissionWalker(host);
        fighter = walker.Fighter;
    }

    public AutoPlayer Fighter => fighter;

    /// <summary>The leg being played, for failure messages.</summary>
    public string Leg { get; private set; } = "";

    /// <summary>Plays the route within <paramref name="maxSeconds"/> of game time; true once the results show.</summary>
    public bool Play(IReadOnlyList<RouteStep> route, float maxSeconds)
    {
        int left = (int)(maxSeconds / HeadlessHost.FrameSeconds);
        foreach (var step in route.Append(new RouteStep.Auto()))
        {
            if (left <= 0) break;
            Leg = step.ToString();
            while (left-- > 0)
            {
                if (PlayHost.ResultsShown(host)) return true;
                if (PersonKeys.PassLessonCard(host)) continue;
                if (Done(step)) break;
                Act(step);
            }
        }
        return PlayHost.ResultsShown(host);
    }

    private bool Done(RouteStep step) => step switch
    {
        RouteStep.Enter e => Inside(e.Path),
        RouteStep.Go g => host.Find(g.Path) is not { } go || Player is not { } p
            || Vector3.Distance(MathUtil.Flat(go.transform.position), MathUtil.Flat(p.transform.position)) < g.Within,
        RouteStep.Fight => fighter.EnemiesLeft == 0,
        RouteStep.Kill k => host.Find(k.Path)?.GetComponent<CharacterHealth>() is not { isDead: false } || !host.IsActive(k.Path),
        RouteStep.Mount => Player?.horse != null,
        RouteStep.Dismount => Player?.horse == null,
        _ => false,
    };

    private void Act(RouteStep step)
    {
        var player = Player;
        if (player == null || player.health is { isDead: true })
        {
            Walk(Vector2.Zero);
            host.RunFrame();
            return;
        }
        switch (step)
        {
            case RouteStep.Fight:
            case RouteStep.Kill:
                fighter.Step();
                return;
            case RouteStep.Enter e:
                if (Threatened(player)) { fighter.Step(); return; }
                var zone = host.Find(e.Path)?.GetComponent<Collider>();
                GoTo(player, zone != null ? zone.bounds.center : host.Find(e.Path)!.transform.position);
                return;
            case RouteStep.Go g:
                GoTo(player, host.Find(g.Path)!.transform.position);
                return;
            case RouteStep.Mount:
                var horse = host.World.FindAll<HorseController>().Where(h => !h.isMounted)
                    .OrderBy(h => Vector3.Distance(h.transform.position, player.transform.position)).FirstOrDefault();
                if (horse == null) { host.RunFrame(); return; }
                if (Vector3.Distance(horse.transform.position, player.transform.position) > 1.8f) { GoTo(player, horse.transform.position); return; }
                Tap(Key.F);
                return;
            case RouteStep.Dismount:
                Tap(Key.F);
                return;
            default:
                walker.Step();
                return;
        }
    }

    private ThirdPersonController? Player => fighter.Player;

    private bool Inside(string path)
    {
        var go = host.Find(path);
        var player = Player;
        if (go == null || player == null) return true;
        // A zone that switched itself off (or a flag that was taken) has done its work; one not yet brought in
        // is waited for.
        if (!go.activeInHierarchy) return seenActive.Contains(go);
        seenActive.Add(go);
        // A flag is done with once it has been taken (the capture removes its flag component).
        if (go.CompareTag(LevelFlag.FlagTag) || go.GetComponent<LevelFlag>() != null) return go.GetComponent<LevelFlag>() == null;
        var c = go.GetComponent<Collider>();
        if (c == null) return Vector3.Distance(MathUtil.Flat(go.transform.position), MathUtil.Flat(player.transform.position)) < 1.2f;
        return c.bounds.Contains(player.transform.position + new Vector3(0, 0.9f, 0));
    }

    // Someone awake and hostile close by: turn and fight rather than walk on with him at your back.
    private bool Threatened(ThirdPersonController player)
    {
        if (PlayerUIManager.instance?.combatButton is { activeInHierarchy: false }) return false;
        var team = player.health?.team ?? Team.Player;
        return FighterRegistry.Of(host.World).All.Any(f => !f.isDead && f.gameObject.activeInHierarchy && Teams.Hostile(team, f.team)
            && f.GetComponent<AIController>() is { state: not AIState.Sleeping }
            && Vector3.Distance(f.transform.position, player.transform.position) < DefendRange);
    }

    private void GoTo(ThirdPersonController player, Vector3 target)
    {
        var to = MathUtil.Flat(target - player.transform.position);
        if (to.LengthSquared() < 1e-4f) { Walk(Vector2.Zero); host.RunFrame(); return; }
        PersonKeys.WalkToward(host, player, to);
    }


    private void Tap(Key key)
    {
        Walk(Vector2.Zero);
        host.Input.SetKey(key, true);
        host.RunFrame();
        host.Input.SetKey(key, false);
        host.RunFrames(6);
    }

    private void Walk(Vector2 stick) => PersonKeys.Walk(host, stick);
}
