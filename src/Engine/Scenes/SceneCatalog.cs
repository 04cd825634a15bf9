// The scenes a runtime knows: by exact name, by alias, and by position in the build order.
namespace Brindlecove.Engine.Scenes;

/// <summary>Known scenes and the build order used for loading by position.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, SceneDefinition> byName = new(StringComparer.Ordinal);
    private readonly List<SceneDefinition> buildOrder = new();

    /// <summary>Adds a scene; <paramref name="inBuildOrder"/> appends it to the build order.</summary>
    public void Add(SceneDefinition scene, bool inBuildOrder = true)
    {
        byName[scene.Name] = scene;
        foreach (var a in scene.Aliases) byName[a] = scene;
        if (inBuildOrder) buildOrder.Add(scene);
    }

    /// <summary>The scenes in build order.</summary>
    public IReadOnlyList<SceneDefinition> BuildOrder => buildOrder;

    /// <summary>Looks a scene up by exact name or alias.</summary>
    public SceneDefinition? Find(string name) => name != null && byName.TryGetValue(name, out var s) ? s : null;

    /// <summary>The scene at a build-order position, or null.</summary>
    public SceneDefinition? At(int index) => index >= 0 && index < buildOrder.Count ? buildOrder[index] : null;

    /// <summary>The build-order position of a scene, or -1.</summary>
    public int IndexOf(SceneDefinition scene) => buildOrder.IndexOf(scene);
}
