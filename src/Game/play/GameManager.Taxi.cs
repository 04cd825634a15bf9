// Play controller taxi sequences: picking the passenger up and setting them down at the drop point.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Time;

namespace Brindlecove.Game.Play;

public sealed partial class GameManager
{
    /// <summary>Seconds the taxi sequences wait before the passenger gets in or out.</summary>
    public const float TaxiSeconds = 1f;

    /// <summary>Pick-up: control away and the car stopped, 1 s later the passenger is in and the direction panel is up.</summary>
    public IEnumerator<object?> taxi_pickup()
    {
        BeginTaxiPickup();
        yield return TaxiWait;
        EndTaxiPickup();
    }

    private static readonly WaitSeconds TaxiWait = new(TaxiSeconds);
    private Vector3 dropPlace;

    /// <summary>The pick-up's first moment: the passenger is on the way and the car holds still.</summary>
    public void BeginTaxiPickup()
    {
        passengerWaiting = true;
        HoldStill(Vehicle);
    }

    /// <summary>The pick-up <see cref="TaxiSeconds"/> later: the passenger is in and the direction panel is up.</summary>
    public void EndTaxiPickup()
    {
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
        BeginTaxiDrop(place);
        yield return TaxiWait;
        EndTaxiDrop();
    }

    /// <summary>The drop-off's first moment: control away; the passenger will stand at <paramref name="place"/>.</summary>
    public void BeginTaxiDrop(Vector3 place)
    {
        dropPlace = place;
        var vc = Controller;
        if (vc != null) vc.CanControl = false;
    }

    /// <summary>The drop-off <see cref="TaxiSeconds"/> later: the passenger stands at the drop place.</summary>
    public void EndTaxiDrop()
    {
        var passenger = CurrentLevel?.pickupcharacter;
        if (passenger == null || passenger.IsGone) return;
        passenger.SetActive(true);
        passenger.Transform.Position = dropPlace;
    }
}
