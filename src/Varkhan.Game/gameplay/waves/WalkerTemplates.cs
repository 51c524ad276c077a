/*
 * Assembles the walkers of the wave modes in code and hands them out as prefabs by name. During
 * type initialization, Build crosses the two peoples with the three kinds and stores three
 * factories for each pair, 18 in all: a dead body, a walker that dies by animation and one that
 * dies as a ragdoll. A factory builds nothing until a copy is asked for; then Walker or DeadBody
 * makes the figure from its look and adds colliders, health, movement and gear. Looks and gear
 * meshes are shared between copies, while the objects and components are new for each one.
 */
using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;
using Varkhan.Kit.Visuals;
using Varkhan.Kit.Waypoints;

namespace Varkhan.Game;

/// <summary>
/// The wave walkers, by template name: raiders who storm the base and the undead of the graveyard, each
/// as a simple walker, a runner and a giant, each dying by animation or as a ragdoll body
/// ("Raider_Walker", "Undead_Giant_Ragdoll", …). A walker has three body zones, each its own collider
/// on the bone it belongs to (head 0, body 1, legs 2), a health bar, a path follower and the wave rules.
/// </summary>
public static class WalkerTemplates
{
    /// <summary>
    /// The member names become part of the table keys: Undead with the kind "Giant" gives
    /// "Undead_Giant". Renaming one without its entries in looks makes Build throw.
    /// </summary>
    public enum People { Raider, Undead }

    /// <summary>
    /// The name is a piece of the template keys. Despite its name, raiderStyle also serves the
    /// undead giant, since Build replaces it just for the smaller undead.
    /// </summary>
    private sealed record Kind(string name, DefendBaseEnemyType type, float speed, int health, WalkerStyle raiderStyle);

    /// <summary>
    /// Must stand above byName: static fields are initialized from top to bottom, and Build reads
    /// this array and looks while byName is being set.
    /// </summary>
    private static readonly Kind[] kinds =
    {
        new("Walker", DefendBaseEnemyType.SimpleEnemy, 1.35f, 100, WalkerStyle.Upright),
        new("Runner", DefendBaseEnemyType.RunningEnemy, 2.9f, 100, WalkerStyle.Upright),
        new("Giant", DefendBaseEnemyType.GaintEnemy, 0.95f, 300, WalkerStyle.Lumber),
    };

    /// <summary>
    /// Keyed without a death suffix, so the two walkers and the dead body of a pair share one look.
    /// A pair with no entry throws KeyNotFoundException while the type initializes, which leaves
    /// the whole class unusable.
    /// </summary>
    [KeepAcrossGames("fixed looks")]
    private static readonly Dictionary<string, CharacterLook> looks = new()
    {
        ["Raider_Walker"] = new("Raider Walker", Color.Hex("#B98A66"), Color.Hex("#6A4A2C"), Color.Hex("#3E3428"), Color.Hex("#2A2018"), Color.Hex("#9A3A22"),
            Headgear.Hood, Color.Hex("#4A3A2A"), bulk: 1.02f, beard: true, beardColor: Color.Hex("#3A2A1A")),
        ["Raider_Runner"] = new("Raider Runner", Color.Hex("#A87454"), Color.Hex("#8A2A20"), Color.Hex("#2E2A26"), Color.Hex("#1E1814"), Color.Hex("#D8B050"),
            Headgear.Turban, Color.Hex("#3A2E28"), height: 0.95f, bulk: 0.82f, belt: true),
        ["Raider_Giant"] = new("Raider Giant", Color.Hex("#C48E6A"), Color.Hex("#4A4038"), Color.Hex("#2C2824"), Color.Hex("#1A1614"), Color.Hex("#B08030"),
            Headgear.HornedHelmet, Color.Hex("#5E5A54"), height: 1.38f, bulk: 1.55f, chestArmour: true, armourColor: Color.Hex("#5A4E42"),
            shoulderPads: true, beard: true, beardColor: Color.Hex("#6A3A1A")),
        ["Undead_Walker"] = new("Undead Walker", Color.Hex("#8FA38A"), Color.Hex("#4E5248"), Color.Hex("#3A3A34"), Color.Hex("#26241E"), Color.Hex("#6A6A4A"),
            Headgear.ShortHair, Color.Hex("#2A2A24"), bulk: 0.95f, belt: false),
        ["Undead_Runner"] = new("Undead Runner", Color.Hex("#A6B2A0"), Color.Hex("#5A3A3A"), Color.Hex("#3A3030"), Color.Hex("#201A1A"), Color.Hex("#7A2A2A"),
            Headgear.LongHair, Color.Hex("#D8D8C8"), height: 0.93f, bulk: 0.76f, belt: false),
        ["Undead_Giant"] = new("Undead Giant", Color.Hex("#7E9478"), Color.Hex("#3E4A3E"), Color.Hex("#343A30"), Color.Hex("#1E201A"), Color.Hex("#5A6A4A"),
            Headgear.NasalHelmet, Color.Hex("#4A4E46"), height: 1.42f, bulk: 1.6f, chestArmour: true, armourColor: Color.Hex("#4A463C"),
            cape: true, capeColor: Color.Hex("#2A2E26")),
    };

