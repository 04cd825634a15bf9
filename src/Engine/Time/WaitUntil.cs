// A condition wait for timed sequences.
namespace Brindlecove.Engine.Time;

/// <summary>Resumes the sequence on the first frame the condition holds.</summary>
public sealed class WaitUntil : IWait
{
    private readonly Func<bool> condition;
    /// <summary>Creates the wait.</summary>
    public WaitUntil(Func<bool> condition) => this.condition = condition;
    /// <inheritdoc />
    public bool KeepWaiting => !condition();
}
