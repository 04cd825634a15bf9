// The analytics logger: level events, the dependency check handed to the main thread, scene flow and shared reference.
using System.Text.Json;
using Brindlecove.Engine;
using Brindlecove.Engine.Analytics;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Analytics;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Analytics;

/// <summary>
/// Takes the logger component through its life. StartLogger adds it to an object and steps a frame
/// so that it starts; its dependency check then runs on a worker thread, and a later frame applies
/// the result on the main thread, which is when game_start goes out. Tests that need that result
/// call WaitForCheck after StartLogger. Level play reaches the logger through the static f_base,
/// which a new runtime clears, so tests without a logger see null there.
/// </summary>
public sealed class FbAnalyticsTests
{
    /// <summary>
    /// The probe is set before the component is added, so that the check the component starts
    /// already uses it. Without a probe the service's own one stays in place.
    /// </summary>
    private static FbAnalytics StartLogger(TestRuntime t, Func<DependencyStatus>? probe = null)
    {
        var service = AnalyticsService.For(t.Runtime);
        if (probe != null) service.DependencyProbe = probe;
        var logger = t.Runtime.CreateObject("Analytics").AddComponent<FbAnalytics>();
        t.Step();
        return logger;
    }

    /// <summary>
    /// Needs a started logger, since DependencyCheck is set by then. The await covers only the
    /// worker's part; the extra step runs what the worker queued for the main thread. The
    /// ten-second limit turns a hung check into a failure instead of a stuck test run.
    /// </summary>
    private static async Task WaitForCheck(TestRuntime t, FbAnalytics logger)
    {
        await logger.DependencyCheck!.WaitAsync(TimeSpan.FromSeconds(10));
        t.Step();
    }

