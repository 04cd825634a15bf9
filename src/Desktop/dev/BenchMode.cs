// --bench SECONDS: after a warm-up, measures frame times and bytes allocated a frame, prints them with the bare-replay floor and ends the run.
namespace Brindlecove.Desktop.Dev;

/// <summary>Frame-time figures over real time, after a one-second warm-up.</summary>
internal sealed class BenchMode(double seconds, string scene) : IDevMode
{
    private const double WarmUpSeconds = 1.0;
    private readonly FrameStats stats = new();
    private long bytesAt = -1;

    public int ExitCode { get; private set; }

    public void BeforeInput(HostFrame frame)
    {
        if (frame.Now < WarmUpSeconds) return;
        if (bytesAt < 0) bytesAt = GC.GetAllocatedBytesForCurrentThread();
        else stats.Add(frame.RealDelta * 1000.0, frame.Now);
    }

    public bool AfterDraw(HostFrame frame)
    {
        if (frame.Now < WarmUpSeconds + seconds) return true;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAt;
        Console.WriteLine(stats.Report(scene, frame.Width, frame.Height, frame.Renderer.LastDrawCount, stats.Count > 0 ? (double)bytes / stats.Count : 0));
        if (stats.Count == 0)
        {
            Console.WriteLine("bench: no frame was measured");
            ExitCode = 1;
            return false;
        }
        // The floor: the same draw list replayed bare, for as long again.
        Console.WriteLine(BareReplay.Report(scene, BareReplay.Run(frame.Renderer, seconds), stats));
        return false;
    }
}
