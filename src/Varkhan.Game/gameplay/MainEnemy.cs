using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>Marks a mission's leader; its death changes nothing by itself.</summary>
public sealed class MainEnemy : Component
{
    public void MainEnemyKilled() { }
}
