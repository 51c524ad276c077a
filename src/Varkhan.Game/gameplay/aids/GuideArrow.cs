using Varkhan.Engine;
using Varkhan.Kit.Visuals;

namespace Varkhan.Game;

/// <summary>
/// The look of the guide arrow: a gold chevron floating ahead of the player at chest height that turns
/// to point at <see cref="target"/> and bobs gently, so the way is plain from the camera behind the player.
/// Within <see cref="arriveDistance"/> of the target it fades into a marker over the target itself.
/// </summary>
public sealed class GuideArrow : Component
{
    /// <summary>Where the player should go.</summary>
    public Transform? target;
    /// <summary>Who the arrow floats in front of; the object tagged "Player" when left empty.</summary>
    public Transform? follow;
    public float height = 2.3f;
    public float ahead = 1.6f;
    public float arriveDistance = 4f;
    public Color color = new(1f, 0.78f, 0.22f);

    [KeepAcrossGames("a mesh built once and shared by every arrow")]
    private static Mesh? chevron;
    private GameObject model = null!;

    /// <summary>The arrow's world position as last placed (tests, and the camera framing of a lesson).</summary>
    public Vector3 pointing { get; private set; }

    protected override void Awake()
    {
        chevron ??= BuildChevron();
        model = new GameObject(World, "ArrowModel");
        model.transform.SetParent(transform, false);
        model.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = chevron;
            r.material = new Material(color) { unlit = true, emission = new Color(color.r * 0.35f, color.g * 0.35f, color.b * 0.35f) };
            r.castShadows = false;
        });
    }

    protected override void LateUpdate()
    {
        if (follow == null || follow.gameObject.IsDestroyed) follow = World.FindWithTag("Player")?.transform;
        if (target == null || follow == null) return;
        var to = target.position - follow.position;
        var flat = new Vector3(to.X, 0, to.Z);
        float bob = MathF.Sin(Time.time * 3f) * 0.12f;
        if (flat.Length() <= arriveDistance)
        {
            // Arrived: hang over the destination, pointing down at it.
            transform.position = target.position + new Vector3(0, height + 0.4f + bob, 0);
            transform.rotation = MathUtil.Euler(-90f, Time.time * 90f, 0);
        }
        else
        {
            var dir = Vector3.Normalize(flat);
            transform.position = follow.position + dir * ahead + new Vector3(0, height + bob, 0);
            transform.forward = dir;
        }
        pointing = transform.forward;
    }

    // A flat arrowhead with a short shaft, pointing along −Z (the engine's forward), thick enough to read edge-on.
    private static Mesh BuildChevron()
    {
        var head = new List<Vector2> { new(0, -0.75f), new(0.55f, -0.1f), new(0.2f, -0.1f), new(0.2f, 0.55f), new(-0.2f, 0.55f), new(-0.2f, -0.1f), new(-0.55f, -0.1f) };
        var b = new MeshBuilder();
        b.Plate(head, 0.14f, Color.white, MeshBuilder.TRS(Vector3.Zero, new Vector3(90, 0, 0), Vector3.One));
        return b.Build("GuideArrow");
    }
}
