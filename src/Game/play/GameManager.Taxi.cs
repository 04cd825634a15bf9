// Play controller taxi sequences: picking the passenger up and setting them down at the drop point.
using System.Numerics;
using Brindlecove.Engine;

namespace Brindlecove.Game.Play;

public sealed partial class GameManager
{
    /// <summary>Seconds the taxi sequences wait before the passenger gets in or out.</summary>
    public const float TaxiSeconds = 1f;

    /// <summary>Pick-up: control away and the car stopped, 1 s later the passenger is in and the direction panel is up.</summary>
    public IEnumerator<object?> taxi_pickup()
    {
        passengerWaiting = true;
        HoldStill(Vehicle);
        yield return new WaitSeconds(TaxiSeconds);
        Show(CurrentLevel?.pickupcharacter, false);
        if (!IsDecided) OpenPanel(Directionpanel);
    }

    // Picked up, but the directions were never confirmed (a failure came first, and a respawn removed the vehicle
    // whose pick-up sequence was still waiting): the passenger is in and the directions come up again, or the
    // level could not go on, its pick-up point being gone.
    private void ResumeTaxiPickup()
    {
        if (!passengerWaiting) return;
        Show(CurrentLevel?.pickupcharacter, false);
        HoldStill(Vehicle);
        OpenPanel(Directionpanel);
    }

    /// <summary>Drop-off: control away, 1 s later the passenger stands at <paramref name="place"/>.</summary>
    public IEnumerator<object?> taxi_drop(Vector3 place)
    {
        var vc = Controller;
        if (vc != null) vc.CanControl = false;
        yield return new WaitSeconds(TaxiSeconds);
        var passenger = CurrentLevel?.pickupcharacter;
        if (passenger == null || passenger.IsGone) yield break;
        passenger.SetActive(true);
        passenger.Transform.Position = place;
    }
}
