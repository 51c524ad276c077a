namespace Varkhan.Kit.Visuals;

/// <summary>What sits on a character's head; each one changes the silhouette, not just a colour.</summary>
public enum Headgear
{
    ShortHair,
    LongHair,
    Hood,
    NasalHelmet,
    HornedHelmet,
    Turban,
}
