// Where a user-interface element sits: anchors in its parent's rectangle plus offsets in reference pixels.
using System.Numerics;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.UI;

/// <summary>
/// Layout rectangle of a UI object. Coordinates are reference pixels with the origin at the top left and y
/// down. The rectangle is the parent's rectangle, cut at <see cref="AnchorMin"/>..<see cref="AnchorMax"/>
/// (fractions 0..1), then moved by <see cref="OffsetMin"/> (top-left corner) and <see cref="OffsetMax"/>
/// (bottom-right corner). A rectangle directly under a canvas lays out in the whole screen.
/// </summary>
public sealed class UiRect : Component
{
    /// <summary>Top-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; }
    /// <summary>Bottom-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; }
    /// <summary>Offset of the top-left corner from the anchored point.</summary>
    public Vector2 OffsetMin { get; set; }
    /// <summary>Offset of the bottom-right corner from the anchored point.</summary>
    public Vector2 OffsetMax { get; set; }

    /// <summary>Places the rectangle at a fixed position and size, anchored at the parent's point <paramref name="anchor"/>.</summary>
    public UiRect Set(float x, float y, float width, float height, Vector2 anchor = default)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        OffsetMin = new Vector2(x, y);
        OffsetMax = new Vector2(x + width, y + height);
        return this;
    }

    /// <summary>Stretches over the parent, inset by <paramref name="inset"/> on every side.</summary>
    public UiRect Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(inset, inset);
        OffsetMax = new Vector2(-inset, -inset);
        return this;
    }

    /// <summary>Centres a rectangle of the given size on the parent's point <paramref name="anchor"/> (0.5,0.5 = centre).</summary>
    public UiRect Centered(float width, float height, Vector2 anchor, float dx = 0, float dy = 0)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        OffsetMin = new Vector2(dx - width / 2, dy - height / 2);
        OffsetMax = new Vector2(dx + width / 2, dy + height / 2);
        return this;
    }

    /// <summary>Width in reference pixels.</summary>
    public float Width => ScreenRect.Width;

    /// <summary>The rectangle in reference screen space.</summary>
    public UiBox ScreenRect
    {
        get
        {
            var parent = ParentBox();
            float x0 = parent.X + parent.Width * AnchorMin.X + OffsetMin.X;
            float y0 = parent.Y + parent.Height * AnchorMin.Y + OffsetMin.Y;
            float x1 = parent.X + parent.Width * AnchorMax.X + OffsetMax.X;
            float y1 = parent.Y + parent.Height * AnchorMax.Y + OffsetMax.Y;
            return new UiBox(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
    }

    private UiBox ParentBox()
    {
        var p = Transform.Parent;
        if (p != null)
        {
            var pr = p.Owner.GetComponent<UiRect>();
            if (pr != null)
            {
                return pr.ScreenRect;
            }
        }
        var size = Runtime.Ui.ReferenceSize;
        return new UiBox(0, 0, size.X, size.Y);
    }
}
