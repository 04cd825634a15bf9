// The progress store: first visits, completed levels, reset, separate modes, the shared instance and bad files.
using Brindlecove.Engine;
using Brindlecove.Engine.Storage;
using Brindlecove.Game.Progress;
using Brindlecove.Testing;
using static Brindlecove.Game.Tests.Progress.ProgressTestKit;

namespace Brindlecove.Game.Tests.Progress;

/// <summary>
/// Checks how the progress store loads, updates and saves each mode's file. A test puts a file in
/// place or leaves it out, calls Visit so that the store loads it, reports results through
/// Complete, Completed or RecordLevelCompleted, and decodes the file with Read to compare it. Level
/// numbers start at 1 while the stars and levels arrays start at 0. Many tests end with
/// NoStepFailed, because the engine logs and swallows exceptions thrown in a component step and a
/// crash would otherwise go unnoticed.
/// </summary>
public class ProgressStoreTests
{
    /// <summary>
    /// The four named modes have a file and a prefs key of their own. Anything else shares
    /// Levels.dat with 20 levels and writes no key.
    /// </summary>
    [Theory]
    [InlineData("Stunts", "Stunts", 5, true)]
    [InlineData("Parking", "Parking", 10, true)]
    [InlineData("Taxi", "Taxi", 5, true)]
    [InlineData("Flying", "Flying", 5, true)]
    [InlineData("Free", "Levels", 20, false)]
    [InlineData("", "Levels", 20, false)]
    public void TheFirstVisitOfAModeWritesFreshProgress(string mode, string file, int levels, bool modeKeyWritten)
    {
        using var t = new TestRuntime();
        var store = Visit(t, mode);

        var saved = Read(t, file);
        Assert.Equal(new int[levels], saved.getStars());
        Assert.Equal(Open(levels, 1), saved.getLevels());
        Assert.Equal(0, saved.getHighScore());
        // A true flag asks the next visit to rebuild the progress, so it must be false once fresh
        // progress is saved.
        Assert.False(saved.getIsGameStartedFirstTime());
        Assert.Equal(levels, store.TotalLevels);
        Assert.Equal(1, store.currentLevel);
        Assert.Equal(modeKeyWritten, t.Runtime.Prefs.HasKey(mode));
        // The mode's key holds its highest open level, which is 1 at the start.
        if (modeKeyWritten) Assert.Equal(1, t.Runtime.Prefs.GetInt(mode));
        NoStepFailed(t);
    }

    /// <summary>
    /// Stars are clamped to 0..3 and the higher of the old and new count is kept. The next level
    /// opens only when the level played is the highest open one: with 3 open, playing level 3 gives
    /// 4, while replaying level 1 leaves 3. Opening stops at the mode's last level.
    /// </summary>
    public static TheoryData<string, int[], int, int, int, int[], int> Completions => new()
    {
        // case, stars before, levels open before, level played, stars earned, stars after, levels open after
        { "first level, two stars", [0, 0, 0, 0, 0], 1, 1, 2, [2, 0, 0, 0, 0], 2 },
        { "a worse replay keeps the best", [2, 0, 0, 0, 0], 3, 1, 1, [2, 0, 0, 0, 0], 3 },
        { "a better replay raises it", [1, 0, 0, 0, 0], 3, 1, 3, [3, 0, 0, 0, 0], 3 },
        { "the last open level opens the next", [3, 1, 0, 0, 0], 3, 3, 1, [3, 1, 1, 0, 0], 4 },
        { "zero stars still open the next", [0, 0, 0, 0, 0], 1, 1, 0, [0, 0, 0, 0, 0], 2 },
        { "all open: stars are still kept", [0, 0, 0, 0, 0], 5, 2, 3, [0, 3, 0, 0, 0], 5 },
        { "the last level has no next", [3, 3, 3, 3, 0], 5, 5, 2, [3, 3, 3, 3, 2], 5 },
        { "more than three stars count as three", [0, 0, 0, 0, 0], 1, 1, 7, [3, 0, 0, 0, 0], 2 },
        { "negative stars count as none", [0, 0, 0, 0, 0], 1, 1, -4, [0, 0, 0, 0, 0], 2 },
    };

