// Reads and writes a LevelData record as a progress file: the binary record layout, written atomically.
using System.Formats.Nrbf;
using Brindlecove.Engine;
using Brindlecove.Engine.Serialization;
using Brindlecove.Engine.Storage;

namespace Brindlecove.Game.Progress;

/// <summary>
/// The progress file's content: one <see cref="LevelData"/> object with the members "Stars" (Int32 array),
/// "highScore" (Int32), "Levels" (Boolean array) and "IsGameStartedFirstTime" (Boolean), in that order.
/// Any valid stream with a root class named LevelData carrying those members reads back, whatever library
/// name it names; anything else is a failed read.
/// </summary>
public static class LevelDataFile
{
    /// <summary>The class name written into the file.</summary>
    public const string ClassName = "LevelData";
    /// <summary>The library name written into the file (readers do not check it).</summary>
    public const string LibraryName = "Brindlecove.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    /// <summary>
    /// Progress files above this size are not read. The game writes about 200 bytes plus 5 a level, so this leaves
    /// room for some 200,000 levels; no file the game wrote is ever refused for its size.
    /// </summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>The record's bytes.</summary>
    public static byte[] Encode(LevelData data) => NrbfWriter.WriteClass(LibraryName, ClassName,
    [
        NrbfMember.Int32Array("Stars", data.getStars()),
        NrbfMember.Int32("highScore", data.getHighScore()),
        NrbfMember.BooleanArray("Levels", data.getLevels()),
        NrbfMember.Boolean("IsGameStartedFirstTime", data.getIsGameStartedFirstTime()),
    ]);

    /// <summary>Decodes a record; false (with the reason) for anything that is not a LevelData stream.</summary>
    public static bool TryDecode(byte[] bytes, out LevelData? data, out string? failure)
    {
        data = null;
        return NrbfReader.TryDecodeClass(bytes, out var root, out failure) && TryConvert(root!, out data, out failure);
    }

    /// <summary>Reads a progress file; false (with the reason) when it is missing, too big or not a LevelData stream.</summary>
    public static bool TryRead(string path, out LevelData? data, out string? failure)
    {
        data = null;
        return NrbfReader.TryReadClassFile(path, out var root, out failure, MaxBytes) && TryConvert(root!, out data, out failure);
    }

    /// <summary>Replaces the file at <paramref name="path"/> in one step (temporary file, flush, rename).</summary>
    public static void Write(string path, LevelData data) => AtomicFile.WriteAllBytes(path, Encode(data));

    private static bool TryConvert(ClassRecord root, out LevelData? data, out string? failure)
    {
        data = null;
        var name = NrbfReader.ClassName(root);
        if (name != ClassName)
        {
            failure = $"the root is a '{name}', not a {ClassName}";
            return false;
        }
        if (!NrbfReader.TryGetArray<int>(root, "Stars", out var stars)
            || !NrbfReader.TryGetInt32(root, "highScore", out var highScore)
            || !NrbfReader.TryGetArray<bool>(root, "Levels", out var levels)
            || !NrbfReader.TryGetBoolean(root, "IsGameStartedFirstTime", out var first))
        {
            failure = $"the {ClassName} lacks a member or has one of another type";
            return false;
        }
        data = new LevelData(stars, highScore, levels, first);
        failure = null;
        return true;
    }
}
