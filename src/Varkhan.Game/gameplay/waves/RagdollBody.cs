using Varkhan.Engine;
using Varkhan.Kit.Visuals;

namespace Varkhan.Game;

/// <summary>
/// The body a walker leaves when it dies by ragdoll. It starts in the pose it was copied into and
/// collapses under its own weight: it tips over, faster and faster, and its limbs go slack until it lies
/// on the ground, where it stays until it is cleared away.
/// </summary>
public sealed class RagdollBody : Component
{
    /// <summary>Seconds from the blow until the body lies still.</summary>
    public float fallTime = 0.75f;

    private CharacterModel? model;
    private Quaternion[] from = Array.Empty<Quaternion>();
    private Quaternion[] to = Array.Empty<Quaternion>();
    private Vector3 bodyFrom, bodyTo;
    private float t;

    /// <summary>True once the body has come to rest.</summary>
    public bool settled => t >= fallTime;

    protected override void Start()
    {
        model = GetComponent<CharacterModel>();
        if (model == null) return;
        int n = model.bones.Length;
        from = new Quaternion[n];
        to = new Quaternion[n];
        var r = World.Random;
        float side = r.Next(2) == 0 ? 1f : -1f;
        float Jitter(float range) => ((float)r.NextDouble() * 2f - 1f) * range;
        for (int i = 0; i < n; i++)
        {
            var b = model.bones[i];
            from[i] = b?.localRotation ?? Quaternion.Identity;
            to[i] = MathUtil.Euler(Jitter(25), Jitter(20), Jitter(25));
        }
        // Backwards or on its face, twisted a little, arms and legs thrown out where they fall.
        to[(int)CharacterBone.Body] = MathUtil.Euler(side * 86f, Jitter(25), Jitter(8));
        to[(int)CharacterBone.UpperArmL] = MathUtil.Euler(Jitter(40), 0, -55 + Jitter(20));
        to[(int)CharacterBone.UpperArmR] = MathUtil.Euler(Jitter(40), 0, 55 + Jitter(20));
        to[(int)CharacterBone.UpperLegL] = MathUtil.Euler(Jitter(15), 0, -10 + Jitter(8));
        to[(int)CharacterBone.UpperLegR] = MathUtil.Euler(Jitter(15), 0, 10 + Jitter(8));
        to[(int)CharacterBone.Head] = MathUtil.Euler(Jitter(20), Jitter(50), 0);
        var body = model.bones[(int)CharacterBone.Body];
        bodyFrom = body?.localPosition ?? Vector3.Zero;
        float h = model.look.height;
        var hip = new Vector3(0, 0.15f * h, side * 0.45f * h);
        bodyTo = hip - Vector3.Transform(new Vector3(0, CharacterRig.HipY * h, 0), to[(int)CharacterBone.Body]);
    }

    protected override void LateUpdate()
    {
        if (model == null || settled) return;
        t = MathF.Min(fallTime, t + Time.deltaTime);
        // Falling: slow at first, quickest at the end, as a body tips over.
        float k = t / fallTime;
        k *= k;
        for (int i = 0; i < from.Length; i++)
        {
            var b = model.bones[i];
            if (b != null) b.localRotation = Quaternion.Slerp(from[i], to[i], k);
        }
        var body = model.bones[(int)CharacterBone.Body];
        if (body != null) body.localPosition = Vector3.Lerp(bodyFrom, bodyTo, k);
    }
}
