namespace Varkhan.Engine;

/// <summary>
/// Builds scenes from the files level designers write (the format is described in
/// <c>content/scenes/README.md</c>). Every mistake is logged as <c>file:line: object 'path': what is wrong</c>
/// and kept in the report; the rest of the file still loads. Loading never throws.
/// </summary>
public static class SceneFile
{
    /// <summary>The file name that makes a file a scene of its own (the rest of the folder are parts to include).</summary>
    public const string SceneSuffix = ".scene.json";

    /// <summary>
    /// Builds the objects of the file at <paramref name="path"/> into the active scene, fields set before any
    /// component wakes up. Includes are read relative to the including file and must stay inside
    /// <paramref name="root"/> (the file's own folder when none is given); names in messages are relative to it.
    /// </summary>
    public static SceneFileReport Load(World world, string path, SceneFileCatalog catalog, string? root = null)
    {
        var report = new SceneFileReport();
        root = Path.GetFullPath(root ?? Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
        var build = new SceneFileBuild(world, catalog, report, root);
        try
        {
            build.Run(Path.GetFullPath(path), null);
        }
        catch (Exception e)
        {
            // The loader reports every mistake it knows; this is the one it did not expect. Keep the game running.
            build.Error(Path.GetFileName(path), 1, null, "loading stopped: " + e.Message);
        }
        return report;
    }

    /// <summary>Builds a scene from text (tests and tools); <paramref name="name"/> is the file name used in messages.</summary>
    public static SceneFileReport LoadText(World world, string name, string text, SceneFileCatalog catalog, string? root = null)
    {
        var report = new SceneFileReport();
        var build = new SceneFileBuild(world, catalog, report, Path.GetFullPath(root ?? Directory.GetCurrentDirectory()));
        try
        {
            build.Run(Path.Combine(build.Root, name), text);
        }
        catch (Exception e)
        {
            build.Error(name, 1, null, "loading stopped: " + e.Message);
        }
        return report;
    }

    /// <summary>
    /// Registers a scene built from a file, loaded like any other scene. <paramref name="afterBuild"/> runs once
    /// the file's objects exist (and before any of them wakes), for the parts of a scene that are built in code.
    /// </summary>
    public static void Register(World world, string sceneName, string path, SceneFileCatalog catalog, string? root = null,
        Action<Scene, SceneFileReport>? afterBuild = null, float? loadSeconds = null)
    {
        world.Scenes.Register(sceneName, scene =>
        {
            var report = Load(world, path, catalog, root);
            afterBuild?.Invoke(scene, report);
        }, loadSeconds);
    }

    /// <summary>
    /// Registers every <c>Name.scene.json</c> of <paramref name="folder"/> as the scene "Name"; returns the names.
    /// A missing folder registers nothing and says so.
    /// </summary>
    public static List<string> RegisterFolder(World world, string folder, SceneFileCatalog catalog,
        Action<Scene, SceneFileReport>? afterBuild = null, float? loadSeconds = null)
    {
        var names = new List<string>();
        if (!Directory.Exists(folder))
        {
            world.Log.Error($"The scene folder '{folder}' is missing; no scene is built from files.");
            return names;
        }
        foreach (var file in Directory.GetFiles(folder, "*" + SceneSuffix).OrderBy(f => f, StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file)[..^SceneSuffix.Length];
            Register(world, name, file, catalog, folder, afterBuild, loadSeconds);
            names.Add(name);
        }
        return names;
    }
}
