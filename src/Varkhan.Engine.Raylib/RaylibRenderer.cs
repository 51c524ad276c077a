using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Varkhan.Engine.Raylib;

/// <summary>
/// Draws a world into the open window: preview cameras into their panels' textures, the main camera's
/// scene (anti-aliased at the best quality, with bloom when switched on), then the UI on top. A
/// screenshot draws the same frame again into a texture, so it is exactly what the player saw.
/// </summary>
public sealed class RaylibRenderer : IRenderer
{
    private readonly Log log;
    // The 3D drawer and the post passes compile their shaders when a frame first needs them: the
    // loading screen has no camera, and its first frame should not wait for a dozen programs.
    private SceneDrawer? sceneDrawer;
    private PostEffects? postEffects;
    private SceneDrawer scene => sceneDrawer ??= new SceneDrawer(log);
    private PostEffects post => postEffects ??= new PostEffects(log);
    private readonly UiDrawer ui;
    private readonly TextTextureCache textCache = new();
    private readonly Dictionary<RenderView, RenderTexture2D> viewTargets = new();
    // Made at the size of the window when first needed: the scene's for frames that go through the final
    // pass, the frame's for screenshots.
    private RenderTexture2D sceneTarget, frameTarget;
    private int sceneW, sceneH, frameW, frameH;
    private bool drewFrame;
    private World? lastWorld;

    public RaylibRenderer(Log log, TextSystem text)
    {
        this.log = log;
        ui = new UiDrawer(text, textCache, new Theme(log));
        viewLookup = v => viewTargets.TryGetValue(v, out var t) ? t.Texture : null;
    }

    /// <summary>Finds a preview's picture for the UI (made once: a lambda per frame would be an allocation per frame).</summary>
    private readonly Func<RenderView, Texture2D?> viewLookup;

    private readonly System.Diagnostics.Stopwatch clock = new();

    /// <summary>Milliseconds the last frame spent in the 3D pass, the post effects and the UI (CPU side, including waits on GL).</summary>
    public (double Scene, double Post, double Ui, double Present) LastTimings { get; private set; }

    /// <summary>Offset of the whole picture this frame, in pixels (the shake that stands in for vibration).</summary>
    public Vector2 Shake { get; set; }

    public int LastDrawnMeshes => sceneDrawer?.DrawnMeshes ?? 0;
    public int LastDrawnTriangles => sceneDrawer?.DrawnTriangles ?? 0;

    /// <summary>Finish every pass on the GPU before timing the next (the benchmark's view; slower).</summary>
    public bool Profile { get; set; }

    /// <summary>The last frame's cost, pass by pass, with its draw calls.</summary>
    public FrameStats LastStats { get; } = new();

    private double lastMark;

    private double Mark()
    {
        if (Profile) GpuWait.Finish();
        double now = clock.Elapsed.TotalMilliseconds, spent = now - lastMark;
        lastMark = now;
        return spent;
    }

    private static void Ensure(ref RenderTexture2D target, ref int tw, ref int th, int width, int height)
    {
        if (width == tw && height == th) return;
        if (tw > 0) UnloadRenderTexture(target);
        tw = width;
        th = height;
        target = LoadRenderTexture(width, height);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }

    /// <summary>The pixel size <paramref name="t"/> is drawn at now, after fitting its box.</summary>
    public int TextPixelSize(Text t) => ui.PixelSizeOf(t);

    public void Render(World world)
    {
        DrawFrame(world, offscreen: false);
        lastWorld = world;
    }

