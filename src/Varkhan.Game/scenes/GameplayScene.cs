using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game;

/// <summary>
/// The four gameplay scenes: the place and its level objects, then the HUD built in code, then the death
/// rules plugged into the fighting kit for this scene.
/// </summary>
public static class GameplayScene
{
    public const string StoryOne = "StoryOne_Levels", StoryTwo = "StoryTwo_Levels", DefendTheBase = "DefendTheBase", ZombieMode = "ZombieMode";

    /// <summary>A map takes a second to come in, longer than a menu.</summary>
    public const float LoadSeconds = 1f;

    public static void RegisterAll(World world, GameOptions options)
    {
        Register(world, options, StoryOne, StoryMaps.StoryOne);
        Register(world, options, StoryTwo, StoryMaps.StoryTwo);
        Register(world, options, DefendTheBase, s => StoryMaps.WaveMap(s, zombies: false));
        Register(world, options, ZombieMode, s => StoryMaps.WaveMap(s, zombies: true));
    }

    public static void Register(World world, GameOptions options, string name, Action<Scene> buildWorld) =>
        world.Scenes.Register(name, scene => Build(scene, options, buildWorld), loadSeconds: LoadSeconds);

    public static void Build(Scene scene, GameOptions options, Action<Scene> buildWorld)
    {
        ProcessServices.Place();
        GameAds.Ensure(World.Current, options);
        buildWorld(scene);
        HudScreen.Build(scene.name);
        GameplayHooks.Install();
        // The hooks leave with the scene, so a scene loaded after it starts clean.
        new GameObject("KitHooksOwner").AddComponent<SceneHooksOwner>();
    }
}

/// <summary>Clears the fighting kit's hooks when its gameplay scene goes away.</summary>
public sealed class SceneHooksOwner : Component
{
    protected override void OnDestroy() => KitHooks.Clear();
}
