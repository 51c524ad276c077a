namespace Varkhan.Kit.Analytics;

/// <summary>What the analytics service's start check found.</summary>
public enum DependencyStatus
{
    Available,
    /// <summary>The service was turned off.</summary>
    UnavailableDisabled,
    /// <summary>The data folder cannot be written.</summary>
    UnavailableStorage,
    UnavailableOther,
}
