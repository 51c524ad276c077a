using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// Which build of the game this is, for recordings: the version a person reads, and a fingerprint of the
/// code and content files that decide how a session plays. A recording replays exactly only on the build
/// that made it, so a replay compares fingerprints before it starts.
/// </summary>
public static class GameBuild
{
    /// <summary>Files of the data folder the game reads when it starts, besides the preference store.</summary>
    public static readonly IReadOnlyList<string> SavedFiles = new[] { "GameState.Gd" };

    [KeepAcrossGames("the build does not change while the process runs")]
    private static string? fingerprint;

    public static string Version =>
        typeof(GameBuild).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(GameBuild).Assembly.GetName().Version?.ToString() ?? "0";

    public static SessionRecorder.Identity RecordingIdentity => new("Varkhan " + Version, Fingerprint, SavedFiles);

    /// <summary>The compiled code of the engine, the kit and the game, and every content file, hashed.</summary>
    public static string Fingerprint => fingerprint ??= Compute();

    private static string Compute()
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var asm in new[] { typeof(World).Assembly, typeof(Varkhan.Kit.ThirdPerson.KitHooks).Assembly, typeof(GameBuild).Assembly })
            sha.AppendData(asm.ManifestModule.ModuleVersionId.ToByteArray());
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(content))
        {
            foreach (var file in Directory.EnumerateFiles(content, "*", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
            {
                sha.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(content, file)));
                sha.AppendData(File.ReadAllBytes(file));
            }
        }
        return Convert.ToHexString(sha.GetHashAndReset(), 0, 6).ToLowerInvariant();
    }
}
