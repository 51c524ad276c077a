/*
 * Builds the procedural characters, weapons and horses in a headless world, checks their structure
 * or motion, and draws each group to a PNG for a person to look at. Objects are placed side by
 * side so that one picture holds them all. The assertions work on transforms, meshes and counts;
 * the pictures themselves are not compared with anything, and are written only when the checks
 * before them pass.
 */
using Varkhan.Engine;
using Varkhan.Kit.Tests.Support;
using Varkhan.Kit.Visuals;

namespace Varkhan.Kit.Tests;

public class VisualsTests
{
    private static string PreviewDir => Path.Combine(Path.GetTempPath(), "varkhan-previews");

    [Fact]
    public void Every_look_builds_a_figure_with_the_named_parts_within_the_triangle_budget()
    {
        using var host = new HeadlessHost();
        // The builders below take no world argument, so the host's world has to be current before
        // they are called.
        host.World.MakeCurrent();
        var figures = new List<GameObject>();
        for (int i = 0; i < CharacterLooks.Count; i++)
        {
            var go = CharacterLooks.Build(i);
            // Centres a row of six: indexes 0 to 5 stand at x = -2.75 to 2.75.
            go.transform.position = new Vector3((i - 2.5f) * 1.1f, 0, 0);
            figures.Add(go);
            int tris = CharacterRig.TriangleCount(CharacterLooks.Get(i));
            Assert.InRange(tris, 400, 900);
            // Find walks these names from the figure's root, so renaming or reparenting any part
            // along a path fails here. The paths reach the head, both hand sockets and a foot.
            foreach (var path in new[] { "Body/Hips/Torso/Head", "Body/Hips/Torso/UpperArm_R/LowerArm_R/Hand_R/WeaponSocket",
                         "Body/Hips/Torso/UpperArm_L/LowerArm_L/Hand_L/BowSocket", "Body/Hips/UpperLeg_L/LowerLeg_L/Foot_L" })
                Assert.NotNull(go.transform.Find(path));
        }
        Assert.True(CharacterLooks.Count >= 6);
        // Two looks sharing a name would make the distinct count smaller than the total.
        Assert.Equal(CharacterLooks.Count, Enumerable.Range(0, CharacterLooks.Count).Select(CharacterLooks.NameOf).Distinct().Count());
        host.RunFrames(2);
        SoftSnapshot.Render(figures, new Vector3(0, 1.3f, -6.5f), new Vector3(0, 1.0f, 0), Path.Combine(PreviewDir, "characters.png"));
    }

