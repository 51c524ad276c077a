/*
 * Builds a short-lived explosion out of primitive meshes and a point light, then animates it from
 * a single clock. Spawn assembles the objects and hands back the component; from then on Update
 * adds game time to age and derives flash, fire, smoke and scorch from it, each with its own
 * duration. Fire and smoke are children of the blast object, while the scorch stands alone in the
 * scene. When the scorch has run its time, Update destroys both objects, so callers need not clean
 * up.
 */
using Varkhan.Engine;

namespace Varkhan.Kit.Visuals;

/// <summary>
/// What a grenade leaves behind: a white-hot flash that lights the ground around it, a ball of fire that
/// swells and fades, a few puffs of smoke that roll upward and thin out, and a scorch on the ground that
/// lingers. Laid out the same every time (no random draws), so fights replay exactly.
/// </summary>
public sealed class BlastEffect : Component
{
    /// <summary>
    /// Spawn fills these on first use and each later blast shares them, so anything specific to one
    /// blast belongs in its transforms and materials.
    /// </summary>
    [KeepAcrossGames("built once; the same in every game")]
    private static Mesh? ball, disc;

    public const float FlashSeconds = 0.18f, FireSeconds = 0.45f, SmokeSeconds = 2.6f, ScorchSeconds = 8f;
    /// <summary>
    /// Runs parallel to smoke: Spawn adds to both in the same pass, and Update uses one index for
    /// the two lists.
    /// </summary>
    private readonly List<(Transform T, Vector3 Drift, float Size)> puffs = new();
    private Transform? fire, scorch;
    private Light? flash;
    private MeshRenderer? fireRenderer;
    private readonly List<MeshRenderer> smoke = new();
    private MeshRenderer? scorchRenderer;
    private float age;

    public float Radius { get; private set; }

    public static BlastEffect Spawn(Vector3 at, float radius, float groundY)
    {
        ball ??= new MeshBuilder().Sphere(0.5f, Color.white, null, 6, 10).Build("BlastBall");
        disc ??= new MeshBuilder().Cylinder(0.5f, 0.5f, 0.02f, Color.white).Build("Scorch");
        var go = new GameObject("Blast");
        go.transform.position = at;
        var fx = go.AddComponent<BlastEffect>();
        fx.Radius = radius;
        fx.flash = go.AddComponent<Light>(l => { l.type = LightType.Point; l.color = new Color(1f, 0.85f, 0.55f); l.intensity = 6f; l.range = radius * 4f; l.shadows = false; });

        var f = new GameObject("Fire");
        f.transform.SetParent(go.transform, false);
        var hot = new Color(1f, 0.62f, 0.2f, 0.9f);
        // The material is created per blast because Update rewrites its colour and emission every
        // frame; a shared one would make overlapping blasts fade together.
        fx.fireRenderer = f.AddComponent<MeshRenderer>(r => { r.mesh = ball; r.material = new Material(hot) { unlit = true, emission = hot, transparent = true }; r.castShadows = false; });
        fx.fire = f.transform;

        for (int i = 0; i < 7; i++)
        {
            // Steps of 2.4 radians, about 137 degrees, scatter the seven puffs around the circle
            // without two sharing a direction. The modulo terms vary rise speed (1.1, 1.45, 1.8)
            // and size in place of random draws.
            float a = i * 2.4f;
            var drift = new Vector3(MathF.Cos(a) * 0.7f, 1.1f + (i % 3) * 0.35f, MathF.Sin(a) * 0.7f);
            var p = new GameObject("Smoke");
            p.transform.SetParent(go.transform, false);
            p.transform.localPosition = new Vector3(MathF.Cos(a), 0.2f, MathF.Sin(a)) * 0.4f;
            var grey = new Color(0.32f, 0.31f, 0.3f, 0.7f);
            fx.smoke.Add(p.AddComponent<MeshRenderer>(r => { r.mesh = ball; r.material = new Material(grey) { transparent = true }; r.castShadows = false; }));
            fx.puffs.Add((p.transform, drift, 0.9f + (i % 4) * 0.25f));
        }

        var s = new GameObject("Scorch");
        // Placed in world space at groundY, since the blast itself may go off above the ground;
        // the 0.03 lift keeps the disc from coinciding with the surface.
        s.transform.position = new Vector3(at.X, groundY + 0.03f, at.Z);
        s.transform.localScale = new Vector3(radius * 0.9f, 1f, radius * 0.9f);
        var black = new Color(0.08f, 0.07f, 0.06f, 0.75f);
        fx.scorchRenderer = s.AddComponent<MeshRenderer>(r => { r.mesh = disc; r.material = new Material(black) { transparent = true }; r.castShadows = false; });
        fx.scorch = s.transform;
        return fx;
    }

    /// <summary>How bright the flash still is, 1 at the blast and 0 once it is over.</summary>
    public float FlashLevel => MathUtil.Clamp01(1f - age / FlashSeconds);

    protected override void Update()
    {
        age += Time.deltaTime;
        // Squaring makes the light drop quickly at first: halfway through, the level is 0.5 but
        // the intensity is 1.5 of 6.
        if (flash != null) flash.intensity = 6f * FlashLevel * FlashLevel;
        if (fire != null && fireRenderer != null)
        {
            float k = MathUtil.Clamp01(age / FireSeconds);
            // The square root makes the ball burst outward and then slow. With Radius 4 it
            // measures 2.4 after a quarter of the time and 4.2 at the end.
            fire.localScale = new Vector3(0.6f + Radius * 0.9f * MathF.Sqrt(k));
            var c = fireRenderer.material.color;
            fireRenderer.material.color = new Color(c.r, c.g, c.b, 0.9f * (1f - k));
            fireRenderer.material.emission = fireRenderer.material.color;
            if (k >= 1f) fire.gameObject.SetActive(false);
        }
        float sk = MathUtil.Clamp01(age / SmokeSeconds);
        for (int i = 0; i < puffs.Count; i++)
        {
            var (t, drift, size) = puffs[i];
            if (t.gameObject.IsDestroyed) continue;
            t.localPosition += drift * Time.deltaTime * (1f - sk * 0.7f);
            t.localScale = new Vector3(size * (0.4f + sk * 1.6f));
            var m = smoke[i].material;
            // Two factors shape the opacity: a fade-in over the first 0.12 seconds and a steady
            // fade-out over SmokeSeconds.
            m.color = new Color(m.color.r, m.color.g, m.color.b, 0.7f * (1f - sk) * MathUtil.Clamp01(age / 0.12f));
        }
        if (scorchRenderer != null)
        {
            var m = scorchRenderer.material;
            // Holds full strength until two seconds remain, then fades: at age 7 the alpha is
            // 0.375.
            m.color = new Color(m.color.r, m.color.g, m.color.b, 0.75f * MathUtil.Clamp01((ScorchSeconds - age) / 2f));
        }
        // ScorchSeconds has to stay the longest duration, because this ends every part of the
        // blast. The scorch is not a child, so it needs its own Destroy.
        if (age >= ScorchSeconds)
        {
            if (scorch != null && !scorch.gameObject.IsDestroyed) Destroy(scorch.gameObject);
            Destroy(gameObject);
        }
    }
}
