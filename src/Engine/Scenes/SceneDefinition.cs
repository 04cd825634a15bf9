// A scene the catalogue can load: its name, aliases and the builder that creates its objects.
namespace Brindlecove.Engine.Scenes;

/// <summary>A loadable scene. <see cref="Build"/> creates the scene's objects in the given runtime.</summary>
public sealed class SceneDefinition
{
    /// <summary>Creates a scene definition.</summary>
    public SceneDefinition(string name, Action<Runtime> build, params string[] aliases)
    {
        Name = name;
        Build = build;
        Aliases = aliases;
    }

    /// <summary>The exact, case-sensitive name.</summary>
    public string Name { get; }
    /// <summary>Other names that load the same scene.</summary>
    public IReadOnlyList<string> Aliases { get; }
    /// <summary>Creates the scene's objects.</summary>
    public Action<Runtime> Build { get; }
}
