// What the UI factory hands back for a group: the object with its rectangle, so builders need not look it up again.
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.UI;

/// <summary>A UI object and its <see cref="UiRect"/>; it stands in for the object wherever one is expected.</summary>
public class UiGroup
{
    /// <summary>Wraps an object that carries a rectangle.</summary>
    public UiGroup(SceneObject obj, UiRect rect)
    {
        Object = obj;
        Rect = rect;
    }

    /// <summary>The object.</summary>
    public SceneObject Object { get; }
    /// <summary>Its rectangle.</summary>
    public UiRect Rect { get; }
    /// <summary>The object's transform.</summary>
    public Transform Transform => Object.Transform;
    /// <summary>The object's name.</summary>
    public string Name => Object.Name;
    /// <summary>Whether the object itself is active.</summary>
    public bool ActiveSelf => Object.ActiveSelf;

    /// <summary>Shows or hides the object.</summary>
    public void SetActive(bool value) => Object.SetActive(value);
    /// <summary>Adds a component to the object.</summary>
    public T AddComponent<T>() where T : Component, new() => Object.AddComponent<T>();
    /// <summary>A component of the object, or null.</summary>
    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    /// <summary>The object itself.</summary>
    public static implicit operator SceneObject(UiGroup group) => group.Object;
}
