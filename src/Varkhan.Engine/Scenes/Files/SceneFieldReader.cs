/*
 * Converts parsed scene-file values into field values by reflection, choosing the conversion from
 * the declared type of the field rather than from the JSON. SetField handles one field through
 * TryRead, which picks a reader by type; lists and settings objects call TryRead again for their
 * parts. A value that does not fit is answered with false and a message through the report
 * callback, so the caller can go on with the next one. An instance holds just the three callbacks
 * it was built with, so reads do not depend on each other.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Varkhan.Engine;

/// <summary>
/// Turns the values of a scene file into the values of public fields: numbers (whole-number fields refuse
/// fractions and values they cannot hold), booleans, texts, enums by name, vectors, colours, rotations in
/// degrees, lists and arrays, small settings classes, templates by name and references to other objects
/// or components by path. A value that does not fit is reported and leaves the field as it was.
/// </summary>
internal sealed class SceneFieldReader
{
    /// <summary>
    /// The line belongs to the JSON value at fault, so for a bad entry in a list it is the line of
    /// that entry, not of the field.
    /// </summary>
    public delegate void Report(int line, string message);

    /// <summary>Finds the object a path names, or reports why not and returns null.</summary>
    public delegate GameObject? Resolve(string path, int line, string where);

    private readonly Report report;
    /// <summary>
    /// Null where scene objects cannot be looked up; ReadReference then refuses references with a
    /// message.
    /// </summary>
    private readonly Resolve? resolve;
    private readonly Func<string, Prefab?> findTemplate;

    public SceneFieldReader(Report report, Resolve? resolve, Func<string, Prefab?> findTemplate)
    {
        this.report = report;
        this.resolve = resolve;
        this.findTemplate = findTemplate;
    }

    /// <summary>Public instance fields a file may set, by name.</summary>
    public static FieldInfo? FindField(Type type, string name)
    {
        // The name must match in case, and inherited public fields count too. Readonly and
        // delegate fields come back as null, just like a misspelt name, so a file cannot set them.
        var f = type.GetField(name, BindingFlags.Public | BindingFlags.Instance);
        return f != null && !f.IsInitOnly && !typeof(Delegate).IsAssignableFrom(f.FieldType) ? f : null;
    }

    public static IEnumerable<string> FieldNames(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !f.IsInitOnly).Select(f => f.Name);

    /// <summary>True when the type holds references to scene objects, which can only be set once every object exists.</summary>
    public static bool HoldsReferences(Type t) => HoldsReferences(t, new HashSet<Type>());

    /// <summary>
    /// The set of seen types ends the recursion for types that contain themselves. For a class Node
    /// with a List&lt;Node&gt; field, the walk goes Node, List&lt;Node&gt;, Node, and the second
    /// Node answers false because its first visit is still checking the fields.
    /// </summary>
    private static bool HoldsReferences(Type t, HashSet<Type> seen)
    {
        if (IsReference(t)) return true;
        if (!seen.Add(t)) return false;
        var element = ElementType(t);
        if (element != null) return HoldsReferences(element, seen);
        if (!IsSettings(t)) return false;
        foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!f.IsInitOnly && HoldsReferences(f.FieldType, seen)) return true;
        return false;
    }

    private static bool IsReference(Type t) => t == typeof(GameObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);

    /// <summary>
    /// Matches arrays and List&lt;T&gt; itself; a class derived from List&lt;T&gt; or another
    /// collection gives null and is not read as a list.
    /// </summary>
    private static Type? ElementType(Type t)
    {
        if (t.IsArray) return t.GetElementType();
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return t.GetGenericArguments()[0];
        return null;
    }

    // Plain classes and structs of the game's own: a settings block written as a JSON object.
    private static bool IsSettings(Type t) =>
        !t.IsPrimitive && !t.IsEnum && t != typeof(string) && !t.IsArray && !t.IsInterface && !t.IsAbstract
        && !typeof(Delegate).IsAssignableFrom(t) && t != typeof(Prefab) && t != typeof(Mesh)
        && (t.Namespace == null || !t.Namespace.StartsWith("System", StringComparison.Ordinal));

    /// <summary>Sets one field; returns false (after reporting) when the value does not fit.</summary>
    public bool SetField(object target, FieldInfo field, SceneJson json, GameObject? owner)
    {
        // The current value goes in so that a settings object is updated rather than rebuilt. For
        // a struct that value is a boxed copy, so the SetValue below is what carries the changes
        // back to the target.
        if (!TryRead(json, field.FieldType, field.GetValue(target), owner, $"field '{field.Name}'", field, out var value)) return false;
        field.SetValue(target, value);
        return true;
    }

    /// <summary>
    /// A true result with a null value is valid: the file wrote null and the type allows it.
    /// Callers must therefore test the result, not the value. The text in 'where' grows with depth,
    /// so a message can name "field 'drops'[2].chance".
    /// </summary>
    public bool TryRead(SceneJson json, Type type, object? current, GameObject? owner, string where, FieldInfo? field, out object? value)
    {
        value = null;
        var underlying = Nullable.GetUnderlyingType(type);
        if (json is SceneJsonNull)
        {
            // A plain value type has no null to store, so null is refused for float but accepted
            // for float?, texts, lists and classes.
            if (type.IsValueType && underlying == null) return Fail(json, $"{where}: null is not allowed here, write {Expect(type)}");
            return true;
        }
        // From here a nullable type is read as the type inside it; reflection accepts a boxed
        // float for a float? field.
        if (underlying != null) type = underlying;

        if (type == typeof(bool))
        {
            if (json is SceneJsonBool b) { value = b.Value; return true; }
            return Mismatch(json, where, type);
        }
        if (type == typeof(string))
        {
            if (json is SceneJsonString s) { value = s.Value; return true; }
            return Mismatch(json, where, type);
        }
        if (type.IsEnum) return ReadEnum(json, type, where, out value);
        if (IsNumber(type)) return ReadNumber(json, type, where, field, out value);
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4)) return ReadVector(json, type, where, out value);
        if (type == typeof(Quaternion))
        {
            // Read as three angles, so a list of four quaternion parts such as [0, 0, 0, 1] is
            // refused by the count.
            if (!ReadVector(json, typeof(Vector3), where, out var euler)) return false;
            value = MathUtil.Euler((Vector3)euler!);
            return true;
        }
        if (type == typeof(Color)) return ReadColor(json, where, out value);
        if (type == typeof(Prefab))
        {
            if (json is not SceneJsonString name) return Mismatch(json, where, type);
            var p = findTemplate(name.Value);
            if (p == null) return Fail(json, $"{where}: no template named '{name.Value}'");
            value = p;
            return true;
        }
        // This must stay ahead of the settings test: IsSettings does not exclude GameObject or
        // components, so they would otherwise be read as JSON objects instead of paths.
        if (IsReference(type)) return ReadReference(json, type, owner, where, out value);
        var element = ElementType(type);
        if (element != null) return ReadList(json, type, element, owner, where, out value);
        if (IsSettings(type)) return ReadSettings(json, type, current, owner, where, out value);
        return Fail(json, $"{where}: a {Friendly(type)} cannot be set from a scene file");
    }

    /// <summary>
    /// Returns false so that a reader can report and leave in one statement.
    /// </summary>
    private bool Fail(SceneJson json, string message)
    {
        report(json.Line, message);
        return false;
    }

    private bool Mismatch(SceneJson json, string where, Type type) => Fail(json, $"{where}: expected {Expect(type)}, found {json.Kind}");

    private static bool IsNumber(Type t) =>
        t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long) || t == typeof(short)
        || t == typeof(byte) || t == typeof(uint) || t == typeof(ushort) || t == typeof(sbyte) || t == typeof(ulong);

    private static string Friendly(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) || t == typeof(uint) || t == typeof(ushort) || t == typeof(sbyte) || t == typeof(ulong) ? "whole number"
        : t == typeof(float) || t == typeof(double) ? "number"
        : t == typeof(bool) ? "true or false"
        : t == typeof(string) ? "text"
        : t.Name;

    /// <summary>
    /// The wording for messages must follow what the readers accept; a type with a new form in
    /// TryRead needs its own line here, or it is described as "an object".
    /// </summary>
    private static string Expect(Type t)
    {
        if (t == typeof(bool)) return "true or false";
        if (t == typeof(string)) return "a text in double quotes";
        if (t == typeof(Vector2)) return "[x, y]";
        if (t == typeof(Vector3)) return "[x, y, z]";
        if (t == typeof(Vector4)) return "[x, y, z, w]";
        if (t == typeof(Quaternion)) return "[x, y, z] in degrees";
        if (t == typeof(Color)) return "a colour (\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b] from 0 to 1)";
        if (t == typeof(Prefab)) return "a template name";
        if (t == typeof(GameObject) || t == typeof(Transform)) return "a path to an object";
        if (typeof(Component).IsAssignableFrom(t)) return $"a path to an object with a {t.Name}";
        if (t.IsEnum) return "one of " + string.Join(", ", Enum.GetNames(t));
        if (ElementType(t) != null) return "a list";
        if (IsNumber(t)) return "a " + Friendly(t);
        return "an object";
    }

    private bool ReadEnum(SceneJson json, Type type, string where, out object? value)
    {
        value = null;
        if (json is not SceneJsonString s) return Fail(json, $"{where}: expected {Expect(type)} (by name), found {json.Kind}");
        var names = Enum.GetNames(type);
        bool flags = type.IsDefined(typeof(FlagsAttribute), false);
        // Only a flags enum is split at commas. For other enums the whole text is one name, so "A,
        // B" is refused.
        var parts = flags ? s.Value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries) : new[] { s.Value };
        ulong bits = 0;
        foreach (var part in parts)
        {
            // Comparing with the declared names first keeps out numbers such as "3", which
            // Enum.Parse alone would accept.
            var exact = names.FirstOrDefault(n => string.Equals(n, part, StringComparison.Ordinal));
            if (exact == null)
            {
                var near = SceneFileCatalog.Nearest(part, names);
                return Fail(json, $"{where}: '{part}' is not one of {string.Join(", ", names)}" + (near != null ? $" (did you mean '{near}'?)" : ""));
            }
            // Flags are joined bit by bit: names worth 1 and 4 give 5. A flags text with no names
            // in it leaves 0.
            bits |= Convert.ToUInt64(Enum.Parse(type, exact), CultureInfo.InvariantCulture);
        }
        value = Enum.ToObject(type, bits);
        return true;
    }

    private bool ReadNumber(SceneJson json, Type type, string where, FieldInfo? field, out object? value)
    {
        value = null;
        if (json is not SceneJsonNumber n) return Mismatch(json, where, type);
        double d = n.Value;
        // The limits are inclusive: with a range from 0 to 10, 10 passes and 10.5 is refused. List
        // entries arrive without a field, so no range is looked up for them.
        var range = field?.GetCustomAttribute<RangeAttribute>();
        if (range != null && (d < range.min || d > range.max))
            return Fail(json, $"{where}: {n.Text} is out of range (from {range.min.ToString(CultureInfo.InvariantCulture)} to {range.max.ToString(CultureInfo.InvariantCulture)})");
        if (type == typeof(float))
        {
            if (Math.Abs(d) > float.MaxValue) return Fail(json, $"{where}: {n.Text} is too large for a number field");
            value = (float)d;
            return true;
        }
        if (type == typeof(double)) { value = d; return true; }
        if (!n.TryWhole(out var whole)) return Fail(json, $"{where}: {n.Text} is not a whole number");
        // ChangeType checks the target's limits and throws instead of wrapping, so 300 for a byte
        // or -1 for a uint ends as a message.
        try
        {
            value = Convert.ChangeType(whole, type, CultureInfo.InvariantCulture);
            return true;
        }
        catch (OverflowException)
        {
            return Fail(json, $"{where}: {n.Text} is out of range for a whole-number field");
        }
    }

    /// <summary>
    /// Both counts are inclusive. The values stay an empty array on failure, so callers must check
    /// the result before indexing.
    /// </summary>
    private bool Floats(SceneJson json, string where, int min, int max, string expect, out float[] values)
    {
        values = Array.Empty<float>();
        if (json is not SceneJsonArray a || a.Items.Count < min || a.Items.Count > max)
            return Fail(json, $"{where}: expected {expect}, found {(json is SceneJsonArray arr ? $"a list of {arr.Items.Count}" : json.Kind)}");
        var list = new float[a.Items.Count];
        for (int i = 0; i < list.Length; i++)
        {
            if (a.Items[i] is not SceneJsonNumber n) return Fail(a.Items[i], $"{where}: expected {expect}, found {a.Items[i].Kind} in it");
            // Checked before the cast, which could otherwise turn a huge number into infinity.
            if (Math.Abs(n.Value) > float.MaxValue) return Fail(n, $"{where}: {n.Text} is too large");
            list[i] = (float)n.Value;
        }
        values = list;
        return true;
    }

    private bool ReadVector(SceneJson json, Type type, string where, out object? value)
    {
        value = null;
        int count = type == typeof(Vector2) ? 2 : type == typeof(Vector3) ? 3 : 4;
        if (!Floats(json, where, count, count, Expect(type), out var f)) return false;
        // The cast to object lets each arm be boxed as its own vector type, which the later
        // unboxing or SetValue relies on.
        value = count switch
        {
            2 => new Vector2(f[0], f[1]),
            3 => new Vector3(f[0], f[1], f[2]),
            _ => (object)new Vector4(f[0], f[1], f[2], f[3]),
        };
        return true;
    }

    private bool ReadColor(SceneJson json, string where, out object? value)
    {
        value = null;
        if (json is SceneJsonString s)
        {
            var h = s.Value;
            // The lengths count the '#', so "#FF8800" has 7. The length test comes first, which
            // keeps h[0] from failing on an empty text.
            bool ok = h.Length is 7 or 9 && h[0] == '#' && h.Skip(1).All(char.IsAsciiHexDigit);
            if (!ok) return Fail(json, $"{where}: '{h}' is not a colour; write \"#RRGGBB\" or \"#RRGGBBAA\"");
            value = Color.Hex(h);
            return true;
        }
        if (!Floats(json, where, 3, 4, Expect(typeof(Color)), out var f)) return false;
        // One part outside the limits refuses the whole colour. A list of three gets an alpha of
        // 1.
        if (f.Any(x => x < 0f || x > 1f)) return Fail(json, $"{where}: colour parts go from 0 to 1");
        value = new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f);
        return true;
    }

    private bool ReadReference(SceneJson json, Type type, GameObject? owner, string where, out object? value)
    {
        value = null;
        if (json is not SceneJsonString s) return Mismatch(json, where, type);
        if (resolve == null) return Fail(json, $"{where}: references to objects cannot be used here");
        var go = resolve(s.Value, json.Line, where);
        // No message here, because the resolver has already reported why the path failed.
        if (go == null) return false;
        if (type == typeof(GameObject)) { value = go; return true; }
        if (type == typeof(Transform)) { value = go.transform; return true; }
        // Takes the first component that is of the type or derives from it, so with several
        // matches their order on the object decides.
        var c = go.Components.FirstOrDefault(c => type.IsInstanceOfType(c));
        if (c == null) return Fail(json, $"{where}: the object '{go.Path}' has no {type.Name}");
        value = c;
        return true;
    }

    /// <summary>
    /// Builds a new list or array in place of the old one, without merging. Once the value is a
    /// JSON array the result is true, even if entries were refused.
    /// </summary>
    private bool ReadList(SceneJson json, Type type, Type element, GameObject? owner, string where, out object? value)
    {
        value = null;
        if (json is not SceneJsonArray a) return Mismatch(json, where, type);
        var items = new List<object?>();
        for (int i = 0; i < a.Items.Count; i++)
        {
            // A bad entry keeps its place (as an empty one), so entries addressed by index stay where they were written.
            if (!TryRead(a.Items[i], element, null, owner, $"{where}[{i}]", null, out var item))
                item = element.IsValueType ? Activator.CreateInstance(element) : null;
            // For a list of int, [1, "x", 3] reports the middle entry and becomes 1, 0, 3.
            items.Add(item);
        }
        if (type.IsArray)
        {
            var arr = Array.CreateInstance(element, items.Count);
            for (int i = 0; i < items.Count; i++) arr.SetValue(items[i], i);
            value = arr;
        }
        else
        {
            var list = (IList)Activator.CreateInstance(type)!;
            // Adding null to a list of plain value types would throw, which is why a refused entry
            // was given the element's default above.
            foreach (var item in items) list.Add(item);
            value = list;
        }
        return true;
    }

    /// <summary>
    /// Fields the file leaves out keep their current values. A class instance is changed in place,
    /// before the caller stores it; a struct is changed inside its box, so the target must stay
    /// typed as object.
    /// </summary>
    private bool ReadSettings(SceneJson json, Type type, object? current, GameObject? owner, string where, out object? value)
    {
        value = null;
        if (json is not SceneJsonObject o) return Mismatch(json, where, type);
        object? target = current;
        if (target == null)
        {
            // A class needs a public parameterless constructor to be created here; a struct can be
            // created without one.
            if (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) == null)
                return Fail(json, $"{where}: a {type.Name} cannot be made from a scene file");
            target = Activator.CreateInstance(type);
        }
        // Unknown keys and bad values are reported one by one while the remaining entries are
        // still applied, so the object may end up partly updated and the result is still true.
        foreach (var (key, v) in o.Entries)
        {
            var f = FindField(type, key);
            if (f == null)
            {
                var near = SceneFileCatalog.Nearest(key, FieldNames(type));
                report(v.Line, $"{where}: a {type.Name} has no field '{key}'" + (near != null ? $" (did you mean '{near}'?)" : ""));
                continue;
            }
            // The field is passed along so that its own range applies inside the settings object.
            if (TryRead(v, f.FieldType, f.GetValue(target), owner, $"{where}.{key}", f, out var fv)) f.SetValue(target, fv);
        }
        value = target;
        return true;
    }
}
