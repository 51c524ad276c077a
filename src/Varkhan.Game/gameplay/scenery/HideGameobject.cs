using Varkhan.Engine;
using Varkhan.Kit.Visuals;

namespace Varkhan.Game;

/// <summary>Lets a scene event hide its object, or freeze its figure in the pose it has now.</summary>
public sealed class HideGameobject : Component
{
    public void HideThis() => gameObject.SetActive(false);

    /// <summary>Stops the figure's animation; the object stays where and as it is.</summary>
    public void HideAnimator()
    {
        foreach (var a in GetComponents<CharacterAnimator>()) a.enabled = false;
        foreach (var a in GetComponents<HorseAnimator>()) a.enabled = false;
    }
}
