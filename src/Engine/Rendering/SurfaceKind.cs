// The material a primitive's faces are drawn with: a plain colour or one of the textured ground and wall surfaces.
namespace Brindlecove.Engine.Rendering;

/// <summary>
/// What a primitive is made of. Textured surfaces keep the renderer's colour as their tint; <see cref="Shadow"/>
/// is a soft dark patch laid on the ground (the foot of a prop), drawn blended over what lies beneath.
/// </summary>
public enum SurfaceKind
{
    /// <summary>The colour alone.</summary>
    Plain,
    /// <summary>Asphalt with lane markings along the longer side (roads).</summary>
    Road,
    /// <summary>Asphalt without markings (car parks, forecourts).</summary>
    Asphalt,
    /// <summary>Grass.</summary>
    Grass,
    /// <summary>Sand.</summary>
    Sand,
    /// <summary>Concrete slabs (tracks, ramps, pavements, roofs).</summary>
    Concrete,
    /// <summary>Water whose ripples move.</summary>
    Water,
    /// <summary>A building's walls: storeys of panels and window bands.</summary>
    Facade,
    /// <summary>Rock (cliffs and islands).</summary>
    Rock,
    /// <summary>A soft shadow on the ground.</summary>
    Shadow,
}
