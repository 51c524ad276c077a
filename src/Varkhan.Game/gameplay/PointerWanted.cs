using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// Marks a panel shown during play that the player answers with the pointer (a lesson card): while it is
/// shown, the window gives the pointer back instead of holding it for mouse look.
/// </summary>
public sealed class PointerWanted : Component
{
}
