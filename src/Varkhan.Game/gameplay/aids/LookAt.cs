using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>Keeps this object's forward axis pointed at <see cref="lookObject"/> while looking is on.</summary>
public sealed class LookAt : Component
{
    public Transform? lookObject;
    public bool startLooking = true;

    public void SetLookObject(Transform obj) => lookObject = obj;
    public void StartLook() => startLooking = true;
    public void StoptLook() => startLooking = false;

    protected override void Update()
    {
        if (lookObject != null && startLooking && !lookObject.gameObject.IsDestroyed) transform.LookAt(lookObject);
    }
}
