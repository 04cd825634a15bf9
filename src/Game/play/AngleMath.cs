// Interpolation helpers shared by the flying controller and the orbit camera.
namespace Brindlecove.Game.Play;

/// <summary>Lerp and shortest-arc angle lerp, with the fraction clamped to 0..1.</summary>
public static class AngleMath
{
    /// <summary>a + (b − a) × t, t clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>Moves angle a toward b along the shorter arc by the fraction t (clamped to 0..1).</summary>
    public static float LerpAngle(float a, float b, float t)
    {
        float delta = (b - a) % 360f;
        if (delta < 0) delta += 360f;
        if (delta > 180f) delta -= 360f;
        return a + delta * Math.Clamp(t, 0f, 1f);
    }
}
