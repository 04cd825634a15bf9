// Draws a primitive mesh with a material colour at its object's placement.
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.Rendering;

/// <summary>A lit primitive with a colour. Hidden with its object, or when disabled.</summary>
public sealed class MeshRenderer : Component, IEnableHandler
{
    // Book-keeping of the runtime's render set: where this renderer is filed.
    internal bool InSet;
    internal int MovingIndex = -1;
    internal RenderCell? Cell;
    internal int CellIndex = -1;
    internal int LastMoved;

    /// <inheritdoc />
    public void OnEnable() => RenderSet.Of(Runtime).Add(this);

    /// <inheritdoc />
    public void OnDisable() => RenderSet.Of(Runtime).Remove(this);

    /// <summary>The mesh.</summary>
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;
    /// <summary>The material colour (alpha below 255 draws see-through).</summary>
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>Drawn unlit at full brightness (markers, lights, glowing rings).</summary>
    public bool Emissive { get; set; }
    /// <summary>The surface drawn on the faces (a plain colour unless set).</summary>
    public SurfaceKind Surface { get; set; }
}
