// One level of the play scene's level table: its kind, time limit, lives, markers and checkpoints.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Data;

/// <summary>A level record, set up with the play scene.</summary>
public sealed class LevelsInfo
{
    /// <summary>
    /// The kinds of level; the set-up and the rules follow the record's kind through its mode's rules record. A mode
    /// added since takes a number past these in its record: level files write the kind as the mode's name, never as
    /// the number, so no member is added here.
    /// </summary>
    public enum level_type
    {
        /// <summary>Free roam with a fuel tank.</summary>
        Free = 0,
        /// <summary>Fly through checkpoints to a finish marker.</summary>
        Flying = 1,
        /// <summary>Drive from the start marker to the finish marker.</summary>
        Stunts = 2,
        /// <summary>Drive to a parking finish.</summary>
        Parking = 3,
        /// <summary>Pick a passenger up, follow the checkpoints, drop the passenger off.</summary>
        Taxi = 4,
    }

    /// <summary>Description (nothing in play reads it).</summary>
    public string Level_desc = "Level";
    /// <summary>The level's kind.</summary>
    public level_type type = level_type.Free;
    /// <summary>Root of the level's scenery and props.</summary>
    public SceneObject? Level_Object;
    /// <summary>Time limit in seconds; positive in every record.</summary>
    public float Level_timeinSeconds;
    /// <summary>Respawn allowance: 0 or less fails on a respawn request, 1 to 3 respawns, above 3 only resets the timer.</summary>
    public int Level_lives = 2;
    /// <summary>Flying levels: the flyer's cruising speed in m/s; 0 keeps the flying controller's own.</summary>
    public float cruiseSpeed;
    /// <summary>Start marker: the vehicle's first placement and respawn point.</summary>
    public SceneObject? Level_startpoint;
    /// <summary>Finish marker (stunt and flying levels).</summary>
    public SceneObject? Level_endpoint;
    /// <summary>Text typed onto the start-up panel.</summary>
    public string Level_instructions = "";
    /// <summary>Finish effect (nothing in play reads it).</summary>
    public SceneObject? Level_finish_particles;
    /// <summary>Final camera placement (nothing in play reads it).</summary>
    public SceneObject? Level_final_cam_pos;
    /// <summary>Checkpoints in the order they are to be passed.</summary>
    public List<SceneObject> Cheeckpoints = new();
    /// <summary>Taxi: where the passenger waits.</summary>
    public SceneObject? pickuppoint;
    /// <summary>Taxi: the destination marker; its first child marks the passenger's place.</summary>
    public SceneObject? droppoint;
    /// <summary>Taxi: the passenger figure.</summary>
    public SceneObject? pickupcharacter;
    /// <summary>The finishing times that earn 3, 2 and 1 stars, or null when the stars are the coins picked up.</summary>
    public float[]? starTimes;
}
