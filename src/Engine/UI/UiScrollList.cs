// A horizontally scrolling list: a viewport (its own rectangle) over a wider content object.
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.UI;

/// <summary>
/// Horizontal scrolling. The content object's rectangle is laid out <see cref="ContentWidth"/> wide and moved left
/// by (content width − viewport width) × <see cref="NormalizedPosition"/>; content narrower than the viewport is laid
/// out as wide as the viewport. Dragging scrolls; a drag let go at speed
/// glides on and slows down (in real time, so it also glides while game time stands still).
/// </summary>
public sealed class UiScrollList : Component, IUpdate
{
    /// <summary>Speed, in reference pixels a second, under which a glide stops.</summary>
    public const float MinGlideSpeed = 30f;
    private const float GlideDecayPerSecond = 4.5f;
    private const float MaxGlideSpeed = 6000f;
    private float position;
    private float contentWidth;
    private float glide;
    private float laidOutViewport = -1;

    /// <summary>The object whose children are the list's items.</summary>
    public SceneObject? Content { get; set; }
    /// <summary>Scroll position 0 (left end) to 1 (right end).</summary>
    public float NormalizedPosition { get => position; set { position = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f); Relayout(); } }
    /// <summary>Width of the content in reference pixels.</summary>
    public float ContentWidth { get => contentWidth; set { contentWidth = Math.Max(0, value); Relayout(); } }

    /// <summary>Width of the viewport.</summary>
    public float ViewportWidth => Object.GetComponent<UiRect>()?.ScreenRect.Width ?? 0;

    /// <summary>How far the content reaches past the viewport (0 when it fits).</summary>
    public float Overflow => Math.Max(0, contentWidth - ViewportWidth);

    /// <summary>The width the content is laid out at: its own, or the viewport's when that is wider.</summary>
    public float LaidOutWidth => Math.Max(contentWidth, ViewportWidth);

    /// <summary>True when there is more of the list to the left of the viewport.</summary>
    public bool MoreOnLeft => Overflow > 0.5f && position * Overflow > 0.5f;

    /// <summary>True when there is more of the list to the right of the viewport.</summary>
    public bool MoreOnRight => Overflow > 0.5f && (1 - position) * Overflow > 0.5f;

    /// <summary>Current glide speed in reference pixels a second (positive moves the content right).</summary>
    public float GlideSpeed => glide;

    /// <summary>Places the content rectangle for the current position and width.</summary>
    public void Relayout()
    {
        var rect = Content?.GetComponent<UiRect>();
        if (rect == null || IsRemoved) return;
        float x = -Overflow * position;
        laidOutViewport = ViewportWidth;
        rect.AnchorMin = new System.Numerics.Vector2(0, 0);
        rect.AnchorMax = new System.Numerics.Vector2(0, 1);
        rect.OffsetMin = new System.Numerics.Vector2(x, 0);
        rect.OffsetMax = new System.Numerics.Vector2(x + LaidOutWidth, 0);
    }

    /// <summary>Moves the content by <paramref name="dx"/> reference pixels (positive shows more of the left).</summary>
    public void DragBy(float dx)
    {
        float overflow = Overflow;
        if (overflow <= 0) return;
        NormalizedPosition = position - dx / overflow;
    }

    /// <summary>Scrolls by <paramref name="pages"/> viewport widths (positive shows more of the right); stops a glide.</summary>
    public void ScrollPages(float pages)
    {
        glide = 0;
        DragBy(-pages * ViewportWidth * 0.8f);
    }

    /// <summary>Lets the list glide on at <paramref name="speed"/> reference pixels a second; too slow a speed stops it.</summary>
    public void Glide(float speed)
    {
        glide = float.IsFinite(speed) && MathF.Abs(speed) >= MinGlideSpeed ? Math.Clamp(speed, -MaxGlideSpeed, MaxGlideSpeed) : 0;
    }

    /// <summary>Stops a glide (a new press on the list, a focus moved into view).</summary>
    public void StopGlide() => glide = 0;

    /// <inheritdoc />
    public void Update()
    {
        // The window changed shape: lay the content out again for the new viewport.
        if (ViewportWidth != laidOutViewport) Relayout();
        if (glide == 0) return;
        float dt = Time.UnscaledDeltaTime;
        float before = position;
        DragBy(glide * dt);
        glide *= MathF.Exp(-GlideDecayPerSecond * dt);
        if (MathF.Abs(glide) < MinGlideSpeed || position == before) glide = 0;
    }
}
