// What the host knows about the frame being run: its number, timing, window size and the game it runs.
using Brindlecove.Engine;

namespace Brindlecove.Desktop;

/// <summary>The current frame as the host's sections and its development modes see it.</summary>
internal sealed class HostFrame
{
    public HostFrame(Runtime runtime, DevHooks game, Renderer? renderer, ScriptedInputDevice? script)
    {
        Runtime = runtime;
        Game = game;
        Renderer = renderer;
        Script = script;
    }

    /// <summary>What the development modes may ask of the running game.</summary>
    public DevHooks Game { get; }
    /// <summary>The game's runtime.</summary>
    public Runtime Runtime { get; }
    /// <summary>The 3D renderer (for its draw count); null on a player's first frame, drawn before it is made.</summary>
    public Renderer? Renderer { get; set; }
    /// <summary>The UI painter (the benchmark replays the interface with and without its cache).</summary>
    public UiPainter? Painter { get; init; }
    /// <summary>The scripted input device, when a script plays the input instead of the real devices.</summary>
    public ScriptedInputDevice? Script { get; }
    /// <summary>Frames run so far, this one included.</summary>
    public int Number { get; set; }
    /// <summary>Seconds since the loop started, at the start of this frame.</summary>
    public double Now { get; set; }
    /// <summary>Real seconds since the last frame.</summary>
    public double RealDelta { get; set; }
    /// <summary>Window size in pixels.</summary>
    public int Width { get; set; }
    /// <summary>Window size in pixels.</summary>
    public int Height { get; set; }
    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale { get; set; } = 1;
    /// <summary>Bytes the game's own frames (engine and game code) allocated on this thread so far, for the benchmark's split.</summary>
    public long EngineBytes { get; set; }
}
