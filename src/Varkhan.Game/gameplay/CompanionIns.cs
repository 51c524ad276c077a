using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>A marker where one extra companion joins: a random one of <see cref="companions2"/>.</summary>
public sealed class CompanionIns : Component
{
    public Prefab[] companions2 = Array.Empty<Prefab>();

    public void InstantiateCompanion()
    {
        if (companions2.Length == 0)
        {
            World.Log.Error($"CompanionIns '{name}' has no companion templates.");
            return;
        }
        var template = companions2[World.Random.Next(0, companions2.Length)];
        Instantiate(template, transform.position, transform.rotation);
        gameObject.SetActive(false);
    }
}
