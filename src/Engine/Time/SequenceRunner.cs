// Steps every live timed sequence once a frame, in the order they were started.
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.Time;

/// <summary>Keeps the runtime's timed sequences and resumes those whose wait has passed.</summary>
public sealed class SequenceRunner
{
    private readonly Runtime runtime;
    private readonly List<Sequence> live = new();
    /// <summary>
    /// Sequences started while Tick is looping land here, so live does not grow under the loop; the
    /// next Tick moves them over in start order.
    /// </summary>
    private readonly List<Sequence> pending = new();
    private static readonly Predicate<Sequence> Finished = static s => s.IsDone;

    internal SequenceRunner(Runtime runtime) => this.runtime = runtime;

    /// <summary>Number of sequences still running.</summary>
    public int Count => live.Count + pending.Count;

    internal Sequence Start(Component owner, IEnumerator<object?> routine, string? name)
    {
        owner.HasTimers = true;
        var seq = new Sequence(owner, routine, name) { StartedFrame = runtime.Time.FrameCount };
        // The caller still gets a sequence, already done, so anything waiting on it passes
        // straight through.
        if (owner.IsRemoved || !owner.Object.ActiveInHierarchy)
        {
            runtime.Log.Warn($"Sequence {name ?? "(unnamed)"} not started: {owner.Object.Name} is inactive.");
            seq.Stop();
            return seq;
        }
        // Like the engine this game was designed for, a sequence runs to its first wait at once.
        seq.Step(runtime.Time);
        // A routine that ends, fails or is stopped within its first step is never listed.
        if (!seq.IsDone) pending.Add(seq);
        return seq;
    }

    /// <summary>
    /// Stopping only sets a flag and leaves both lists intact, so a running routine may call this
    /// from inside Tick.
    /// </summary>
    internal void StopAll(Component owner)
    {
        foreach (var s in live) if (s.Owner == owner) s.Stop();
        foreach (var s in pending) if (s.Owner == owner) s.Stop();
    }

    internal void StopByName(Component owner, string name)
    {
        foreach (var s in live) if (s.Owner == owner && s.Name == name) s.Stop();
        foreach (var s in pending) if (s.Owner == owner && s.Name == name) s.Stop();
    }

    internal void StopForObject(SceneObject obj)
    {
        foreach (var s in live) if (s.Owner.Object == obj) s.Stop();
        foreach (var s in pending) if (s.Owner.Object == obj) s.Stop();
    }

    internal void Clear()
    {
        foreach (var s in live) s.Stop();
        foreach (var s in pending) s.Stop();
        live.Clear();
        pending.Clear();
    }

    internal void Tick()
    {
        if (pending.Count > 0)
        {
            live.AddRange(pending);
            pending.Clear();
        }
        var time = runtime.Time;
        for (int i = 0; i < live.Count; i++)
        {
            var s = live[i];
            if (s.IsDone) continue;
            // An inactive owner ends the sequence for good; activating the object again does not
            // resume it.
            if (s.Owner.IsRemoved || !s.Owner.Object.ActiveInHierarchy) { s.Stop(); continue; }
            // Start already ran its first step this frame: one started in frame 10 that yields
            // null resumes in frame 11.
            if (s.StartedFrame == time.FrameCount) continue;
            // Negative infinity means no timed wait and passes at once. WaitSeconds(0.5) yielded
            // at game time 2.0 holds until 2.5.
            if (time.Time < s.ResumeAtGameTime) continue;
            if (time.UnscaledTime < s.ResumeAtRealTime) continue;
            if (s.WaitingOn != null)
            {
                if (s.WaitingOn.KeepWaiting) continue;
                s.WaitingOn = null;
            }
            // Cleared before Step, which may write the next resume time; clearing afterwards would
            // erase that wait.
            s.ResumeAtGameTime = double.NegativeInfinity;
            s.ResumeAtRealTime = double.NegativeInfinity;
            s.Step(time);
        }
        // Removal waits until the loop is over so that indexes stay valid and start order is kept.
        live.RemoveAll(Finished);
    }
}
