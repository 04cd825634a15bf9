// The engine runtime: owns the scene objects, runs the frame in a fixed order, loads scenes.
using System.Numerics;
using Brindlecove.Engine.Analytics;
using Brindlecove.Engine.Audio;
using Brindlecove.Engine.Input;
using Brindlecove.Engine.Logging;
using Brindlecove.Engine.Net;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Platform;
using Brindlecove.Engine.Presentation;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Storage;
using Brindlecove.Engine.Time;
using Brindlecove.Engine.UI;

namespace Brindlecove.Engine;

/// <summary>
/// One running game. Everything happens on the thread that calls <see cref="Frame"/>; other threads post work
/// through <see cref="MainThread"/>. A host may build the first scene on another thread before the first frame
/// (nothing else runs then): the thread that runs the frames is the runtime's from the first frame on.
/// <para>Frame order:</para>
/// <list type="number">
/// <item>input edges for the frame; work posted from other threads</item>
/// <item>start step of components that have not started</item>
/// <item>per-frame steps</item>
/// <item>fixed steps of game time: fixed-update steps, then the fixed-step systems (physics, with its contact
/// and trigger events); none while the time scale is 0</item>
/// <item>pointer and button events from the host</item>
/// <item>timed sequences and delayed calls whose game-time wait has passed</item>
/// <item>late steps</item>
/// <item>removals queued this frame, then the scene load requested last this frame</item>
/// <item>preference store written if anything changed (on a worker thread with
/// <see cref="RuntimeOptions.BackgroundPreferenceWrites"/>)</item>
/// </list>
/// Creation steps run when an object is created (after a scene or template is fully built).
/// </summary>
public sealed partial class Runtime : IDisposable
{
    private readonly List<SceneObject> objects = new();
    private readonly List<Component> startQueue = new();
    private readonly List<IUpdate> updaters = new();
    private readonly List<ILateUpdate> lateUpdaters = new();
    private readonly List<IFixedUpdate> fixedUpdaters = new();
    private readonly List<Component> pendingAwake = new();
    private readonly List<SceneObject> removalQueue = new(64);
    private readonly List<(SceneObject obj, double at)> timedRemovals = new(64);
    private readonly List<IFixedStepSystem> systems = new();
    private readonly Dictionary<Type, object> services = new();
    private int buildDepth;
    private bool componentListsDirty;
    private bool runningStarts;
    private double fixedAccumulator;
    private string? requestedScene;
    private int requestedSceneIndex = -1;
    private bool disposed;

