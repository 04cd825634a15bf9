// Options of a Kestrel show: the callback that receives its result.
namespace Brindlecove.Engine.Ads;

/// <summary>What a Kestrel show reports back to.</summary>
public sealed class KestrelShowOptions
{
    /// <summary>Receives the result once the ad closes (on a worker thread).</summary>
    public Action<KestrelShowResult>? ResultCallback { get; set; }
}
