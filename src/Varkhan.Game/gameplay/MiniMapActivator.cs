using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>Gives a scene object its minimap icon.</summary>
public partial class MiniMapActivator : Component
{
    public enum NPCType
    {
        Companion = 0,
        Enemy = 1,
        Horse = 2,
        Waypoint = 3,
    }

    public NPCType npcType;
}
