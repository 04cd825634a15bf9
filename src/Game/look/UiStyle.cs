// The one look of every screen's panels: the palette the menus, the garage and level play share.
namespace Brindlecove.Game.Look;

/// <summary>Colours of the user interface by role. Immutable; <see cref="Default"/> is the game's own style.</summary>
public sealed record UiStyle
{
    /// <summary>Gold of coins, stars and rewards.</summary>
    public Rgba Gold { get; init; } = new(255, 200, 48);
    /// <summary>Amber accent of titles and highlighted values in level play.</summary>
    public Rgba Accent { get; init; } = new(255, 184, 28);
    /// <summary>Dark glass of bars and panels over the 3D view.</summary>
    public Rgba Glass { get; init; } = new(18, 22, 34, 215);
    /// <summary>Card background of the menus' dialogs.</summary>
    public Rgba Card { get; init; } = new(30, 36, 54, 245);
    /// <summary>Card background of level play's panels.</summary>
    public Rgba PlayCard { get; init; } = new(18, 24, 38, 235);
    /// <summary>Panels over the running scene: nearly opaque, so the car and the track do not show through their text.</summary>
    public Rgba Modal { get; init; } = new(18, 24, 38, 250);
    /// <summary>Screen dimmer behind dialogs.</summary>
    public Rgba Dim { get; init; } = new(0, 0, 0, 150);
    /// <summary>Light text.</summary>
    public Rgba Ink { get; init; } = new(246, 246, 250);
    /// <summary>Muted text.</summary>
    public Rgba Muted { get; init; } = new(176, 184, 204);
    /// <summary>Confirm buttons and good news.</summary>
    public Rgba Go { get; init; } = new(70, 200, 110);
    /// <summary>Failure and warnings.</summary>
    public Rgba Bad { get; init; } = new(230, 70, 70);
    /// <summary>Secondary actions in level play.</summary>
    public Rgba Cool { get; init; } = new(70, 150, 240);
    /// <summary>Neutral buttons.</summary>
    public Rgba Neutral { get; init; } = new(58, 68, 96);
    /// <summary>On-screen driving keys.</summary>
    public Rgba Key { get; init; } = new(40, 48, 66, 200);
    /// <summary>An empty star's slot.</summary>
    public Rgba StarSlot { get; init; } = new(255, 255, 255, 40);
    /// <summary>The thin light edge of buttons and cards.</summary>
    public Rgba Outline { get; init; } = new(255, 255, 255, 60);
    /// <summary>The fainter edge of dialog cards.</summary>
    public Rgba FaintOutline { get; init; } = new(255, 255, 255, 40);

    /// <summary>The game's style.</summary>
    public static UiStyle Default { get; } = new();
}
