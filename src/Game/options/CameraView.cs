// The chase camera's views the player can choose between.
namespace Brindlecove.Game.Options;

/// <summary>Where the driving camera sits; stored as its number.</summary>
public enum CameraView
{
    /// <summary>Close behind the car (the default).</summary>
    ChaseNear = 0,
    /// <summary>Further back and higher.</summary>
    ChaseFar = 1,
    /// <summary>On the bonnet, looking ahead.</summary>
    Bonnet = 2,
}
