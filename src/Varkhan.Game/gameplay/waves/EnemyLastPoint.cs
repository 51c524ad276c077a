using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The base: a walker's body zone entering this trigger ends the wave session one second later. In
/// defend the base that is the wave result; in zombie waves it is the zombie result, paid the same way.
/// </summary>
public sealed class EnemyLastPoint : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<HitBody>() == null) return;
        // A fallen player has already lost: a walker arriving after that must not turn it into a result.
        if (Constants.isGameOver) return;
        if (PlayerPrefsManager.GetMode() == 5) Constants.isZombieMode = true;
        else Constants.isDefendBaseMode = true;
        Constants.isPlayerWin = true;
        HudMenuManager.instance?.GameOver(1f);
    }
}
