// Fills the loading screen's bar with the time spent on the screen, as a share of the loading wait.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Time;
using Brindlecove.Engine.UI;

namespace Brindlecove.Game.Menus;

/// <summary>Sets the fill of its object's image to the share of <see cref="Loading.WaitSeconds"/> gone by.</summary>
public sealed class LoadingBar : Component, IUpdate
{
    private UiImage? fill;

    /// <inheritdoc />
    public void Update()
    {
        fill ??= GetComponent<UiImage>();
        if (fill != null) fill.FillAmount = (float)(Time.TimeSinceSceneLoad / Loading.WaitSeconds);
    }
}
