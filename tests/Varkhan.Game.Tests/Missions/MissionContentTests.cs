using Varkhan.Engine;
using Varkhan.Game.Tests.Scripts;
using Xunit.Abstractions;

namespace Varkhan.Game.Tests;

/// <summary>
/// Holds the twenty missions' content to what the campaign promises: each mission shows the environment patch
/// of its place in the patch table, every scripted piece of the game is placed by at least one mission, and
/// the small scene event that calls the pieces no code calls does what its file says or says why not.
/// </summary>
public class MissionContentTests(ITestOutputHelper output)
{
    // Every piece of the mission scripts, the tutorial, the targeting aids and the small scene behaviours that
    // a mission places in its level (the HUD's own pieces — tutorial panels, instruction popup — come with the HUD).
    private static readonly Type[] Pieces =
    {
        typeof(LevelTaskController), typeof(LevelTask), typeof(LevelSecondTask), typeof(LevelFlag), typeof(NinjaUIControl),
        typeof(OnTriggerEnabler), typeof(MsgOnCollider), typeof(TutorialTrigger), typeof(AutoLockTrigger), typeof(LockOnIndicator),
        typeof(ArrowIndicator), typeof(GuideArrow), typeof(MiniMapActivator), typeof(vActiveEnemyFromStealth), typeof(LookAt),
        typeof(CameraLookAt), typeof(DontTouchThisObject), typeof(HideGameobject), typeof(RandomBody), typeof(TyreRotation),
        typeof(CompanionIns), typeof(LevelPatch), typeof(SceneEvent), typeof(CutSceneCamera), typeof(MainEnemy), typeof(RestartTweenAnimation),
        typeof(FontFix),
    };

    private static readonly int[] PatchOfMission = { 0, 1, 2, 2, 3, 3, 4, 5, 5, 4, 6, 6, 6, 0, 1, 2, 3, 4, 5, 6 };

    [Fact]
    public void Each_mission_shows_its_patch_and_every_scripted_piece_is_placed_by_some_mission()
    {
        var usedBy = Pieces.ToDictionary(t => t, _ => new SortedSet<int>());
        var controllerSwitches = new Dictionary<string, SortedSet<int>>
        {
            ["bowLevel"] = new(),
            ["equipSword"] = new(),
            ["levelTaskComplete"] = new(),
            ["joystickDisplay"] = new(),
        };
        var npcKinds = new HashSet<MiniMapActivator.NPCType>();
        for (int m = 0; m < GameData.MissionCount; m++)
        {
            using var host = PlayHost.Mission(m);
            var level = host.World.Find<LevelLoader>()!.ActiveLevel!;
            var placed = level.GetComponentsInChildren<Component>(includeInactive: true).Select(c => c.GetType()).ToHashSet();
            foreach (var t in Pieces)
                if (placed.Contains(t)) usedBy[t].Add(m);
            foreach (var c in level.GetComponentsInChildren<LevelTaskController>(includeInactive: true))
            {
                if (c.bowLevel) controllerSwitches["bowLevel"].Add(m);
                if (c.equipSword) controllerSwitches["equipSword"].Add(m);
                if (c.levelTaskComplete) controllerSwitches["levelTaskComplete"].Add(m);
                if (c.joystickDisplay) controllerSwitches["joystickDisplay"].Add(m);
            }
            npcKinds.UnionWith(level.GetComponentsInChildren<MiniMapActivator>(includeInactive: true).Select(a => a.npcType));

            var patches = host.World.Find<EnvPatchLoader>()!.patches;
            Assert.Equal(new[] { PatchOfMission[m] }, Enumerable.Range(0, patches.Length).Where(i => patches[i]!.activeSelf));
        }

        foreach (var (t, missions) in usedBy) output.WriteLine($"{t.Name}: {string.Join(", ", missions)}");
        foreach (var (s, missions) in controllerSwitches) output.WriteLine($"LevelTaskController.{s}: {string.Join(", ", missions)}");
        Assert.Empty(usedBy.Where(kv => kv.Value.Count == 0).Select(kv => kv.Key.Name));
        Assert.Empty(controllerSwitches.Where(kv => kv.Value.Count == 0).Select(kv => kv.Key));
        // Enemies and waypoints are marked in the files; companions and horses by their spawn templates.
        Assert.Superset(new HashSet<MiniMapActivator.NPCType> { MiniMapActivator.NPCType.Enemy, MiniMapActivator.NPCType.Waypoint }, npcKinds);
    }

    [Fact]
    public void A_scene_event_calls_its_operation_once_at_its_moment_and_names_what_it_cannot_call()
    {
        using var stage = new ScriptStage(mission: 14);
        var cart = new GameObject("Cart");
        cart.AddComponent<HideGameobject>();
        var camp = new GameObject("Camp");
        var wrong = new GameObject("Wrong").AddComponent<SceneEvent>(e => { e.when = SceneEventMoment.GameStart; e.targets = new GameObject?[] { camp }; e.call = "HideGameobject.HideThis"; });
        var garbled = new GameObject("Garbled").AddComponent<SceneEvent>(e => { e.when = SceneEventMoment.GameStart; e.targets = new GameObject?[] { cart }; e.call = "HideThis"; });
        var zone = stage.Zone<SceneEvent>(new Vector3(0, 0, 0), e => { e.targets = new GameObject?[] { cart }; e.call = "HideGameobject.HideThis"; });
        stage.Run(0.2f);
        Assert.True(cart.activeSelf);

        stage.Hud.OnClick_StartGame();
        stage.Run(0.1f);
        Assert.True(camp.activeSelf);
        Assert.True(cart.activeSelf);
        Assert.Contains(stage.Host.Log.Lines, l => l.Contains("'Camp' has no operation HideGameobject.HideThis()", StringComparison.Ordinal));
        Assert.Contains(stage.Host.Log.Lines, l => l.Contains("is not written as Component.Operation", StringComparison.Ordinal));

        stage.PlaceAt(zone.transform.position);
        stage.Run(0.3f);
        Assert.False(cart.activeSelf);
        _ = wrong;
        _ = garbled;
    }
}
