// Builds binary record streams byte by byte, straight from the record layout, for fixtures and odd-but-valid files.
using System.Text;

namespace Brindlecove.Game.Tests.Progress;

/// <summary>A hand-written record stream: each method appends one record (or part of one) exactly as laid out.</summary>
public sealed class RecordBytes
{
    private readonly List<byte> bytes = new();

    public byte[] ToArray() => bytes.ToArray();

    public RecordBytes Byte(byte b) { bytes.Add(b); return this; }
    public RecordBytes Int(int v) { bytes.AddRange(BitConverter.GetBytes(v)); return this; }
    public RecordBytes Long(long v) { bytes.AddRange(BitConverter.GetBytes(v)); return this; }

    /// <summary>A length-prefixed UTF-8 string (length as 7-bit groups, low first).</summary>
    public RecordBytes Str(string s)
    {
        var utf8 = Encoding.UTF8.GetBytes(s);
        uint n = (uint)utf8.Length;
        while (n >= 0x80) { bytes.Add((byte)(n | 0x80)); n >>= 7; }
        bytes.Add((byte)n);
        bytes.AddRange(utf8);
        return this;
    }

    /// <summary>Record 0: the stream header.</summary>
    public RecordBytes Header(int rootId, int headerId = -1) => Byte(0).Int(rootId).Int(headerId).Int(1).Int(0);

    /// <summary>Record 12: a library.</summary>
    public RecordBytes Library(int id, string name) => Byte(12).Int(id).Str(name);

    /// <summary>
    /// Record 5, for a class of members that are each a primitive (type code) or a primitive array (type code,
    /// flagged); values follow with the calls after it.
    /// </summary>
    public RecordBytes ClassWithMembersAndTypes(int id, string name, int libraryId, params (string name, bool array, byte type)[] members)
    {
        Byte(5).Int(id).Str(name).Int(members.Length);
        foreach (var m in members) Str(m.name);
        foreach (var m in members) Byte(m.array ? (byte)7 : (byte)0);
        foreach (var m in members) Byte(m.type);
        return Int(libraryId);
    }

    /// <summary>Record 9: a reference to another record.</summary>
    public RecordBytes Reference(int id) => Byte(9).Int(id);

    /// <summary>Record 10: null.</summary>
    public RecordBytes Null() => Byte(10);

    /// <summary>Record 15: an Int32 array.</summary>
    public RecordBytes IntArray(int id, params int[] values)
    {
        Byte(15).Int(id).Int(values.Length).Byte(8);
        foreach (var v in values) Int(v);
        return this;
    }

    /// <summary>Record 15: a Boolean array.</summary>
    public RecordBytes BoolArray(int id, params bool[] values)
    {
        Byte(15).Int(id).Int(values.Length).Byte(1);
        foreach (var v in values) Byte(v ? (byte)1 : (byte)0);
        return this;
    }

    /// <summary>Record 7: a single-dimension array of a primitive type, in the general array form.</summary>
    public RecordBytes BinaryArrayOfBool(int id, params bool[] values)
    {
        Byte(7).Int(id).Byte(0).Int(1).Int(values.Length).Byte(0).Byte(1);
        foreach (var v in values) Byte(v ? (byte)1 : (byte)0);
        return this;
    }

    /// <summary>Record 11: the end.</summary>
    public RecordBytes End() => Byte(11);

    /// <summary>The four members of the progress record in their order and types.</summary>
    public static readonly (string, bool, byte)[] LevelDataMembers =
    [
        ("Stars", true, 8), ("highScore", false, 8), ("Levels", true, 1), ("IsGameStartedFirstTime", false, 1),
    ];

    /// <summary>A complete progress stream in the usual record order.</summary>
    public static byte[] LevelDataFile(string library, int[] stars, int highScore, bool[] levels, bool first) =>
        new RecordBytes()
            .Header(1).Library(2, library)
            .ClassWithMembersAndTypes(1, "LevelData", 2, LevelDataMembers)
            .Reference(3).Int(highScore).Reference(4).Byte(first ? (byte)1 : (byte)0)
            .IntArray(3, stars).BoolArray(4, levels)
            .End().ToArray();
}