    [Theory]
    [MemberData(nameof(Completions))]
    public void ACompletedLevelKeepsItsBestStarsAndOpensTheNext(string @case, int[] before, int open, int level, int earned, int[] after, int openAfter)
    {
        using var t = new TestRuntime();
        Write(t, "Stunts", before, Open(5, open));
        Visit(t, "Stunts");
        // Counted from here so that the load made by Visit itself is left out.
        int loads = 0;
        t.Runtime.SceneLoaded += _ => loads++;

        Complete(t, level, earned);

        var saved = Read(t, "Stunts");
        // The case name is the failure message, since the arrays alone would not tell which row
        // broke.
        Assert.True(after.SequenceEqual(saved.getStars()!), @case);
        Assert.Equal(Open(5, openAfter), saved.getLevels());
        Assert.Equal(1, loads); // the active scene was loaded again
        // Read through the shared instance, so the value is that of the store after the reload.
        Assert.Equal(openAfter, LevelManger.ins!.currentLevel);
        NoStepFailed(t);
    }

    /// <summary>
    /// Levels run from 1 to 5, so 0 and 6 are the nearest misses. The extremes catch index
    /// arithmetic that wraps: int.MinValue - 1 becomes int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void ALevelNumberOutsideTheModeIsIgnoredAndLogged(int level)
    {
        using var t = new TestRuntime();
        Write(t, "Stunts", [1, 0, 0, 0, 0], Open(5, 2));
        Visit(t, "Stunts");
        // Raw bytes are compared, so a rewrite that changes anything in the file fails the test,
        // even where the decoded stars would match.
        var before = File.ReadAllBytes(PathOf(t, "Stunts"));

        Complete(t, level, 3);

        Assert.Equal(before, File.ReadAllBytes(PathOf(t, "Stunts")));
        Assert.True(t.Runtime.Log.Contains($"level {level} is not a level of 'Stunts'"));
        NoStepFailed(t);
    }

    [Fact]
    public void CompletedRecordsTheHighestOpenLevel()
    {
        using var t = new TestRuntime();
        Write(t, "Taxi", [3, 0, 0, 0, 0], Open(5, 2));
        // The argument is the number of stars, not the level. The level is the store's current
        // one, here 2, so 2 stars land at index 1 and level 3 opens.
        Visit(t, "Taxi").Completed(2);
        t.Step();
        var saved = Read(t, "Taxi");
        Assert.Equal(new[] { 3, 2, 0, 0, 0 }, saved.getStars());
        Assert.Equal(Open(5, 3), saved.getLevels());
    }

    [Fact]
    public void ARecordedCompletionLeavesTheSceneAndCurrentLevelAloneSoALaterCompletedRecordsTheLevelLoaded()
    {
        using var t = new TestRuntime();
        Write(t, "Taxi", [3, 0, 0, 0, 0], Open(5, 2));
        var store = Visit(t, "Taxi");
        int loads = 0;
        t.Runtime.SceneLoaded += _ => loads++;
        // RecordLevelCompleted takes only the stars and finds the level played in this key, so the
        // key must be set first.
        t.Runtime.Prefs.SetInt(PrefKeys.Complete, 2);

        store.RecordLevelCompleted(1);
        t.Step();
        t.Runtime.FlushPendingWrites(); // as a scene change or quitting does
        Assert.Equal(0, loads);
        // The file already has level 3 open, but the store's current level stays at the one
        // loaded.
        Assert.Equal(2, store.currentLevel);
        Assert.Equal(Open(5, 3), Read(t, "Taxi").getLevels());

        // Completed works on the current level, still 2, and raises its star count from 1 to 2.
        // Had the recording moved the current level on to 3, the stars would go to level 3 and
        // level 4 would open.
        store.Completed(2);
        t.Step();
        Assert.Equal(1, loads); // the screen's own completion still reloads it
        var saved = Read(t, "Taxi");
        Assert.Equal(new[] { 3, 2, 0, 0, 0 }, saved.getStars());
        Assert.Equal(Open(5, 3), saved.getLevels()); // level 4 stays shut: level 3 was never played
    }