    /// <summary>
    /// The rows include a score of zero and the largest int, which must come back unchanged as a
    /// long from both the event and the file.
    /// </summary>
    [Theory]
    [InlineData(true, 17, 1200, "level_success", "LevelNo 17")]
    [InlineData(false, 25, 0, "level_fail", "LevelNo 25")]
    [InlineData(true, 5, int.MaxValue, "level_success", "LevelNo 5")]
    public async Task LevelOutcomeSendsLevelNameThenScoreAndAppendsAJsonLine(bool success, int index, int score, string eventName, string levelName)
    {
        using var t = new TestRuntime();
        var logger = StartLogger(t);
        await WaitForCheck(t, logger);

        if (success) FbAnalytics.f_base?.LogLevelSuccess(FbAnalytics.LevelName(index), score);
        else FbAnalytics.f_base?.LogLevelFail(FbAnalytics.LevelName(index), score);

        // The outcome is the last event because WaitForCheck has already let game_start go out
        // first; the file is expected in the same order.
        var ev = logger.Service.Events[^1];
        Assert.Equal(eventName, ev.Name);
        Assert.Equal(new[] { AnalyticsService.ParameterLevelName, "Score" }, ev.Parameters.Select(p => p.Name));
        Assert.Equal(levelName, ev.Parameters[0].Text);
        Assert.Equal((long)score, ev.Parameters[1].Integer);

        var lines = File.ReadAllLines(Path.Combine(t.DataDir, AnalyticsService.FileName));
        Assert.Equal(new[] { "game_start", eventName }, lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
        var last = JsonDocument.Parse(lines[^1]).RootElement.GetProperty("params");
        Assert.Equal(levelName, last.GetProperty(AnalyticsService.ParameterLevelName).GetString());
        Assert.Equal((long)score, last.GetProperty("Score").GetInt64());
    }

    [Fact]
    public async Task DependencyCheckFinishingOnAWorkerThreadIsHandledOnTheNextFrame()
    {
        using var t = new TestRuntime();
        using var gate = new ManualResetEventSlim();
        int probeThread = 0;
        // The probe blocks on the gate, so the check cannot finish during StartLogger's own step.
        // Without the gate the result might be applied in that very frame, and the asserts on the
        // state in between would depend on timing.
        var logger = StartLogger(t, () =>
        {
            probeThread = Environment.CurrentManagedThreadId;
            gate.Wait();
            return DependencyStatus.Available;
        });
        // The shared reference is set while the check is still running, so level play does not
        // have to wait for it.
        Assert.Same(logger, FbAnalytics.f_base);

        gate.Set();
        await logger.DependencyCheck!.WaitAsync(TimeSpan.FromSeconds(10));
        // Finished on the worker, but nothing has touched the logger yet: that waits for the frame.
        Assert.NotEqual(Environment.CurrentManagedThreadId, probeThread);
        // UnavailableOther is what the status holds until a result has been applied; the probe has
        // already returned Available here.
        Assert.Equal(DependencyStatus.UnavailableOther, logger.dependencyStatus);
        Assert.Empty(logger.Service.Events);
        // The single queued entry is the worker's hand-over, which the next step runs.
        Assert.Equal(1, t.Runtime.MainThread.Count);

        t.Step();
        Assert.Equal(DependencyStatus.Available, logger.dependencyStatus);
        Assert.Equal("game_start", Assert.Single(logger.Service.Events).Name);
    }

    [Theory]
    [InlineData(DependencyStatus.UnavailableMissing)]
    [InlineData(DependencyStatus.UnavailableUpdating)]
    public async Task FailedCheckSendsNoGameStartButLevelEventsStillGo(DependencyStatus status)
    {
        using var t = new TestRuntime();
        var logger = StartLogger(t, () => status);
        await WaitForCheck(t, logger);

        Assert.Equal(status, logger.dependencyStatus);
        Assert.True(t.Runtime.Log.Contains($"ERR Could not resolve all analytics dependencies: {status}"));
        Assert.Empty(logger.Service.Events);

        // Only game_start depends on the check. The level event goes out although the status is a
        // failure, and it is the single event in the list.
        FbAnalytics.f_base!.LogLevelFail(FbAnalytics.LevelName(25), 300);
        Assert.Equal("level_fail", Assert.Single(logger.Service.Events).Name);
    }

    [Fact]
    public void WithoutAStartedLoggerLevelPlaySendsNothingAndDoesNotFail()
    {
        using var t = new TestRuntime();
        // With f_base null the ?. skips the whole call, its arguments included, so no event is
        // built and no file is created.
        FbAnalytics.f_base?.LogLevelSuccess(FbAnalytics.LevelName(3), 10);
        Assert.Null(FbAnalytics.f_base);
        Assert.False(File.Exists(Path.Combine(t.DataDir, AnalyticsService.FileName)));
    }

    [Fact]
    public void LoggerKeepsSendingAfterItsSceneWasLeftAndANewRuntimeClearsIt()
    {
        using var t = new TestRuntime(withGame: false);
        t.Runtime.Scenes.Add(new SceneDefinition("Splash", rt => rt.CreateObject("Analytics").AddComponent<FbAnalytics>()));
        t.Runtime.Scenes.Add(new SceneDefinition("Menu", rt => rt.CreateObject("MenuRoot")));
        t.Load("Splash");
        var logger = FbAnalytics.f_base!;

        logger.next();
        t.Step();
        Assert.Equal("Menu", t.Runtime.ActiveSceneName);

        // Splash has been left, yet f_base still answers, and its events arrive in the service of
        // the logger taken before the change: the component outlives its scene.
        FbAnalytics.f_base!.SetScreenName(FbAnalytics.ScreenGame);
        FbAnalytics.f_base!.LogGameComplete(7);
        var ev = logger.Service.Events.Single(e => e.Name == "game_complete");
        Assert.Equal(7L, ev.Parameter("number_of_correct_answers")!.Value.Integer);
        Assert.Equal("game", ev.Screen);

        // The restart puts a new runtime in place, and the static reference must not carry the old
        // logger into it.
        t.Restart();
        Assert.Null(FbAnalytics.f_base);
    }

    [Fact]
    public void SingleParameterEventsUseTheirNames()
    {
        using var t = new TestRuntime();
        var logger = StartLogger(t);
        logger.LogLevelStart("LevelNo 1");
        logger.LogLevelWrongAnswer("LevelNo 2");
        logger.LogAdRewardPrompt("unit-a");
        logger.LogAdRewardImpression("unit-b");

        // This test does not wait for the check, so whether game_start has been sent by now
        // depends on timing; it is filtered out. Assert.Single inside the projection also fails an
        // event that carries more than one parameter.
        var sent = logger.Service.Events.Where(e => e.Name != "game_start")
            .Select(e => $"{e.Name}:{Assert.Single(e.Parameters)}").ToArray();
        Assert.Equal(new[]
        {
            "level_start:level_name=\"LevelNo 1\"",
            "level_wrong_answer:level_name=\"LevelNo 2\"",
            "ad_reward_prompt:ad_unit_id=\"unit-a\"",
            "ad_reward_impression:ad_unit_id=\"unit-b\"",
        }, sent);
    }
}
