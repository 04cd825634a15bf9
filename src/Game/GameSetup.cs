// Installs the game into a runtime: clears the shared references and registers every scene.
using Brindlecove.Engine;

namespace Brindlecove.Game;

/// <summary>Entry point the host and the tests use to put the game into a fresh runtime.</summary>
public static class GameSetup
{
    /// <summary>Creates a runtime with the game's scenes registered and the shared references cleared.</summary>
    public static Runtime CreateRuntime(RuntimeOptions options)
    {
        var runtime = new Runtime(options);
        Install(runtime);
        return runtime;
    }

    /// <summary>Clears the shared references and registers the scenes.</summary>
    public static void Install(Runtime runtime)
    {
        SharedReferences.Reset();
        runtime.Audio.ClipLengths = SoundClips.Lengths;
        PhysicsWorld.Install(runtime);
        SceneRegistry.RegisterAll(runtime);
    }
}
