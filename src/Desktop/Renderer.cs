// Draws the scene's mesh renderers from the highest-depth active camera, lit by the first scene environment.
using System.Numerics;
using Brindlecove.Desktop.Dev;
using Brindlecove.Desktop.Effects;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Presentation;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Raylib_cs;
using EngineCamera = Brindlecove.Engine.Rendering.Camera;

namespace Brindlecove.Desktop;

/// <summary>
/// Reads the runtime's objects and draws them; it never changes the scene. The engine's world is left-handed
/// (+z forward, +x right); OpenGL's is right-handed, so everything is drawn mirrored in z (positions, matrices,
/// camera and light) and front faces are culled in place of back faces, which the mirror turns around.
/// </summary>
internal sealed class Renderer : IDisposable
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);
    private static readonly Rgba DefaultFog = new(170, 200, 230);
    private readonly LightingShader shader;
    private readonly SceneTextures textures;
    private readonly SkyDome sky;
    private readonly SceneTarget target;
    private readonly PrimitiveMeshes meshes;
    private Matrix4x4[] decalBatch = new Matrix4x4[256];
    private int decalCount;
    // Draw lists per mesh slot; a software renderer has a second set after the first for the untextured renderers,
    // drawn with a shader that reads no texture (a software rasteriser runs the read for every pixel of a draw,
    // whether its surface has a texture or not).
    // Both sets come twice: first for what stands up, then for what lies flat (ground slabs, roads, floors), drawn
    // after everything standing so that what stands on them hides their pixels before they are shaded.
    private const int Untextured = PrimitiveMeshes.SlotCount;
    private const int Flat = 2 * PrimitiveMeshes.SlotCount;
    private readonly Matrix4x4[][] batches = new Matrix4x4[2 * Flat][];
    private readonly float[][] batchDepths = new float[2 * Flat][];
    private readonly int[] batchCounts = new int[2 * Flat];
    private readonly List<TransparentDraw> transparent = new(64);
    private readonly InstanceBuffers instances = new(2 * Flat);
    private readonly bool splitUntextured;
    private RenderSet? set;
    private PhysicsWorld? physics;
    private const float UnitBound = 0.8661f;
    private ViewFrustum frustum;
    private Vector3 viewForward, frustumEye;
    private float pixelsPerUnit;
    private int drawn;
    // The number of renderers the draw lists were last given room for (see MakeRoom).
    private int roomCount = -1;
    private static readonly Comparison<TransparentDraw> FarthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    /// <param name="graphicsHardware">
    /// Whether graphics hardware draws: it lights every pixel and filters the surface textures between mipmap levels
    /// too, which a software renderer pays dearly for on every pixel.
    /// </param>
    public Renderer(bool graphicsHardware = true, SceneTextures.Pixels? painted = null)
    {
        shader = new LightingShader(graphicsHardware);
        splitUntextured = !graphicsHardware;
        target = new SceneTarget(software: !graphicsHardware);
        textures = new SceneTextures(graphicsHardware, painted);
        meshes = new PrimitiveMeshes(shader.Plain);
        meshes.SetTexture(textures.Surfaces);
        sky = new SkyDome(textures.Clouds, whole: graphicsHardware);
        for (int i = 0; i < batches.Length; i++)
        {
            batches[i] = new Matrix4x4[64];
            batchDepths[i] = new float[64];
        }
    }

    /// <summary>What to draw and at what size; the host sets it from the preference store or the command line.</summary>
    public GraphicsQuality Quality { get; set; } = GraphicsQuality.Automatic(true);

    /// <summary>The driving effects drawn into the scene (skid marks, dust, blob shadows) and their camera kick.</summary>
    public DrivingEffects? Effects { get; set; }

    /// <summary>Whether last frame's camera left columns of the picture under opaque interface (docked side panels).</summary>
    public bool PanelsDocked => last.Drawn && !last.Shown.IsWhole;

    /// <summary>The columns last frame's scene was drawn in (the whole width unless panels are docked).</summary>
    public ShownColumns LastShown => last.Drawn ? last.Shown : ShownColumns.Whole;

    /// <summary>The colour last frame's window was cleared to outside the scene.</summary>
    public Color LastClear => last.Clear;

    /// <summary>
    /// Set when the interface paints every pixel of the columns docked panels hide (the painter's kept picture does):
    /// the window is then not cleared there first, which a software rasteriser pays for on every pixel.
    /// </summary>
    public bool HiddenColumnsCovered { get; set; }

    /// <summary>The scale the scene is drawn at for the quality's render scale (see <see cref="SceneTarget.DirectFrom"/>).</summary>
    public float DrawnScale => SceneTarget.DrawnScale(Quality.RenderScale, splitUntextured);

    /// <summary>Objects drawn last frame (for the benchmark's report).</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>Clears to the sky and draws every visible mesh renderer. Call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Runtime runtime, int width, int height)
    {
        EngineCamera? camera = null;
        SceneEnvironment? env = null;
        Collect(runtime, ref camera, ref env);
        var skyColor = env?.Sky ?? new Rgba(126, 182, 232);
        last.Sky = skyColor;
        last.Drawn = false;
        drawn = 0;
        if (camera == null)
        {
            Raylib.ClearBackground(ToColor(skyColor));
            LastDrawCount = 0;
            return;
        }

        int windowWidth = width, windowHeight = height;
        (width, height) = target.Begin(width, height, Quality.RenderScale);
        var clear = ClearColor(env, skyColor);
        Raylib.ClearBackground(clear);
        physics = runtime.GetService<PhysicsWorld>();
        // The camera moves with what it follows, which is drawn between its last two physics poses; a hard hit or
        // landing shakes it a moment, and speed widens the view.
        var eye = camera.Transform.Position + (physics?.DrawShift(camera) ?? Vector3.Zero) + (Effects?.CameraShake ?? Vector3.Zero);
        float fov = Math.Clamp(camera.FieldOfView + (Effects?.FieldOfViewBoost ?? 0), 1f, 179f);
        frustumEye = eye;
        var view3D = MakeCamera(camera, eye);
        var lighting = MakeLighting(env, eye, runtime.Time.Time);
        float aspect = height > 0 ? (float)width / height : 1f;
        float near = Math.Max(0.001f, camera.Near), far = Math.Max(camera.Near + 0.01f, camera.Far);
        var projection = Raymath.MatrixPerspective(fov * MathF.PI / 180f, aspect, near, far);
        var t = camera.Transform;
        last = new LastFrame
        {
            Sky = skyColor, Clear = clear, Drawn = true, View = view3D, Projection = projection, Lighting = lighting, Eye = eye, Far = far,
            Right = t.Right, Up = t.Up, Time = runtime.Time.Time, Quality = Quality, WindowWidth = windowWidth,
            WindowHeight = windowHeight, Shown = ColumnsShownBy(camera),
        };
        frustum = new ViewFrustum(eye, t.Forward, t.Up, t.Right, fov, aspect, near, far, last.Shown.Left, last.Shown.Right);
        viewForward = t.Forward;
        pixelsPerUnit = 0.5f * height / MathF.Tan(fov * MathF.PI / 360f);

        Gather(eye);
        SortOpaque();
        if (transparent.Count > 1) transparent.Sort(FarthestFirst);
        FramePasses.Mark(FramePasses.Pass.Gather);
        DrawPasses();
        FramePasses.Mark(FramePasses.Pass.Scene);
        target.End(windowWidth, windowHeight, last.Shown, clear, HiddenColumnsCovered);
        FramePasses.Mark(FramePasses.Pass.Copy);
        LastDrawCount = drawn;
    }

    /// <summary>
    /// The 3D passes of the frame held in <see cref="last"/> and the sorted lists: opaque renderers, the sky behind
    /// them, the ground shadows, the driving effects, then the blended renderers farthest first.
    /// </summary>
    private void DrawPasses()
    {
        ref readonly var f = ref last;
        shader.SetFrame(f.Lighting);
        Raylib.BeginMode3D(f.View);
        Rlgl.SetMatrixProjection(f.Projection);
        Rlgl.SetCullFace(0); // front: the z mirror turns the meshes' winding around
        bool clipped = BeginShownColumns(f.Shown);
        DrawOpaque();
        sky.Draw(Mirrored(f.Eye), f.Far * 0.5f, f.Lighting, Unit(f.Sky), f.Time);
        if (f.Quality.Shadows && decalCount > 0) DrawDecals();
        Effects?.SetView(f.Right, f.Up);
        Effects?.DrawInScene(textures.SoftDot, f.Quality);
        if (transparent.Count > 0) DrawSortedTransparent();
        if (clipped) EndShownColumns();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Soft shadows laid on the ground at the foot of props: one instanced call, blended over the ground, writing no
    /// depth so they never hide each other or what stands on them.
    /// </summary>
    private void DrawDecals()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawBatch((int)PrimitiveShape.Plane, decalBatch, decalCount);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Draws the last frame again as it was, from its kept lists (same meshes, instancing, shaders, sky, ground
    /// shadows and effects, at the same render scale with the same copy to the window), with no scene walk, culling,
    /// sorting or interface: the floor the benchmark compares a frame against.
    /// </summary>
    public void ReplayLastFrame()
    {
        if (!last.Drawn)
        {
            Raylib.ClearBackground(ToColor(last.Sky));
            return;
        }
        target.Begin(last.WindowWidth, last.WindowHeight, last.Quality.RenderScale);
        Raylib.ClearBackground(last.Clear);
        DrawPasses();
        target.End(last.WindowWidth, last.WindowHeight, last.Shown, last.Clear, HiddenColumnsCovered);
        Effects?.DrawSpeedLines(last.WindowWidth, last.WindowHeight, last.Quality, last.Time);
        Effects?.DrawConfetti(last.WindowWidth, last.WindowHeight);
    }

    /// <summary>The columns of the picture the camera says are not under opaque interface, in order and within the window.</summary>
    private static ShownColumns ColumnsShownBy(EngineCamera camera)
    {
        float left = float.IsFinite(camera.ShownLeft) ? Math.Clamp(camera.ShownLeft, 0f, 1f) : 0f;
        float right = float.IsFinite(camera.ShownRight) ? Math.Clamp(camera.ShownRight, 0f, 1f) : 1f;
        return right > left ? new ShownColumns(left, right) : ShownColumns.Whole;
    }

    // Pixels of the scene outside the shown columns are never seen: the scissor keeps the rasteriser off them.
    private bool BeginShownColumns(ShownColumns shown)
    {
        if (shown.IsWhole) return false;
        var (width, height) = target.Size;
        var (x, w) = shown.Pixels(width);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, 0, w, height);
        return true;
    }

    private static void EndShownColumns()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    private void DrawSortedTransparent()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < transparent.Count; i++) DrawOne(transparent[i]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Sorts what may be in view into the draw lists: the moving renderers one by one, the settled ones cell by cell
    /// (a cell out of view is passed over whole), so a frame's cost follows what is near the view, not the scene.
    /// </summary>
    private void Gather(Vector3 eye)
    {
        Array.Clear(batchCounts);
        transparent.Clear();
        decalCount = 0;
        var moving = set!.Moving;
        for (int i = 0; i < moving.Count; i++)
        {
            var mr = moving[i];
            if (!Drawable(mr)) continue;
            var world = meshes.Fit(mr.Shape) * mr.Transform.LocalToWorld;
            if (physics != null && physics.TryGetDrawCorrection(mr.Transform, out var between)) world *= between;
            if (InView(world)) Queue(mr, world, eye);
        }
        var cells = set.Cells;
        for (int c = 0; c < cells.Count; c++)
        {
            var cell = cells[c];
            if (cell.Count == 0 || !frustum.MayContain(cell.Centre, cell.Radius)) continue;
            for (int i = 0; i < cell.Count; i++)
            {
                var mr = cell.RendererAt(i);
                if (!Drawable(mr)) continue;
                var (centre, radius) = cell.BoundsAt(i);
                if (!frustum.MayContain(centre, radius)) continue;
                // Fit is the identity for every shape today, so the filed bounds hold for the fitted mesh too.
                Queue(mr, meshes.Fit(mr.Shape) * cell.WorldAt(i), eye);
            }
        }
    }

    private static bool Drawable(MeshRenderer mr) => mr.Color.A > 0 && PrimitiveMeshes.IsKnown(mr.Shape);

    private void Queue(MeshRenderer mr, in Matrix4x4 world, Vector3 eye)
    {
        drawn++;
        float distance = Vector3.DistanceSquared(eye, world.Translation);
        if (mr.Surface == SurfaceKind.Shadow)
        {
            if (decalCount == decalBatch.Length) Array.Resize(ref decalBatch, decalCount * 2);
            decalBatch[decalCount++] = InstanceMatrix(mr, world);
            return;
        }
        if (mr.Color.A < 255)
        {
            transparent.Add(new TransparentDraw(mr, distance, world));
            return;
        }
        int k = SlotFor(mr.Shape, world, eye);
        if (splitUntextured && mr.Surface == SurfaceKind.Plain) k += Untextured;
        if (LiesFlat(mr.Shape, world, out float top))
        {
            k += Flat;
            // Highest first: seen from above, a road hides the slab it lies on, and markings the road.
            distance = -top;
        }
        ref var batch = ref batches[k];
        ref var depths = ref batchDepths[k];
        if (batchCounts[k] == batch.Length)
        {
            Array.Resize(ref batch, batch.Length * 2);
            Array.Resize(ref depths, batch.Length);
        }
        depths[batchCounts[k]] = distance;
        batch[batchCounts[k]++] = InstanceMatrix(mr, world);
    }

    /// <summary>
    /// Whether the shape <paramref name="world"/> draws lies flat: its box around it in the world is under a quarter as
    /// tall as it is wide or long (ground slabs, roads, floors, markings). <paramref name="top"/> is its highest point.
    /// </summary>
    internal static bool LiesFlat(PrimitiveShape shape, in Matrix4x4 world, out float top)
    {
        // The unit shapes fit in a unit cube (a plane in its square, no height): each world axis's extent is the sum
        // of the scaled axes' shares of it.
        float up = shape == PrimitiveShape.Plane ? 0f : 1f;
        float x = MathF.Abs(world.M11) + up * MathF.Abs(world.M21) + MathF.Abs(world.M31);
        float y = MathF.Abs(world.M12) + up * MathF.Abs(world.M22) + MathF.Abs(world.M32);
        float z = MathF.Abs(world.M13) + up * MathF.Abs(world.M23) + MathF.Abs(world.M33);
        top = world.M42 + 0.5f * y;
        return y < 0.25f * MathF.Max(x, z);
    }

    /// <summary>
    /// Opaque renderers are drawn one instanced call per shape, standing ones nearest first within each call so the
    /// depth test turns away hidden pixels before they are shaded, flat ones highest first.
    /// </summary>
    private void SortOpaque()
    {
        for (int k = 0; k < batches.Length; k++)
            if (batchCounts[k] > 1) Array.Sort(batchDepths[k], batches[k], 0, batchCounts[k]);
    }

    /// <summary>
    /// What stands first, then what lies flat: planes (roads and floors laid on something) before the flat boxes
    /// (the slabs under them). Measured with a fragment count, what a town level shades in this pass fell by a third,
    /// to within a tenth of the pixels it covers.
    /// </summary>
    private void DrawOpaque()
    {
        for (int k = 0; k < Flat; k++)
            if (batchCounts[k] > 0) DrawBatch(k, batches[k], batchCounts[k]);
        for (int k = Flat; k < batches.Length; k++)
            if (batchCounts[k] > 0 && IsPlane(k)) DrawBatch(k, batches[k], batchCounts[k]);
        for (int k = Flat; k < batches.Length; k++)
            if (batchCounts[k] > 0 && !IsPlane(k)) DrawBatch(k, batches[k], batchCounts[k]);
    }

    private static bool IsPlane(int slot) => slot % Flat % Untextured == (int)PrimitiveShape.Plane;

    private unsafe void DrawBatch(int slot, Matrix4x4[] transforms, int count)
    {
        var model = meshes[slot % Flat % Untextured];
        var material = model.Materials[0];
        material.Shader = slot % Flat >= Untextured ? shader.InstancedUntextured : shader.Instanced;
        instances.Draw(slot, model.Meshes[0], material, transforms, count);
    }

    /// <summary>The drawing matrix with the colour packed into its spare column (see <see cref="InstanceBuffers"/> for the layout).</summary>
    private static Matrix4x4 InstanceMatrix(MeshRenderer mr, Matrix4x4 world)
    {
        world *= Mirror;
        var c = mr.Color;
        world.M14 = c.R / 255f;
        world.M24 = c.G / 255f;
        world.M34 = c.B / 255f;
        world.M44 = 1f + (mr.Emissive ? 1f : 0f) + 2f * (int)mr.Surface;
        return world;
    }

    private void Collect(Runtime runtime, ref EngineCamera? camera, ref SceneEnvironment? env)
    {
        set = RenderSet.Of(runtime);
        set.Refresh(runtime.Time.FrameCount);
        if (set.Count != roomCount) MakeRoom(set);
        camera = set.ActiveCamera;
        env = set.Environment;
    }

    /// <summary>
    /// Gives every draw list room for all the renderers of its shape in the set (the shadows' list for every shadow,
    /// the blended list for every renderer), so driving into a busier part of a level never grows a list in a frame.
    /// Runs when the number of renderers changes (a scene loaded, things shown or hidden); lists only ever grow.
    /// </summary>
    private void MakeRoom(RenderSet renders)
    {
        roomCount = renders.Count;
        Span<int> perShape = stackalloc int[PrimitiveMeshes.Shapes];
        int shadows = 0;
        var moving = renders.Moving;
        for (int i = 0; i < moving.Count; i++) Count(moving[i], perShape, ref shadows);
        var cells = renders.Cells;
        for (int c = 0; c < cells.Count; c++)
            for (int i = 0; i < cells[c].Count; i++) Count(cells[c].RendererAt(i), perShape, ref shadows);
        for (int k = 0; k < batches.Length; k++)
        {
            int slot = k % Flat % Untextured;
            var shape = PrimitiveMeshes.ShapeOf(slot);
            // Boxes and planes have one level: their coarser slots are never filled.
            if (slot >= PrimitiveMeshes.Shapes && !MeshDetail.IsRound(shape)) continue;
            int need = perShape[(int)shape];
            if (need <= batches[k].Length) continue;
            int size = (int)BitOperations.RoundUpToPowerOf2((uint)need);
            Array.Resize(ref batches[k], size);
            Array.Resize(ref batchDepths[k], size);
        }
        if (shadows > decalBatch.Length) Array.Resize(ref decalBatch, (int)BitOperations.RoundUpToPowerOf2((uint)shadows));
        // To the next power of two, as the other lists: a few more things shown in play then fit as they are.
        if (transparent.Capacity < renders.Count) transparent.Capacity = (int)BitOperations.RoundUpToPowerOf2((uint)renders.Count);
    }

    private static void Count(MeshRenderer mr, Span<int> perShape, ref int shadows)
    {
        if (!PrimitiveMeshes.IsKnown(mr.Shape)) return;
        perShape[(int)mr.Shape]++;
        if (mr.Surface == SurfaceKind.Shadow) shadows++;
    }

    /// <summary>
    /// Whether the shape drawn with <paramref name="world"/> may be in view: every unit shape fits in a sphere of
    /// radius √3/2 around its centre, stretched by the transform's longest axis.
    /// </summary>
    private bool InView(in Matrix4x4 world)
    {
        float axis = MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
        return frustum.MayContain(world.Translation, UnitBound * MathF.Sqrt(axis));
    }

    /// <summary>
    /// The mesh slot for a shape drawn with <paramref name="world"/>: round shapes by the screen size of their round
    /// part (a cylinder's or cone's cross-section, a sphere's or ring's largest axis) at their depth in view.
    /// </summary>
    private int SlotFor(PrimitiveShape shape, in Matrix4x4 world, Vector3 eye)
    {
        if (!MeshDetail.IsRound(shape)) return (int)shape;
        float x = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float y = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float z = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        float across = shape is PrimitiveShape.Cylinder or PrimitiveShape.Cone ? MathF.Max(x, z) : MathF.Max(x, MathF.Max(y, z));
        float depth = MathF.Max(Vector3.Dot(world.Translation - eye, viewForward), 1e-3f);
        float pixels = 0.5f * MathF.Sqrt(across) * pixelsPerUnit / depth;
        return PrimitiveMeshes.Slot(shape, MeshDetail.LevelFor(shape, pixels));
    }

    private unsafe void DrawOne(in TransparentDraw draw)
    {
        var mr = draw.Renderer;
        var model = meshes[SlotFor(mr.Shape, draw.World, frustumEye)];
        var world = draw.World * Mirror;
        model.Materials[0].Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(mr.Color);
        shader.SetEmissive(mr.Emissive);
        shader.SetSurface(mr.Surface);
        // raylib keeps matrices for column vectors: System.Numerics' row-vector matrices go in transposed.
        Raylib.DrawMesh(model.Meshes[0], model.Materials[0], Matrix4x4.Transpose(world));
    }

    private static Camera3D MakeCamera(EngineCamera camera, Vector3 eye)
    {
        var t = camera.Transform;
        return new Camera3D
        {
            Position = Mirrored(eye),
            Target = Mirrored(eye + t.Forward),
            Up = Mirrored(t.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    private static FrameLighting MakeLighting(SceneEnvironment? env, Vector3 eye, double time)
    {
        var dir = env?.LightDirection ?? Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
        if (dir.LengthSquared() < 1e-8f || !float.IsFinite(dir.X + dir.Y + dir.Z)) dir = -Vector3.UnitY;
        return new FrameLighting(
            Mirrored(Vector3.Normalize(dir)),
            Unit(env?.LightColor ?? new Rgba(255, 246, 228)),
            Unit(env?.Ambient ?? new Rgba(96, 104, 124)),
            Unit(env?.FogColor ?? DefaultFog),
            Math.Max(0, env?.FogDensity ?? 0),
            Mirrored(eye),
            (float)(time % 1000.0));
    }

    // The whole dome covers every pixel nothing else does; below an open dome the sky goes on in its lowest colour.
    private Color ClearColor(SceneEnvironment? env, Rgba skyColor)
    {
        if (sky.Whole) return ToColor(skyColor);
        var c = SkyDome.BelowColor(Unit(env?.FogColor ?? DefaultFog)) * 255f;
        return new Color((int)MathF.Round(c.X), (int)MathF.Round(c.Y), (int)MathF.Round(c.Z), 255);
    }

    private static Vector3 Mirrored(Vector3 v) => new(v.X, v.Y, -v.Z);
    private static Vector3 Unit(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
    internal static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        instances.Dispose();
        meshes.Dispose();
        sky.Dispose();
        target.Dispose();
        textures.Dispose();
        shader.Dispose();
    }

    private LastFrame last;

    private struct LastFrame
    {
        public Rgba Sky;
        public Color Clear;
        public bool Drawn;
        public Camera3D View;
        public Matrix4x4 Projection;
        public FrameLighting Lighting;
        public Vector3 Eye, Right, Up;
        public float Far;
        public double Time;
        public GraphicsQuality Quality;
        public int WindowWidth, WindowHeight;
        public ShownColumns Shown;
    }

    private readonly record struct TransparentDraw(MeshRenderer Renderer, float Distance, Matrix4x4 World);
}
