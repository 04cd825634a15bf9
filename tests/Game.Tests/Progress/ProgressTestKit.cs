// Shared steps of the progress tests: visit the level-selection screen in a mode, read and write progress files.
using Brindlecove.Engine;
using Brindlecove.Game.Progress;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Progress;

internal static class ProgressTestKit
{
    public static LevelManger Visit(TestRuntime t, string mode)
    {
        t.Runtime.Prefs.SetString(PrefKeys.Mode, mode);
        t.Load("LevelSelection");
        return LevelManger.ins ?? throw new InvalidOperationException("no progress store after the visit");
    }

    public static string PathOf(TestRuntime t, string file) => Path.Combine(t.DataDir, file + ".dat");

    public static LevelData Read(TestRuntime t, string file)
    {
        Assert.True(LevelDataFile.TryRead(PathOf(t, file), out var data, out var failure), $"{file}.dat: {failure}");
        return data!;
    }

    public static void Write(TestRuntime t, string file, int[] stars, bool[] levels, bool rebuild = false) =>
        LevelDataFile.Write(PathOf(t, file), new LevelData(stars, 0, levels, rebuild));

    /// <summary>Progress with the first <paramref name="unlocked"/> of <paramref name="count"/> levels open.</summary>
    public static bool[] Open(int count, int unlocked) => Enumerable.Range(0, count).Select(i => i < unlocked).ToArray();

    /// <summary>Level play's report: "Complete" holds the level played, then the shared store hears of it.</summary>
    public static void Complete(TestRuntime t, int level, int stars)
    {
        t.Runtime.Prefs.SetInt(PrefKeys.Complete, level);
        LevelManger.ins!.LevelCompleted(stars);
        t.Step();
    }

    public static Levels Icon(int level) =>
        LevelManger.ins!.parentFirst!.Find(level.ToString())?.Owner.GetComponent<Levels>()
        ?? throw new InvalidOperationException($"no icon {level}");

    public static int StarsShown(Levels icon) => icon.Stars.Count(s => s.ActiveSelf);

    /// <summary>No component step failed with an exception (the engine logs and swallows those).</summary>
    public static void NoStepFailed(TestRuntime t) =>
        Assert.DoesNotContain(t.Runtime.Log.Lines, l => l.Contains(" failed: ", StringComparison.Ordinal));
}
