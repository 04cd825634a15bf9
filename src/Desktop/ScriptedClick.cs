// A click the host performs by itself on a given frame (scripted runs and checks).
using System.Globalization;
using System.Numerics;

namespace Brindlecove.Desktop;

/// <summary>A scripted left click at a point of the reference space on a given frame (press there, release the next frame).</summary>
internal readonly record struct ScriptedClick(Vector2 Position, int Frame)
{
    public static ScriptedClick Parse(string text)
    {
        var at = text.Split('@');
        var xy = at[0].Split(',');
        if (at.Length == 2 && xy.Length == 2
            && float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            && int.TryParse(at[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) && f >= 0)
            return new ScriptedClick(new Vector2(x, y), f);
        throw new ArgumentException($"--click needs X,Y@FRAME (reference pixels), not '{text}'.");
    }
}
