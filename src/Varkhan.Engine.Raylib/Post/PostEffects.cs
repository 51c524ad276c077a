using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Varkhan.Engine.Raylib;

/// <summary>
/// Full-screen passes over the 3D picture: FXAA for the best quality level and bloom (a bright pass
/// straight down to a quarter of the resolution, one blur across and one down, added back on top) when
/// the bloom switch is on. A glow is soft by nature, so the small target costs little to look at and a
/// fraction of the pixel work: on a software renderer this is most of what bloom costs.
/// </summary>
internal sealed class PostEffects : IDisposable
{
    private readonly Shader bright, blur, fxaa, opaque, composite;
    private readonly int locThreshold, locDirection, locTexel;
    private RenderTexture2D lowA, lowB, aa;
    private int w, h;

    public PostEffects(Log log)
    {
        bright = ShaderLoader.Load(ShaderSources.ScreenVertex, ShaderSources.BrightFragment, "bloom bright-pass", log);
        blur = ShaderLoader.Load(ShaderSources.ScreenVertex, ShaderSources.BlurFragment, "bloom blur", log);
        fxaa = ShaderLoader.Load(ShaderSources.ScreenVertex, ShaderSources.FxaaFragment, "anti-aliasing", log);
        opaque = ShaderLoader.Load(ShaderSources.ScreenVertex, ShaderSources.OpaqueFragment, "frame copy", log);
        composite = ShaderLoader.Load(ShaderSources.ScreenVertex, ShaderSources.CompositeFragment, "scene composite", log);
        locThreshold = GetShaderLocation(bright, "threshold");
        locDirection = GetShaderLocation(blur, "direction");
        locTexel = GetShaderLocation(fxaa, "texel");
    }

    /// <summary>Full-screen passes drawn since the renderer last cleared it (one draw call each).</summary>
    public int Passes { get; set; }

    public Shader Opaque => opaque;
    public Shader Composite => composite;

    private void Ensure(int width, int height)
    {
        if (width == w && height == h) return;
        if (w > 0) { UnloadRenderTexture(lowA); UnloadRenderTexture(lowB); UnloadRenderTexture(aa); }
        w = width;
        h = height;
        lowA = LoadRenderTexture(Math.Max(1, w / 4), Math.Max(1, h / 4));
        lowB = LoadRenderTexture(Math.Max(1, w / 4), Math.Max(1, h / 4));
        aa = LoadRenderTexture(w, h);
        foreach (var t in new[] { lowA, lowB, aa }) SetTextureFilter(t.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Draws the source texture flipped upright into the current target.</summary>
    public static void Blit(Texture2D src, int width, int height, Raylib_cs.Color? tint = null) =>
        DrawTexturePro(src, new Rectangle(0, 0, src.Width, -src.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0, tint ?? Raylib_cs.Color.White);

    /// <summary>Returns the texture to composite: the scene itself, or its anti-aliased copy.</summary>
    public Texture2D AntiAlias(Texture2D scene, int width, int height)
    {
        Ensure(width, height);
        var texel = new Vector2(1f / width, 1f / height);
        SetShaderValue(fxaa, locTexel, texel, ShaderUniformDataType.Vec2);
        BeginTextureMode(aa);
        ClearBackground(Raylib_cs.Color.Black);
        BeginShaderMode(fxaa);
        Blit(scene, width, height);
        EndShaderMode();
        EndTextureMode();
        Passes++;
        return aa.Texture;
    }

    /// <summary>Builds the blurred glow of the scene's bright parts; draw it additively afterwards.</summary>
    public Texture2D Bloom(Texture2D scene, int width, int height, float threshold = 0.9f)
    {
        Ensure(width, height);
        int hw = lowA.Texture.Width, hh = lowA.Texture.Height;
        SetShaderValue(bright, locThreshold, threshold, ShaderUniformDataType.Float);
        BeginTextureMode(lowA);
        ClearBackground(Raylib_cs.Color.Black);
        BeginShaderMode(bright);
        Blit(scene, hw, hh);
        EndShaderMode();
        EndTextureMode();
        Passes++;
        var across = new Vector2(1.6f / hw, 0);
        SetShaderValue(blur, locDirection, across, ShaderUniformDataType.Vec2);
        BeginTextureMode(lowB);
        BeginShaderMode(blur);
        Blit(lowA.Texture, hw, hh);
        EndShaderMode();
        EndTextureMode();
        var down = new Vector2(0, 1.6f / hh);
        SetShaderValue(blur, locDirection, down, ShaderUniformDataType.Vec2);
        BeginTextureMode(lowA);
        BeginShaderMode(blur);
        Blit(lowB.Texture, hw, hh);
        EndShaderMode();
        EndTextureMode();
        Passes += 2;
        return lowA.Texture;
    }

    public void Dispose()
    {
        if (w > 0) { UnloadRenderTexture(lowA); UnloadRenderTexture(lowB); UnloadRenderTexture(aa); }
        UnloadShader(bright);
        UnloadShader(blur);
        UnloadShader(fxaa);
        UnloadShader(opaque);
        UnloadShader(composite);
    }
}
