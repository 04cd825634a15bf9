// The parts of the MY LEVELS screen's folder chooser the controller fills in.
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;

namespace Brindlecove.Game.Editor.Scene;

/// <summary>The folder chooser: its panel, the path looked at, a line about it and the rows of folders.</summary>
public sealed class FolderPanelParts
{
    /// <summary>The whole panel, hidden until FOLDER is pressed.</summary>
    public SceneObject? Panel { get; set; }
    /// <summary>The folder looked at.</summary>
    public UiText? Path { get; set; }
    /// <summary>How many folders and level files it holds, or why a move failed.</summary>
    public UiText? Note { get; set; }
    /// <summary>One button a folder.</summary>
    public List<UiButton> Rows { get; } = new();
}
