using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game.Tests;

public class SandboxFeelTests
{
    private static HeadlessHost Sandbox(Action<IPreferenceStore>? prefs = null)
    {
        var host = GameHost.Start(scene: SandboxScene.Name, beforeBoot: w => prefs?.Invoke(w.Prefs));
        host.RunFrames(3);
        return host;
    }

    [Fact]
    public void Every_point_of_the_drawn_sandbox_terrain_is_solid_ground_out_to_the_hills()
    {
        using var host = Sandbox();
        var terrain = host.World.FindObject("Terrain")!;
        var mesh = terrain.GetComponent<MeshRenderer>()!.mesh!;
        int holes = 0;
        string? first = null;
        foreach (var v in mesh.vertices)
        {
            var top = v + terrain.transform.position;
            if (!host.World.Physics.Raycast(top + new Vector3(0, 40, 0), -Vector3.UnitY, out var hit, 80f) || hit.point.Y < top.Y - 1e-3f)
            {
                holes++;
                first ??= $"{top}";
            }
        }
        Assert.True(holes == 0, $"{holes} of {mesh.vertices.Length} drawn points have no ground under them, first at {first}");

        // Out on the hills past the field's edge, the player stands on the slope they see.
        var player = host.World.FindAll<ThirdPersonController>().Single();
        player.transform.position = new Vector3(0, 12, 48.5f);
        host.RunSeconds(2f);
        float ground = terrain.GetComponent<TerrainCollider>()!.HeightAt(player.transform.position.X, player.transform.position.Z);
        Assert.True(ground > 0.5f, "the test spot is not on a hill");
        Assert.InRange(player.transform.position.Y - ground, -0.02f, 0.06f);
    }
}
