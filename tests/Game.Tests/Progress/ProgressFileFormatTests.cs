// The progress file's bytes: a hand-built fixture, round trips, other valid forms, and files that must fail.
using Brindlecove.Game.Progress;

namespace Brindlecove.Game.Tests.Progress;

/// <summary>
/// Checks LevelDataFile's encoder and decoder from both directions. One test compares Encode's
/// output with a byte list built here by hand, so a mistake shared by writer and reader can't hide
/// in a round trip. The others feed TryDecode with encoded records, with streams assembled through
/// RecordBytes, and with damaged copies. A successful read must give the stored values; a refused
/// one must return false with null data and a reason, and must not throw. The random cases use
/// fixed seeds, so a failing run can be repeated.
/// </summary>
public class ProgressFileFormatTests
{
    /// <summary>
    /// Part of the expected bytes: the encoder must write exactly this name, so changing the
    /// library name or version changes the file and fails the fixture test. Reading doesn't depend
    /// on it, as the forms with other library names show.
    /// </summary>
    private const string OurLibrary = "Brindlecove.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    [Fact]
    public void AFreshFileIsExactlyTheHandBuiltRecordSequence()
    {
        // Written out record by record, independently of the writer.
        var expected = new List<byte>();
        void Bytes(params byte[] b) => expected.AddRange(b);
        // Gives the machine's byte order, which on a little-endian machine puts the low byte
        // first: 5 becomes 5, 0, 0, 0.
        void Int(int v) => expected.AddRange(BitConverter.GetBytes(v));
        // A single length byte is enough only below 128, because longer strings need a second
        // 7-bit group. The longest string here, the library name, has 71 characters.
        void Str(string s) { expected.Add((byte)s.Length); expected.AddRange(System.Text.Encoding.ASCII.GetBytes(s)); }

        // The root id 1 has to match the object id of the class record below; that is how the
        // stream says which object is the result.
        Bytes(0); Int(1); Int(-1); Int(1); Int(0);                         // header: root 1, major 1, minor 0
        Bytes(12); Int(2); Str(OurLibrary);                                // library 2
        Bytes(5); Int(1); Str("LevelData"); Int(4);                        // class record, object 1, 4 members
        // The names, the kinds, the primitive types and the later values all follow this one
        // member order. Moving a member means moving it in all four places.
        Str("Stars"); Str("highScore"); Str("Levels"); Str("IsGameStartedFirstTime");
        Bytes(7, 0, 7, 0);                                                 // primitive array, primitive, primitive array, primitive
        Bytes(8, 8, 1, 1);                                                 // Int32, Int32, Boolean, Boolean
        Int(2);                                                            // library id
        // An array member holds only an object id here. The array itself comes after the class
        // record, under the same id.
        Bytes(9); Int(3);                                                  // Stars -> object 3
        Int(0);                                                            // highScore
        Bytes(9); Int(4);                                                  // Levels -> object 4
        Bytes(0);                                                          // IsGameStartedFirstTime
        Bytes(15); Int(3); Int(5); Bytes(8); for (int i = 0; i < 5; i++) Int(0);  // Int32[5]
        Bytes(15); Int(4); Int(5); Bytes(1); Bytes(1, 0, 0, 0, 0);                // Boolean[5]
        Bytes(11);                                                         // end

        // These values mirror the records above: five zero stars, high score 0, only the first
        // level open and the flag false.
        var fresh = new LevelData(new int[5], 0, [true, false, false, false, false], false);
        Assert.Equal(expected.ToArray(), LevelDataFile.Encode(fresh));
    }

