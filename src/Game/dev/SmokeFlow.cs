// The driving flow the smoke run plays: splash, menu, garage, level selection, loading, a level, and back; then the
// checkpoint run's leg (in the partial file beside this one).
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Scripting;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Garage;
using Brindlecove.Game.Play;
using Brindlecove.Game.Progress;

namespace Brindlecove.Game.Dev;

/// <summary>
/// The steps of the smoke run as one script that advances a frame at a time, played by a host through
/// <see cref="IScriptedPlayer"/>. Each step acts as a player would (a pointer press on a button, or keys), waits for
/// its result, reading the scenes through their public objects, lets the screen settle and saves a screenshot. A new
/// leg is a method of steps in a partial file beside this one, called from <see cref="Run"/>.
/// Ads and promotion pop-ups that appear on the way are closed with their close buttons.
/// </summary>
public sealed partial class SmokeFlow : IScriptedFlow
{
    /// <summary>Frames a step may take before the run fails (about 20 s at 1/60 s a frame).</summary>
    public const int StepBudget = 1200;
    /// <summary>Frames the driving step may take (about 4 minutes of game time).</summary>
    public const int DriveBudget = 15000;
    private const int SettleFrames = 20;
    private const int MaxNavigationTaps = 16;
    private static readonly string[] Interrupters = ["AdClose", "PromoClose"];

    private readonly IScriptedPlayer run;
    private readonly bool skipDrive;

    public SmokeFlow(IScriptedPlayer run, bool skipDrive)
    {
        this.run = run;
        this.skipDrive = skipDrive;
    }

    /// <summary>Name of the step being played.</summary>
    public string CurrentStep { get; private set; } = "start";
    /// <summary>What the step is waiting for (for the failure line).</summary>
    public string Waiting { get; private set; } = "";
    /// <summary>Frame budget of the step being played.</summary>
    public int CurrentBudget { get; private set; } = StepBudget;
    /// <summary>Steps reached so far.</summary>
    public int StepsReached { get; private set; }

    private Runtime Rt => run.Runtime;

    /// <summary>The whole flow; each element is one frame.</summary>
    public IEnumerable<object?> Run()
    {
        Begin("splash");
        foreach (var f in Until("the first scene", () => Scene("Splash"))) yield return f;
        foreach (var f in Reached("splash")) yield return f;

        Begin("main-menu");
        foreach (var f in Until("the main menu", () => Scene("MainMenu") && Pressable("ParkingButton"))) yield return f;
        foreach (var f in Reached("main-menu")) yield return f;

        Begin("parking");
        foreach (var f in ClickOn("ParkingButton")) yield return f;
        foreach (var f in Until("the garage panel", () => Pressable("ActionButton") && Garage()?.ButtonText != null)) yield return f;
        foreach (var f in Reached("garage")) yield return f;

        Begin("browse");
        foreach (var f in ClickOn("NextButton")) yield return f;
        foreach (var f in Until("the second car", () => Garage()?.index == 1)) yield return f;
        foreach (var f in ClickOn("NextButton")) yield return f;
        foreach (var f in Until("the third car", () => Garage()?.index == 2)) yield return f;
        foreach (var f in ClickOn("PrevButton")) yield return f;
        foreach (var f in Until("the second car again, locked", () => Garage()?.index == 1 && Garage()?.ButtonText?.Text == "Unlock")) yield return f;
        foreach (var f in Reached("garage-locked-car")) yield return f;

        Begin("buy");
        int coins = Rt.Prefs.GetInt(PrefKeys.Coins);
        foreach (var f in ClickOn("ActionButton")) yield return f;
        foreach (var f in Until("the car bought", () => Rt.Prefs.GetInt(PrefKeys.Composite(PrefKeys.CarPurchase, 1)) == 1
            && Garage()?.ButtonText?.Text == "Play" && Rt.Prefs.GetInt(PrefKeys.Coins) < coins)) yield return f;
        foreach (var f in Reached("garage-bought")) yield return f;

        Begin("play");
        foreach (var f in ClickOn("ActionButton")) yield return f;
        foreach (var f in Until("the level selection", () => Scene("LevelSelection") && LevelButton(1)?.CanPress == true)) yield return f;
        if (Rt.Prefs.GetInt(PrefKeys.CurrentVehicleIndex) != 1) throw new ScriptedFlowFailure("the bought car is not the current car");
        foreach (var f in Reached("level-selection")) yield return f;

        Begin("level-1");
        foreach (var f in FocusWithKeys(() => LevelButton(1))) yield return f;
        run.Tap("Enter");
        foreach (var f in Until("the loading screen", () => Scene("Loading"))) yield return f;
        foreach (var f in Reached("loading")) yield return f;

        Begin("main-scene");
        foreach (var f in Until("the play scene's start panel", () => Scene("MainScene") && Pressable("StartButton"))) yield return f;
        foreach (var f in Reached("mission")) yield return f;

        foreach (var f in skipDrive ? FinishDirectly() : Drive()) yield return f;

        Begin("next");
        foreach (var f in ClickOn("NextButton")) yield return f;
        foreach (var f in Until("the level selection with level 2 open", () => Scene("LevelSelection")
            && LevelButton(2)?.CanPress == true && LevelIcon(2)?.Unlock == true)) yield return f;
        foreach (var f in Reached("level-2-open")) yield return f;

        foreach (var f in CheckpointRunLeg()) yield return f;
        foreach (var f in EditorLeg()) yield return f;
    }

