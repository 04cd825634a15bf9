// Layout of the level table: which block of records each stored mode plays.
namespace Brindlecove.Game.Play;

/// <summary>Offsets and sizes of the per-mode blocks of the 26-record level table.</summary>
public static class LevelTable
{
    /// <summary>Number of records the table holds.</summary>
    public const int Count = 26;
    /// <summary>Position of the free-roam record.</summary>
    public const int FreeIndex = 25;

    /// <summary>First table position of a mode's block ("Stunts" and unknown texts start at 0).</summary>
    public static int Offset(string mode) => mode switch
    {
        "Parking" => 5,
        "Taxi" => 15,
        "Flying" => 20,
        "Free" => FreeIndex,
        _ => 0,
    };

    /// <summary>Number of records in a mode's block.</summary>
    public static int BlockSize(string mode) => mode switch
    {
        "Parking" => 10,
        "Free" => 1,
        _ => 5,
    };

    /// <summary>The kind of level each block holds.</summary>
    public static LevelsInfo.level_type TypeAt(int index) => index switch
    {
        < 5 => LevelsInfo.level_type.Stunts,
        < 15 => LevelsInfo.level_type.Parking,
        < 20 => LevelsInfo.level_type.Taxi,
        < 25 => LevelsInfo.level_type.Flying,
        _ => LevelsInfo.level_type.Free,
    };

    /// <summary>The stored mode and 1-based level number that play a table position.</summary>
    public static (string Mode, int Number) ModeAndNumber(int index) => TypeAt(index) switch
    {
        LevelsInfo.level_type.Stunts => ("Stunts", index + 1),
        LevelsInfo.level_type.Parking => ("Parking", index - 4),
        LevelsInfo.level_type.Taxi => ("Taxi", index - 14),
        LevelsInfo.level_type.Flying => ("Flying", index - 19),
        _ => ("Free", 1),
    };
}