    [KeepAcrossGames("templates are factories; each copy is built fresh in the world that asks")]
    private static readonly Dictionary<string, Prefab> byName = Build();

    /// <summary>Every walker template and dead body, by name.</summary>
    public static IReadOnlyDictionary<string, Prefab> All => byName;

    /// <summary>
    /// Throws KeyNotFoundException for an unknown name; Named is the choice for names that may not
    /// exist.
    /// </summary>
    public static Prefab Get(string name) => byName[name];

    /// <summary>The template of that name, or null (how scene files find them).</summary>
    public static Prefab? Named(string name) => byName.TryGetValue(name, out var p) ? p : null;

    /// <summary>The template names of one people and kind of walker (the animation death first, then the ragdoll).</summary>
    public static Prefab[] Of(People people, DefendBaseEnemyType type)
    {
        // First throws when no kind has this type, so a new enemy type needs a row in kinds before
        // it is asked for here.
        var kind = kinds.First(k => k.type == type);
        // The order is fixed: for Raider and RunningEnemy, index 0 is "Raider_Runner" and index 1
        // is "Raider_Runner_Ragdoll".
        return new[] { byName[$"{people}_{kind.name}"], byName[$"{people}_{kind.name}_Ragdoll"] };
    }

    private static Dictionary<string, Prefab> Build()
    {
        // Ordinal comparison makes names case-sensitive: "raider_walker" finds nothing.
        var d = new Dictionary<string, Prefab>(StringComparer.Ordinal);
        foreach (var people in new[] { People.Raider, People.Undead })
            foreach (var kind in kinds)
            {
                var look = looks[$"{people}_{kind.name}"];
                // The undead walker and runner shamble; the undead giant falls through to the
                // kind's own style and lumbers like the raider giant.
                var style = people == People.Undead && kind.type != DefendBaseEnemyType.GaintEnemy ? WalkerStyle.Shamble : kind.raiderStyle;
                string baseName = $"{people}_{kind.name}";
                // Made before the walkers because both factories capture it. It is a prefab too,
                // so no dead figure is built here.
                var dead = new Prefab(baseName + "_DeadBody", _ => DeadBody(look));
                d[dead.name] = dead;
                // Both death variants pass baseName, so a ragdoll copy is also called
                // "Raider_Walker" in the scene; the suffix lives in the key and the prefab's name.
                d[baseName] = new Prefab(baseName, _ => Walker(baseName, look, people, kind, style, DeathType.Animation, dead));
                d[baseName + "_Ragdoll"] = new Prefab(baseName + "_Ragdoll", _ => Walker(baseName, look, people, kind, style, DeathType.Ragdoll, dead));
            }
        return d;
    }

