// A list of actions run when a control fires; actions can be added and removed at run time.
namespace Brindlecove.Engine.UI;

/// <summary>Actions of a control. Firing runs a snapshot, so handlers may add or remove actions safely.</summary>
public sealed class UiEvent
{
    private readonly List<Action> actions = new();

    /// <summary>Number of actions.</summary>
    public int Count => actions.Count;
    /// <summary>Adds an action (the same delegate may be added more than once, and then runs more than once).</summary>
    public void Add(Action action) => actions.Add(action);
    /// <summary>Removes one occurrence of an action.</summary>
    public void Remove(Action action) => actions.Remove(action);
    /// <summary>Removes every action.</summary>
    public void Clear() => actions.Clear();

    internal void Fire(GameLog log)
    {
        if (actions.Count == 0) return;
        foreach (var a in actions.ToArray())
        {
            try { a(); }
            catch (Exception ex) { log.Error($"Button action failed: {ex}"); }
        }
    }
}