    private IEnumerable<object?> Drive()
    {
        Begin("start");
        var pilot = RouteAutopilot.Engage(Rt) ?? throw new ScriptedFlowFailure("this build has no route autopilot to drive the level");
        foreach (var f in Until("the level running", () => pilot.Engaged && !Visible("StartUpPanel"))) yield return f;
        foreach (var f in Reached("driving")) yield return f;

        Begin("drive", DriveBudget);
        foreach (var f in Until("the finish and the completion panel", () => Visible("LevelCompletionPanel") && Pressable("NextButton"))) yield return f;
        if (!pilot.Arrived) throw new ScriptedFlowFailure("the completion panel is up but the autopilot did not arrive");
        foreach (var f in Reached("level-complete")) yield return f;
    }

    // Development shortcut: press START, then run the play controller's completion step instead of driving.
    private IEnumerable<object?> FinishDirectly()
    {
        Begin("start");
        foreach (var f in ClickOn("StartButton")) yield return f;
        foreach (var f in Until("the level running", () => !Visible("StartUpPanel") && Visible("DrivingControls"))) yield return f;
        foreach (var f in Reached("driving")) yield return f;

        Begin("complete-directly");
        var gm = GameManager.Ins ?? throw new ScriptedFlowFailure("no play controller");
        gm.complete();
        foreach (var f in Until("the completion panel", () => Visible("LevelCompletionPanel") && Pressable("NextButton"))) yield return f;
        foreach (var f in Reached("level-complete")) yield return f;
    }

    // ---- step helpers ----

    private void Begin(string step, int budget = StepBudget)
    {
        CurrentStep = step;
        CurrentBudget = budget;
        run.BeginStep();
    }

    private IEnumerable<object?> Reached(string shotName)
    {
        Waiting = "the screen to settle";
        for (int i = 0; i < SettleFrames; i++)
        {
            DismissInterrupters();
            yield return null;
        }
        StepsReached++;
        Console.WriteLine($"smoke: step {StepsReached} {CurrentStep} reached (frame {run.Frame}, scene {Rt.ActiveSceneName})");
        run.Shot(shotName);
    }

    /// <summary>Frames until <paramref name="condition"/> holds, closing ads and pop-ups that come up meanwhile.</summary>
    private IEnumerable<object?> Until(string what, Func<bool> condition)
    {
        Waiting = what;
        while (run.Busy || !condition())
        {
            if (!run.Busy) DismissInterrupters();
            yield return null;
        }
    }

    private IEnumerable<object?> ClickOn(string name)
    {
        foreach (var f in Until(name + " to be pressable", () => Pressable(name))) yield return f;
        ClickButton(Rt.Find(name)!.GetComponent<UiButton>()!);
        foreach (var f in Until("the press on " + name, () => true)) yield return f;
    }

    /// <summary>Moves the keyboard focus onto a button with the arrow keys, looking where it is as a player would.</summary>
    private IEnumerable<object?> FocusWithKeys(Func<UiButton?> target)
    {
        Waiting = "the keyboard focus on the button";
        for (int taps = 0; ; taps++)
        {
            var want = target() ?? throw new ScriptedFlowFailure("the button to focus is gone");
            var focused = Rt.Ui.Navigator.Focused;
            if (focused == want) yield break;
            if (taps >= MaxNavigationTaps) throw new ScriptedFlowFailure($"the arrow keys did not reach the button in {MaxNavigationTaps} presses");
            run.Tap(focused == null ? "Down" : Toward(focused, want));
            while (run.Busy) yield return null;
            yield return null;
        }
    }

    private static string Toward(UiButton from, UiButton to)
    {
        var d = to.Object.GetComponent<UiRect>()!.ScreenRect.Center - from.Object.GetComponent<UiRect>()!.ScreenRect.Center;
        if (MathF.Abs(d.X) >= MathF.Abs(d.Y)) return d.X > 0 ? "Right" : "Left";
        return d.Y > 0 ? "Down" : "Up";
    }

    private void DismissInterrupters()
    {
        foreach (var name in Interrupters)
        {
            if (!Pressable(name)) continue;
            Console.WriteLine($"smoke:   closing {name} during {CurrentStep}");
            ClickButton(Rt.Find(name)!.GetComponent<UiButton>()!);
            return;
        }
    }

    private void ClickButton(UiButton b) => run.Click(b.Object.GetComponent<UiRect>()!);

    // ---- what the screen shows ----

    private bool Scene(string name) => Rt.ActiveSceneName == name;

    private bool Visible(string name) => Rt.Find(name) != null;

    /// <summary>True when the named button could be pressed by a player now (nothing covers it).</summary>
    private bool Pressable(string name)
    {
        var b = Rt.Find(name)?.GetComponent<UiButton>();
        return b != null && Rt.Ui.Navigator.IsCandidate(b) && !CoveredByModal(b);
    }

    private bool CoveredByModal(UiButton b)
    {
        var modal = Rt.Ui.ModalCanvas;
        return modal != null && !modal.IsRemoved && modal.IsActiveAndEnabled && !b.Object.Transform.IsChildOf(modal.Transform);
    }

    private InAppManager? Garage() => Rt.FindComponent<InAppManager>();

    private Levels? LevelIcon(int level) => Rt.Find(level.ToString(System.Globalization.CultureInfo.InvariantCulture))?.GetComponent<Levels>();

    private UiButton? LevelButton(int level) => LevelIcon(level)?.btn;
}
