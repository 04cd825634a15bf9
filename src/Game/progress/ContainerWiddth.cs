// Widens the scrolled content one second after the screen starts, once the icons are laid out.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Time;
using Brindlecove.Engine.UI;

namespace Brindlecove.Game.Progress;

/// <summary>
/// One second of game time after its start, sets its own width to <see cref="Child"/>'s width + 200 (its height
/// unchanged). When its object is a scrolling list's content, the list's content width is what changes.
/// </summary>
public sealed class ContainerWiddth : Component, IStart
{
    /// <summary>Extra width beyond the measured child.</summary>
    public const float Margin = 200;

    /// <summary>The rectangle whose width is measured.</summary>
    public UiRect? Child;
    private UiRect? rect;

    /// <inheritdoc />
    public void Start()
    {
        rect = GetComponent<UiRect>();
        StartSequence(Widen(), nameof(Widen));
    }

    private IEnumerator<object?> Widen()
    {
        yield return new WaitSeconds(1f);
        if (Child == null || rect == null)
        {
            Runtime.Log.Error("ContainerWiddth: nothing to measure or no rectangle of its own.");
            yield break;
        }
        SetSize(Child.Width + Margin, rect.ScreenRect.Height);
    }

    private void SetSize(float width, float height)
    {
        var list = Transform.Parent?.Owner.GetComponent<UiScrollList>();
        if (list != null && list.Content == Object)
        {
            list.ContentWidth = width;
            return;
        }
        var box = rect!.ScreenRect;
        rect.OffsetMax += new System.Numerics.Vector2(width - box.Width, height - box.Height);
    }
}
