using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// Keeps mission 9 winnable. The flag rule wins only when the last flag is taken with no registered enemy
/// left, and kills never win this mission; so a player who takes the last flag while a raider still stands
/// would be left in a mission that cannot end. Armed by that capture, this waits beside the registry: the
/// kill that empties the enemy list wins, as the capture would have, provided no flag has come back since.
/// </summary>
public sealed class LastFlagWatch : Component
{
    public const float WinDelay = LevelFlag.WinDelay;

    public static void Arm(World world)
    {
        var registry = EnemyManager.instance;
        if (registry == null) return;
        if (registry.gameObject.GetComponent<LastFlagWatch>() == null) registry.gameObject.AddComponent<LastFlagWatch>();
    }

    protected override void OnEnable() => EnemyManager.onEnemyDead += ListEmptied;

    protected override void OnDisable() => EnemyManager.onEnemyDead -= ListEmptied;

    private void ListEmptied()
    {
        if (MissionRules.Mission != 9 || EnemyManager.instance is not { currentEnemies.Count: 0 }) return;
        // A flag brought back in by the mission is the player's to take: its capture wins then.
        if (LevelFlag.AnyFlagStanding(World)) return;
        MissionRules.Win(this, WinDelay);
        Destroy(this);
    }
}
