using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game;

/// <summary>
/// The benchmark's fight, which the bench command and its bare yardstick both build: the sandbox meadow
/// as a player sees it (terrain, props, the HUD, the third-person camera behind the player) with N more
/// fighters in two lines, companions against raiders, in front of the player. With <c>sustained</c>
/// nobody can fall, so the load stays the same for the whole measurement.
/// </summary>
public static class BenchArena
{
    public static string SceneName(int n, bool sustained) => $"BenchArena{n}{(sustained ? "s" : "")}";

    public static void Register(World world, int n, bool sustained)
    {
        var name = SceneName(n, sustained);
        if (world.Scenes.IsRegistered(name)) return;
        world.Scenes.Register(name, scene =>
        {
            SandboxScene.Build(scene);
            AddCrowd(n, sustained);
        });
    }

    private static void AddCrowd(int n, bool sustained)
    {
        int perSide = Math.Max(1, n / 2);
        int cols = (int)MathF.Ceiling(MathF.Sqrt(perSide * 2f));
        int[] weapons = { ItemCatalogue.Sword, ItemCatalogue.Axe, ItemCatalogue.Mace, ItemCatalogue.Club, ItemCatalogue.Hammer };
        var centre = SandboxScene.PlayerStart + new Vector3(0, 0, -18);
        for (int i = 0; i < perSide; i++)
        {
            float x = (i % cols - cols / 2f) * 2.2f;
            float z = (i / cols) * 2.2f;
            FighterFactory.CreateCompanion(i % 4, centre + new Vector3(x, 0, 4 + z), null, yaw: 180f, weapon: weapons[i % weapons.Length]);
            var e = FighterFactory.CreateEnemy(1 + i % 5, centre + new Vector3(x, 0, -4 - z), yaw: 0f, weapon: weapons[(i + 2) % weapons.Length]);
            e.GetComponent<AIController>()!.maxDetectDistance = 40f;
        }
        if (!sustained) return;
        foreach (var h in World.Current.FindAll<CharacterHealth>())
        {
            h.maxHealth = 1e9f;
            h.currentHealth = 1e9f;
        }
    }
}