    /// <summary>
    /// One frame, onto the window or (for a screenshot) into a texture. Drawing reads the world and never
    /// changes it, so the screenshot copy of a frame is the frame the player saw, without paying for an
    /// extra full-screen copy on every ordinary frame.
    /// </summary>
    private void DrawFrame(World world, bool offscreen, int scale = 1)
    {
        int width = Math.Max(1, GetRenderWidth()) * scale, height = Math.Max(1, GetRenderHeight()) * scale;
        var stats = LastStats;
        stats.Clear();
        if (sceneDrawer is { } drawer)
        {
            drawer.Profile = Profile;
            drawer.BeginFrame();
        }
        clock.Restart();
        lastMark = 0;
        RenderViews(world);
        stats.Views = Mark();

        var cam = Camera.main;
        if (cam is { rendersToView: true }) cam = null;
        var settings = world.Scenes.ActiveScene.Render;
        var quality = world.Quality;
        var shake = offscreen ? Vector2.Zero : Shake;
        // Without shadows (they are kept in the picture's alpha), anti-aliasing or a shake, the scene is drawn
        // straight into the frame: no scene texture and no full-screen copy to pay for. Bloom then takes its
        // glow from a quarter-size copy of the frame and adds it on top.
        bool direct = cam != null && !quality.Shadows && !quality.AntiAliasing && shake == Vector2.Zero;
        Texture2D? picture = null, glow = null;
        if (postEffects != null) postEffects.Passes = 0;
        if (cam != null) scene.Profile = Profile;
        if (cam != null && !direct)
        {
            Ensure(ref sceneTarget, ref sceneW, ref sceneH, width, height);
            BeginTextureMode(sceneTarget);
            scene.Draw(world, cam, width, height, clearToSky: true);
            EndTextureMode();
            stats.Scene3D = Mark() - scene.ShadowMilliseconds;
            stats.Shadows = scene.ShadowMilliseconds;
            picture = sceneTarget.Texture;
            if (quality.bloom) glow = post.Bloom(picture.Value, width, height);
        }
        Rlgl.DrawRenderBatchActive();
        double tScene = clock.Elapsed.TotalMilliseconds;

        if (offscreen)
        {
            Ensure(ref frameTarget, ref frameW, ref frameH, width, height);
            BeginTextureMode(frameTarget);
        }
        else BeginDrawing();
        if (direct)
        {
            scene.Draw(world, cam!, width, height, clearToSky: true);
            stats.Scene3D = Mark() - scene.ShadowMilliseconds;
            stats.Shadows = scene.ShadowMilliseconds;
            if (quality.bloom)
            {
                var quarter = post.Quarter(offscreen ? frameTarget.Id : 0u, width, height);
                var g = post.Bloom(quarter, width, height);
                // The glow's passes drew into their own targets: back to the frame.
                if (offscreen) BeginTextureMode(frameTarget);
                post.AddGlow(g, width, height);
            }
        }
        else if (picture is { } pic)
        {
            ClearBackground(Raylib_cs.Color.Black);
            // Pixel for pixel (no shake, no smoothing of edges, which reads between texels), the copy needs no filtering.
            bool point = !quality.AntiAliasing && shake == Vector2.Zero;
            if (point) SetTextureFilter(pic, TextureFilter.Point);
            post.Final(pic, new Rectangle(shake.X, shake.Y, width, height), quality.AntiAliasing, glow);
            if (point) SetTextureFilter(pic, TextureFilter.Bilinear);
        }
        else ClearBackground((settings.drawSky ? settings.skyHorizon : Theme.SlateDark).ToRl());
        // The picture's pixels are filled by the GPU while the UI is built here.
        GpuWait.Flush();
        stats.DrawCalls3D = sceneDrawer?.DrawCalls ?? 0;
        stats.Triangles = sceneDrawer?.TrianglesThisFrame ?? 0;
        stats.DrawCallsPost = postEffects?.Passes ?? 0;
        stats.Post += Mark();
        double tPost = clock.Elapsed.TotalMilliseconds;
        ui.Draw(world, height, viewLookup);
        stats.DrawCallsUi = ui.DrawCalls;
        stats.Ui = Mark();
        double tUi = clock.Elapsed.TotalMilliseconds;
        if (offscreen) EndTextureMode();
        else EndDrawing();
        stats.Swap = Mark();
        double tEnd = clock.Elapsed.TotalMilliseconds;
        if (!offscreen) LastTimings = (tScene, tPost - tScene, tUi - tPost, tEnd - tUi);
        drewFrame = true;
    }

    private readonly HashSet<RenderView> liveViews = new();

