using Varkhan.Engine;

namespace Varkhan.Kit.Visuals;

/// <summary>
/// A small bar floating over a fighter's head, turned to the camera, showing what health is left. It
/// shows once the fighter has been hurt (a field of full bars tells nothing and costs draws).
/// </summary>
public sealed class HealthBar : Component
{
    [KeepAcrossGames("built once; the same in every game")]
    private static Mesh? unit;
    public Func<float>? fraction;
    public float width = 0.8f;
    public Color fillColor = new(0.85f, 0.18f, 0.15f);

    public bool hideWhenFull = true;
    private Transform fill = null!, back = null!;
    // One camera lookup per frame for every bar: finding it walks the scene.
    [ProcessWide]
    private static Camera? cachedCamera;
    [ProcessWide]
    private static World? cachedWorld;
    [KeepAcrossGames("checked together with cachedWorld, which is reset")]
    private static int cachedFrame = -1;

    public static HealthBar Attach(GameObject owner, Func<float> fraction, Color fillColor, float height = 2.2f)
    {
        unit ??= MeshBuilder.Cube();
        var go = new GameObject("HealthBar");
        go.transform.SetParent(owner.transform, false);
        go.transform.localPosition = new Vector3(0, height, 0);
        var bar = go.AddComponent<HealthBar>(b => { b.fraction = fraction; b.fillColor = fillColor; });
        var back = new GameObject("Back");
        back.transform.SetParent(go.transform, false);
        back.transform.localScale = new Vector3(bar.width + 0.05f, 0.11f, 0.02f);
        back.AddComponent<MeshRenderer>(r => { r.mesh = unit; r.material = new Material(new Color(0.08f, 0.08f, 0.1f)) { unlit = true }; r.castShadows = false; });
        var fill = new GameObject("Fill");
        fill.transform.SetParent(go.transform, false);
        fill.transform.localPosition = new Vector3(0, 0, -0.015f);
        fill.transform.localScale = new Vector3(bar.width, 0.07f, 0.02f);
        fill.AddComponent<MeshRenderer>(r => { r.mesh = unit; r.material = new Material(fillColor) { unlit = true, emission = fillColor * 0.4f }; r.castShadows = false; });
        bar.fill = fill.transform;
        bar.back = back.transform;
        return bar;
    }

    protected override void LateUpdate()
    {
        float f = MathUtil.Clamp01(fraction?.Invoke() ?? 1f);
        bool show = !hideWhenFull || f < 0.999f;
        if (back.gameObject.activeSelf != show) { back.gameObject.SetActive(show); fill.gameObject.SetActive(show); }
        if (!show) return;
        fill.localScale = new Vector3(width * MathF.Max(0.001f, f), 0.07f, 0.02f);
        fill.localPosition = new Vector3(-width * (1f - f) * 0.5f, 0, -0.015f);
        if (cachedWorld != World || cachedFrame != Time.frameCount)
        {
            cachedWorld = World;
            cachedFrame = Time.frameCount;
            cachedCamera = Camera.main;
        }
        var cam = cachedCamera;
        if (cam != null)
        {
            var to = MathUtil.Flat(cam.transform.position - transform.position);
            // Face the camera: the bar's front (−Z) looks at it, whatever the owner's own turn.
            if (to.LengthSquared() > 1e-4f) transform.rotation = MathUtil.LookRotation(to, Vector3.UnitY);
        }
    }
}
