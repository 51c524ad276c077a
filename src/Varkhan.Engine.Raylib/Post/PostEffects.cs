using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Varkhan.Engine.Raylib;

/// <summary>
/// Passes over the 3D picture: bloom's glow (a bright pass straight down to a quarter of the resolution,
/// blurred across on the way, then down) when the bloom switch is on, then one full-screen pass that puts the
/// picture into the frame: FXAA at the best quality level, the shadows' shade, the glow added on top. A
/// picture drawn straight into the frame takes its glow from a filtered quarter-size copy of the frame
/// (<see cref="Quarter"/>) and gets it added on top (<see cref="AddGlow"/>). A
/// glow is soft by nature, so the small target costs little to look at and a fraction of the pixel work;
/// on a software renderer the full-screen passes are what post effects cost, so there is only one.
/// Previews smooth and glow in their own texture (<see cref="AntiAlias"/>, <see cref="Bloom"/>).
/// </summary>
internal sealed class PostEffects : IDisposable
{
    private readonly Shader bright, blur, fxaa, opaque;
    private readonly Shader[] finals = new Shader[4];
    private readonly int[] locFinalTexel = new int[4], locGlow = new int[4];
    private readonly int locThreshold, locBrightDirection, locDirection, locTexel;
    private RenderTexture2D lowA, lowB, quarter, aa;
    private int w, h;

    public PostEffects(Log log)
    {
        bright = ShaderLoader.Load(ShaderSources.ScreenVertex, ShaderSources.BrightAcrossFragment, "bloom bright-pass", log);
        blur = ShaderLoader.Load(ShaderSources.ScreenVertex, ShaderSources.BlurFragment, "bloom blur", log);
        fxaa = ShaderLoader.Load(ShaderSources.ScreenVertex, ShaderSources.FxaaFragment, "anti-aliasing", log);
        opaque = ShaderLoader.Load(ShaderSources.ScreenVertex, ShaderSources.OpaqueFragment, "frame copy", log);
        for (int i = 0; i < finals.Length; i++)
        {
            finals[i] = ShaderLoader.Load(ShaderSources.ScreenVertex, ShaderSources.FinalFragment(smooth: (i & 1) != 0, glow: (i & 2) != 0), "final pass", log);
            locFinalTexel[i] = GetShaderLocation(finals[i], "texel");
            locGlow[i] = GetShaderLocation(finals[i], "texture1");
        }
        locThreshold = GetShaderLocation(bright, "threshold");
        locBrightDirection = GetShaderLocation(bright, "direction");
        locDirection = GetShaderLocation(blur, "direction");
        locTexel = GetShaderLocation(fxaa, "texel");
    }

    /// <summary>Full-screen passes drawn since the renderer last cleared it (one draw call each).</summary>
    public int Passes { get; set; }

    public Shader Opaque => opaque;

    /// <summary>
    /// Draws the 3D picture into the current target over <paramref name="dest"/>: edges smoothed when
    /// <paramref name="smooth"/>, shadows turned into shade, the glow (if any) added. Opaque: the
    /// target's old content and alpha do not show through.
    /// </summary>
    public void Final(Texture2D scene, Rectangle dest, bool smooth, Texture2D? glow)
    {
        int v = (smooth ? 1 : 0) | (glow != null ? 2 : 0);
        var final = finals[v];
        if (smooth) SetShaderValue(final, locFinalTexel[v], new Vector2(1f / scene.Width, 1f / scene.Height), ShaderUniformDataType.Vec2);
        Rlgl.DisableColorBlend();
        BeginShaderMode(final);
        // The glow's texture is bound for the one quad drawn below (raylib binds extra samplers at the batch's draw).
        if (glow is { } g) SetShaderValueTexture(final, locGlow[v], g);
        DrawTexturePro(scene, new Rectangle(0, 0, scene.Width, -scene.Height), dest, Vector2.Zero, 0, Raylib_cs.Color.White);
        EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Passes++;
    }

    private void Ensure(int width, int height)
    {
        if (width == w && height == h) return;
        if (w > 0) { UnloadRenderTexture(lowA); UnloadRenderTexture(lowB); UnloadRenderTexture(quarter); UnloadRenderTexture(aa); }
        w = width;
        h = height;
        lowA = LoadRenderTexture(Math.Max(1, w / 4), Math.Max(1, h / 4));
        lowB = LoadRenderTexture(Math.Max(1, w / 4), Math.Max(1, h / 4));
        quarter = LoadRenderTexture(Math.Max(1, w / 4), Math.Max(1, h / 4));
        aa = LoadRenderTexture(w, h);
        foreach (var t in new[] { lowA, lowB, quarter, aa }) SetTextureFilter(t.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Draws the source texture flipped upright into the current target.</summary>
    public static void Blit(Texture2D src, int width, int height, Raylib_cs.Color? tint = null) =>
        DrawTexturePro(src, new Rectangle(0, 0, src.Width, -src.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0, tint ?? Raylib_cs.Color.White);

    /// <summary>An anti-aliased copy of a preview's picture.</summary>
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
        SetShaderValue(bright, locBrightDirection, new Vector2(1.6f / hw, 0), ShaderUniformDataType.Vec2);
        BeginTextureMode(lowA);
        ClearBackground(Raylib_cs.Color.Black);
        BeginShaderMode(bright);
        Blit(scene, hw, hh);
        EndShaderMode();
        EndTextureMode();
        SetShaderValue(blur, locDirection, new Vector2(0, 1.6f / hh), ShaderUniformDataType.Vec2);
        BeginTextureMode(lowB);
        BeginShaderMode(blur);
        Blit(lowA.Texture, hw, hh);
        EndShaderMode();
        EndTextureMode();
        Passes += 2;
        return lowB.Texture;
    }

    /// <summary>
    /// A quarter-size copy of what the framebuffer <paramref name="sourceFbo"/> (0: the window) holds now,
    /// filtered down on the GPU: the source of the glow when the scene was drawn straight into the frame.
    /// </summary>
    public Texture2D Quarter(uint sourceFbo, int width, int height)
    {
        Ensure(width, height);
        Rlgl.DrawRenderBatchActive();
        GpuWait.BlitLinear(sourceFbo, width, height, quarter.Id, quarter.Texture.Width, quarter.Texture.Height);
        Passes++;
        return quarter.Texture;
    }

    /// <summary>Adds the glow over the whole of the current target.</summary>
    public void AddGlow(Texture2D glow, int width, int height)
    {
        BeginBlendMode(BlendMode.Additive);
        Blit(glow, width, height);
        EndBlendMode();
        Passes++;
    }

    public void Dispose()
    {
        if (w > 0) { UnloadRenderTexture(lowA); UnloadRenderTexture(lowB); UnloadRenderTexture(quarter); UnloadRenderTexture(aa); }
        UnloadShader(bright);
        UnloadShader(blur);
        UnloadShader(fxaa);
        UnloadShader(opaque);
        foreach (var f in finals) UnloadShader(f);
    }
}
