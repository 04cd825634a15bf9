// The columns of the scene's picture that are seen, as fractions of its width; the rest lies under opaque interface.
namespace Brindlecove.Desktop;

/// <summary>From <see cref="Left"/> to <see cref="Right"/> (0 the picture's left edge, 1 its right edge).</summary>
internal readonly record struct ShownColumns(float Left, float Right)
{
    /// <summary>The whole width.</summary>
    public static ShownColumns Whole => new(0f, 1f);

    /// <summary>True when nothing is covered.</summary>
    public bool IsWhole => Left <= 0f && Right >= 1f;

    /// <summary>
    /// The first column and the count of columns of a picture <paramref name="width"/> pixels wide, widened to whole
    /// pixels so no seen pixel is lost.
    /// </summary>
    public (int X, int Width) Pixels(int width)
    {
        int x = Math.Clamp((int)MathF.Floor(Left * width), 0, width);
        int end = Math.Clamp((int)MathF.Ceiling(Right * width), x, width);
        return (x, end - x);
    }
}
