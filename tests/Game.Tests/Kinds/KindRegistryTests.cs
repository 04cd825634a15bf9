// The kind registry: an entry alone makes a new prop kind readable, checkable and buildable; the entries drive the rules.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play;
using Brindlecove.Game.Play.Kinds;
using Brindlecove.Testing;
using static Brindlecove.Game.Look.Shapes;

namespace Brindlecove.Game.Tests.Kinds;

/// <summary>
/// Checks that one registry entry is enough to carry a prop kind from JSON through validation to a
/// built object, and that the shipped entries keep their values. The main test registers an extra
/// kind through the Pillar field, then parses, validates and builds a level that uses it. The
/// registry is shared by the whole test process, so that kind stays registered once added.
/// </summary>
public class KindRegistryTests
{
    /// <summary>
    /// Lazy runs this factory once, at the first Value. That matters because Register throws on a
    /// name that is already taken.
    /// </summary>
    private static readonly Lazy<PropKindInfo> Pillar = new(() =>
    {
        var info = new PropKindInfo
        {
            Kind = new PropKind("test_pillar"), Label = "Pillar", OnFoot = true, DefaultCollider = PropCollider.Solid,
            Build = (rt, parent, p, size) =>
            {
                // The object's origin is the pillar's foot, so the shaft is raised by half its
                // height: a size of (1, 5, 1) puts its middle at 2.5.
                var o = rt.CreateObject("Pillar", parent);
                Prim(rt, o.Transform, "Shaft", PrimitiveShape.Cylinder, new Vector3(0, size.Y / 2, 0), size, Color(p.Color, Rgba.White));
                return o;
            },
            ColliderBox = s => (new Vector3(0, s.Y / 2, 0), s),
        };
        KindRegistry.Register(info);
        return info;
    });

    /// <summary>
    /// The pillar's kind is in upper case on purpose: it must still resolve to the registered
    /// test_pillar.
    /// </summary>
    private const string Level = """
        { "index": 0, "desc": "Pillars", "type": "Stunts", "timeLimit": 30, "lives": 1, "instructions": "Go",
          "start": { "pos": [0, 0.5, 0] }, "finish": { "pos": [0, 0.5, 40] }, "coins": [], "route": [[0, 0.5, 0], [0, 0.5, 40]],
          "props": [ { "kind": "box", "pos": [0, -0.5, 20], "size": [10, 1, 60] },
                     { "kind": "TEST_PILLAR", "pos": [6, 0, 20], "size": [1, 5, 1], "color": "#FF0000" } ] }
        """;

    [Fact]
    public void ARegistryEntryAloneMakesANewKindReadableCheckableAndBuildable()
    {
        // Forces the registration before the parse, which has to know the kind by then.
        _ = Pillar.Value;
        var problems = new List<ContentProblem>();
        var record = ContentLoader.Parse<LevelRecordData>(Level, "pillars.json", problems);
        Assert.Empty(problems);
        Assert.Equal("test_pillar", record!.Props[1].Kind.Name);
        Assert.Empty(LevelContentValidator.Problems(record, "pillars.json"));
        // Placement on foot reaches the level's bounds from the pillar's foot up.
        Assert.Equal(5, LevelEdges.Bounds(record).Max.Y, 3);
        using var t = new TestRuntime();
        var level = LevelBuilder.Build(t.Runtime, record);
        var pillar = level.Level_Object!.Transform.Children.Select(c => c.Owner).Single(o => o.Name == "Pillar");
        var box = pillar.GetComponent<BoxCollider>()!;
        // The level names no collider for the pillar, so the solid box comes from DefaultCollider
        // and its centre from ColliderBox: half of 5 is 2.5.
        Assert.False(box.IsTrigger);
        Assert.Equal(new Vector3(0, 2.5f, 0), box.Center);
        // Building the kind in code bypasses the JSON reader, so here the validator itself has to
        // report the unknown name.
        var bad = record.Props[1] with { Kind = new PropKind("never_registered") };
        Assert.Contains(LevelContentValidator.Problems(record with { Props = [bad] }, "pillars.json"), p => p.Member == "props[0].kind");
    }

    public static TheoryData<string, bool, PropCollider, bool> Shipped => new()
    {
        // kind, stands on its foot, default collider, builds its own collider
        { "box", false, PropCollider.Solid, false }, { "plane", false, PropCollider.None, false }, { "road", false, PropCollider.None, false },
        { "ring", false, PropCollider.None, false }, { "tree", true, PropCollider.None, false }, { "lamp", true, PropCollider.None, false },
        { "building", true, PropCollider.Solid, true }, { "bay", true, PropCollider.None, true }, { "cone_marker", true, PropCollider.Solid, false },
        { "barrier", true, PropCollider.Solid, false }, { "cylinder", false, PropCollider.Solid, false },
    };

    [Theory]
    [MemberData(nameof(Shipped))]
    public void ShippedKindsKeepTheirPlacementAndColliders(string name, bool onFoot, PropCollider collider, bool own)
    {
        var info = KindRegistry.FindProp(name)!;
        Assert.Equal((onFoot, collider, own), (info.OnFoot, info.DefaultCollider, info.OwnCollider));
    }

    [Fact]
    public void ANameIsRegisteredOnce()
    {
        // The empty with makes a copy, so the refusal must go by the name and not by the instance.
        Assert.Throws<ArgumentException>(() => KindRegistry.Register(KindRegistry.FindProp("box")! with { }));
        Assert.Throws<ArgumentException>(() => KindRegistry.Register(KindRegistry.FindPiece("bend")! with { }));
    }
}
