// One level record as stored in content/play/levels: kind, limits, markers, pickups, water, scenery and test route.
namespace Brindlecove.Game.Play;

/// <summary>A level file. Positions are metres in the world (x right, y up, z forward); angles are degrees.</summary>
public sealed class LevelRecordData
{
    /// <summary>Position in the level table (0..25).</summary>
    public int Index { get; set; }
    /// <summary>Description.</summary>
    public string Desc { get; set; } = "Level";
    /// <summary>"Free", "Flying", "Stunts", "Parking" or "Taxi".</summary>
    public string Type { get; set; } = "Free";
    /// <summary>Time limit in seconds (positive).</summary>
    public float TimeLimit { get; set; }
    /// <summary>Flying levels: cruising speed of the flyer in m/s (required there, positive; absent elsewhere).</summary>
    public float CruiseSpeed { get; set; }
    /// <summary>Respawn allowance.</summary>
    public int Lives { get; set; } = 2;
    /// <summary>Text typed onto the start-up panel.</summary>
    public string Instructions { get; set; } = "";
    /// <summary>Start marker.</summary>
    public PlacementData? Start { get; set; }
    /// <summary>Finish marker with its "Finish" trigger (stunt and flying levels).</summary>
    public PlacementData? Finish { get; set; }
    /// <summary>Checkpoints in order.</summary>
    public List<PlacementData> Checkpoints { get; set; } = new();
    /// <summary>Taxi: where the passenger waits.</summary>
    public PlacementData? Pickup { get; set; }
    /// <summary>Taxi: the drop point.</summary>
    public PlacementData? Drop { get; set; }
    /// <summary>Taxi: where the passenger stands after the drop-off (the drop point's first child).</summary>
    public float[]? Seat { get; set; }
    /// <summary>Taxi: the passenger figure.</summary>
    public PlacementData? Passenger { get; set; }
    /// <summary>Turning pickups (tag "Coins"), at most three.</summary>
    public List<float[]> Coins { get; set; } = new();
    /// <summary>Water volumes.</summary>
    public List<VolumeData> Water { get; set; } = new();
    /// <summary>Fall-off volumes (tag "Ground").</summary>
    public List<VolumeData> Ground { get; set; } = new();
    /// <summary>Scenery and props.</summary>
    public List<PropData> Props { get; set; } = new();
    /// <summary>Ordered waypoints a scripted test driver goes through.</summary>
    public List<float[]> Route { get; set; } = new();
}
