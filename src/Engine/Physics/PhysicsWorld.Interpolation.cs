// Drawing between physics steps: where a moving body is shown for the part of a step the frame has reached.
using System.Numerics;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A matrix that takes a world matrix of anything carried by a dynamic body (the body's object or below) to the
    /// pose to draw it at: the body's pose before the last step blended towards its pose after it by
    /// <see cref="Runtime.FixedStepFraction"/>. False (and the identity) when <paramref name="t"/> rides on no
    /// dynamic body, or when the game has placed the body itself since the step (a respawn is drawn where it is).
    /// </summary>
    public bool TryGetDrawCorrection(Transform t, out Matrix4x4 correction)
    {
        correction = Matrix4x4.Identity;
        if (!TryDrawnPose(t, out var link, out var position, out var rotation)) return false;
        var current = link.SyncedPosition;
        correction = Matrix4x4.CreateTranslation(-current)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(link.SyncedRotation))
            * Matrix4x4.CreateFromQuaternion(rotation)
            * Matrix4x4.CreateTranslation(position);
        return true;
    }

    /// <summary>
    /// How far to shift a camera so it keeps its place relative to the body it rides on or follows
    /// (<see cref="Camera.Follows"/>) while that body is drawn between steps; zero when there is none.
    /// </summary>
    public Vector3 DrawShift(Camera camera)
    {
        if (TryDrawnPose(camera.Transform, out var link, out var position, out _)
            || (camera.Follows is { IsGone: false } followed && TryDrawnPose(followed.Transform, out link, out position, out _)))
            return position - link.SyncedPosition;
        return Vector3.Zero;
    }

    private bool TryDrawnPose(Transform t, out BodyLink link, out Vector3 position, out Quaternion rotation)
    {
        link = null!;
        position = default;
        rotation = Quaternion.Identity;
        for (var at = t; at != null; at = at.Parent)
        {
            var rb = at.Owner.GetComponent<Rigidbody>();
            if (rb == null) continue;
            if (rb.Link is not { IsDynamic: true, HasPrevious: true } found) return false;
            var bodyTransform = found.Owner.Transform;
            if (!Near(bodyTransform.Position, found.SyncedPosition) || !Near(bodyTransform.Rotation, found.SyncedRotation)) return false;
            float alpha = runtime.FixedStepFraction;
            link = found;
            position = Vector3.Lerp(found.PreviousPosition, found.SyncedPosition, alpha);
            rotation = Quaternion.Slerp(found.PreviousRotation, found.SyncedRotation, alpha);
            return true;
        }
        return false;
    }
}
