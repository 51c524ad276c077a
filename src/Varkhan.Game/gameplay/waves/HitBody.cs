using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// One body zone of a wave walker, a collider of its own: 0 the head, 1 the body, 2 the legs. A projectile
/// that hits it hurts the walker by the zone's price.
/// </summary>
public sealed class HitBody : Component
{
    public DamageManager? damageManage;
    public int suffix;
    public float DamageMult = 1f;

    protected override void Start()
    {
        if (damageManage != null) return;
        for (var t = transform; t != null; t = t.parent)
        {
            foreach (var d in t.gameObject.GetComponents<DamageManager>())
                if (d.isActiveAndEnabled) { damageManage = d; return; }
        }
    }

    public void OnHit()
    {
        if (damageManage != null) damageManage.ApplyDamage(suffix);
    }
}
