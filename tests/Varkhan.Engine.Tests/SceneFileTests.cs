/*
 * Tests the loading of JSON scene files into a world: what a good file builds, how mistakes are
 * reported, and how includes and folders work. Probe is the target component, with fields of many
 * kinds and a note of what it saw in Awake; Catalog supplies the component types of this assembly
 * and a template made in code. The tests pass text or temporary files to SceneFile, then inspect
 * both the returned SceneFileReport and the objects in a TestWorld. Error texts, line numbers and
 * object paths are compared closely, so rewording a message in the loader means changing the
 * tables here.
 */
namespace Varkhan.Engine.Tests;

/// <summary>
/// Scene files give these by name; the number 1 is refused even though it is the value of Angry.
/// The names and their order also appear in the expected error texts.
/// </summary>
public enum Mood { Calm, Angry }

/// <summary>
/// A plain class, not a component, filled from a nested JSON object; a misspelled key inside it is
/// reported against the outer field, settings.
/// </summary>
public sealed class ProbeSettings
{
    public int count;
    public string label = "";
}

/// <summary>A component with a field of every kind a scene file can set; it notes what it saw when it woke.</summary>
public sealed class Probe : Component
{
    public int count;
    public float speed;
    public bool flag;
    public string text = "";
    public Mood mood;
    public Vector3 at;
    public Color tint;
    public Quaternion turn = Quaternion.Identity;
    public List<int> numbers = new();
    /// <summary>
    /// A byte, so that the range check depends on the field's own type: 255 loads and 256 is
    /// refused.
    /// </summary>
    public byte small;
    /// <summary>
    /// Both ends of the range are allowed: the good file sets 10, and 11 is reported as out of
    /// range.
    /// </summary>
    [Range(0, 10)] public int level;
    public GameObject? other;
    public Transform? spot;
    public Probe? buddy;
    /// <summary>
    /// Entries may be null, and a null in the file keeps its place: the village's group loads as
    /// Well, null, Square.
    /// </summary>
    public GameObject?[] group = Array.Empty<GameObject?>();
    public Prefab? spawn;
    public ProbeSettings settings = new();

    /// <summary>
    /// Starts at -1 so that a component that never woke can be told from one that woke with count
    /// still 0.
    /// </summary>
    public int countAtAwake = -1;
    public GameObject? otherAtAwake;

    protected internal override void Awake()
    {
        // Copies the fields at the moment of waking, which is the only way a test can later tell
        // whether they were set before Awake or after it.
        countAtAwake = count;
        otherAtAwake = other;
    }
}

public class SceneFileTests
{
    /// <summary>
    /// Passing this assembly lets files name Probe and lets the catalog suggest it for
    /// misspellings. Each call builds a new catalog, so templates read from one test's file cannot
    /// reach another.
    /// </summary>
    private static SceneFileCatalog Catalog()
    {
        var c = new SceneFileCatalog(typeof(SceneFileTests).Assembly);
        c.AddTemplate("Crate", w =>
        {
            var go = new GameObject(w, "Crate");
            go.AddComponent<BoxCollider>(b => b.size = new Vector3(1, 1, 1));
            // The child gives the tests a path that exists only once the template has been built:
            // Square/Box/Lid.
            new GameObject(w, "Lid").transform.SetParent(go.transform, false);
            return go;
        });
        return c;
    }

