// The kinds of prop a level file may place, under the names the files use.
using System.Text.Json.Serialization;

namespace Brindlecove.Game.Play;

/// <summary>A prop's kind: a primitive shape, a road strip or a composite built of several shapes.</summary>
public enum PropKind
{
    /// <summary>A box.</summary>
    [JsonStringEnumMemberName("box")] Box,
    /// <summary>A cylinder.</summary>
    [JsonStringEnumMemberName("cylinder")] Cylinder,
    /// <summary>A sphere.</summary>
    [JsonStringEnumMemberName("sphere")] Sphere,
    /// <summary>A cone.</summary>
    [JsonStringEnumMemberName("cone")] Cone,
    /// <summary>A flat plane.</summary>
    [JsonStringEnumMemberName("plane")] Plane,
    /// <summary>A ring (flying gates).</summary>
    [JsonStringEnumMemberName("ring")] Ring,
    /// <summary>A road strip painted on the ground.</summary>
    [JsonStringEnumMemberName("road")] Road,
    /// <summary>A tree: trunk and two crowns.</summary>
    [JsonStringEnumMemberName("tree")] Tree,
    /// <summary>A building with a roof and window rows.</summary>
    [JsonStringEnumMemberName("building")] Building,
    /// <summary>A traffic cone.</summary>
    [JsonStringEnumMemberName("cone_marker")] ConeMarker,
    /// <summary>A striped road barrier.</summary>
    [JsonStringEnumMemberName("barrier")] Barrier,
    /// <summary>A street lamp.</summary>
    [JsonStringEnumMemberName("lamp")] Lamp,
    /// <summary>A parking bay's lines, a trigger when tagged "Finish" or "Parking".</summary>
    [JsonStringEnumMemberName("bay")] Bay,
}
