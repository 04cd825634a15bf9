// A file the game keeps that can be written off the frame thread from a snapshot its owner took.
namespace Brindlecove.Engine.Storage;

/// <summary>One save handed to <see cref="BackgroundSaves"/>: it writes its newest snapshot, and logs a failure itself.</summary>
public interface IBackgroundSave
{
    /// <summary>Writes the snapshot taken last (nothing when it was written already). Runs on a worker, or in a flush.</summary>
    void Write();
}