    /// <summary>
    /// Covers the edges of each member: empty arrays, null arrays, and the smallest and largest
    /// Int32. Null and empty are separate rows because Assert.Equal tells them apart, so a null
    /// array that came back empty would fail.
    /// </summary>
    public static TheoryData<int[]?, int, bool[]?, bool> RoundTrips => new()
    {
        { new[] { 3, 1, 2, 0, 0 }, 0, new[] { true, true, true, true, false }, false },
        { new int[10], 0, new bool[10], true },
        { Array.Empty<int>(), 0, Array.Empty<bool>(), false },
        { null, 0, null, true },
        { new[] { int.MinValue, int.MaxValue, -1 }, 123456, new[] { false, true, false }, false },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void WhatIsWrittenReadsBack(int[]? stars, int highScore, bool[]? levels, bool first)
    {
        var bytes = LevelDataFile.Encode(new LevelData(stars, highScore, levels, first));
        Assert.True(LevelDataFile.TryDecode(bytes, out var back, out var failure), failure);
        Assert.Equal(stars, back!.getStars());
        Assert.Equal(highScore, back.getHighScore());
        Assert.Equal(levels, back.getLevels());
        Assert.Equal(first, back.getIsGameStartedFirstTime());
    }

    /// <summary>
    /// Each stream holds the same progress in a layout our encoder doesn't produce, so one set of
    /// assertions serves them all. With arrays in reverse order, or with ids 99 and 12, a reader
    /// that took arrays by position or expected ids 3 and 4 would mix them up or miss them.
    /// </summary>
    public static TheoryData<string, byte[]> OtherValidForms()
    {
        var members = RecordBytes.LevelDataMembers;
        return new TheoryData<string, byte[]>
        {
            { "another library name", RecordBytes.LevelDataFile("SomeOtherGame.Data, Version=2.3.0.0, Culture=neutral, PublicKeyToken=null", [3, 1, 2], 0, [true, true, true], false) },
            { "a bare library name", RecordBytes.LevelDataFile("Progress", [3, 1, 2], 0, [true, true, true], false) },
            { "arrays in reverse order", new RecordBytes().Header(1).Library(2, "Lib")
                .ClassWithMembersAndTypes(1, "LevelData", 2, members)
                .Reference(3).Int(0).Reference(4).Byte(0)
                .BoolArray(4, true, true, true).IntArray(3, 3, 1, 2).End().ToArray() },
            { "other object ids", new RecordBytes().Header(40, headerId: 0).Library(7, "Lib")
                .ClassWithMembersAndTypes(40, "LevelData", 7, members)
                .Reference(99).Int(0).Reference(12).Byte(0)
                .IntArray(99, 3, 1, 2).BoolArray(12, true, true, true).End().ToArray() },
            { "an array in the general array form", new RecordBytes().Header(1).Library(2, "Lib")
                .ClassWithMembersAndTypes(1, "LevelData", 2, members)
                .Reference(3).Int(0).Reference(4).Byte(0)
                .IntArray(3, 3, 1, 2).BinaryArrayOfBool(4, true, true, true).End().ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(OtherValidForms))]
    public void OtherValidFormsOfTheRecordLoad(string form, byte[] file)
    {
        Assert.True(LevelDataFile.TryDecode(file, out var data, out var failure), $"{form}: {failure}");
        Assert.Equal(new[] { 3, 1, 2 }, data!.getStars());
        Assert.Equal(new[] { true, true, true }, data.getLevels());
        Assert.False(data.getIsGameStartedFirstTime());
    }

    /// <summary>
    /// Each case breaks one expectation of the reader, such as the class name, the member count, a
    /// member's type, the root's kind or a reference's target. The huge length announces
    /// int.MaxValue elements but supplies one, so the count can't be believed before the data is
    /// there.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles()
    {
        var good = RecordBytes.LevelDataFile("Lib", [3, 1, 2], 0, [true, true, true], false);
        var members = RecordBytes.LevelDataMembers;
        // The fixed seed makes the same 300 bytes on each run.
        var rng = new Random(7);
        var random = new byte[300];
        rng.NextBytes(random);
        // In the "another class" row, "is var f" matches whatever the value is; it only gives the
        // built file a name inside the expression.
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "half a file", good[..(good.Length / 2)] },
            { "no end record", good[..^1] },
            { "text", System.Text.Encoding.UTF8.GetBytes("Stars=3,1,2\nLevels=1,1,1\n") },
            { "random bytes", random },
            { "another class", RecordBytes.LevelDataFile("Lib", [1], 0, [true], false) is var f ? Rename(f, "LevelData", "LevelInfo") : [] },
            { "a member missing", new RecordBytes().Header(1).Library(2, "Lib")
                .ClassWithMembersAndTypes(1, "LevelData", 2, members[0], members[1], members[2])
                .Reference(3).Int(0).Reference(4).IntArray(3, 1).BoolArray(4, true).End().ToArray() },
            { "highScore as Int64", new RecordBytes().Header(1).Library(2, "Lib")
                .ClassWithMembersAndTypes(1, "LevelData", 2, members[0], ("highScore", false, 9), members[2], members[3])
                .Reference(3).Long(0).Reference(4).Byte(0).IntArray(3, 1).BoolArray(4, true).End().ToArray() },
            { "Stars as Boolean array", new RecordBytes().Header(1).Library(2, "Lib")
                .ClassWithMembersAndTypes(1, "LevelData", 2, ("Stars", true, 1), members[1], members[2], members[3])
                .Reference(3).Int(0).Reference(4).Byte(0).BoolArray(3, true).BoolArray(4, true).End().ToArray() },
            { "root is an array", new RecordBytes().Header(3).IntArray(3, 1, 2, 3).End().ToArray() },
            { "dangling reference", new RecordBytes().Header(1).Library(2, "Lib")
                .ClassWithMembersAndTypes(1, "LevelData", 2, members)
                .Reference(3).Int(0).Reference(8).Byte(0).IntArray(3, 1).End().ToArray() },
            { "huge array length", new RecordBytes().Header(1).Library(2, "Lib")
                .ClassWithMembersAndTypes(1, "LevelData", 2, members)
                .Reference(3).Int(0).Reference(4).Byte(0)
                .Byte(15).Int(3).Int(int.MaxValue).Byte(8).Int(1).End().ToArray() },
            { "negative array length", new RecordBytes().Header(1).Library(2, "Lib")
                .ClassWithMembersAndTypes(1, "LevelData", 2, members)
                .Reference(3).Int(0).Reference(4).Byte(0)
                .Byte(15).Int(3).Int(-5).Byte(8).End().ToArray() },
        };
    }

