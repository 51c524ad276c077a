using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The large, slowly turning copy of a weapon beside the preview character. The character holds its own
/// copy; that one is shown and hidden with this, so the gear menu shows and hides a single object.
/// </summary>
public sealed class PreviewTurntable : Component
{
    public GameObject? held;
    /// <summary>Degrees per second, in real time.</summary>
    public float speed = 40f;

    protected override void OnEnable() => held?.SetActive(true);

    protected override void OnDisable() => held?.SetActive(false);

    protected override void Update() => transform.Rotate(new Vector3(0, speed * Time.unscaledDeltaTime, 0), relativeToSelf: false);
}
