/*
 * Turns parsed object definitions into live game objects with their components, fields and links.
 * BuildObjects hands list entries to BuildObject, which calls itself for children and goes through
 * FromTemplate when a definition starts from a template. Configure sets plain fields at once and
 * queues reference fields in the shared late list, which ResolveLate drains once the objects they
 * may name exist. Mistakes go to Error and building carries on with a fallback, such as a plain
 * object in place of a failed template.
 */
namespace Varkhan.Engine;

/// <summary>Building a scene file's objects, their components and fields, and the paths between them.</summary>
internal sealed partial class SceneFileBuild
{
    // ---- objects -----------------------------------------------------------------------------

    private SceneFieldReader Reader(Doc doc, GameObject? owner) => new(
        (line, message) => Error(doc.Name, line, owner, message),
        owner != null ? (path, line, where) => ResolvePath(doc, owner, path, line, where) : null,
        FindTemplate);

    private void BuildObjects(Doc doc)
    {
        var objs = doc.Json["objects"];
        if (objs == null) return;
        if (objs is not SceneJsonArray list)
        {
            Error(doc.Name, objs.Line, (string?)null, "\"objects\" is a list of object definitions");
            return;
        }
        foreach (var item in list.Items)
        {
            if (item is not SceneJsonObject def) { Error(doc.Name, item.Line, (string?)null, $"an object definition is an object {{ … }}, found {item.Kind}"); continue; }
            Transform? parent = null;
            if (def["parent"] is { } p)
            {
                if (p is not SceneJsonString ps) Error(doc.Name, p.Line, (string?)null, "\"parent\" is the path of an object");
                else
                {
                    // The parent is looked up as soon as the entry is reached, so it must already
                    // exist: built in code, by an earlier document, or by an earlier entry. If
                    // Gate is listed before its parent Yard, the lookup fails and Gate lands at
                    // the top.
                    var found = FindAbsolute(ps.Value, out var problem);
                    if (found == null) Error(doc.Name, p.Line, (string?)null, $"the parent '{ps.Value}' {problem}; the object is placed at the top");
                    parent = found?.transform;
                }
            }
            var go = BuildObject(doc, def, parent, new HashSet<string>(), null, topLevel: true);
            if (parent == null) report.AddRoot(go);
        }
    }

