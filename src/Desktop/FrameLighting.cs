// Light and fog values for one frame, in drawing space.
using System.Numerics;

namespace Brindlecove.Desktop;

/// <summary>Per-frame light and fog values, colours as 0..1; the time (seconds) moves water and clouds.</summary>
internal readonly record struct FrameLighting(Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient, Vector3 FogColor, float FogDensity, Vector3 EyePosition, float Time = 0);
