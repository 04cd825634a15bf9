// Calls scheduled by registered name or by delegate after a game-time delay.
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.Time;

/// <summary>Pending delayed calls of the runtime, fired in game time in the order they fall due.</summary>
public sealed class DelayedCalls
{
    private sealed class Entry
    {
        public required Component Owner;
        public string? Name;
        public Action Action = null!;
        public double DueAt;
        public bool Cancelled;
        public long Order;
    }

    // Entries and lists made ahead for the calls a scene keeps pending at once, so the first ones of play allocate nothing.
    private const int Reserved = 32;
    private readonly Stack<Entry> spare = new(Reserved);
    private readonly Runtime runtime;
    private readonly List<Entry> entries = new(Reserved);
    private readonly List<Entry> due = new(Reserved);
    private long order;
    private static readonly Comparison<Entry> ByDueTime = static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Order.CompareTo(b.Order);

    internal DelayedCalls(Runtime runtime)
    {
        this.runtime = runtime;
        for (int i = 0; i < Reserved; i++) spare.Push(new Entry { Owner = null! });
    }

    /// <summary>Number of pending calls.</summary>
    public int Count => entries.Count;

    internal void Schedule(Component owner, string methodName, float delay)
    {
        var call = owner.RegisteredCall(methodName);
        if (call == null)
        {
            runtime.Log.Error($"Delayed call: {owner.GetType().Name} has no registered call '{methodName}'.");
            return;
        }
        entries.Add(Rent(owner, methodName, call, delay));
    }

    internal void Schedule(Component owner, Action action, string name, float delay) => entries.Add(Rent(owner, name, action, delay));

    // Entries are reused once they ran or were dropped, so scheduling during play allocates nothing.
    private Entry Rent(Component owner, string name, Action action, float delay)
    {
        owner.HasTimers = true;
        var e = spare.Count > 0 ? spare.Pop() : new Entry { Owner = owner };
        e.Owner = owner;
        e.Name = name;
        e.Action = action;
        e.Cancelled = false;
        e.Order = order++;
        e.DueAt = runtime.Time.Time + Math.Max(0, delay);
        return e;
    }

    private void Return(Entry e)
    {
        e.Owner = null!;
        e.Action = null!;
        e.Name = null;
        spare.Push(e);
    }

    internal bool IsPending(Component owner, string name)
    {
        foreach (var e in entries) if (!e.Cancelled && e.Owner == owner && e.Name == name) return true;
        return false;
    }

    internal void Cancel(Component owner, string? name)
    {
        foreach (var e in entries)
        {
            if (e.Owner == owner && (name == null || e.Name == name)) e.Cancelled = true;
        }
    }

    internal void Clear()
    {
        foreach (var e in entries) Return(e);
        entries.Clear();
    }

    // An insertion sort: the due calls of a frame are a handful, and unlike List.Sort it allocates nothing even on its
    // first use in the process (the library's sort helper is made then, 88 B on the frame that first sorts two calls).
    private static void SortByDueTime(List<Entry> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var e = list[i];
            int j = i - 1;
            for (; j >= 0 && ByDueTime(list[j], e) > 0; j--) list[j + 1] = list[j];
            list[j + 1] = e;
        }
    }

    internal void Tick()
    {
        if (entries.Count == 0) return;
        var now = runtime.Time.Time;
        due.Clear();
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Cancelled) { entries.RemoveAt(i); Return(e); continue; }
            if (e.DueAt <= now) { due.Add(e); entries.RemoveAt(i); }
        }
        if (due.Count == 0) return;
        SortByDueTime(due);
        for (int i = 0; i < due.Count; i++)
        {
            var e = due[i];
            if (e.Owner.IsRemoved || !e.Owner.Object.ActiveInHierarchy) continue;
            try
            {
                e.Action();
            }
            catch (Exception ex)
            {
                runtime.Log.Error($"Delayed call {e.Name} on {e.Owner.Object.Name} failed: {ex}");
            }
        }
        for (int i = 0; i < due.Count; i++) Return(due[i]);
        due.Clear();
    }
}