    /// <summary>Builds one object definition (and its children) under <paramref name="parent"/>.</summary>
    private GameObject BuildObject(Doc doc, SceneJsonObject def, Transform? parent, HashSet<string> templateChain, string? defaultName, bool topLevel = false)
    {
        // The template is built first and this definition's keys are applied over the result, so a
        // key left out keeps the template's value. If the template sets scale 2 and a position,
        // and the definition gives only a position, the scale stays 2.
        GameObject? go = null;
        foreach (var (key, v) in def.Entries)
            if (!ObjectKeys.Contains(key)) Error(doc.Name, v.Line, NameFor(def, parent, defaultName), UnknownKey(key, ObjectKeys, "an object"));
        if (!topLevel && def["parent"] is { } nestedParent)
            Error(doc.Name, nestedParent.Line, NameFor(def, parent, defaultName), "\"parent\" is for the objects of a file's list; a child or a template already has its place");

        if (def["template"] is { } t)
        {
            if (t is not SceneJsonString ts) Error(doc.Name, t.Line, NameFor(def, parent, defaultName), "\"template\" is a template name");
            else go = FromTemplate(doc, ts, parent, templateChain, NameFor(def, parent, defaultName));
        }
        // True both without a template and when the template failed, so a plain object takes its
        // place and the definition's name, components and children are still built and can be
        // found by path.
        if (go == null)
        {
            go = new GameObject(world, defaultName ?? "GameObject");
            if (parent != null) go.transform.SetParent(parent, false);
        }

        // A slash is refused because paths are split on it. The name is set before the later keys
        // are read, so that their error messages carry the final path.
        if (def["name"] is { } n)
        {
            if (n is SceneJsonString ns && ns.Value.Length > 0 && !ns.Value.Contains('/', StringComparison.Ordinal)) go.name = ns.Value;
            else Error(doc.Name, n.Line, go, "\"name\" is a non-empty text without '/'");
        }
        else if (def["template"] == null && defaultName == null) Error(doc.Name, def.Line, go, "the object has no \"name\"");

        var reader = Reader(doc, go);
        if (def["tag"] is { } tag)
        {
            if (tag is SceneJsonString tg && tg.Value.Length > 0) go.tag = tg.Value;
            else Error(doc.Name, tag.Line, go, "\"tag\" is a non-empty text");
        }
        if (def["layer"] is { } layer && reader.TryRead(layer, typeof(int), null, go, "\"layer\"", null, out var lv)) go.layer = (int)lv!;
        if (def["active"] is { } active)
        {
            if (active is SceneJsonBool ab) go.SetActive(ab.Value);
            else Error(doc.Name, active.Line, go, "\"active\" is true or false");
        }
        if (def["position"] is { } pos && reader.TryRead(pos, typeof(Vector3), null, go, "\"position\"", null, out var pv)) go.transform.localPosition = (Vector3)pv!;
        if (def["rotation"] is { } rot && reader.TryRead(rot, typeof(Vector3), null, go, "\"rotation\" (degrees)", null, out var rv))
            go.transform.localRotation = MathUtil.Euler((Vector3)rv!);
        if (def["scale"] is { } scl)
        {
            if (scl is SceneJsonNumber sn) go.transform.localScale = new Vector3((float)sn.Value);
            else if (reader.TryRead(scl, typeof(Vector3), null, go, "\"scale\"", null, out var sv)) go.transform.localScale = (Vector3)sv!;
        }

        if (def["components"] is { } comps) BuildComponents(doc, go, comps);

        // Children are added beside those a template made, not matched to them by name, so
        // repeating a template's child name gives two siblings that paths reject as ambiguous.
        if (def["children"] is { } kids)
        {
            if (kids is not SceneJsonArray kl) Error(doc.Name, kids.Line, go, "\"children\" is a list of object definitions");
            else
                foreach (var k in kl.Items)
                {
                    if (k is SceneJsonObject kd) BuildObject(doc, kd, go.transform, templateChain, null);
                    else Error(doc.Name, k.Line, go, $"a child is an object definition, found {k.Kind}");
                }
        }
        return go;
    }

    /// <summary>
    /// Gives messages a path before the object exists. An unnamed definition with template Crate
    /// and no default name, placed under Yard, reads as Yard/Crate; with nothing to go by, the name
    /// is "?".
    /// </summary>
    private static string NameFor(SceneJsonObject def, Transform? parent, string? defaultName)
    {
        var name = (def["name"] as SceneJsonString)?.Value ?? defaultName ?? (def["template"] as SceneJsonString)?.Value ?? "?";
        return parent != null ? parent.gameObject.Path + "/" + name : name;
    }

    /// <summary>
    /// File templates are tried before the catalog's and hide those of the same name. A null result
    /// means the mistake was already reported, and BuildObject then makes a plain object.
    /// </summary>
    private GameObject? FromTemplate(Doc doc, SceneJsonString t, Transform? parent, HashSet<string> chain, string where)
    {
        var name = t.Value;
        if (templates.TryGetValue(name, out var ft))
        {
            // The chain holds the templates now being expanded. If A contains B and B uses A, the
            // second A is found here, and returning null ends what would otherwise be endless
            // recursion.
            if (chain.Contains(name))
            {
                Error(doc.Name, t.Line, where, $"the template '{name}' uses itself ({string.Join(" → ", chain.Append(name))})");
                return null;
            }
            usedTemplates.Add(name);
            // Copied rather than extended, so a name counts only below this point: two siblings
            // may both use Crate without looking like a cycle.
            var inner = new HashSet<string>(chain) { name };
            // The template's own document is passed on, so mistakes in its body name the file it
            // was written in.
            return BuildObject(ft.Doc, ft.Def, parent, inner, name);
        }
        var prefab = catalog.FindTemplate(name);
        if (prefab == null)
        {
            var near = SceneFileCatalog.Nearest(name, templates.Keys.Concat(catalog.TemplateNames));
            Error(doc.Name, t.Line, where, $"no template named '{name}'" + (near != null ? $" (did you mean '{near}'?)" : ""));
            return null;
        }
        try
        {
            return prefab.Instantiate(world, parent: parent);
        }
        catch (Exception e)
        {
            Error(doc.Name, t.Line, where, $"the template '{name}' failed to build: {e.Message}");
            return null;
        }
    }

