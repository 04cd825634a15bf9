// A named object in a scene: a transform, a list of components, children, a tag and an active flag.
using System.Numerics;

namespace Brindlecove.Engine.Scenes;

/// <summary>
/// An object of the scene. Operations on a removed object are harmless no-ops; <see cref="IsGone"/>
/// tells a stale reference apart from a live one.
/// </summary>
public sealed class SceneObject
{
    // Room for one: most objects of a scene carry a single component (a mesh), and a scene keeps thousands.
    private readonly List<Component> components = new(1);
    private bool activeSelf = true;

    internal SceneObject(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>The runtime that owns this object.</summary>
    public Runtime Runtime { get; }
    /// <summary>The object's name, as found by <see cref="Runtime.Find(string)"/>.</summary>
    public string Name { get; set; }
    /// <summary>The object's tag ("Untagged" when none is set).</summary>
    public string Tag { get; set; } = "Untagged";
    /// <summary>Placement in the world and in the hierarchy.</summary>
    public Transform Transform { get; }
    /// <summary>True once the object has been removed; every operation is then a no-op.</summary>
    public bool IsGone { get; internal set; }
    /// <summary>True when the object survives scene loads.</summary>
    public bool SurvivesLoads { get; internal set; }
    /// <summary>True when the object's own active flag is set.</summary>
    public bool ActiveSelf => activeSelf && !IsGone;
    /// <summary>True when the object and every ancestor are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsGone) return false;
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.Owner.activeSelf) return false;
            }
            return true;
        }
    }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    internal bool Created { get; set; }

    /// <summary>Number of the last outermost removal pass that collected this object.</summary>
    internal int RemovalPass;

    /// <summary>Shows or hides the object (and with it its children).</summary>
    public void SetActive(bool value)
    {
        if (IsGone || activeSelf == value) return;
        // The states before the change come in a list lent by the runtime, so showing and hiding allocates nothing.
        var before = Runtime.RentStateList();
        Collect(this, before);
        activeSelf = value;
        Runtime.ApplyActivationChanges(before);
    }

    private static void Collect(SceneObject o, List<(SceneObject, bool)> list)
    {
        list.Add((o, o.ActiveInHierarchy));
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].Owner, list);
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds an existing component instance (not yet attached elsewhere).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsGone) return component;
        component.Attach(this);
        components.Add(component);
        Runtime.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsRemoved) return t;
        }
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // An index loop: walking the children through the list's interface would box an enumerator at every level.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].Owner.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>All components of type <typeparamref name="T"/> on this object and its descendants.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        GatherComponents(this, list, includeInactive);
        return list;
    }

    private static void GatherComponents<T>(SceneObject o, List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !o.ActiveInHierarchy) return;
        foreach (var c in o.components)
        {
            if (c is T t && !c.IsRemoved) list.Add(t);
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) GatherComponents(children[i].Owner, list, includeInactive);
    }

    /// <summary>A direct or deeper child by name (a path with '/' walks levels), or null.</summary>
    public SceneObject? FindChild(string path) => Transform.Find(path)?.Owner;

    internal void RemoveComponentEntry(Component c) => components.Remove(c);

    /// <summary>Convenience: world position.</summary>
    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }

    /// <inheritdoc />
    public override string ToString() => IsGone ? $"{Name} (gone)" : Name;
}
