// What the analytics service's dependency check reports.
namespace Brindlecove.Engine.Analytics;

/// <summary>Result of <see cref="AnalyticsService.CheckAndFixDependenciesAsync"/>.</summary>
public enum DependencyStatus
{
    /// <summary>Everything the service needs is present; events can be sent.</summary>
    Available,
    /// <summary>The service is switched off on this device.</summary>
    UnavailableDisabled,
    /// <summary>The installed support package is broken.</summary>
    UnavailableInvalid,
    /// <summary>The support package is missing.</summary>
    UnavailableMissing,
    /// <summary>The user refused what the service needs.</summary>
    UnavailablePermission,
    /// <summary>The support package is being updated.</summary>
    UnavailableUpdating,
    /// <summary>The support package must be updated first.</summary>
    UnavailableUpdaterequired,
    /// <summary>Unavailable for another reason (also the state before any check finished).</summary>
    UnavailableOther,
}
