// Reconciles raylib's per-frame button state with a raw count of presses, to find presses let go between frames.
namespace Brindlecove.Desktop;

/// <summary>
/// Each frame it is given whether raylib saw a new press, whether the button is down now, whether the pointer is
/// over the focused window, and the raw press count read at the previous frame. Raw presses that raylib's state
/// never showed were pressed and let go between two frames; they are counted in <see cref="Quick"/>. A raw press
/// is only judged a frame after it was read, since raylib may show it at its next poll; presses made outside the
/// window, or while the button is held, are set aside.
/// </summary>
internal sealed class QuickPressCounter
{
    private long stateEdges;
    private long ignored;

    /// <summary>Presses raylib's state showed (up to down edges).</summary>
    public long Seen => stateEdges;

    /// <summary>Presses that came and went between two frames.</summary>
    public long Quick { get; private set; }

    /// <summary>All presses: those raylib showed and the quick ones.</summary>
    public long Total => stateEdges + Quick;

    /// <summary>Takes one frame's readings.</summary>
    public void Frame(bool pressedNow, bool downNow, bool overWindow, long rawReadLastFrame)
    {
        if (pressedNow) stateEdges++;
        long pending = rawReadLastFrame - stateEdges - Quick - ignored;
        if (pending <= 0) return;
        if (pressedNow || downNow || !overWindow) ignored += pending;
        else Quick += pending;
    }
}
