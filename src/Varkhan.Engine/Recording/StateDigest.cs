using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Varkhan.Engine;

/// <summary>
/// A fingerprint of what a player would call "the state of the game" at the end of a frame: the scene,
/// every preference, where the player stands, and which objects are shown (so an open popup or a fallen
/// enemy counts). Two runs that agree on it frame after frame played the same game; positions are hashed
/// bit for bit, so the smallest drift shows.
/// </summary>
public sealed record StateDigest(long Frame, string Hash, string Scene, Vector3? Player)
{
    public const string PlayerTag = "Player";

    public static StateDigest Of(World world, long frame)
    {
        var sb = new StringBuilder();
        string scene = world.Scenes.ActiveScene.name;
        sb.Append("scene=").Append(scene).Append('\n');
        foreach (var p in PreferenceValue.Capture(world.Prefs))
            sb.Append(p.Key).Append(':').Append(p.Type).Append('=').Append(p.Value).Append('\n');
        Vector3? first = null;
        foreach (var go in world.FindObjectsWithTag(PlayerTag))
        {
            var pos = go.transform.position;
            first ??= pos;
            sb.Append("player=").Append(Bits(pos.X)).Append(',').Append(Bits(pos.Y)).Append(',').Append(Bits(pos.Z)).Append('\n');
        }
        int shown = 0;
        foreach (var root in world.Roots)
            if (root.activeSelf) Shown(root, sb, ref shown);
        sb.Append("shown=").Append(shown).Append('\n');
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString())), 0, 8).ToLowerInvariant();
        return new StateDigest(frame, hash, scene, first);
    }

    private static void Shown(GameObject go, StringBuilder sb, ref int count)
    {
        count++;
        sb.Append(go.name).Append(';');
        foreach (var child in go.transform.children)
            if (child.gameObject.activeSelf) Shown(child.gameObject, sb, ref count);
        sb.Append('/');
    }

    private static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture);

    public string Describe()
    {
        string where = Player is { } p ? string.Create(CultureInfo.InvariantCulture, $"player at ({p.X:0.00}, {p.Y:0.00}, {p.Z:0.00})") : "no player";
        return $"frame {Frame}: scene '{Scene}', {where}, digest {Hash}";
    }
}
