using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game;

/// <summary>
/// A zone in which the player's lock-on switches itself on, and off again half a second after the player
/// walks out. Coming back within that half second does not cancel the switch-off: the lock-on goes on
/// again at once and off when the earlier exit's half second is up.
/// </summary>
public sealed class AutoLockTrigger : Component
{
    public const float SwitchOffDelay = 0.5f;

    /// <summary>When true the zone does nothing (set in the scene).</summary>
    public bool isUsed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isUsed || !other.CompareTag("Player")) return;
        LockOnOf(other)?.SetLockOn(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (isUsed || !other.CompareTag("Player")) return;
        var lockOn = LockOnOf(other);
        if (lockOn == null) return;
        Invoke(() => { if (!lockOn.IsDestroyed) lockOn.SetLockOn(false); }, SwitchOffDelay);
    }

    private static LockOn? LockOnOf(Collider c) => c.GetComponentInParent<LockOn>();
}
