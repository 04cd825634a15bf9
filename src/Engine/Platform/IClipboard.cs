// Where the game reads text the player copied (a level's code pasted from a chat).
namespace Brindlecove.Engine.Platform;

/// <summary>The system clipboard's text.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text, or null when it holds none.</summary>
    string? ReadText();
}
