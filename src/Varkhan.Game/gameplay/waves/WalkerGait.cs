using Varkhan.Engine;
using Varkhan.Kit.Visuals;

namespace Varkhan.Game;

/// <summary>How a kind of walker carries itself on top of the figure's walk.</summary>
public enum WalkerStyle
{
    /// <summary>A raider on foot: the figure's own walk or run, head down toward the wall.</summary>
    Upright,
    /// <summary>The undead: arms reaching forward, head lolling, a lurch in every step.</summary>
    Shamble,
    /// <summary>A giant: a heavy rolling gait, the shoulders swinging with each stride.</summary>
    Lumber,
}

/// <summary>
/// Layers a walker's own carriage over the pose the animator built this frame, so the three kinds and the
/// two peoples read apart at a glance. It only adds to a living, upright figure.
/// </summary>
public sealed class WalkerGait : Component
{
    public WalkerStyle style;
    private CharacterModel? model;
    private CharacterAnimator? animator;
    private float clock;

    protected override void Awake()
    {
        model = GetComponent<CharacterModel>();
        animator = GetComponent<CharacterAnimator>();
    }

    protected override void LateUpdate()
    {
        if (model == null || animator == null || animator.stance != CharacterStance.Standing) return;
        clock += Time.deltaTime * (0.6f + animator.speed * 1.6f);
        float s = MathF.Sin(clock * 2.2f);
        switch (style)
        {
            case WalkerStyle.Shamble:
                Add(CharacterBone.UpperArmL, new Vector3(78 + 6 * s, 0, -4));
                Add(CharacterBone.UpperArmR, new Vector3(72 - 6 * s, 0, 4));
                Add(CharacterBone.Head, new Vector3(14, 0, 16 * MathF.Sin(clock * 0.9f)));
                Add(CharacterBone.Torso, new Vector3(-10, 0, 7 * s));
                break;
            case WalkerStyle.Lumber:
                Add(CharacterBone.Body, new Vector3(0, 0, 5 * s));
                Add(CharacterBone.Torso, new Vector3(-8, 9 * s, 0));
                Add(CharacterBone.UpperArmL, new Vector3(0, 0, -14));
                Add(CharacterBone.UpperArmR, new Vector3(0, 0, 14));
                break;
            default:
                Add(CharacterBone.Head, new Vector3(6, 0, 0));
                break;
        }
    }

    private void Add(CharacterBone bone, Vector3 euler)
    {
        var t = model!.bones[(int)bone];
        if (t != null) t.localRotation = t.localRotation * MathUtil.Euler(euler);
    }
}
