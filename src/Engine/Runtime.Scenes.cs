// The runtime's scene loading: requests by name or position, and the load at the end of the frame.
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine;

public sealed partial class Runtime
{
    /// <summary>Asks for a scene by name; it loads after this frame (the last request of a frame wins).</summary>
    public void LoadScene(string name)
    {
        requestedScene = name;
        requestedSceneIndex = -1;
    }

    /// <summary>Asks for a scene by build-order position.</summary>
    public void LoadScene(int index)
    {
        requestedScene = null;
        requestedSceneIndex = index;
    }

    /// <summary>Asks for the active scene again.</summary>
    public void ReloadScene() => LoadScene(ActiveSceneName);

    /// <summary>Loads a scene at once (host start-up and tests); unknown names are logged.</summary>
    public bool LoadSceneNow(string name)
    {
        var def = Scenes.Find(name);
        if (def == null)
        {
            Log.Error($"Scene '{name}' does not exist; staying on '{ActiveSceneName}'.");
            return false;
        }
        DoLoad(def);
        return true;
    }

    private void ProcessSceneRequest()
    {
        if (requestedScene == null && requestedSceneIndex < 0) return;
        SceneDefinition? def;
        string what;
        if (requestedScene != null) { def = Scenes.Find(requestedScene); what = $"'{requestedScene}'"; }
        else { def = Scenes.At(requestedSceneIndex); what = $"at position {requestedSceneIndex}"; }
        requestedScene = null;
        requestedSceneIndex = -1;
        if (def == null)
        {
            Log.Error($"Scene {what} does not exist; staying on '{ActiveSceneName}'.");
            return;
        }
        DoLoad(def);
    }

    // The roots of the scene being unloaded (kept between loads).
    private readonly List<SceneObject> loadRoots = new();

    // The load path (this, the unload and build steps it runs per object, the physics world's joins and leaves, the
    // prop builders) runs thousands of times a load: the programs' builds compile it ahead, optimised (ReadyToRun).
    // It used to ask the JIT for optimised code from its first call instead, which kept it out of the ahead-compiled
    // images and made a fresh process compile it at its first load (about 20 ms of the first play-scene load).
    private void DoLoad(SceneDefinition def)
    {
        // What the last scene saved is on disk before the next one reads it.
        Saves.Flush();
        var doomed = loadRoots;
        foreach (var o in objects) if (!o.SurvivesLoads && o.Transform.Parent == null) doomed.Add(o);
        try { RemoveTrees(doomed); }
        finally { doomed.Clear(); }
        CompactComponentLists();
        removalQueue.Clear();
        timedRemovals.RemoveAll(static t => t.obj.IsGone);
        foreach (var s in systems) s.OnSceneLoaded();
        Ui.OnSceneLoaded();
        fixedAccumulator = 0;
        ActiveSceneName = def.Name;
        ActiveSceneIndex = Scenes.IndexOf(def);
        Time.OnSceneLoaded();
        Log.Info($"Loading scene '{def.Name}'.");
        BeginBuild();
        try { def.Build(this); }
        catch (Exception ex) { Log.Error($"Building scene '{def.Name}' failed: {ex}"); }
        finally { EndBuild(); }
        foreach (var s in systems) s.OnSceneBuilt();
        Renders?.SceneBuilt();
        Ui.OnSceneBuilt();
        SceneLoaded?.Invoke(def.Name);
    }
}
