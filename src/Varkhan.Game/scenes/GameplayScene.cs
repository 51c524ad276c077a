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
        var fromFiles = GameSceneFiles.Register(world, afterBuild: (scene, _) => Finish(scene, options));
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
                Finish(scene, options);
            }, loadSeconds: LoadSeconds);
        }
    }

    private static void Finish(Scene scene, GameOptions options)
    {
        var world = World.Current;
        ProcessServices.Place();
        GameAds.Ensure(world, options);
        if (world.Find<HudMenuManager>(includeInactive: true) == null) HudScreen.Build(scene.name);
        GameplayHooks.Install(scene);
    }
}
