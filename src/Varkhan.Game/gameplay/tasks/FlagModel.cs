using Varkhan.Engine;
using Varkhan.Kit.Visuals;

namespace Varkhan.Game;

/// <summary>What a <see cref="FlagModel"/> shows.</summary>
public enum FlagLook
{
    /// <summary>The player's banner flying at the top of the pole.</summary>
    Raised = 0,
    /// <summary>The enemy's banner, red and torn, flying at the top.</summary>
    Enemy = 1,
    /// <summary>The pole itself with its stone footing.</summary>
    Pole = 2,
    /// <summary>A banner furled at the foot of the pole, waiting to be raised.</summary>
    Lowered = 3,
}

/// <summary>One part of a capture flag's look, built from a few meshes; the banner stirs in the wind.</summary>
public sealed class FlagModel : Component
{
    public FlagLook look = FlagLook.Raised;
    public Color color = new(0.16f, 0.38f, 0.78f);
    public float poleHeight = 4.2f;

    private GameObject? cloth;

    [KeepAcrossGames("meshes built once per look, colour and height and shared by every flag")]
    private static readonly Dictionary<(FlagLook, Color, float), Mesh> meshes = new();

    protected override void Awake()
    {
        var key = (look, color, poleHeight);
        if (!meshes.TryGetValue(key, out var mesh)) meshes[key] = mesh = Build();
        var part = Part(look == FlagLook.Pole ? "PoleMesh" : look == FlagLook.Lowered ? "Furled" : "Banner", mesh);
        if (look is FlagLook.Raised or FlagLook.Enemy)
        {
            cloth = part;
            // The follow camera keeps out of the cloth as out of a tree's crown, instead of filling the
            // screen with it when the player stands under a banner; nothing else feels it.
            part.AddComponent<BoxCollider>(c =>
            {
                c.center = new Vector3(0.8f, poleHeight - 0.6f, 0);
                c.size = new Vector3(1.5f, 1.1f, 0.3f);
                c.cameraOnly = true;
            });
        }
    }

    private Mesh Build()
    {
        var trim = new Color(0.95f, 0.8f, 0.3f);
        switch (look)
        {
            case FlagLook.Pole:
                return new MeshBuilder()
                    .Cylinder(0.45f, 0.38f, 0.3f, new Color(0.55f, 0.53f, 0.5f), MeshBuilder.At(0, 0.15f, 0), 8)
                    .Cylinder(0.07f, 0.06f, poleHeight, new Color(0.45f, 0.3f, 0.18f), MeshBuilder.At(0, poleHeight * 0.5f, 0), 8)
                    .Sphere(0.12f, trim, MeshBuilder.At(0, poleHeight + 0.05f, 0))
                    .Build("FlagPole");
            case FlagLook.Lowered:
                return new MeshBuilder()
                    .Cylinder(0.16f, 0.12f, 1.1f, color, MeshBuilder.At(0.12f, 0.95f, 0), 8)
                    .Cylinder(0.17f, 0.17f, 0.08f, trim, MeshBuilder.At(0.12f, 1.2f, 0), 8)
                    .Build("FlagFurled");
            default:
                bool enemy = look == FlagLook.Enemy;
                var c = enemy ? new Color(0.72f, 0.12f, 0.1f) : color;
                var b = new MeshBuilder()
                    .BoxAt(new Vector3(0.8f, poleHeight - 0.65f, 0), new Vector3(1.5f, 1.0f, 0.04f), c)
                    .BoxAt(new Vector3(0.8f, poleHeight - 0.12f, 0), new Vector3(1.5f, 0.08f, 0.06f), enemy ? new Color(0.2f, 0.15f, 0.12f) : trim);
                // A torn edge on the raiders' banner; a gold emblem on ours.
                if (enemy) b.BoxAt(new Vector3(1.45f, poleHeight - 1.05f, 0), new Vector3(0.3f, 0.3f, 0.045f), new Color(0.5f, 0.08f, 0.07f), new Vector3(0, 0, 45));
                else b.BoxAt(new Vector3(0.8f, poleHeight - 0.65f, 0), new Vector3(0.42f, 0.42f, 0.06f), trim, new Vector3(0, 0, 45));
                return b.Build("FlagBanner" + look);
        }
    }

    protected override void Update()
    {
        // A slow flutter: the banner swings a few degrees about the pole.
        if (cloth != null) cloth.transform.localRotation = MathUtil.Euler(0, MathF.Sin(Time.time * 1.7f + transform.position.X) * 9f, 0);
    }

    private GameObject Part(string partName, Mesh mesh)
    {
        var go = new GameObject(World, partName);
        go.transform.SetParent(transform, false);
        go.AddComponent<MeshRenderer>(r => r.mesh = mesh);
        return go;
    }
}
