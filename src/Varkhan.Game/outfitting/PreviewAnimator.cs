using Varkhan.Engine;
using Varkhan.Kit.Visuals;

namespace Varkhan.Game;

/// <summary>
/// The gear preview character's animator parameters. "IsBowEquiped" raises the bow in the drawn pose;
/// without it the figure stands ready with the weapon in its fist.
/// </summary>
public sealed class PreviewAnimator : Component
{
    public const string IsBowEquiped = "IsBowEquiped";

    private readonly Dictionary<string, bool> bools = new();

    public void SetBool(string parameter, bool value)
    {
        bools[parameter] = value;
        if (parameter != IsBowEquiped) return;
        var figure = GetComponent<CharacterAnimator>();
        if (figure == null) return;
        figure.aiming = value;
        figure.swingStyle = value ? SwingStyle.Shot : SwingStyle.Slash;
    }

    public bool GetBool(string parameter) => bools.TryGetValue(parameter, out var v) && v;
}
