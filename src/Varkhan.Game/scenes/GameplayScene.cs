using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The four gameplay scenes. A map written as a scene file (<c>content/scenes/Name.scene.json</c>) is used
/// when there is one; otherwise the map is built in code. Either way the scene gets the run's services, the
/// HUD (placed by the file as the "GameplayHud" template, or added here) and the death rules of play
/// plugged into the fighting kit for this scene only.
/// </summary>
public static class GameplayScene
{
    public const string StoryOne = "StoryOne_Levels", StoryTwo = "StoryTwo_Levels", DefendTheBase = "DefendTheBase", ZombieMode = "ZombieMode";

    /// <summary>A map takes a second to come in, longer than a menu.</summary>
    public const float LoadSeconds = 1f;

    public static void RegisterAll(World world, GameOptions options)
    {
        var fromFiles = GameSceneFiles.Register(world, afterBuild: (scene, _) => Complete(scene, options));
        var inCode = new (string name, Action<Scene> build)[]
        {
            (StoryOne, StoryMaps.StoryOne),
            (StoryTwo, StoryMaps.StoryTwo),
            (DefendTheBase, s => StoryMaps.WaveMap(s, zombies: false)),
            (ZombieMode, s => StoryMaps.WaveMap(s, zombies: true)),
        };
        foreach (var (name, build) in inCode)
        {
            if (fromFiles.Contains(name)) continue;
            world.Scenes.Register(name, scene =>
            {
                build(scene);
                Complete(scene, options);
            }, loadSeconds: LoadSeconds);
        }
    }

    /// <summary>
    /// What every gameplay scene gets beside its place: the run's services, a HUD if the place brought none,
    /// and the death rules. A place without a level loader (a scene file that would not load, say) could never
    /// open an objective screen, so the player is offered the way back to the menu at once.
    /// </summary>
    public static void Complete(Scene scene, GameOptions options)
    {
        var world = World.Current;
        ProcessServices.Place();
        GameAds.Ensure(world, options);
        var hud = world.Find<HudMenuManager>(includeInactive: true) ?? HudScreen.Build(scene.name);
        GameplayHooks.Install(scene);
        if (world.Find<LevelLoader>(includeInactive: true) != null) return;
        world.Log.Error($"Scene '{scene.name}' has no level loader, so no mission can start in it; it offers the way back to the menu.");
        hud.ShowNoLevel();
    }
}
