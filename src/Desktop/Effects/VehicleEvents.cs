// What the played vehicle did in the last frame, as the effects need it.
using System.Numerics;

namespace Brindlecove.Desktop.Effects;

/// <summary>Per-frame findings about the vehicle; the arrays are kept and refilled, never reallocated.</summary>
internal sealed class VehicleEvents
{
    public const int MaxWheels = 8;
    public int WheelCount;
    public readonly bool[] Grounded = new bool[MaxWheels];
    public readonly bool[] Skidding = new bool[MaxWheels];
    public readonly Vector3[] Contact = new Vector3[MaxWheels];
    public readonly Vector3[] Normal = new Vector3[MaxWheels];
    /// <summary>Downward speed (m/s) of a landing after time in the air, or 0.</summary>
    public float Landing;
    /// <summary>Speed lost at once (m/s) in a hard hit, or 0.</summary>
    public float Hit;
    /// <summary>Sliding along something while losing speed steadily.</summary>
    public bool Scraping;
    public Vector3 HitPoint;
    public Vector3 HitDirection;
}
