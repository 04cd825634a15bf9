// The members of a prop an editor shows for a kind, beside its position and heading.
using Brindlecove.Engine.Physics;

namespace Brindlecove.Game.Play.Kinds;

/// <summary>Editable members of a prop.</summary>
[Flags]
public enum PropFields
{
    /// <summary>Nothing beyond position and heading.</summary>
    None = 0,
    /// <summary>The size may change.</summary>
    Size = 1,
    /// <summary>The colour may change.</summary>
    Color = 2,
    /// <summary>The collider (solid, trigger, none) may change.</summary>
    Collider = 4,
    /// <summary>The tag may change.</summary>
    Tag = 8,
    /// <summary>Pitch and roll may change.</summary>
    Tilt = 16,
    /// <summary>Drawn bright may change.</summary>
    Emissive = 32,
}
