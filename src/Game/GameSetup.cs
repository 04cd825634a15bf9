// Installs the game into a runtime: clears the shared references and registers every scene.
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;

namespace Brindlecove.Game;

/// <summary>Entry point the host and the tests use to put the game into a fresh runtime.</summary>
public static class GameSetup
{
    /// <summary>Creates a runtime with the game's scenes registered and the shared references cleared.</summary>
    public static Runtime CreateRuntime(RuntimeOptions options, ContentSet? content = null)
    {
        var runtime = new Runtime(options);
        Install(runtime, content);
        return runtime;
    }

    /// <summary>
    /// Clears the shared references, gives the runtime its content (the game's own content folder unless another set
    /// is passed; it is read as the scenes ask for it) and registers the scenes.
    /// </summary>
    public static void Install(Runtime runtime, ContentSet? content = null)
    {
        ContentSet.Install(runtime, content ?? new ContentSet(log: runtime.Log));
        SharedReferences.Reset();
        runtime.Audio.ClipLengths = SoundClips.Lengths;
        Menus.MusicVolume.Restore(runtime);
        PhysicsWorld.Install(runtime);
        SceneRegistry.RegisterAll(runtime);
        Options.DeviceBindings.Install(runtime);
        Options.OptionsPresenter.Install(runtime);
        runtime.Presentation.AddSource(new Play.DrivingPresenter(runtime, CheckpointRun.RunPresentation.Current));
    }
}