    [Fact]
    public void AResetIsRebuiltAsFreshProgressAtTheNextVisit()
    {
        using var t = new TestRuntime();
        Write(t, "Parking", [3, 2, 1, 0, 0, 0, 0, 0, 0, 0], Open(10, 4));
        Visit(t, "Parking").Reset();
        // Read before any step: the reset itself only marks the file, and the rebuild comes with
        // the reload.
        Assert.True(Read(t, "Parking").getIsGameStartedFirstTime());

        t.Step(); // the reset reloads the screen
        var store = LevelManger.ins!;
        var saved = Read(t, "Parking");
        Assert.False(saved.getIsGameStartedFirstTime());
        Assert.Equal(Open(10, 1), saved.getLevels());
        Assert.Equal(new int[10], saved.getStars());
        Assert.Equal(1, store.currentLevel);
        Assert.Equal(1, t.Runtime.Prefs.GetInt("Parking"));
    }

    [Fact]
    public void TwoModesNeverShareAFile()
    {
        using var t = new TestRuntime();
        Visit(t, "Parking");
        Complete(t, 1, 3);
        // Taken after Parking's own completion, so a difference later on can only come from the
        // Taxi visit.
        var parking = File.ReadAllBytes(PathOf(t, "Parking"));

        Visit(t, "Taxi");
        Complete(t, 1, 1);
        Complete(t, 2, 2);

        Assert.Equal(parking, File.ReadAllBytes(PathOf(t, "Parking")));
        Assert.Equal(new[] { 1, 2, 0, 0, 0 }, Read(t, "Taxi").getStars());
        // Each key follows its own mode: two levels finished in Taxi open level 3, one finished in
        // Parking opens level 2.
        Assert.Equal(3, t.Runtime.Prefs.GetInt("Taxi"));
        Assert.Equal(2, t.Runtime.Prefs.GetInt("Parking"));
    }

    [Fact]
    public void LevelPlayReachesTheVisitsStoreAfterTheScreenIsGoneAndEachVisitShowsItsOwnMode()
    {
        using var t = new TestRuntime();
        var parking = Visit(t, "Parking");
        t.Runtime.LoadSceneNow("Demo"); // the level is being played elsewhere
        t.Step();
        // The shared instance outlives its screen on purpose of the result still to come: it is no
        // longer live, yet a report from level play must reach the mode that was visited.
        Assert.Same(parking, LevelManger.ins);
        Assert.False(parking.IsLive);

        Complete(t, 1, 3); // reported after the screen is gone
        Assert.Equal(3, Read(t, "Parking").getStars()![0]);

        var taxi = Visit(t, "Taxi");
        // A store that is no longer live gives way to the next visit's store, unlike a live one,
        // which keeps its place.
        Assert.NotSame(parking, taxi);
        Assert.Equal(("Taxi", 5), (taxi.filename, taxi.TotalLevels));
        Assert.Equal(5, taxi.parentFirst!.ChildCount);
        Assert.Equal(0, StarsShown(Icon(1)));
        t.Runtime.LoadSceneNow("Demo");
        Complete(t, 1, 2);
        Assert.Equal(2, Read(t, "Taxi").getStars()![0]);

        Visit(t, "Parking"); // back to the first mode: its own progress, not the last visit's
        Assert.Equal(10, LevelManger.ins!.parentFirst!.ChildCount);
        Assert.Equal(3, StarsShown(Icon(1)));
        Assert.True(Icon(2).CurrentLevel!.ActiveSelf);
        NoStepFailed(t);
    }

