// Lays its children out in a row, alternately above and below the middle line, and sizes itself to fit them.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;

namespace Brindlecove.Game.Progress;

/// <summary>
/// A row layout for the level list: child k (from 0) is centred at x = padding + size/2 + k × spacing, moved
/// up by <see cref="Amplitude"/> for even k and down for odd k (0 gives a straight row). The object's own
/// rectangle becomes as wide as the row (at least <see cref="MinimumWidth"/>, a shorter row is centred in it) and
/// starts <see cref="Inset"/> from its parent's left edge. It lays out again whenever the number of children changes.
/// </summary>
public sealed class ZigzagLayout : Component, IAwake, IStart, ILateUpdate
{
    private int laidOut = -1;

    /// <summary>Width and height of each child.</summary>
    public float ItemSize { get; set; } = 150;
    /// <summary>Distance between the centres of neighbours.</summary>
    public float Spacing { get; set; } = 190;
    /// <summary>How far children move off the middle line.</summary>
    public float Amplitude { get; set; } = 70;
    /// <summary>Space before the first and after the last child.</summary>
    public float Padding { get; set; } = 40;

    /// <summary>Narrowest the row's rectangle gets; a shorter row is centred in it.</summary>
    public float MinimumWidth { get; set; }
    /// <summary>Distance of the row's rectangle from the parent's left edge.</summary>
    public float Inset { get; set; }

    /// <summary>
    /// When set, the row is at least as wide as this list's viewport less <see cref="Inset"/> on both sides (so a
    /// short row stays centred when the window changes shape); otherwise <see cref="MinimumWidth"/> holds.
    /// </summary>
    public UiScrollList? FitTo { get; set; }

    /// <summary>The row's natural width for <paramref name="count"/> children.</summary>
    public float RowWidth(int count) => count <= 0 ? 2 * Padding : 2 * Padding + ItemSize + (count - 1) * Spacing;

    /// <inheritdoc />
    public void Awake() => Arrange();

    /// <inheritdoc />
    public void Start() => Arrange();

    /// <inheritdoc />
    public void LateUpdate()
    {
        if (FitTo != null && !FitTo.IsRemoved)
        {
            float fit = Math.Max(0, FitTo.ViewportWidth - 2 * Inset);
            if (fit != MinimumWidth) { MinimumWidth = fit; Arrange(); return; }
        }
        if (Transform.ChildCount != laidOut) Arrange();
    }

    /// <summary>Places every child and sizes the row.</summary>
    public void Arrange()
    {
        var children = Transform.Children;
        float natural = RowWidth(children.Count);
        float width = Math.Max(natural, MinimumWidth);
        float shift = (width - natural) / 2;
        for (int k = 0; k < children.Count; k++)
        {
            var r = children[k].Owner.GetComponent<UiRect>();
            if (r == null) continue;
            float dy = k % 2 == 0 ? -Amplitude : Amplitude;
            r.Centered(ItemSize, ItemSize, new Vector2(0, 0.5f), shift + Padding + ItemSize / 2 + k * Spacing, dy);
        }
        var own = GetComponent<UiRect>();
        if (own != null)
        {
            own.AnchorMin = Vector2.Zero;
            own.AnchorMax = new Vector2(0, 1);
            own.OffsetMin = new Vector2(Inset, 0);
            own.OffsetMax = new Vector2(Inset + width, 0);
        }
        laidOut = children.Count;
    }
}
