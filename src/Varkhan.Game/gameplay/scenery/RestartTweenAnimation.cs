using Varkhan.Engine;
using Varkhan.Kit.Tweening;

namespace Varkhan.Game;

/// <summary>Replays every tween of its object and its children from the start whenever the object is shown.</summary>
public sealed class RestartTweenAnimation : Component
{
    public List<Tween> listOfAnimations = new();

    protected override void Awake()
    {
        listOfAnimations = GetComponentsInChildren<Tween>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        foreach (var t in listOfAnimations)
            if (t != null && !t.IsDestroyed) t.Restart();
    }
}