    /// <summary>
    /// The three assertions are the contract of a failed read: false, no data, and a non-empty
    /// reason that callers can log.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFilesAreFailedReads(string kind, byte[] file)
    {
        Assert.False(LevelDataFile.TryDecode(file, out var data, out var failure), kind);
        Assert.Null(data);
        Assert.False(string.IsNullOrEmpty(failure));
    }

    /// <summary>
    /// Tries every prefix, from 0 bytes up to one byte short. The longest lacks only the end
    /// record, so a reader that stopped once all members were filled would fail here.
    /// </summary>
    [Fact]
    public void EveryTruncationOfAGoodFileIsAFailedRead()
    {
        var good = LevelDataFile.Encode(new LevelData([3, 1, 2, 0, 0], 0, [true, true, true, true, false], false));
        for (int n = 0; n < good.Length; n++)
            Assert.False(LevelDataFile.TryDecode(good[..n], out _, out _), $"{n} of {good.Length} bytes read as a record");
    }

    /// <summary>
    /// An exception from TryDecode fails the test by itself. A damaged file may still load, since a
    /// changed star value leaves the layout valid, so a success only has to come with data. The
    /// final count guards the test itself: if all 4000 files loaded, the damage would have had no
    /// effect.
    /// </summary>
    [Fact]
    public void ThousandsOfDamagedFilesNeverThrow()
    {
        var good = LevelDataFile.Encode(new LevelData([3, 1, 2, 0, 0, 1, 2, 3, 0, 0], 0, [true, true, true, true, true, true, true, true, false, false], false));
        var rng = new Random(20240611);
        int loaded = 0;
        for (int run = 0; run < 4000; run++)
        {
            var damaged = Damage(good, rng);
            if (LevelDataFile.TryDecode(damaged, out var data, out _))
            {
                loaded++;
                Assert.NotNull(data);
            }
        }
        Assert.True(loaded < 4000, "damage never made a file unreadable: the mutations did nothing");
    }

    /// <summary>
    /// Works on a copy, so damage doesn't build up in the good file from run to run. The order of
    /// the calls to rng decides all later files; adding or moving one changes the whole sequence.
    /// </summary>
    private static byte[] Damage(byte[] good, Random rng)
    {
        var b = new List<byte>(good);
        // The upper bound is exclusive, so this gives 1 to 3 edits, each applied to the result of
        // the one before. The loop also stops once the list is empty, for instance after a cut at
        // position 0, because no valid index is left.
        int edits = rng.Next(1, 4);
        for (int e = 0; e < edits && b.Count > 0; e++)
        {
            int at = rng.Next(b.Count);
            switch (rng.Next(6))
            {
                case 0: b[at] = (byte)rng.Next(256); break;                       // one byte changed
                case 1: b[at] ^= (byte)(1 << rng.Next(8)); break;                 // one bit flipped
                case 2: b.RemoveAt(at); break;                                    // a byte lost
                case 3: b.Insert(at, (byte)rng.Next(256)); break;                 // a byte added
                case 4: b.RemoveRange(at, b.Count - at); break;                   // cut short
                case 5:                                                           // a 32-bit field set to an extreme
                    // Values that stress length and id fields: negative, zero, the largest Int32,
                    // one just below it, and 16,777,216.
                    int[] extremes = [int.MaxValue, int.MinValue, -1, 0, 0x7FFF_FFF0, 1 << 24];
                    var v = BitConverter.GetBytes(extremes[rng.Next(extremes.Length)]);
                    // Near the end only the bytes that still fit are overwritten, so this edit
                    // keeps the file's length.
                    for (int k = 0; k < 4 && at + k < b.Count; k++) b[at + k] = v[k];
                    break;
            }
        }
        return b.ToArray();
    }

    /// <summary>
    /// Latin-1 maps each byte to one character and back, so the binary content survives the trip
    /// through a string. Including the length character in the search limits the match to a whole
    /// string field: for "LevelData" that is character 9 followed by the name.
    /// </summary>
    private static byte[] Rename(byte[] file, string from, string to)
    {
        var text = System.Text.Encoding.Latin1.GetString(file);
        var fromField = (char)from.Length + from;
        var toField = (char)to.Length + to;
        return System.Text.Encoding.Latin1.GetBytes(text.Replace(fromField, toField));
    }
}
