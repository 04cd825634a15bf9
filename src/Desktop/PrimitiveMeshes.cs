// One generated model per primitive shape, fitted to the engine's unit sizes.
using System.Numerics;
using Brindlecove.Engine;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// Generates the unit primitives once. Each shape has a local fit matrix (row-vector convention) that moves raylib's
/// generated mesh onto the engine's definition: centred on the origin, unit-sized.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private const float RingTube = 0.22f;
    private const int RoundSlices = 24;
    private readonly Model[] models = new Model[6];
    private readonly Matrix4x4[] fits = new Matrix4x4[6];

    public PrimitiveMeshes(Shader shader)
    {
        Add(PrimitiveShape.Box, Raylib.GenMeshCube(1, 1, 1), Matrix4x4.Identity);
        // Vertices are what a software rasteriser pays for: the round shapes keep to as few as still look round.
        Add(PrimitiveShape.Sphere, Raylib.GenMeshSphere(0.5f, 14, 20), Matrix4x4.Identity);
        Add(PrimitiveShape.Cylinder, RoundMeshBuilder.Cylinder(RoundSlices), Matrix4x4.Identity);
        Add(PrimitiveShape.Plane, Raylib.GenMeshPlane(1, 1, 1, 1), Matrix4x4.Identity);
        // The torus lies in the xy plane with a major radius of size/2 and a tube of RingTube × size/2:
        // size 1/(1+RingTube) makes the outer diameter 1.
        Add(PrimitiveShape.Ring, Raylib.GenMeshTorus(RingTube, 1f / (1f + RingTube), 40, 16), Matrix4x4.Identity);
        Add(PrimitiveShape.Cone, RoundMeshBuilder.Cone(RoundSlices), Matrix4x4.Identity);
        foreach (var m in models) SetShader(m, shader);
    }

    public Model this[PrimitiveShape shape] => models[(int)shape];
    public Matrix4x4 Fit(PrimitiveShape shape) => fits[(int)shape];
    public static bool IsKnown(PrimitiveShape shape) => (uint)shape < 6;

    private void Add(PrimitiveShape shape, Mesh mesh, Matrix4x4 fit)
    {
        models[(int)shape] = Raylib.LoadModelFromMesh(mesh);
        fits[(int)shape] = fit;
    }

    private static unsafe void SetShader(Model model, Shader shader) => model.Materials[0].Shader = shader;

    /// <summary>Unloads the meshes (unloading a model frees its material maps but leaves the shared shader alone).</summary>
    public void Dispose()
    {
        foreach (var m in models) Raylib.UnloadModel(m);
    }
}
