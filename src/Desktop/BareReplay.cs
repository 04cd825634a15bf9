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

    /// <summary>Replays the last frame for <paramref name="seconds"/>, with <paramref name="overlay"/> drawn over each one when given.</summary>
    public static Floor Run(Renderer renderer, double seconds, Action? overlay = null)
    {
        var stats = new FrameStats();
        var clock = Stopwatch.StartNew();
        double last = 0;
        TimeSpan cpuAt = TimeSpan.Zero;
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            renderer.ReplayLastFrame();
            overlay?.Invoke();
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

    /// <summary>
    /// Replays the last frame for <paramref name="seconds"/> in turns of <see cref="TurnFrames"/> frames, each turn
    /// drawing one of <paramref name="variants"/> over it (null: the bare frame), and returns each variant's frame
    /// times and processor time a frame. Taking turns puts every variant under the same load of the machine, so their
    /// differences hold where separate runs would drown them. The first frame of each turn is not counted.
    /// </summary>
    public static Floor[] RunInTurns(Renderer renderer, double seconds, IReadOnlyList<Action?> variants)
    {
        var stats = new FrameStats[variants.Count];
        var cpu = new double[variants.Count];
        for (int i = 0; i < stats.Length; i++) stats[i] = new FrameStats();
        var clock = Stopwatch.StartNew();
        for (int frame = 0; !Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < WarmUpSeconds + seconds; frame++)
        {
            int v = frame / TurnFrames % variants.Count;
            double start = clock.Elapsed.TotalMilliseconds;
            var cpuStart = Environment.CpuUsage.TotalTime;
            Raylib.BeginDrawing();
            renderer.ReplayLastFrame();
            variants[v]?.Invoke();
            Raylib.EndDrawing();
            if (frame % TurnFrames == 0 || clock.Elapsed.TotalSeconds < WarmUpSeconds) continue;
            stats[v].Add(clock.Elapsed.TotalMilliseconds - start);
            cpu[v] += (Environment.CpuUsage.TotalTime - cpuStart).TotalMilliseconds;
        }
        var floors = new Floor[variants.Count];
        for (int i = 0; i < floors.Length; i++) floors[i] = new Floor(stats[i], stats[i].Count > 0 ? cpu[i] / stats[i].Count : 0);
        return floors;
    }

    /// <summary>Frames a variant draws in a row in <see cref="RunInTurns"/>.</summary>
    public const int TurnFrames = 6;

    /// <summary>
    /// The interface's cost over the bare frame (all three replayed in turns): drawn from its cached regions and
    /// drawn directly, as milliseconds (median) and processor milliseconds a frame.
    /// </summary>
    public static string InterfaceReport(string scene, Floor bare, Floor cached, Floor direct, Floor picture, bool chosen)
    {
        double f50 = bare.Stats.Percentile(50);
        return string.Create(CultureInfo.InvariantCulture,
            $"bench-ui scene={scene} cached_ms={cached.Stats.Percentile(50) - f50:F2} direct_ms={direct.Stats.Percentile(50) - f50:F2} " +
            $"picture_ms={picture.Stats.Percentile(50) - f50:F2} " +
            $"cached_cpu_ms={cached.CpuMsPerFrame - bare.CpuMsPerFrame:F2} direct_cpu_ms={direct.CpuMsPerFrame - bare.CpuMsPerFrame:F2} " +
            $"picture_cpu_ms={picture.CpuMsPerFrame - bare.CpuMsPerFrame:F2} " +
            $"cache_in_play={(chosen ? "on" : "off")}");
    }

    /// <summary>
    /// One window size's figures on one line, for the end of a run that measured several: the frame over its floor,
    /// the frame rate, both frames' times and processor times, the render scale and the host's bytes a frame.
    /// </summary>
    public static string Summary(string scene, int width, int height, Floor floor, FrameStats game, double gameCpuMsPerFrame, float renderScale, double hostBytesPerFrame)
    {
        double f50 = floor.Stats.Percentile(50), g50 = game.Percentile(50);
        return string.Create(CultureInfo.InvariantCulture,
            $"bench-summary scene={scene} size={width}x{height} frame_over_floor_median={(f50 > 0 ? g50 / f50 : 0):F2} " +
            $"fps={(game.Mean > 0 ? 1000.0 / game.Mean : 0):F1} median_ms={g50:F2} floor_median_ms={f50:F2} " +
            $"cpu_ms_per_frame={gameCpuMsPerFrame:F2} floor_cpu_ms_per_frame={floor.CpuMsPerFrame:F2} " +
            $"render_scale={renderScale:F2} host_bytes_per_frame={hostBytesPerFrame:F1}");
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
