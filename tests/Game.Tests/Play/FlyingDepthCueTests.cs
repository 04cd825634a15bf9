// Depth cues of the flying levels: a pole and a shadow under every ring, and the HUD's altitude scale.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Play;
using Brindlecove.Game.Play.Hud;
using Brindlecove.Testing;
using Xunit;

namespace Brindlecove.Game.Tests.Play;

/// <summary>
/// Checks the aids that help a player judge height in the flying levels of the real scene. The
/// first test inspects the pole and shadow attached to each ring without starting play. The second
/// starts the level, moves the vehicle to chosen heights and compares the gauge after each step.
/// The last confirms that a stunt level shows no gauge.
/// </summary>
public class FlyingDepthCueTests
{
    private static GameManager Play(TestRuntime t, string mode, int level)
    {
        t.Runtime.Prefs.SetString("Mode", mode);
        t.Runtime.Prefs.SetInt("CurrentLevel", level);
        t.Load("MainScene");
        return GameManager.Ins!;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void EveryRingHasAPoleDownToTheGroundAndAShadowOnIt(int level)
    {
        using var t = new TestRuntime();
        var gm = Play(t, "Flying", level);
        Assert.NotEmpty(gm.CurrentLevel!.Cheeckpoints);
        foreach (var ring in gm.CurrentLevel.Cheeckpoints)
        {
            var size = ring.GetComponent<BoxCollider>()!.Size;
            // Single also fails when a ring has two poles, not just when it has none.
            var pole = ring.Transform.Children.Single(c => c.Owner.Name == "DepthPole");
            // The pole's ends are its centre plus and minus half its world height. For a ring at
            // height 12 and 6 tall, the pole has to reach from 0 to 9, the ring's lower edge.
            float poleBottom = pole.Position.Y - pole.LossyScale.Y / 2, poleTop = pole.Position.Y + pole.LossyScale.Y / 2;
            Assert.InRange(poleBottom, -0.1f, 0.1f);
            Assert.InRange(poleTop, ring.Transform.Position.Y - size.Y / 2 - 0.1f, ring.Transform.Position.Y - size.Y / 2 + 0.1f);
            var shadow = ring.Transform.Children.Single(c => c.Owner.Name == "RingShadow");
            Assert.InRange(shadow.Position.Y, 0, 0.2f);
            // Neither aid may have a collider, so the flyer cannot bump into them.
            Assert.Null(pole.Owner.GetComponent<Collider>());
            Assert.Null(shadow.Owner.GetComponent<Collider>());
        }
    }

    [Fact]
    public void TheAltitudeScaleMarksTheNextRingAndTurnsGreenLevelWithIt()
    {
        using var t = new TestRuntime();
        var gm = Play(t, "Flying", 1);
        gm.Panel_Buttons("Start");
        t.Step();
        var gauge = t.Runtime.FindComponent<AltitudeGauge>()!;
        Assert.True(gauge.Card!.ActiveInHierarchy);
        float ring = gm.arrowtarget.Y;
        Assert.Equal(gm.CurrentLevel!.Cheeckpoints[0].Transform.Position.Y, ring);
        var tick = gauge.FlyerTick!.Object.GetComponent<UiImage>()!;
        // Well below the ring, level with it and 9 above it: only the middle height may turn the
        // tick green.
        foreach (var (height, level) in new[] { (0.5f, false), (ring, true), (ring + 9, false) })
        {
            var p = gm.Vehicle!.Transform.Position;
            gm.Vehicle.Transform.Position = new Vector3(p.X, height, p.Z);
            t.Step();
            float y = (gauge.FlyerTick.OffsetMin.Y + gauge.FlyerTick.OffsetMax.Y) / 2;
            // Compared with the vehicle's height after the step, because the step itself may move
            // it. Precision 0 rounds both sides to whole units.
            Assert.Equal(gauge.YOf(gm.Vehicle.Transform.Position.Y), y, 0);
            Assert.Equal(level, tick.Color.G > 200 && tick.Color.R < 150);
        }
        var band = gauge.RingBand!;
        Assert.InRange(gauge.YOf(ring), band.OffsetMin.Y, band.OffsetMax.Y);
        // The loop leaves the vehicle above the ring, and the label shows that height in whole
        // metres, so 21.3 would read 21 m.
        Assert.Equal(((int)MathF.Round(gm.Vehicle!.Transform.Position.Y)).ToString() + " m", gauge.HeightLabel!.Text);
    }

    [Fact]
    public void OnlyFlyingLevelsShowTheAltitudeScale()
    {
        using var t = new TestRuntime();
        Play(t, "Stunts", 1);
        t.Step();
        // Passes when there is no gauge, no card, or a card that is switched off; inactive objects
        // are searched so that a hidden gauge is examined too.
        Assert.False(t.Runtime.FindComponent<AltitudeGauge>(includeInactive: true)?.Card?.ActiveSelf ?? false);
    }
}
