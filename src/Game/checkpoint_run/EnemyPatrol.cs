// Moves an enemy back and forth along its patrol line in game time, facing where it goes.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.CheckpointRun;

/// <summary>
/// Ping-pongs its object between <see cref="From"/> and <see cref="To"/> at <see cref="Speed"/>. The object carries a
/// kinematic body, so the vehicle meets it as a solid that pushes and reports the contact.
/// </summary>
public sealed class EnemyPatrol : Component, IStart, IFixedUpdate
{
    /// <summary>One end of the line.</summary>
    public Vector3 From { get; set; }
    /// <summary>The other end.</summary>
    public Vector3 To { get; set; }
    /// <summary>Metres a second.</summary>
    public float Speed { get; set; } = 5;
    /// <summary>Where along the line it starts, 0 to 1 (spreads enemies of one level apart).</summary>
    public float Phase { get; set; }
    /// <summary>Turns about its own x axis as it goes (a rolling drum), in degrees per metre.</summary>
    public float RollPerMetre { get; set; }
    /// <summary>The part that rolls.</summary>
    public Transform? Roller { get; set; }
    /// <summary>True while the run holds the world still with its vehicle (time-out offer, video, outcome panels).</summary>
    public bool Held { get; set; }

    private float travelled;
    private Quaternion heading = Quaternion.Identity, backHeading = Quaternion.Identity;

    /// <inheritdoc />
    public void Start()
    {
        var d = To - From;
        float yaw = MathF.Atan2(d.X, d.Z);
        heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        backHeading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw + MathF.PI);
        travelled = Phase * 2 * Length;
        Place();
    }

    /// <inheritdoc />
    public void FixedUpdate()
    {
        if (Held) return;
        travelled += Speed * Time.FixedDeltaTime;
        float cycle = 2 * Length;
        if (cycle > 0 && travelled > cycle) travelled -= cycle * MathF.Floor(travelled / cycle);
        Place();
    }

    /// <summary>The patrol line's length.</summary>
    public float Length => Vector3.Distance(From, To);

    private void Place()
    {
        float len = Length;
        if (len <= 0) { Transform.Position = From; return; }
        bool back = travelled > len;
        float s = back ? 2 * len - travelled : travelled;
        Transform.Position = Vector3.Lerp(From, To, s / len);
        Transform.Rotation = back ? backHeading : heading;
        if (Roller != null && RollPerMetre != 0)
            Roller.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, travelled * RollPerMetre * MathF.PI / 180f);
    }
}
