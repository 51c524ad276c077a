using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game;

/// <summary>
/// A zone round a sleeping enemy: when the player comes in, the enemy's senses are widened (so it notices
/// the player and wakes), the stealth marker goes and the zone is spent.
/// </summary>
public sealed class vActiveEnemyFromStealth : Component
{
    /// <summary>The object that stands for the enemy's stealth state; hidden when the enemy wakes.</summary>
    public GameObject? stealthTrigger;
    public AIController? characterAI;
    public int fieldOfView = 95;
    public float maxDetectDistance = 5f;
    public float minDetectDistance = 3.5f;
    public float distanceToLostTarget = 5f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        stealthTrigger?.SetActive(false);
        characterAI?.SetSenses(fieldOfView, maxDetectDistance, minDetectDistance, distanceToLostTarget);
        gameObject.SetActive(false);
    }
}
