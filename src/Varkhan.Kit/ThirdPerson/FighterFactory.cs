using Varkhan.Engine;
using Varkhan.Kit.Riding;
using Varkhan.Kit.Visuals;

namespace Varkhan.Kit.ThirdPerson;

/// <summary>
/// Puts together complete fighters from a look: figure, motor, health, items, combat and a mind (the
/// player's controller, an enemy's or a companion's AI). Scenes, templates, tests and the benchmark all
/// build them the same way.
/// </summary>
public static class FighterFactory
{
    public static GameObject CreatePlayer(int look, Vector3 position, float yaw = 0f)
    {
        var go = Base(look, position, yaw, Team.Player, 200f);
        go.name = "Player";
        go.tag = "Player";
        go.AddComponent<LockOn>();
        go.AddComponent<ThirdPersonController>();
        return go;
    }

    /// <summary>An AI enemy holding catalogue item <paramref name="weapon"/> (−1 bare-handed), with a health bar.</summary>
    public static GameObject CreateEnemy(int look, Vector3 position, float yaw = 0f, int weapon = ItemCatalogue.Sword, float maxHealth = 100f)
    {
        var go = Base(look, position, yaw, Team.Enemy, maxHealth);
        go.name = "Enemy";
        go.tag = "Enemy";
        go.AddComponent<AIController>();
        Arm(go, weapon);
        var h = go.GetComponent<CharacterHealth>()!;
        HealthBar.Attach(go, () => h.isDead ? 0f : h.Fraction, new Color(0.86f, 0.2f, 0.16f));
        h.onDead += _ => go.transform.Find("HealthBar")?.gameObject.SetActive(false);
        return go;
    }

    /// <summary>An AI companion that keeps close to <paramref name="leader"/> and fights beside it.</summary>
    public static GameObject CreateCompanion(int look, Vector3 position, Transform? leader, float yaw = 0f, int weapon = ItemCatalogue.Axe)
    {
        var go = Base(look, position, yaw, Team.Companion, 150f);
        go.name = "Companion";
        go.tag = "Companion";
        go.AddComponent<AIController>(a => a.leader = leader);
        Arm(go, weapon);
        var h = go.GetComponent<CharacterHealth>()!;
        HealthBar.Attach(go, () => h.isDead ? 0f : h.Fraction, new Color(0.25f, 0.7f, 0.3f));
        h.onDead += _ => go.transform.Find("HealthBar")?.gameObject.SetActive(false);
        return go;
    }

    public static GameObject CreateHorse(int look, Vector3 position, float yaw = 0f)
    {
        var go = HorseLooks.Build(look);
        go.name = "Horse";
        go.tag = "Horse";
        go.transform.position = position;
        go.transform.rotation = MathUtil.Euler(0, yaw, 0);
        go.AddComponent<HorseController>();
        return go;
    }

    /// <summary>Puts item <paramref name="weapon"/> in hand at once (no draw), with the shield where it goes.</summary>
    public static void Arm(GameObject fighter, int weapon)
    {
        var items = fighter.GetComponent<ItemManager>();
        if (items == null || weapon < 0) return;
        float delay = items.equipDelay;
        items.equipDelay = 0f;
        bool bow = weapon == ItemCatalogue.Bow;
        items.EquipItem(weapon, bow ? ItemManager.OffHandArea : ItemManager.HandArea);
        if (weapon is ItemCatalogue.Axe or ItemCatalogue.Sword or ItemCatalogue.Club or ItemCatalogue.Hammer) items.EquipItem(ItemCatalogue.Shield, ItemManager.OffHandArea);
        items.equipDelay = delay;
    }

    private static GameObject Base(int look, Vector3 position, float yaw, Team team, float maxHealth)
    {
        var go = CharacterLooks.Build(look);
        go.transform.position = position;
        go.transform.rotation = MathUtil.Euler(0, yaw, 0);
        go.AddComponent<CharacterHealth>(h => { h.team = team; h.maxHealth = maxHealth; });
        go.AddComponent<CharacterMotor>();
        go.AddComponent<ItemManager>();
        go.AddComponent<CharacterCombat>();
        go.GetComponent<CharacterAnimator>()!.Snap();
        return go;
    }
}
