using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game;

/// <summary>
/// A lesson placed in the mission: walking in shows the crouch or the lock-on lesson, holds the player
/// still until its button is pressed, and is spent.
/// </summary>
public sealed class TutorialTrigger : Component
{
    public TutorialTriggerType triggerType = TutorialTriggerType.Crouch;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var tutorial = TutorialMenuManager.instance;
        if (tutorial == null && triggerType is TutorialTriggerType.Crouch or TutorialTriggerType.LockOnEnemy)
        {
            // Without the lesson's panel there is no button to free the player: never hold them still then.
            World.Log.Warn($"{name} found no tutorial in the scene; its lesson is skipped.");
            gameObject.SetActive(false);
            return;
        }
        switch (triggerType)
        {
            case TutorialTriggerType.LockOnEnemy:
                tutorial!.ShowLockOnTutorial();
                break;
            case TutorialTriggerType.Crouch:
                tutorial!.ShowCrouchTutorial();
                break;
            default:
                return;
        }
        other.GetComponentInParent<ThirdPersonController>()?.FreezeInput();
        gameObject.SetActive(false);
    }
}
