using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game;

/// <summary>
/// The kit hook of the wave modes: in defend the base and zombie waves an arrow (or anything else thrown)
/// that hits a walker's body zone counts on that zone. The wave controller installs it for its own scene.
/// </summary>
public static class WaveHooks
{
    public static void Install(Component owner)
    {
        int mode = PlayerPrefsManager.GetMode();
        if (mode != 4 && mode != 5) return;
        KitHooks.For(owner.gameObject.scene).projectileHit = OnProjectileHit;
    }

    public static void OnProjectileHit(GameObject projectile, Collider hit) => hit.GetComponent<HitBody>()?.OnHit();
}
