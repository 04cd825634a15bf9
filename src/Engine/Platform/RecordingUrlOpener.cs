// Headless URL opener: remembers what it was asked to open.
namespace Brindlecove.Engine.Platform;

/// <summary>Keeps the opened addresses (headless runs and tests).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    /// <summary>Addresses opened, in order.</summary>
    public List<string> Opened { get; } = new();
    /// <inheritdoc />
    public void Open(string url) => Opened.Add(url);
}
