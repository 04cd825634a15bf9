// A clipboard kept in memory: what tests and windowless runs paste from.
namespace Brindlecove.Engine.Platform;

/// <summary>Holds <see cref="Text"/> as the clipboard's text.</summary>
public sealed class MemoryClipboard : IClipboard
{
    /// <summary>The text a paste reads.</summary>
    public string? Text { get; set; }

    /// <inheritdoc />
    public string? ReadText() => Text;
}