    /// <summary>
    /// The good file, used whole by the first test and in torn form by the last one. It opens with
    /// a comment line, which the loader has to accept. References are paths from the top of the
    /// scene, such as Square/Box/Lid, while "./Flame" starts at the object that holds the
    /// component. An asserted value changed here must be changed in the test too.
    /// </summary>
    private const string Village = """
            // The village square: a well, a crate on it, and a marker that knows both.
            {
              "render": { "fogStart": 12, "skyTop": "#102030" },
              "templates": {
                "Lamp": { "components": { "Probe": { "text": "lamp", "other": "./Flame" } }, "children": [ { "name": "Flame" } ] }
              },
              "objects": [
                { "name": "Square", "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": 2,
                  "children": [
                    { "name": "Well", "tag": "Water", "components": { "BoxCollider": { "size": [2, 1, 2], "isTrigger": true } } },
                    { "name": "Box", "template": "Crate", "position": [0, 1, 0],
                      "components": { "BoxCollider": { "size": [3, 3, 3] } } },
                    { "name": "Hidden", "active": false, "components": { "Probe": { "count": 4 } } }
                  ] },
                { "name": "Marker", "components": { "Probe": {
                    "count": 7, "speed": 2.5, "flag": true, "text": "hi", "mood": "Angry", "at": [1, 2, 3],
                    "tint": [1, 0.5, 0], "turn": [0, 180, 0], "numbers": [1, 2, 3], "small": 255, "level": 10,
                    "other": "Square/Well", "spot": "Square/Box/Lid", "buddy": "Square/Hidden",
                    "group": ["Square/Well", null, "Square"], "spawn": "Lamp",
                    "settings": { "count": 3, "label": "three" }, "enabled": false } } },
                { "name": "Lit", "template": "Lamp" }
              ]
            }
            """;

    [Fact]
    public void A_file_builds_objects_with_every_kind_of_field_set_before_they_wake()
    {
        using var t = new TestWorld();
        var report = SceneFile.LoadText(t.World, "happy.scene.json", Village, Catalog());

        Assert.True(report.Ok, report.ToString());
        Assert.Equal(12f, t.World.Scenes.ActiveScene.Render.fogStart);
        Assert.Equal(Color.Hex("#102030"), t.World.Scenes.ActiveScene.Render.skyTop);
        var square = t.World.FindObject("Square")!;
        Assert.Equal(new Vector3(1, 2, 3), square.transform.localPosition);
        // A single number for scale applies to all three axes.
        Assert.Equal(new Vector3(2), square.transform.localScale);
        Assert.Equal(90f, square.transform.localEulerAngles.Y, 2);
        var well = t.World.FindObject("Square/Well")!;
        Assert.Equal("Water", well.tag);
        Assert.True(well.GetComponent<BoxCollider>()!.isTrigger);
        // The template's collider is configured, not doubled.
        var box = t.World.FindObject("Square/Box")!;
        Assert.Single(box.GetComponents<BoxCollider>());
        Assert.Equal(new Vector3(3), box.GetComponent<BoxCollider>()!.size);
        // Hidden is inactive, so this lookup has to be the one that includes inactive objects.
        Assert.False(t.World.FindObjectIncludingInactive("Square/Hidden")!.activeSelf);

        var p = t.World.FindObject("Marker")!.GetComponent<Probe>()!;
        Assert.Equal((7, 2.5f, true, "hi", Mood.Angry), (p.count, p.speed, p.flag, p.text, p.mood));
        Assert.Equal(new Vector3(1, 2, 3), p.at);
        Assert.Equal(new Color(1, 0.5f, 0), p.tint);
        // A half turn can come back as 180 or -180 degrees, which are the same rotation, so only
        // the size is compared.
        Assert.Equal(180f, MathF.Abs(MathUtil.ToEuler(p.turn).Y), 2);
        Assert.Equal(new[] { 1, 2, 3 }, p.numbers);
        Assert.Equal((byte)255, p.small);
        Assert.Equal(10, p.level);
        Assert.Same(well, p.other);
        Assert.Same(t.World.FindObject("Square/Box/Lid")!.transform, p.spot);
        // A reference may point to an inactive object: buddy is the Probe on Hidden, whose count
        // is 4.
        Assert.Equal(4, p.buddy!.count);
        Assert.Equal(new[] { well, null, square }, p.group);
        Assert.Equal(("three", 3), (p.settings.label, p.settings.count));
        Assert.False(p.enabled);
        // Fields, references included, were in place when the component woke.
        Assert.Equal(7, p.countAtAwake);
        Assert.Same(well, p.otherAtAwake);

        // A file template placed in the file and one made later from the template field are alike.
        var lit = t.World.FindObject("Lit")!.GetComponent<Probe>()!;
        Assert.Same(t.World.FindObject("Lit/Flame"), lit.other);
        var spawned = p.spawn!.Instantiate(t.World, new Vector3(5, 0, 5));
        t.Step();
        Assert.Equal("lamp", spawned.GetComponent<Probe>()!.text);
        // "./Flame" is resolved anew for each copy, so the spawned lamp points to its own child
        // and not to the one under Lit.
        Assert.Same(spawned.transform.Find("Flame")!.gameObject, spawned.GetComponent<Probe>()!.other);
    }

