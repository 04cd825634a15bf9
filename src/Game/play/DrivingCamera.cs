// Applies the chosen camera view to the chase camera, holds the look-back view and cycles views on their key.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Vehicles;
using Brindlecove.Game.Options;

namespace Brindlecove.Game.Play;

/// <summary>
/// Put beside the <see cref="FollowCamera"/> of the play scene's camera rig. Each frame: the stored view sets the
/// camera's distance and height (or the bonnet), the key "LookBack" turns it round while held, and a press of
/// "ChangeView" moves to the next view and stores it, so the next level starts with it. The chase view swings round
/// after the car's heading slowly at low speed, so steering taps on a slow approach do not sway the whole picture, and
/// as quickly as before at speed.
/// </summary>
public sealed class DrivingCamera : Component, IUpdate
{
    /// <summary>Chase near: distance and height in metres.</summary>
    public static readonly (float Distance, float Height) Near = (7f, 2.6f);
    /// <summary>Chase far: distance and height in metres.</summary>
    public static readonly (float Distance, float Height) Far = (11.5f, 4.2f);
    /// <summary>Yaw-follow rate (per second) of a car standing still.</summary>
    public const float SlowYawFollow = 2.5f;
    /// <summary>Yaw-follow rate (per second) from <see cref="FullYawFollowSpeed"/> up: the chase camera's catch-up rate.</summary>
    public const float FastYawFollow = 6f;
    /// <summary>Speed (km/h) from which the camera follows the car's heading at <see cref="FastYawFollow"/>.</summary>
    public const float FullYawFollowSpeed = 72f;

    /// <inheritdoc />
    public void Update()
    {
        var chase = GetComponent<FollowCamera>();
        if (chase == null) return;
        var options = GameOptions.Of(Runtime);
        if (Runtime.Input.GetKeyDown(BindingFeeder.ChangeViewKey) && Time.TimeScale > 0)
            options.CameraView = Next(options.CameraView);
        Apply(chase, options.CameraView, Runtime.Input.GetKey(BindingFeeder.LookBackKey));
        var car = chase.Target?.GetComponent<VehicleController>() ?? VehicleSpawner.Player(Runtime);
        if (car != null) chase.YawSmoothness = YawFollow(MathF.Abs(car.ForwardSpeed) * 3.6f);
    }

    /// <summary>How quickly the chase camera follows the car's heading at <paramref name="kmh"/>: slow when slow, rising evenly with the speed.</summary>
    public static float YawFollow(float kmh) =>
        SlowYawFollow + (FastYawFollow - SlowYawFollow) * Math.Clamp(kmh / FullYawFollowSpeed, 0, 1);

    /// <summary>The view after <paramref name="view"/>, round again after the last.</summary>
    public static CameraView Next(CameraView view) => view switch
    {
        CameraView.ChaseNear => CameraView.ChaseFar,
        CameraView.ChaseFar => CameraView.Bonnet,
        _ => CameraView.ChaseNear,
    };

    /// <summary>Sets <paramref name="chase"/> up for <paramref name="view"/>.</summary>
    public static void Apply(FollowCamera chase, CameraView view, bool lookBack)
    {
        var (distance, height) = view == CameraView.ChaseFar ? Far : Near;
        chase.Distance = distance;
        chase.Height = height;
        chase.Bonnet = view == CameraView.Bonnet;
        chase.LookBack = lookBack;
    }

    /// <summary>The view's caption.</summary>
    public static string Label(CameraView view) => view switch
    {
        CameraView.ChaseFar => "CHASE FAR",
        CameraView.Bonnet => "BONNET",
        _ => "CHASE NEAR",
    };
}
