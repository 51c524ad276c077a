namespace Varkhan.Engine.Raylib;

/// <summary>
/// GLSL 330 sources. llvmpipe compiles these in a few milliseconds; every shader states its version,
/// or raylib silently hands back an invalid one.
/// </summary>
internal static class ShaderSources
{
    /// <summary>The 2D vertex stage for full-screen passes: passes texture coordinates and colour through.</summary>
    public const string ScreenVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Position and normal leave in world space because LitFragment measures point lights, fog
    /// distance and the sun direction there. The mvp uniform already contains the model matrix, so
    /// gl_Position takes the raw vertex; feeding it fragPosition would apply the model twice.
    /// Raylib fills matNormal with the inverse transpose of the model, which keeps normals square
    /// to stretched surfaces: under a scale of (2, 1, 1) a slope normal (1, 1, 0) becomes (0.5, 1,
    /// 0), not (2, 1, 0). That changes its length, hence the normalize. LitInstancedVertex has the
    /// same three outputs, so change them together.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The same lighting for many copies of one mesh in one draw: each copy's transform arrives as a
    // per-instance attribute. Normals go through the transform's cofactor matrix (the inverse transpose
    // up to a factor, which normalising removes; its sign flips for mirrored copies), so scaled parts
    // still light right: three cross products instead of a matrix inverse for every vertex.
    public const string LitInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            mat3 m = mat3(instanceTransform);
            mat3 cof = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragNormal = normalize(cof * vertexNormal) * sign(dot(m[0], cof[0]));
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    // Lambert from one directional light, a sky/ground ambient split so shaded sides keep their shape,
    // emission on top, and linear distance fog. A software renderer runs both sides of every branch and
    // whole loops for every pixel, so the switches are blends (unlit, fog) and the point lights are a
    // variant of their own (POINTS), used only when a lamp is near.
    public static string LitFragment(bool points) => "#version 330\n" + (points ? "#define POINTS\n" : "") + LitBody;

