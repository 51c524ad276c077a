using Raylib_cs;
using static Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace Varkhan.Engine.Raylib;

/// <summary>
/// Draws the 3D part of a frame for one camera: sky, lit meshes, shadows by quality level.
/// Level 0 draws no shadows and pulls the far plane in; level 3 adds blob shadows and detail props;
/// level 5 casts projected silhouettes and lets the far plane out (anti-aliasing is the frame's job).
/// </summary>
internal sealed unsafe partial class SceneDrawer : IDisposable
{
    private const float ShadowDistance = 70f;
    private const float ProjectedShadowDistance = 28f;
    private readonly Log log;
    private readonly MeshCache meshes;
    // The lit programs without point lights and with them; the frame takes one pair by the lamps near the camera.
    private readonly LitProgram litPlain, litInstancedPlain, litPoints, litInstancedPoints;
    private LitProgram lit, litInstanced;
    private const int InstancingThreshold = 6;
    private const int FlushCalls = 48, FlushTriangles = 40_000;
    private readonly Dictionary<(int Mesh, Color Color, Color Emission, bool Unlit), List<(MeshRenderer R, Matrix4x4 Model)>> batches = new();
    private readonly Stack<List<(MeshRenderer, Matrix4x4)>> spareBatches = new();
    private Matrix4x4[] instanceScratch = new Matrix4x4[64];
    private readonly Shader shadow, shadowInstanced;
    private RMaterial blobMaterial;
    // Blobs fade as their actor rises; instances share one colour, so fades go in a few steps, one draw each.
    private const int FadeSteps = 4;
    private readonly List<Matrix4x4>[] blobsByFade = Enumerable.Range(0, FadeSteps).Select(_ => new List<Matrix4x4>()).ToArray();
    private readonly Shader sky;
    private RMaterial shadowMaterial;
    private RMesh blob;
    private readonly int locSkyTop, locSkyHorizon, locHorizon;
    private const int MaxPointLights = 4;
    private readonly Vector3[] pointPos = new Vector3[MaxPointLights];
    private readonly Vector3[] pointColor = new Vector3[MaxPointLights];
    private readonly float[] pointRange = new float[MaxPointLights];
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<(MeshRenderer R, float Dist)> transparent = new();

