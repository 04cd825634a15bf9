// Something of the game that fills the presentation feed at the end of each frame.
namespace Brindlecove.Engine.Presentation;

/// <summary>Publishes into <see cref="PresentationFeed"/>; called once at the end of every frame, in the order added.</summary>
public interface IPresentationSource
{
    /// <summary>Fills this frame's part of <paramref name="feed"/> (its events were cleared before).</summary>
    void Publish(PresentationFeed feed);
}