    /// <summary>Anti-aliasing at the best quality and the bloom glow on a preview's picture, in place.</summary>
    private void PostView(World world, RenderTexture2D rt, int vw, int vh)
    {
        viewPost ??= new PostEffects(log);
        var picture = rt.Texture;
        if (world.Quality.AntiAliasing) picture = viewPost.AntiAlias(picture, vw, vh);
        // A preview is small and dark around its figure: a lower threshold lets its bright parts glow.
        Texture2D? glow = world.Quality.bloom ? viewPost.Bloom(picture, vw, vh, 0.6f) : null;
        BeginTextureMode(rt);
        if (picture.Id != rt.Texture.Id)
        {
            Rlgl.DisableColorBlend();
            BeginShaderMode(viewPost.Opaque);
            PostEffects.Blit(picture, vw, vh);
            EndShaderMode();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        if (glow is { } g)
        {
            BeginBlendMode(BlendMode.Additive);
            PostEffects.Blit(g, vw, vh);
            EndBlendMode();
        }
        EndTextureMode();
    }

    private PostEffects? viewPost;

    private void RenderViews(World world)
    {
        liveViews.Clear();
        var live = liveViews;
        foreach (var v in world.RenderViews)
        {
            if (v.camera == null || !v.camera.isActiveAndEnabled) continue;
            var canvas = v.rectTransform.canvas;
            float k = canvas?.ScaleFactor ?? 1f;
            var r = v.rectTransform.CanvasRect;
            // The lowest quality draws previews at a lower resolution (a softer, cheaper picture).
            float detail = world.Quality.level < 3 ? 0.7f : 1f;
            int vw = Math.Clamp((int)(r.width * k * detail), 1, 4096), vh = Math.Clamp((int)(r.height * k * detail), 1, 4096);
            if (viewTargets.TryGetValue(v, out var rt) && (rt.Texture.Width != vw || rt.Texture.Height != vh))
            {
                UnloadRenderTexture(rt);
                viewTargets.Remove(v);
            }
            if (!viewTargets.TryGetValue(v, out rt))
            {
                rt = LoadRenderTexture(vw, vh);
                SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
                viewTargets[v] = rt;
            }
            live.Add(v);
            BeginTextureMode(rt);
            // The previews follow the quality and bloom settings too, so the menu shows what a switch does.
            scene.Draw(world, v.camera, vw, vh, clearToSky: v.camera.clearToSky, shadows: world.Quality.Shadows);
            EndTextureMode();
            if (world.Quality.AntiAliasing || world.Quality.bloom) PostView(world, rt, vw, vh);
        }
        if (viewTargets.Count == live.Count) return;
        foreach (var gone in viewTargets.Keys.Where(k => !live.Contains(k)).ToList())
        {
            UnloadRenderTexture(viewTargets[gone]);
            viewTargets.Remove(gone);
        }
    }

    /// <summary>Largest side of a capture; bigger pictures would not fit the GPU's textures.</summary>
    private const int MaxCaptureSide = 8192;

    public bool SaveScreenshot(string path) => SaveScreenshot(path, 1);

    /// <summary>Saves the last frame drawn again at <paramref name="scale"/> times the window's size (as large as fits).</summary>
    public unsafe bool SaveScreenshot(string path, int scale)
    {
        if (!drewFrame || lastWorld == null) return false;
        var screen = lastWorld.Screen;
        int sw = screen.width, sh = screen.height;
        int rw = Math.Max(1, GetRenderWidth()), rh = Math.Max(1, GetRenderHeight());
        while (scale > 1 && (rw * scale > MaxCaptureSide || rh * scale > MaxCaptureSide)) scale--;
        try
        {
            // The UI lays itself out for the screen it is drawn on, so the bigger picture is the same frame, sharper.
            screen.width = sw * scale;
            screen.height = sh * scale;
            DrawFrame(lastWorld, offscreen: true, scale);
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var img = LoadImageFromTexture(frameTarget.Texture);
            ImageFlipVertical(ref img);
            ImageFormat(ref img, PixelFormat.UncompressedR8G8B8);
            bool ok = ExportImage(img, path);
            UnloadImage(img);
            if (!ok) log.Error("Could not write the screenshot " + path);
            else log.Info("Screenshot saved: " + path);
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Error($"Could not write the screenshot {path}: {e.Message}");
            return false;
        }
        finally
        {
            screen.width = sw;
            screen.height = sh;
        }
    }

    public void Dispose()
    {
        foreach (var rt in viewTargets.Values) UnloadRenderTexture(rt);
        viewTargets.Clear();
        if (sceneW > 0) UnloadRenderTexture(sceneTarget);
        if (frameW > 0) UnloadRenderTexture(frameTarget);
        textCache.Dispose();
        postEffects?.Dispose();
        viewPost?.Dispose();
        sceneDrawer?.Dispose();
    }
}
