using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Varkhan.Engine.Raylib;

/// <summary>
/// Shadows: soft blobs under every actor at quality 3, silhouettes squashed onto the ground along the light
/// near the camera at quality 5 (the nearest 32 actors at most, so a crowd costs what a squad does),
/// written into the scene texture's alpha with a MIN blend.
/// </summary>
internal sealed unsafe partial class SceneDrawer
{
    private void DrawShadows(World world, Vector3 camPos, Vector3 lightDir, bool projected)
    {
        var color = new Color(0, 0, 0, projected ? 0.55f : 0.5f);
        shadowMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRl();
        blobMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRl();
        // Shadows only lower the target's alpha, taking the minimum: a pixel under two shadows is as dark
        // as under one. The final pass turns low alpha into shade.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.ColorMask(false, false, false, true);
        Rlgl.SetBlendFactorsSeparate(1, 1, 1, 1, GlFuncAdd, GlMin);
        BeginBlendMode(BlendMode.CustomSeparate);
        var l = lightDir.Y < -0.2f ? lightDir : Vector3.Normalize(new Vector3(lightDir.X, -0.2f, lightDir.Z));
        GatherShadowCasters(camPos);
        foreach (var list in blobsByFade) list.Clear();
        float silhouetteReach = projected ? SilhouetteReach(camPos) : 0f;
        foreach (var (actor, caster) in casters)
        {
            var centre = (caster.Min + caster.Max) * 0.5f;
            if (!world.Physics.GroundBelow(new Vector3(centre.X, caster.Max.Y + 0.05f, centre.Z), 40f, actor, out float ground)) continue;
            float height = caster.Min.Y - ground;
            if (height < -0.5f) continue; // sunk into the ground: whatever is below is not its floor
            // Silhouettes cost a second draw of every part: near the camera, where they are seen, only.
            if (projected && Vector3.Distance(centre, camPos) <= silhouetteReach)
            {
                var flatten = Flatten(l, ground + 0.03f);
                foreach (var (r, model) in caster.Parts)
                {
                    if (!silhouettes.TryGetValue(r.mesh!.id, out var group))
                    {
                        group = (r.mesh, spareSilhouettes.Count > 0 ? spareSilhouettes.Pop() : new List<Matrix4x4>());
                        silhouettes[r.mesh.id] = group;
                    }
                    group.Models.Add(model * flatten);
                }
            }
            else
            {
                // One soft blob per actor (a fighter is a dozen parts but casts one shadow).
                height = MathF.Max(0, height);
                if (height > 6f) continue;
                float fade = 1f - height / 6f;
                var ext = caster.Max - caster.Min;
                float radius = MathF.Max(ext.X, ext.Z) * 0.55f + 0.12f;
                radius *= 1f + height * 0.1f;
                var m = Matrix4x4.CreateScale(radius, 1, radius) * Matrix4x4.CreateTranslation(centre.X, ground + 0.03f, centre.Z);
                blobsByFade[Math.Clamp((int)MathF.Ceiling(fade * FadeSteps) - 1, 0, FadeSteps - 1)].Add(Matrix4x4.Transpose(m));
            }
        }
        DrawSilhouettes();
        for (int i = 0; i < FadeSteps; i++)
        {
            var list = blobsByFade[i];
            if (list.Count == 0) continue;
            if (instanceScratch.Length < list.Count) instanceScratch = new Matrix4x4[Math.Max(list.Count, instanceScratch.Length * 2)];
            list.CopyTo(instanceScratch);
            blobMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = (color with { a = color.a * (i + 1) / FadeSteps }).ToRl();
            DrawMeshInstanced(blob, blobMaterial, instanceScratch, list.Count);
            DrawCalls++;
            TrianglesThisFrame += blob.TriangleCount * list.Count;
        }
        EndBlendMode();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Actors that cast silhouettes at most; further ones in a crowd cast blobs, as beyond the distance.</summary>
    private const int MaxSilhouettes = 32;
    private readonly List<float> nearCasters = new();

    /// <summary>How far from the camera silhouettes reach this frame: the distance, or nearer in a crowd.</summary>
    private float SilhouetteReach(Vector3 camPos)
    {
        nearCasters.Clear();
        foreach (var caster in casters.Values)
        {
            float d = Vector3.Distance((caster.Min + caster.Max) * 0.5f, camPos);
            if (d < ProjectedShadowDistance) nearCasters.Add(d);
        }
        if (nearCasters.Count <= MaxSilhouettes) return ProjectedShadowDistance;
        nearCasters.Sort();
        return nearCasters[MaxSilhouettes - 1];
    }

    private readonly Dictionary<int, (Varkhan.Engine.Mesh Mesh, List<Matrix4x4> Models)> silhouettes = new();
    private readonly Stack<List<Matrix4x4>> spareSilhouettes = new();

    private readonly SilhouetteBatch silhouetteBatch = new();

    /// <summary>
    /// The squashed parts near the camera: one instanced draw per mesh a crowd shares (two hundred
    /// fighters' limbs are a few dozen draws), everything else squashed here and sent as one mesh.
    /// </summary>
    private void DrawSilhouettes()
    {
        silhouetteBatch.Clear();
        foreach (var (mesh, models) in silhouettes.Values)
        {
            if (models.Count >= InstancingThreshold && meshes.TryGetInstanced(mesh, out var copy))
            {
                if (instanceScratch.Length < models.Count) instanceScratch = new Matrix4x4[Math.Max(models.Count, instanceScratch.Length * 2)];
                for (int i = 0; i < models.Count; i++) instanceScratch[i] = Matrix4x4.Transpose(models[i]);
                DrawMeshInstanced(copy, blobMaterial, instanceScratch, models.Count);
                DrawCalls++;
                TrianglesThisFrame += copy.TriangleCount * models.Count;
            }
            else
            {
                foreach (var m in models) silhouetteBatch.Add(mesh, m);
            }
            models.Clear();
            spareSilhouettes.Push(models);
        }
        silhouettes.Clear();
        if (silhouetteBatch.Triangles == 0) return;
        silhouetteBatch.Draw(shadowMaterial);
        DrawCalls++;
        TrianglesThisFrame += silhouetteBatch.Triangles;
    }

    private const int GlFuncAdd = 0x8006;
    private const int GlMin = 0x8007;

    /// <summary>Squashes geometry onto the plane y = h along the light direction.</summary>
    private static Matrix4x4 Flatten(Vector3 l, float h)
    {
        float kx = -l.X / l.Y, kz = -l.Z / l.Y;
        return new Matrix4x4(
            1, 0, 0, 0,
            kx, 0, kz, 0,
            0, 0, 1, 0,
            -kx * h, h, -kz * h, 1);
    }

    private sealed class Caster
    {
        public Vector3 Min = new(float.MaxValue);
        public Vector3 Max = new(float.MinValue);
        public readonly List<(MeshRenderer R, Matrix4x4 Model)> Parts = new();
    }

    private readonly Dictionary<Transform, Caster> casters = new();
    private readonly Stack<Caster> spareCasters = new();

    /// <summary>Groups shadow-casting meshes by the actor they belong to, with the actor's world bounds.</summary>
    private void GatherShadowCasters(Vector3 camPos)
    {
        foreach (var c in casters.Values)
        {
            c.Parts.Clear();
            c.Min = new Vector3(float.MaxValue);
            c.Max = new Vector3(float.MinValue);
            spareCasters.Push(c);
        }
        casters.Clear();
        foreach (var r in renderers)
        {
            if (!r.castShadows || r.material.unlit || r.material.transparent) continue;
            var model = r.transform.localToWorldMatrix;
            var b = meshes.BoundsOf(r.mesh!);
            var centre = Vector3.Transform(b.center, model);
            if (Vector3.Distance(centre, camPos) > ShadowDistance) continue;
            var half = b.size * (0.5f * MaxScale(model));
            // Ground and large flat pieces receive shadows; they do not cast them.
            if (half.X > 12.5f || half.Z > 12.5f || half.Y < 0.02f) continue;
            var actor = ActorOf(r.transform);
            if (!casters.TryGetValue(actor, out var caster))
            {
                caster = spareCasters.Count > 0 ? spareCasters.Pop() : new Caster();
                casters[actor] = caster;
            }
            caster.Min = Vector3.Min(caster.Min, centre - half);
            caster.Max = Vector3.Max(caster.Max, centre + half);
            caster.Parts.Add((r, model));
        }
    }

    /// <summary>
    /// The object a mesh moves with: the nearest ancestor (or itself) that carries anything besides meshes,
    /// such as a character's model or controller. Plain containers do not count, or a whole level would
    /// cast one shadow.
    /// </summary>
    private static Transform ActorOf(Transform t)
    {
        for (var x = t; x != null; x = x.parent)
        {
            var components = x.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is not MeshRenderer) return x;
        }
        return t;
    }

}
