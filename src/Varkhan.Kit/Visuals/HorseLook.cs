using Varkhan.Engine;

namespace Varkhan.Kit.Visuals;

/// <summary>Coat, mane and tack of one horse.</summary>
public sealed record HorseLook(
    string name,
    Color coat,
    Color mane,
    Color saddle,
    Color hoof,
    bool socks = false,
    Color sockColor = default,
    bool blaze = false,
    bool armour = false,
    Color armourColor = default,
    bool dapples = false,
    float size = 1f);
