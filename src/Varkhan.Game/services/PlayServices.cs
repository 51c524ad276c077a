using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>A placeholder for game services (achievements, leaderboards); one lives for the whole run.</summary>
public sealed class PlayServices : Component
{
    public enum SignPurpose { Achivement = 0, Leaderboard = 1 }

    [ProcessWide]
    public static PlayServices? instance;

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed && instance.World == World)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
