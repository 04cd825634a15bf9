// Processor time of the calling thread, which a busy machine moves far less than wall time (Linux; NaN elsewhere).
using System.Runtime.InteropServices;

namespace Brindlecove.Bench;

/// <summary>
/// Reads the calling thread's processor time (CLOCK_THREAD_CPUTIME_ID): a load measured in it leaves out the time the
/// thread waited for a core on a shared machine, which wall time counts.
/// </summary>
internal static partial class ThreadCpuClock
{
    private const int ThreadCpuTimeId = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>The calling thread's processor time in milliseconds, or NaN where it cannot be read.</summary>
    public static double NowMs()
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        try
        {
            return ClockGetTime(ThreadCpuTimeId, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : double.NaN;
        }
        catch (DllNotFoundException)
        {
            return double.NaN;
        }
    }
}