    /// <summary>
    /// Builds one living walker. The order matters toward the end: DamageManager is given the
    /// mover, the canvas and both sliders, so these must exist before it is added.
    /// </summary>
    private static GameObject Walker(string name, CharacterLook look, People people, Kind kind, WalkerStyle style, DeathType death, Prefab deadBody)
    {
        var root = CharacterRig.Build(look);
        root.name = name;
        root.tag = "Enemy";
        var model = root.GetComponent<CharacterModel>()!;
        float h = look.height, w = look.bulk;

        // The zones ride on their bones, so a crawling walker is hit where it now lies.
        Zone(model.Bone(CharacterBone.Head), "HeadZone", 0).gameObject
            .AddComponent<SphereCollider>(c => { c.radius = 0.15f; c.center = new Vector3(0, 0.13f, 0); });
        // Bulk widens the body and leg zones with the figure: the raider giant's 1.55 turns a
        // radius of 0.21 into about 0.33.
        Zone(model.Bone(CharacterBone.Torso), "BodyZone", 1).gameObject
            .AddComponent<CapsuleCollider>(c => { c.radius = 0.21f * w; c.height = 0.66f; c.center = new Vector3(0, 0.28f, 0); });
        // The box hangs below the hips, from 0.01 to 0.93 under the bone (centre −0.47, half
        // height 0.46).
        Zone(model.Bone(CharacterBone.Hips), "LegsZone", 2).gameObject
            .AddComponent<BoxCollider>(c => { c.size = new Vector3(0.4f * w, 0.92f, 0.26f * w); c.center = new Vector3(0, -0.47f, 0); });

        Carried(model, people, kind);

        // A kinematic body: the zones then count for the base's trigger.
        root.AddComponent<Rigidbody>(r => { r.isKinematic = true; r.useGravity = false; });
        root.AddComponent<CharacterHealth>(c => c.team = Team.Enemy);
        // The speed comes from the kind alone, so raiders and undead of one kind move equally
        // fast.
        var mover = root.AddComponent<WaypointMover>(m => { m.speed = kind.speed; m.turnSpeed = 240f; });
        root.AddComponent<WalkerGait>(g => g.style = style);

        var canvas = new GameObject("HealthCanvas");
        canvas.transform.SetParent(root.transform, false);
        // This slider is the source for the visible bar; the second one starts at the same value
        // and is handed to DamageManager, but the bar does not read it.
        var slider = Slider(canvas.transform, "HealthSlider", kind.health);
        var sub = Slider(canvas.transform, "SubHealthSlider", kind.health);
        // The bar pulls its fill through this function, so changing slider.value is enough to move
        // it: 150 of 300 gives 0.5. The test on maxValue avoids dividing by zero. The bar's height
        // follows the figure's height.
        var bar = HealthBar.Attach(canvas, () => slider.maxValue > 0 ? slider.value / slider.maxValue : 0f,
            people == People.Undead ? new Color(0.45f, 0.85f, 0.3f) : new Color(0.9f, 0.25f, 0.18f), 2.15f * h);
        bar.hideWhenFull = false;
        // A bulk of 1 gives 0.7; the raider giant gets about 0.84 and the raider runner about
        // 0.66.
        bar.width = 0.7f + 0.25f * (w - 1f);

        root.AddComponent<DamageManager>(m =>
        {
            m.maxHealth = kind.health;
            m.currentHealth = kind.health;
            m.enemyType = kind.type;
            m.deathType = death;
            m.deadbody = deadBody;
            m.mavMove = mover;
            m.healthCanvas = canvas;
            m.healthSlider = slider;
            m.subHealthSlider = sub;
            m.increaseInTime = 3;
            m.deadBodyLifeTime = death == DeathType.Ragdoll ? 4 : 3;
        });
        root.GetComponent<CharacterAnimator>()!.Snap();
        return root;
    }

    /// <summary>
    /// Makes a zone at the bone's origin. The caller must put the collider on the returned object
    /// itself, because WaveHooks looks for HitBody on the very object that was hit. The link to
    /// DamageManager is left unset: HitBody.Start climbs the parents to find it.
    /// </summary>
    private static Transform Zone(Transform bone, string name, int zone)
    {
        var go = new GameObject(name) { tag = "Enemy" };
        go.transform.SetParent(bone, false);
        go.AddComponent<HitBody>(hb => hb.suffix = zone);
        return go.transform;
    }

