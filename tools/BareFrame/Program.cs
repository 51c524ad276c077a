/*
 * Measures how long raylib takes to draw a prerecorded fight. The arguments choose between a
 * single-frame start-up check and the timed run. In the timed run BareScene.Record first steps the
 * simulation and stores plain snapshots, then the window opens, BareDrawer uploads the meshes, and
 * the loop replays the snapshots under a stopwatch. Recording ends before timing starts, so
 * simulation cost stays out of the result, which is printed as one line on standard output.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Varkhan.Engine;
using Varkhan.Game;
using Varkhan.Kit.ThirdPerson;
using static Raylib_cs.Raylib;
using EColor = Varkhan.Engine.Color;
using EMesh = Varkhan.Engine.Mesh;
using RMesh = Raylib_cs.Mesh;
using RMaterial = Raylib_cs.Material;

// The yardstick for the game's frame: the bench arena's fight, simulated headless beforehand, then drawn
// with raylib alone: every mesh uploaded once, one lit shader with fog, one instanced draw per mesh and
// colour, one instanced draw for all blob shadows, see-through meshes (water) back to front, no engine,
// no UI, no post effects.
//   BareFrame --startup                    open a window, draw one frame, say so on standard error
//   BareFrame --fighters N --frames F      print "bare N MS": the median drawing-and-swap time per frame
//             [--detail]                   with the detail props too (what the game adds from quality 3)

int fighters = 50, frames = 120;
bool startup = false, detail = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--startup": startup = true; break;
        case "--detail": detail = true; break;
        // The guard sends an option without its value to the default branch, which prints the
        // usage and returns 2. The increment consumes the value so the loop doesn't read it as an
        // option.
        case "--fighters" when i + 1 < args.Length: fighters = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        default:
            Console.Error.WriteLine("usage: BareFrame --startup | --fighters N --frames F [--detail]");
            return 2;
    }
}

SetTraceLogLevel(TraceLogLevel.Warning);
if (startup)
{
    InitWindow(1280, 720, "bare frame");
    BeginDrawing();
    ClearBackground(Raylib_cs.Color.SkyBlue);
    EndDrawing();
    Console.Error.WriteLine("BareFrame: first frame drawn");
    CloseWindow();
    return 0;
}

// At most 120 snapshots are kept however long the run; the drawing loop wraps round them, so frame
// 130 of a 300-frame run shows snapshot 10 again.
var recorded = BareScene.Record(fighters, Math.Min(frames, 120), detail);
InitWindow(1280, 720, "bare frame");
// Zero lifts raylib's frame cap; with a cap, EndDrawing would sleep inside the timed span.
SetTargetFPS(0);
// Needs the open window, because uploading meshes and compiling shaders require its graphics
// context.
var drawer = new BareDrawer(recorded.Meshes);
var times = new double[frames];
var clock = new Stopwatch();
// The first 20 frames are drawn but not timed, which keeps first-use costs out of the median;
// frame 20 fills times[0].
for (int f = 0; f < frames + 20; f++)
{
    var snap = recorded.Frames[f % recorded.Frames.Count];
    clock.Restart();
    drawer.Draw(snap, recorded.Look);
    if (f >= 20) times[f - 20] = clock.Elapsed.TotalMilliseconds;
}
drawer.Dispose(); // GPU objects go before the window that owns them
CloseWindow();
Array.Sort(times);
// With an even count this takes the upper of the two middle values: 120 sorted times give index
// 60.
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare {fighters} {times[times.Length / 2]:0.000}"));
return 0;

/// <summary>One frame of the fight as the game would draw it: where the camera is, every visible part, every blob.</summary>
internal sealed record Snapshot(Vector3 CameraPos, Vector3 CameraForward, Vector3 CameraUp, float Fov, float Far,
    Dictionary<(int Mesh, EColor Color), List<Matrix4x4>> Groups, List<Matrix4x4> Blobs, List<(int Mesh, EColor Color, Matrix4x4 Model)> SeeThrough);

/// <summary>
/// Lighting and fog shared by all snapshots. LightDir points the way the light travels, so the
/// shader negates it; FogRange holds the start distance in X and the end in Y.
/// </summary>
internal sealed record SceneLook(Vector3 LightDir, Vector3 Ambient, Vector3 Fog, Vector2 FogRange, EColor Sky);

internal sealed record Recorded(Dictionary<int, EMesh> Meshes, List<Snapshot> Frames, SceneLook Look);

internal static class BareScene
{
    /// <summary>Runs the arena headless and keeps what every frame would have drawn.</summary>
    public static Recorded Record(int fighters, int frames, bool detail)
    {
        var data = Path.Combine(Path.GetTempPath(), "varkhan-bare-" + Guid.NewGuid().ToString("N"));
        using var world = new World(new WorldOptions { DataPath = data, Prefs = new MemoryPreferenceStore(), Seed = 42, ScreenWidth = 1280, ScreenHeight = 720 });
        new VarkhanGame().Boot(world, new GameOptions { Headless = true, AdsDisabled = true, AnalyticsDisabled = true, StartScene = SandboxScene.Name });
        // The arena has to be registered before LoadScene can find it by name; the sandbox is only
        // the scene to boot into.
        BenchArena.Register(world, fighters, sustained: true);
        world.Scenes.LoadScene(BenchArena.SceneName(fighters, true));
        // One simulated second passes before recording, so the snapshots don't begin at the
        // scene's first moment.
        for (int i = 0; i < 60; i++) world.Step(1f / 60f);
        var meshes = new Dictionary<int, EMesh>();
        var list = new List<Snapshot>();
        var r = world.Scenes.ActiveScene.Render;
        var sun = world.FindAll<Light>().FirstOrDefault(l => l.type == LightType.Directional);
        // Read once after the warm-up. Without a directional light the direction falls back to
        // straight down.
        var look = new SceneLook(sun != null ? Vector3.Normalize(sun.transform.forward) : -Vector3.UnitY, new Vector3(r.ambientLight.r, r.ambientLight.g, r.ambientLight.b),
            new Vector3(r.fogColor.r, r.fogColor.g, r.fogColor.b), new Vector2(r.fogStart, r.fogEnd), r.skyHorizon);
        for (int f = 0; f < frames; f++)
        {
            world.Step(1f / 60f);
            var cam = Camera.main!;
            var groups = new Dictionary<(int, EColor), List<Matrix4x4>>();
            var seeThrough = new List<(int, EColor, Matrix4x4, float)>();
            foreach (var mr in world.FindAll<MeshRenderer>())
            {
                if (mr.mesh == null || (mr.detail && !detail)) continue;
                // Keyed by id, so a mesh shared by many renderers is stored, and later uploaded,
                // once.
                meshes[mr.mesh.id] = mr.mesh;
                if (mr.material.transparent || mr.material.color.a < 0.999f)
                {
                    var m = mr.transform.localToWorldMatrix;
                    // The distance uses the matrix before transposing, since Translation reads the
                    // last row and transposing moves those values to the last column, where raylib
                    // expects them.
                    seeThrough.Add((mr.mesh.id, mr.material.color, Matrix4x4.Transpose(m), Vector3.Distance(cam.transform.position, m.Translation)));
                    continue;
                }
                // Mesh and colour together form the key because a draw call has one material
                // colour: 50 parts alike in both become one call with 50 instances.
                var key = (mr.mesh.id, mr.material.color);
                if (!groups.TryGetValue(key, out var g)) groups[key] = g = new List<Matrix4x4>();
                g.Add(Matrix4x4.Transpose(mr.transform.localToWorldMatrix));
            }
            // Scaling comes first, so the unit disc shrinks to radius 0.55 about its own centre
            // and then moves. The 0.03 lift keeps it from flickering against ground at the
            // fighter's height.
            var blobs = FighterRegistry.Of(world).All
                .Select(c => c.transform.position)
                .Select(p => Matrix4x4.Transpose(Matrix4x4.CreateScale(0.55f, 1f, 0.55f) * Matrix4x4.CreateTranslation(p.X, p.Y + 0.03f, p.Z)))
                .ToList();
            // Comparing b with a sorts descending: a surface 12 units away is drawn before one at
            // 5, as blending needs. The distance is then dropped, leaving list order to carry it.
            seeThrough.Sort((a, b) => b.Item4.CompareTo(a.Item4));
            list.Add(new Snapshot(cam.transform.position, cam.transform.forward, cam.transform.up, cam.fieldOfView, cam.farClipPlane, groups, blobs,
                seeThrough.Select(t => (t.Item1, t.Item2, t.Item3)).ToList()));
        }
        try { Directory.Delete(data, true); } catch (IOException) { }
        return new Recorded(meshes, list, look);
    }
}

/// <summary>
/// Owns the GPU meshes and both shaders. Construct it after InitWindow; Draw then reuses the same
/// buffers and materials every frame.
/// </summary>
internal sealed unsafe class BareDrawer : IDisposable
{
    /// <summary>
    /// Shared by both shaders. The model transform arrives per instance, so mvp only has to add the
    /// camera's view and projection.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main() {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Fog grows linearly with distance from the camera: with a range of 30 to 80, a point 55 away
    /// gets (55 - 30) / 50 = 0.5, half fog colour. The max with 1.0 prevents division by zero when
    /// start and end coincide.
    /// </summary>
    private const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main() {
            float d = max(dot(normalize(fragNormal), -lightDir), 0.0);
            vec3 c = colDiffuse.rgb * fragColor.rgb * (ambient + d);
            float f = clamp((length(fragPosition - viewPos) - fogRange.x) / max(1.0, fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(c, fogColor, f), colDiffuse.a * fragColor.a);
        }
        """;

    private const string BlobFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(0.0, 0.0, 0.0, 0.45); }
        """;

    private readonly Dictionary<int, RMesh> gpu = new();
    private readonly Shader lit, blobShader;
    private RMaterial litMaterial, blobMaterial;
    private readonly RMesh blob;
    private readonly int locLight, locAmbient, locView, locFog, locRange;
    /// <summary>
    /// Reused between draws and grown only when too small, so the timed loop rarely allocates.
    /// </summary>
    private Matrix4x4[] scratch = new Matrix4x4[256];
    private readonly Matrix4x4[] one = new Matrix4x4[1];

    public BareDrawer(Dictionary<int, EMesh> meshes)
    {
        // Indices are uploaded as 16-bit values, so a mesh with more than 65,535 vertices is left
        // out; Draw skips ids it can't find here.
        foreach (var (id, m) in meshes)
            if (m.vertices.Length <= ushort.MaxValue) gpu[id] = Upload(m);
        lit = LoadShaderFromMemory(Vertex, LitFragment);
        // DrawMeshInstanced sends the instance matrices to the location held in this slot, so it
        // must point at the attribute instead of a uniform.
        lit.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(lit, "instanceTransform");
        blobShader = LoadShaderFromMemory(Vertex, BlobFragment);
        blobShader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(blobShader, "instanceTransform");
        litMaterial = LoadMaterialDefault();
        litMaterial.Shader = lit;
        blobMaterial = LoadMaterialDefault();
        blobMaterial.Shader = blobShader;
        // A 20-sided disc of radius 1, so the scale in each blob matrix is directly its radius.
        blob = GenMeshPoly(20, 1f);
        locLight = GetShaderLocation(lit, "lightDir");
        locAmbient = GetShaderLocation(lit, "ambient");
        locView = GetShaderLocation(lit, "viewPos");
        locFog = GetShaderLocation(lit, "fogColor");
        locRange = GetShaderLocation(lit, "fogRange");
    }

    /// <summary>
    /// Buffers come from raylib's MemAlloc because UnloadMesh later frees them with raylib's
    /// allocator. Sizes are in bytes: 12 for three floats, 4 for a colour, 2 for an index.
    /// </summary>
    private static RMesh Upload(EMesh m)
    {
        var g = new RMesh { VertexCount = m.vertices.Length, TriangleCount = m.triangleCount };
        g.Vertices = (float*)MemAlloc((uint)(g.VertexCount * 12));
        g.Normals = (float*)MemAlloc((uint)(g.VertexCount * 12));
        g.Colors = (byte*)MemAlloc((uint)(g.VertexCount * 4));
        g.Indices = (ushort*)MemAlloc((uint)(m.triangles.Length * 2));
        for (int i = 0; i < g.VertexCount; i++)
        {
            var v = m.vertices[i];
            // Missing normals become straight up and missing colours white, so short or absent
            // arrays are never read past their end.
            var n = i < m.normals.Length ? m.normals[i] : Vector3.UnitY;
            var c = m.colors != null && i < m.colors.Length ? m.colors[i] : EColor.white;
            g.Vertices[i * 3] = v.X; g.Vertices[i * 3 + 1] = v.Y; g.Vertices[i * 3 + 2] = v.Z;
            g.Normals[i * 3] = n.X; g.Normals[i * 3 + 1] = n.Y; g.Normals[i * 3 + 2] = n.Z;
            // Vertex alpha is fixed at 255, leaving opacity to the material colour alone.
            g.Colors[i * 4] = (byte)(c.r * 255); g.Colors[i * 4 + 1] = (byte)(c.g * 255); g.Colors[i * 4 + 2] = (byte)(c.b * 255); g.Colors[i * 4 + 3] = 255;
        }
        for (int i = 0; i < m.triangles.Length; i++) g.Indices[i] = (ushort)m.triangles[i];
        // UploadMesh writes the buffer ids into g, so it has to run before the struct is returned
        // by value.
        UploadMesh(ref g, false);
        return g;
    }

    public void Draw(Snapshot s, SceneLook look)
    {
        BeginDrawing();
        ClearBackground(new Raylib_cs.Color((byte)(look.Sky.r * 255), (byte)(look.Sky.g * 255), (byte)(look.Sky.b * 255), (byte)255));
        var cam = new Camera3D { Position = s.CameraPos, Target = s.CameraPos + s.CameraForward, Up = s.CameraUp, FovY = s.Fov, Projection = CameraProjection.Perspective };
        // BeginMode3D builds its projection from these planes, so they must be set first.
        Rlgl.SetClipPlanes(0.1, s.Far);
        BeginMode3D(cam);
        SetShaderValue(lit, locLight, look.LightDir, ShaderUniformDataType.Vec3);
        SetShaderValue(lit, locAmbient, look.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(lit, locView, s.CameraPos, ShaderUniformDataType.Vec3);
        SetShaderValue(lit, locFog, look.Fog, ShaderUniformDataType.Vec3);
        SetShaderValue(lit, locRange, look.FogRange, ShaderUniformDataType.Vec2);
        foreach (var ((mesh, color), models) in s.Groups)
        {
            if (!gpu.TryGetValue(mesh, out var g)) continue;
            litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color((byte)(color.r * 255), (byte)(color.g * 255), (byte)(color.b * 255), (byte)255);
            // The count comes from the list, because the scratch array is usually longer and holds
            // old matrices past that point.
            DrawMeshInstanced(g, litMaterial, Fill(models), models.Count);
        }
        Rlgl.DrawRenderBatchActive();
        // Blobs and see-through surfaces are still tested against the opaque depth but no longer
        // write their own, so they blend over one another instead of hiding what is drawn later.
        Rlgl.DisableDepthMask();
        DrawMeshInstanced(blob, blobMaterial, Fill(s.Blobs), s.Blobs.Count);
        // One call per surface keeps the far-to-near order, which grouping by mesh and colour
        // would lose.
        foreach (var (mesh, color, model) in s.SeeThrough)
        {
            if (!gpu.TryGetValue(mesh, out var g)) continue;
            litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color((byte)(color.r * 255), (byte)(color.g * 255), (byte)(color.b * 255), (byte)(color.a * 255));
            one[0] = model;
            DrawMeshInstanced(g, litMaterial, one, 1);
        }
        // Clearing depth obeys this mask too; left off, the next frame's ClearBackground would
        // keep the old depth values.
        Rlgl.EnableDepthMask();
        EndMode3D();
        EndDrawing();
    }

    /// <summary>
    /// Returns the shared scratch array, valid only until the next call. Growth doubles the need:
    /// 300 models allocate room for 600.
    /// </summary>
    private Matrix4x4[] Fill(List<Matrix4x4> models)
    {
        if (scratch.Length < models.Count) scratch = new Matrix4x4[models.Count * 2];
        models.CopyTo(scratch);
        return scratch;
    }

    public void Dispose()
    {
        foreach (var g in gpu.Values) UnloadMesh(g);
        UnloadMesh(blob);
        UnloadShader(lit);
        UnloadShader(blobShader);
    }
}
