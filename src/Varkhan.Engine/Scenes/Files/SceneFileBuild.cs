/*
 * Loads one scene file with its includes and builds it into a world. Run reads the documents depth
 * first through ReadDoc and registers their templates, then inside one build batch applies render
 * settings, builds objects, resolves queued references and trial-builds templates nothing used.
 * These steps share the docs, templates, late and usedTemplates collections, so their order
 * matters. FileTemplate wraps a file template as a Prefab that runs a separate build when
 * instantiated. Known mistakes are reported and skipped, while unexpected exceptions leave Run for
 * its caller to catch.
 */
using System.Reflection;

namespace Varkhan.Engine;

/// <summary>
/// One load of a scene file: reads it and its includes, learns the templates, applies the scene's render
/// settings, builds the objects, then sets the fields that refer to other objects once every object exists.
/// It all happens inside one build batch, so no component wakes before its fields are set.
/// </summary>
internal sealed partial class SceneFileBuild
{
    private static readonly string[] TopKeys = { "include", "templates", "render", "objects" };
    private static readonly string[] ObjectKeys = { "name", "tag", "active", "layer", "position", "rotation", "scale", "template", "parent", "components", "children" };

    private readonly World world;
    private readonly SceneFileCatalog catalog;
    private readonly SceneFileReport report;
    private readonly List<Doc> docs = new();
    private readonly HashSet<string> read = new(StringComparer.Ordinal);
    /// <summary>
    /// The first definition of a name wins. Included files come first in docs, so their template
    /// beats one of the same name in the file that includes them.
    /// </summary>
    private readonly Dictionary<string, (Doc Doc, SceneJsonObject Def)> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Prefab> fileTemplates = new(StringComparer.Ordinal);
    private readonly List<Late> late = new();

    public SceneFileBuild(World world, SceneFileCatalog catalog, SceneFileReport report, string root)
    {
        this.world = world;
        this.catalog = catalog;
        this.report = report;
        Root = root;
    }

    public string Root { get; }

    private sealed record Doc(string Name, string Folder, SceneJsonObject Json);

    /// <summary>A field that names other objects, set once the whole file is built.</summary>
    private sealed record Late(Doc Doc, object Target, FieldInfo Field, SceneJson Json, GameObject Owner);

    public void Error(string file, int line, GameObject? obj, string message) => Error(file, line, obj?.Path, message);

    /// <summary>
    /// The overloads differ only in taking a GameObject or a path, so a bare null would be
    /// ambiguous inside this class; that is why calls here cast it to string?.
    /// </summary>
    private void Error(string file, int line, string? objectPath, string message)
    {
        var e = new SceneFileError(file, line, objectPath, message);
        report.Add(e);
        world.Log.Error(e.ToString());
    }

    private string Display(string fullPath)
    {
        var rel = Path.GetRelativePath(Root, fullPath);
        return rel.Replace('\\', '/');
    }

    /// <summary>
    /// A null text means the file is read from disk. Templates are learned from all documents
    /// before any object is built, so a part can use a template its including file defines. The
    /// unused check comes last because building is what marks templates as used.
    /// </summary>
    public void Run(string fullPath, string? text)
    {
        ReadDoc(fullPath, text, null, 0, new List<string>());
        foreach (var d in docs) LearnTemplates(d);
        using (world.BeginBuild())
        {
            foreach (var d in docs) ApplyRender(d);
            foreach (var d in docs) BuildObjects(d);
            ResolveLate();
            CheckUnusedTemplates();
        }
    }

    // ---- files -------------------------------------------------------------------------------

