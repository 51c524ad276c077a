using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Kit.Minimap;

/// <summary>
/// The HUD map: a round panel centred on <see cref="follow"/>, turning with the view (the main camera, or
/// <see cref="heading"/>) so up on the map is straight ahead on the screen, with one icon per shown
/// <see cref="MinimapItem"/> within <see cref="range"/>. Icons of things further away sit on the rim. An "N"
/// on the rim points north and a nose on the centre mark shows which way the followed one faces.
/// Show or hide the whole map by activating its object.
/// </summary>
public sealed class MinimapDisplay : Component
{
    public Transform? follow;
    /// <summary>World units from the centre to the rim.</summary>
    public float range = 45f;
    public bool rotateWithFollowed = true;
    /// <summary>What the map turns with; the main camera when null, the followed object when there is none.</summary>
    public Transform? heading;

    private readonly Dictionary<MinimapItem, Image> icons = new();
    private RectTransform rect = null!;
    private RectTransform? north, nose;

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
        me.AddComponent<Image>(i => { i.look = ""; i.color = Color.white; i.cornerRadius = 11; i.raycastTarget = false; });
        var nose = new GameObject("Facing");
        nose.transform.SetParent(go.transform, false);
        nose.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 18), new Vector2(10, 10), new Vector2(0.5f, 0.5f));
        nose.AddComponent<Image>(i => { i.look = ""; i.color = Color.white; i.cornerRadius = 5; i.raycastTarget = false; });
        var n = new GameObject("North");
        n.transform.SetParent(go.transform, false);
        n.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, size / 2 - 18), new Vector2(36, 36), new Vector2(0.5f, 0.5f));
        n.AddComponent<Text>(t => { t.text = "N"; t.fontSize = 26; t.fontStyle = FontStyle.Bold; t.color = new Color(1f, 0.9f, 0.6f); t.outline = true; t.alignment = TextAnchor.MiddleCenter; });
        return go.AddComponent<MinimapDisplay>();
    }

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
        north = transform.Find("North")?.gameObject.GetComponent<RectTransform>();
        nose = transform.Find("Facing")?.gameObject.GetComponent<RectTransform>();
    }

    /// <summary>The yaw the map is turned to now, degrees.</summary>
    public float MapYaw { get; private set; }

    /// <summary>Where a world direction points on the map (up is +y), for a map turned to <see cref="MapYaw"/>.</summary>
    public Vector2 OnMap(Vector3 d)
    {
        float yaw = MapYaw * MathUtil.Deg2Rad;
        float cos = MathF.Cos(yaw), sin = MathF.Sin(yaw);
        float right = d.X * cos - d.Z * sin;
        float fwd = -(d.X * sin + d.Z * cos);
        return new Vector2(right, fwd);
    }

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
        var turnWith = heading ?? Camera.main?.transform ?? follow;
        MapYaw = rotateWithFollowed ? MathUtil.YawOf(MathUtil.Flat(turnWith.forward)) : 0f;
        var centre = follow.position;
        if (north != null)
        {
            var up = OnMap(-Vector3.UnitZ);
            north.anchoredPosition = new Vector2(up.X, -up.Y) * (half - 18f);
        }
        if (nose != null)
        {
            var f = OnMap(MathUtil.Flat(follow.forward));
            if (f.LengthSquared() > 1e-6f) nose.anchoredPosition = Vector2.Normalize(new Vector2(f.X, -f.Y)) * 18f;
        }
        foreach (var item in items)
        {
            if (!icons.TryGetValue(item, out var icon)) icons[item] = icon = MakeIcon(item.kind);
            bool dead = item.GetComponent<CharacterHealth>() is { isDead: true };
            bool show = item.isShown && !dead && item.gameObject.activeInHierarchy;
            if (icon.gameObject.activeSelf != show) icon.gameObject.SetActive(show);
            if (!show) continue;
            // Map right is the view's right, map up its forward.
            var m = OnMap(item.transform.position - centre);
            var p = new Vector2(m.X, -m.Y) / range * (half - 12f);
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
