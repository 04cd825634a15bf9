// A fixed pool of short-lived particles drawn as camera-facing soft dots.
using System.Numerics;
using Raylib_cs;

namespace Brindlecove.Desktop.Effects;

/// <summary>Dust, sparks and spray: spawned into free slots (the oldest is replaced when full), moved each frame.</summary>
internal sealed class ParticlePool
{
    private readonly Vector3[] position, velocity;
    private readonly float[] life, maxLife, size;
    private readonly ParticleKind[] kind;
    private int next;

    public ParticlePool(int capacity)
    {
        position = new Vector3[capacity];
        velocity = new Vector3[capacity];
        life = new float[capacity];
        maxLife = new float[capacity];
        size = new float[capacity];
        kind = new ParticleKind[capacity];
    }

    public void Spawn(Vector3 at, Vector3 v, float seconds, float radius, ParticleKind k)
    {
        int i = next;
        // Slots are handed out in a circle without looking for a dead one, so a full pool loses
        // its earliest spawned particle.
        next = (next + 1) % life.Length;
        position[i] = at;
        velocity[i] = v;
        // maxLife keeps the starting time as the divisor for fading in Draw; a slot counts as
        // alive only while life is above zero.
        life[i] = maxLife[i] = seconds;
        size[i] = radius;
        kind[i] = k;
    }

    /// <summary>
    /// Zeroing life is enough, because Update and Draw skip such slots and Spawn rewrites every
    /// other value.
    /// </summary>
    public void Clear() => Array.Clear(life);

    public void Update(float dt)
    {
        for (int i = 0; i < life.Length; i++)
        {
            if (life[i] <= 0) continue;
            life[i] -= dt;
            var v = velocity[i];
            switch (kind[i])
            {
                case ParticleKind.Dust:
                    // Drag keeps 75 % of the speed at a dt of 0.1; the floor at zero stops a frame
                    // longer than 0.4 s from reversing the motion.
                    v *= MathF.Max(0, 1 - 2.5f * dt);
                    v.Y += 0.6f * dt;
                    size[i] += 0.9f * dt;
                    break;
                // Sparks and splashes fall under gravity with no ground test, so they keep falling
                // until their time is up.
                default:
                    v.Y -= 9.81f * dt;
                    break;
            }
            velocity[i] = v;
            position[i] += v * dt;
        }
    }

    public void Draw(Texture2D dot, Vector3 right, Vector3 up)
    {
        Rlgl.SetTexture(dot.Id);
        for (int i = 0; i < life.Length; i++)
        {
            if (life[i] <= 0) continue;
            // The remaining share of life runs from 1 down towards 0. Dust and splashes fade
            // evenly with it, while sparks stay opaque until half their life is left.
            float f = life[i] / maxLife[i];
            var c = kind[i] switch
            {
                ParticleKind.Dust => new Color(176, 160, 134, (int)(120 * f)),
                ParticleKind.Spark => new Color(255, (int)(170 + 80 * f), 90, (int)(255 * MathF.Min(1, f * 2))),
                _ => new Color(225, 240, 255, (int)(200 * f)),
            };
            // size is a half-extent, so radius 0.5 draws a quad one unit across, facing the eye
            // through up and right.
            DecalQuad.Draw(position[i], up * size[i], right * size[i], c);
        }
        Rlgl.SetTexture(0);
    }
}
