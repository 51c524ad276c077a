using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>The scene's guide arrow, which the tutorial shows to point the player the way to go.</summary>
public sealed class ArrowIndicator : Component
{
    [ProcessWide]
    public static ArrowIndicator? instance;

    /// <summary>The arrow (usually carrying a <see cref="GuideArrow"/>), hidden until shown.</summary>
    public GameObject? arrow;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void ShowArrow() => arrow?.SetActive(true);
}
