// Headless share target: remembers what was shared.
namespace Brindlecove.Engine.Platform;

/// <summary>Keeps the shared texts (headless runs and tests).</summary>
public sealed class RecordingShareTarget : IShareTarget
{
    /// <summary>Subjects and texts shared, in order.</summary>
    public List<(string Subject, string Text)> Shared { get; } = new();
    /// <inheritdoc />
    public void Share(string subject, string text) => Shared.Add((subject, text));
}
