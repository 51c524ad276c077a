/*
 * Throws a handful of small cubes out from a point. Spawn makes them as children of one new object
 * and records each one's velocity in parts; Update then moves and shrinks them until age reaches
 * lifetime and destroys that object, chips included.
 */
using Varkhan.Engine;

namespace Varkhan.Kit.Visuals;

/// <summary>A burst of bright chips where a blow lands; it flies apart, shrinks and is gone in a moment.</summary>
public sealed class HitSpark : Component
{
    [KeepAcrossGames("built once; the same in every game")]
    private static Mesh? chip;
    private readonly List<(Transform t, Vector3 v)> parts = new();
    private float age;
    public float lifetime = 0.35f;

    public static GameObject Spawn(Vector3 position, Color color, int count = 7, float speed = 4f)
    {
        chip ??= MeshBuilder.Cube();
        var go = new GameObject("HitSpark");
        go.transform.position = position;
        var spark = go.AddComponent<HitSpark>();
        var rnd = World.Current.Random;
        for (int i = 0; i < count; i++)
        {
            var p = new GameObject("Chip");
            p.transform.SetParent(go.transform, false);
            p.transform.localScale = new Vector3(0.06f);
            p.AddComponent<MeshRenderer>(r => { r.mesh = chip; r.material = new Material(color) { unlit = true, emission = color }; r.castShadows = false; });
            var dir = new Vector3((float)rnd.NextDouble() * 2 - 1, (float)rnd.NextDouble() * 1.4f - 0.2f, (float)rnd.NextDouble() * 2 - 1);
            // A direction this short cannot be normalised reliably; a zero one would give NaN
            // positions.
            if (dir.LengthSquared() < 1e-4f) dir = Vector3.UnitY;
            // The random factor runs from 0.5 to 1.5, so speed 4 gives 2 to 6.
            spark.parts.Add((p.transform, Vector3.Normalize(dir) * speed * (0.5f + (float)rnd.NextDouble())));
        }
        return go;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        age += dt;
        if (age >= lifetime) { Destroy(gameObject); return; }
        float k = 1f - age / lifetime;
        for (int i = 0; i < parts.Count; i++)
        {
            var (t, v) = parts[i];
            v += new Vector3(0, -9f * dt, 0);
            // The tuple is a copy, so the new velocity must be written back or gravity would not
            // build up.
            parts[i] = (t, v);
            t.localPosition += v * dt;
            t.localScale = new Vector3(0.07f * k + 0.01f);
        }
    }
}
