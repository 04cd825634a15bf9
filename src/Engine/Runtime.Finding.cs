// Finding the runtime's objects and components by name, tag and type.
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine;

public sealed partial class Runtime
{
    /// <summary>The first active object with this exact name, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in objects) if (o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>The first object (active or not) with this exact name, or null.</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        foreach (var o in objects) if (o.Name == name) return o;
        return null;
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in objects) if (o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>Every active object with this tag.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in objects) if (o.Tag == tag && o.ActiveInHierarchy) list.Add(o);
        return list;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on an active object, or null.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in objects)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Every live component of type <typeparamref name="T"/>.</summary>
    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in objects)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            foreach (var c in o.Components) if (c is T t && !c.IsRemoved) list.Add(t);
        }
        return list;
    }
}
