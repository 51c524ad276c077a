using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>What a <see cref="MarkerModel"/> looks like.</summary>
public enum MarkerLook
{
    /// <summary>A red turning diamond over an enemy's head: the lock-on marker.</summary>
    LockOn = 0,
    /// <summary>A gold ring standing over a flag still to take.</summary>
    Objective = 1,
    /// <summary>A pale ring hanging over a sleeping enemy: the stealth marker.</summary>
    Stealth = 2,
}

/// <summary>
/// The marker meshes the mission scripts show and hide (lock-on, flag to take, sleeping enemy), so a scene
/// file only places an object with this component. It turns and bobs while shown.
/// </summary>
public sealed class MarkerModel : Component
{
    public MarkerLook look = MarkerLook.LockOn;
    public float spin = 180f;
    public float bob = 0.06f;

    [KeepAcrossGames("meshes built once per look and shared by every marker")]
    private static readonly Dictionary<MarkerLook, Mesh> meshes = new();
    private Vector3 home;

    protected override void Awake()
    {
        home = transform.localPosition;
        if (!meshes.TryGetValue(look, out var mesh)) meshes[look] = mesh = Build(look);
        var color = look switch
        {
            MarkerLook.Objective => new Color(1f, 0.8f, 0.25f),
            MarkerLook.Stealth => new Color(0.7f, 0.8f, 1f),
            _ => Color.white,
        };
        var glow = look switch
        {
            MarkerLook.Objective => new Color(0.5f, 0.35f, 0.05f),
            MarkerLook.Stealth => new Color(0.2f, 0.25f, 0.4f),
            _ => new Color(0.6f, 0.1f, 0.05f),
        };
        gameObject.AddComponent<MeshRenderer>(r => { r.mesh = mesh; r.material = new Material(color) { unlit = true, emission = glow }; r.castShadows = false; });
    }

    protected override void LateUpdate()
    {
        transform.localRotation = MathUtil.Euler(0, Time.time * spin, 0);
        transform.localPosition = home + new Vector3(0, MathF.Sin(Time.time * 4f) * bob, 0);
    }

    private static Mesh Build(MarkerLook look) => look switch
    {
        MarkerLook.Objective => new MeshBuilder()
            .Cylinder(0.32f, 0.32f, 0.08f, new Color(1f, 0.85f, 0.3f), MeshBuilder.TRS(Vector3.Zero, new Vector3(90, 0, 0), Vector3.One), 16)
            .Cylinder(0.22f, 0.22f, 0.1f, new Color(0.55f, 0.12f, 0.08f), MeshBuilder.TRS(Vector3.Zero, new Vector3(90, 0, 0), Vector3.One), 16)
            .Cylinder(0.07f, 0f, 0.5f, new Color(1f, 0.85f, 0.3f), MeshBuilder.At(0, -0.7f, 0), 6)
            .Build("ObjectiveMarker"),
        MarkerLook.Stealth => new MeshBuilder()
            .Sphere(0.12f, Color.white, MeshBuilder.At(-0.22f, 0, 0))
            .Sphere(0.09f, Color.white, MeshBuilder.At(0.05f, 0.16f, 0))
            .Sphere(0.06f, Color.white, MeshBuilder.At(0.24f, 0.3f, 0))
            .Build("StealthMarker"),
        _ => new MeshBuilder()
            .Cylinder(0.2f, 0f, 0.28f, new Color(1f, 0.25f, 0.2f), MeshBuilder.At(0, -0.14f, 0), 4)
            .Cylinder(0f, 0.2f, 0.14f, new Color(1f, 0.45f, 0.3f), MeshBuilder.At(0, 0.07f, 0), 4)
            .Build("LockOnMarker"),
    };
}
