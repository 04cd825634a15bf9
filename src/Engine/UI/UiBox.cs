// A rectangle in reference screen space.
using System.Numerics;

namespace Brindlecove.Engine.UI;

/// <summary>Axis-aligned rectangle: top-left corner, width and height, y down.</summary>
public readonly record struct UiBox(float X, float Y, float Width, float Height)
{
    /// <summary>True when the point lies inside.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
    /// <summary>The centre point.</summary>
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    /// <summary>The overlap of two rectangles (empty when they do not meet).</summary>
    public UiBox Intersect(UiBox o)
    {
        float x0 = Math.Max(X, o.X), y0 = Math.Max(Y, o.Y);
        float x1 = Math.Min(X + Width, o.X + o.Width), y1 = Math.Min(Y + Height, o.Y + o.Height);
        return new UiBox(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
