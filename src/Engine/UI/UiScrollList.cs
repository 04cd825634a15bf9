// A horizontally scrolling list: a viewport (its own rectangle) over a wider content object.
namespace Brindlecove.Engine.UI;

/// <summary>
/// Horizontal scrolling. The content object's rectangle is laid out <see cref="ContentWidth"/> wide and moved left
/// by (content width − viewport width) × <see cref="NormalizedPosition"/>. Dragging scrolls.
/// </summary>
public sealed class UiScrollList : Component
{
    private float position;
    private float contentWidth;

    /// <summary>The object whose children are the list's items.</summary>
    public SceneObject? Content { get; set; }
    /// <summary>Scroll position 0 (left end) to 1 (right end).</summary>
    public float NormalizedPosition { get => position; set { position = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f); Relayout(); } }
    /// <summary>Width of the content in reference pixels.</summary>
    public float ContentWidth { get => contentWidth; set { contentWidth = Math.Max(0, value); Relayout(); } }

    /// <summary>Width of the viewport.</summary>
    public float ViewportWidth => Object.GetComponent<UiRect>()?.ScreenRect.Width ?? 0;

    /// <summary>Places the content rectangle for the current position and width.</summary>
    public void Relayout()
    {
        var rect = Content?.GetComponent<UiRect>();
        if (rect == null || IsRemoved) return;
        float overflow = Math.Max(0, contentWidth - ViewportWidth);
        float x = -overflow * position;
        rect.AnchorMin = new System.Numerics.Vector2(0, 0);
        rect.AnchorMax = new System.Numerics.Vector2(0, 1);
        rect.OffsetMin = new System.Numerics.Vector2(x, 0);
        rect.OffsetMax = new System.Numerics.Vector2(x + contentWidth, 0);
    }

    internal void DragBy(float dx)
    {
        float overflow = Math.Max(0, contentWidth - ViewportWidth);
        if (overflow <= 0) return;
        NormalizedPosition = position - dx / overflow;
    }
}