    private void ReadDoc(string fullPath, string? text, Doc? from, int fromLine, List<string> chain)
    {
        var name = Display(fullPath);
        // Must come before the repeat test below, since a path in the chain has also been read. If
        // a includes b and b includes a, the message shows a → b → a. For the first file from is
        // null, but chain and read are still empty.
        if (chain.Contains(fullPath))
        {
            Error(from!.Name, fromLine, (string?)null, $"'{name}' includes itself ({string.Join(" → ", chain.Select(Display).Append(name))})");
            return;
        }
        if (!read.Add(fullPath))
        {
            Error(from!.Name, fromLine, (string?)null, $"'{name}' is already included; a part is included once");
            return;
        }
        if (text == null)
        {
            try { text = File.ReadAllText(fullPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                if (from == null) Error(name, 1, (string?)null, "the scene file cannot be read: " + e.Message);
                else Error(from.Name, fromLine, (string?)null, $"the included file '{name}' cannot be read: {e.Message}");
                return;
            }
        }
        // Recorded before parsing, so a file with broken JSON still appears in the report.
        report.AddFile(name);
        SceneJson json;
        try { json = SceneJsonReader.Parse(text); }
        catch (SceneJsonException e)
        {
            Error(name, e.Line, (string?)null, "not valid JSON: " + e.Message + "; nothing of this file is loaded");
            return;
        }
        if (json is not SceneJsonObject top)
        {
            Error(name, json.Line, (string?)null, "a scene file is an object { … } with \"objects\", \"templates\", \"render\" and \"include\"");
            return;
        }
        var doc = new Doc(name, Path.GetDirectoryName(fullPath)!, top);
        foreach (var (key, v) in top.Entries)
            if (!TopKeys.Contains(key)) Error(name, v.Line, (string?)null, UnknownKey(key, TopKeys, "a scene file"));

        chain.Add(fullPath);
        foreach (var (inc, line) in Includes(doc))
        {
            var target = Path.GetFullPath(Path.Combine(doc.Folder, inc));
            // GetFullPath has already collapsed any .. parts. The separator is added so that with
            // a root of /scenes the path /scenes2/a.json does not match as a prefix.
            if (!target.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                Error(name, line, (string?)null, $"the include '{inc}' points outside the scene folder");
                continue;
            }
            if (!File.Exists(target))
            {
                Error(name, line, (string?)null, $"the included file '{inc}' does not exist");
                continue;
            }
            ReadDoc(target, null, doc, line, chain);
        }
        // Taken off so the chain holds only files still being read; a later sibling that includes
        // this one gets the repeat message, not the cycle one.
        chain.RemoveAt(chain.Count - 1);
        // Added after its includes, so their objects already exist as possible parents when this
        // file's list is built, and its render settings are applied after theirs.
        docs.Add(doc);
    }

    private IEnumerable<(string, int)> Includes(Doc doc)
    {
        var inc = doc.Json["include"];
        if (inc == null) yield break;
        if (inc is SceneJsonString one) { yield return (one.Value, one.Line); yield break; }
        if (inc is not SceneJsonArray list)
        {
            Error(doc.Name, inc.Line, (string?)null, "\"include\" is a file name or a list of file names");
            yield break;
        }
        foreach (var item in list.Items)
        {
            if (item is SceneJsonString s) yield return (s.Value, s.Line);
            else Error(doc.Name, item.Line, (string?)null, $"\"include\" lists file names, found {item.Kind}");
        }
    }

    private static string UnknownKey(string key, IEnumerable<string> known, string what)
    {
        var near = SceneFileCatalog.Nearest(key, known);
        return $"unknown key \"{key}\" in {what}" + (near != null ? $" (did you mean \"{near}\"?)" : $" (known: {string.Join(", ", known)})");
    }

    // ---- templates and render settings -------------------------------------------------------

    private void LearnTemplates(Doc doc)
    {
        var t = doc.Json["templates"];
        if (t == null) return;
        if (t is not SceneJsonObject o)
        {
            Error(doc.Name, t.Line, (string?)null, "\"templates\" is an object of template names, each an object definition");
            return;
        }
        foreach (var (name, def) in o.Entries)
        {
            if (def is not SceneJsonObject d) { Error(doc.Name, def.Line, (string?)null, $"the template '{name}' must be an object definition"); continue; }
            if (templates.TryGetValue(name, out var prior))
            {
                Error(doc.Name, def.Line, (string?)null, $"the template '{name}' is already defined in {prior.Doc.Name}:{prior.Def.Line}");
                continue;
            }
            templates[name] = (doc, d);
        }
    }

    private void ApplyRender(Doc doc)
    {
        var r = doc.Json["render"];
        if (r == null) return;
        var reader = Reader(doc, null);
        // The result is discarded, so the settings take effect through the active scene's Render
        // object passed in. With no owner, the reader gets no path resolver.
        reader.TryRead(r, typeof(RenderSettings), world.Scenes.ActiveScene.Render, null, "render", null, out _);
    }

    private Prefab? FindTemplate(string name)
    {
        // Templates looked up this way are not marked as used, so CheckUnusedTemplates still
        // trial-builds them.
        if (templates.ContainsKey(name)) return FileTemplate(name);
        return catalog.FindTemplate(name);
    }

    /// <summary>A file template as a template the game can instantiate at any time (wave walkers, spawned help).</summary>
    private Prefab FileTemplate(string name)
    {
        if (fileTemplates.TryGetValue(name, out var p)) return p;
        var (doc, def) = templates[name];
        p = new Prefab(name, w =>
        {
            // Runs at each instantiation, possibly long after the load, so it uses a new build
            // with its own late list. That build needs the templates copied in for nested ones;
            // its report is dropped, but mistakes still reach the world's log.
            var b = new SceneFileBuild(w, catalog, new SceneFileReport(), Root);
            foreach (var (k, v) in templates) b.templates[k] = v;
            var go = b.BuildObject(doc, def, null, new HashSet<string> { name }, name);
            b.ResolveLate();
            return go;
        });
        fileTemplates[name] = p;
        return p;
    }

    private readonly HashSet<string> usedTemplates = new(StringComparer.Ordinal);

    /// <summary>
    /// A template that no object of the file uses is built once, out of sight, so its mistakes show at load
    /// time rather than the first time the game spawns it.
    /// </summary>
    private void CheckUnusedTemplates()
    {
        foreach (var (name, (doc, def)) in templates)
        {
            // Building one template marks the file templates inside it as used. If A contains B
            // and A comes first, B is not built again on its own.
            if (usedTemplates.Contains(name)) continue;
            var holder = new GameObject(world, "template '" + name + "'");
            holder.SetActive(false);
            var mark = late.Count;
            BuildObject(doc, def, holder.transform, new HashSet<string> { name }, name);
            // Must run before the holder is destroyed, because the queued entries point at
            // components under it.
            ResolveLate(mark);
            holder.DestroyNow();
        }
    }
}
