// Calls scheduled by name or delegate after a game-time delay.
using System.Reflection;

namespace Brindlecove.Engine.Time;

/// <summary>Pending delayed calls of the runtime, fired in game time in the order they fall due.</summary>
public sealed class DelayedCalls
{
    private sealed class Entry
    {
        public required Component Owner;
        public string? Name;
        public Action? Action;
        public double DueAt;
        public bool Cancelled;
        public long Order;
    }

    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();
    private readonly Runtime runtime;
    private readonly List<Entry> entries = new();
    private readonly List<Entry> due = new();
    private long order;

    internal DelayedCalls(Runtime runtime) => this.runtime = runtime;

    /// <summary>Number of pending calls.</summary>
    public int Count => entries.Count;

    internal void Schedule(Component owner, string methodName, float delay)
    {
        var method = Resolve(owner.GetType(), methodName);
        if (method == null)
        {
            runtime.Log.Error($"Delayed call: {owner.GetType().Name} has no parameterless method '{methodName}'.");
            return;
        }
        entries.Add(new Entry { Owner = owner, Name = methodName, Order = order++, DueAt = runtime.Time.Time + Math.Max(0, delay) });
    }

    internal void Schedule(Component owner, Action action, float delay) =>
        entries.Add(new Entry { Owner = owner, Action = action, Name = action.Method.Name, Order = order++, DueAt = runtime.Time.Time + Math.Max(0, delay) });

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

    internal void Clear() => entries.Clear();

    private static MethodInfo? Resolve(Type type, string name)
    {
        lock (MethodCache)
        {
            if (!MethodCache.TryGetValue((type, name), out var m))
            {
                m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                MethodCache[(type, name)] = m;
            }
            return m;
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
            if (e.Cancelled) { entries.RemoveAt(i); continue; }
            if (e.DueAt <= now) { due.Add(e); entries.RemoveAt(i); }
        }
        if (due.Count == 0) return;
        due.Sort(static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Order.CompareTo(b.Order));
        foreach (var e in due)
        {
            if (e.Owner.IsRemoved || !e.Owner.Object.ActiveInHierarchy) continue;
            try
            {
                if (e.Action != null) e.Action();
                else Resolve(e.Owner.GetType(), e.Name!)!.Invoke(e.Owner, null);
            }
            catch (Exception ex)
            {
                runtime.Log.Error($"Delayed call {e.Name} on {e.Owner.Object.Name} failed: {(ex as TargetInvocationException)?.InnerException ?? ex}");
            }
        }
        due.Clear();
    }
}
