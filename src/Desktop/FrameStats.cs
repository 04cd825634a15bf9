// Frame-time statistics for the host's benchmark run.
namespace Brindlecove.Desktop;

/// <summary>Collects frame times (milliseconds) and reports median, 95th and 99th percentile and frames per second.</summary>
internal sealed class FrameStats
{
    private readonly List<double> samples = new(1 << 14);

    public int Count => samples.Count;

    public void Add(double milliseconds) => samples.Add(milliseconds);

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
            $"bytes_per_frame={bytesPerFrame:F1}");
}
