// A text label.
namespace Brindlecove.Engine.UI;

/// <summary>Horizontal placement of text in its rectangle.</summary>
public enum TextAlign
{
    /// <summary>Left edge.</summary>
    Left,
    /// <summary>Centred.</summary>
    Center,
    /// <summary>Right edge.</summary>
    Right,
}

/// <summary>A label drawn in its rectangle, vertically centred, wrapped when <see cref="Wrap"/> is set.</summary>
public sealed class UiText : UiElement
{
    /// <summary>Creates a label that does not catch pointer hits.</summary>
    public UiText() => RaycastTarget = false;

    /// <summary>The text shown.</summary>
    public string Text { get; set; } = "";
    /// <summary>Font size in reference pixels.</summary>
    public float FontSize { get; set; } = 28;
    /// <summary>Horizontal alignment.</summary>
    public TextAlign Align { get; set; } = TextAlign.Center;
    /// <summary>Wrap at the rectangle's width.</summary>
    public bool Wrap { get; set; }
    /// <summary>Draw a dark shadow under the text (labels over the 3D view).</summary>
    public bool Shadow { get; set; }
}
