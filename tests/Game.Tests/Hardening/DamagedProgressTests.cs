// A damaged progress file is moved aside with its bytes before fresh progress is written; a big valid file still reads.
using Brindlecove.Engine;
using Brindlecove.Engine.Images;
using Brindlecove.Engine.Serialization;
using Brindlecove.Game.Progress;
using Brindlecove.Game.Tests.Progress;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Hardening;

/// <summary>
/// Checks what becomes of a mode's progress file when it cannot be read, and that large valid files
/// are not mistaken for damaged ones. Damaged builds the bytes for each label in Damage, the test
/// puts them in Parking's place, and ProgressTestKit.Visit makes the game load that mode. An intact
/// Stunts file beside it shows that the repair touches only the damaged mode. The other two tests
/// hold the size cap well above what real progress needs.
/// </summary>
public sealed class DamagedProgressTests
{
    /// <summary>
    /// Each label needs an arm in Damaged, which throws on a label it does not know.
    /// </summary>
    public static TheoryData<string> Damage() => new() { "three garbage bytes", "empty", "cut in half", "a picture", "another class", "over the cap" };

    private static byte[] Damaged(string kind)
    {
        var valid = LevelDataFile.Encode(new LevelData(new[] { 3, 2, 0, 0, 0, 0, 0, 0, 0, 0 }, 0, ProgressTestKit.Open(10, 3), false));
        // The picture and the other class are well-formed data of the wrong kind, so they must be
        // refused for what they hold. The last case starts with a complete valid file and adds
        // MaxBytes zeros, which puts it over the cap by the length of that file.
        return kind switch
        {
            "three garbage bytes" => new byte[] { 0x13, 0x37, 0x00 },
            "empty" => Array.Empty<byte>(),
            "cut in half" => valid[..(valid.Length / 2)],
            "a picture" => ImageCodec.EncodePng(new RgbaImage(2, 2, new byte[16])),
            "another class" => NrbfWriter.WriteClass("Other", "NotLevelData", [NrbfMember.Int32("x", 1)]),
            "over the cap" => valid.Concat(new byte[LevelDataFile.MaxBytes]).ToArray(),
            _ => throw new ArgumentException(kind),
        };
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void AnUnreadableFileIsMovedAsideWithItsBytesAndTheLogSaysWhere(string kind)
    {
        using var t = new TestRuntime();
        var bytes = Damaged(kind);
        File.WriteAllBytes(ProgressTestKit.PathOf(t, "Parking"), bytes);
        ProgressTestKit.Write(t, "Stunts", new[] { 3, 3, 0, 0, 0 }, ProgressTestKit.Open(5, 3));
        var stunts = File.ReadAllBytes(ProgressTestKit.PathOf(t, "Stunts"));

        ProgressTestKit.Visit(t, "Parking");

        // Exactly one copy may be set aside; a second would mean the file was moved more than once
        // during the visit.
        var aside = Assert.Single(Directory.GetFiles(t.DataDir, "Parking.dat.damaged-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains(t.Runtime.Log.Lines, l => l.Contains("Parking.dat") && l.Contains("moved aside to " + aside));
        // The first level is open, so the player can start again at once.
        Assert.True(ProgressTestKit.Read(t, "Parking").getLevels()![0]); // fresh progress in its place
        Assert.Equal(stunts, File.ReadAllBytes(ProgressTestKit.PathOf(t, "Stunts")));
        ProgressTestKit.NoStepFailed(t);
    }

    [Fact]
    public void AValidFileFarAboveTheOldCapReadsBack()
    {
        using var t = new TestRuntime();
        int levels = 40_000; // about 200 KB, three times the old 64 KiB cap
        // The stars run 0, 1, 2, 3, 0 and so on, so a shifted or shortened array would not compare
        // equal.
        var stars = Enumerable.Range(0, levels).Select(i => i % 4).ToArray();
        ProgressTestKit.Write(t, "Parking", stars, ProgressTestKit.Open(levels, 7));
        // 40,000 star counts of 4 bytes and 40,000 flags of 1 byte make 200,000 bytes, just over
        // the 196,608 asked for here.
        Assert.True(new FileInfo(ProgressTestKit.PathOf(t, "Parking")).Length > 3 * 64 * 1024);
        Assert.Equal(stars, ProgressTestKit.Read(t, "Parking").getStars());

        ProgressTestKit.Visit(t, "Parking");
        Assert.Empty(Directory.GetFiles(t.DataDir, "*.damaged-*"));
        // The 7 given to Open comes back as the current level, so the visit worked from the stored
        // flags.
        Assert.Equal(7, LevelManger.ins!.currentLevel);
    }

    [Fact]
    public void TheLargestFileTheGameWritesFitsTheCapManyTimesOver()
    {
        // Every mode has at most ten levels; a mode of ten thousand would still be far below the cap.
        var big = LevelDataFile.Encode(new LevelData(new int[10_000], 0, new bool[10_000], false));
        // Ten thousand levels take a little over 50,000 bytes, so this fails if the cap is lowered
        // to less than about ten times that.
        Assert.InRange(big.Length, 1, LevelDataFile.MaxBytes / 10);
    }
}
