// Headless benchmarks: pick one by name.
namespace Brindlecove.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        var which = args.Length > 0 ? args[0] : "";
        switch (which)
        {
            case "progress": return ProgressBench.Run(args[1..]);
            default:
                Console.Error.WriteLine("usage: Brindlecove.Bench <progress> [options]");
                return 2;
        }
    }
}
