using System.Globalization;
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

    private static readonly string[] WeaponNames = { "Axe", "Club", "Mace", "Sword", "Hammer", "Shield", "Bow" };

    /// <summary>
    /// The fighter templates by the names scene files use: "Player_2", "Horse_4", "FollowCamera",
    /// "Enemy_3" (sword) or "Enemy_3_Mace", "Companion_1" (axe) or "Companion_1_Bow", and "_Unarmed" for bare
    /// hands. Looks run from 0 to one less than the number of looks; anything else is not a template (null).
    /// </summary>
    public static Prefab? Named(string name)
    {
        if (name == "FollowCamera") return FollowCamera();
        var parts = name.Split('_');
        if (parts.Length is < 2 or > 3) return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int look) || look < 0) return null;
        int weapon = -2;
        if (parts.Length == 3)
        {
            weapon = parts[2] == "Unarmed" ? -1 : Array.IndexOf(WeaponNames, parts[2]);
            if (weapon == -1 && parts[2] != "Unarmed" || weapon == ItemCatalogue.Shield) return null;
        }
        switch (parts[0])
        {
            case "Player" when parts.Length == 2 && look < Visuals.CharacterLooks.Count: return Player(look);
            case "Horse" when parts.Length == 2 && look < Visuals.HorseLooks.Count: return Horse(look);
            case "Enemy" when look < Visuals.CharacterLooks.Count:
                return new Prefab(name, _ => FighterFactory.CreateEnemy(look, default, 0f, weapon == -2 ? ItemCatalogue.Sword : weapon));
            case "Companion" when look < Visuals.CharacterLooks.Count:
                return new Prefab(name, _ => FighterFactory.CreateCompanion(look, default, null, 0f, weapon == -2 ? ItemCatalogue.Axe : weapon));
            default: return null;
        }
    }
}
