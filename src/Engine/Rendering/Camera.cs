// The camera the host draws the scene from, and the ray through a point of its picture.
using System.Numerics;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.Rendering;

/// <summary>A perspective camera at its object's placement, looking along its forward (+z).</summary>
public sealed class Camera : Component, IEnableHandler
{
    /// <inheritdoc />
    public void OnEnable() => RenderSet.Of(Runtime).Add(this);

    /// <inheritdoc />
    public void OnDisable() => RenderSet.Of(Runtime).Remove(this);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    /// <summary>Near clip distance.</summary>
    public float Near { get; set; } = 0.1f;
    /// <summary>Far clip distance.</summary>
    public float Far { get; set; } = 1000f;
    /// <summary>Among enabled cameras the highest depth is drawn.</summary>
    public int Depth { get; set; }
    /// <summary>The object this camera follows, if any: the host moves the camera with it while drawing that object between physics steps.</summary>
    public SceneObject? Follows { get; set; }
    /// <summary>
    /// Where the seen part of the picture starts, as a fraction of the window's width from its left edge (0, the
    /// default, is the left edge). A scene whose opaque interface covers the window's whole height left of this line
    /// (a docked side panel) says so here: the host then culls and draws the scene only between
    /// <see cref="ShownLeft"/> and <see cref="ShownRight"/>, copies only those columns to the window, and keeps its
    /// interface as one picture drawn again only where an element changed. The picture itself does not change: the
    /// field of view, the aspect and <see cref="ScreenRay"/> and <see cref="ScreenPoint"/> still span the whole window,
    /// so a point shows where it would with nothing covered. A value that is not finite counts as 0, the value is
    /// kept within 0 and 1, and a right edge not beyond the left one means the whole width.
    /// </summary>
    public float ShownLeft { get; set; }

    /// <summary>
    /// Where the seen part of the picture ends, as a fraction of the window's width from its left edge (1, the default,
    /// is the right edge): right of it opaque interface covers the window's whole height. See <see cref="ShownLeft"/>;
    /// a value that is not finite counts as 1.
    /// </summary>
    public float ShownRight { get; set; } = 1f;

    /// <summary>
    /// The ray from the camera through a point of its picture: <paramref name="point"/> in the same units as
    /// <paramref name="screenSize"/> (the UI's reference pixels, say), from the top-left corner. The picture fills
    /// the screen with this camera's vertical field of view, as the host draws it.
    /// </summary>
    public ViewRay ScreenRay(Vector2 point, Vector2 screenSize)
    {
        var t = Transform;
        float aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1;
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float x = (2 * point.X / MathF.Max(1e-3f, screenSize.X) - 1) * tan * aspect;
        float y = (1 - 2 * point.Y / MathF.Max(1e-3f, screenSize.Y)) * tan;
        return new ViewRay(t.Position, Vector3.Normalize(t.Forward + t.Right * x + t.Up * y));
    }

    /// <summary>The point of the picture (same units as <paramref name="screenSize"/>) a world point shows at; null when it lies behind the camera.</summary>
    public Vector2? ScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var t = Transform;
        var d = world - t.Position;
        float z = Vector3.Dot(d, t.Forward);
        if (z <= Near) return null;
        float aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1;
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float x = Vector3.Dot(d, t.Right) / (z * tan * aspect), y = Vector3.Dot(d, t.Up) / (z * tan);
        return new Vector2((x + 1) / 2 * screenSize.X, (1 - y) / 2 * screenSize.Y);
    }
}
