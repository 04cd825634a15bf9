// The soft blob shadow under the driven vehicle, on the ground its wheels last touched.
using System.Numerics;
using Brindlecove.Engine.Presentation;
using Color = Raylib_cs.Color;

namespace Brindlecove.Desktop.Effects;

/// <summary>Draws a dark patch under the vehicle as the feed presents it, fading as the vehicle rises.</summary>
internal sealed class VehicleShadow
{
    private VehiclePresentation? vehicle;

    /// <summary>Follows the feed's vehicle from this frame on.</summary>
    public void Follow(VehiclePresentation v) => vehicle = v;

    /// <summary>No vehicle to shadow until the next <see cref="Follow"/>.</summary>
    public void Reset() => vehicle = null;

    /// <summary>Draws the shadow (inside the 3D pass, with the soft dot texture bound).</summary>
    public void Draw()
    {
        if (vehicle is not { Present: true, GroundKnown: true } v) return;
        var groundNormal = v.GroundNormal;
        float height = Vector3.Dot(v.Position - v.GroundPoint, groundNormal);
        float fade = Math.Clamp(1f - (height - 0.3f) / 9f, 0f, 1f);
        if (fade <= 0.01f) return;
        var centre = v.Position - groundNormal * height + groundNormal * 0.04f;
        var forward = v.Forward;
        var fwd = forward - groundNormal * Vector3.Dot(forward, groundNormal);
        if (fwd.LengthSquared() < 1e-4f) return;
        fwd = Vector3.Normalize(fwd);
        var right = Vector3.Cross(groundNormal, fwd);
        float grow = 1f + 0.25f * (1 - fade);
        DecalQuad.Draw(centre, fwd * (2.9f * grow), right * (1.6f * grow), new Color(0, 0, 0, (int)(165 * fade)));
    }
}
