// The driving effects: skid marks, dust, sparks, splashes, the car's blob shadow, speed lines, camera kick and the finish confetti.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Presentation;
using Raylib_cs;

namespace Brindlecove.Desktop.Effects;

/// <summary>
/// Reads the game's presentation feed after each frame (the driven vehicle as drawn, its skids, landings, hits,
/// water, the celebration and camera shakes) and keeps the effects that follow from it. It never changes the game:
/// everything here is drawn only. With the fixed frame step of screenshot and smoke runs the same drive gives the
/// same effects, since nothing here draws on chance or the clock.
/// </summary>
internal sealed class DrivingEffects
{
    private readonly SkidMarks skids = new();
    private readonly ParticlePool particles = new(384);
    private readonly Confetti confetti = new();
    private readonly VehicleShadow shadow = new();
    private float shake, shakeTime, fovBoost, speedLines;
    private uint seed = 12345;
    private bool celebrating;
    private Vector3 eyeRight = Vector3.UnitX, eyeUp = Vector3.UnitY;

    /// <summary>Degrees added to the camera's field of view (fast driving widens the view).</summary>
    public float FieldOfViewBoost => fovBoost;
    /// <summary>The eye's offset this frame (a short shake after hard hits and landings).</summary>
    public Vector3 CameraShake { get; private set; }

    /// <summary>Follows the game one frame on: call after the runtime's frame.</summary>
    public void Update(Runtime runtime, GraphicsQuality quality)
    {
        float dt = runtime.Time.DeltaTime;
        var feed = runtime.Presentation;
        UpdateCelebration(feed.Celebrating, quality);
        confetti.Update(runtime.Time.UnscaledDeltaTime);
        if (!feed.Playing || !feed.Vehicle.Present || dt <= 0)
        {
            if (!feed.Playing) Clear();
            Settle(dt);
            return;
        }
        if (quality.Effects == EffectsLevel.Off)
        {
            Clear();
            return;
        }
        var vehicle = feed.Vehicle;
        shadow.Follow(vehicle);
        if (vehicle.Teleported) skids.BreakAll();
        EmitSkids(vehicle);
        EmitImpacts(feed, quality);
        particles.Update(dt);
        float target = Math.Clamp((vehicle.Speed - 16f) / 24f, 0, 1);
        fovBoost += (target * 11f - fovBoost) * Math.Min(1, dt * 3);
        speedLines += (Math.Clamp((vehicle.Speed - 22f) / 18f, 0, 1) - speedLines) * Math.Min(1, dt * 4);
        Settle(dt);
    }

    private void Clear()
    {
        skids.Clear();
        particles.Clear();
        shadow.Reset();
        shake = 0;
        fovBoost = 0;
        speedLines = 0;
        CameraShake = Vector3.Zero;
    }

    private void Settle(float dt)
    {
        shakeTime += dt;
        shake = MathF.Max(0, shake - dt * 2.2f);
        float a = shake * shake * 0.35f;
        CameraShake = a <= 1e-4f ? Vector3.Zero
            : new Vector3(MathF.Sin(shakeTime * 61f), MathF.Sin(shakeTime * 47f + 1.3f) * 0.7f, MathF.Sin(shakeTime * 53f + 2.1f)) * a;
    }

    private void EmitSkids(VehiclePresentation v)
    {
        for (int i = 0; i < v.WheelCount; i++)
        {
            if (v.Skidding[i]) skids.Add(i, v.Contact[i], v.Normal[i], 0.28f);
            else skids.Break(i);
        }
    }

