using Varkhan.Engine;
using Varkhan.Kit.Visuals;

namespace Varkhan.Game;

/// <summary>
/// The look of the guide arrow: a gold arrow hovering just above the ground a few steps ahead of the
/// player, turning to point at <see cref="target"/> and bobbing gently. Low and flat, it is seen from
/// above by the camera behind the player, so it reads as pointing away, into the scene.
/// Within <see cref="arriveDistance"/> of the target it fades into a marker over the target itself.
/// </summary>
public sealed class GuideArrow : Component
{
    /// <summary>Where the player should go.</summary>
    public Transform? target;
    /// <summary>Who the arrow floats in front of; the object tagged "Player" when left empty.</summary>
    public Transform? follow;
    public float height = 0.35f;
    public float ahead = 6.5f;
    public float arriveDistance = 7f;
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
        model.transform.localScale = new Vector3(1.5f, 1.5f, 1.5f);
        model.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = chevron;
            r.material = new Material(color) { emission = new Color(color.r * 0.45f, color.g * 0.45f, color.b * 0.45f) };
            r.castShadows = false;
        });
    }

    protected override void LateUpdate()
    {
        if (follow == null || follow.gameObject.IsDestroyed) follow = World.FindWithTag("Player")?.transform;
        if (target == null || follow == null) return;
        var to = target.position - follow.position;
        var flat = new Vector3(to.X, 0, to.Z);
        float bob = MathF.Sin(Time.time * 3f) * 0.08f;
        if (flat.Length() <= arriveDistance)
        {
            // Arrived: hang over the destination, pointing down at it.
            transform.position = target.position + new Vector3(0, 2.6f + bob, 0);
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

    // An arrowhead with a short shaft lying flat and pointing along −Z (the engine's forward), gold on a
    // dark rim so it reads against grass and sky alike.
    private static Mesh BuildChevron()
    {
        var head = new List<Vector2> { new(0, -0.95f), new(0.7f, -0.15f), new(0.26f, -0.15f), new(0.26f, 0.7f), new(-0.26f, 0.7f), new(-0.26f, -0.15f), new(-0.7f, -0.15f) };
        var rim = head.Select(p => p * 1.16f + new Vector2(0, 0.02f)).ToList();
        var flat = MeshBuilder.TRS(Vector3.Zero, new Vector3(90, 0, 0), Vector3.One);
        var b = new MeshBuilder();
        b.Plate(head, 0.18f, Color.white, flat * Matrix4x4.CreateTranslation(0, 0.03f, 0));
        b.Plate(rim, 0.14f, new Color(0.28f, 0.18f, 0.05f), flat);
        return b.Build("GuideArrow");
    }
}
