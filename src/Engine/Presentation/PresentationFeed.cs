// What the game hands its host each frame to draw and play: the driven vehicle, driving events, graphics and window.
namespace Brindlecove.Engine.Presentation;

/// <summary>
/// Filled by the game's sources at the end of every <see cref="Runtime.Frame"/>: this frame's driving events, the
/// driven vehicle as drawn, whether a celebration is up, the graphics quality resolved for this machine, and the
/// player's window choice. A host (the window, a test, an editor view) only reads it; the one thing it writes is
/// <see cref="GraphicsHardware"/>, what it found the machine draws with. Nothing here allocates per frame.
/// </summary>
public sealed class PresentationFeed
{
    private readonly List<IPresentationSource> sources = new();
    private readonly List<DrivingEvent> events = new(32);

    /// <summary>This frame's driving events, in the order they happened.</summary>
    public IReadOnlyList<DrivingEvent> Events => events;
    /// <summary>The driven vehicle (its <see cref="VehiclePresentation.Present"/> is false when none is).</summary>
    public VehiclePresentation Vehicle { get; } = new();
    /// <summary>True while a level is being played (effects are cleared when none is).</summary>
    public bool Playing { get; set; }
    /// <summary>True while the won level's celebration is up.</summary>
    public bool Celebrating { get; set; }
    /// <summary>The graphics quality to draw with (the player's choice, else what suits the machine).</summary>
    public GraphicsQuality Quality { get; set; } = GraphicsQuality.Automatic(false);
    /// <summary>Set by the host: whether this machine draws with graphics hardware (automatic quality follows it).</summary>
    public bool GraphicsHardware { get; set; }
    /// <summary>The player's window choice, or null when the game keeps none.</summary>
    public IWindowPreferences? Window { get; set; }

    /// <summary>Adds a source, called at the end of every frame after those added before it.</summary>
    public void AddSource(IPresentationSource source) => sources.Add(source);

    /// <summary>Adds an event to this frame's.</summary>
    public void Add(in DrivingEvent e) => events.Add(e);

    internal void Publish()
    {
        events.Clear();
        for (int i = 0; i < sources.Count; i++) sources[i].Publish(this);
    }
}
