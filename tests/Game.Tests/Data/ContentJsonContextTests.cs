// The generated content readers: a member left out reads as nothing, never as a lost default or a null list.
using Brindlecove.Game.CheckpointRun;
using Brindlecove.Game.Data;
using Brindlecove.Game.Dev;
using Brindlecove.Game.Play;

namespace Brindlecove.Game.Tests.Data;

/// <summary>
/// Feeds small JSON texts to the content parsers and checks what comes back: a record, or null with
/// entries in the problem list handed in. ContentLoader.Parse and RunContent.Parse serve where
/// reading alone is tested, TestTrackData.Parse where a track must also be complete. The refusal
/// tests on props take one valid level text, spoil a single value and then mend it, so the refusal
/// can be put down to that value. One test goes the other way, from record to text through
/// ContentWriter.
/// </summary>
public class ContentJsonContextTests
{
    [Fact]
    public void ContentIsReadByTheGeneratedReadersAlone()
    {
        Assert.IsType<ContentJsonContext>(ContentLoader.Options.TypeInfoResolver);
        Assert.Same(ContentJsonContext.Default.LevelRecordData, ContentLoader.TypeInfo<LevelRecordData>());
        // The context's own options are accepted, but a copy with the same settings throws, and
        // the refused call leaves the first options in place.
        ContentLoader.Use(ContentJsonContext.Default.Options);
        Assert.Throws<InvalidOperationException>(() => ContentLoader.Use(new System.Text.Json.JsonSerializerOptions(ContentLoader.Options)));
        Assert.Same(ContentJsonContext.Default.Options, ContentLoader.Options);
    }

    [Fact]
    public void ListsLeftOutOfAFileReadAsEmpty()
    {
        var problems = new List<ContentProblem>();
        var level = ContentLoader.Parse<LevelRecordData>(
            """{ "index": 0, "desc": "d", "type": "Stunts", "timeLimit": 60, "lives": 1, "instructions": "i", "start": { "pos": [0, 0, 0] }, "coins": [], "props": [], "route": [] }""",
            "x.json", problems);
        Assert.Empty(problems);
        Assert.NotNull(level);
        Assert.Empty(level!.Checkpoints);
        Assert.Empty(level.Water);
        Assert.Empty(level.Ground);
        Assert.Empty(level.Pieces);
        // An empty object parses here without a problem, while TestTrackData.Parse refuses the
        // same text for its missing members. The list is shared, so the next empty check covers
        // this parse too.
        Assert.Empty(ContentLoader.Parse<TestTrackData>("{}", "t.json", problems)!.Ramps);
        var run = RunContent.Parse<RunLevelData>(
            """{ "number": 1, "title": "T", "instructions": "I", "timeLimit": 40, "area": [-20, -10, 20, 100], "start": { "pos": [0, 0.5, 0] }, "road": [[0, 0], [0, 80]], "checkpoints": [], "parking": { "pos": [0, 0.5, 80] } }""",
            "r.json", problems);
        Assert.Empty(problems);
        Assert.Empty(run!.Enemies);
        Assert.Empty(run.Props);
        Assert.Empty(run.Water);
    }

    /// <summary>
    /// The empty object has three rows because one parse must report ground, car and camera
    /// together. A camera with only a distance is still refused under "camera", and a list item is
    /// named by its position, as in blocks[0].name.
    /// </summary>
    [Theory]
    [InlineData("{}", "ground")]
    [InlineData("{}", "car")]
    [InlineData("{}", "camera")]
    [InlineData("""{ "camera": { "distance": 7 } }""", "camera")]
    [InlineData("""{ "blocks": [ { "position": [0, 0, 0], "size": [1, 1, 1], "color": "#FFFFFF" } ] }""", "blocks[0].name")]
    public void ATestTrackMissingWhatItNeedsIsRefusedNamingTheMember(string json, string member)
    {
        var problems = new List<ContentProblem>();
        Assert.Null(TestTrackData.Parse(json, TestTrackData.RelativePath, problems));
        Assert.Contains(problems, p => p.Member == member);
    }

    /// <summary>
    /// The values are raw JSON, quotes included: 2 is a number and "2" a string. Both are refused,
    /// so a member cannot be picked by its number.
    /// </summary>
    [Theory]
    [InlineData("\"Tank\"", "'Tank' is not a PropCollider")]
    [InlineData("2", "must be a name in quotes")]
    [InlineData("\"2\"", "'2' is not a PropCollider")]
    public void AnEnumerationTakesOnlyItsMembersNames(string collider, string message)
    {
        var problems = new List<ContentProblem>();
        var json = """{ "index": 0, "desc": "d", "type": "Stunts", "timeLimit": 60, "lives": 1, "instructions": "i", "start": { "pos": [0, 0, 0] }, "coins": [], "props": [ { "kind": "box", "pos": [0, 0, 0], "size": [1, 1, 1], "collider": COLLIDER } ], "route": [] }""".Replace("COLLIDER", collider);
        Assert.Null(ContentLoader.Parse<LevelRecordData>(json, "x.json", problems));
        var problem = Assert.Single(problems);
        Assert.Equal("props[0].collider", problem.Member);
        Assert.Contains(message, problem.Message);
        // Replace swaps every occurrence, so a row's text must not turn up elsewhere in the
        // record; 2 works because the level text holds no other 2.
        Assert.Equal(PropCollider.Trigger, ContentLoader.Parse<LevelRecordData>(json.Replace(collider, "\"trigger\""), "x.json", [])!.Props[0].Collider);
    }

    [Fact]
    public void AnEnumerationIsWrittenUnderItsNameInTheFiles()
    {
        var level = PlayContent.LoadLevels().First(l => l.Index == 0) with
        {
            Props = [new PropData { Kind = PropKind.Box, Pos = new(1, 2, 3), Size = new(1, 1, 1), Collider = PropCollider.None }],
        };
        // None is written out, in lower case, rather than dropped as an unset value.
        Assert.Contains("\"collider\": \"none\"", ContentWriter.Write(level));
    }

    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("[1, 2, 3, 4]")]
    [InlineData("[1, \"2\", 3]")]
    [InlineData("\"1, 2, 3\"")]
    [InlineData("{ \"x\": 1, \"y\": 2, \"z\": 3 }")]
    [InlineData("null")]
    public void APositionThatIsNotThreeNumbersIsRefusedNamingTheMember(string pos)
    {
        var problems = new List<ContentProblem>();
        var json = """{ "index": 0, "desc": "d", "type": "Stunts", "timeLimit": 60, "lives": 1, "instructions": "i", "start": { "pos": [0, 0, 0] }, "coins": [], "props": [ { "kind": "box", "pos": POS, "size": [1, 1, 1] } ], "route": [] }""".Replace("POS", pos);
        Assert.Null(ContentLoader.Parse<LevelRecordData>(json, "x.json", problems));
        var problem = Assert.Single(problems);
        Assert.Equal("props[0].pos", problem.Member);
        // Mending only the position makes the record readable, with a fraction and a negative
        // number kept as written.
        Assert.Equal(new System.Numerics.Vector3(1, 2.5f, -3), ContentLoader.Parse<LevelRecordData>(json.Replace(pos, "[1, 2.5, -3]"), "x.json", [])!.Props[0].Pos);
    }
}