    private void BuildComponents(Doc doc, GameObject go, SceneJson comps)
    {
        if (comps is not SceneJsonObject co)
        {
            Error(doc.Name, comps.Line, go, "\"components\" is an object of component types, each with its fields");
            return;
        }
        foreach (var (typeName, value) in co.Entries)
        {
            var type = catalog.FindComponentType(typeName, out var problem);
            if (type == null) { Error(doc.Name, value.Line, go, problem!); continue; }
            var defs = value switch
            {
                SceneJsonObject one => new List<SceneJsonObject> { one },
                SceneJsonArray many => many.Items.OfType<SceneJsonObject>().ToList(),
                _ => null,
            };
            // A list with stray items is reported but its objects are still used: for two objects
            // and a text, defs has 2 entries against 3 items, and both objects are applied.
            if (defs == null || (value is SceneJsonArray arr && defs.Count != arr.Items.Count))
            {
                Error(doc.Name, value.Line, go, $"the fields of {typeName} are an object {{ … }} (or a list of them for several)");
                if (defs == null) continue;
            }
            // A template may already carry the component: the file then configures it instead of adding another.
            var existing = go.Components.Where(c => c.GetType() == type).ToList();
            // Definitions pair by position with components of exactly this type. If the template
            // brought one and the file lists two, the first configures the template's component
            // and the second creates a new one.
            for (int i = 0; i < defs.Count; i++)
            {
                Component? c = i < existing.Count ? existing[i] : Create(doc, go, type, value.Line);
                if (c == null) continue;
                Configure(doc, go, c, defs[i]);
            }
        }
    }

    private Component? Create(Doc doc, GameObject go, Type type, int line)
    {
        try
        {
            var c = (Component)Activator.CreateInstance(type)!;
            go.AddComponent(c);
            return c;
        }
        catch (Exception e)
        {
            // Activator wraps an exception thrown by the component's constructor, so the inner
            // exception holds the useful message; without an inner one, the exception itself is
            // shown.
            Error(doc.Name, line, go, $"a {type.Name} cannot be added: {(e.InnerException ?? e).Message}");
            return null;
        }
    }

    private void Configure(Doc doc, GameObject go, Component c, SceneJsonObject fields)
    {
        var type = c.GetType();
        var reader = Reader(doc, go);
        foreach (var (key, v) in fields.Entries)
        {
            if (key == "enabled")
            {
                if (v is SceneJsonBool b) c.enabled = b.Value;
                else Error(doc.Name, v.Line, go, $"{type.Name}.enabled is true or false");
                continue;
            }
            var f = SceneFieldReader.FindField(type, key);
            if (f == null)
            {
                var near = SceneFileCatalog.Nearest(key, SceneFieldReader.FieldNames(type).Append("enabled"));
                Error(doc.Name, v.Line, go, $"{type.Name} has no field '{key}'" + (near != null ? $" (did you mean '{near}'?)" : ""));
                continue;
            }
            // Reference fields wait, because the object they name may be built later in this file
            // or in another document. The rest are set now, and a setter that throws costs only
            // that field.
            if (SceneFieldReader.HoldsReferences(f.FieldType)) late.Add(new Late(doc, c, f, v, go));
            else
            {
                try { reader.SetField(c, f, v, go); }
                catch (Exception e) { Error(doc.Name, v.Line, go, $"{type.Name}.{key} could not be set: {e.Message}"); }
            }
        }
    }

