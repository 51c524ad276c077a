using Varkhan.Engine;

namespace Varkhan.Kit.Visuals;

/// <summary>
/// Everything that makes one warrior recognisable: build, colours and the pieces worn.
/// <see cref="height"/> and <see cref="bulk"/> scale the figure around its feet and its spine.
/// </summary>
public sealed record CharacterLook(
    string name,
    Color skin,
    Color tunic,
    Color trousers,
    Color boots,
    Color trim,
    Headgear headgear,
    Color headColor,
    float height = 1f,
    float bulk = 1f,
    bool chestArmour = false,
    Color armourColor = default,
    bool shoulderPads = false,
    bool cape = false,
    Color capeColor = default,
    bool beard = false,
    Color beardColor = default,
    bool belt = true);
