// Benchmark entry point: the first argument names the benchmark to run.
using Brindlecove.Bench;

return args.Length > 0 && args[0] == "physics" ? PhysicsStepBench.Run(args[1..])
    : Usage();

static int Usage()
{
    Console.WriteLine("usage: Brindlecove.Bench physics [steps]");
    return 1;
}
