using Varkhan.Engine;

namespace Varkhan.Kit.ThirdPerson;

/// <summary>
/// The places where the game's rules plug into the kit. The kit never decides how a mission ends or what
/// a hit zone is worth; it calls these at the moments they describe and the game installs what they do.
/// Each is a single delegate, set by the game at scene start (tests install their own and clear them).
/// </summary>
public static class KitHooks
{
    /// <summary>
    /// A character's health has run out and its own death event has run (once per death). The game's rule for
    /// the "Player" tag (session flags, the delayed results screen) lives here.
    /// </summary>
    public static Action<GameObject>? characterHealthDepleted;

    /// <summary>The player character (the one driven by a <see cref="ThirdPersonController"/>) died.</summary>
    public static Action<GameObject>? playerDied;

    /// <summary>An AI enemy died. The kit deactivates its object <see cref="AIController.deactivateAfterDeath"/> seconds later.</summary>
    public static Action<GameObject>? enemyDied;

    /// <summary>An AI companion died.</summary>
    public static Action<GameObject>? companionDied;

    /// <summary>A projectile (arrow, grenade) hit a collider: the projectile's object and what it hit.</summary>
    public static Action<GameObject, Collider>? projectileHit;

    /// <summary>Removes every installed hook (scene teardown, tests).</summary>
    public static void Clear()
    {
        characterHealthDepleted = null;
        playerDied = null;
        enemyDied = null;
        companionDied = null;
        projectileHit = null;
    }

    internal static void Raise(Action<GameObject>? hook, GameObject go, World world, string name)
    {
        if (hook == null) return;
        try { hook(go); }
        catch (Exception e) { world.Log.Error($"{name} hook failed for {go.name}: {e.Message}"); }
    }
}
