// Flying levels set their cruising speed in their level files, and the flyer cruises at it.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Play;

/// <summary>
/// Checks that a flying level's own cruising speed reaches the controller and the flight itself.
/// The first test reads the level record, starts the same level in the real scene, then compares
/// the controller's value and the distance flown with that record. The second covers a level
/// without a speed, the third the validator's messages. All but the validator test measure against
/// FlyDefaults.
/// </summary>
public class FlyingLevelTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void TheFlyerCruisesAtTheSpeedItsLevelFileSets(int level)
    {
        // Flying level n has index 19 + n, so level 3 reads record 22. Single throws if that index
        // is missing or repeated.
        var record = PlayContent.LoadLevels().Single(l => l.Index == 19 + level);
        Assert.True(record.CruiseSpeed > FlyDefaults.normalSpeed, $"Flying {level} cruises at {record.CruiseSpeed} m/s");
        using var t = new TestRuntime();
        t.Runtime.Prefs.SetString("Mode", "Flying");
        t.Runtime.Prefs.SetInt("CurrentLevel", level);
        t.Load("MainScene");
        var gm = GameManager.Ins!;
        gm.Panel_Buttons("Start");
        t.RunFor(0.5f);
        var fly = gm.Vehicle!.GetComponent<FlyControllerC>()!;
        Assert.Equal(record.CruiseSpeed, fly.normalSpeed);
        Assert.Equal(FlyDefaults.BoostSpeed, fly.BoostSpeed);
        var from = gm.Vehicle!.Transform.Position;
        t.Runtime.Input.SetAxis("Vertical", 1);
        t.RunFor(2f);
        var moved = gm.Vehicle!.Transform.Position - from;
        float flat = new Vector2(moved.X, moved.Z).Length();
        // At 10 m/s, two seconds must cover 18 to 20.4 m. Height is left out of the distance, and
        // the lower bound leaves room for a slower start.
        Assert.InRange(flat, record.CruiseSpeed * 2 * 0.9f, record.CruiseSpeed * 2 * 1.02f);
    }

    [Fact]
    public void ALevelRecordWithoutACruisingSpeedKeepsTheControllersOwn()
    {
        using var f = new PlayFixture().Play("Flying", 2);
        f.Start();
        f.Test.RunFor(0.2f);
        Assert.Equal(FlyDefaults.normalSpeed, f.Vehicle.GetComponent<FlyControllerC>()!.normalSpeed);
    }

    [Theory]
    [InlineData(20, 0f, "cruiseSpeed must lie above 0")]
    [InlineData(20, -3f, "cruiseSpeed must lie above 0")]
    [InlineData(20, 500f, "cruiseSpeed must lie above 0")]
    [InlineData(0, 6f, "cruiseSpeed is for flying levels only")]
    public void TheValidatorRefusesAMissingOrMisplacedCruisingSpeed(int index, float speed, string expected)
    {
        var record = PlayContent.LoadLevels().Single(l => l.Index == index);
        // The with expression copies the record, so the other values stay valid and just the speed
        // is under test. Index 20 is flying level 1.
        record = record with { CruiseSpeed = speed };
        Assert.Contains(LevelContentValidator.Validate(record), p => p.Contains(expected));
    }

    private static readonly FlyControllerC FlyDefaults = new();
}
