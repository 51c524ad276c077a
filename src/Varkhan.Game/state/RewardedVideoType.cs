namespace Varkhan.Game;

/// <summary>The rewards a rewarded video can grant.</summary>
public enum RewardedVideoType
{
    None = 0,
    ForCash = 1,
    ForDoubleReward = 2,
    FOrSkipLevel = 3,
    ForGrenade = 4,
    ForHealthKit = 5,
}
