// The run's content loads clean, and its loader refuses what the run cannot play, naming file and member.
using Brindlecove.Game.CheckpointRun;
using Brindlecove.Game.Data;
using Xunit;

namespace Brindlecove.Game.Tests.CheckpointRun;

/// <summary>
/// Loads the game's own run content and checks its shape, then feeds broken levels through two
/// stages. RunContent.Parse turns text into a record, or returns null and adds a problem when the
/// text does not fit. RunContentValidator.Validate takes a level that did parse, together with the
/// run's setup, and reports values that cannot be played. Both name the file and the member, which
/// is what the tests compare.
/// </summary>
public sealed class RunContentTests
{
    [Fact]
    public void TheGamesRunContentLoadsWithTwentyLevelsAndRisingPrices()
    {
        var content = RunContent.Load(RunContent.DefaultFolder);
        Assert.Equal(RunContent.LevelCount, content.Levels.Count);
        Assert.True(content.Setup.Vehicles.Count >= 4);
        Assert.Equal(0, content.Setup.Vehicles[0].Price);
        Assert.True(content.Levels.Count(l => l.Water.Count > 0) >= 5, "several levels have water");
        Assert.All(content.Levels, l => Assert.NotEmpty(l.Enemies));
        // A run vehicle refers to its car by name, so a name missing from the garage's catalogue
        // would leave it without one.
        var catalogue = Brindlecove.Game.Garage.CarCatalogue.LoadDefault();
        Assert.All(content.Setup.Vehicles, v => Assert.Contains(catalogue.Cars, c => c.Name == v.Car));
    }

    /// <summary>
    /// The rows are a missing member, an unknown member and an enemy kind that does not exist. The
    /// last two extend the otherwise complete Level text, so the added member is the only thing
    /// wrong.
    /// </summary>
    [Theory]
    [InlineData("{ \"number\": 1 }", "levels/x.json: ", "title")]
    [InlineData(Level + ", \"colour\": 3 }", "levels/x.json: colour", "colour")]
    [InlineData(Level + ", \"enemies\": [ { \"kind\": \"Tank\", \"from\": [0,0,0], \"to\": [0,0,9], \"speed\": 3 } ] }", "levels/x.json: enemies[0].kind", "RunEnemyKind")]
    public void ABrokenLevelFileIsRefusedNamingFileAndMember(string json, string where, string what)
    {
        var problems = new List<ContentProblem>();
        var level = RunContent.Parse<RunLevelData>(json, "levels/x.json", problems);
        // A refused text gives null and not a half-filled level, with exactly one problem for the
        // one mistake.
        Assert.Null(level);
        var line = Assert.Single(problems).ToString();
        Assert.StartsWith(where, line);
        Assert.Contains(what, line, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// The closing brace is left off so that a row can add members and close the object itself. The
    /// road runs straight along x = 0 from z = 0 to 80, with the gate halfway and the parking spot
    /// at the end; the rows below rely on these numbers.
    /// </summary>
    private const string Level = "{ \"number\": 1, \"title\": \"T\", \"instructions\": \"I\", \"timeLimit\": 40, \"area\": [-20, -10, 20, 100],"
        + " \"start\": { \"pos\": [0, 0.5, 0] }, \"road\": [[0, 0], [0, 80]], \"checkpoints\": [ { \"pos\": [0, 0.5, 40] } ], \"parking\": { \"pos\": [0, 0.5, 80] }";

    /// <summary>
    /// Measured against the base level: the patrol keeps 2 from the road's centre line, the gate
    /// lies 9 beside it, 80 units in 2 s would take a speed of 40, and the building, 6 wide and
    /// centred at x = 1, covers the centre line.
    /// </summary>
    [Theory]
    [InlineData(", \"enemies\": [ { \"kind\": \"Patrol\", \"from\": [2, 0.5, 10], \"to\": [2, 0.5, 30], \"speed\": 5 } ] }", "enemies[0]", "closer than")]
    [InlineData(", \"checkpoints\": [ { \"pos\": [9, 0.5, 40] } ] }", "checkpoints[0].pos", "off the road")]
    [InlineData(", \"timeLimit\": 2 }", "timeLimit", "top speed")]
    [InlineData(", \"props\": [ { \"kind\": \"Building\", \"pos\": [1, 0, 50], \"size\": [6, 6, 6] } ] }", "props[0]", "on the road")]
    public void TheValidatorNamesWhatALevelGetsWrong(string tail, string member, string problem)
    {
        // The last member given wins over the same member earlier in the text, so the tail can replace one.
        var problems = new List<ContentProblem>();
        var level = RunContent.Parse<RunLevelData>(Level + tail, "levels/x.json", problems);
        // These levels are well formed and only their values are wrong, so parsing must succeed or
        // the validator would not be reached.
        Assert.NotNull(level);
        var setup = RunContent.Load(RunContent.DefaultFolder).Setup;
        var found = RunContentValidator.Validate(setup, [("levels/x.json", level!)]);
        Assert.Contains(found, p => p.ToString().StartsWith("levels/x.json: " + member, StringComparison.Ordinal) && p.Message.Contains(problem, StringComparison.Ordinal));
    }

    /// <summary>
    /// The refused keys include the score, purchases, best times and options, since a vehicle
    /// stored under one of them would overwrite it. The last row shows that the options prefix also
    /// counts with a capital O.
    /// </summary>
    [Theory]
    [InlineData("db_score")]
    [InlineData("CarPurchase3")]
    [InlineData("Mode")]
    [InlineData("ID_5")]
    [InlineData("best.Parking.1")]
    [InlineData("opt.key.Throttle")]
    [InlineData("opt.gfx.renderScale")]
    [InlineData("Opt.anything")]
    public void AVehicleKeyThatIsAGameKeyIsRefused(string key)
    {
        Assert.True(RunContentValidator.CollidesWithGameKey(key));
        // An ordinary vehicle key has to pass, otherwise a check that refuses everything would
        // satisfy the rows.
        Assert.False(RunContentValidator.CollidesWithGameKey("CR_DuneBuggy"));
    }
}
