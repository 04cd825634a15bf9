// Instanced drawing through buffers that live as long as the meshes: one per mesh slot, refilled each frame.
using System.Numerics;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// Draws a mesh many times with one call, like raylib's DrawMeshInstanced (same uniforms, attributes and texture
/// maps), but keeps each slot's instance buffer between calls and only refills it: DrawMeshInstanced creates and
/// frees a buffer on every call. A buffer grows (to the next power of two) when a frame needs more instances.
/// </summary>
internal sealed unsafe class InstanceBuffers : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int MaxMaterialMaps = 12;
    private readonly uint[] vbos;
    private readonly int[] capacities;
    private readonly uint[] boundVao;
    // What each mesh's vertex array reads its instance matrices from: slots that share a mesh (the same shape drawn
    // with two shaders) each point it at their own buffer before drawing.
    // Room for every mesh slot of both shader variants, so the first draw of a slot in play allocates nothing.
    private readonly Dictionary<uint, (uint Vbo, int Location)> vaoSource = new(256);

    public InstanceBuffers(int slots)
    {
        vbos = new uint[slots];
        capacities = new int[slots];
        boundVao = new uint[slots];
    }

    /// <summary>
    /// Draws <paramref name="count"/> instances of <paramref name="mesh"/> with the matrices in
    /// <paramref name="transforms"/>, given as System.Numerics matrices (not transposed as DrawMeshInstanced wants them).
    /// </summary>
    public void Draw(int slot, Mesh mesh, Material material, Matrix4x4[] transforms, int count)
    {
        if (count <= 0 || mesh.VaoId == 0) return;
        var shader = material.Shader;
        int* locs = shader.Locs;
        Rlgl.EnableShader(shader.Id);
        SetColor(locs[(int)ShaderLocationIndex.ColorDiffuse], material.Maps[(int)MaterialMapIndex.Albedo].Color);
        SetColor(locs[(int)ShaderLocationIndex.ColorSpecular], material.Maps[(int)MaterialMapIndex.Specular].Color);
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        if (locs[(int)ShaderLocationIndex.MatrixView] != -1) Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixView], view);
        if (locs[(int)ShaderLocationIndex.MatrixProjection] != -1) Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixProjection], projection);
        // As in raylib, the model-matrix slot of an instancing shader holds the instance attribute's location.
        Fill(slot, mesh, locs[(int)ShaderLocationIndex.MatrixModel], transforms, count);
        if (locs[(int)ShaderLocationIndex.MatrixNormal] != -1) Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixNormal], Matrix4x4.Identity);
        int maps = BindMaps(material, locs);
        Rlgl.EnableVertexArray(mesh.VaoId);
        var modelView = Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), view);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(modelView, projection));
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        UnbindMaps(material, maps);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
    }

    // Refills the slot's buffer (making or growing it first), and points the mesh's instance attribute at it.
    private void Fill(int slot, Mesh mesh, int location, Matrix4x4[] transforms, int count)
    {
        int bytes = count * sizeof(Matrix4x4);
        Rlgl.EnableVertexArray(mesh.VaoId);
        fixed (Matrix4x4* data = transforms)
        {
            if (count > capacities[slot])
            {
                if (vbos[slot] != 0) Rlgl.UnloadVertexBuffer(vbos[slot]);
                int capacity = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(count, 64));
                vbos[slot] = Rlgl.LoadVertexBuffer(null, capacity * sizeof(Matrix4x4), true);
                capacities[slot] = capacity;
                boundVao[slot] = 0;
            }
            else Rlgl.EnableVertexBuffer(vbos[slot]);
            // raylib turns its transposed input back with MatrixToFloatV before the upload; a System.Numerics matrix
            // already has that memory order (each row becomes one of the shader's columns), so it goes up as it is.
            Rlgl.UpdateVertexBuffer(vbos[slot], data, bytes, 0);
        }
        if (location != -1 && (boundVao[slot] != mesh.VaoId || !vaoSource.TryGetValue(mesh.VaoId, out var source) || source.Vbo != vbos[slot] || source.Location != location))
        {
            if (vaoSource.TryGetValue(mesh.VaoId, out var old) && old.Location != location)
                for (uint i = 0; i < 4; i++) Rlgl.DisableVertexAttribute((uint)old.Location + i);
            Rlgl.EnableVertexBuffer(vbos[slot]);
            for (uint i = 0; i < 4; i++)
            {
                Rlgl.EnableVertexAttribute((uint)location + i);
                Rlgl.SetVertexAttribute((uint)location + i, 4, GlFloat, false, sizeof(Matrix4x4), (int)(i * sizeof(Vector4)));
                Rlgl.SetVertexAttributeDivisor((uint)location + i, 1);
            }
            boundVao[slot] = mesh.VaoId;
            vaoSource[mesh.VaoId] = (vbos[slot], location);
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    private static void SetColor(int location, Color c)
    {
        if (location == -1) return;
        var v = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
        Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    private static int BindMaps(Material material, int* locs)
    {
        int bound = 0;
        for (int i = 0; i < MaxMaterialMaps; i++)
        {
            var texture = material.Maps[i].Texture;
            if (texture.Id == 0) continue;
            Rlgl.ActiveTextureSlot(i);
            if (i is (int)MaterialMapIndex.Irradiance or (int)MaterialMapIndex.Prefilter or (int)MaterialMapIndex.Cubemap) Rlgl.EnableTextureCubemap(texture.Id);
            else Rlgl.EnableTexture(texture.Id);
            int unit = i;
            Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo + i], &unit, (int)ShaderUniformDataType.Int, 1);
            bound |= 1 << i;
        }
        return bound;
    }

    private static void UnbindMaps(Material material, int bound)
    {
        for (int i = 0; i < MaxMaterialMaps; i++)
        {
            if ((bound & (1 << i)) == 0) continue;
            Rlgl.ActiveTextureSlot(i);
            if (i is (int)MaterialMapIndex.Irradiance or (int)MaterialMapIndex.Prefilter or (int)MaterialMapIndex.Cubemap) Rlgl.DisableTextureCubemap();
            else Rlgl.DisableTexture();
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < vbos.Length; i++)
        {
            if (vbos[i] != 0) Rlgl.UnloadVertexBuffer(vbos[i]);
            vbos[i] = 0;
        }
    }
}
