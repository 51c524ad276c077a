using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>Every time the player walks in, switches <see cref="enableObj"/> on and then <see cref="disbaleObj"/> off.</summary>
public sealed class OnTriggerEnabler : Component
{
    public GameObject?[] enableObj = Array.Empty<GameObject?>();
    public GameObject?[] disbaleObj = Array.Empty<GameObject?>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        MissionRules.SetAll(enableObj, true);
        MissionRules.SetAll(disbaleObj, false);
    }
}
