// The runtime's scene objects: creating, instancing, keeping across loads and removing them.
using System.Numerics;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine;

public sealed partial class Runtime
{
    /// <summary>Creates an empty active object at the root.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var o = new SceneObject(this, name);
        objects.Add(o);
        if (parent != null && !parent.Owner.IsGone) o.Transform.AttachNew(parent);
        return o;
    }

    /// <summary>Builds a fresh copy of a template at a world position and rotation, optionally under a parent.</summary>
    public SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        BeginBuild();
        SceneObject root;
        try
        {
            root = template.Build(this);
            root.Name = template.Name;
            if (parent != null) root.Transform.SetParent(parent, keepWorld: false);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        finally
        {
            EndBuild();
        }
        return root;
    }

    /// <summary>Defers creation steps of everything built until the matching <see cref="EndBuild"/>.</summary>
    public void BeginBuild() => buildDepth++;

    /// <summary>Ends a build; at the outermost one, runs the creation and enable steps of what was built.</summary>
    public void EndBuild()
    {
        if (--buildDepth > 0) return;
        buildDepth = 0;
        // The batch is a pooled list (a build started from an awake step takes another), so a scene's thousands of
        // components are not copied into a fresh array at every load.
        var batch = awakeBatches.Count > 0 ? awakeBatches.Pop() : new List<Component>();
        batch.AddRange(pendingAwake);
        pendingAwake.Clear();
        try
        {
            for (int i = 0; i < batch.Count; i++) batch[i].AwakeQueued = false;
            for (int i = 0; i < batch.Count; i++) TryAwakeAndEnable(batch[i]);
        }
        finally
        {
            batch.Clear();
            awakeBatches.Push(batch);
        }
    }

    private readonly Stack<List<Component>> awakeBatches = new();

    /// <summary>Marks an object (with its tree) to survive scene loads; it is moved to the root.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.IsGone) return;
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null, keepWorld: true);
        MarkSurvivor(obj);
    }

    private static void MarkSurvivor(SceneObject o)
    {
        o.SurvivesLoads = true;
        foreach (var c in o.Transform.Children) MarkSurvivor(c.Owner);
    }

    /// <summary>Removes the object (and its children) at the end of this frame.</summary>
    public void Remove(SceneObject? obj)
    {
        if (obj == null || obj.IsGone) return;
        if (!removalQueue.Contains(obj)) removalQueue.Add(obj);
    }

    /// <summary>Removes the object after <paramref name="delaySeconds"/> of game time.</summary>
    public void Remove(SceneObject? obj, float delaySeconds)
    {
        if (obj == null || obj.IsGone) return;
        timedRemovals.Add((obj, Time.Time + Math.Max(0, delaySeconds)));
    }

    /// <summary>Removes the object (and its children) at once.</summary>
    public void RemoveNow(SceneObject? obj)
    {
        if (obj == null || obj.IsGone) return;
        RemoveTrees(new[] { obj });
    }

    // Removes whole trees in one pass: removal steps first, then the bookkeeping once for the batch, so a scene
    // of thousands of objects unloads in linear time. The working sets are pooled (a removal step may remove more
    // objects, which borrows a second set), so removing objects during play allocates nothing. The outermost pass
    // marks what it collected with its number on the objects themselves (no hashing of thousands of objects); a
    // pass started from a removal step keeps its own set, so the outer pass's marks stay as they were.
    private void RemoveTrees(IReadOnlyList<SceneObject> roots)
    {
        var work = removalSets.Count > 0 ? removalSets.Pop() : new RemovalSet();
        var seen = removalDepth > 0 ? work.Seen : null;
        removalDepth++;
        try { RemoveTrees(roots, new RemovalMarks(seen, ++removalPass), work.List, work.Components); }
        finally
        {
            removalDepth--;
            work.Clear();
            removalSets.Push(work);
        }
    }

    private void RemoveTrees(IReadOnlyList<SceneObject> roots, RemovalMarks seen, List<SceneObject> list, List<Component> comps)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var r = roots[i];
            if (!r.IsGone && seen.Add(r)) CollectTree(r, list, seen);
        }
        if (list.Count == 0) return;
        for (int i = 0; i < list.Count; i++)
        {
            var own = list[i].Components;
            if (own.Count == 0) continue;
            comps.Clear();
            for (int j = 0; j < own.Count; j++) comps.Add(own[j]);
            for (int j = 0; j < comps.Count; j++) RemoveComponentSteps(comps[j]);
        }
        comps.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            var parent = o.Transform.Parent;
            if (parent == null || !seen.Contains(parent.Owner)) o.Transform.DetachForRemoval();
        }
        for (int i = 0; i < list.Count; i++) list[i].IsGone = true;
        objects.RemoveAll(GoneObject);
        componentListsDirty = true;
        ObjectsRemoved?.Invoke(list);
    }

    private sealed class RemovalSet
    {
        // Room for what play removes at once (a pickup, a vehicle and its parts) without growing.
        private const int Reserved = 256;
        public readonly HashSet<SceneObject> Seen = new(Reserved, ReferenceEqualityComparer.Instance);
        public readonly List<SceneObject> List = new(Reserved);
        public readonly List<Component> Components = new(Reserved);

        public void Clear()
        {
            // A set that held a whole scene is let go rather than kept at that size.
            bool large = Seen.Count > 4096;
            Seen.Clear();
            if (large) Seen.TrimExcess(Reserved);
            List.Clear();
            Components.Clear();
        }
    }

    /// <summary>What one removal pass has collected: numbered marks on the objects, or a set of its own.</summary>
    private readonly struct RemovalMarks
    {
        private readonly HashSet<SceneObject>? set;
        private readonly int pass;

        public RemovalMarks(HashSet<SceneObject>? set, int pass)
        {
            this.set = set;
            this.pass = pass;
        }

        public bool Add(SceneObject o)
        {
            if (set != null) return set.Add(o);
            if (o.RemovalPass == pass) return false;
            o.RemovalPass = pass;
            return true;
        }

        public bool Contains(SceneObject o) => set != null ? set.Contains(o) : o.RemovalPass == pass;
    }

    // One set is made with the runtime, so the first removal of play borrows it instead of making one.
    private readonly Stack<RemovalSet> removalSets = new(new[] { new RemovalSet() });
    private static readonly Action<Component> RemovalDisableStep = static x => (x as IEnableHandler)?.OnDisable();
    private int removalDepth;
    private int removalPass;
    private readonly List<SceneObject> removalBatch = new(64);

    /// <summary>Raised after objects were removed (physics drops their bodies).</summary>
    public event Action<IReadOnlyList<SceneObject>>? ObjectsRemoved;

    /// <summary>Removes one component at once.</summary>
    public void RemoveComponent(Component? c)
    {
        if (c == null || c.IsRemoved) return;
        RemoveComponentSteps(c);
        c.Object.RemoveComponentEntry(c);
    }

    private void RemoveComponentSteps(Component c)
    {
        if (c.IsRemoved) return;
        if (c.EnableNotified)
        {
            c.EnableNotified = false;
            Safe(c, RemovalDisableStep, "OnDisable");
        }
        // A static step: capturing the handler would allocate a closure on every removal, handler or not.
        if (c.Awoken && c is IDestroyHandler) Safe(c, DestroyStep, "OnDestroy");
        c.IsRemoved = true;
        if (c.HasTimers)
        {
            Sequences.StopAll(c);
            Delayed.Cancel(c, null);
        }
        Unregister(c);
    }

    private static void CollectTree(SceneObject o, List<SceneObject> list, RemovalMarks seen)
    {
        list.Add(o);
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (seen.Add(c.Owner)) CollectTree(c.Owner, list, seen);
        }
    }
}