    [Fact]
    public void Poses_move_the_figure()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        // Order matters: the loop gives the bow to entry 3, which aims, and the shield to entry 4,
        // which blocks, and the head check needs the dead figure last.
        var stances = new (CharacterStance stance, float speed, Action<CharacterAnimator>? extra)[]
        {
            (CharacterStance.Standing, 0, null), (CharacterStance.Standing, 6, null), (CharacterStance.Standing, 0, a => { a.swingStyle = SwingStyle.Slash; a.PlayAttack(2f); }),
            (CharacterStance.Standing, 0, a => a.aiming = true), (CharacterStance.Standing, 0, a => a.blocking = true), (CharacterStance.Crouching, 0, null),
            (CharacterStance.Swimming, 2, null), (CharacterStance.Climbing, 1, null), (CharacterStance.Crawling, 1, null), (CharacterStance.Dead, 0, null),
        };
        var figures = new List<GameObject>();
        for (int i = 0; i < stances.Length; i++)
        {
            // The looks repeat when there are more stances than looks.
            var go = CharacterLooks.Build(i % CharacterLooks.Count);
            go.transform.position = new Vector3((i - 4.5f) * 1.3f, 0, 0);
            var model = go.GetComponent<CharacterModel>()!;
            CharacterModel.Hold(model.handSocket, WeaponModels.Build(WeaponCategory.Sword, 1));
            if (i == 3) CharacterModel.Hold(model.offHandSocket, WeaponModels.Build(WeaponCategory.Bow, 0));
            if (i == 4) CharacterModel.Hold(model.shieldSocket, WeaponModels.BuildShield());
            var anim = go.GetComponent<CharacterAnimator>()!;
            anim.stance = stances[i].stance;
            anim.speed = stances[i].speed;
            // Runs after stance and speed are set and before time moves, so an attack started here
            // is part way through its motion in the picture.
            stances[i].extra?.Invoke(anim);
            figures.Add(go);
        }
        host.RunSeconds(0.75f);
        // The last figure is the dead one; after 0.75 seconds its head must be below 0.6, which a
        // standing body would not satisfy.
        var head = figures[^1].transform.Find("Body/Hips/Torso/Head")!.position;
        Assert.True(head.Y < 0.6f, $"a dead figure lies down (head at {head.Y})");
        SoftSnapshot.Render(figures, new Vector3(0, 2.2f, -10f), new Vector3(0, 0.8f, 0), Path.Combine(PreviewDir, "poses.png"), 1400, 600);
    }

    [Fact]
    public void Every_weapon_is_its_own_model()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var items = new List<GameObject>();
        var meshes = new HashSet<Mesh>();
        for (int c = 0; c < 6; c++)
            for (int i = 0; i < WeaponModels.ItemsPerCategory; i++)
            {
                var go = WeaponModels.BuildPreview(c, i);
                // Items run left to right and categories top to bottom: category 0 sits at y =
                // 3.625 and category 5 at -3.625.
                go.transform.position = new Vector3((i - 2.5f) * 0.6f, (2.5f - c) * 1.45f, 0);
                items.Add(go);
                meshes.Add(WeaponModels.MeshOf(c, i));
            }
        // Six categories must give 36 different meshes, so each has to hold six items.
        Assert.Equal(36, meshes.Count);
        // Separate mesh objects could still carry the same shape, so vertex count and bounds
        // together must differ too.
        Assert.Equal(36, meshes.Select(m => (m.vertices.Length, m.LocalBounds)).Distinct().Count());
        var shield = WeaponModels.BuildShield(); shield.transform.position = new Vector3(2.1f, 0.5f, 0);
        var arrow = WeaponModels.BuildArrow(); arrow.transform.position = new Vector3(2.1f, -1, 0); arrow.transform.localRotation = MathUtil.Euler(0, 90, 0);
        items.Add(shield); items.Add(arrow);
        SoftSnapshot.Render(items, new Vector3(0.3f, 0, -12f), new Vector3(0.3f, 0, 0), Path.Combine(PreviewDir, "weapons.png"), 1000, 1000);
    }

    [Fact]
    public void Horses_gallop()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var horses = new List<GameObject>();
        for (int i = 0; i < HorseLooks.Count; i++)
        {
            var go = HorseLooks.Build(i);
            // Three horses to a row: index 4 gives column 0 and row 1, so x = 0 and z = 3.2.
            go.transform.position = new Vector3((i % 3 - 1) * 2.4f, 0, (i / 3) * 3.2f);
            go.transform.localRotation = MathUtil.Euler(0, 90, 0);
            // Even indexes gallop and odd ones stand. The leg check below relies on horse 0
            // moving, and the rider sits on horse 1, which stands still.
            go.GetComponent<HorseAnimator>()!.speed = i % 2 == 0 ? 9f : 0f;
            horses.Add(go);
        }
        var rider = CharacterLooks.Build(0);
        var saddle = horses[1].GetComponent<HorseModel>()!.saddle;
        CharacterModel.Hold(saddle, rider);
        rider.GetComponent<CharacterAnimator>()!.stance = CharacterStance.Riding;
        var leg = horses[0].transform.Find("Scale/Body/Leg_FL")!;
        // Read before time runs, so that a difference afterwards shows the gallop moving the leg.
        var before = leg.localRotation;
        host.RunSeconds(0.3f);
        Assert.NotEqual(before, leg.localRotation);
        horses.Add(rider);
        SoftSnapshot.Render(horses, new Vector3(1f, 3.5f, -9f), new Vector3(0, 1f, 1.5f), Path.Combine(PreviewDir, "horses.png"), 1200, 700);
    }
}
