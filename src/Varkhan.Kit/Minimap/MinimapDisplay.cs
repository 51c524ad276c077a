using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Kit.Minimap;

/// <summary>
/// The HUD map: a round panel centred on <see cref="follow"/>, turning with it, with one icon per shown
/// <see cref="MinimapItem"/> within <see cref="range"/>. Icons of things further away sit on the rim.
/// Show or hide the whole map by activating its object.
/// </summary>
public sealed class MinimapDisplay : Component
{
    public Transform? follow;
    /// <summary>World units from the centre to the rim.</summary>
    public float range = 45f;
    public bool rotateWithFollowed = true;

    private readonly Dictionary<MinimapItem, Image> icons = new();
    private RectTransform rect = null!;

    public static readonly Color CompanionColor = new(0.3f, 0.85f, 0.35f);
    public static readonly Color EnemyColor = new(0.92f, 0.22f, 0.18f);
    public static readonly Color HorseColor = new(0.95f, 0.75f, 0.3f);
    public static readonly Color WaypointColor = new(0.35f, 0.65f, 1f);

    /// <summary>Builds the map panel under a HUD canvas object: top-right, <paramref name="size"/> across.</summary>
    public static MinimapDisplay Create(Transform canvasChild, float size = 300f)
    {
        var go = new GameObject("Minimap");
        go.transform.SetParent(canvasChild, false);
        go.AddComponent<RectTransform>().Place(new Vector2(1, 0), new Vector2(-30, 30), new Vector2(size, size));
        go.AddComponent<Image>(i => { i.look = ""; i.color = new Color(0.1f, 0.14f, 0.12f, 0.78f); i.cornerRadius = size / 2; i.raycastTarget = false; });
        var me = new GameObject("Me");
        me.transform.SetParent(go.transform, false);
        me.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(22, 22), new Vector2(0.5f, 0.5f));
        me.AddComponent<Image>(i => { i.look = ""; i.color = Color.white; i.cornerRadius = 4; i.raycastTarget = false; });
        return go.AddComponent<MinimapDisplay>();
    }

    protected override void Awake() => rect = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public int VisibleIconCount => icons.Values.Count(i => i.gameObject.activeSelf);

    /// <summary>The icon shown for an item, if any (for tests and for the look of special items).</summary>
    public Image? IconOf(MinimapItem item) => icons.TryGetValue(item, out var i) && i.gameObject.activeSelf ? i : null;

    protected override void LateUpdate()
    {
        var items = MinimapItem.In(World);
        foreach (var stale in icons.Keys.Where(k => k.IsDestroyed || !items.Contains(k)).ToArray())
        {
            var img = icons[stale];
            icons.Remove(stale);
            if (!img.IsDestroyed) Destroy(img.gameObject);
        }
        if (follow == null) { foreach (var i in icons.Values) i.gameObject.SetActive(false); return; }
        float half = rect.sizeDelta.X * 0.5f;
        float yaw = rotateWithFollowed ? follow.eulerAngles.Y * MathUtil.Deg2Rad : 0f;
        var centre = follow.position;
        foreach (var item in items)
        {
            if (!icons.TryGetValue(item, out var icon)) icons[item] = icon = MakeIcon(item.kind);
            bool dead = item.GetComponent<CharacterHealth>() is { isDead: true };
            bool show = item.isShown && !dead && item.gameObject.activeInHierarchy;
            if (icon.gameObject.activeSelf != show) icon.gameObject.SetActive(show);
            if (!show) continue;
            var d = item.transform.position - centre;
            // Map right is the followed object's right, map up its forward.
            float cos = MathF.Cos(yaw), sin = MathF.Sin(yaw);
            float right = d.X * cos - d.Z * sin;
            float fwd = -(d.X * sin + d.Z * cos);
            var p = new Vector2(right, -fwd) / range * (half - 12f);
            if (p.Length() > half - 12f) p = Vector2.Normalize(p) * (half - 12f);
            icon.rectTransform.anchoredPosition = p;
        }
    }

    private Image MakeIcon(MinimapIconKind kind)
    {
        var go = new GameObject("Icon_" + kind);
        go.transform.SetParent(transform, false);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, kind == MinimapIconKind.Waypoint ? new Vector2(20, 20) : new Vector2(16, 16), new Vector2(0.5f, 0.5f));
        var color = kind switch
        {
            MinimapIconKind.Companion => CompanionColor,
            MinimapIconKind.Enemy => EnemyColor,
            MinimapIconKind.Horse => HorseColor,
            _ => WaypointColor,
        };
        return go.AddComponent<Image>(i => { i.look = ""; i.color = color; i.cornerRadius = kind == MinimapIconKind.Waypoint ? 3 : 8; i.raycastTarget = false; });
    }
}
