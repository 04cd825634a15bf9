// One generated model per primitive shape and level of detail, fitted to the engine's unit sizes.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// Generates the unit primitives once: centred on the origin, unit-sized, as the engine defines them. Round shapes
/// get coarser copies (see <see cref="MeshDetail"/>); models are addressed by slot, one slot per shape and level.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private const float RingTube = 0.22f;
    private const int ShapeCount = 6;
    private static readonly int[] RoundSlices = { 24, 12, 6 };
    private static readonly (int Rings, int Slices)[] SphereDetail = { (14, 20), (8, 12), (5, 6) };
    private static readonly (int Sides, int Radial)[] RingDetail = { (40, 16), (20, 8), (12, 6) };
    private readonly Model[] models = new Model[SlotCount];

    /// <summary>Slots: the six shapes at their finest, then the coarser levels of each shape.</summary>
    public const int SlotCount = ShapeCount * MeshDetail.Levels;

    public PrimitiveMeshes(Shader shader)
    {
        for (int level = 0; level < MeshDetail.Levels; level++)
        {
            if (level == 0)
            {
                Add(PrimitiveShape.Box, 0, Raylib.GenMeshCube(1, 1, 1));
                Add(PrimitiveShape.Plane, 0, Raylib.GenMeshPlane(1, 1, 1, 1));
            }
            // Vertices are what a software rasteriser pays for: the round shapes keep to as few as still look round.
            Add(PrimitiveShape.Sphere, level, Raylib.GenMeshSphere(0.5f, SphereDetail[level].Rings, SphereDetail[level].Slices));
            Add(PrimitiveShape.Cylinder, level, RoundMeshBuilder.Cylinder(RoundSlices[level]));
            // The torus lies in the xy plane with a major radius of size/2 and a tube of RingTube × size/2:
            // size 1/(1+RingTube) makes the outer diameter 1.
            Add(PrimitiveShape.Ring, level, Raylib.GenMeshTorus(RingTube, 1f / (1f + RingTube), RingDetail[level].Sides, RingDetail[level].Radial));
            Add(PrimitiveShape.Cone, level, RoundMeshBuilder.Cone(RoundSlices[level]));
        }
        foreach (var m in models)
        {
            if (m.MeshCount > 0) SetShader(m, shader);
        }
    }

    /// <summary>The model in a slot.</summary>
    public Model this[int slot] => models[slot];

    /// <summary>The shape a slot draws (at whichever level).</summary>
    public static PrimitiveShape ShapeOf(int slot) => (PrimitiveShape)(slot % ShapeCount);

    /// <summary>Number of shapes, for tables indexed by shape.</summary>
    public const int Shapes = ShapeCount;

    /// <summary>The slot of a shape at a level of detail (boxes and planes have only the finest).</summary>
    public static int Slot(PrimitiveShape shape, int level) =>
        MeshDetail.IsRound(shape) ? level * ShapeCount + (int)shape : (int)shape;

    /// <summary>
    /// Local fit matrix (row-vector convention) that moves a generated mesh onto the engine's definition; raylib's
    /// meshes already match, so it is the identity for every shape.
    /// </summary>
    public Matrix4x4 Fit(PrimitiveShape shape) => Matrix4x4.Identity;

    /// <summary>Binds the surface texture strip to every model's material.</summary>
    public unsafe void SetTexture(Texture2D texture)
    {
        foreach (var m in models)
        {
            if (m.MeshCount > 0) m.Materials[0].Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        }
    }

    public static bool IsKnown(PrimitiveShape shape) => (uint)shape < ShapeCount;

    private void Add(PrimitiveShape shape, int level, Mesh mesh) =>
        models[Slot(shape, level)] = Raylib.LoadModelFromMesh(MeshWelder.Weld(mesh));

    private static unsafe void SetShader(Model model, Shader shader) => model.Materials[0].Shader = shader;

    /// <summary>Unloads the meshes (unloading a model frees its material maps but leaves the shared shader alone).</summary>
    public void Dispose()
    {
        foreach (var m in models)
        {
            if (m.MeshCount > 0) Raylib.UnloadModel(m);
        }
    }
}
