using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>An empty marker on the default-record object.</summary>
public sealed class PlayerData : Component;
