// A checkpoint run loaded through the real play scene, with handles on its loader, counter, controller and panels.
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.CheckpointRun;
using Brindlecove.Game.Progress;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.CheckpointRun;

/// <summary>
/// Stores the mode, level and vehicle, loads the play scene and leaves the run waiting at its
/// instructions; a test then calls Start and works through the handles. Apart from Test, the
/// handles are looked up on each read, so they follow the scene as it is now and fail if their
/// component is missing. Gates, Parking and Level depend on the loader's current level index.
/// Disposing the fixture disposes its runtime.
/// </summary>
internal sealed class RunFixture : IDisposable
{
    /// <summary>
    /// The level counts from 1; with storeLevel false both level keys stay unset, as on a fresh
    /// install. The vehicle is a static choice that outlasts a runtime, so it is written each time
    /// to keep an earlier test's pick out.
    /// </summary>
    public RunFixture(int level = 1, int vehicle = 0, bool storeLevel = true, Action<Runtime>? before = null)
    {
        Test = new TestRuntime();
        var sandbox = AdSandbox.For(Rt);
        sandbox.Script.Enabled = true;
        Rt.Prefs.SetString(PrefKeys.Mode, "CheckpointDay");
        if (storeLevel)
        {
            Rt.Prefs.SetInt(PrefKeys.CurrentLevel, level);
            Rt.Prefs.SetInt(PrefKeys.Complete, level);
        }
        Purchase.nextVal = vehicle;
        // Runs after the preferences are stored and before the scene loads, so it can still
        // override them or install other content.
        before?.Invoke(Rt);
        Test.Load("MainScene");
    }

    public TestRuntime Test { get; }
    public Runtime Rt => Test.Runtime;
    public gameplay Loader => Rt.FindComponent<gameplay>()!;
    public ChkPoints Counter => Loader.GetComponent<ChkPoints>()!;
    public SceneObject Vehicle => Loader.Vehicle!;
    public GameAntra Antra => Vehicle.GetComponent<GameAntra>()!;
    public SandboxAdPresenter Ads => AdSandbox.For(Rt).Presenter;
    public SceneObject Level => Loader.levels[Loader.indexLevel];
    /// <summary>
    /// The level's list mixes gates with other objects and ends with the parking bay, so gates are
    /// picked by tag and the bay by its last place.
    /// </summary>
    public List<SceneObject> Gates => Counter.ListFor(Loader.indexLevel)!.Where(o => o.Tag == "CheckPoint").ToList();
    public SceneObject Parking => Counter.ListFor(Loader.indexLevel)![^1];
    public bool Frozen => Vehicle.GetComponent<Rigidbody>()!.Constraints == RigidbodyConstraints.FreezeAll;
    /// <summary>
    /// Looks at the object's own switch, not its parents', so a panel under a hidden parent still
    /// counts as shown. Null gives false.
    /// </summary>
    public bool Shown(SceneObject? o) => o is { ActiveSelf: true, IsGone: false };
    public string TimeText => Antra._time!.Text;
    public int Score => Rt.Prefs.GetInt(PrefKeys.DbScore);
    public List<System.Numerics.Vector3> PatrolPositions() => Rt.FindComponents<EnemyPatrol>().Select(p => p.Transform.Position).ToList();

    /// <summary>Presses START on the instructions.</summary>
    public void Start() => Test.Press("InstructionOkButton");

    public void CollectAllGates()
    {
        // Reports each gate as entered without moving the vehicle, so neither driving nor physics
        // decides the result.
        foreach (var g in Gates) Antra.Entered(g);
        Test.Step();
    }

    /// <summary>Waits for the sandbox video to play to its end and closes it (finished) or skips it.</summary>
    public void EndVideo(bool finish)
    {
        if (finish)
        {
            Test.RunUntil(() => Ads.CurrentFinished, 10f);
            Ads.Close();
        }
        else Ads.Skip();
        Test.Step(2);
    }

    public void Dispose() => Test.Dispose();
}
