// Base of every behaviour placed on a scene object; the engine calls only the steps a component implements.
using Brindlecove.Engine.Time;

namespace Brindlecove.Engine.Scenes;

/// <summary>
/// A part of a scene object. Lifecycle steps are opt-in through <see cref="IAwake"/>, <see cref="IStart"/>,
/// <see cref="IUpdate"/>, <see cref="ILateUpdate"/>, <see cref="IEnableHandler"/> and <see cref="IDestroyHandler"/>.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? owner;
    private NamedCalls? namedCalls;

    /// <summary>The object this component is on.</summary>
    public SceneObject Object => owner ?? throw new InvalidOperationException("Component is not attached.");
    /// <summary>The object's transform.</summary>
    public Transform Transform => Object.Transform;
    /// <summary>The runtime running this component.</summary>
    public Runtime Runtime => Object.Runtime;
    /// <summary>Game time of the runtime.</summary>
    public GameTime Time => Object.Runtime.Time;
    /// <summary>True once removed (directly or with its object).</summary>
    public bool IsRemoved { get; internal set; }
    internal bool Started { get; set; }
    internal bool Awoken { get; set; }
    /// <summary>Waiting in the runtime's creation queue for the end of the current build.</summary>
    internal bool AwakeQueued { get; set; }
    internal bool EnableNotified { get; set; }
    /// <summary>Set once the component started a timed sequence or scheduled a delayed call (removal stops them).</summary>
    internal bool HasTimers { get; set; }

    /// <summary>Whether the component's steps run. Toggling calls its enable and disable steps.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsRemoved) { enabled = value; return; }
            enabled = value;
            owner?.Runtime.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>True when enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsRemoved && owner != null && owner.ActiveInHierarchy;

    internal void Attach(SceneObject o) => owner = o;

    /// <summary>Starts a timed sequence owned by this component.</summary>
    public Sequence StartSequence(IEnumerator<object?> routine, string? name = null) => Runtime.Sequences.Start(this, routine, name);

    /// <summary>Stops every timed sequence of this component.</summary>
    public void StopAllSequences() => Runtime.Sequences.StopAll(this);

    /// <summary>Stops the sequences of this component started under <paramref name="name"/>.</summary>
    public void StopSequence(string name) => Runtime.Sequences.StopByName(this, name);

    /// <summary>Stops one sequence.</summary>
    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    /// <summary>
    /// Calls the call registered under <paramref name="methodName"/> (see <see cref="RegisterInvoke"/>) after a
    /// game-time delay; a name with no registered call is logged and nothing is scheduled.
    /// </summary>
    public void Invoke(string methodName, float delaySeconds) => Runtime.Delayed.Schedule(this, methodName, delaySeconds);

    /// <summary>
    /// Calls an action after a game-time delay, pending under <paramref name="name"/> (for <see cref="IsInvoking"/> and
    /// <see cref="CancelInvoke"/>); the call is dropped if this component is removed first. With a delegate kept in a
    /// field, scheduling allocates nothing.
    /// </summary>
    public void Invoke(Action action, string name, float delaySeconds) => Runtime.Delayed.Schedule(this, action, name, delaySeconds);

    /// <summary>
    /// Registers <paramref name="call"/> as this component's delayed call named <paramref name="name"/> (a creation
    /// step, say; usually the method's own name), so that <see cref="Invoke(string, float)"/> finds it by that name.
    /// Registering a name again replaces its call.
    /// </summary>
    public void RegisterInvoke(string name, Action call)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(call);
        namedCalls ??= new NamedCalls();
        namedCalls.Set(name, call);
    }

    /// <summary>The call registered under <paramref name="name"/>, or null.</summary>
    internal Action? RegisteredCall(string name) => namedCalls?.Find(name);

    /// <summary>True while a delayed call of that name is pending.</summary>
    public bool IsInvoking(string methodName) => Runtime.Delayed.IsPending(this, methodName);

    /// <summary>Cancels pending delayed calls of this component (all of them, or those of one name).</summary>
    public void CancelInvoke(string? methodName = null) => Runtime.Delayed.Cancel(this, methodName);

    /// <summary>The first component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>() where T : class => owner?.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on the object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => owner?.GetComponentInChildren<T>(includeInactive);

    /// <summary>Writes a diagnostic line to the game log.</summary>
    protected void Log(string message) => owner?.Runtime.Log.Info(message);
}
