// Load behaviour of one sandbox ad network: how long loads take and how often they fill or fail.
namespace Brindlecove.Engine.Ads;

/// <summary>How one sandbox network behaves when not scripted.</summary>
public sealed class SandboxNetworkSettings
{
    /// <summary>Seconds (real time) a load takes before its callback arrives on a worker thread.</summary>
    public double LoadLatencySeconds { get; set; } = 1.0;
    /// <summary>Share of loads (0..1) that fill, among those that do not fail.</summary>
    public double FillRate { get; set; } = 0.9;
    /// <summary>Share of loads (0..1) that fail with a network error.</summary>
    public double FailureRate { get; set; } = 0.05;

    /// <summary>A copy with every value clamped to its range.</summary>
    public SandboxNetworkSettings Normalised() => new()
    {
        LoadLatencySeconds = double.IsFinite(LoadLatencySeconds) ? Math.Clamp(LoadLatencySeconds, 0, 60) : 1,
        FillRate = double.IsFinite(FillRate) ? Math.Clamp(FillRate, 0, 1) : 0,
        FailureRate = double.IsFinite(FailureRate) ? Math.Clamp(FailureRate, 0, 1) : 0,
    };
}