    /// <summary>
    /// Fields are set in the order they were queued. A template's body is configured before the
    /// definition that uses it, so when both give the same field the definition's value is set last
    /// and stays.
    /// </summary>
    private void ResolveLate(int from = 0)
    {
        for (int i = from; i < late.Count; i++)
        {
            var l = late[i];
            try { Reader(l.Doc, l.Owner).SetField(l.Target, l.Field, l.Json, l.Owner); }
            catch (Exception e) { Error(l.Doc.Name, l.Json.Line, l.Owner, $"{l.Target.GetType().Name}.{l.Field.Name} could not be set: {e.Message}"); }
        }
        // Only entries from the given start are dropped, so earlier ones stay queued and none is
        // set twice.
        late.RemoveRange(from, late.Count - from);
    }

    // ---- paths -------------------------------------------------------------------------------

    /// <summary>
    /// "./a/b" and "../c" are relative to the object that holds the field; anything else is a path from the
    /// top of the scene (objects built in code included). A path must name exactly one object.
    /// </summary>
    private GameObject? ResolvePath(Doc doc, GameObject owner, string path, int line, string where)
    {
        GameObject? found;
        string? problem;
        // Only these forms make a path relative. Door alone is looked up at the top of the scene,
        // even if the owner has a child of that name; that child is ./Door.
        if (path == "." || path == ".." || path.StartsWith("./", StringComparison.Ordinal) || path.StartsWith("../", StringComparison.Ordinal))
            found = FindRelative(owner, path, out problem);
        else
            found = FindAbsolute(path, out problem);
        if (found == null) Error(doc.Name, line, owner, $"{where}: '{path}' {problem}");
        return found;
    }

    /// <summary>
    /// Walks from the owner one part at a time: from Yard/Gate, ../Lamp steps up to Yard and down
    /// to its child Lamp. Empty parts are dropped, so a trailing slash makes no difference.
    /// </summary>
    private static GameObject? FindRelative(GameObject owner, string path, out string? problem)
    {
        problem = null;
        var t = owner.transform;
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part == ".") continue;
            if (part == "..")
            {
                if (t.parent == null) { problem = "goes above the top of the scene"; return null; }
                t = t.parent;
                continue;
            }
            var matches = t.Children.Where(c => c.gameObject.name == part && !c.gameObject.IsDestroyed).ToList();
            if (matches.Count != 1) { problem = Missing(t.gameObject.Path, part, matches.Count, t.Children); return null; }
            t = matches[0];
        }
        return t.gameObject;
    }

    /// <summary>
    /// Outer slashes are trimmed, so /Yard/Gate/ equals Yard/Gate; an empty path yields one empty
    /// part and is refused. Dots have no special meaning here.
    /// </summary>
    private GameObject? FindAbsolute(string path, out string? problem)
    {
        problem = null;
        var parts = path.Trim('/').Split('/');
        if (parts.Length == 0 || parts[0].Length == 0) { problem = "is not a path"; return null; }
        var level = world.Roots.Where(r => r.name == parts[0] && !r.IsDestroyed).Select(r => r.transform).ToList();
        if (level.Count != 1) { problem = level.Count == 0 ? "does not exist: there is no object named '" + parts[0] + "' at the top" : $"is ambiguous: {level.Count} objects at the top are named '{parts[0]}'"; return null; }
        var t = level[0];
        for (int i = 1; i < parts.Length; i++)
        {
            var matches = t.Children.Where(c => c.gameObject.name == parts[i] && !c.gameObject.IsDestroyed).ToList();
            if (matches.Count != 1) { problem = Missing(t.gameObject.Path, parts[i], matches.Count, t.Children); return null; }
            t = matches[0];
        }
        return t.gameObject;
    }

    private static string Missing(string at, string part, int count, IReadOnlyList<Transform> children)
    {
        if (count > 1) return $"is ambiguous: '{at}' has {count} children named '{part}'";
        var near = SceneFileCatalog.Nearest(part, children.Select(c => c.gameObject.name));
        return $"does not exist: '{at}' has no child '{part}'" + (near != null ? $" (did you mean '{near}'?)" : "");
    }
}
