// The runtime's place for the editing under way.
namespace Brindlecove.Game.Editor.Scene;

/// <summary>Holds the <see cref="EditorSession"/> under way.</summary>
public sealed class EditorSessionSlot
{
    /// <summary>The session, or null.</summary>
    public EditorSession? Session { get; set; }
}
