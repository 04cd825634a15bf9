// A list of actions run when a control fires; actions can be added and removed at run time.
using Brindlecove.Engine.Logging;

namespace Brindlecove.Engine.UI;

/// <summary>
/// Actions of a control. Firing runs the actions as they were when it began, so handlers may add or remove actions
/// safely. The first two actions are held in fields and firing copies the list only when a handler changes it, so a
/// control with one or two actions (most have one; a button with an ad trigger has two) is subscribed and fired
/// without allocating.
/// </summary>
public sealed class UiEvent
{
    private Action? first;
    private Action? second;
    private List<Action>? rest;
    // The actions as they were when the outer firing began, taken only when a handler changes them meanwhile.
    private Action[]? frozen;
    private int firing;

    /// <summary>Number of actions.</summary>
    public int Count => first == null ? 0 : second == null ? 1 : 2 + (rest?.Count ?? 0);

    /// <summary>Adds an action (the same delegate may be added more than once, and then runs more than once).</summary>
    public void Add(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        BeforeChange();
        if (first == null) first = action;
        else if (second == null) second = action;
        else (rest ??= new List<Action>()).Add(action);
    }

    /// <summary>Removes one occurrence of an action.</summary>
    public void Remove(Action action)
    {
        int n = Count;
        for (int i = 0; i < n; i++)
        {
            if (!At(i).Equals(action)) continue;
            BeforeChange();
            RemoveAt(i, n);
            return;
        }
    }

    /// <summary>Removes every action.</summary>
    public void Clear()
    {
        BeforeChange();
        first = null;
        second = null;
        rest?.Clear();
    }

    // The later actions move up one place; the last place is emptied.
    private void RemoveAt(int index, int count)
    {
        for (int i = index; i < count - 1; i++) Set(i, At(i + 1));
        if (count > 2) rest!.RemoveAt(rest.Count - 1);
        else if (count == 2) second = null;
        else first = null;
    }

    private void Set(int i, Action action)
    {
        if (i == 0) first = action;
        else if (i == 1) second = action;
        else rest![i - 2] = action;
    }

    internal void Fire(GameLog log)
    {
        int n = Count;
        if (n == 0) return;
        if (firing > 0)
        {
            // Fired again from one of its own actions: that inner run takes its own copy.
            var copy = Snapshot();
            for (int i = 0; i < copy.Length; i++) Run(copy[i], log);
            return;
        }
        firing++;
        try
        {
            for (int i = 0; i < n; i++) Run(frozen != null ? frozen[i] : At(i), log);
        }
        finally
        {
            firing--;
            frozen = null;
        }
    }

    private Action At(int i) => i switch { 0 => first!, 1 => second!, _ => rest![i - 2] };

    private void BeforeChange()
    {
        if (firing > 0 && frozen == null) frozen = Snapshot();
    }

    private Action[] Snapshot()
    {
        var copy = new Action[Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = At(i);
        return copy;
    }

    private static void Run(Action action, GameLog log)
    {
        try { action(); }
        catch (Exception ex) { log.Error($"Button action failed: {ex}"); }
    }
}