    /// <summary>
    /// Sets maxValue before the value, so that full health is applied against the new range; the
    /// value is set without raising a change event.
    /// </summary>
    private static Slider Slider(Transform parent, string name, int max)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.AddComponent<Slider>(s => { s.maxValue = max; s.wholeNumbers = true; s.SetValueWithoutNotify(max); });
    }

    /// <summary>
    /// What a walker carries that outlasts it: a raider's burning torch, an undead's grave-light. Both sit
    /// under "FX", so the ragdoll body keeps them.
    /// </summary>
    private static void Carried(CharacterModel model, People people, Kind kind)
    {
        if (people == People.Raider)
        {
            // Raider giants go without a torch, while undead of all kinds get the light.
            if (kind.type == DefendBaseEnemyType.GaintEnemy) return;
            var fx = Fx(model.Bone(CharacterBone.HandR));
            var torch = new GameObject("Torch");
            torch.transform.SetParent(fx, false);
            // Held up in the fist, leaning a little ahead of the raider.
            torch.transform.localPosition = new Vector3(0, -0.1f, -0.04f);
            torch.transform.localRotation = MathUtil.Euler(-25, 0, 0);
            torch.AddComponent<MeshRenderer>(r => r.mesh = TorchMesh());
            var flame = new GameObject("Flame");
            flame.transform.SetParent(torch.transform, false);
            // 0.52 is the top of the torch's wrapped head in TorchMesh; change the two together.
            flame.transform.localPosition = new Vector3(0, 0.52f, 0);
            flame.AddComponent<MeshRenderer>(r =>
            {
                r.mesh = FlameMesh();
                r.material = new Material(Color.Hex("#FFB040")) { unlit = true, emission = Color.Hex("#FF8020") };
                r.castShadows = false;
            });
        }
        else
        {
            var fx = Fx(model.Bone(CharacterBone.Head));
            var glow = new GameObject("GraveLight");
            glow.transform.SetParent(fx, false);
            // Negative Z is the front, so this brings the eyes forward to the face.
            glow.transform.localPosition = new Vector3(0, 0.15f, -0.11f);
            glow.AddComponent<MeshRenderer>(r =>
            {
                r.mesh = EyesMesh();
                r.material = new Material(Color.Hex("#B8FF70")) { unlit = true, emission = Color.Hex("#90FF40") };
                r.castShadows = false;
            });
        }
    }

    /// <summary>
    /// The holder keeps a zero offset, so positions set under it are measured from the bone.
    /// </summary>
    private static Transform Fx(Transform parent)
    {
        var fx = new GameObject("FX");
        fx.transform.SetParent(parent, false);
        return fx.transform;
    }

    /// <summary>
    /// Filled on first use and then shared by the walkers, so altering a mesh in place would change
    /// it for them all.
    /// </summary>
    [KeepAcrossGames("built once; the same in every game")]
    private static Mesh? torch, flame, eyes;

    private static Mesh TorchMesh() => torch ??= new MeshBuilder()
        .Segment(Vector3.Zero, new Vector3(0, 0.5f, 0), 0.025f, 0.03f, Color.Hex("#5A3A20"))
        .Segment(new Vector3(0, 0.42f, 0), new Vector3(0, 0.52f, 0), 0.045f, 0.05f, Color.Hex("#3A2A1A"))
        .Build("Torch");

    /// <summary>
    /// The end radius of 0 closes the segment to a point, giving a five-sided cone.
    /// </summary>
    private static Mesh FlameMesh() => flame ??= new MeshBuilder()
        .Segment(Vector3.Zero, new Vector3(0, 0.22f, 0), 0.07f, 0.0f, Color.Hex("#FFC050"), sides: 5)
        .Build("TorchFlame");

    private static Mesh EyesMesh() => eyes ??= new MeshBuilder()
        .BoxAt(new Vector3(-0.042f, 0, 0), new Vector3(0.034f, 0.022f, 0.01f), Color.Hex("#C8FF80"))
        .BoxAt(new Vector3(0.042f, 0, 0), new Vector3(0.034f, 0.022f, 0.01f), Color.Hex("#C8FF80"))
        .Build("GraveEyes");

    /// <summary>The ragdoll body of a look: the same figure without a mind, that collapses once posed.</summary>
    private static GameObject DeadBody(CharacterLook look)
    {
        var root = CharacterRig.Build(look);
        root.name = look.name + " (dead)";
        // Left running, the animator could write over the rotations that RagdollBody sets in
        // LateUpdate.
        root.GetComponent<CharacterAnimator>()!.enabled = false;
        // RagdollBody takes the bones' pose in Start as the beginning of the fall, so the pose of
        // the dying walker must be copied in before then.
        root.AddComponent<RagdollBody>();
        return root;
    }
}