    [Fact]
    public void ASecondLiveStoreRemovesItselfAndLeavesTheSharedOne()
    {
        using var t = new TestRuntime();
        var first = Visit(t, "Stunts");
        // Added while the first store is still live, so the newcomer has to give way. Its removal
        // is checked after a step, the shared instance at once.
        var extra = t.Runtime.CreateObject("Extra").AddComponent<LevelManger>();
        Assert.Same(first, LevelManger.ins);
        t.Step();
        Assert.True(extra.IsRemoved);
        Assert.True(first.IsLive);
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        // Everything is open with 3 stars here, so a damaged file accepted by mistake would give
        // current level 5 instead of 1.
        var good = LevelDataFile.Encode(new LevelData([3, 3, 3, 3, 3], 0, Open(5, 5), false));
        var random = new byte[200];
        // A fixed seed gives the same bytes on every run, so a failure can be repeated.
        new Random(3).NextBytes(random);
        // The "wrong class" row is a well-formed stream whose class name alone is changed, so the
        // reader must check the name and not just the layout. The "is var f" pattern matches any
        // value and serves to name the bytes within the expression.
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "truncated", good[..(good.Length - 20)] },
            { "foreign", System.Text.Encoding.UTF8.GetBytes("{\"stars\":[3,3,3,3,3]}") },
            { "wrong class", RecordBytes.LevelDataFile("Lib", [3, 3, 3, 3, 3], 0, Open(5, 5), false) is var f ? Swap(f, "LevelData", "SaveState") : [] },
            { "random", random },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileLeadsToFreshProgressWrittenOverIt(string kind, byte[] content)
    {
        using var t = new TestRuntime();
        File.WriteAllBytes(PathOf(t, "Stunts"), content);

        var store = Visit(t, "Stunts");

        Assert.Equal(1, store.currentLevel);
        Assert.Equal(Open(5, 1), Read(t, "Stunts").getLevels());
        Assert.True(t.Runtime.Log.Contains("unreadable"), kind);
        NoStepFailed(t);
    }

    [Fact]
    public void AThousandDamagedFilesAllLeadToAWorkingScreen()
    {
        using var t = new TestRuntime();
        var good = LevelDataFile.Encode(new LevelData([3, 1, 2, 0, 0], 0, Open(5, 4), false));
        var rng = new Random(99);
        for (int run = 0; run < 1000; run++)
        {
            var bad = (byte[])good.Clone();
            // Next excludes its upper bound, so 1 to 3 bytes are overwritten. The file may still
            // decode afterwards, perhaps with other values, which is why the checks below ask for
            // a usable state and not for fresh progress.
            for (int e = rng.Next(1, 4); e > 0; e--) bad[rng.Next(bad.Length)] = (byte)rng.Next(256);
            File.WriteAllBytes(PathOf(t, "Stunts"), bad);
            var store = Visit(t, "Stunts");
            Assert.Equal(5, store.Levels.Length);
            Assert.True(store.Levels[0]);
            Assert.InRange(store.currentLevel, 1, 5);
        }
        NoStepFailed(t);
    }

