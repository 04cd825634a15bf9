// --bench SECONDS: after a warm-up, measures frame times and bytes allocated a frame, prints them with the bare-replay floor and ends the run.
using Brindlecove.Engine;

namespace Brindlecove.Desktop.Dev;

/// <summary>Frame-time figures over real time, after a one-second warm-up.</summary>
internal sealed class BenchMode(double seconds, string scene) : IDevMode
{
    private const double WarmUpSeconds = 1.0;
    private readonly FrameStats stats = new();
    private long bytesAt = -1, engineBytesAt;
    private TimeSpan cpuAt;
    // BENCH_FRAME_ALLOC=1: the measured frames whose host work allocated, with their bytes (kept in arrays made ahead).
    private readonly bool listFrames = Environment.GetEnvironmentVariable("BENCH_FRAME_ALLOC") == "1";
    private readonly int[] allocFrames = new int[256];
    private readonly long[] allocBytes = new long[256];
    private int allocCount;
    private long lastBytes, lastEngineBytes;

    public int ExitCode { get; private set; }

    // The same frame again, bare, with its interface drawn from cached regions and with it drawn directly, taking
    // turns: what the interface costs either way on exactly this picture. The painter's own choice is put back after.
    private string ReplayInterface(HostFrame frame, UiPainter painter)
    {
        bool chosen = painter.CacheRegions, kept = painter.KeepPicture;
        var runtime = frame.Runtime;
        Action cached = () => { painter.KeepPicture = false; painter.CacheRegions = true; painter.Draw(runtime, frame.Width, frame.Height); };
        Action direct = () => { painter.KeepPicture = false; painter.CacheRegions = false; painter.Draw(runtime, frame.Width, frame.Height); };
        Action picture = () => { painter.KeepPicture = true; painter.Draw(runtime, frame.Width, frame.Height); };
        var turns = BareReplay.RunInTurns(frame.Renderer, seconds, [null, cached, direct, picture]);
        painter.CacheRegions = chosen;
        painter.KeepPicture = kept;
        return BareReplay.InterfaceReport(scene, turns[0], turns[1], turns[2], turns[3], chosen);
    }

    public void BeforeInput(HostFrame frame)
    {
        if (frame.Now < WarmUpSeconds) return;
        long now = GC.GetAllocatedBytesForCurrentThread();
        if (bytesAt < 0)
        {
            bytesAt = now;
            engineBytesAt = frame.EngineBytes;
            cpuAt = Environment.CpuUsage.TotalTime;
            FramePasses.Recording = true;
        }
        else
        {
            stats.Add(frame.RealDelta * 1000.0, frame.Now);
            long host = now - lastBytes - (frame.EngineBytes - lastEngineBytes);
            if (listFrames && host > 0 && allocCount < allocFrames.Length)
            {
                allocFrames[allocCount] = frame.Number - 1;
                allocBytes[allocCount++] = host;
            }
        }
        lastBytes = GC.GetAllocatedBytesForCurrentThread();
        lastEngineBytes = frame.EngineBytes;
    }

    public bool AfterDraw(HostFrame frame)
    {
        if (frame.Now < WarmUpSeconds + seconds) return true;
        FramePasses.Recording = false;
        if (FramePasses.Enabled) Console.WriteLine(FramePasses.Report(scene));
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAt;
        double cpuMs = (Environment.CpuUsage.TotalTime - cpuAt).TotalMilliseconds;
        double cpuPerFrame = stats.Count > 0 ? cpuMs / stats.Count : 0;
        Console.WriteLine(stats.Report(scene, frame.Width, frame.Height, frame.Renderer.LastDrawCount, stats.Count > 0 ? (double)bytes / stats.Count : 0));
        // The process's processor time a frame (every thread, the rasteriser's included): a figure that a loaded
        // machine moves far less than the frame's wall time, best read with the rasteriser on one thread.
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"bench-cpu scene={scene} cpu_ms_per_frame={cpuPerFrame:F2} render_scale={frame.Renderer.Quality.RenderScale:F2}"));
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
        if (listFrames)
        {
            Console.WriteLine($"bench-alloc-frames scene={scene} host_allocating_frames={allocCount}");
            for (int i = 0; i < allocCount; i++) Console.WriteLine($"  frame {allocFrames[i]}: {allocBytes[i]} B in the host's work");
        }
        // The floor: the last frame's drawing replayed bare, for as long again.
        var floor = BareReplay.Run(frame.Renderer, seconds);
        Console.WriteLine(BareReplay.Report(scene, floor, stats, cpuPerFrame));
        if (frame.Painter is { } painter) Console.WriteLine(ReplayInterface(frame, painter));
        return false;
    }
}
