// How a Kestrel ad show ended.
namespace Brindlecove.Engine.Ads;

/// <summary>The result a Kestrel show reports.</summary>
public enum KestrelShowResult
{
    /// <summary>The ad could not be shown.</summary>
    Failed,
    /// <summary>The player skipped the ad.</summary>
    Skipped,
    /// <summary>The ad played to its end.</summary>
    Finished,
}
