using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Varkhan.Engine.Raylib;

internal static class ShaderLoader
{
    /// <summary>Compiles a shader; a failure is logged and raylib's default shader drawn instead.</summary>
    public static Shader Load(string vs, string fs, string name, Log log)
    {
        var s = LoadShaderFromMemory(vs, fs);
        if (IsShaderValid(s)) return s;
        log.Error($"The {name} shader did not compile; drawing with raylib's default shader instead.");
        unsafe { return new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() }; }
    }
}
