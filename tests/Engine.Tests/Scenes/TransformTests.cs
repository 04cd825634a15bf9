// Transforms: Euler angles and their order, parenting with and without keeping the world placement, look-at.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.Scenes;

/// <summary>
/// Checks the maths of Transform: conversion between Euler angles in degrees and quaternions, world
/// placement through parents, and LookAt. Forward is +z and up is +y. Expected values are short
/// enough to work out by hand, and comparisons allow a small error because rotations go through
/// floating-point quaternions.
/// </summary>
public class TransformTests
{
    /// <summary>
    /// Angles come back wrapped into one turn: -35 reads as 325, 370 as 10 and -15 as 345.
    /// </summary>
    [Theory]
    [InlineData(-35, 0, 0, 325, 0, 0)]
    [InlineData(10, 20, 30, 10, 20, 30)]
    [InlineData(0, -90, 0, 0, 270, 0)]
    [InlineData(0, 370, 0, 0, 10, 0)]
    [InlineData(45, 180, -15, 45, 180, 345)]
    public void EulerAnglesReadBackIn0To360(float x, float y, float z, float ex, float ey, float ez)
    {
        using var t = new TestRuntime(withGame: false);
        var o = t.Runtime.CreateObject("o");
        o.Transform.EulerAngles = new Vector3(x, y, z);
        var e = o.Transform.EulerAngles;
        Assert.Equal(ex, e.X, 2);
        Assert.Equal(ey, e.Y, 2);
        Assert.Equal(ez, e.Z, 2);
    }

    [Fact]
    public void EulerOrderIsRollThenPitchThenYaw()
    {
        // Yaw 90 turns forward (+z) to +x; a pitch of 90 first points it down.
        var q = Transform.EulerToQuaternion(new Vector3(90, 90, 0));
        var f = Vector3.Transform(Vector3.UnitZ, q);
        // Pitch takes +z to -y, which the yaw about y then leaves alone. With yaw first, +z would
        // go to +x, the pitch about x would not change it, and Y would be 0.
        Assert.Equal(-1, f.Y, 3);
        var yawOnly = Vector3.Transform(Vector3.UnitZ, Transform.EulerToQuaternion(new Vector3(0, 90, 0)));
        Assert.Equal(1, yawOnly.X, 3);
        // Roll takes +x to +y and yaw keeps it there. The other order would send +x to -z, out of
        // reach of the roll, and Y would be 0.
        var rollThenYaw = Vector3.Transform(Vector3.UnitX, Transform.EulerToQuaternion(new Vector3(0, 90, 90)));
        Assert.Equal(1, rollThenYaw.Y, 3);
    }

    [Fact]
    public void ParentingKeepsOrResetsTheWorldPlacement()
    {
        using var t = new TestRuntime(withGame: false);
        var parent = t.Runtime.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var kept = t.Runtime.CreateObject("kept");
        kept.Transform.Position = new Vector3(1, 2, 3);
        kept.Transform.SetParent(parent.Transform, keepWorld: true);
        AssertNear(new Vector3(1, 2, 3), kept.Transform.Position);

        var local = t.Runtime.CreateObject("local");
        local.Transform.Position = new Vector3(0, 0, 1);
        local.Transform.SetParent(parent.Transform, keepWorld: false);
        AssertNear(new Vector3(0, 0, 1), local.Transform.LocalPosition);
        // The parent's yaw of 90 turns the local (0, 0, 1) into (1, 0, 0), and its position adds
        // 10 to x.
        AssertNear(new Vector3(11, 0, 0), local.Transform.Position);

        parent.Transform.Position = new Vector3(0, 5, 0);
        // The parent's rotation still applies, so the same offset of (1, 0, 0) is added to the new
        // position (0, 5, 0).
        AssertNear(new Vector3(1, 5, 0), local.Transform.Position);
        Assert.Same(local.Transform, parent.Transform.Find("local"));
        parent.Transform.SetParent(local.Transform); // a cycle is refused
        // local is already a child of parent, so accepting the call would make a loop with no
        // root. The parent stays where it was, at the top.
        Assert.Null(parent.Transform.Parent);
    }

    [Fact]
    public void LookAtKeepsTheWorldUp()
    {
        using var t = new TestRuntime(withGame: false);
        var o = t.Runtime.CreateObject("o");
        o.Transform.LookAt(new Vector3(5, 0, 0));
        AssertNear(Vector3.UnitX, o.Transform.Forward);
        AssertNear(Vector3.UnitY, o.Transform.Up);
        // Turning +z onto +x is a yaw of 90, which ties LookAt to the same sign of angle as the
        // Euler conversion.
        Assert.Equal(90, o.Transform.EulerAngles.Y, 2);
    }

    /// <summary>
    /// Compares by distance, so the tolerance of 0.001 holds for the whole vector, and names both
    /// values when it fails.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
