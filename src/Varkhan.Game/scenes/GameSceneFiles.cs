using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game;

/// <summary>
/// The scenes written as files in <c>content/scenes</c> (the gameplay maps). Files may name any public
/// component of the game, the kit and the engine, and the kit's fighter templates ("Enemy_3_Mace", "Horse_1", …).
/// </summary>
public static class GameSceneFiles
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "scenes");

    /// <summary>What the game's scene files may name. Templates built in code are added here.</summary>
    public static SceneFileCatalog CreateCatalog()
    {
        var catalog = new SceneFileCatalog(typeof(GameSceneFiles).Assembly, typeof(FighterFactory).Assembly);
        catalog.AddTemplates(FighterPrefabs.Named);
        catalog.AddTemplate(HudScreen.Template);
        catalog.AddTemplates(WalkerTemplates.Named);
        catalog.AddTemplates(ScriptTemplates.Named);
        return catalog;
    }

    /// <summary>
    /// Registers every <c>Name.scene.json</c> of the folder as the scene "Name". <paramref name="afterBuild"/>
    /// runs once a file's objects exist, before any of them wakes (for what a scene builds in code).
    /// </summary>
    public static List<string> Register(World world, string? folder = null, Action<Scene, SceneFileReport>? afterBuild = null)
        => SceneFile.RegisterFolder(world, folder ?? Folder, CreateCatalog(), afterBuild, GameplayScene.LoadSeconds);
}
