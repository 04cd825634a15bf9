// Everything the game needs to know about one mode: its levels' needs, its outcome rules, its HUD parts, its block.
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Play.Modes;

/// <summary>
/// The rules of one game mode. Play, the level builder, the content checks, the menus, the level list and the
/// development drivers read these values instead of asking which mode they are in; <see cref="GameModes"/> lists them.
/// </summary>
public sealed record ModeRules
{
    // ---- identity ----

    /// <summary>
    /// The level records' kind. The shipped modes use the named members; a new mode takes the next number,
    /// <c>(LevelsInfo.level_type)5</c>, and its level files name it by <see cref="Name"/>.
    /// </summary>
    public required LevelsInfo.level_type Type { get; init; }
    /// <summary>The stored mode text ("Mode" preference), also the progress file's and per-mode preference's name.</summary>
    public required string Name { get; init; }

    // ---- level-list block ----

    /// <summary>First position of the mode's block in the level table.</summary>
    public required int Offset { get; init; }
    /// <summary>Number of records in the block.</summary>
    public required int BlockSize { get; init; }
    /// <summary>Whether the mode has a level list with stored progress (free roam plays its one record directly).</summary>
    public bool HasLevelList { get; init; } = true;
    /// <summary>The level list's set-up member that counts the mode's levels ("" when the block's size is the count).</summary>
    public string CountMember { get; init; } = "";
    /// <summary>The mode's level count in the level list's set-up (without a set-up member: the block's size).</summary>
    public Func<Progress.LevelSelectionSetup, int> ListCount { get => listCount ?? (_ => BlockSize); init => listCount = value; }
    /// <summary>The mode's level count as the level list's store holds it (without a set-up member: the block's size).</summary>
    public Func<Progress.LevelManger, int> StoreCount { get => storeCount ?? (_ => BlockSize); init => storeCount = value; }
    private readonly Func<Progress.LevelSelectionSetup, int>? listCount;
    private readonly Func<Progress.LevelManger, int>? storeCount;

    // ---- menu ----

    /// <summary>The main menu button's caption.</summary>
    public required string Caption { get; init; }
    /// <summary>The line under the caption.</summary>
    public required string Hint { get; init; }
    /// <summary>The button's colour.</summary>
    public required Rgba Color { get; init; }
    /// <summary>Cars the shop offers for the mode (0 keeps the whole garage).</summary>
    public int ShopCars { get; init; }
    /// <summary>The tab's caption in the player's level list.</summary>
    public required string TabCaption { get; init; }
    /// <summary>Instructions a new level of the mode starts with.</summary>
    public required string NewLevelInstructions { get; init; }

    // ---- what its levels need ----

    /// <summary>The goal its levels must have.</summary>
    public required ModeGoal Goal { get; init; }
    /// <summary>Its levels need checkpoints.</summary>
    public bool NeedsCheckpoints { get; init; }
    /// <summary>Checkpoints keep the finish shut (free roam refuses a finish while any are listed).</summary>
    public bool CheckpointsBlockFinish { get; init; }
    /// <summary>Its levels need a pick-up point, a drop point and a passenger.</summary>
    public bool NeedsPassenger { get; init; }
    /// <summary>The vehicle flies: levels carry a cruise speed, gates are rings, the road-reach check is skipped.</summary>
    public bool Flies { get; init; }
    /// <summary>A new level's cruise speed (flying modes).</summary>
    public float NewLevelCruiseSpeed { get; init; }

    // ---- building the level ----

    /// <summary>A beacon rises over props tagged "Finish".</summary>
    public bool FinishBeacon { get; init; }
    /// <summary>The stunt scenery is built around the track.</summary>
    public bool StuntScenery { get; init; }

    // ---- outcome rules ----

    /// <summary>The timer runs (free roam has a fuel tank instead).</summary>
    public bool Timed { get; init; } = true;
    /// <summary>The car runs on a fuel tank.</summary>
    public bool FuelTank { get; init; }
    /// <summary>A respawn at a checkpoint keeps the checkpoint's own facing instead of turning along the route.</summary>
    public bool CheckpointKeepsFacing { get; init; }
    /// <summary>Ghost runs are recorded.</summary>
    public bool RecordsGhosts { get; init; } = true;
    /// <summary>The chase camera orbits in third person.</summary>
    public bool OrbitInThirdPerson { get; init; }

    // ---- HUD parts ----

    /// <summary>The guide arrow points at the checkpoints and then the drop point (taxi) instead of hiding.</summary>
    public bool GuideArrow { get; init; }
    /// <summary>The guide arrow and a goal marker lead to the finish prop; the map follows the car.</summary>
    public bool FinishGuide { get; init; }

    // ---- development driver ----

    /// <summary>The route driver's cruising speed, m/s.</summary>
    public float RouteCruise { get; init; } = 12f;
    /// <summary>The route driver's speed at the route's end, m/s (0 keeps cruising).</summary>
    public float RouteEndSpeed { get; init; }
    /// <summary>The route driver slows at the pick-up point.</summary>
    public bool RouteStopsAtPickup { get; init; }

    // ---- level editor ----

    /// <summary>The player's own levels open on this mode's list (the first mode's when none says so).</summary>
    public bool EditorOpensHere { get; init; }
}
