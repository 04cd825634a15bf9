// Ghost files under attack: things that are not regular files at the ghost's path, and forged poses with a right sum.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Game.Ghosts;
using Brindlecove.Testing;
using Xunit;

namespace Brindlecove.Game.Tests.Ghosts;

/// <summary>
/// Puts obstacles where a ghost file or its folder belongs, and encodes runs with impossible
/// values, to check that neither gives a ghost. The first theory reads past the obstacle, then
/// writes a real run to the same path and reads it back. The forgery theory changes one value of a
/// good run and lets Encode write it, so only the checks on the values can refuse it. The last test
/// takes such a forgery through TryWrite and TryRead on disk.
/// </summary>
public class GhostPathTests
{
    private static GhostRun Run(int count = 20)
    {
        // With the default 20 samples the last one stands at 1.9 s, which is also the length of
        // the run.
        var samples = new GhostSample[count];
        for (int i = 0; i < count; i++)
            samples[i] = new GhostSample(i * 0.1f, new Vector3(i, 0.5f, -i), Quaternion.CreateFromYawPitchRoll(i * 0.1f, 0, 0));
        return new GhostRun((count - 1) * 0.1f, samples);
    }

    /// <summary>
    /// The fifo and the link depend on mkfifo and /dev/zero, so they are offered only outside
    /// Windows.
    /// </summary>
    public static TheoryData<string> InTheWay() => OperatingSystem.IsWindows()
        ? new() { "folder at the path", "ghosts folder is a file", "too large" }
        : new() { "fifo", "link to /dev/zero", "folder at the path", "ghosts folder is a file", "too large" };

    [Theory]
    [MemberData(nameof(InTheWay))]
    public async Task WhatStandsAtTheGhostPathIsIgnoredThenMovedAsideByTheNextRun(string what)
    {
        using var t = new TestRuntime(withGame: false);
        string path = GhostFile.PathFor(t.DataDir, "Parking", 1);
        string folder = Path.GetDirectoryName(path)!;
        // This is the entry that later has to be moved aside: the folder's own path in one case,
        // the ghost's path in the others.
        string inTheWay = what == "ghosts folder is a file" ? folder : path;
        // When the folder itself is the obstacle it must not exist yet, because a plain file is
        // about to take its name.
        if (inTheWay == path) Directory.CreateDirectory(folder);
        switch (what)
        {
            case "fifo": Run("mkfifo", path); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // The inner folder makes the obstacle non-empty, so a non-recursive delete could not
            // clear it.
            case "folder at the path": Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            case "ghosts folder is a file": File.WriteAllText(folder, "not a folder"); break;
            case "too large": File.WriteAllBytes(path, new byte[GhostRun.MaxSamples * 32 + 64]); break;
        }

        // TryRead is synchronous, and opening a fifo with no writer or reading /dev/zero to its
        // end would never return. On a pool thread it can be waited for with a limit.
        var read = Task.Run(() => GhostFile.TryRead(path, t.Runtime.Log));
        Assert.Null(await read.WaitAsync(TimeSpan.FromSeconds(10))); // a read that hangs fails here
        Assert.Contains(t.Runtime.Log.Lines, l => l.Contains("is ignored"));

        var run = Run();
        // The same path is used with the obstacle still there, so TryWrite has to clear the way
        // itself.
        Assert.True(GhostFile.TryWrite(path, run, t.Runtime.Log));
        Assert.Equal(run.Samples.Length, GhostFile.TryRead(path, t.Runtime.Log)?.Samples.Length);
        // The search runs beside the obstacle, which is one level higher when the folder was
        // replaced. It lists entries rather than files because a folder may be what was moved. The
        // oversized file is left out of this check.
        if (what != "too large")
            Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(inTheWay)!, Path.GetFileName(inTheWay) + ".damaged-*"));
    }

    /// <summary>
    /// 1e20 is a finite float, but its square overflows to infinity, so a check for finite
    /// components alone would let that rotation through. Position 1e9 is finite as well and needs a
    /// range check of its own.
    /// </summary>
    [Theory]
    [InlineData("rotation 1e20", "not a turn")]
    [InlineData("rotation near zero", "not a turn")]
    [InlineData("rotation of length two", "not a turn")]
    [InlineData("position 1e9", "outside any level")]
    [InlineData("infinite position", "not a number")]
    [InlineData("time before the start", "outside the run")]
    [InlineData("time after the end", "outside the run")]
    [InlineData("a run of a year", "time is impossible")]
    public void AForgedPoseWithARightSumIsRefused(string forgery, string reason)
    {
        var good = Run();
        // These are the run's samples, and each case but the last overwrites one of them; the last
        // changes only the length, to 31,536,000 s.
        var s = good.Samples;
        float seconds = good.Seconds;
        var pose = s[5];
        switch (forgery)
        {
            case "rotation 1e20": s[5] = pose with { Rotation = new Quaternion(1e20f, 0, 0, 1e20f) }; break;
            case "rotation near zero": s[5] = pose with { Rotation = new Quaternion(0.001f, 0, 0, 0.001f) }; break;
            case "rotation of length two": s[5] = pose with { Rotation = new Quaternion(0, 0, 0, 2) }; break;
            case "position 1e9": s[5] = pose with { Position = new Vector3(1e9f, 0, 0) }; break;
            case "infinite position": s[5] = pose with { Position = new Vector3(0, float.PositiveInfinity, 0) }; break;
            case "time before the start": s[0] = s[0] with { Time = -5f }; break;
            // The length stays at 1.9 s while the last sample moves to 61.9 s, so the two no
            // longer agree.
            case "time after the end": s[^1] = s[^1] with { Time = seconds + 60f }; break;
            case "a run of a year": seconds = 365 * 24 * 3600f; break;
        }
        Assert.Null(GhostFile.Decode(GhostFile.Encode(new GhostRun(seconds, s)), out var problem));
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void EveryPoseOfARefusedFileIsLeftOutOfTheGhostCar()
    {
        // The same forgery read through the file: nothing comes back, so no ghost car can take a pose of NaN.
        using var t = new TestRuntime(withGame: false);
        string path = GhostFile.PathFor(t.DataDir, "Stunts", 2);
        var s = Run().Samples;
        s[3] = s[3] with { Rotation = new Quaternion(1e20f, 1e20f, 0, 0) };
        // Writing succeeds with the forged rotation in place; the refusal comes when the file is
        // read.
        Assert.True(GhostFile.TryWrite(path, new GhostRun(1.9f, s), t.Runtime.Log));
        Assert.Null(GhostFile.TryRead(path, t.Runtime.Log));
        Assert.Contains(t.Runtime.Log.Lines, l => l.Contains("not a turn"));
    }

    private static void Run(string tool, string argument)
    {
        using var p = System.Diagnostics.Process.Start(tool, argument)!;
        // Waiting for the tool to end makes sure its result is on disk before the test goes on.
        p.WaitForExit();
    }
}
