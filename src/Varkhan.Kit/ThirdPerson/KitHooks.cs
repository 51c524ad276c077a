using System.Runtime.CompilerServices;
using Varkhan.Engine;

namespace Varkhan.Kit.ThirdPerson;

/// <summary>
/// The places where the game's rules plug into the kit. The kit never decides how a mission ends or what
/// a hit zone is worth; it calls these at the moments they describe and the game installs what they do.
/// Hooks belong to a scene: the scene that needs them installs them while it is built
/// (<c>KitHooks.For(scene).enemyDied = …</c>) and the kit reads those of the world's active scene
/// (<see cref="Of"/>). A scene that installs none has none, so no scene inherits another's rules.
/// </summary>
public sealed class KitHooks
{
    [KeepAcrossGames("keyed by scene: a scene's hooks go with the scene")]
    private static readonly ConditionalWeakTable<Scene, KitHooks> byScene = new();

    /// <summary>
    /// A character's health has run out and its own death event has run (once per death). The game's rule for
    /// the "Player" tag (session flags, the delayed results screen) lives here.
    /// </summary>
    public Action<GameObject>? characterHealthDepleted;

    /// <summary>The player character (the one driven by a <see cref="ThirdPersonController"/>) died.</summary>
    public Action<GameObject>? playerDied;

    /// <summary>An AI enemy died. The kit deactivates its object <see cref="AIController.deactivateAfterDeath"/> seconds later.</summary>
    public Action<GameObject>? enemyDied;

    /// <summary>An AI companion died.</summary>
    public Action<GameObject>? companionDied;

    /// <summary>A projectile (arrow, grenade) hit a collider: the projectile's object and what it hit.</summary>
    public Action<GameObject, Collider>? projectileHit;

    /// <summary>The hooks of a scene, made on first use; install them while building the scene.</summary>
    public static KitHooks For(Scene scene) => byScene.GetValue(scene, _ => new KitHooks());

    /// <summary>The hooks the world's active scene installed, or null when it installed none.</summary>
    public static KitHooks? Of(World world) => byScene.TryGetValue(world.Scenes.ActiveScene, out var h) ? h : null;

    internal static void Raise(Func<KitHooks, Action<GameObject>?> pick, GameObject go, World world, string name)
    {
        var hooks = Of(world);
        var hook = hooks == null ? null : pick(hooks);
        if (hook == null) return;
        try { hook(go); }
        catch (Exception e) { world.Log.Error($"{name} hook failed for {go.name}: {e.Message}"); }
    }

    internal static void RaiseProjectileHit(GameObject projectile, Collider other, World world)
    {
        var hook = Of(world)?.projectileHit;
        if (hook == null) return;
        try { hook(projectile, other); }
        catch (Exception e) { world.Log.Error($"projectile hit hook failed for {projectile.name}: {e.Message}"); }
    }
}
