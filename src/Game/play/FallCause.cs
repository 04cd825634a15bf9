// Marks a fall-off volume with the cause a failure in it is reported as (water below the track, or a plain fall).
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Play;

/// <summary>Sits on a volume tagged "Ground"; the failure it causes is reported with <see cref="Reason"/>.</summary>
public sealed class FallCause : Component
{
    /// <summary>The cause reported for a failure in this volume.</summary>
    public FailReason Reason = FailReason.FellOff;
}
