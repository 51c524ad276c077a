namespace Varkhan.Kit.Analytics;

/// <summary>A named text value sent with an event.</summary>
public readonly record struct AnalyticsParameter(string Name, string Value);
