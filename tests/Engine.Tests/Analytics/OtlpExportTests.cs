// The analytics exporter against a real OTLP/HTTP receiver on loopback: what arrives, outages, slow and hostile peers, kills.
using System.Diagnostics;
using Brindlecove.Engine.Analytics;
using Brindlecove.Engine.Logging;
using Brindlecove.Engine.Time;
using Brindlecove.Testing.Otlp;

namespace Brindlecove.Engine.Tests.Analytics;

public sealed class OtlpExportTests : IDisposable
{
    private static readonly TimeSpan Within = TimeSpan.FromSeconds(30);
    private readonly string dir = Directory.CreateTempSubdirectory("brindlecove-otlp-").FullName;
    private readonly GameLog log = new(console: false, filePath: null);
    private readonly OtlpReceiver receiver = new();
    private readonly List<IDisposable> owned = new();

    public void Dispose()
    {
        foreach (var d in owned) d.Dispose();
        receiver.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    // A request that outlives its deadline is sent again, so a deadline a loaded machine can miss would deliver an event
    // twice where these tests count each once: only the tests that are about cutting a peer off give a short one.
    private OtlpAnalyticsExporter Exporter(int capacity = AnalyticsOutbox.DefaultCapacity, double timeoutSeconds = 30)
    {
        var e = new OtlpAnalyticsExporter(receiver.Endpoint, Path.Combine(dir, AnalyticsService.OutboxFolder), "session-under-test", log,
            capacity, TimeSpan.FromSeconds(timeoutSeconds), maxRetryDelay: TimeSpan.FromMilliseconds(200));
        owned.Add(e);
        return e;
    }

    private static AnalyticsEvent Level(int i) => new(i, DateTimeOffset.UtcNow, "level_success",
        new[] { AnalyticsParameter.Of(AnalyticsService.ParameterLevelName, "LevelNo " + i), AnalyticsParameter.Of("Score", 1000L + i) }, null);

    private static string Expected(int i) => $"level_success(level_name=\"LevelNo {i}\", Score={1000 + i})";

    private List<string> Received() => receiver.Records.Select(r => r.Summary).ToList();

    [Fact]
    public void EventsArriveAsLogRecordsWithTheirNamesParametersOrderTimeAndSession()
    {
        var service = new AnalyticsService(dir, log);
        service.StartExport(receiver.Endpoint);
        owned.Add(service.Exporter!);
        service.LogEvent("game_start");
        service.LogEventLater("level_success", AnalyticsService.ParameterLevelName, "LevelNo 17", "Score", 1200);
        service.LogEvent("level_fail", AnalyticsParameter.Of(AnalyticsService.ParameterLevelName, "LevelNo 25"), AnalyticsParameter.Of("Score", 0));
        service.LogEvent("ad_reward_prompt", "ad_unit_id", "unit \"7\"");
        service.LogEvent("game_complete", "number_of_correct_answers", 3);

        Assert.True(receiver.WaitForRecords(5, Within));
        Assert.Equal(new[]
        {
            "game_start()",
            "level_success(level_name=\"LevelNo 17\", Score=1200)",
            "level_fail(level_name=\"LevelNo 25\", Score=0)",
            "ad_reward_prompt(ad_unit_id=\"unit \"7\"\")",
            "game_complete(number_of_correct_answers=3)",
        }, Received());
        var recorded = service.Events;
        foreach (var (r, ev) in receiver.Records.Zip(recorded))
        {
            Assert.Equal(ev.Name, r.Body);
            Assert.Equal(OtlpPipeline.ScopeName, r.Scope);
            Assert.Equal((ulong)(ev.Time.ToUnixTimeMilliseconds() * 1_000_000), r.TimeUnixNano / 1_000_000 * 1_000_000);
            Assert.Equal(service.Exporter!.Session, r.Resource[OtlpPipeline.SessionAttribute]);
            Assert.Equal(GameVersion.Text, r.Resource["service.version"]);
            Assert.Equal(OtlpPipeline.ServiceName, r.Resource["service.name"]);
            // Nothing about the player or the machine: the service, the session and the exporter library only.
            Assert.All(r.Resource.Keys, k => Assert.True(k is "service.name" or "service.version" or OtlpPipeline.SessionAttribute || k.StartsWith("telemetry.sdk.", StringComparison.Ordinal), k));
        }
        Assert.Equal(typeof(long), receiver.Records[1].Attributes[1].Value.GetType());
    }

    [Fact]
    public void AnEndpointDownAtStartThenUpReceivesEverythingOnceInOrder()
    {
        receiver.Stop();
        var exporter = Exporter();
        for (int i = 0; i < 30; i++) exporter.Enqueue(Level(i));
        Assert.Equal(30, exporter.Outbox.Count);

        receiver.Start();
        Assert.True(exporter.WaitUntilSent(Within));
        Assert.Equal(Enumerable.Range(0, 30).Select(Expected), Received());

        // Down again and up again: the new events wait and follow, the delivered ones are not sent twice.
        receiver.Stop();
        for (int i = 30; i < 40; i++) exporter.Enqueue(Level(i));
        receiver.Start();
        Assert.True(exporter.WaitUntilSent(Within));
        Assert.Equal(Enumerable.Range(0, 40).Select(Expected), Received());
    }

    [Fact]
    public void ASlowEndpointNeverHoldsTheThreadThatLogs()
    {
        receiver.Mode = ReceiverMode.Hold;
        var exporter = Exporter(timeoutSeconds: 120);
        exporter.Enqueue(Level(0));
        Assert.True(OtlpReceiver.WaitUntil(() => receiver.Held == 1, Within));

        // The request is held unanswered; logging goes on regardless, every call returning while it is held.
        for (int i = 1; i <= 200; i++) exporter.Enqueue(Level(i));
        Assert.Equal(1, receiver.Held);
        Assert.Equal(201, exporter.Outbox.Count);

        receiver.Release();
        Assert.True(exporter.WaitUntilSent(Within));
        Assert.Equal(Enumerable.Range(0, 201).Select(Expected), Received());
    }

    [Theory]
    [InlineData(ReceiverMode.ServerError)]
    [InlineData(ReceiverMode.HugeAnswer)]
    [InlineData(ReceiverMode.Malformed)]
    [InlineData(ReceiverMode.Redirect)]
    [InlineData(ReceiverMode.Trickle)]
    public void AHostileEndpointBreaksNothingAndTheOutboxStaysBounded(ReceiverMode mode)
    {
        receiver.Mode = mode;
        // Cuts the trickle (a byte a second for 38 s) off; a deadline past the processor's flush wait, so a request
        // still out when the flush returns is neither sent again with the next batch nor its failure taken for the next.
        var exporter = Exporter(capacity: 20, timeoutSeconds: 3);
        for (int i = 0; i < 50; i++)
        {
            exporter.Enqueue(Level(i));
            Assert.InRange(exporter.Outbox.Count, 0, 20);
        }
        // A peer that fails is tried again; one that took everything (the huge answer came with a 200) is done.
        Assert.True(OtlpReceiver.WaitUntil(() => receiver.Requests >= 2 || exporter.Outbox.Count == 0, Within));
        Assert.Equal(0, receiver.RedirectHits);

        receiver.Mode = ReceiverMode.Accept;
        exporter.Enqueue(Level(50));
        Assert.True(exporter.WaitUntilSent(Within));
        var got = Received();
        Assert.Equal(got.Distinct().Count(), got.Count);
        // In order, and the newest (which were never dropped) all there, the one logged afterwards last.
        var indexes = got.Select(s => Enumerable.Range(0, 51).First(i => Expected(i) == s)).ToList();
        Assert.Equal(indexes.OrderBy(i => i), indexes);
        Assert.Subset(indexes.ToHashSet(), Enumerable.Range(31, 20).ToHashSet());
        Assert.Equal(50, indexes[^1]);
        Assert.Equal(0, receiver.Undecodable);
    }

    [Fact]
    public void EventsQueuedByAProcessKilledWhileTheEndpointWasDownAreSentByTheNextRunOnce()
    {
        receiver.Stop();
        using (var child = StartOutboxFill(25))
        {
            Assert.Equal("queued 25", child.StandardOutput.ReadLine());
            child.Kill();
            child.WaitForExit();
        }
        receiver.Start();
        var service = new AnalyticsService(dir, log);
        service.StartExport(receiver.Endpoint);
        owned.Add(service.Exporter!);
        Assert.True(service.Exporter!.WaitUntilSent(Within));
        Assert.Equal(Enumerable.Range(0, 25).Select(i => $"level_success(level_name=\"LevelNo {i}\", Score={i})"), Received());
        // Sent under the killed run's session, not this one's.
        var sessions = receiver.Records.Select(r => (string)r.Resource[OtlpPipeline.SessionAttribute]).Distinct().ToList();
        Assert.Single(sessions);
        Assert.NotEqual(service.Exporter.Session, sessions[0]);
    }

    private Process StartOutboxFill(int count)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(HardeningTool());
        info.ArgumentList.Add("outbox-fill");
        info.ArgumentList.Add(dir);
        info.ArgumentList.Add(receiver.Endpoint.ToString());
        info.ArgumentList.Add(count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return Process.Start(info)!;
    }

    // The hardening tool of the same build (the solution builds it with the tests).
    private static string HardeningTool()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Brindlecove.sln"))) root = root.Parent;
        Assert.NotNull(root);
        var configuration = here.Parent!.Name;
        var path = Path.Combine(root!.FullName, "tools", "Brindlecove.Hardening", "bin", configuration, here.Name, "Brindlecove.Hardening.dll");
        Assert.True(File.Exists(path), path + " is built with the solution");
        return path;
    }
}
