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

    /// <summary>The label's text.</summary>
    public string Text { get; set; } = "";
    /// <summary>
    /// How many characters of <see cref="Text"/> are shown, from its start (all of it when negative): a text typed a
    /// letter at a time keeps one string and moves this on.
    /// </summary>
    public int VisibleCharacters { get; set; } = -1;
    /// <summary>The number of characters shown.</summary>
    public int ShownLength => VisibleCharacters < 0 ? Text.Length : Math.Min(VisibleCharacters, Text.Length);
    /// <summary>The part of <see cref="Text"/> that is shown.</summary>
    public ReadOnlySpan<char> Shown => Text.AsSpan(0, ShownLength);
    /// <summary>Font size in reference pixels.</summary>
    public float FontSize { get; set; } = 28;
    /// <summary>Horizontal alignment.</summary>
    public TextAlign Align { get; set; } = TextAlign.Center;
    /// <summary>Wrap at the rectangle's width.</summary>
    public bool Wrap { get; set; }
    /// <summary>Draw a dark shadow under the text (labels over the 3D view).</summary>
    public bool Shadow { get; set; }
}
