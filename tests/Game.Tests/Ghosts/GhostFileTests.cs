// Ghost files and best times: written and read back, damaged files refused, times offered and printed.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Game.Ghosts;
using Brindlecove.Testing;
using Xunit;

namespace Brindlecove.Game.Tests.Ghosts;

/// <summary>
/// Round-trips ghost runs through GhostFile, feeds it damaged bytes, samples poses between recorded
/// points and checks the rules for best times. SampleRun builds a run whose position grows in a
/// straight line with time, so expected poses can be worked out by hand. The damage theory takes a
/// valid encoded file, spoils it with one function from Damages and expects Decode to give null and
/// a reason. Tests that need a data folder, a log or preferences make their own TestRuntime and
/// dispose it, so no stored time or file passes from one case to the next.
/// </summary>
public class GhostFileTests
{
    private static GhostRun SampleRun(int count = 30)
    {
        // Samples stand 0.1 s apart with x = i and z = 2i, so at time t the position is (10t, 0.5,
        // 20t). The default 30 samples end at 29 * 0.1 = 2.9 s.
        var samples = new GhostSample[count];
        for (int i = 0; i < count; i++)
            samples[i] = new GhostSample(i * 0.1f, new Vector3(i, 0.5f, i * 2), Quaternion.CreateFromYawPitchRoll(i * 0.05f, 0, 0));
        return new GhostRun((count - 1) * 0.1f, samples);
    }

    [Fact]
    public void ARunReadsBackAsWritten()
    {
        var run = SampleRun();
        var back = GhostFile.Decode(GhostFile.Encode(run), out var problem);
        Assert.Null(problem);
        Assert.NotNull(back);
        Assert.Equal(run.Seconds, back!.Seconds);
        Assert.Equal(run.Samples.Length, back.Samples.Length);
        for (int i = 0; i < run.Samples.Length; i++)
        {
            // Positions must come back exactly, while rotations only need to be close. The dot
            // product of two unit quaternions is 1 for the same one and -1 for its negation, so a
            // flipped sign would fail here too.
            Assert.Equal(run.Samples[i].Position, back.Samples[i].Position);
            Assert.True(Quaternion.Dot(run.Samples[i].Rotation, back.Samples[i].Rotation) > 0.9999f);
        }
        Assert.True(GhostFile.Encode(run).Length < 2000, "30 poses fit in a small file");
    }

    public static IEnumerable<object[]> Damages()
    {
        // The cast gives each lambda a concrete delegate type, which it needs before it can be
        // stored in an object array.
        yield return new object[] { "empty", (Func<byte[], byte[]>)(_ => []) };
        yield return new object[] { "cut short", (Func<byte[], byte[]>)(b => b[..(b.Length / 2)]) };
        yield return new object[] { "one byte longer", (Func<byte[], byte[]>)(b => [.. b, 0]) };
        yield return new object[] { "a flipped bit in a pose", (Func<byte[], byte[]>)(b => Flip(b, 40)) };
        yield return new object[] { "another file", (Func<byte[], byte[]>)(b => Flip(b, 0)) };
        yield return new object[] { "a huge pose count", (Func<byte[], byte[]>)(b => { var c = (byte[])b.Clone(); c[15] = 0x7f; return c; }) };
        yield return new object[] { "text", (Func<byte[], byte[]>)(_ => System.Text.Encoding.UTF8.GetBytes("not a ghost at all, just some words")) };
    }

