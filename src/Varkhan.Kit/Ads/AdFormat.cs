namespace Varkhan.Kit.Ads;

/// <summary>The five kinds of advertisement the house-ad service offers.</summary>
public enum AdFormat { Banner, MediumRectangle, Interstitial, RewardedVideo, AppOpen }

/// <summary>Where an advertisement of one kind is in its loading.</summary>
public enum AdLoadState { Idle, Loading, Loaded, Failed }
