// Scripted walk through the driving flow in the window, as a player would, with a screenshot per step (--smoke DIR).
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Scripting;
using Brindlecove.Engine.UI;
using Raylib_cs;

namespace Brindlecove.Desktop.Dev;

/// <summary>
/// Runs the game's scripted flow (<see cref="IScriptedFlow"/>) one frame at a time. Presses go through the host's
/// input path: pointer presses at the window pixels of a button's rectangle and keys held for a frame, played on the
/// scripted input device that <see cref="InputMapper"/> reads. Every step has a frame budget; the run ends with exit code 0 only when every
/// step was reached.
/// </summary>
internal sealed class SmokeRun : IDevMode, IScriptedPlayer
{
    private readonly string folder;
    private readonly Queue<Gesture> gestures = new();
    private readonly Func<IScriptedPlayer, bool, IScriptedFlow> makeFlow;
    private readonly bool skipDrive;
    private IEnumerator<object?>? script;
    private ScriptedInputDevice? device;
    private int shots;

    public SmokeRun(string folder, bool skipDrive, Func<IScriptedPlayer, bool, IScriptedFlow> makeFlow)
    {
        this.folder = folder;
        this.skipDrive = skipDrive;
        this.makeFlow = makeFlow;
        Directory.CreateDirectory(folder);
    }

    /// <summary>The scripted flow (made on the first frame).</summary>
    public IScriptedFlow Flow { get; private set; } = null!;
    /// <summary>The runtime of the run (set on the first frame).</summary>
    public Runtime Runtime { get; private set; } = null!;
    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale { get; private set; } = 1;
    /// <summary>Frames run so far.</summary>
    public int Frame { get; private set; }
    /// <summary>Frames spent in the current step.</summary>
    public int StepFrames { get; private set; }
    /// <summary>0 when every step was reached.</summary>
    public int ExitCode { get; private set; }
    /// <summary>True while pointer or key gestures are still queued.</summary>
    public bool Busy => gestures.Count > 0;

    /// <summary>Before the input mapper reads the devices: plays this frame's gesture on the scripted device.</summary>
    public void BeforeInput(HostFrame frame)
    {
        Runtime = frame.Runtime;
        if (script == null)
        {
            Flow = makeFlow(this, skipDrive);
            script = Flow.Run().GetEnumerator();
        }
        Scale = frame.Scale;
        device = frame.Script ?? throw new InvalidOperationException("The smoke run needs the scripted input device.");
        device.ReleaseKeys();
        if (gestures.Count == 0) return;
        var g = gestures.Dequeue();
        if (g.Key is { } key) { if (key != KeyboardKey.Null) device.SetKey(key, true); }
        else device.SetPointer(g.Pointer, g.Down);
    }

    /// <summary>After drawing: advances the script; returns false once the run is finished (see <see cref="ExitCode"/>).</summary>
    public bool AfterDraw(HostFrame frame)
    {
        Runtime = frame.Runtime;
        Frame++;
        StepFrames++;
        if (Flow.CurrentBudget > 0 && StepFrames > Flow.CurrentBudget)
        {
            return Fail($"no success within {Flow.CurrentBudget} frames ({Flow.Waiting})");
        }
        bool more;
        try
        {
            more = script!.MoveNext();
        }
        catch (ScriptedFlowFailure ex)
        {
            return Fail(ex.Message);
        }
        if (!more)
        {
            Console.WriteLine($"smoke: all {Flow.StepsReached} steps reached in {Frame} frames");
            return false;
        }
        return true;
    }

    /// <summary>Starts a new step: its frame count restarts.</summary>
    public void BeginStep() => StepFrames = 0;

    /// <summary>Saves the window as the next numbered screenshot.</summary>
    public void Shot(string name)
    {
        shots++;
        if (!HostScreenshot.Save(Path.Combine(folder, $"{shots:D2}-{name}.png"))) ExitCode = 1;
    }

    /// <summary>Queues a left click at the centre of <paramref name="rect"/>: move there, press, release (a frame each).</summary>
    public void Click(UiRect rect)
    {
        var at = rect.ScreenRect.Center * Scale;
        gestures.Enqueue(new Gesture(at, false, null));
        gestures.Enqueue(new Gesture(at, true, null));
        gestures.Enqueue(new Gesture(at, false, null));
    }

    /// <summary>Queues a key (by its device name, such as "Enter") held for one frame, then a frame with it released.</summary>
    public void Tap(string key)
    {
        gestures.Enqueue(new Gesture(default, false, Enum.Parse<KeyboardKey>(key)));
        gestures.Enqueue(new Gesture(default, false, KeyboardKey.Null));
    }

    private bool Fail(string why)
    {
        Console.WriteLine($"smoke: FAILED at step {Flow.StepsReached + 1} '{Flow.CurrentStep}': {why}");
        ExitCode = 1;
        return false;
    }

    private readonly record struct Gesture(Vector2 Pointer, bool Down, KeyboardKey? Key);
}
