// --bench SECONDS: after a warm-up, measures frame times and bytes allocated a frame, prints them with the bare-replay floor and ends the run.
using System.Globalization;
using Raylib_cs;

namespace Brindlecove.Desktop.Dev;

/// <summary>
/// Frame-time figures over real time, after a one-second warm-up. With several window sizes the window is set to
/// each in turn (the game runs on meanwhile) and measured the same way, and the run ends with one summary line a size.
/// </summary>
internal sealed class BenchMode : IDevMode
{
    private const double WarmUpSeconds = 1.0;
    // How long a new window size may take to arrive before the run gives up on it.
    private const double ResizeSeconds = 5.0;
    private readonly double seconds;
    private readonly string scene;
    private readonly IReadOnlyList<(int Width, int Height)> sizes;
    private readonly List<string> summary = new();
    private FrameStats stats = new();
    private long bytesAt = -1, engineBytesAt;
    private TimeSpan cpuAt;
    // BENCH_FRAME_ALLOC=1: the measured frames whose host work allocated, with their bytes (kept in arrays made ahead).
    private readonly bool listFrames = Environment.GetEnvironmentVariable("BENCH_FRAME_ALLOC") == "1";
    private readonly int[] allocFrames = new int[256];
    private readonly long[] allocBytes = new long[256];
    private int allocCount;
    private long lastBytes, lastEngineBytes;
    // The size being measured, when it started (its warm-up counts from there) and whether it is still awaited.
    private int sizeIndex;
    private double startAt, askedAt;
    private bool awaitingSize;

    /// <param name="sizes">Window sizes to measure in turn; empty: the window as it is.</param>
    public BenchMode(double seconds, string scene, IReadOnlyList<(int Width, int Height)> sizes)
    {
        this.seconds = seconds;
        this.scene = scene;
        this.sizes = sizes;
        // The window opens at the first size; its warm-up starts once it has it.
        awaitingSize = sizes.Count > 0;
    }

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
        var turns = BareReplay.RunInTurns(frame.Renderer!, seconds, [null, cached, direct, picture]);
        painter.CacheRegions = chosen;
        painter.KeepPicture = kept;
        return BareReplay.InterfaceReport(scene, turns[0], turns[1], turns[2], turns[3], chosen);
    }

    public void BeforeInput(HostFrame frame)
    {
        if (awaitingSize && !SizeArrived(frame)) return;
        if (frame.Now - startAt < WarmUpSeconds) return;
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

    // Whether the window has the size asked for: its warm-up starts once it has.
    private bool SizeArrived(HostFrame frame)
    {
        if ((frame.Width, frame.Height) != sizes[sizeIndex]) return false;
        awaitingSize = false;
        startAt = frame.Now;
        return true;
    }

    public bool AfterDraw(HostFrame frame)
    {
        if (awaitingSize) return StillResizing(frame);
        if (frame.Now - startAt < WarmUpSeconds + seconds) return true;
        if (!ReportSize(frame)) return false;
        if (++sizeIndex < sizes.Count)
        {
            NextSize(frame);
            return true;
        }
        foreach (var line in summary) Console.WriteLine(line);
        return false;
    }

    // Waits for the window to take the next size, and gives up when it does not.
    private bool StillResizing(HostFrame frame)
    {
        if (frame.Now - askedAt < ResizeSeconds) return true;
        var (w, h) = sizes[sizeIndex];
        Console.WriteLine($"bench: the window could not be set to {w}x{h} (it is {frame.Width}x{frame.Height}; is the screen large enough?)");
        ExitCode = 1;
        return false;
    }

    private void NextSize(HostFrame frame)
    {
        var (w, h) = sizes[sizeIndex];
        stats = new FrameStats();
        bytesAt = -1;
        allocCount = 0;
        awaitingSize = true;
        askedAt = frame.Now;
        Raylib.SetWindowSize(w, h);
    }

    // Prints the figures of the size just measured, then its floors; false when no frame was measured.
    private bool ReportSize(HostFrame frame)
    {
        FramePasses.Recording = false;
        if (FramePasses.Enabled) Console.WriteLine(FramePasses.Report(scene));
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAt;
        double cpuMs = (Environment.CpuUsage.TotalTime - cpuAt).TotalMilliseconds;
        double cpuPerFrame = stats.Count > 0 ? cpuMs / stats.Count : 0;
        Console.WriteLine(stats.Report(scene, frame.Width, frame.Height, frame.Renderer!.LastDrawCount, stats.Count > 0 ? (double)bytes / stats.Count : 0));
        // The process's processor time a frame (every thread, the rasteriser's included): a figure that a loaded
        // machine moves far less than the frame's wall time, best read with the rasteriser on one thread.
        float scale = frame.Renderer!.Quality.RenderScale;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench-cpu scene={scene} cpu_ms_per_frame={cpuPerFrame:F2} render_scale={scale:F2} drawn_at={frame.Renderer!.DrawnScale:F2}"));
        if (stats.Count == 0)
        {
            Console.WriteLine("bench: no frame was measured");
            ExitCode = 1;
            return false;
        }
        // Where the bytes came from: the game's frame (engine, physics, game code) or the host's own work around it.
        double engine = (double)(frame.EngineBytes - engineBytesAt) / stats.Count;
        double host = (double)bytes / stats.Count - engine;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench-alloc scene={scene} game_frame_bytes_per_frame={engine:F1} host_bytes_per_frame={host:F1}"));
        if (listFrames)
        {
            Console.WriteLine($"bench-alloc-frames scene={scene} host_allocating_frames={allocCount}");
            for (int i = 0; i < allocCount; i++) Console.WriteLine($"  frame {allocFrames[i]}: {allocBytes[i]} B in the host's work");
        }
        // The floor: the last frame's drawing replayed bare, for as long again.
        var floor = BareReplay.Run(frame.Renderer!, seconds);
        Console.WriteLine(BareReplay.Report(scene, floor, stats, cpuPerFrame));
        if (frame.Painter is { } painter) Console.WriteLine(ReplayInterface(frame, painter));
        summary.Add(BareReplay.Summary(scene, frame.Width, frame.Height, floor, stats, cpuPerFrame, scale, host));
        return true;
    }
}
