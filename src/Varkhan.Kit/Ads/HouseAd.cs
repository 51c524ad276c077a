using Varkhan.Engine;

namespace Varkhan.Kit.Ads;

/// <summary>One of the maker's own games that the house advertisements promote.</summary>
public sealed record HouseAd(string title, string tagline, string bundleId, Color accent, string iconLook = "icon.star");
