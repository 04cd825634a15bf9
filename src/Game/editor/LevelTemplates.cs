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

    /// <summary>Flat grass 400 m across with the start in its middle, its top 5 cm under the road a piece lays on it.</summary>
    public static LevelRecordData Blank(LevelsInfo.level_type mode) => new()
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
        Props = [new PropData { Kind = PropKind.Box, Pos = new(0, -0.55f, 0), Size = new(400, 1, 400), Color = "#5E9648" }],
        Route = [],
    };

    /// <summary>A copy of <paramref name="level"/> to change: the same things, named as a copy.</summary>
    public static LevelRecordData CopyOf(LevelRecordData level) => level with
    {
        Desc = level.Desc.StartsWith("Copy of ", StringComparison.Ordinal) ? level.Desc : "Copy of " + level.Desc,
        Index = LevelTable.Offset(ModeName(level.Type)),
    };
}
