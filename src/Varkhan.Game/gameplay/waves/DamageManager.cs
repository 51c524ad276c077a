using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;
using Varkhan.Kit.Visuals;
using Varkhan.Kit.Waypoints;

namespace Varkhan.Game;

/// <summary>
/// A wave walker's health. Its body zones (<see cref="HitBody"/>) report arrows here; the zone and the
/// walker's kind decide what a hit costs, a leg hit brings a small walker down to a crawl, and running out
/// of health plays its death (the death animation in place, or a ragdoll copy posed like it) and tells the
/// wave controller and the clock.
/// </summary>
public sealed class DamageManager : Component
{
    public int currentHealth = 100;
    public int maxHealth = 100;
    public GameObject? healthCanvas;
    public Slider? healthSlider;
    public Slider? subHealthSlider;
    public WaypointMover? mavMove;
    public DeathType deathType = DeathType.Animation;
    public DefendBaseEnemyType enemyType = DefendBaseEnemyType.SimpleEnemy;
    /// <summary>Seconds given back to the level clock when this walker dies.</summary>
    public int increaseInTime = 3;
    public CharacterAnimator? _animator;
    public Prefab? deadbody;
    public int deadBodyLifeTime = 2;
    public bool deadAnimation;
    public float initialHitPoints;

    /// <summary>The ragdoll copy left by a ragdoll death, until it is destroyed.</summary>
    public GameObject? deadBodyCopy { get; private set; }

    /// <summary>What a hit in <paramref name="zone"/> costs a walker of <paramref name="kind"/>.</summary>
    public static int DamageFor(DefendBaseEnemyType kind, int zone) => kind switch
    {
        DefendBaseEnemyType.GaintEnemy => zone == 0 ? 150 : 100,
        _ => zone switch { 0 => 100, 1 => 100, 2 => 50, _ => 0 },
    };

    protected override void Awake()
    {
        // A walker's kit body only exists so swings and bursts can find it; its health is kept here.
        var body = GetComponent<CharacterHealth>();
        if (body != null)
        {
            body.maxHealth = float.MaxValue;
            body.currentHealth = float.MaxValue;
            body.onDamaged += info =>
            {
                body.currentHealth = body.maxHealth;
                TakeKitBlow(info);
            };
        }
    }

    protected override void Start()
    {
        currentHealth = maxHealth;
        foreach (var s in new[] { healthSlider, subHealthSlider })
        {
            if (s == null) continue;
            s.maxValue = maxHealth;
            s.value = maxHealth;
        }
        _animator = GetComponent<CharacterAnimator>();
    }

    public void ApplyDamage(int suffix)
    {
        if (currentHealth <= 0) return;
        currentHealth -= DamageFor(enemyType, suffix);
        if (enemyType != DefendBaseEnemyType.GaintEnemy && suffix == 2) mavMove?.Crawl();
        if (healthSlider != null) healthSlider.value = currentHealth;
        if (currentHealth > 0) return;
        healthCanvas?.SetActive(false);
        Dead();
    }

    public void Dead()
    {
        AudioManager.instance?.Play_ZombieDeath();
        if (deadAnimation) return;
        deadAnimation = true;
        GetComponent<WaypointMover>()?.Stop();
        // The walker stops being something to swing at or lock onto.
        var body = GetComponent<CharacterHealth>();
        if (body != null) body.enabled = false;
        HudMenuManager.instance?.timeMenu?.AddTime(increaseInTime);

        if (deathType == DeathType.Ragdoll && deadbody != null)
        {
            var copy = deadbody.Instantiate(World, transform.position, transform.rotation);
            CopyTransformsRecurse(transform, copy.transform);
            deadBodyCopy = copy;
            Destroy(copy, deadBodyLifeTime);
            Destroy(gameObject, deadBodyLifeTime);
            gameObject.SetActive(false);
        }
        else
        {
            if (deathType == DeathType.Ragdoll) World.Log.Warn($"{name}: ragdoll death without a dead body template; it falls where it stands.");
            _animator?.Die();
            Destroy(gameObject, deadBodyLifeTime);
        }
        DefendBaseManager.instance?.EnemyKilled(gameObject);
    }

    /// <summary>
    /// Poses <paramref name="dst"/> (a node of the ragdoll copy) like <paramref name="src"/> (its namesake in
    /// the living walker), down the tree. Whatever the walker carries under "FX" moves over to the body.
    /// </summary>
    public static void CopyTransformsRecurse(Transform src, Transform dst)
    {
        dst.rotation = src.rotation;
        dst.position = src.position;
        foreach (var c in dst.Children.ToArray())
        {
            var namesake = DirectChild(src, c.name);
            if (namesake == null) continue;
            var fx = DirectChild(src, "FX");
            fx?.SetParent(dst, worldPositionStays: true);
            CopyTransformsRecurse(namesake, c);
        }
    }

    private static Transform? DirectChild(Transform t, string childName)
    {
        foreach (var c in t.Children)
            if (c.name == childName) return c;
        return null;
    }

    /// <summary>
    /// Kit blows that reach the walker's body (a melee swing, a grenade's burst) count as one hit on the zone
    /// nearest to where they came from; arrows are left to the zones themselves.
    /// </summary>
    internal void TakeKitBlow(DamageInfo info)
    {
        if (info.kind == DamageKind.Arrow || currentHealth <= 0) return;
        var from = info.kind == DamageKind.Melee && info.source != null
            ? info.source.transform.position + new Vector3(0, 1.2f, 0) + info.source.transform.forward * 0.6f
            : info.point;
        HitBody? nearest = null;
        float best = float.MaxValue;
        foreach (var zone in GetComponentsInChildren<HitBody>())
        {
            var col = zone.GetComponent<Collider>();
            if (col == null || zone.damageManage != this) continue;
            float d = Vector3.DistanceSquared(col.ClosestPoint(from), from);
            if (d < best) { best = d; nearest = zone; }
        }
        nearest?.OnHit();
    }
}
