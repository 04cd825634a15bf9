// BENCH_PASSES=1: where a window frame's time goes, pass by pass, each pass finished by the driver before the next starts.
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Brindlecove.Desktop.Dev;

/// <summary>
/// Splits the frame into named passes. At every mark the batch is sent and the driver waits until all drawing so far
/// is done (glFinish), so each pass's wall time holds the rasteriser's work for it, not the next pass's. The waits
/// cost a little frame rate, so the figures are read against each other, not against a run without them. Each pass
/// also gets the process's processor time (every thread's, the rasteriser's included) spent while it ran.
/// </summary>
internal static partial class FramePasses
{
    /// <summary>The passes of a frame, in the order they run.</summary>
    public enum Pass
    {
        /// <summary>Devices, the game's frame, effects and sound.</summary>
        Update,
        /// <summary>The scene walk, culling and sorting into draw lists.</summary>
        Gather,
        /// <summary>The 3D passes into the scene target.</summary>
        Scene,
        /// <summary>The scene target's copy to the window.</summary>
        Copy,
        /// <summary>The interface.</summary>
        Interface,
        /// <summary>Showing the picture (buffer swap).</summary>
        Present,
    }

    private static readonly List<double>[] Samples = [new(4096), new(4096), new(4096), new(4096), new(4096), new(4096)];
    private static readonly double[] Cpu = new double[6];
    private static long last;
    private static TimeSpan lastCpu;
    private static bool recording;

    /// <summary>Whether the run asked for pass times.</summary>
    public static bool Enabled { get; } = Environment.GetEnvironmentVariable("BENCH_PASSES") == "1";

    /// <summary>Starts or stops keeping the figures (the bench keeps them after its warm-up).</summary>
    public static bool Recording { get => recording; set => recording = value && Enabled; }

    /// <summary>Ends <paramref name="pass"/>: everything drawn so far is finished, and the time since the last mark is its.</summary>
    public static void Mark(Pass pass)
    {
        if (!Enabled) return;
        Rlgl.DrawRenderBatchActive();
        Finish();
        long now = Stopwatch.GetTimestamp();
        var cpu = Environment.CpuUsage.TotalTime;
        if (recording && last != 0)
        {
            Samples[(int)pass].Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            Cpu[(int)pass] += (cpu - lastCpu).TotalMilliseconds;
        }
        last = now;
        lastCpu = cpu;
    }

    /// <summary>The median and mean of each pass, one line; the figures start again after it.</summary>
    public static string Report(string scene)
    {
        var line = new StringBuilder($"bench-passes scene={scene}");
        foreach (var pass in Enum.GetValues<Pass>())
        {
            var s = Samples[(int)pass];
            if (s.Count == 0) continue;
            var sorted = s.ToArray();
            Array.Sort(sorted);
            line.Append(CultureInfo.InvariantCulture,
                $" {pass.ToString().ToLowerInvariant()}={sorted[sorted.Length / 2]:F2}/{s.Average():F2}/{Cpu[(int)pass] / s.Count:F2}");
            s.Clear();
            Cpu[(int)pass] = 0;
        }
        return line.Append(" (median/mean ms, processor ms)").ToString();
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void Finish();
}