    private static byte[] Flip(byte[] b, int at)
    {
        var c = (byte[])b.Clone();
        // XOR with a non-zero mask changes the byte whatever it held: 0x00 becomes 0x10 and 0x10
        // becomes 0x00. The clone keeps the caller's array as it was.
        c[at] ^= 0x10;
        return c;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsRefusedWithAReason(string damage, Func<byte[], byte[]> spoil)
    {
        var bytes = spoil(GhostFile.Encode(SampleRun()));
        Assert.Null(GhostFile.Decode(bytes, out var problem));
        Assert.False(string.IsNullOrEmpty(problem), damage);
    }

    [Fact]
    public void AFileWithANotANumberPoseAndAGoodSumIsRefused()
    {
        var run = SampleRun(3);
        // The pose is replaced before encoding, so the bytes are just what Encode writes for this
        // run and the refusal has to come from a check of the pose itself.
        run.Samples[1] = new GhostSample(0.1f, new Vector3(float.NaN, 0, 0), Quaternion.Identity);
        Assert.Null(GhostFile.Decode(GhostFile.Encode(run), out var problem));
        Assert.Contains("not a number", problem);
    }

    [Fact]
    public void ReadingADamagedFileLogsAndGivesNothing()
    {
        using var t = new TestRuntime(withGame: false);
        string path = GhostFile.PathFor(t.DataDir, "Parking", 1);
        // WriteAllBytes does not create folders, so the ghost's folder has to exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [1, 2, 3, 4, 5]);
        Assert.Null(GhostFile.TryRead(path, t.Runtime.Log));
        Assert.Contains(t.Runtime.Log.Lines, l => l.Contains("is damaged"));
        // Nothing was written for number 2, so a missing file gives null just as a damaged one
        // does.
        Assert.Null(GhostFile.TryRead(GhostFile.PathFor(t.DataDir, "Parking", 2), t.Runtime.Log));
    }

    /// <summary>
    /// Time 0.25 lies halfway between sample 2 (x 2, z 4) and sample 3 (x 3, z 6), which gives x
    /// 2.5 and z 5. Both ends of the run, 0 and 2.9, still give a pose; -0.1 and 3.0 fall outside
    /// and give none.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true, 2.5f, 0.5f, 5f)]
    [InlineData(0f, true, 0f, 0.5f, 0f)]
    [InlineData(2.9f, true, 29f, 0.5f, 58f)]
    [InlineData(-0.1f, false, 0f, 0f, 0f)]
    [InlineData(3.0f, false, 0f, 0f, 0f)]
    public void ThePoseBetweenSamplesIsInterpolated(float time, bool shown, float x, float y, float z)
    {
        var run = SampleRun();
        Assert.Equal(shown, run.PoseAt(time, out var p, out _));
        if (shown) Assert.True(Vector3.Distance(new Vector3(x, y, z), p) < 1e-3f, $"{p}");
    }

    [Theory]
    [InlineData(null, 42.5f, true)]
    [InlineData(40f, 42.5f, false)]
    [InlineData(40f, 40f, false)]
    [InlineData(40f, 39.9f, true)]
    [InlineData(null, 0f, false)]
    [InlineData(null, float.NaN, false)]
    public void ATimeIsTheBestOnlyWhenItBeatsTheStoredOne(float? stored, float offered, bool best)
    {
        using var t = new TestRuntime(withGame: false);
        // The stored time goes in through Offer as well, and that first offer must be accepted or
        // the case would prove nothing.
        if (stored is float s) Assert.True(BestTimes.Offer(t.Runtime.Prefs, "Taxi", 3, s));
        Assert.Equal(best, BestTimes.Offer(t.Runtime.Prefs, "Taxi", 3, offered));
        // A refused offer leaves the old value in place, or null where nothing was stored. An
        // equal time (40 against 40) does not count as better, and zero and NaN are refused even
        // with no time to beat.
        Assert.Equal(best ? offered : stored, BestTimes.Get(t.Runtime.Prefs, "Taxi", 3));
        Assert.Null(BestTimes.Get(t.Runtime.Prefs, "Taxi", 4));
    }

    /// <summary>
    /// Rounding to tenths must carry into the minutes: 59.96 becomes 60.0 and prints as 1:00.0, not
    /// 0:60.0. 725 s is 12 * 60 + 5.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00.0")]
    [InlineData(42.34f, "0:42.3")]
    [InlineData(59.96f, "1:00.0")]
    [InlineData(725f, "12:05.0")]
    public void TimesPrintAsMinutesSecondsAndTenths(float seconds, string text) =>
        Assert.Equal(text, BestTimes.Format(seconds));
}
