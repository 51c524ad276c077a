using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// Ready-made mission pieces for scene files: a capture flag with its four children in the order the flag
/// rules read them, a guide arrow, and the lock-on marker. A file places one with
/// <c>"template": "CaptureFlag"</c> and sets the rest (the flag's next objects) over it.
/// </summary>
public static class ScriptTemplates
{
    public const string CaptureFlag = "CaptureFlag";
    public const string GuideArrowName = "GuideArrow";
    public const string LockOnMarker = "LockOnMarker";

    public static Prefab? Named(string name) => name switch
    {
        CaptureFlag => new Prefab(CaptureFlag, BuildFlag),
        GuideArrowName => new Prefab(GuideArrowName, w =>
        {
            var go = new GameObject(w, GuideArrowName);
            go.AddComponent<GuideArrow>();
            return go;
        }),
        LockOnMarker => new Prefab(LockOnMarker, w =>
        {
            var go = new GameObject(w, LockOnMarker);
            go.transform.localPosition = new Vector3(0, 2.6f, 0);
            go.AddComponent<MarkerModel>();
            go.SetActive(false);
            return go;
        }),
        _ => null,
    };

    /// <summary>Child 0 our banner, 1 the raiders' banner (hidden), 2 the pole, 3 the marker (hidden).</summary>
    public static GameObject BuildFlag(World world)
    {
        var flag = new GameObject(world, CaptureFlag) { tag = LevelFlag.FlagTag };
        flag.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(3f, 4f, 3f); b.center = new Vector3(0, 2f, 0); });
        flag.AddComponent<AudioSource>();
        Child(flag, "Banner", FlagLook.Raised);
        Child(flag, "RaiderBanner", FlagLook.Enemy).SetActive(false);
        Child(flag, "Pole", FlagLook.Pole);
        var marker = new GameObject(world, "Marker");
        marker.transform.SetParent(flag.transform, false);
        marker.transform.localPosition = new Vector3(0, 5.4f, 0);
        marker.AddComponent<MarkerModel>(m => { m.look = MarkerLook.Objective; m.spin = 90f; m.bob = 0.15f; });
        marker.SetActive(false);
        flag.AddComponent<LevelFlag>(f => f.audioSource = flag.GetComponent<AudioSource>());
        return flag;
    }

    private static GameObject Child(GameObject flag, string name, FlagLook look)
    {
        var go = new GameObject(flag.World, name);
        go.transform.SetParent(flag.transform, false);
        go.AddComponent<FlagModel>(f => f.look = look);
        return go;
    }
}
