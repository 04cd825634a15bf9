// The floor of the host's benchmark: the last frame's 3D drawing replayed in a bare loop.
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// After a benchmark run, draws the renderer's last frame again and again as the game drew it (same meshes,
/// instancing and shaders, the sky, ground shadows and driving effects, at the same render scale with its copy to the
/// window, and the screen-space effects over it) and nothing else (no engine frame, no scene walk, culling or sorting,
/// no interface): how fast this window can draw that picture at all. The game's frame time over this floor says
/// what the rest of the frame costs.
/// </summary>
internal static class BareReplay
{
    private const double WarmUpSeconds = 0.25;

    /// <summary>The replayed frames' times and the process's processor time a replayed frame (milliseconds).</summary>
    public readonly record struct Floor(FrameStats Stats, double CpuMsPerFrame);

    public static Floor Run(Renderer renderer, double seconds)
    {
        var stats = new FrameStats();
        var clock = Stopwatch.StartNew();
        double last = 0;
        TimeSpan cpuAt = TimeSpan.Zero;
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            renderer.ReplayLastFrame();
            Raylib.EndDrawing();
            double now = clock.Elapsed.TotalSeconds;
            if (last >= WarmUpSeconds) stats.Add((now - last) * 1000.0);
            else if (now >= WarmUpSeconds) cpuAt = Environment.CpuUsage.TotalTime;
            last = now;
            if (now >= WarmUpSeconds + seconds) break;
        }
        double cpuMs = (Environment.CpuUsage.TotalTime - cpuAt).TotalMilliseconds;
        return new Floor(stats, stats.Count > 0 ? cpuMs / stats.Count : 0);
    }

    public static string Report(string scene, Floor floor, FrameStats game, double gameCpuMsPerFrame)
    {
        var f = floor.Stats;
        double f50 = f.Percentile(50), g50 = game.Percentile(50);
        return string.Create(CultureInfo.InvariantCulture,
            $"bench-replay scene={scene} frames={f.Count} median_ms={f50:F2} p95_ms={f.Percentile(95):F2} cpu_ms_per_frame={floor.CpuMsPerFrame:F2} " +
            $"frame_over_floor_median={(f50 > 0 ? g50 / f50 : 0):F2} frame_over_floor_p95={(f.Percentile(95) > 0 ? game.Percentile(95) / f.Percentile(95) : 0):F2} " +
            $"cpu_over_floor={(floor.CpuMsPerFrame > 0 ? gameCpuMsPerFrame / floor.CpuMsPerFrame : 0):F2}");
    }
}
