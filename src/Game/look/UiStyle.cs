// The one look of every screen's panels: the palette the menus, the garage and level play share, read from
// content/ui/style.json with the rest of the content set.
using Brindlecove.Engine.Rendering;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Look;

/// <summary>
/// Colours of the user interface by role. Immutable; a screen takes its style from the runtime's content set, and
/// <see cref="BuiltIn"/> is only what the set falls back to when the style file is refused.
/// </summary>
public sealed record UiStyle
{
    /// <summary>Gold of coins, stars and rewards.</summary>
    public required Rgba Gold { get; init; }
    /// <summary>Amber accent of titles and highlighted values in level play.</summary>
    public required Rgba Accent { get; init; }
    /// <summary>Dark glass of bars and panels over the 3D view.</summary>
    public required Rgba Glass { get; init; }
    /// <summary>Card background of the menus' dialogs.</summary>
    public required Rgba Card { get; init; }
    /// <summary>Card background of level play's panels.</summary>
    public required Rgba PlayCard { get; init; }
    /// <summary>Panels over the running scene: nearly opaque, so the car and the track do not show through their text.</summary>
    public required Rgba Modal { get; init; }
    /// <summary>Screen dimmer behind dialogs.</summary>
    public required Rgba Dim { get; init; }
    /// <summary>Light text.</summary>
    public required Rgba Ink { get; init; }
    /// <summary>Muted text.</summary>
    public required Rgba Muted { get; init; }
    /// <summary>Confirm buttons and good news.</summary>
    public required Rgba Go { get; init; }
    /// <summary>Failure and warnings.</summary>
    public required Rgba Bad { get; init; }
    /// <summary>Secondary actions in level play.</summary>
    public required Rgba Cool { get; init; }
    /// <summary>Neutral buttons.</summary>
    public required Rgba Neutral { get; init; }
    /// <summary>On-screen driving keys.</summary>
    public required Rgba Key { get; init; }
    /// <summary>An empty star's slot.</summary>
    public required Rgba StarSlot { get; init; }
    /// <summary>The thin light edge of buttons and cards.</summary>
    public required Rgba Outline { get; init; }
    /// <summary>The fainter edge of dialog cards.</summary>
    public required Rgba FaintOutline { get; init; }

    /// <summary>The style file, relative to the content folder.</summary>
    public const string RelativePath = "ui/style.json";

    /// <summary>The game's own style: the shipped style file as built into the game.</summary>
    public static UiStyle BuiltIn => builtIn.Value;
    private static readonly Lazy<UiStyle> builtIn = new(() => BuiltInContent.Read<UiStyle>(RelativePath));
}
