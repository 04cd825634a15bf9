// The chase camera's view of the car: what stands between them fades and comes back once the line is clear.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Play;
using Brindlecove.Testing;
using Xunit;

namespace Brindlecove.Game.Tests.Play;

/// <summary>
/// Checks the fading of scenery on the line from the camera to the car, and the geometry test
/// behind it. The scene tests start Taxi level 1, place coloured boxes at chosen points of that
/// line with the Shape helper and read each box's alpha after some play time. The remaining tests
/// call SegmentMeetsUnitBox directly with a world matrix and the two ends of a line, so they need
/// no scene.
/// </summary>
public class OcclusionFadeTests
{
    [Fact]
    public void SceneryBetweenTheCameraAndTheCarFadesAndComesBack()
    {
        using var t = new TestRuntime();
        t.Runtime.Prefs.SetString("Mode", "Taxi");
        t.Runtime.Prefs.SetInt("CurrentLevel", 1);
        t.Load("MainScene");
        var gm = GameManager.Ins!;
        gm.Panel_Buttons("Start");
        t.RunFor(0.5f);
        var fade = gm.Camera_rig!.GetComponent<OcclusionFade>()!;
        // Camera and car positions are taken once, after half a second of play, and all the boxes
        // are placed from them. The aim is 0.9 above the vehicle's origin.
        var eye = gm.Camera_rig.GetComponentInChildren<Camera>()!.Transform.Position;
        var car = gm.Vehicle!.Transform.Position + Vector3.UnitY * 0.9f;
        var crown = Shape(t, "Crown", Vector3.Lerp(eye, car, 0.4f), new Rgba(40, 140, 60));
        var coin = Shape(t, "Coin", Vector3.Lerp(eye, car, 0.7f), new Rgba(255, 210, 0, 230));
        var aside = Shape(t, "Aside", Vector3.Lerp(eye, car, 0.5f) + new Vector3(8, 0, 0), new Rgba(40, 140, 60));
        // The box is 1.5 wide, so with its centre 1.2 to the side its near face is 0.45 away from
        // that point of the line. It has to fade all the same, whereas the box 8 units aside must
        // not.
        var beside = Shape(t, "Beside", Vector3.Lerp(eye, car, 0.6f) + new Vector3(1.2f, 0, 0), new Rgba(240, 170, 40));
        t.RunFor(0.4f);
        Assert.Equal(OcclusionFade.FadedAlpha, crown.Color.A);
        Assert.Equal(OcclusionFade.FadedAlpha, coin.Color.A);
        Assert.Equal(255, aside.Color.A);
        Assert.Equal(OcclusionFade.FadedAlpha, beside.Color.A);   // covers the car's side
        // Fading changes the alpha only; the red value stays as it was. The car's own renderers
        // must be left out, although the line ends at the car.
        Assert.Equal(new Rgba(40, 140, 60).R, crown.Color.R);
        Assert.All(gm.Vehicle.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(fade.IsFaded(r)));

        // Lifting the boxes by 30 clears the line. Each must return to its own former alpha, so
        // the coin goes back to 230, not to 255.
        crown.Transform.Position += new Vector3(0, 30, 0);
        coin.Transform.Position += new Vector3(0, 30, 0);
        beside.Transform.Position += new Vector3(0, 30, 0);
        t.RunFor(0.4f);
        Assert.Equal(255, crown.Color.A);
        Assert.Equal(230, coin.Color.A);
        Assert.Equal(0, fade.FadedCount);
    }

    [Fact]
    public void SceneryStandingStillInTheWayFadesFromItsCell()
    {
        using var t = new TestRuntime();
        t.Runtime.Prefs.SetString("Mode", "Taxi");
        t.Runtime.Prefs.SetInt("CurrentLevel", 1);
        t.Load("MainScene");
        var gm = GameManager.Ins!;
        gm.Panel_Buttons("Start");
        t.RunFor(0.5f);
        var eye = gm.Camera_rig!.GetComponentInChildren<Camera>()!.Transform.Position;
        var car = gm.Vehicle!.Transform.Position + Vector3.UnitY * 0.9f;
        var lamp = Shape(t, "Lamp", Vector3.Lerp(eye, car, 0.5f), new Rgba(200, 200, 220));
        t.RunFor(1f);
        // This makes sure the case is the intended one: after a second at rest the lamp is no
        // longer listed as moving, yet it still has to be found and faded.
        Assert.DoesNotContain(lamp, RenderSet.Of(t.Runtime).Moving);
        Assert.Equal(OcclusionFade.FadedAlpha, lamp.Color.A);
    }

    /// <summary>
    /// Makes a cube with sides of 1.5 and no collider or other component, so it can hide the car
    /// but the test gives it nothing to drive into.
    /// </summary>
    private static MeshRenderer Shape(TestRuntime t, string name, Vector3 at, Rgba color)
    {
        var o = t.Runtime.CreateObject(name);
        o.Transform.Position = at;
        o.Transform.LocalScale = new Vector3(1.5f);
        var mr = o.AddComponent<MeshRenderer>();
        mr.Color = color;
        return mr;
    }

    /// <summary>
    /// The unit box reaches from -0.5 to 0.5 on each axis. A height of 0.6 therefore passes above
    /// it, and a line ending at x = -0.6 stops 0.1 short. A line wholly inside counts as meeting
    /// the box, though it crosses no face.
    /// </summary>
    [Theory]
    [InlineData(-2, 0, 0, 2, 0, 0, true)]       // straight through
    [InlineData(-2, 0.6f, 0, 2, 0.6f, 0, false)] // just above
    [InlineData(-2, 0, 0, -0.6f, 0, 0, false)]  // stops short
    [InlineData(-2, -2, 0, 2, 2, 0, true)]      // diagonally through
    [InlineData(0.1f, 0.1f, 0.1f, 0.2f, 0.2f, 0.2f, true)] // inside
    public void ALineMeetsABoxOnlyWhereItPassesThroughIt(float ax, float ay, float az, float bx, float by, float bz, bool meets) =>
        Assert.Equal(meets, OcclusionFade.SegmentMeetsUnitBox(Matrix4x4.Identity, new Vector3(ax, ay, az), new Vector3(bx, by, bz)));

    [Fact]
    public void AStretchedAndTurnedBoxIsMetWhereItReallyStands()
    {
        // The matrices apply from left to right: stretch, turn, move. The long side ends up along
        // z, from 15 to 25, while x stays within 0.5 of the centre. The line at z = 24 therefore
        // hits, and the one from x = 3 to 5 misses, though it would hit if the turn were ignored.
        var world = Matrix4x4.CreateScale(10, 1, 1) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0, 20);
        Assert.True(OcclusionFade.SegmentMeetsUnitBox(world, new Vector3(-1, 0, 24), new Vector3(1, 0, 24)));
        Assert.False(OcclusionFade.SegmentMeetsUnitBox(world, new Vector3(3, 0, 20), new Vector3(5, 0, 20)));
        // Grown by a margin, a line passing 0.5 m beside the box meets it.
        Assert.False(OcclusionFade.SegmentMeetsUnitBox(world, new Vector3(-1, 1, 24), new Vector3(1, 1, 24)));
        // The margin of 0.8 raises the top from 0.5 to 1.3, above the line at y = 1.
        Assert.True(OcclusionFade.SegmentMeetsUnitBox(world, new Vector3(-1, 1, 24), new Vector3(1, 1, 24), 0.8f));
    }
}
