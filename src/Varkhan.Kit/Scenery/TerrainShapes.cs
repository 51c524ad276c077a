using Varkhan.Engine;

namespace Varkhan.Kit.Scenery;

/// <summary>A hill (or, with a negative height, a hollow): an ellipse of radii <see cref="size"/> turned by <see cref="yaw"/>.</summary>
public sealed class TerrainHill
{
    /// <summary>Centre on the ground plane, [x, z] from the terrain's centre.</summary>
    public Vector2 at;
    /// <summary>Radii along x and z before the turn; one long radius makes a ridge.</summary>
    public Vector2 size = new(20, 20);
    public float height = 8f;
    public float yaw;
    /// <summary>0 for a smooth dome, up to 1 for a craggy top.</summary>
    [Range(0, 1)] public float rough;
}

/// <summary>Ground levelled to <see cref="height"/> over a rectangle (a village, a camp, a yard), blending out over <see cref="blend"/>.</summary>
public sealed class TerrainFlat
{
    public Vector2 at;
    /// <summary>Full width along x and z before the turn.</summary>
    public Vector2 size = new(30, 30);
    public float height;
    public float yaw;
    [Range(0, 200)] public float blend = 8f;
}

/// <summary>
/// A river along <see cref="points"/>: a channel <see cref="width"/> wide whose bed lies <see cref="depth"/>
/// below the water's surface at <see cref="level"/>, with banks <see cref="bank"/> wide. At each of
/// <see cref="fords"/> the bed rises so the water is only <see cref="fordDepth"/> deep: a place to wade across.
/// </summary>
public sealed class TerrainRiver
{
    public List<Vector2> points = new();
    [Range(1, 200)] public float width = 10f;
    [Range(0.2f, 30)] public float depth = 2.5f;
    public float level = -1f;
    [Range(0, 100)] public float bank = 5f;
    public List<Vector2> fords = new();
    [Range(0.05f, 2)] public float fordDepth = 0.4f;
    /// <summary>Off for a dry gully.</summary>
    public bool water = true;
}