    public static TheoryData<string, string, string> Mistakes => new()
    {
        { """{ "name": "Bad", "components": { "Prob": { "count": 1 } } }""", "Bad", "unknown component type 'Prob' (did you mean 'Probe'?)" },
        { """{ "name": "Bad", "components": { "Probe": { "cuont": 1 } } }""", "Bad", "Probe has no field 'cuont' (did you mean 'count'?)" },
        { """{ "name": "Bad", "components": { "Probe": { "count": "seven" } } }""", "Bad", "field 'count': expected a whole number, found a text" },
        { """{ "name": "Bad", "components": { "Probe": { "count": 3000000000 } } }""", "Bad", "field 'count': 3000000000 is out of range for a whole-number field" },
        { """{ "name": "Bad", "components": { "Probe": { "small": 256 } } }""", "Bad", "field 'small': 256 is out of range for a whole-number field" },
        { """{ "name": "Bad", "components": { "Probe": { "count": 2.5 } } }""", "Bad", "field 'count': 2.5 is not a whole number" },
        { """{ "name": "Bad", "components": { "Probe": { "level": 11 } } }""", "Bad", "field 'level': 11 is out of range (from 0 to 10)" },
        { """{ "name": "Bad", "components": { "Probe": { "mood": "Cross" } } }""", "Bad", "field 'mood': 'Cross' is not one of Calm, Angry" },
        { """{ "name": "Bad", "components": { "Probe": { "mood": 1 } } }""", "Bad", "field 'mood': expected one of Calm, Angry (by name), found a number" },
        { """{ "name": "Bad", "components": { "Probe": { "at": [1, 2] } } }""", "Bad", "field 'at': expected [x, y, z], found a list of 2" },
        { """{ "name": "Bad", "components": { "Probe": { "tint": "#12345" } } }""", "Bad", "field 'tint': '#12345' is not a colour" },
        { """{ "name": "Bad", "components": { "Probe": { "tint": [2, 0, 0] } } }""", "Bad", "field 'tint': colour parts go from 0 to 1" },
        { """{ "name": "Bad", "components": { "Probe": { "other": "After/Nowhere" } } }""", "Bad", "field 'other': 'After/Nowhere' does not exist: 'After' has no child 'Nowhere'" },
        { """{ "name": "Bad", "components": { "Probe": { "other": "./Gone" } } }""", "Bad", "field 'other': './Gone' does not exist: 'Bad' has no child 'Gone'" },
        { """{ "name": "Bad", "components": { "Probe": { "other": "Twin" } } }""", "Bad", "field 'other': 'Twin' is ambiguous: 2 objects at the top are named 'Twin'" },
        { """{ "name": "Bad", "components": { "Probe": { "buddy": "Twin" } } }""", "Bad", "'Twin' is ambiguous" },
        { """{ "name": "Bad", "components": { "Probe": { "buddy": "Post" } } }""", "Bad", "field 'buddy': the object 'Post' has no Probe" },
        { """{ "name": "Bad", "components": { "Probe": { "group": ["After", "Nope"] } } }""", "Bad", "field 'group'[1]: 'Nope' does not exist" },
        { """{ "name": "Bad", "components": { "Probe": { "spawn": "Lantern" } } }""", "Bad", "field 'spawn': no template named 'Lantern'" },
        { """{ "name": "Bad", "components": { "Probe": { "settings": { "lable": "x" } } } }""", "Bad", "field 'settings': a ProbeSettings has no field 'lable' (did you mean 'label'?)" },
        { """{ "name": "Bad", "positon": [0, 0, 0] }""", "Bad", "unknown key \"positon\" in an object (did you mean \"position\"?)" },
        { """{ "name": "Bad", "template": "Crat" }""", "Bad", "no template named 'Crat' (did you mean 'Crate'?)" },
        { """{ "name": "Bad", "active": "no" }""", "Bad", "\"active\" is true or false" },
        { """{ "name": "Bad", "children": [ { "name": "Kid", "parent": "After" } ] }""", "Bad/Kid", "\"parent\" is for the objects of a file's list" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_mistake_names_the_file_line_and_object_and_the_rest_of_the_file_still_loads(string badObject, string path, string message)
    {
        using var t = new TestWorld();
        var text = "{\n  \"objects\": [\n    { \"name\": \"Twin\" }, { \"name\": \"Twin\" }, { \"name\": \"Post\" },\n    " + badObject + ",\n"
            + "    { \"name\": \"After\", \"components\": { \"Probe\": { \"count\": 5 } } }\n  ]\n}\n";
        var report = SceneFile.LoadText(t.World, "village.scene.json", text, Catalog());

        // One mistake must give exactly one error, with no further complaints that merely follow
        // from it.
        var error = Assert.Single(report.Errors);
        Assert.StartsWith($"village.scene.json:4: object '{path}': ", error.ToString());
        Assert.Contains(message, error.Message);
        Assert.True(t.World.Log.Contains(error.ToString()), "the mistake is in the log");
        // After stands behind the faulty object in the file, so finding its count proves that
        // loading went on past the mistake.
        Assert.Equal(5, t.World.FindObject("After")!.GetComponent<Probe>()!.count);
        // The faulty object is still made; only the part that was wrong is left out.
        Assert.NotNull(t.World.FindObjectIncludingInactive("Bad"));
    }

    [Theory]
    [InlineData("{ \"objects\": [\n { \"name\": \"A\" }\n { \"name\": \"B\" }\n] }", 3, "missing ',' between list items")]
    [InlineData("{ \"objects\": [\n { \"name\": \"A\", \"name\": \"B\" }\n] }", 2, "the key \"name\" is written twice")]
    [InlineData("{ \"objects\": [\n { \"name\": \"A\" }\n", 1, "never closed")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\n\" } ] }", 1, "runs past the end of its line")]
    [InlineData("[ ]", 1, "a scene file is an object")]
    [InlineData("{ \"object\": [] }", 1, "unknown key \"object\" in a scene file (did you mean \"objects\"?)")]
    public void A_file_that_is_not_a_scene_is_reported_with_its_line_and_builds_nothing(string text, int line, string message)
    {
        using var t = new TestWorld();
        var report = SceneFile.LoadText(t.World, "broken.scene.json", text, Catalog());
        var error = Assert.Single(report.Errors);
        Assert.StartsWith($"broken.scene.json:{line}: ", error.ToString());
        Assert.Contains(message, error.Message);
        // In some rows a complete object A stands before the error, so this shows that the whole
        // text is checked before anything is built.
        Assert.Null(t.World.FindObject("A"));
    }

    [Fact]
    public void Includes_bring_in_parts_once_in_order_and_a_missing_or_circular_one_is_reported()
    {
        using var t = new TestWorld();
        var dir = Directory.CreateTempSubdirectory("varkhan-scenes-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "maps"));
            // Valley and shared include each other, which makes the circle; each also brings
            // something the main file needs, the Valley object and the Post template.
            File.WriteAllText(Path.Combine(dir, "maps", "valley.json"), """
                { "include": "../shared.json",
                  "render": { "fogEnd": 99 },
                  "objects": [ { "name": "Valley", "children": [ { "name": "Spawn", "position": [4, 0, 4] } ] } ] }
                """);
            File.WriteAllText(Path.Combine(dir, "shared.json"), """
                { "include": ["maps/valley.json"],
                  "templates": { "Post": { "components": { "Probe": { "count": 9 } } } } }
                """);
            File.WriteAllText(Path.Combine(dir, "One.scene.json"), """
                {
                  "include": ["maps/valley.json", "missing.json", "../../etc/passwd"],
                  "objects": [
                    { "name": "Level_0", "parent": "Valley", "template": "Post",
                      "components": { "Probe": { "other": "Valley/Spawn" } } }
                  ]
                }
                """);
            // The last argument is the folder that includes may not leave, and the names in the
            // report are relative to it.
            var report = SceneFile.Load(t.World, Path.Combine(dir, "One.scene.json"), Catalog(), dir);

            // A file is listed before the files it includes, and valley appears once although it
            // is asked for twice.
            Assert.Equal(new[] { "One.scene.json", "maps/valley.json", "shared.json" }, report.Files);
            Assert.Equal(3, report.Errors.Count);
            // Includes are followed in depth first, so the circle found inside shared.json is
            // reported before the main file's own second and third entries.
            Assert.Equal("shared.json:1: 'maps/valley.json' includes itself (One.scene.json → maps/valley.json → shared.json → maps/valley.json)", report.Errors[0].ToString());
            Assert.Equal("One.scene.json:2: the included file 'missing.json' does not exist", report.Errors[1].ToString());
            Assert.Equal("One.scene.json:2: the include '../../etc/passwd' points outside the scene folder", report.Errors[2].ToString());
            // The "parent" key hangs this object under one that came from an included file.
            var level = t.World.FindObject("Valley/Level_0")!.GetComponent<Probe>()!;
            // The 9 comes from the template; the object's own Probe block sets only other and
            // leaves the count alone.
            Assert.Equal(9, level.count);
            // Valley has no position of its own, so Spawn's world position equals the [4, 0, 4]
            // written in the file.
            Assert.Equal(new Vector3(4, 0, 4), level.other!.transform.position);
            Assert.Equal(99f, t.World.Scenes.ActiveScene.Render.fogEnd);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_scene_registered_from_a_folder_loads_through_the_scene_manager_and_a_missing_file_leaves_an_empty_scene()
    {
        using var t = new TestWorld();
        var dir = Directory.CreateTempSubdirectory("varkhan-scenes-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "Field.scene.json"), """{ "objects": [ { "name": "Field", "components": { "Probe": { "count": 2 } } } ] }""");
            // Lacks the .scene.json ending, so it can serve as an include but must not be
            // registered as a scene.
            File.WriteAllText(Path.Combine(dir, "part.json"), """{ "objects": [ { "name": "NotAScene" } ] }""");
            // Gathers one report per load, in order: index 0 is the good load and index 1 the one
            // after the file is deleted.
            var seen = new List<SceneFileReport>();
            var names = SceneFile.RegisterFolder(t.World, dir, Catalog(), (_, r) => seen.Add(r));
            Assert.Equal(new[] { "Field" }, names);

            t.World.Scenes.LoadSceneAsync("Field");
            t.Step(60);
            Assert.Equal("Field", t.World.Scenes.ActiveScene.name);
            Assert.Equal(2, t.World.FindObject("Field")!.GetComponent<Probe>()!.countAtAwake);
            Assert.True(seen.Single().Ok);

            // The scene stays registered after its file is gone. The second load fails because the
            // file is read at each load, not kept from registration.
            File.Delete(Path.Combine(dir, "Field.scene.json"));
            t.World.Scenes.LoadScene("Field");
            t.Step();
            Assert.Equal("Field", t.World.Scenes.ActiveScene.name);
            Assert.Null(t.World.FindObject("Field"));
            Assert.Contains("cannot be read", seen[1].Errors.Single().Message);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_file_cut_short_or_garbled_anywhere_is_reported_and_never_throws()
    {
        // Starts just after the first brace, so a scene object has always been opened. The step of
        // 29 is odd, so the position alternates between even and odd and both kinds of damage
        // below are used in turn.
        for (int cut = Village.IndexOf('{') + 1; cut < Village.Length; cut += 29)
        {
            using var t = new TestWorld();
            // An even cut simply ends the text there; an odd cut puts a NUL and stray punctuation
            // in the middle and keeps the rest.
            var broken = Village[..cut] + (cut % 2 == 0 ? "" : "\u0000{,]\"" + Village[cut..]);
            var report = SceneFile.LoadText(t.World, "torn.scene.json", broken, Catalog());
            Assert.False(report.Ok, $"cut at {cut}: a broken file loaded without a word");
            Assert.All(report.Errors, e => Assert.StartsWith("torn.scene.json:", e.ToString()));
        }
    }
}
