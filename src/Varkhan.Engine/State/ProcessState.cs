using System.Reflection;
using System.Runtime.CompilerServices;

namespace Varkhan.Engine;

/// <summary>
/// The one owner of process-wide game state. Everything marked <see cref="ProcessWideAttribute"/> in the
/// game's assemblies is found by reflection, so a new <c>instance</c> or session flag needs its mark and
/// nothing else: no list to keep in step. Hosts call <see cref="Reset"/> before they boot a game.
/// </summary>
public static class ProcessState
{
    private const BindingFlags AllStatic = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [KeepAcrossGames("what was found in an assembly never changes while it is loaded")]
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Assembly, Lazy<Marks>> found = new();

    /// <summary>What the last reset touched, for a log line and for tests.</summary>
    public readonly record struct Summary(int Statics, int Methods);

    private sealed record Marks(List<FieldInfo> Fields, List<MethodInfo> Methods);

    /// <summary>
    /// Resets every mark in the loaded assemblies of the game (their names start with "Varkhan"), plus any
    /// assembly given. A reset method that throws is logged and the rest still run.
    /// </summary>
    public static Summary Reset(Log? log, params Assembly[] also)
    {
        var assemblies = AppDomain.CurrentDomain.GetAssemblies().Where(IsGameAssembly).Concat(also).Distinct().ToList();
        int statics = 0, methods = 0;
        foreach (var asm in assemblies)
        {
            var marks = MarksOf(asm);
            foreach (var f in marks.Fields)
            {
                f.SetValue(null, f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null);
                statics++;
            }
            foreach (var m in marks.Methods)
            {
                try { m.Invoke(null, null); }
                catch (TargetInvocationException e) { log?.Error($"Resetting {m.DeclaringType?.Name}.{m.Name} failed: {e.InnerException?.Message}"); }
                methods++;
            }
        }
        return new Summary(statics, methods);
    }

    public static bool IsGameAssembly(Assembly a) => a.GetName().Name?.StartsWith("Varkhan", StringComparison.Ordinal) == true && !a.IsDynamic;

    /// <summary>
    /// Looks for the marks of the game's loaded assemblies on workers, one assembly each, so that a start's
    /// first <see cref="Reset"/> only has to apply them. Reset waits for a search still running.
    /// </summary>
    public static void FindMarksInBackground()
    {
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies().Where(IsGameAssembly))
            Task.Run(() => MarksOf(asm));
    }

    private static Marks MarksOf(Assembly asm) => found.GetOrAdd(asm, a => new Lazy<Marks>(() => Search(a))).Value;

    private static Marks Search(Assembly asm)
    {
        var fields = new List<FieldInfo>();
        var methods = new List<MethodInfo>();
        foreach (var type in TypesOf(asm))
        {
            foreach (var f in type.GetFields(AllStatic))
                if (f.IsDefined(typeof(ProcessWideAttribute)) && !f.IsLiteral) fields.Add(f);
            foreach (var p in type.GetProperties(AllStatic))
                if (p.IsDefined(typeof(ProcessWideAttribute)) && BackingField(p) is { } bf) fields.Add(bf);
            foreach (var e in type.GetEvents(AllStatic))
                if (e.IsDefined(typeof(ProcessWideAttribute)) && type.GetField(e.Name, AllStatic) is { } ef) fields.Add(ef);
            foreach (var m in type.GetMethods(AllStatic))
                if (m.IsDefined(typeof(ProcessWideAttribute)) && m.GetParameters().Length == 0 && !m.ContainsGenericParameters) methods.Add(m);
        }
        return new Marks(fields, methods);
    }

    /// <summary>The field behind a static auto-property, if it has one that can be written.</summary>
    public static FieldInfo? BackingField(PropertyInfo p)
    {
        var f = p.DeclaringType?.GetField($"<{p.Name}>k__BackingField", AllStatic);
        return f != null && !f.IsInitOnly ? f : null;
    }

    internal static IEnumerable<Type> TypesOf(Assembly asm)
    {
        try { return asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null)!; }
    }

    /// <summary>
    /// Every static of the assembly that can change while the game runs: writable fields, writable
    /// auto-properties, field-like events and read-only fields holding a collection. Compiler-made caches
    /// (lambdas, closures) are left out. Each comes with the member a mark belongs on.
    /// </summary>
    public static IEnumerable<MemberInfo> MutableStatics(Assembly asm)
    {
        foreach (var type in TypesOf(asm))
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.IsEnum) continue;
            var events = type.GetEvents(AllStatic).Select(e => e.Name).ToHashSet(StringComparer.Ordinal);
            foreach (var e in type.GetEvents(AllStatic))
                if (type.GetField(e.Name, AllStatic) != null) yield return e;
            foreach (var p in type.GetProperties(AllStatic))
                if (BackingField(p) != null) yield return p;
            foreach (var f in type.GetFields(AllStatic))
            {
                if (f.IsLiteral || events.Contains(f.Name) || f.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
                if (f.Name.StartsWith('<')) continue;
                if (!f.IsInitOnly || IsMutableCollection(f.FieldType)) yield return f;
            }
        }
    }

    private static bool IsMutableCollection(Type t)
    {
        if (!t.IsGenericType) return false;
        var d = t.GetGenericTypeDefinition();
        return d == typeof(List<>) || d == typeof(Dictionary<,>) || d == typeof(HashSet<>) || d == typeof(Queue<>)
            || d == typeof(Stack<>) || d == typeof(ConditionalWeakTable<,>);
    }
}
