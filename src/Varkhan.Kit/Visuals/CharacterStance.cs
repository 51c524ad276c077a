namespace Varkhan.Kit.Visuals;

/// <summary>What the whole body is doing; arms are layered on top (attacks, bow, shield).</summary>
public enum CharacterStance
{
    Standing,
    Crouching,
    Airborne,
    Swimming,
    Climbing,
    Riding,
    Crawling,
    Dead,
}
