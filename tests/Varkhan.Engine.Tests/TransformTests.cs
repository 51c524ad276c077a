namespace Varkhan.Engine.Tests;

public class TransformTests
{
    /// <summary>The world matrix as the parent chain gives it, worked out afresh every time.</summary>
    private static Matrix4x4 Fresh(Transform t) => t.parent == null ? t.LocalMatrix : t.LocalMatrix * Fresh(t.parent);

    private static Quaternion FreshRotation(Transform t) => t.parent == null ? t.localRotation : Quaternion.Normalize(FreshRotation(t.parent) * t.localRotation);

    /// <summary>
    /// Kept world matrices must never go stale: a long random run of moves, turns, scalings, re-parentings
    /// (keeping the world place or not) and detachments over a small tree, every transform
    /// read after each step and compared with the chain worked out afresh, bit for bit.
    /// </summary>
    [Fact]
    public void World_placement_follows_every_change_above_a_transform()
    {
        using var t = new TestWorld();
        var rng = new System.Random(7);
        var all = new List<Transform>();
        for (int i = 0; i < 12; i++)
        {
            var go = new GameObject(t.World, "N" + i);
            if (i > 0) go.transform.SetParent(all[rng.Next(all.Count)], worldPositionStays: false);
            all.Add(go.transform);
        }
        Vector3 V() => new((float)rng.NextDouble() * 4 - 2, (float)rng.NextDouble() * 4 - 2, (float)rng.NextDouble() * 4 - 2);
        for (int step = 0; step < 2000; step++)
        {
            var x = all[rng.Next(all.Count)];
            switch (rng.Next(9))
            {
                case 0: x.localPosition = V(); break;
                case 1: x.localRotation = Quaternion.CreateFromYawPitchRoll(V().X, V().Y, V().Z); break;
                case 2: x.localScale = V() + new Vector3(2.5f); break;
                case 3: x.position = V(); break;
                case 4: x.rotation = Quaternion.CreateFromYawPitchRoll(V().X, V().Y, V().Z); break;
                case 5:
                    var p = all[rng.Next(all.Count)];
                    bool cycle = false;
                    for (var a = p; a != null; a = a.parent) cycle |= a == x;
                    if (!cycle) x.SetParent(p, worldPositionStays: rng.Next(2) == 0);
                    break;
                case 6: x.SetParent(null, worldPositionStays: rng.Next(2) == 0); break;
                case 7: x.Rotate(V() * 30f); break;
                case 8:
                    // Read something in the middle of a chain before the next change, so stale values would be kept.
                    _ = all[rng.Next(all.Count)].position;
                    break;
            }
            foreach (var n in all)
            {
                Assert.Equal(Fresh(n), n.localToWorldMatrix);
                Assert.Equal(FreshRotation(n), n.rotation);
                Assert.Equal(Vector3.Transform(n.localPosition, n.parent == null ? Matrix4x4.Identity : Fresh(n.parent)), n.position);
            }
        }

        // A child let go to the root is placed by its own values again.
        var root = new GameObject(t.World, "Root");
        root.transform.position = new Vector3(10, 0, 0);
        var child = new GameObject(t.World, "Child");
        child.transform.SetParent(root.transform, worldPositionStays: false);
        child.transform.localPosition = new Vector3(1, 0, 0);
        Assert.Equal(new Vector3(11, 0, 0), child.transform.position);
        child.transform.SetParent(null, worldPositionStays: false);
        Assert.Equal(new Vector3(1, 0, 0), child.transform.position);
    }
}
