// How much the window draws: chosen from the machine when left on automatic.
namespace Brindlecove.Game.Options;

/// <summary>The graphics quality setting; stored as its number, 0 (automatic) when never set.</summary>
public enum GraphicsQuality
{
    /// <summary>Low on a software renderer, high where graphics hardware draws.</summary>
    Automatic = 0,
    /// <summary>No anti-aliasing: the cheapest frame.</summary>
    Low = 1,
    /// <summary>4x anti-aliasing.</summary>
    High = 2,
}
