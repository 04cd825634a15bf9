// New levels for the editor: blank ground for each mode, or a copy of a shipped or own level.
using Brindlecove.Game.Data;
using Brindlecove.Game.Play;
using Brindlecove.Game.Play.Modes;

namespace Brindlecove.Game.Editor;

/// <summary>The records an editor starts from.</summary>
public static class LevelTemplates
{
    /// <summary>The mode's name as the level list and the stored choices write it.</summary>
    public static string ModeName(LevelsInfo.level_type mode) => GameModes.Of(mode).Name;

    /// <summary>Grass top under the road a piece lays at the start's height: 5 cm, or well below on a stunt level.</summary>
    public const float GrassDrop = 0.05f, StuntGrassDrop = 1.5f;
    /// <summary>How far a stunt level's fall-off volume reaches above its grass: higher than any car's floor sits.</summary>
    public const float FallOffAboveGrass = 1f;
    private const float GroundAcross = 400f;

    /// <summary>
    /// Flat grass 400 m across with the start in its middle. Its top lies 5 cm under the road a piece lays at the
    /// start; on a stunt level it lies 1.5 m under it with a fall-off volume over it, as on the shipped stunt levels,
    /// so the track stands raised and a car that drops off it onto the grass has fallen off.
    /// </summary>
    public static LevelRecordData Blank(LevelsInfo.level_type mode)
    {
        bool stunts = GameModes.Of(mode).StuntScenery;
        float grassTop = stunts ? -StuntGrassDrop : -GrassDrop;
        return new()
        {
            Index = GameModes.Of(mode).Offset,
            Desc = "My " + ModeName(mode).ToLowerInvariant() + " level",
            Type = mode,
            TimeLimit = 120,
            CruiseSpeed = GameModes.Of(mode).NewLevelCruiseSpeed,
            Lives = 2,
            Instructions = GameModes.Of(mode).NewLevelInstructions,
            Start = new PlacementData { Pos = new(0, 0.5f, 0) },
            Coins = [],
            Props = [new PropData { Kind = PropKind.Box, Pos = new(0, grassTop - 0.5f, 0), Size = new(GroundAcross, 1, GroundAcross), Color = "#5E9648" }],
            Ground = stunts ? [new VolumeData { Pos = new(0, grassTop + FallOffAboveGrass - 1f, 0), Size = new(GroundAcross, 2, GroundAcross) }] : [],
            Route = [],
        };
    }

    /// <summary>A copy of <paramref name="level"/> to change: the same things, named as a copy.</summary>
    public static LevelRecordData CopyOf(LevelRecordData level) => level with
    {
        Desc = level.Desc.StartsWith("Copy of ", StringComparison.Ordinal) ? level.Desc : "Copy of " + level.Desc,
        Index = LevelTable.Offset(ModeName(level.Type)),
    };
}
