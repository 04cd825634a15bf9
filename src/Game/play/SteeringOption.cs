// Scales the steering of the car being driven by the player's sensitivity option.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Vehicles;
using Brindlecove.Game.Options;

namespace Brindlecove.Game.Play;

/// <summary>
/// On the play controller's object. Whenever the player's vehicle is a new one (level start, respawn) its steering
/// sensitivity, as the garage's upgrades left it, is multiplied once by the option.
/// </summary>
public sealed class SteeringOption : Component, IUpdate
{
    private VehicleController? scaled;

    /// <inheritdoc />
    public void Update()
    {
        var vc = GetComponent<GameManager>()?.Controller ?? VehicleSpawner.Player(Runtime);
        if (vc == null || vc == scaled) return;
        scaled = vc;
        vc.SteeringSensitivity *= GameOptions.Of(Runtime).SteeringSensitivity;
    }
}
