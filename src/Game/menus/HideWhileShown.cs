// Keeps one panel out of sight while another is up: the menu's own buttons while the garage panel is open.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Menus;

/// <summary>While this component's object is shown, <see cref="Other"/> is hidden; it comes back when this one goes.</summary>
public sealed class HideWhileShown : Component, IEnableHandler
{
    /// <summary>The object to hide.</summary>
    public SceneObject? Other;

    /// <inheritdoc />
    public void OnEnable() => Other?.SetActive(false);

    /// <inheritdoc />
    public void OnDisable()
    {
        if (Other != null && !Other.IsGone) Other.SetActive(true);
    }
}
