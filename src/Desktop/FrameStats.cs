// Frame-time statistics for the host's benchmark run.
namespace Brindlecove.Desktop;

/// <summary>Collects frame times (milliseconds) and reports median, 95th and 99th percentile and frames per second.</summary>
internal sealed class FrameStats
{
    private readonly List<double> samples = new(1 << 14);

    public int Count => samples.Count;

    private readonly List<(double At, double Ms)> slow = new(1000);

    /// <summary>Frames above this many milliseconds are listed with their time in the report.</summary>
    public const double SlowFrameMs = 50;

    public void Add(double milliseconds, double atSeconds = 0)
    {
        samples.Add(milliseconds);
        if (milliseconds > SlowFrameMs && slow.Count < 1000) slow.Add((atSeconds, milliseconds));
    }

    /// <summary>The slowest frames over <see cref="SlowFrameMs"/>, as "ms@seconds" in time order (at most ten).</summary>
    public string SlowFrames() => slow.Count == 0 ? "none" : string.Join(",", slow.OrderByDescending(f => f.Ms).Take(10).OrderBy(f => f.At)
        .Select(f => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{f.Ms:F0}@{f.At:F1}s")));

    public double Percentile(double p)
    {
        if (samples.Count == 0) return 0;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        double rank = p / 100.0 * (sorted.Length - 1);
        int lo = (int)Math.Floor(rank), hi = (int)Math.Ceiling(rank);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }

    public double Mean => samples.Count == 0 ? 0 : samples.Average();

    public string Report(string scene, int width, int height, int drawn, double bytesPerFrame) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"bench scene={scene} size={width}x{height} objects_drawn={drawn} frames={Count} " +
            $"median_ms={Percentile(50):F2} p95_ms={Percentile(95):F2} p99_ms={Percentile(99):F2} " +
            $"fps={(Mean > 0 ? 1000.0 / Mean : 0):F1} fps_median={(Percentile(50) > 0 ? 1000.0 / Percentile(50) : 0):F1} " +
            $"bytes_per_frame={bytesPerFrame:F1} max_ms={Percentile(100):F2} slow_frames={SlowFrames()}");
}
