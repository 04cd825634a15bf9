// Layout of the level table: which block of records each stored mode plays, and which record a load plays.
using Brindlecove.Game.Data;
using Brindlecove.Game.Play.Modes;

namespace Brindlecove.Game.Play;

/// <summary>Offsets and sizes of the per-mode blocks of the level table (26 records with the shipped modes).</summary>
public static class LevelTable
{
    /// <summary>Number of records the table holds: up to the end of the last mode's block.</summary>
    public static int Count => GameModes.TableSize;
    /// <summary>Position of the free-roam record.</summary>
    public const int FreeIndex = 25;

    /// <summary>First table position of a mode's block (unknown texts start at 0).</summary>
    public static int Offset(string mode) => GameModes.Named(mode)?.Offset ?? 0;

    /// <summary>Number of records in a mode's block (unknown texts: five).</summary>
    public static int BlockSize(string mode) => GameModes.Named(mode)?.BlockSize ?? 5;

    /// <summary>The kind of level each block holds.</summary>
    public static LevelsInfo.level_type TypeAt(int index) => GameModes.At(index).Type;

    /// <summary>The stored mode and 1-based level number that play a table position.</summary>
    public static (string Mode, int Number) ModeAndNumber(int index)
    {
        var m = GameModes.At(index);
        return (m.Name, m.HasLevelList ? index - m.Offset + 1 : 1);
    }

    /// <summary>
    /// The table position the play controller's creation step picks from the stored mode and 1-based level number,
    /// or from the test switch's 1-based level while <paramref name="testing"/> is on. A choice that is not a level
    /// of the mode (never chosen, past the block or past the table) becomes the mode's first level, and
    /// <paramref name="warning"/> says so; otherwise it is null.
    /// </summary>
    public static int Choose(string mode, int storedLevel, bool testing, int testingLevelNo, int count, out string? warning)
    {
        int index = testing ? testingLevelNo - 1 : GameModes.Named(mode) is { HasLevelList: false } single ? single.Offset : storedLevel - 1 + Offset(mode);
        int first = testing ? 0 : Offset(mode);
        int size = testing ? count : BlockSize(mode);
        warning = null;
        if (index >= first && index < first + size && index < count) return index;
        int fallback = first < count ? first : 0;
        warning = $"Level {index + 1 - first} is not a level of mode '{mode}'; playing table position {fallback} instead.";
        return fallback;
    }

    /// <summary>
    /// The table position whose scenery is played once the start step has run: free roam always plays its own
    /// record (when the table has one), whatever the creation step chose; every other mode plays the chosen one.
    /// </summary>
    public static int Played(string mode, int chosen, int count) =>
        GameModes.Named(mode) is { HasLevelList: false } single && single.Offset < count ? single.Offset : chosen;
}