    private const string LitBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform int unlit;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int fogOn;
        #ifdef POINTS
        uniform int pointCount;
        uniform vec3 pointPos[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        #endif
        out vec4 finalColor;
        void main()
        {
            vec4 base = fragColor * colDiffuse;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, -lightDir), 0.0);
            float hemi = 0.75 + 0.25 * n.y;
            vec3 light = ambient * hemi + lightColor * diffuse;
        #ifdef POINTS
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPos[i] - fragPosition;
                float dist = length(d);
                float fall = clamp(1.0 - dist / max(pointRange[i], 0.001), 0.0, 1.0);
                light += pointColor[i] * max(dot(n, d / max(dist, 0.0001)), 0.0) * fall * fall;
            }
        #endif
            vec3 rgb = mix(base.rgb * light, base.rgb, float(unlit)) + emission;
            float f = clamp((distance(viewPos, fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0) * float(fogOn);
            finalColor = vec4(mix(rgb, fogColor, f), base.a);
        }
        """;

    // Flat shadows (blobs and projected silhouettes): one colour, faded by the vertex alpha.
    public const string ShadowVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out float fade;
        void main()
        {
            fade = vertexColor.a;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Blob shadows all at once: the disc's rim fade in its vertex colour, placement per instance.</summary>
    public const string ShadowInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out float fade;
        void main()
        {
            fade = vertexColor.a;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    public const string ShadowFragment = """
        #version 330
        in float fade;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        // Only the alpha channel is written (blended with MIN): it marks how shadowed a pixel is, so
        // overlapping shadows never darken twice. The frame's final pass turns it into darkness.
        void main() { finalColor = vec4(0.0, 0.0, 0.0, 1.0 - colDiffuse.a * fade); }
        """;

    /// <summary>
    /// Both horizon and fragTexCoord.y run downwards, 0 at the top of the screen and 1 at the
    /// bottom; DrawSky gives 0.5 for a level camera and up to 1.5 when it looks up, which puts the
    /// horizon off screen. The top edge gets skyTop whatever the pitch, because t is 1 there. The
    /// 0.7 power brings the top colour in sooner: with horizon 0.5, a pixel at 0.25 has t = 0.5 and
    /// mixes in about 62% of skyTop. Below the horizon the colour is flat and 4% darker. Alpha 1
    /// means unshadowed to the composite stage.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform float horizon;
        out vec4 finalColor;
        void main()
        {
            float t = clamp((horizon - fragTexCoord.y) / max(horizon, 0.001), 0.0, 1.0);
            vec3 c = mix(skyHorizon, skyTop, pow(t, 0.7));
            if (fragTexCoord.y > horizon) c = skyHorizon * 0.96;
            finalColor = vec4(c, 1.0);
        }
        """;

    // The bright parts of the full picture, blurred across on the way down to a quarter of its size:
    // nine taps along the row, each kept only where it is bright. One small pass instead of two.
    public const string BrightAcrossFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float threshold;
        uniform vec2 direction;
        out vec4 finalColor;
        vec3 bright(vec2 uv)
        {
            vec3 c = texture(texture0, uv).rgb;
            float luma = dot(c, vec3(0.2126, 0.7152, 0.0722));
            return c * smoothstep(threshold, threshold + 0.08, luma);
        }
        void main()
        {
            float w[5] = float[](0.227027, 0.1945946, 0.1216216, 0.054054, 0.016216);
            vec3 c = bright(fragTexCoord) * w[0];
            for (int i = 1; i < 5; i++)
            {
                c += bright(fragTexCoord + direction * float(i)) * w[i];
                c += bright(fragTexCoord - direction * float(i)) * w[i];
            }
            finalColor = vec4(c, 1.0);
        }
        """;

    // Nine-tap Gaussian along one axis (down, after the bright pass blurred across), at a quarter of the size.
    public const string BlurFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 direction;
        out vec4 finalColor;
        void main()
        {
            float w[5] = float[](0.227027, 0.1945946, 0.1216216, 0.054054, 0.016216);
            vec3 c = texture(texture0, fragTexCoord).rgb * w[0];
            for (int i = 1; i < 5; i++)
            {
                c += texture(texture0, fragTexCoord + direction * float(i)).rgb * w[i];
                c += texture(texture0, fragTexCoord - direction * float(i)).rgb * w[i];
            }
            finalColor = vec4(c, 1.0);
        }
        """;

    // A compact FXAA: finds edges from luma contrast and blends along them. Shared by the preview pass
    // and the frame's final pass.
    private const string FxaaFunction = """
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        vec3 fxaa(sampler2D tex, vec2 uv, vec2 texel, vec3 rgbM)
        {
            vec3 rgbNW = texture(tex, uv + vec2(-1.0, -1.0) * texel).rgb;
            vec3 rgbNE = texture(tex, uv + vec2(1.0, -1.0) * texel).rgb;
            vec3 rgbSW = texture(tex, uv + vec2(-1.0, 1.0) * texel).rgb;
            vec3 rgbSE = texture(tex, uv + vec2(1.0, 1.0) * texel).rgb;
            float lM = luma(rgbM), lNW = luma(rgbNW), lNE = luma(rgbNE), lSW = luma(rgbSW), lSE = luma(rgbSE);
            float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
            vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * 0.03125, 1.0 / 128.0);
            float rcp = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * rcp, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(tex, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(tex, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(tex, uv + dir * -0.5).rgb + texture(tex, uv + dir * 0.5).rgb);
            float lB = luma(b);
            return (lB < lMin || lB > lMax) ? a : b;
        }
        """;

    public const string FxaaFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        """ + FxaaFunction + """

        void main()
        {
            vec4 m = texture(texture0, fragTexCoord);
            finalColor = vec4(fxaa(texture0, fragTexCoord, texel, m.rgb), m.a);
        }
        """;

    // The frame's one full-screen pass over the 3D picture: edges smoothed at the best quality, darkened
    // where the shadow pass lowered the alpha, the bloom glow added on top. One pass instead of three
    // matters on a software renderer, where a full-screen pass costs about a millisecond. Built in four
    // variants (SMOOTH, GLOW defined or not): a software renderer runs both sides of a branch.
    public static string FinalFragment(bool smooth, bool glow) => "#version 330\n" +
        (smooth ? "#define SMOOTH\n" : "") + (glow ? "#define GLOW\n" : "") + FinalBody;

    private const string FinalBody = """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec2 texel;
        out vec4 finalColor;

        """ + FxaaFunction + """

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            vec3 rgb = c.rgb;
            float mark = clamp(c.a, 0.0, 1.0);
        #ifdef SMOOTH
            // The best quality's silhouettes fall deeper: the colour is dimmed by the mark, then shaded a little more.
            rgb = fxaa(texture0, fragTexCoord, texel, rgb) * mark;
            mark = mark * mark + 1.0 - mark;
        #endif
            rgb *= mix(vec3(0.22, 0.25, 0.34), vec3(1.0), mark);
        #ifdef GLOW
            rgb += texture(texture1, fragTexCoord).rgb;
        #endif
            finalColor = vec4(rgb, 1.0);
        }
        """;

    // Copies a frame with full alpha, so translucent UI never lets the window's clear colour through.
    public const string OpaqueFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0); }
        """;
}
