// --bench SECONDS: after a warm-up, measures frame times and bytes allocated a frame, prints them with the bare-replay floor and ends the run.
namespace Brindlecove.Desktop.Dev;

/// <summary>Frame-time figures over real time, after a one-second warm-up.</summary>
internal sealed class BenchMode(double seconds, string scene) : IDevMode
{
    private const double WarmUpSeconds = 1.0;
    private readonly FrameStats stats = new();
    private long bytesAt = -1, engineBytesAt;
    private TimeSpan cpuAt;

    public int ExitCode { get; private set; }

    public void BeforeInput(HostFrame frame)
    {
        if (frame.Now < WarmUpSeconds) return;
        if (bytesAt < 0)
        {
            bytesAt = GC.GetAllocatedBytesForCurrentThread();
            engineBytesAt = frame.EngineBytes;
            cpuAt = Environment.CpuUsage.TotalTime;
        }
        else stats.Add(frame.RealDelta * 1000.0, frame.Now);
    }

    public bool AfterDraw(HostFrame frame)
    {
        if (frame.Now < WarmUpSeconds + seconds) return true;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAt;
        double cpuMs = (Environment.CpuUsage.TotalTime - cpuAt).TotalMilliseconds;
        double cpuPerFrame = stats.Count > 0 ? cpuMs / stats.Count : 0;
        Console.WriteLine(stats.Report(scene, frame.Width, frame.Height, frame.Renderer.LastDrawCount, stats.Count > 0 ? (double)bytes / stats.Count : 0));
        // The process's processor time a frame (every thread, the rasteriser's included): a figure that a loaded
        // machine moves far less than the frame's wall time, best read with the rasteriser on one thread.
        Console.WriteLine($"bench-cpu scene={scene} cpu_ms_per_frame={cpuPerFrame:F2}");
        if (stats.Count == 0)
        {
            Console.WriteLine("bench: no frame was measured");
            ExitCode = 1;
            return false;
        }
        // Where the bytes came from: the game's frame (engine, physics, game code) or the host's own work around it.
        double engine = (double)(frame.EngineBytes - engineBytesAt) / stats.Count;
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"bench-alloc scene={scene} game_frame_bytes_per_frame={engine:F1} host_bytes_per_frame={(double)bytes / stats.Count - engine:F1}"));
        // The floor: the last frame's drawing replayed bare, for as long again.
        Console.WriteLine(BareReplay.Report(scene, BareReplay.Run(frame.Renderer, seconds), stats, cpuPerFrame));
        return false;
    }
}
