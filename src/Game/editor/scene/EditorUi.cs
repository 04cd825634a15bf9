// The editor's on-screen parts the controller fills in: labels, field rows, the problems and checkpoints lists.
using Brindlecove.Engine.UI;

namespace Brindlecove.Game.Editor.Scene;

/// <summary>References to the editor's panels, made by <see cref="EditorPanels"/>.</summary>
public sealed class EditorUi
{
    /// <summary>The full-window control under the panels that takes the presses on the 3D view.</summary>
    public UiButton? Viewport { get; set; }
    /// <summary>The title line: the level's name, mode and save state.</summary>
    public UiText? Title { get; set; }
    /// <summary>The status line at the bottom.</summary>
    public UiText? Status { get; set; }
    /// <summary>What is selected.</summary>
    public UiText? Selected { get; set; }
    /// <summary>The field rows: label, value, minus and plus buttons.</summary>
    public List<(UiText Label, UiText Value, UiButton Minus, UiButton Plus)> Fields { get; } = new();
    /// <summary>The problems list's heading.</summary>
    public UiText? ProblemsHeading { get; set; }
    /// <summary>The problems list's rows.</summary>
    public List<UiButton> Problems { get; } = new();
    /// <summary>The checkpoints list's rows and their move-up buttons.</summary>
    public List<(UiButton Row, UiButton Up)> Checkpoints { get; } = new();
    /// <summary>The grid toggle (its caption says on or off).</summary>
    public UiButton? Grid { get; set; }
    /// <summary>The top-down toggle.</summary>
    public UiButton? TopDown { get; set; }
    /// <summary>The palette's buttons by the kind they place.</summary>
    public Dictionary<string, UiButton> Palette { get; } = new();
}
