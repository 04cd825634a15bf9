// Trigger volumes shown during play take empty bodies kept after the scene load: they still report and are met at
// their new place, and a hidden one gives its body back.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Scenes;
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.Physics;

/// <summary>
/// Follows the count of spare static bodies as trigger volumes are shown, hidden and removed during
/// play. Scenes are built through a SceneDefinition and LoadSceneNow, because the spares are set
/// aside by the load. Showing a volume must lower the count by one, and hiding or removing it must
/// raise it again once physics has stepped. Trigger events and ray casts then confirm that a volume
/// on a spare body works at its own position.
/// </summary>
public class SpareStaticBodyTests
{
    /// <summary>
    /// The gate is returned hidden, so it takes part in physics only after the test activates it.
    /// Its depth of 2 puts its faces one unit before and after z.
    /// </summary>
    private static SceneObject Gate(Runtime rt, string name, float z)
    {
        var v = rt.CreateObject(name);
        v.Transform.Position = new Vector3(0, 0, z);
        var box = v.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 4, 2);
        box.IsTrigger = true;
        v.SetActive(false);
        return v;
    }

    [Fact]
    public void GatesShownOneAfterAnotherTakeSpareBodiesAndStillReportTheFlyer()
    {
        using var t = new TestRuntime();
        var rt = t.Runtime;
        // These are filled in by the scene's builder and stay null until the scene is loaded.
        SceneObject first = null!, second = null!;
        rt.Scenes.Add(new SceneDefinition("Course", r =>
        {
            first = Gate(r, "First", 10);
            second = Gate(r, "Second", 20);
            // The flyer travels from z 0 to 29.5, so this volume at -50 adds nothing to its
            // journal.
            Gate(r, "Pond", -50).SetActive(true);
        }));
        rt.LoadSceneNow("Course");
        var flyer = rt.CreateObject("Flyer");
        flyer.AddComponent<Rigidbody>().IsKinematic = true;
        flyer.AddComponent<SphereCollider>().Radius = 0.5f;
        var rec = flyer.AddComponent<Recorder>();
        t.Step();
        var physics = PhysicsWorld.Of(rt);
        int spares = physics.SpareStaticCount;
        Assert.Equal(PhysicsWorld.SpareStaticBodies, spares);

        first.SetActive(true);
        // The flyer ends at z 14.5, clear of the first gate at 9 to 11, so the exit is recorded
        // before that gate is removed.
        for (int i = 0; i < 30; i++) { flyer.Transform.Position = new Vector3(0, 0, i * 0.5f); t.Step(); }
        Assert.Equal(spares - 1, physics.SpareStaticCount);
        rt.Remove(first);
        second.SetActive(true);
        for (int i = 30; i < 60; i++) { flyer.Transform.Position = new Vector3(0, 0, i * 0.5f); t.Step(); }

        Assert.Equal(new[] { "enter:First", "stay:First", "exit:First", "enter:Second", "stay:Second", "exit:Second" }, rec.Folded());
        // Still only one spare is in use: the first gate's body came back and the second gate took
        // one.
        Assert.Equal(spares - 1, physics.SpareStaticCount);
        second.SetActive(false);
        t.Step();
        Assert.Equal(spares, physics.SpareStaticCount);
    }

    /// <summary>
    /// The floor's collider is solid, not a trigger, and the load must then keep no spare bodies.
    /// </summary>
    [Fact]
    public void ASceneWithoutVolumesKeepsNoSpares()
    {
        using var t = new TestRuntime();
        var rt = t.Runtime;
        rt.Scenes.Add(new SceneDefinition("Menu", r => r.CreateObject("Floor").AddComponent<BoxCollider>()));
        rt.LoadSceneNow("Menu");
        Assert.Equal(0, PhysicsWorld.Of(rt).SpareStaticCount);
    }

    [Fact]
    public void AVolumeShownDuringPlayIsMetWhereItStandsAndNotWhereItsBodyStoodBefore()
    {
        using var t = new TestRuntime();
        var rt = t.Runtime;
        SceneObject wall = null!, moved = null!;
        rt.Scenes.Add(new SceneDefinition("Yard", r =>
        {
            wall = r.CreateObject("Wall");
            wall.Transform.Position = new Vector3(0, 0, 10);
            var w = wall.AddComponent<BoxCollider>();
            w.Size = new Vector3(4, 4, 1);
            w.IsTrigger = true;
            moved = r.CreateObject("Moved");
            moved.Transform.Position = new Vector3(20, 0, 10);
            var m = moved.AddComponent<BoxCollider>();
            m.Size = new Vector3(4, 4, 1);
            m.IsTrigger = true;
            moved.SetActive(false);
        }));
        rt.LoadSceneNow("Yard");
        t.Step();
        var physics = PhysicsWorld.Of(rt);
        rt.Remove(wall);
        t.Step();
        // Counted after the step that follows the removal, so a body given back by the wall is
        // already included and the next change comes from the shown volume alone.
        int spares = physics.SpareStaticCount;
        moved.SetActive(true);
        t.Step();
        Assert.Equal(spares - 1, physics.SpareStaticCount);

        // Both volumes are triggers, so the cast must ask for them. A miss along x 0 proves that
        // nothing is left where the wall stood.
        Assert.False(physics.Raycast(new Vector3(0, 0, 0), Vector3.UnitZ, 30, hitTriggers: true, out _));
        Assert.True(physics.Raycast(new Vector3(20, 0, 0), Vector3.UnitZ, 30, hitTriggers: true, out var hit));
        Assert.Same(moved, hit.Collider.Object);
        // The near face is half the depth of 1 in front of z 10.
        Assert.Equal(9.5f, hit.Distance, 2);
    }
}