    /// <summary>Creates a runtime with its own data directory, preference store and log.</summary>
    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        DataPath = Options.DataDirectory ?? Storage.DataDirectory.Default();
        Directory.CreateDirectory(DataPath);
        Log = new GameLog(Options.LogToConsole, Options.LogToFile ? System.IO.Path.Combine(DataPath, "brindlecove.log") : null);
        Log.Info($"Brindlecove {GameVersion.Text} starting.");
        AtomicFile.SweepStale(DataPath, Log, oneLevelDown: true);
        if (!Storage.DataDirectory.IsWritable(DataPath))
            Log.Warn($"The data folder {DataPath} is read-only: the game runs with what it has, and nothing of this session is saved.");
        Time = new GameTime();
        Sequences = new SequenceRunner(this);
        Delayed = new DelayedCalls(this);
        MainThread = new MainThreadQueue(Log);
        Prefs = new PreferenceStore(Options.InMemoryPreferences ? null : System.IO.Path.Combine(DataPath, "prefs.txt"), Log)
        {
            BackgroundWrites = Options.BackgroundPreferenceWrites,
        };
        Input = new VirtualInput();
        Scenes = new SceneCatalog();
        Ui = new UiSystem(this);
        Shell = new Shell(this);
        Audio = new AudioSettings();
        Presentation = new Presentation.PresentationFeed();
        Net = new Downloader();
        PrimeComparers();
    }

    // The first Contains or Remove through a list's default comparer makes that comparer (by reflection, once per
    // process and type); the first object removed during play would pay for it. They are made with the runtime.
    private static void PrimeComparers()
    {
        _ = EqualityComparer<SceneObject>.Default;
        _ = EqualityComparer<Component>.Default;
        _ = EqualityComparer<Transform>.Default;
        _ = EqualityComparer<string>.Default;
    }

    /// <summary>The managed id of the thread that runs the frames (the creating thread until the first frame).</summary>
    public int FrameThreadId { get; private set; } = Environment.CurrentManagedThreadId;
    /// <summary>True on the thread that runs the frames; work from any other thread goes through <see cref="MainThread"/>.</summary>
    public bool IsFrameThread => Environment.CurrentManagedThreadId == FrameThreadId;

    /// <summary>The options this runtime was created with.</summary>
    public RuntimeOptions Options { get; }
    /// <summary>The persistent data directory.</summary>
    public string DataPath { get; }
    /// <summary>The game log.</summary>
    public GameLog Log { get; }
    /// <summary>Game time.</summary>
    public GameTime Time { get; }
    /// <summary>Running timed sequences.</summary>
    public SequenceRunner Sequences { get; }
    /// <summary>Pending delayed calls.</summary>
    public DelayedCalls Delayed { get; }
    /// <summary>Queue of work posted from other threads.</summary>
    public MainThreadQueue MainThread { get; }
    /// <summary>The preference store.</summary>
    public PreferenceStore Prefs { get; }
    /// <summary>Virtual axes and keys.</summary>
    public VirtualInput Input { get; }
    /// <summary>Known scenes.</summary>
    public SceneCatalog Scenes { get; }
    /// <summary>User-interface pointer handling and hit testing.</summary>
    public UiSystem Ui { get; }
    /// <summary>Application-level services: quit, reachability, URL opener, share.</summary>
    public Shell Shell { get; }
    /// <summary>HTTP downloads.</summary>
    public Downloader Net { get; }
    /// <summary>Global listener settings.</summary>
    public AudioSettings Audio { get; }
    /// <summary>What the game hands the host each frame to draw and play (filled at the end of every frame).</summary>
    public Presentation.PresentationFeed Presentation { get; }
    /// <summary>Name of the active scene ("" before the first load).</summary>
    public string ActiveSceneName { get; private set; } = "";
    /// <summary>Build-order position of the active scene (−1 when it is not in the build order).</summary>
    public int ActiveSceneIndex { get; private set; } = -1;
    /// <summary>Raised after a scene was loaded and built.</summary>
    public event Action<string>? SceneLoaded;
    /// <summary>Every live object (active or not).</summary>
    public IReadOnlyList<SceneObject> Objects => objects;
    /// <summary>The part of a fixed step left in the accumulator after the last frame's steps (0 to 1): how far drawing is between the last two physics poses.</summary>
    public float FixedStepFraction => Time.FixedDeltaTime > 0 ? Math.Clamp((float)(fixedAccumulator / Time.FixedDeltaTime), 0f, 1f) : 0f;

    /// <summary>Registers a service object (physics world, ad networks, …) under its type.</summary>
    public void SetService<T>(T service) where T : class
    {
        services[typeof(T)] = service;
        if (typeof(T) == typeof(RenderSet)) Renders = service as RenderSet;
        if (typeof(T) == typeof(Physics.PhysicsWorld)) PhysicsService = service as Physics.PhysicsWorld;
    }

    /// <summary>The render set, once something drawable was enabled (transforms report their moves to it).</summary>
    internal RenderSet? Renders { get; private set; }
    /// <summary>The physics world registered as a service (colliders and bodies reach it without a lookup).</summary>
    internal Physics.PhysicsWorld? PhysicsService { get; private set; }
    /// <summary>The service registered under <typeparamref name="T"/>, or null.</summary>
    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Adds a system stepped at the fixed rate.</summary>
    public void AddFixedStepSystem(IFixedStepSystem system) => systems.Add(system);

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Frame(float unscaledDelta)
    {
        if (disposed) return;
        FrameThreadId = Environment.CurrentManagedThreadId;
        Time.BeginFrame(Math.Max(0, unscaledDelta));
        Input.BeginFrame();
        MainThread.Drain();
        CompactComponentLists();
        RunStarts();
        RunUpdates();
        RunFixedSteps();
        Ui.ProcessPointerEvents();
        Sequences.Tick();
        Delayed.Tick();
        RunLateUpdates();
        ProcessRemovals();
        ProcessSceneRequest();
        Presentation.Publish();
        Input.EndFrame();
        Prefs.FlushInBackground();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> seconds each.</summary>
    public void Step(int frames, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Frame(dt);
    }

    /// <summary>Runs frames of <paramref name="dt"/> until <paramref name="seconds"/> of real time passed.</summary>
    public void RunFor(float seconds, float dt = 1f / 60f)
    {
        int n = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        Step(n, dt);
    }

    private void RunStarts()
    {
        if (startQueue.Count == 0) return;
        // One pass that keeps the waiting components in order in place: removing each started one from the front
        // would move the rest of the queue every time (a scene of thousands of components starts on one frame).
        // Components added by a start step join the end and start in the same pass.
        int read = 0, write = 0;
        runningStarts = true;
        try
        {
            for (; read < startQueue.Count; read++)
            {
                var c = startQueue[read];
                if (c.IsRemoved || c.Started) continue;
                if (!c.IsActiveAndEnabled) { startQueue[write++] = c; continue; }
                c.Started = true;
                // A static step: a capturing one would allocate for every waiting component on every frame.
                if (c is IStart) Safe(c, StartStep, "Start");
            }
        }
        finally
        {
            for (; read < startQueue.Count; read++) startQueue[write++] = startQueue[read];
            startQueue.RemoveRange(write, startQueue.Count - write);
            runningStarts = false;
        }
    }

    private void RunUpdates()
    {
        for (int i = 0; i < updaters.Count; i++)
        {
            var u = updaters[i];
            var c = (Component)u;
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { u.Update(); }
            catch (Exception ex) { Log.Error($"{c.GetType().Name}.Update on {c.Object.Name} failed: {ex}"); }
        }
    }

    private void RunLateUpdates()
    {
        for (int i = 0; i < lateUpdaters.Count; i++)
        {
            var u = lateUpdaters[i];
            var c = (Component)u;
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { u.LateUpdate(); }
            catch (Exception ex) { Log.Error($"{c.GetType().Name}.LateUpdate on {c.Object.Name} failed: {ex}"); }
        }
    }

    private void RunFixedSteps()
    {
        if (Time.TimeScale <= 0 || Time.DeltaTime <= 0) return;
        fixedAccumulator += Time.DeltaTime;
        float dt = Time.FixedDeltaTime;
        int steps = 0;
        while (fixedAccumulator >= dt - 1e-7)
        {
            if (steps == Options.MaxFixedStepsPerFrame)
            {
                fixedAccumulator = 0; // too far behind: drop the backlog rather than spiral
                break;
            }
            fixedAccumulator -= dt;
            steps++;
            for (int i = 0; i < fixedUpdaters.Count; i++)
            {
                var c = (Component)fixedUpdaters[i];
                if (!c.Started || !c.IsActiveAndEnabled) continue;
                try { fixedUpdaters[i].FixedUpdate(); }
                catch (Exception ex) { Log.Error($"{c.GetType().Name}.FixedUpdate failed: {ex}"); }
            }
            for (int i = 0; i < systems.Count; i++) systems[i].FixedStep(dt);
        }
    }

    private void ProcessRemovals()
    {
        if (timedRemovals.Count > 0)
        {
            var now = Time.Time;
            for (int i = 0; i < timedRemovals.Count; i++)
            {
                var (o, at) = timedRemovals[i];
                if (o.IsGone) { timedRemovals.RemoveAt(i--); continue; }
                if (at <= now) { Remove(o); timedRemovals.RemoveAt(i--); }
            }
        }
        if (removalQueue.Count == 0) return;
        // The queue is copied out first: removal steps may queue more removals for the next frame.
        var batch = removalBatch.Count == 0 ? removalBatch : new List<SceneObject>(removalQueue.Count);
        batch.AddRange(removalQueue);
        removalQueue.Clear();
        try { RemoveTrees(batch); }
        finally { batch.Clear(); }
    }

    internal void OnComponentAdded(Component c)
    {
        if (c is IUpdate u) updaters.Add(u);
        if (c is ILateUpdate l) lateUpdaters.Add(l);
        if (c is IFixedUpdate f) fixedUpdaters.Add(f);
        startQueue.Add(c);
        if (buildDepth > 0) QueueAwake(c);
        else TryAwakeAndEnable(c);
    }

    // Removed components stay in the step lists (the loops skip them) until the next safe point compacts the lists.
    private void Unregister(Component c) => componentListsDirty = true;

    private void CompactComponentLists()
    {
        if (!componentListsDirty) return;
        componentListsDirty = false;
        updaters.RemoveAll(RemovedUpdater);
        lateUpdaters.RemoveAll(RemovedLateUpdater);
        fixedUpdaters.RemoveAll(RemovedFixedUpdater);
        // The start pass drops removed components itself (a scene loaded from a start step lands here mid-pass).
        if (!runningStarts) startQueue.RemoveAll(RemovedComponent);
    }

    // A flag on the component keeps the queue free of doubles without searching it (a build of thousands of
    // objects shown at once would otherwise search it once per component).
    private void QueueAwake(Component c)
    {
        if (c.AwakeQueued) return;
        c.AwakeQueued = true;
        pendingAwake.Add(c);
    }

    private void TryAwakeAndEnable(Component c)
    {
        if (c.IsRemoved || c.Object.IsGone || !c.Object.ActiveInHierarchy) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            if (c is IAwake) Safe(c, AwakeStep, "Awake");
        }
        if (c.IsActiveAndEnabled && !c.EnableNotified)
        {
            c.EnableNotified = true;
            if (c is IEnableHandler) Safe(c, EnableStep, "OnEnable");
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.Object.ActiveInHierarchy) return;
        if (c.Enabled)
        {
            if (buildDepth > 0 && !c.Awoken) return;
            TryAwakeAndEnable(c);
        }
        else if (c.EnableNotified)
        {
            c.EnableNotified = false;
            if (c is IEnableHandler) Safe(c, DisableStep, "OnDisable");
        }
    }

    // Lists lent to SetActive and SetParent for the states before a change. A list goes back when its change has
    // been applied; a change made from OnEnable or OnDisable while another is applied borrows a second list.
    // A few are made with the runtime (nested changes borrow more), so the first show or hide of play makes none.
    private readonly Stack<List<(SceneObject, bool)>> stateLists = new(Enumerable.Range(0, 4).Select(static _ => new List<(SceneObject, bool)>(64)));
    private readonly Stack<List<Component>> componentLists = new(Enumerable.Range(0, 4).Select(static _ => new List<Component>(16)));

    internal List<(SceneObject obj, bool wasActive)> RentStateList() => stateLists.Count > 0 ? stateLists.Pop() : new(16);

    /// <summary>Calls OnEnable/OnDisable for every object of <paramref name="before"/> whose state changed, then takes the list back.</summary>
    internal void ApplyActivationChanges(List<(SceneObject obj, bool wasActive)> before)
    {
        try
        {
            for (int i = 0; i < before.Count; i++)
            {
                var (o, was) = before[i];
                bool now = o.ActiveInHierarchy;
                if (was != now) ApplyActivationChange(o, now);
            }
        }
        finally
        {
            before.Clear();
            stateLists.Push(before);
        }
        ActivationChanged?.Invoke();
    }

    private void ApplyActivationChange(SceneObject o, bool now)
    {
        if (now && buildDepth > 0)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++) if (!comps[i].Awoken) QueueAwake(comps[i]);
            return;
        }
        if (!now) Sequences.StopForObject(o);
        // The handlers may add or remove components: walk a copy.
        var snapshot = componentLists.Count > 0 ? componentLists.Pop() : new List<Component>(8);
        try
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++) snapshot.Add(comps[i]);
            for (int i = 0; i < snapshot.Count; i++)
            {
                var c = snapshot[i];
                if (now) TryAwakeAndEnable(c);
                else if (c.EnableNotified)
                {
                    c.EnableNotified = false;
                    if (c is IEnableHandler) Safe(c, DisableStep, "OnDisable");
                }
            }
        }
        finally
        {
            snapshot.Clear();
            componentLists.Push(snapshot);
        }
    }

    // The steps and tests handed to list methods live in fields: a lambda written at the call is made on its first
    // use, which would be some frame of play (the first start, the first removal).
    private static readonly Action<Component> StartStep = static c => ((IStart)c).Start();
    private static readonly Predicate<IUpdate> RemovedUpdater = static u => ((Component)u).IsRemoved;
    private static readonly Predicate<ILateUpdate> RemovedLateUpdater = static u => ((Component)u).IsRemoved;
    private static readonly Predicate<IFixedUpdate> RemovedFixedUpdater = static u => ((Component)u).IsRemoved;
    private static readonly Predicate<Component> RemovedComponent = static c => c.IsRemoved;
    private static readonly Predicate<SceneObject> GoneObject = static o => o.IsGone;
    private static readonly Action<Component> AwakeStep = static c => ((IAwake)c).Awake();
    private static readonly Action<Component> EnableStep = static c => ((IEnableHandler)c).OnEnable();
    private static readonly Action<Component> DisableStep = static c => ((IEnableHandler)c).OnDisable();
    private static readonly Action<Component> DestroyStep = static c => ((IDestroyHandler)c).OnDestroy();

    /// <summary>Raised after any object was shown or hidden (physics and UI refresh what they track).</summary>
    public event Action? ActivationChanged;

    internal void OnReparented(Transform t, List<(SceneObject, bool)> before) => ApplyActivationChanges(before);

    private void Safe(Component c, Action<Component> step, string what)
    {
        try { step(c); }
        catch (Exception ex) { Log.Error($"{c.GetType().Name}.{what} on {c.Object.Name} failed: {ex}"); }
    }

    /// <summary>Writes the preference store and closes the log.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try { FlushPendingWrites(); Prefs.Flush(force: true); } finally { Net.Dispose(); Log.Dispose(); }
    }

    /// <summary>The saves written off the frame thread (progress files); flushed before a scene loads and at shut-down.</summary>
    public Storage.BackgroundSaves Saves { get; } = new();

    /// <summary>
    /// Waits until everything handed to workers is on disk: the queued saves, the analytics events and the log lines
    /// given as values. A failed save has logged why when this returns.
    /// </summary>
    public void FlushPendingWrites()
    {
        Saves.Flush();
        GetService<Analytics.AnalyticsService>()?.Flush();
        Log.DrainPending();
    }
}