    public SceneDrawer(Log log)
    {
        this.log = log;
        meshes = new MeshCache(log);
        lit = litPlain = new LitProgram(ShaderSources.LitVertex, "lit", log, instanced: false, points: false);
        litInstanced = litInstancedPlain = new LitProgram(ShaderSources.LitInstancedVertex, "instanced lit", log, instanced: true, points: false);
        litPoints = new LitProgram(ShaderSources.LitVertex, "lit with lamps", log, instanced: false, points: true);
        litInstancedPoints = new LitProgram(ShaderSources.LitInstancedVertex, "instanced lit with lamps", log, instanced: true, points: true);
        shadow = Load(ShaderSources.ShadowVertex, ShaderSources.ShadowFragment, "shadow");
        sky = Load(ShaderSources.ScreenVertex, ShaderSources.SkyFragment, "sky");
        locSkyTop = GetShaderLocation(sky, "skyTop");
        locSkyHorizon = GetShaderLocation(sky, "skyHorizon");
        locHorizon = GetShaderLocation(sky, "horizon");
        shadowMaterial = LoadMaterialDefault();
        shadowMaterial.Shader = shadow;
        shadowInstanced = Load(ShaderSources.ShadowInstancedVertex, ShaderSources.ShadowFragment, "instanced shadow");
        shadowInstanced.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shadowInstanced, "instanceTransform");
        blobMaterial = LoadMaterialDefault();
        blobMaterial.Shader = shadowInstanced;
        blob = BuildBlob();
    }

    public int DrawnMeshes { get; private set; }
    public int DrawnTriangles { get; private set; }

    /// <summary>Draw calls and triangles since the renderer's frame began (every camera of it).</summary>
    public int DrawCalls { get; private set; }
    public int TrianglesThisFrame { get; private set; }

    /// <summary>Time the last <see cref="Draw"/> spent on shadows (finished on the GPU when profiling).</summary>
    public double ShadowMilliseconds { get; private set; }

    public bool Profile { get; set; }

    private readonly System.Diagnostics.Stopwatch shadowClock = new();

    /// <summary>Starts a frame's counts (the renderer calls it before its first camera).</summary>
    public void BeginFrame()
    {
        DrawCalls = 0;
        TrianglesThisFrame = 0;
    }

    private Shader Load(string vs, string fs, string name) => ShaderLoader.Load(vs, fs, name, log);

    private static RMesh BuildBlob()
    {
        // A soft disc: opaque centre fading to a transparent rim, on the XZ plane.
        var verts = new List<Vector3> { Vector3.Zero };
        var cols = new List<Color> { new(0, 0, 0, 1f) };
        const int sides = 20;
        for (int i = 0; i < sides; i++)
        {
            float a = i * MathF.Tau / sides;
            verts.Add(new Vector3(MathF.Cos(a) * 0.6f, 0, MathF.Sin(a) * 0.6f));
            cols.Add(new Color(0, 0, 0, 0.85f));
            verts.Add(new Vector3(MathF.Cos(a), 0, MathF.Sin(a)));
            cols.Add(new Color(0, 0, 0, 0f));
        }
        var tris = new List<int>();
        for (int i = 0; i < sides; i++)
        {
            int inner = 1 + i * 2, outer = inner + 1;
            int nextInner = 1 + (i + 1) % sides * 2, nextOuter = nextInner + 1;
            tris.AddRange(new[] { 0, nextInner, inner });
            tris.AddRange(new[] { inner, nextInner, nextOuter, inner, nextOuter, outer });
        }
        var normals = verts.Select(_ => Vector3.UnitY).ToArray();
        var m = new Varkhan.Engine.Mesh("ShadowBlob", verts.ToArray(), normals, tris.ToArray(), cols.ToArray());
        var gpu = new RMesh();
        // Uploaded by hand (not through the shared cache) so it lives as long as the drawer.
        gpu.VertexCount = m.vertices.Length;
        gpu.TriangleCount = m.triangleCount;
        gpu.Vertices = (float*)MemAlloc((uint)(gpu.VertexCount * 12));
        gpu.Normals = (float*)MemAlloc((uint)(gpu.VertexCount * 12));
        gpu.Colors = (byte*)MemAlloc((uint)(gpu.VertexCount * 4));
        gpu.Indices = (ushort*)MemAlloc((uint)(m.triangles.Length * 2));
        for (int i = 0; i < gpu.VertexCount; i++)
        {
            gpu.Vertices[i * 3] = m.vertices[i].X; gpu.Vertices[i * 3 + 1] = 0; gpu.Vertices[i * 3 + 2] = m.vertices[i].Z;
            gpu.Normals[i * 3] = 0; gpu.Normals[i * 3 + 1] = 1; gpu.Normals[i * 3 + 2] = 0;
            gpu.Colors[i * 4] = 0; gpu.Colors[i * 4 + 1] = 0; gpu.Colors[i * 4 + 2] = 0; gpu.Colors[i * 4 + 3] = ColorConvert.Byte(m.colors![i].a);
        }
        for (int i = 0; i < m.triangles.Length; i++) gpu.Indices[i] = (ushort)m.triangles[i];
        UploadMesh(ref gpu, false);
        return gpu;
    }

    /// <summary>Draws what <paramref name="cam"/> sees into the current target of the given size.</summary>
    public void Draw(World world, Camera cam, int width, int height, bool clearToSky, bool shadows = true)
    {
        var settings = world.Scenes.ActiveScene.Render;
        var quality = world.Quality;
        DrawnMeshes = 0;
        DrawnTriangles = 0;

        if (clearToSky && settings.drawSky && cam.clearToSky) DrawSky(settings, cam, width, height);
        else ClearBackground(cam.backgroundColor.ToRl());
        // The sky fills every pixel: its rasterising starts now, while the meshes are culled and sent.
        GpuWait.Flush();

        float far = MathF.Max(cam.nearClipPlane + 1f, cam.farClipPlane * quality.DrawDistanceFactor);
        var t = cam.transform;
        var pos = t.position;
        var rlCam = new Camera3D
        {
            Position = pos,
            Target = pos + t.forward,
            Up = t.up,
            FovY = cam.fieldOfView,
            Projection = CameraProjection.Perspective,
        };

        var (lightDir, lightColor, sunCastsShadows) = MainLight(world);
        var ambient = settings.ambientLight.Rgb();
        float fogStart = settings.fogStart, fogEnd = settings.fogEnd;
        bool fogOn = settings.fog;
        // A pulled-in far plane would cut the world off with a hard edge: fade into fog before it.
        if (fogEnd > far * 0.95f) { fogEnd = far * 0.95f; fogStart = MathF.Min(fogStart, fogEnd * 0.55f); fogOn = true; }
        var range = new Vector2(fogStart, fogEnd);
        SetPointLights(world, pos);
        lit.SetFrame(lightDir, lightColor, ambient, pos, settings.fogColor.Rgb(), range, fogOn);
        if (litInstanced.Valid) litInstanced.SetFrame(lightDir, lightColor, ambient, pos, settings.fogColor.Rgb(), range, fogOn);

        Rlgl.SetClipPlanes(MathF.Max(0.01f, cam.nearClipPlane), far);
        BeginMode3D(rlCam);

        renderers.Clear();
        foreach (var r in world.MeshRenderers)
        {
            if (r.mesh == null || (r.detail && !quality.DetailProps)) continue;
            renderers.Add(r);
        }

        var viewProj = ViewProjection(cam, pos, t.forward, t.up, width, height, far);
        pixelAngle = 2f * MathF.Tan(cam.fieldOfView * MathUtil.Deg2Rad * 0.5f) / Math.Max(1, height) * 0.75f;
        transparent.Clear();
        foreach (var r in renderers)
        {
            var model = r.transform.localToWorldMatrix;
            if (!Visible(meshes.BoundsOf(r.mesh!), model, viewProj, pos, far)) continue;
            if (r.material.transparent || r.material.color.a < 0.999f)
            {
                transparent.Add((r, Vector3.Distance(pos, model.Translation)));
                continue;
            }
            Batch(r, model);
        }
        DrawBatches();

        ShadowMilliseconds = 0;
        if (shadows && sunCastsShadows && quality.Shadows)
        {
            if (Profile) GpuWait.Finish();
            shadowClock.Restart();
            DrawShadows(world, pos, lightDir, quality.level >= 5);
            if (Profile) GpuWait.Finish();
            ShadowMilliseconds = shadowClock.Elapsed.TotalMilliseconds;
        }

        if (transparent.Count > 0)
        {
            // Alpha stays untouched: it carries the shadow marks to the final pass.
            transparent.Sort((a, b) => b.Dist.CompareTo(a.Dist));
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            if (shadows) Rlgl.ColorMask(true, true, true, false);
            foreach (var (r, _) in transparent) DrawOne(r, r.transform.localToWorldMatrix);
            Rlgl.ColorMask(true, true, true, true);
            Rlgl.EnableDepthMask();
        }

        EndMode3D();
        Rlgl.SetClipPlanes(0.01, 1000.0);
        meshes.EndFrame();
    }

    private void DrawOne(MeshRenderer r, Matrix4x4 model)
    {
        if (!meshes.TryGet(r.mesh!, out var gpu)) return;
        lit.SetMaterial(r.material);
        DrawMesh(gpu, lit.Material, Matrix4x4.Transpose(model));
        DrawnMeshes++;
        DrawnTriangles += gpu.TriangleCount;
        DrawCalls++;
        TrianglesThisFrame += gpu.TriangleCount;
    }

    private void Batch(MeshRenderer r, Matrix4x4 model)
    {
        var m = r.material;
        var key = (r.mesh!.id, m.color, m.emission, m.unlit);
        if (!batches.TryGetValue(key, out var list))
        {
            list = spareBatches.Count > 0 ? spareBatches.Pop() : new List<(MeshRenderer, Matrix4x4)>();
            batches[key] = list;
        }
        list.Add((r, model));
    }

    /// <summary>
    /// Many copies of one mesh (a crowd's limbs, a forest's trees) go out as one instanced draw; the
    /// rest one by one. Instancing uses its own GPU copy of the mesh, because raylib stops drawing a
    /// mesh plainly once it has been drawn instanced.
    /// </summary>
    private void DrawBatches()
    {
        int callsSent = DrawCalls, trianglesSent = TrianglesThisFrame;
        foreach (var (_, list) in batches)
        {
            // A software renderer rasterises only what was flushed, on its worker threads, while this
            // thread goes on sending. Handing it the picture in a few parts keeps both busy; every part
            // costs a load and store of the target, so not too many.
            if (DrawCalls - callsSent >= FlushCalls || TrianglesThisFrame - trianglesSent >= FlushTriangles)
            {
                GpuWait.Flush();
                callsSent = DrawCalls;
                trianglesSent = TrianglesThisFrame;
            }
            var first = list[0].R;
            if (list.Count >= InstancingThreshold && litInstanced.Valid && meshes.TryGetInstanced(first.mesh!, out var gpu))
            {
                if (instanceScratch.Length < list.Count) instanceScratch = new Matrix4x4[Math.Max(list.Count, instanceScratch.Length * 2)];
                for (int i = 0; i < list.Count; i++) instanceScratch[i] = Matrix4x4.Transpose(list[i].Model);
                litInstanced.SetMaterial(first.material);
                DrawMeshInstanced(gpu, litInstanced.Material, instanceScratch, list.Count);
                DrawnMeshes += list.Count;
                DrawnTriangles += gpu.TriangleCount * list.Count;
                DrawCalls++;
                TrianglesThisFrame += gpu.TriangleCount * list.Count;
            }
            else
            {
                foreach (var (r, model) in list) DrawOne(r, model);
            }
            list.Clear();
            spareBatches.Push(list);
        }
        batches.Clear();
    }

    private float pixelAngle;

    private bool Visible(Bounds b, Matrix4x4 model, Matrix4x4 viewProj, Vector3 camPos, float far)
    {
        var centre = Vector3.Transform(b.center, model);
        float radius = (b.size * 0.5f).Length() * MaxScale(model);
        float dist = Vector3.Distance(centre, camPos);
        if (dist - radius > far) return false;
        // Parts smaller than about a pixel on screen (a far fighter's hand) cost a draw and show nothing.
        if (radius < dist * pixelAngle) return false;
        // Sphere against the clip-space frustum, loosely: cheap and never culls what is on screen.
        var c = Vector4.Transform(new Vector4(centre, 1f), viewProj);
        if (c.W <= -radius) return false;
        float w = MathF.Abs(c.W) + radius * 2.5f;
        return MathF.Abs(c.X) <= w && MathF.Abs(c.Y) <= w;
    }

    private static float MaxScale(Matrix4x4 m) =>
        MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));

    private static Matrix4x4 ViewProjection(Camera cam, Vector3 pos, Vector3 fwd, Vector3 up, int width, int height, float far)
    {
        var view = Matrix4x4.CreateLookAt(pos, pos + fwd, up);
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(cam.fieldOfView * MathUtil.Deg2Rad, width / (float)Math.Max(1, height), MathF.Max(0.01f, cam.nearClipPlane), far);
        return view * proj;
    }

    private readonly List<(Light L, float Dist)> nearLights = new();

    /// <summary>The point lights nearest the camera (lanterns, the outfitting stage's lamp), up to four; none, and the frame draws with the plain programs.</summary>
    private void SetPointLights(World world, Vector3 camPos)
    {
        int n = 0;
        nearLights.Clear();
        foreach (var l in world.Lights)
            if (l.type == LightType.Point && l.intensity > 0f && l.range > 0f)
                nearLights.Add((l, Vector3.DistanceSquared(l.transform.position, camPos)));
        if (nearLights.Count > MaxPointLights) nearLights.Sort((a, b) => a.Dist.CompareTo(b.Dist));
        foreach (var (l, _) in nearLights)
        {
            if (n == MaxPointLights) break;
            pointPos[n] = l.transform.position;
            pointColor[n] = l.color.Rgb() * l.intensity;
            pointRange[n] = l.range;
            n++;
        }
        bool lamps = n > 0 && litPoints.Valid;
        lit = lamps ? litPoints : litPlain;
        litInstanced = lamps && litInstancedPoints.Valid ? litInstancedPoints : litInstancedPlain;
        if (!lamps) return;
        lit.SetPoints(pointPos, pointColor, pointRange, n);
        if (litInstanced.Valid) litInstanced.SetPoints(pointPos, pointColor, pointRange, n);
    }

    private static (Vector3 Dir, Vector3 Color, bool Shadows) MainLight(World world)
    {
        Light? best = null;
        foreach (var l in world.Lights)
            if (l.type == LightType.Directional && (best == null || l.intensity > best.intensity)) best = l;
        if (best == null) return (Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f)), new Vector3(0.9f), true);
        var dir = best.transform.forward;
        if (dir.LengthSquared() < 1e-6f) dir = -Vector3.UnitY;
        return (Vector3.Normalize(dir), best.color.Rgb() * best.intensity, best.shadows);
    }

    private void DrawSky(RenderSettings s, Camera cam, int width, int height)
    {
        // The horizon sits where the camera's pitch puts it on screen.
        float pitch = MathF.Asin(Math.Clamp(cam.transform.forward.Y, -1f, 1f));
        float halfFov = cam.fieldOfView * MathUtil.Deg2Rad * 0.5f;
        float horizon = Math.Clamp(0.5f + MathF.Tan(pitch) / (2f * MathF.Tan(halfFov)), 0.02f, 1.5f);
        ClearBackground(s.skyHorizon.ToRl());
        SetVec3(sky, locSkyTop, s.skyTop.Rgb());
        SetVec3(sky, locSkyHorizon, s.skyHorizon.Rgb());
        SetShaderValue(sky, locHorizon, horizon, ShaderUniformDataType.Float);
        BeginShaderMode(sky);
        // DrawTexturePro gives the shader texture coordinates 0..1 down the screen.
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        DrawTexturePro(white, new Rectangle(0, 0, 1, 1), new Rectangle(0, 0, width, height), Vector2.Zero, 0, Raylib_cs.Color.White);
        EndShaderMode();
        DrawCalls++;
    }

    private static void SetVec3(Shader s, int loc, Vector3 v)
    {
        if (loc >= 0) SetShaderValue(s, loc, v, ShaderUniformDataType.Vec3);
    }

    private static void SetInt(Shader s, int loc, int v)
    {
        if (loc >= 0) SetShaderValue(s, loc, v, ShaderUniformDataType.Int);
    }

    public void Dispose()
    {
        meshes.Dispose();
        silhouetteBatch.Dispose();
        UnloadMesh(blob);
        litPlain.Dispose();
        litInstancedPlain.Dispose();
        litPoints.Dispose();
        litInstancedPoints.Dispose();
        UnloadShader(shadow);
        UnloadShader(shadowInstanced);
        UnloadShader(sky);
    }
}
