// Benchmark runner: `dotnet run -c Release --project bench/Brindlecove.Bench -- [name ...]` runs the named benchmarks (all by default).
namespace Brindlecove.Bench;

internal static class Program
{
    private static readonly Dictionary<string, Func<string[], int>> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["frame"] = EngineFrameBench.Run,
    };

    private static int Main(string[] args)
    {
        var names = args.Where(a => !a.StartsWith('-')).ToList();
        if (names.Count == 0) names.AddRange(Benchmarks.Keys);
        foreach (var name in names)
        {
            if (!Benchmarks.TryGetValue(name, out var run))
            {
                Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", Benchmarks.Keys)}");
                return 2;
            }
            int rc = run(args);
            if (rc != 0) return rc;
        }
        return 0;
    }
}
