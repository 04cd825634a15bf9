// Benchmark entry point: runs the benchmark named by the first argument, or lists them.
namespace Brindlecove.Bench;

/// <summary>
/// Maps a benchmark's name to its Run method and passes that method's result on as the process exit
/// code.
/// </summary>
internal static class Program
{
    /// <summary>
    /// Names are compared ordinally, so "Frame" does not find "frame".
    /// </summary>
    private static readonly Dictionary<string, Func<string[], int>> Benchmarks = new(StringComparer.Ordinal)
    {
        ["menu-scenes"] = MenuSceneLoadBench.Run,
        ["progress"] = ProgressBench.Run,
        ["frame"] = EngineFrameBench.Run,
        ["physics"] = PhysicsStepBench.Run,
        ["play-frame"] = PlayFrameBench.Run,
        ["scale"] = ScaleTownBench.Run,
        ["run-frame"] = RunFrameBench.Run,
        ["config-apply"] = ConfigApplyBench.Run,
        ["editor-files"] = EditorFilesBench.Run,
    };

    private static int Main(string[] args)
    {
        // The name is cut off, so each benchmark sees its own first option at args[0].
        if (args.Length > 0 && Benchmarks.TryGetValue(args[0], out var run)) return run(args[1..]);
        Console.WriteLine("Benchmarks: " + string.Join(", ", Benchmarks.Keys));
        // Listing without arguments counts as success; an unknown name prints the same list but
        // exits with 2.
        return args.Length == 0 ? 0 : 2;
    }
}
