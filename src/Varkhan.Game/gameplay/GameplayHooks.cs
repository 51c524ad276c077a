using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game;

/// <summary>
/// The death rules of play, plugged into the fighting kit by every gameplay scene as it is built:
/// story enemies report to the registry, companions and the player lose the mission, and a player whose
/// health runs out brings up the results three seconds later.
/// </summary>
public static class GameplayHooks
{
    public const float PlayerDeathResultsDelay = 3f;

    public static void Install(Scene scene)
    {
        var hooks = KitHooks.For(scene);
        hooks.enemyDied = EnemyDied;
        hooks.companionDied = go => EnemyManager.instance?.CompanionKilled(go);
        hooks.playerDied = _ => PlayerDied();
        hooks.characterHealthDepleted = HealthDepleted;
    }

    // Wave scenes may have no registry; the loss is the same without one.
    private static void PlayerDied()
    {
        if (EnemyManager.instance != null) EnemyManager.instance.PlayerKilled();
        else HudMenuManager.instance?.LevelFail();
    }

    private static void EnemyDied(GameObject enemy)
    {
        // The kit puts the body away five seconds later in every mode.
        if (PlayerPrefsManager.GetMode() == 1) EnemyManager.instance?.EnemyKilled(enemy);
    }

    /// <summary>The player death rule: any character tagged "Player" whose health runs out ends the mission as lost.</summary>
    public static void HealthDepleted(GameObject character)
    {
        if (!character.CompareTag("Player")) return;
        Constants.isGameOver = true;
        Constants.isPlayerWin = false;
        Constants.isLevelMode = true;
        HudMenuManager.instance?.GameOver(PlayerDeathResultsDelay);
    }
}
