// A template that builds a fresh object tree each time it is used (what a designer would call a prefab).
namespace Brindlecove.Engine.Scenes;

/// <summary>Builds a new object tree; <see cref="Runtime.Instantiate(ObjectTemplate, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/> uses it.</summary>
public sealed class ObjectTemplate
{
    private readonly Func<Runtime, SceneObject> build;

    /// <summary>Creates a template from a builder that returns the new tree's root.</summary>
    public ObjectTemplate(string name, Func<Runtime, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>The template's name; the root of every copy carries it.</summary>
    public string Name { get; }

    internal SceneObject Build(Runtime runtime) => build(runtime);
}