    /// <summary>
    /// A short record is padded with zero stars and shut levels, a long one is cut to the mode's 5
    /// levels, and a record with no open level still gets level 1 opened.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, new[] { true, true, true }, new[] { 1, 2, 3, 0, 0 }, 3)]
    [InlineData(new[] { 1, 2, 3, 3, 3, 3, 3 }, new[] { true, true, true, true, true, true, true }, new[] { 1, 2, 3, 3, 3 }, 5)]
    [InlineData(new[] { 0, 0, 0, 0, 0 }, new[] { false, false, false, false, false }, new[] { 0, 0, 0, 0, 0 }, 1)]
    public void AStoredRecordOfAnotherSizeFitsTheMode(int[] stars, bool[] levels, int[] expectedStars, int expectedCurrent)
    {
        using var t = new TestRuntime();
        Write(t, "Flying", stars, levels);
        var store = Visit(t, "Flying");
        Assert.Equal(expectedStars, store.Stars);
        // A level is expected open if it lies within the first expectedCurrent or was stored as
        // open. ElementAtOrDefault gives false past the end of a short record, so the first row
        // yields three open and two shut.
        Assert.Equal(Open(5, expectedCurrent).Select((open, i) => open || levels.ElementAtOrDefault(i)).Take(5), store.Levels);
        Assert.Equal(expectedCurrent, store.currentLevel);
        // In the second row the current level is 5 of 5, so there is no next level to open.
        Complete(t, expectedCurrent, 1); // no out-of-range write
        NoStepFailed(t);
    }

    [Fact]
    public void ASaveCutOffHalfWayLeavesThePreviousProgressReadable()
    {
        using var t = new TestRuntime();
        Visit(t, "Stunts");
        Complete(t, 1, 3);
        var before = File.ReadAllBytes(PathOf(t, "Stunts"));

        // Made absolute because the hook compares it with the start of each temporary file's full
        // path.
        var dir = Path.GetFullPath(t.DataDir);
        // The save of a completed level is written by a worker: the hook picks out this test's file.
        AtomicFile.AfterTempWrittenOnAnyThread = tmp =>
        {
            // The hook is static and also sees saves made by other tests at the same time, so
            // files outside this test's folder are let through.
            if (!Path.GetFullPath(tmp).StartsWith(dir, StringComparison.Ordinal) || !tmp.Contains("Stunts.dat")) return;
            var half = File.ReadAllBytes(tmp);
            File.WriteAllBytes(tmp, half[..(half.Length / 2)]); // half the file reached the disk, then the power went
            throw new IOException("power cut");
        };
        try
        {
            Complete(t, 2, 2);
        }
        finally { AtomicFile.AfterTempWrittenOnAnyThread = null; }

        // The real file is replaced only once the temporary one is complete, so a failure in
        // between leaves the old bytes in place; the broken temporary file must be gone too.
        Assert.Equal(before, File.ReadAllBytes(PathOf(t, "Stunts")));
        Assert.Empty(Directory.GetFiles(t.DataDir, "*.tmp"));
        Assert.True(t.Runtime.Log.Contains("saving 'Stunts.dat' failed"));
        // After a restart the store has to load from disk. It finds level 1 with 3 stars and level
        // 2 open, and the completion of level 2 is lost.
        t.Restart();
        var store = Visit(t, "Stunts");
        Assert.Equal(new[] { 3, 0, 0, 0, 0 }, store.Stars);
        Assert.Equal(2, store.currentLevel);
    }

    [Fact]
    public void ASaveThatCannotReplaceTheFileIsSwallowedAndTheScreenStillWorks()
    {
        using var t = new TestRuntime();
        // A directory with the file's name keeps the save from being put there, so the screen has
        // to run on fresh progress held in memory.
        Directory.CreateDirectory(PathOf(t, "Taxi")); // something in the way of the file
        var store = Visit(t, "Taxi");
        Assert.Equal(1, store.currentLevel);
        Assert.True(Icon(1).btn!.Interactable);
        Assert.True(t.Runtime.Log.Contains("saving 'Taxi.dat' failed"));
        NoStepFailed(t);
    }

    /// <summary>
    /// Replaces a name together with the length byte in front of it, so the stream stays well
    /// formed; this holds for names under 128 bytes, whose length fits one byte. Latin1 maps each
    /// byte to one character and back, so the rest of the file is unchanged.
    /// </summary>
    private static byte[] Swap(byte[] file, string from, string to)
    {
        var text = System.Text.Encoding.Latin1.GetString(file);
        return System.Text.Encoding.Latin1.GetBytes(text.Replace((char)from.Length + from, (char)to.Length + to));
    }
}
