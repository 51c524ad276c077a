/*
 * Loads one lit shader variant and pairs it with a raylib material, so that a caller sets uniforms
 * here and then draws with Material. SceneDrawer keeps four of these and picks a plain and an
 * instanced one for each Draw, by whether point lights are near. SetPoints and SetFrame run once
 * per Draw and SetMaterial before each mesh or instanced batch. Uniform values stay in the GPU
 * program between calls, which is what lets SetMaterial skip values it has already sent.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;

namespace Varkhan.Engine.Raylib;

/// <summary>
/// The lit shader (plain or instanced, with point lights or without) with its uniform locations, a
/// material to draw with, and the per-material uniforms set only when they change (most meshes share
/// "no emission, lit").
/// </summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly int locLightDir, locLightColor, locAmbient, locEmission, locUnlit, locViewPos, locFogColor, locFogRange, locFogOn;
    private readonly int locPointCount, locPointPos, locPointColor, locPointRange;
    /// <summary>
    /// Starts at a value no ordinary emission has, as lastUnlit does beside the flags 0 and 1, so
    /// the first SetMaterial sends both uniforms.
    /// </summary>
    private Vector3 lastEmission = new(-1);
    private int lastUnlit = -1;

    public LitProgram(string vertex, string name, Log log, bool instanced, bool points)
    {
        Shader = ShaderLoader.Load(vertex, ShaderSources.LitFragment(points), name, log);
        // Raylib's default shader counts as a failure here, since it has none of the lit uniforms.
        Valid = IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        // DrawMeshInstanced feeds the per-instance matrices to the attribute held in the
        // MatrixModel slot. The Valid test keeps this write off the default shader's location
        // table.
        if (instanced && Valid) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        locLightDir = GetShaderLocation(Shader, "lightDir");
        locLightColor = GetShaderLocation(Shader, "lightColor");
        locAmbient = GetShaderLocation(Shader, "ambient");
        locEmission = GetShaderLocation(Shader, "emission");
        locUnlit = GetShaderLocation(Shader, "unlit");
        locViewPos = GetShaderLocation(Shader, "viewPos");
        locFogColor = GetShaderLocation(Shader, "fogColor");
        locFogRange = GetShaderLocation(Shader, "fogRange");
        locFogOn = GetShaderLocation(Shader, "fogOn");
        locPointCount = GetShaderLocation(Shader, "pointCount");
        locPointPos = GetShaderLocation(Shader, "pointPos");
        locPointColor = GetShaderLocation(Shader, "pointColor");
        locPointRange = GetShaderLocation(Shader, "pointRange");
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader;
    public RMaterial Material;
    public bool Valid { get; }

    public void SetFrame(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 viewPos, Vector3 fogColor, Vector2 fogRange, bool fogOn)
    {
        SetVec3(locLightDir, lightDir);
        SetVec3(locLightColor, lightColor);
        SetVec3(locAmbient, ambient);
        SetVec3(locViewPos, viewPos);
        SetVec3(locFogColor, fogColor);
        if (locFogRange >= 0) SetShaderValue(Shader, locFogRange, fogRange, ShaderUniformDataType.Vec2);
        SetInt(locFogOn, fogOn ? 1 : 0);
    }

    /// <summary>
    /// The first n entries of each array are sent, so n must not exceed their lengths.
    /// </summary>
    public void SetPoints(Vector3[] pos, Vector3[] color, float[] range, int n)
    {
        // Location is -1 when the shader has no such uniform, as in a variant built without point
        // lights.
        if (locPointCount < 0) return;
        SetInt(locPointCount, n);
        // The zero count has already been sent, so lamps from an earlier call do not linger.
        if (n == 0) return;
        if (locPointPos >= 0) SetShaderValueV(Shader, locPointPos, pos, ShaderUniformDataType.Vec3, n);
        if (locPointColor >= 0) SetShaderValueV(Shader, locPointColor, color, ShaderUniformDataType.Vec3, n);
        if (locPointRange >= 0) SetShaderValueV(Shader, locPointRange, range, ShaderUniformDataType.Float, n);
    }

    public void SetMaterial(Varkhan.Engine.Material m)
    {
        var emission = m.emission.Rgb();
        // Compares with what this program last received; setting the uniform elsewhere would leave
        // lastEmission out of step.
        if (emission != lastEmission) { SetVec3(locEmission, emission); lastEmission = emission; }
        int unlit = m.unlit ? 1 : 0;
        if (unlit != lastUnlit) { SetInt(locUnlit, unlit); lastUnlit = unlit; }
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = m.color.ToRl();
    }

    private void SetVec3(int loc, Vector3 v)
    {
        if (loc >= 0) SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    }

    private void SetInt(int loc, int v)
    {
        if (loc >= 0) SetShaderValue(Shader, loc, v, ShaderUniformDataType.Int);
    }

    public void Dispose()
    {
        // An invalid program may hold raylib's shared default shader, which is not this object's
        // to unload.
        if (Valid) UnloadShader(Shader);
    }
}
