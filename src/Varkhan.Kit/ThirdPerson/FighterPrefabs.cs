using Varkhan.Engine;

namespace Varkhan.Kit.ThirdPerson;

/// <summary>
/// Templates for the configuration that spawns play: a player per character look, companions, enemies,
/// horses and the follow camera. Each instantiation builds a fresh, complete fighter.
/// </summary>
public static class FighterPrefabs
{
    public static Prefab Player(int look) => new("Player_" + look, _ => FighterFactory.CreatePlayer(look, default));

    public static Prefab Companion(int look, int weapon = ItemCatalogue.Axe) =>
        new("Companion_" + look, _ => FighterFactory.CreateCompanion(look, default, null, 0f, weapon));

    public static Prefab Enemy(int look, int weapon = ItemCatalogue.Sword, float maxHealth = 100f) =>
        new("Enemy_" + look, _ => FighterFactory.CreateEnemy(look, default, 0f, weapon, maxHealth));

    public static Prefab Horse(int look) => new("Horse_" + look, _ => FighterFactory.CreateHorse(look, default));

    /// <summary>The gameplay camera: tagged "MainCamera", with a <see cref="ThirdPersonCamera"/> whose target the spawner sets.</summary>
    public static Prefab FollowCamera() => new("FollowCamera", _ =>
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.AddComponent<Camera>(c => { c.farClipPlane = 300f; c.fieldOfView = 55f; });
        go.AddComponent<ThirdPersonCamera>();
        return go;
    });
}
