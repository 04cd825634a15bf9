// A fresh runtime in a temporary data directory for one test, with helpers to step frames and press controls.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Storage;
using Brindlecove.Engine.UI;
using Brindlecove.Game;
using Brindlecove.Game.Data;

namespace Brindlecove.Testing;

/// <summary>Runs the real engine headless with fixed frame steps. Dispose to remove the data directory.</summary>
public sealed class TestRuntime : IDisposable
{
    private readonly bool ownsDir;
    private readonly ContentSet content;

    /// <summary>The game's own content, read once for every test runtime of the process (the records never change).</summary>
    public static ContentSet ShippedContent { get; } = new();

    /// <summary>
    /// Starts a runtime. With <paramref name="withGame"/> the game's scenes are registered, reading
    /// <paramref name="content"/> (the shipped content when null). <paramref name="backgroundPreferenceWrites"/>
    /// writes the preference file on a worker, as the game does.
    /// </summary>
    public TestRuntime(bool withGame = true, string? dataDir = null, ContentSet? content = null, bool backgroundPreferenceWrites = false)
    {
        ownsDir = dataDir == null;
        this.content = content ?? ShippedContent;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "brindlecove-test-" + Guid.NewGuid().ToString("N"));
        var options = new RuntimeOptions { DataDirectory = DataDir, LogToFile = false, BackgroundPreferenceWrites = backgroundPreferenceWrites };
        Runtime = withGame ? GameSetup.CreateRuntime(options, this.content) : new Runtime(options);
    }

    /// <summary>The runtime under test.</summary>
    public Runtime Runtime { get; private set; }
    /// <summary>The temporary data directory.</summary>
    public string DataDir { get; }

    /// <summary>Shuts the runtime down and starts a new one on the same data directory (a game restart).</summary>
    public void Restart(bool withGame = true)
    {
        Runtime.Dispose();
        var options = new RuntimeOptions { DataDirectory = DataDir, LogToFile = false };
        Runtime = withGame ? GameSetup.CreateRuntime(options, this.content) : new Runtime(options);
    }

    /// <summary>Runs frames of 1/60 s.</summary>
    public void Step(int frames = 1, float dt = 1f / 60f) => Runtime.Step(frames, dt);

    /// <summary>Runs frames for about this many seconds.</summary>
    public void RunFor(float seconds, float dt = 1f / 60f) => Runtime.RunFor(seconds, dt);

    /// <summary>Loads a scene now and runs one frame so start steps have run.</summary>
    public void Load(string scene)
    {
        if (!Runtime.LoadSceneNow(scene)) throw new InvalidOperationException($"No scene {scene}");
        Step();
    }

    /// <summary>Finds an active object by name or fails the test.</summary>
    public SceneObject Obj(string name) => Runtime.Find(name) ?? throw new InvalidOperationException($"No active object '{name}'");

    /// <summary>Presses the button on the named active object (as a player would), then runs a frame.</summary>
    public bool Press(string objectName)
    {
        var b = Obj(objectName).GetComponent<UiButton>() ?? throw new InvalidOperationException($"'{objectName}' has no button");
        bool fired = b.Press();
        Step();
        return fired;
    }

    /// <summary>Runs frames until the condition holds or the game-time limit passes; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds, float dt = 1f / 60f)
    {
        int frames = (int)(maxSeconds / dt);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Runtime.Frame(dt);
        }
        return condition();
    }

    /// <summary>Runs frames in real time (for work on other threads) until the condition holds or the timeout passes.</summary>
    public bool WaitFor(Func<bool> condition, TimeSpan timeout)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (sw.Elapsed < timeout)
        {
            if (condition()) return true;
            Runtime.Frame(1f / 60f);
            Thread.Sleep(2);
        }
        return condition();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Runtime.Dispose();
        if (ownsDir)
        {
            try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
