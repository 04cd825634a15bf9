// One event as the analytics service recorded it.
using Brindlecove.Engine.Time;

namespace Brindlecove.Engine.Analytics;

/// <summary>A recorded event: its name, its parameters in the order given, and the screen current when it was sent.</summary>
public sealed record AnalyticsEvent(long Sequence, DateTimeOffset Time, string Name, IReadOnlyList<AnalyticsParameter> Parameters, string? Screen)
{
    /// <summary>The parameter of that name, or null.</summary>
    public AnalyticsParameter? Parameter(string name)
    {
        foreach (var p in Parameters) if (p.Name == name) return p;
        return null;
    }
}
