// How often interstitials may appear: a minimum real-time gap between two, and a quiet spell after launch.
using System.Globalization;
using System.Xml.Linq;

namespace Brindlecove.Game.Ads;

/// <summary>
/// The configuration document's frequency cap for interstitials. Both values are real seconds; 0 (or an attribute
/// the document leaves out) means no limit, which is how the game behaves without a cap.
/// </summary>
public readonly record struct InterstitialCap(float GapSeconds, float GraceSeconds)
{
    /// <summary>The attribute giving the minimum seconds between the start of one interstitial and the next.</summary>
    public const string GapAttribute = "InterstitialMinGapSeconds";
    /// <summary>The attribute giving the seconds after launch in which no interstitial is shown.</summary>
    public const string GraceAttribute = "InterstitialGraceSeconds";

    /// <summary>No limit at all.</summary>
    public static InterstitialCap None => default;

    /// <summary>
    /// Reads the two optional attributes of an <c>IDs</c> element. A value that is not a finite number of zero or more
    /// is left out (that setting keeps no limit) and named in <paramref name="problem"/>.
    /// </summary>
    public static InterstitialCap? Read(XElement e, out string? problem)
    {
        problem = null;
        var gap = e.Attribute(GapAttribute);
        var grace = e.Attribute(GraceAttribute);
        if (gap == null && grace == null) return null;
        return new InterstitialCap(Seconds(gap, ref problem), Seconds(grace, ref problem));
    }

    /// <summary>True when an interstitial may start at <paramref name="now"/>.</summary>
    /// <param name="now">Real seconds since the process started counting.</param>
    /// <param name="launchedAt">When the mediation controller started (the run's launch).</param>
    /// <param name="lastShownAt">When the last interstitial started, or negative infinity.</param>
    public bool Allows(double now, double launchedAt, double lastShownAt) =>
        now - launchedAt >= GraceSeconds && now - lastShownAt >= GapSeconds;

    private static float Seconds(XAttribute? a, ref string? problem)
    {
        if (a == null) return 0;
        if (float.TryParse(a.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) && v >= 0) return v;
        problem = $"attribute '{a.Name}' is not a number of seconds ('{a.Value}'); no limit from it";
        return 0;
    }
}
