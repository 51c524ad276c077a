using System.Reflection;

namespace Varkhan.Engine;

/// <summary>
/// What a scene file may name: component types (looked up by their class name over the assemblies the
/// game hands in, the engine's own always among them) and templates built in code (by name, or made on
/// request by a resolver for families such as "Enemy_3_Mace").
/// </summary>
public sealed class SceneFileCatalog
{
    private readonly Dictionary<string, List<Type>> bySimpleName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Type> byFullName = new(StringComparer.Ordinal);
    private readonly HashSet<Assembly> assemblies = new();
    private readonly Dictionary<string, Prefab> templates = new(StringComparer.Ordinal);
    private readonly List<Func<string, Prefab?>> resolvers = new();

    public SceneFileCatalog(params Assembly[] assemblies)
    {
        AddAssembly(typeof(Component).Assembly);
        foreach (var a in assemblies) AddAssembly(a);
    }

    public void AddAssembly(Assembly assembly)
    {
        if (!assemblies.Add(assembly)) return;
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        foreach (var t in types)
        {
            if (!t.IsSubclassOf(typeof(Component)) || t.IsAbstract || t.IsGenericTypeDefinition) continue;
            if (!t.IsPublic && !t.IsNestedPublic) continue;
            if (!bySimpleName.TryGetValue(t.Name, out var list)) bySimpleName[t.Name] = list = new List<Type>();
            list.Add(t);
            if (t.FullName != null) byFullName[t.FullName] = t;
        }
    }

    /// <summary>A template built in code, placed in a file with <c>"template": name</c>.</summary>
    public void AddTemplate(Prefab template) => templates[template.name] = template;

    public void AddTemplate(string name, Func<World, GameObject> build) => AddTemplate(new Prefab(name, build));

    /// <summary>Templates made on request from their name; the resolver returns null for names it does not know.</summary>
    public void AddTemplates(Func<string, Prefab?> resolver) => resolvers.Add(resolver);

    public IEnumerable<string> TemplateNames => templates.Keys;

    /// <summary>The component type a file names, or why there is none.</summary>
    public Type? FindComponentType(string name, out string? problem)
    {
        problem = null;
        if (byFullName.TryGetValue(name, out var full)) return full;
        if (bySimpleName.TryGetValue(name, out var list))
        {
            if (list.Count == 1) return list[0];
            problem = $"the component type '{name}' is ambiguous: write one of {string.Join(", ", list.Select(t => t.FullName))}";
            return null;
        }
        var near = Nearest(name, bySimpleName.Keys);
        problem = $"unknown component type '{name}'" + (near != null ? $" (did you mean '{near}'?)" : "");
        return null;
    }

    public Prefab? FindTemplate(string name)
    {
        if (templates.TryGetValue(name, out var p)) return p;
        foreach (var r in resolvers)
        {
            Prefab? made;
            try { made = r(name); }
            catch (Exception) { made = null; }
            if (made != null) return made;
        }
        return null;
    }

    /// <summary>The closest known name, for a "did you mean" hint on a typing slip.</summary>
    internal static string? Nearest(string name, IEnumerable<string> known)
    {
        string? best = null;
        int bestDistance = int.MaxValue;
        foreach (var k in known)
        {
            int d = Distance(name.ToLowerInvariant(), k.ToLowerInvariant());
            if (d < bestDistance) { bestDistance = d; best = k; }
        }
        return best != null && bestDistance <= Math.Max(1, name.Length / 3) ? best : null;
    }

    // Edits between two names, a swap of neighbouring letters counting as one ("cuont" is one slip from "count").
    private static int Distance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (int i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (int j = 0; j <= b.Length; j++) d[0, j] = j;
        for (int i = 1; i <= a.Length; i++)
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = a[i - 1] == b[j - 1] ? 0 : 1;
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1]) d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
            }
        return d[a.Length, b.Length];
    }
}
