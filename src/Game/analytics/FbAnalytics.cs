// The analytics logger of the first scene: checks the service, sends the game's named events, moves on to the menu.
using Brindlecove.Engine;
using Brindlecove.Engine.Analytics;
using Brindlecove.Engine.Logging;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Analytics;

/// <summary>
/// Sends gameplay events through the analytics service. Other screens reach it through <see cref="f_base"/>
/// (callers write <c>FbAnalytics.f_base?.LogLevelSuccess(…)</c>, so nothing fails when no logger was started).
/// The service is captured at start, so the logger keeps sending after its first scene has been left.
/// </summary>
public sealed class FbAnalytics : Component, IStart
{
    /// <summary>Screen name of the menus.</summary>
    public const string ScreenMain = "main";
    /// <summary>Screen name of level play.</summary>
    public const string ScreenGame = "game";

    /// <summary>The logger other components call; set by the last logger that started.</summary>
    public static FbAnalytics? f_base;

    /// <summary>Result of the dependency check; unavailable until the check finishes.</summary>
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    private AnalyticsService? service;
    private GameLog? log;

    /// <summary>The service this logger sends to (found or created on first use).</summary>
    public AnalyticsService Service => service ??= AnalyticsService.For(Runtime);

    /// <summary>The task of the dependency check started at start-up, for callers that wait on it.</summary>
    public Task? DependencyCheck { get; private set; }

    /// <inheritdoc />
    public void Start()
    {
        f_base = this;
        log = Runtime.Log;
        var svc = Service;
        var endpoint = GameSettings.For(Runtime).AnalyticsOtlpEndpoint;
        if (endpoint != null) svc.StartExport(new Uri(endpoint));
        var mainThread = Runtime.MainThread;
        // The continuation may run on a worker thread: hand its result to the frame thread.
        DependencyCheck = svc.CheckAndFixDependenciesAsync().ContinueWith(
            t => mainThread.Post(() => OnDependenciesChecked(t.Result)),
            TaskContinuationOptions.ExecuteSynchronously);
    }

    private void OnDependenciesChecked(DependencyStatus status)
    {
        dependencyStatus = status;
        if (status != DependencyStatus.Available)
        {
            log?.Error($"Could not resolve all analytics dependencies: {status}");
            return;
        }
        log?.Info("Analytics dependencies available.");
        LogGameStart();
    }

    /// <summary>The level name the level events carry: "LevelNo " and the global level index in plain decimal.</summary>
    public static string LevelName(int globalLevelIndex) =>
        "LevelNo " + globalLevelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Sends "game_start".</summary>
    public void LogGameStart() => Service.LogEvent("game_start");

    /// <summary>Sends the service's level-start event.</summary>
    public void LogLevelStart(string levelName) =>
        Service.LogEvent(AnalyticsService.EventLevelStart, AnalyticsService.ParameterLevelName, levelName);

    /// <summary>Sends "level_wrong_answer".</summary>
    public void LogLevelWrongAnswer(string levelName) =>
        Service.LogEvent("level_wrong_answer", AnalyticsService.ParameterLevelName, levelName);

    /// <summary>Sends "ad_reward_prompt".</summary>
    public void LogAdRewardPrompt(string adUnitId) => Service.LogEvent("ad_reward_prompt", "ad_unit_id", adUnitId);

    /// <summary>Sends "ad_reward_impression".</summary>
    public void LogAdRewardImpression(string adUnitId) => Service.LogEvent("ad_reward_impression", "ad_unit_id", adUnitId);

    /// <summary>Sends "level_success" with the level name and the score (as a 64-bit integer).</summary>
    public void LogLevelSuccess(string levelName, int score) => LogLevelOutcome("level_success", levelName, score);

    /// <summary>Sends "level_fail" with the level name and the score (as a 64-bit integer).</summary>
    public void LogLevelFail(string levelName, int score) => LogLevelOutcome("level_fail", levelName, score);

    /// <summary>Sends "game_complete".</summary>
    public void LogGameComplete(int numberOfCorrectAnswers) =>
        Service.LogEvent("game_complete", "number_of_correct_answers", numberOfCorrectAnswers);

    /// <summary>Sets the service's current screen (no screen class).</summary>
    public void SetScreenName(string screenName) => Service.SetCurrentScreen(screenName, null);

    /// <summary>Loads the second scene of the build list (the main menu).</summary>
    public void next() => Runtime.LoadScene(1);

    // Recorded and written by the service's worker: the frame that ends a level puts nothing together.
    private void LogLevelOutcome(string eventName, string levelName, int score) =>
        Service.LogEventLater(eventName, AnalyticsService.ParameterLevelName, levelName, "Score", score);
}