    // Bursts in a fixed order (landing dust, hit sparks, scrape sparks, skid dust, then the splash), so a drive always
    // draws the same particles.
    private void EmitImpacts(PresentationFeed feed, GraphicsQuality q)
    {
        var v = feed.Vehicle;
        int scale = q.Effects == EffectsLevel.Full ? 2 : 1;
        DrivingEvent? landing = null, hit = null, scrape = null, water = null;
        // By index: a foreach through the list's interface boxes its enumerator on every frame with an event.
        var events = feed.Events;
        for (int k = 0; k < events.Count; k++)
        {
            var e = events[k];
            switch (e.Kind)
            {
                case DrivingEventKind.Landing: landing = e; break;
                case DrivingEventKind.Hit: hit = e; break;
                case DrivingEventKind.Scrape: scrape = e; break;
                case DrivingEventKind.WaterEntered: water = e; break;
                case DrivingEventKind.CameraShake: Kick(e.Strength); break;
            }
        }
        if (landing != null)
            for (int i = 0; i < v.WheelCount; i++)
                if (v.Grounded[i]) Burst(v.Contact[i], v.Normal[i] * 1.5f, 3 * scale, ParticleKind.Dust);
        if (hit is { } h)
        {
            Burst(h.Position, h.Direction * 3f, 8 * scale, ParticleKind.Spark);
            Burst(h.Position, Vector3.UnitY, 2 * scale, ParticleKind.Dust);
        }
        if (scrape is { } s && scale > 0) Burst(s.Position, s.Direction * 2f + Vector3.UnitY, scale, ParticleKind.Spark);
        for (int i = 0; i < v.WheelCount; i++)
            if (v.Skidding[i] && (Next() & 3) == 0) Burst(v.Contact[i], Vector3.UnitY * 0.8f, 1, ParticleKind.Dust);
        if (water is { } w) Splash(w.Position, w.Direction, q);
    }

    private void Splash(Vector3 at, Vector3 velocity, GraphicsQuality q)
    {
        int n = q.Effects == EffectsLevel.Full ? 40 : 18;
        var push = new Vector3(velocity.X, 0, velocity.Z) * 0.25f;
        for (int i = 0; i < n; i++)
        {
            float a = i * 2.3999f, r = 1.2f + 0.6f * Rand();
            var dir = new Vector3(MathF.Cos(a) * 2.2f, 4.5f + 3f * Rand(), MathF.Sin(a) * 2.2f) + push;
            particles.Spawn(at + new Vector3(MathF.Cos(a) * r, 0.2f, MathF.Sin(a) * r), dir, 0.9f + 0.4f * Rand(), 0.45f, ParticleKind.Splash);
        }
    }

    private void Burst(Vector3 at, Vector3 push, int n, ParticleKind kind)
    {
        for (int i = 0; i < n; i++)
        {
            var jitter = new Vector3(Rand() - 0.5f, Rand() * 0.6f, Rand() - 0.5f);
            if (kind == ParticleKind.Spark)
                particles.Spawn(at, push + jitter * 7f + Vector3.UnitY * 2f, 0.35f + 0.3f * Rand(), 0.09f, kind);
            else
                particles.Spawn(at + jitter * 0.4f, push + jitter * 1.5f, 0.8f + 0.6f * Rand(), 0.5f, kind);
        }
    }

    private void Kick(float amount) => shake = MathF.Max(shake, amount);

    private void UpdateCelebration(bool up, GraphicsQuality q)
    {
        if (up && !celebrating && q.Effects != EffectsLevel.Off) confetti.Start(q.Effects == EffectsLevel.Full ? 160 : 70);
        if (!up) confetti.Stop();
        celebrating = up;
    }

    /// <summary>Draws the marks, the blob shadow and the particles inside the 3D pass (drawing space is mirrored in z).</summary>
    public void DrawInScene(Texture2D dot, GraphicsQuality quality)
    {
        if (quality.Effects == EffectsLevel.Off && !quality.Shadows) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(dot.Id);
        if (quality.Shadows) shadow.Draw();
        if (quality.Effects != EffectsLevel.Off) skids.Draw();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        if (quality.Effects != EffectsLevel.Off) particles.Draw(dot, eyeRight, eyeUp);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Draws the screen-space effects over the scene: speed lines, then (over the panels) the confetti.</summary>
    public void DrawSpeedLines(int width, int height, GraphicsQuality quality, double time)
    {
        if (quality.Effects != EffectsLevel.Full || speedLines < 0.02f) return;
        SpeedLines.Draw(width, height, speedLines, time);
    }

    /// <summary>Draws the finish confetti over everything.</summary>
    public void DrawConfetti(int width, int height) => confetti.Draw(width, height);

    /// <summary>Tells the effects where the eye is, so particles face it (call before drawing).</summary>
    public void SetView(Vector3 right, Vector3 up) => (eyeRight, eyeUp) = (right, up);

    private uint Next()
    {
        seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
        return seed;
    }

    private float Rand() => (Next() & 0xFFFF) / 65535f;
}
