using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game;

/// <summary>
/// The templates of the game configuration that play spawns from: a player per character (on foot and for
/// horseback levels), the companions, the horses and the follow camera. Companions and horses carry their
/// minimap markers, so a companion registers with the mission like one placed in the scene (the markers'
/// icons are the markers' own business).
/// </summary>
public static class GameplayTemplates
{
    public const int CharacterCount = 6;

    /// <summary>The shipped configuration with its templates filled in (once per process).</summary>
    public static GameData Data()
    {
        var data = GameData.Shared;
        if (data.warriorWithoutHorse.Length == 0) Fill(data);
        return data;
    }

    public static void Fill(GameData data)
    {
        data.warriorWithoutHorse = Enumerable.Range(0, CharacterCount).Select(Player).ToArray();
        data.warriorWithHorse = Enumerable.Range(0, CharacterCount).Select(Player).ToArray();
        data.companions = new[]
        {
            Companion(2, ItemCatalogue.Axe),
            Companion(3, ItemCatalogue.Sword),
            Companion(4, ItemCatalogue.Mace),
        };
        data.horsePrefabs = Enumerable.Range(0, 6).Select(Horse).ToArray();
        data.cameraWarriorWithHorse = FighterPrefabs.FollowCamera();
        data.cameraWarriorWithoutHorse = FighterPrefabs.FollowCamera();
    }

    private static Prefab Player(int look) => new("Warrior_" + look, _ => FighterFactory.CreatePlayer(look, default));

    private static Prefab Companion(int look, int weapon) => new($"Companion_{look}", _ =>
    {
        var go = FighterFactory.CreateCompanion(look, default, null, 0f, weapon);
        go.AddComponent<MiniMapActivator>(m => m.npcType = MiniMapActivator.NPCType.Companion);
        return go;
    });

    private static Prefab Horse(int look) => new("Horse_" + look, _ =>
    {
        var go = FighterFactory.CreateHorse(look, default);
        go.AddComponent<MiniMapActivator>(m => m.npcType = MiniMapActivator.NPCType.Horse);
        return go;
    });

    /// <summary>A story enemy: an AI fighter with its minimap marker (which registers it with the mission).</summary>
    public static Prefab Enemy(int look, int weapon, float maxHealth = 100f, float hitScale = 0.55f) => new($"Enemy_{look}_{weapon}", _ =>
    {
        var go = FighterFactory.CreateEnemy(look, default, 0f, weapon, maxHealth);
        go.GetComponent<CharacterCombat>()!.damageMultiplier = hitScale;
        go.GetComponent<AIController>()!.attackCooldown = 1.6f;
        go.AddComponent<MiniMapActivator>(m => m.npcType = MiniMapActivator.NPCType.Enemy);
        return go;
    });
}
