// What one sandbox ad load ends with.
namespace Brindlecove.Engine.Ads;

/// <summary>The end of a sandbox ad load.</summary>
public enum AdLoadOutcome
{
    /// <summary>An ad was loaded and can be shown.</summary>
    Fill,
    /// <summary>The network had no ad to give ("No fill").</summary>
    NoFill,
    /// <summary>The request failed ("Network error").</summary>
    Error,
}
