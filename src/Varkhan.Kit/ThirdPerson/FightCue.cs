namespace Varkhan.Kit.ThirdPerson;

/// <summary>Things that happen in a fight that a player should hear (and some, feel).</summary>
public enum FightCue
{
    Swing,
    Hit,
    Block,
    BowDraw,
    BowRelease,
    ArrowImpact,
    GrenadeThrow,
    GrenadeBlast,
    Footstep,
    Hoof,
    Splash,
    SwimStroke,
    Hurt,
    Death,
    NoTarget,
}
