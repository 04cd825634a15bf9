// A running timed sequence: an iterator stepped once a frame, waiting on what it yields.
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.Time;

/// <summary>
/// A timed sequence owned by a component. It yields <c>null</c> to wait one frame, a
/// <see cref="WaitSeconds"/> to wait in game time, a <see cref="WaitRealSeconds"/>, an <see cref="IWait"/>, or another
/// <see cref="Sequence"/> to wait for it to end. It ends with its owner's removal or when the owner's object
/// becomes inactive.
/// </summary>
public sealed class Sequence : IWait
{
    // The routine running now; the ones it is nested in wait on a stack made only when a routine nests another.
    private IEnumerator<object?>? top;
    private Stack<IEnumerator<object?>>? outer;

    internal Sequence(Component owner, IEnumerator<object?> routine, string? name)
    {
        Owner = owner;
        Name = name;
        top = routine;
    }

    /// <summary>The component that owns the sequence.</summary>
    public Component Owner { get; }
    /// <summary>The name it was started under, if any.</summary>
    public string? Name { get; }
    /// <summary>True once it ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }
    /// <inheritdoc />
    public bool KeepWaiting => !IsDone;

    internal double ResumeAtGameTime { get; set; } = double.NegativeInfinity;
    internal double ResumeAtRealTime { get; set; } = double.NegativeInfinity;
    internal IWait? WaitingOn { get; set; }
    internal long StartedFrame { get; set; }

    /// <summary>Ends the sequence; it will not resume again.</summary>
    public void Stop() => IsDone = true;

    internal void Step(GameTime time)
    {
        while (!IsDone && top != null)
        {
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                IsDone = true;
                Owner.Runtime.Log.Error($"Timed sequence {Name ?? "(unnamed)"} on {Owner.Object.Name} failed: {ex}");
                return;
            }
            if (!more)
            {
                top = outer != null && outer.Count > 0 ? outer.Pop() : null;
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitSeconds w:
                    ResumeAtGameTime = time.Time + w.Seconds;
                    return;
                case WaitRealSeconds r:
                    ResumeAtRealTime = time.UnscaledTime + r.Seconds;
                    return;
                case IEnumerator<object?> nested:
                    (outer ??= new Stack<IEnumerator<object?>>()).Push(top);
                    top = nested;
                    continue;
                case IWait wait:
                    WaitingOn = wait;
                    return;
                default:
                    return;
            }
        }
        if (top == null) IsDone = true;
    }
}
