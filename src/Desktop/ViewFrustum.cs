// The camera's view volume in world space, for skipping objects that cannot be seen.
using System.Numerics;

namespace Brindlecove.Desktop;

/// <summary>
/// Six planes of a perspective camera, normals pointing out of the volume. A sphere is outside when it lies wholly
/// beyond any one plane; anything else is drawn (a few unseen objects slip through near the corners, none is lost).
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Vector3 eye, forward;
    private readonly Vector3 top, bottom, left, right;
    private readonly float near, far;

    /// <param name="shownLeft">Where the part of the picture that is seen starts, a fraction of its width (0: the left edge).</param>
    /// <param name="shownRight">Where it ends (1: the right edge).</param>
    public ViewFrustum(Vector3 eye, Vector3 forward, Vector3 up, Vector3 rightAxis, float fieldOfViewDegrees, float aspect, float near, float far,
        float shownLeft = 0f, float shownRight = 1f)
    {
        this.eye = eye;
        this.forward = forward;
        this.near = near;
        this.far = far;
        float halfV = Math.Clamp(fieldOfViewDegrees, 1f, 179f) * MathF.PI / 360f;
        float halfH = MathF.Atan(MathF.Tan(halfV) * Math.Max(aspect, 1e-3f));
        top = Vector3.Normalize(up * MathF.Cos(halfV) - forward * MathF.Sin(halfV));
        bottom = Vector3.Normalize(-up * MathF.Cos(halfV) - forward * MathF.Sin(halfV));
        // A side plane through the eye and the picture's column at x (−1 left edge, +1 right edge): its slope is x·tan.
        float tanH = MathF.Tan(halfH);
        right = Vector3.Normalize(rightAxis - forward * ((2 * shownRight - 1) * tanH));
        left = Vector3.Normalize(-rightAxis + forward * ((2 * shownLeft - 1) * tanH));
    }

    /// <summary>True when a sphere at <paramref name="centre"/> of <paramref name="radius"/> may be seen.</summary>
    public bool MayContain(Vector3 centre, float radius)
    {
        var v = centre - eye;
        float depth = Vector3.Dot(v, forward);
        if (depth < near - radius || depth > far + radius) return false;
        return Vector3.Dot(v, top) <= radius && Vector3.Dot(v, bottom) <= radius
            && Vector3.Dot(v, left) <= radius && Vector3.Dot(v, right) <= radius;
    }
}
