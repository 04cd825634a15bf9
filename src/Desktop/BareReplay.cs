// The floor of the host's benchmark: the last frame's draw list replayed in a bare loop.
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// After a benchmark run, draws the renderer's last frame again and again with the same meshes, instancing and
/// shader, and nothing else (no engine frame, no scene walk or culling, no interface): how fast this window can
/// draw that picture at all. The game's frame time over this floor says what the rest of the frame costs.
/// </summary>
internal static class BareReplay
{
    private const double WarmUpSeconds = 0.25;

    public static FrameStats Run(Renderer renderer, double seconds)
    {
        var stats = new FrameStats();
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            renderer.ReplayLastFrame();
            Raylib.EndDrawing();
            double now = clock.Elapsed.TotalSeconds;
            if (last >= WarmUpSeconds) stats.Add((now - last) * 1000.0);
            last = now;
            if (now >= WarmUpSeconds + seconds) break;
        }
        return stats;
    }

    public static string Report(string scene, FrameStats floor, FrameStats game)
    {
        double f50 = floor.Percentile(50), g50 = game.Percentile(50);
        return string.Create(CultureInfo.InvariantCulture,
            $"bench-replay scene={scene} frames={floor.Count} median_ms={f50:F2} p95_ms={floor.Percentile(95):F2} " +
            $"frame_over_floor_median={(f50 > 0 ? g50 / f50 : 0):F2} frame_over_floor_p95={(floor.Percentile(95) > 0 ? game.Percentile(95) / floor.Percentile(95) : 0):F2}");
    }
}
