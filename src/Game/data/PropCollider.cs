// How a prop collides, under the names the level files use.
using System.Text.Json.Serialization;

namespace Brindlecove.Game.Data;

/// <summary>A prop's collider: solid, a trigger, or none.</summary>
public enum PropCollider
{
    /// <summary>A solid box collider.</summary>
    [JsonStringEnumMemberName("solid")] Solid,
    /// <summary>A trigger box.</summary>
    [JsonStringEnumMemberName("trigger")] Trigger,
    /// <summary>No collider.</summary>
    [JsonStringEnumMemberName("none")] None,
}
