// The graphics choice of the options screen: automatic, or a low or high preset of the graphics quality.
namespace Brindlecove.Game.Options;

/// <summary>The options screen's graphics choice; stored as its number, 0 (automatic) when never set.</summary>
public enum GraphicsChoice
{
    /// <summary>Low on a software renderer, high where graphics hardware draws.</summary>
    Automatic = 0,
    /// <summary>The low preset of the graphics quality, without anti-aliasing: the cheapest frame.</summary>
    Low = 1,
    /// <summary>The high preset of the graphics quality, with 4x anti-aliasing.</summary>
    High = 2,
}
