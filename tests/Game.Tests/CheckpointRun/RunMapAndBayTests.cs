// The run's minimap, the missing-gates notice naming the gates, and the bay counting only a vehicle inside its lines.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.CheckpointRun;
using Brindlecove.Game.Play.Hud;
using Xunit;

namespace Brindlecove.Game.Tests.CheckpointRun;

public sealed class RunMapAndBayTests
{
    // Offsets in the bay's own frame (metres across, metres along, degrees of yaw) of the Dune Buggy (1.75 x 3.4 m).
    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(1.6f, 0, 0, true)]      // a wheel on the side line
    [InlineData(0, 1.9f, 0, true)]
    [InlineData(0, 0, 90, true)]        // across the bay, still inside its lines
    [InlineData(2.5f, 0, 0, false)]     // half over the side line
    [InlineData(3.3f, 0, 0, false)]     // a corner in
    [InlineData(0, -2.8f, 0, false)]    // the nose in
    public void TheBayCountsTheVehicleOnlyWhenItStandsInside(float across, float along, float yaw, bool counts)
    {
        using var f = new RunFixture();
        f.Start();
        var bay = f.Parking.Transform;
        f.Vehicle.Transform.Position = bay.Position + Vector3.Transform(new Vector3(across, 0.5f, along), bay.Rotation);
        f.Vehicle.Transform.Rotation = bay.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180);
        f.Antra.OnTriggerEnter(f.Parking.GetComponent<BoxCollider>()!);
        f.Antra.OnTriggerStay(f.Parking.GetComponent<BoxCollider>()!);
        f.Test.Step();
        Assert.Equal(counts, f.Shown(f.Antra.Pnl_NotAllCheckPointsCollected));
    }

    [Theory]
    [InlineData(new int[0], "")]
    [InlineData(new[] { 3 }, "Gate 3 is still to pass (bright on the map).")]
    [InlineData(new[] { 2, 4 }, "Gates 2 and 4 are still to pass (bright on the map).")]
    [InlineData(new[] { 1, 2, 5 }, "Gates 1, 2 and 5 are still to pass (bright on the map).")]
    public void TheNoticeNamesTheGatesStillToPass(int[] gates, string text) => Assert.Equal(text, ChkPoints.MissingText(gates));

    [Fact]
    public void TheMapShowsTheGatesDimsThePassedOnesAndFollowsTheVehicleAndTheNoticeNamesTheRest()
    {
        using var f = new RunFixture();
        f.Start();
        var map = f.Rt.FindComponent<Minimap>()!;
        Assert.True(map.Object.Transform.IsChildOf(f.Antra.Pnl_OnScreen!.Transform), "the map hides with the on-screen panel");
        var dots = map.Object.Transform.Children.Select(c => c.Owner).Where(o => o.Name == "Checkpoint").Select(o => o.GetComponent<UiImage>()!).ToList();
        Assert.Equal(f.Gates.Count, dots.Count);
        Assert.NotNull(map.Goal);
        var bright = dots[0].Color;
        f.Antra.Entered(f.Gates[0]);
        f.Test.Step();
        Assert.NotEqual(bright, dots[0].Color);
        Assert.All(dots.Skip(1), d => Assert.Equal(bright, d.Color));

        var before = map.Car!.ScreenRect.Center;
        f.Vehicle.Transform.Position += new Vector3(0, 0, 60);
        f.Test.Step();
        Assert.NotEqual(before, map.Car.ScreenRect.Center);

        f.Antra.Entered(f.Parking);
        f.Test.Step();
        var rest = Enumerable.Range(2, f.Gates.Count - 1).ToArray();
        Assert.Equal(ChkPoints.MissingText(rest), f.Antra.missingGatesText!.Text);
    }
}
