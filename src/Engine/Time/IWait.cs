// Something a timed sequence can yield to wait on.
namespace Brindlecove.Engine.Time;

/// <summary>A wait yielded by a timed sequence; the sequence resumes once <see cref="KeepWaiting"/> is false.</summary>
public interface IWait
{
    /// <summary>Checked once a frame on the main thread.</summary>
    bool KeepWaiting { get; }
}
