// Page arrows at the edges of a scrolling list: shown while more of the list lies beyond that edge.
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.UI;

/// <summary>
/// Keeps two arrow buttons in step with a list: the left one shows while there is more to the left, the right one
/// while there is more to the right; pressing one scrolls the list a page that way.
/// </summary>
public sealed class UiScrollArrows : Component, IStart, ILateUpdate
{
    /// <summary>The list the arrows scroll.</summary>
    public UiScrollList? List { get; set; }
    /// <summary>The arrow at the left edge.</summary>
    public UiButton? Left { get; set; }
    /// <summary>The arrow at the right edge.</summary>
    public UiButton? Right { get; set; }

    /// <inheritdoc />
    public void Start()
    {
        Wire(Left, -1);
        Wire(Right, 1);
        LateUpdate();
    }

    /// <inheritdoc />
    public void LateUpdate()
    {
        if (List == null || List.IsRemoved) return;
        Show(Left, List.MoreOnLeft);
        Show(Right, List.MoreOnRight);
    }

    private void Wire(UiButton? arrow, float pages)
    {
        if (arrow == null) return;
        arrow.Role = UiButtonRole.Scroll;
        arrow.OnClick.Add(() => List?.ScrollPages(pages));
    }

    private static void Show(UiButton? arrow, bool shown)
    {
        if (arrow != null && !arrow.IsRemoved && arrow.Object.ActiveSelf != shown) arrow.Object.SetActive(shown);
    }
}
