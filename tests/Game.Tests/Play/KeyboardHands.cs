// Turns the route autopilot's smooth steering and pedal into what a keyboard gives: W, S, A and D either held or not,
// changed at most ten times a second, as a player taps them.
using System.Globalization;
using System.Text;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Tests.Play;

/// <summary>
/// Runs after the autopilot in the frame: every <see cref="ReactionFrames"/> frames it chooses, for each axis, full
/// one way, full the other or nothing, carrying the rounding error over so the taps average to what the pilot asked
/// for. The chosen presses are kept as a timeline of key changes (seconds since the level started).
/// </summary>
internal sealed class KeyboardHands : Component, IUpdate
{
    public const int ReactionFrames = 6;

    private readonly Hand steer = new("A", "D"), pedal = new("S", "W");
    private int frame;
    private double startedAt = -1;

    /// <summary>The key changes, one a line: seconds, key, "down" or "up".</summary>
    public StringBuilder Timeline { get; } = new();

    public void Update()
    {
        var input = Runtime.Input;
        float h = input.GetAxis("Horizontal"), v = input.GetAxis("Vertical");
        bool decide = frame++ % ReactionFrames == 0;
        if (startedAt < 0 && v != 0) startedAt = Time.Time;
        float at = startedAt < 0 ? 0 : (float)(Time.Time - startedAt);
        input.SetAxis("Horizontal", steer.Follow(h, decide, at, Timeline));
        input.SetAxis("Vertical", pedal.Follow(v, decide, at, Timeline));
    }

    private sealed class Hand
    {
        private readonly string negative, positive;
        private float error;
        private int held;

        public Hand(string negative, string positive)
        {
            this.negative = negative;
            this.positive = positive;
        }

        public int Follow(float wanted, bool decide, float at, StringBuilder timeline)
        {
            error += wanted - held;
            if (!decide) return held;
            int next = Math.Clamp((int)MathF.Round(wanted + error / ReactionFrames), -1, 1);
            if (next != held)
            {
                if (held != 0) Log(timeline, at, held > 0 ? positive : negative, "up");
                if (next != 0) Log(timeline, at, next > 0 ? positive : negative, "down");
                held = next;
            }
            return held;
        }

        private static void Log(StringBuilder timeline, float at, string key, string change) =>
            timeline.Append(at.ToString("0.000", CultureInfo.InvariantCulture)).Append(' ').Append(key).Append(' ').Append(change).Append('\n');
    }
}
