// Base of the drawable, hit-testable user-interface elements.
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.UI;

/// <summary>A UI element drawn in its object's <see cref="UiRect"/>.</summary>
public abstract class UiElement : Component
{
    /// <summary>Tint or fill colour.</summary>
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>Whether pointer hits stop at this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's <see cref="UiRect"/>.</summary>
    public UiRect Rect { get => rect ??= Object.GetComponent<UiRect>()!; internal set => rect = value; }
    private UiRect? rect;

    /// <summary>The element's rectangle in reference space (empty when the object has no <see cref="UiRect"/>).</summary>
    public UiBox Box => Object.GetComponent<UiRect>()?.ScreenRect ?? default;

    /// <summary>The rectangle it is clipped to (a scrolling list's viewport), or null.</summary>
    public UiBox? ClipBox
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var list = t.Owner.GetComponent<UiScrollList>();
                if (list != null) return list.Object.GetComponent<UiRect>()?.ScreenRect;
            }
            return null;
        }
    }
}
