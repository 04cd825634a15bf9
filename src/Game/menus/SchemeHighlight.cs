// Shows the stored on-screen steering as chosen each time the settings panel opens (play may have changed it).
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;

namespace Brindlecove.Game.Menus;

/// <summary>On the settings panel: highlights the scheme stored under "Buttons" whenever the panel is shown.</summary>
public sealed class SchemeHighlight : Component, IEnableHandler
{
    /// <summary>The scheme buttons' faces, by scheme text.</summary>
    public List<(string Scheme, UiImage Face)> Buttons { get; set; } = new();

    /// <inheritdoc />
    public void OnEnable() => SettingsPanel.Highlight(Buttons, SettingsPanel.StoredScheme(Runtime.Prefs));
}
