/*
 * Hangs a hidden marker object on a fighter and shows it only between ShowIndicator and
 * HideIndicator. Attach must be what adds the component, because it creates the marker child that
 * the other methods rely on. The diamond mesh is built on the first Attach and shared by later
 * ones.
 */
using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Kit.Visuals;

/// <summary>
/// A turning red diamond over a fighter's head while the lock-on holds it: a ready-made lock-on indicator
/// for scenes that have none of their own.
/// </summary>
public sealed class TargetMarker : Component, ILockOnIndicator
{
    [KeepAcrossGames("built once; the same in every game")]
    private static Mesh? diamond;
    private GameObject marker = null!;

    public static TargetMarker Attach(GameObject fighter, float height = 2.55f)
    {
        diamond ??= new MeshBuilder()
            .Cylinder(0.16f, 0f, 0.22f, new Color(1f, 0.25f, 0.2f), MeshBuilder.At(0, -0.11f, 0), 4)
            .Cylinder(0f, 0.16f, 0.12f, new Color(1f, 0.45f, 0.3f), MeshBuilder.At(0, 0.06f, 0), 4)
            .Build("TargetMarker");
        var t = fighter.AddComponent<TargetMarker>();
        t.marker = new GameObject("LockMarker");
        t.marker.transform.SetParent(fighter.transform, false);
        t.marker.transform.localPosition = new Vector3(0, height, 0);
        t.marker.AddComponent<MeshRenderer>(r => { r.mesh = diamond; r.material = new Material(Color.white) { unlit = true, emission = new Color(0.6f, 0.1f, 0.05f) }; r.castShadows = false; });
        t.marker.SetActive(false);
        return t;
    }

    public void ShowIndicator() => marker.SetActive(true);
    public void HideIndicator() => marker.SetActive(false);

    protected override void LateUpdate()
    {
        if (!marker.activeSelf) return;
        // At 180 degrees a second a full turn takes two seconds. The angle comes straight from
        // Time.time, so nothing is stored between frames and several markers turn in step.
        marker.transform.localRotation = MathUtil.Euler(0, Time.time * 180f, 0);
        marker.transform.localPosition = new Vector3(0, 2.55f + MathF.Sin(Time.time * 4f) * 0.06f, 0);
    }
}
