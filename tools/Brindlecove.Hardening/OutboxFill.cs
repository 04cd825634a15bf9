// The process the outbox kill test kills: queues analytics events for a collector that is down, then waits.
using Brindlecove.Engine;
using Brindlecove.Engine.Analytics;
using Brindlecove.Engine.Logging;

namespace Brindlecove.Hardening;

/// <summary>
/// Starts an exporter on the folder's outbox towards ENDPOINT (down while this runs), logs COUNT "level_success"
/// events ("LevelNo i", Score i), prints "queued COUNT" and then waits to be killed.
/// </summary>
internal static class OutboxFill
{
    public static int Run(string dir, string endpoint, int count)
    {
        using var log = new GameLog(false, null);
        var service = new AnalyticsService(dir, log);
        service.StartExport(new Uri(endpoint));
        for (int i = 0; i < count; i++)
            service.LogEvent("level_success", AnalyticsParameter.Of(AnalyticsService.ParameterLevelName, "LevelNo " + i), AnalyticsParameter.Of("Score", i));
        Console.WriteLine($"queued {count}");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }
}
