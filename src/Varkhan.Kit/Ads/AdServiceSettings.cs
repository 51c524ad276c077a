namespace Varkhan.Kit.Ads;

/// <summary>How the house-ad service behaves: loading time and failures, video length, what it promotes.</summary>
public sealed class AdServiceSettings
{
    /// <summary>Real seconds an advertisement takes to load.</summary>
    public float loadSeconds = 1.5f;
    /// <summary>Chance (0..1) that a load fails; a failed load is retried after <see cref="retrySeconds"/>.</summary>
    public float failureChance = 0.1f;
    public float retrySeconds = 5f;
    /// <summary>Seconds a rewarded video must play before it pays.</summary>
    public float rewardedSeconds = 5f;
    /// <summary>Seconds before a full-screen advertisement can be closed.</summary>
    public float closeDelaySeconds = 1f;

    public List<HouseAd> ads = new()
    {
        new HouseAd("Ember Tide", "Sail the burning sea", "com.varkhan.embertide", new Engine.Color(0.85f, 0.36f, 0.18f), "icon.sword"),
        new HouseAd("Stoneward Keep", "Hold the walls until dawn", "com.varkhan.stoneward", new Engine.Color(0.36f, 0.52f, 0.78f), "icon.bow"),
        new HouseAd("Windrider Trails", "Race across the steppe", "com.varkhan.windrider", new Engine.Color(0.38f, 0.66f, 0.34f), "icon.horse"),
    };
}
