using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Varkhan.Engine.Raylib;

/// <summary>
/// Draws a world into the open window: preview cameras into their panels' textures, the main camera's
/// scene (anti-aliased at the best quality, with bloom when switched on), then the UI on top. The whole
/// frame is kept in a texture, so a screenshot is exactly what the player saw.
/// </summary>
public sealed class RaylibRenderer : IRenderer
{
    private readonly Log log;
    private readonly SceneDrawer scene;
    private readonly PostEffects post;
    private readonly UiDrawer ui;
    private readonly TextTextureCache textCache = new();
    private readonly Dictionary<RenderView, RenderTexture2D> viewTargets = new();
    private RenderTexture2D sceneTarget, frameTarget;
    private int w, h;
    private bool drewFrame;

    public RaylibRenderer(Log log, TextSystem text)
    {
        this.log = log;
        scene = new SceneDrawer(log);
        post = new PostEffects(log);
        ui = new UiDrawer(text, textCache, new Theme(log));
    }

    private readonly System.Diagnostics.Stopwatch clock = new();

    /// <summary>Milliseconds the last frame spent in the 3D pass, the post effects and the UI (CPU side, including waits on GL).</summary>
    public (double Scene, double Post, double Ui, double Present) LastTimings { get; private set; }

    /// <summary>Offset of the whole picture this frame, in pixels (the shake that stands in for vibration).</summary>
    public Vector2 Shake { get; set; }

    public int LastDrawnMeshes => scene.DrawnMeshes;
    public int LastDrawnTriangles => scene.DrawnTriangles;

    private void Ensure(int width, int height)
    {
        if (width == w && height == h) return;
        if (w > 0) { UnloadRenderTexture(sceneTarget); UnloadRenderTexture(frameTarget); }
        w = width;
        h = height;
        sceneTarget = LoadRenderTexture(w, h);
        frameTarget = LoadRenderTexture(w, h);
        SetTextureFilter(sceneTarget.Texture, TextureFilter.Bilinear);
    }

    public void Render(World world)
    {
        int width = Math.Max(1, GetRenderWidth()), height = Math.Max(1, GetRenderHeight());
        Ensure(width, height);
        clock.Restart();
        RenderViews(world);

        var cam = Camera.main;
        var settings = world.Scenes.ActiveScene.Render;
        BeginTextureMode(sceneTarget);
        if (cam != null && !cam.rendersToView) scene.Draw(world, cam, width, height, clearToSky: true);
        else ClearBackground((settings.drawSky ? settings.skyHorizon : Theme.SlateDark).ToRl());
        EndTextureMode();

        Rlgl.DrawRenderBatchActive();
        double tScene = clock.Elapsed.TotalMilliseconds;
        var picture = sceneTarget.Texture;
        if (cam != null && world.Quality.AntiAliasing) picture = post.AntiAlias(picture, width, height);
        Texture2D? glow = cam != null && world.Quality.bloom ? post.Bloom(picture, width, height) : null;

        BeginTextureMode(frameTarget);
        ClearBackground(Raylib_cs.Color.Black);
        Rlgl.DisableColorBlend();
        BeginShaderMode(post.Composite);
        PostEffects.Blit(picture, width, height);
        EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (glow is { } g)
        {
            BeginBlendMode(BlendMode.Additive);
            PostEffects.Blit(g, width, height, Raylib_cs.Color.White);
            EndBlendMode();
        }
        double tPost = clock.Elapsed.TotalMilliseconds;
        ui.Draw(world, height, v => viewTargets.TryGetValue(v, out var t) ? t.Texture : null);
        EndTextureMode();
        double tUi = clock.Elapsed.TotalMilliseconds;

        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        BeginShaderMode(post.Opaque);
        var tex = frameTarget.Texture;
        DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(Shake.X, Shake.Y, width, height), Vector2.Zero, 0, Raylib_cs.Color.White);
        EndShaderMode();
        EndDrawing();
        double tEnd = clock.Elapsed.TotalMilliseconds;
        LastTimings = (tScene, tPost - tScene, tUi - tPost, tEnd - tUi);
        drewFrame = true;
    }

    private void RenderViews(World world)
    {
        var live = new HashSet<RenderView>();
        foreach (var v in world.FindAll<RenderView>())
        {
            if (v.camera == null || !v.camera.isActiveAndEnabled) continue;
            var canvas = v.rectTransform.canvas;
            float k = canvas?.ScaleFactor ?? 1f;
            var r = v.rectTransform.CanvasRect;
            int vw = Math.Clamp((int)(r.width * k), 1, 4096), vh = Math.Clamp((int)(r.height * k), 1, 4096);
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
            scene.Draw(world, v.camera, vw, vh, clearToSky: v.camera.clearToSky, shadows: false);
            EndTextureMode();
        }
        foreach (var gone in viewTargets.Keys.Where(k => !live.Contains(k)).ToList())
        {
            UnloadRenderTexture(viewTargets[gone]);
            viewTargets.Remove(gone);
        }
    }

    public unsafe bool SaveScreenshot(string path)
    {
        if (!drewFrame) return false;
        try
        {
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
    }

    public void Dispose()
    {
        foreach (var rt in viewTargets.Values) UnloadRenderTexture(rt);
        viewTargets.Clear();
        if (w > 0) { UnloadRenderTexture(sceneTarget); UnloadRenderTexture(frameTarget); }
        textCache.Dispose();
        post.Dispose();
        scene.Dispose();
    }
}
