// The car catalogue file: every definition checked, and the checks catching broken definitions.
using System.Text.Json.Nodes;
using Brindlecove.Engine;
using Brindlecove.Game.Garage;

namespace Brindlecove.Game.Tests.Garage;

public sealed class CarCatalogueTests
{
    private static string DefaultJson => File.ReadAllText(CarCatalogue.DefaultPath);

    [Fact]
    public void TheGameCatalogueLoadsAndItsEconomyWorksFromTheFirstCoins()
    {
        var catalogue = CarCatalogue.LoadDefault();
        Assert.True(catalogue.Count >= 10);
        Assert.Empty(CarCatalogue.Validate(catalogue.Cars));
        Assert.Equal(Enumerable.Range(0, catalogue.Count), catalogue.Cars.Select(c => c.Position));
        Assert.Equal(0, catalogue[0].Price);
        // The 300 starting coins buy the second car; one completed level (250 or more) the next one after.
        Assert.True(catalogue[1].Price <= 300);
        Assert.True(catalogue[2].Price <= 300 - catalogue[1].Price + 1000);
        var prices = catalogue.Cars.Select(c => c.Price).ToArray();
        Assert.Equal(prices.Order(), prices);
        // A three-star win pays about 1,000 coins on every replay: the dearest car asks for about as many wins as
        // the game has levels, and no step up the list is a cliff (at most twice the car before).
        const int ThreeStarWin = 1003;
        Assert.InRange(prices[^1], 20 * ThreeStarWin, 40 * ThreeStarWin);
        for (int i = 3; i < prices.Length; i++) Assert.True(prices[i] <= 2 * prices[i - 1], catalogue[i].Name);
        // An upgrade step stays small beside the car: at most a fortieth of its price (or 250 coins for cheap cars).
        Assert.All(catalogue.Cars, c => Assert.True(c.Driving.UpgradePrice <= Math.Max(250, c.Price / 40), c.Name));
    }

    /// <summary>
    /// A row holds a label, one edit to the JSON tree and a fragment of the expected message. The
    /// last row still yields well-formed JSON, but with text where the array of cars belongs. The
    /// row for too few cars cuts the list to 7, one below the minimum of 8.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> BrokenCatalogues => new()
    {
        { "first car sold", root => Car(root, 0)["price"] = 100, "the first car is the free starter car" },
        { "negative price", root => Car(root, 3)["price"] = -5, "the price is negative" },
        { "value above cap", root => Driving(root, 2)["engineTorque"] = 9999, "driving.engineTorque 9999 is above its cap" },
        { "zero upgrade price", root => Driving(root, 1)["upgradePrice"] = 0, "driving.upgradePrice must be above 0" },
        { "bad colour", root => Car(root, 4)["bodyColor"] = "red", "bodyColor 'red' is not a colour" },
        { "zero wheel", root => Shape(root, 5)["wheelRadius"] = 0, "shape.wheelRadius must be above 0" },
        { "cabin overhang", root => Shape(root, 6)["cabinOffset"] = 5, "the cabin overhangs the body" },
        { "same name twice", root => Car(root, 7)["name"] = Car(root, 6)["name"]!.GetValue<string>(), "the name is used twice" },
        { "too few cars", root => { var cars = (JsonArray)root["cars"]!; while (cars.Count > 7) cars.RemoveAt(cars.Count - 1); }, "at least 8 cars" },
        { "misspelt field", root => Driving(root, 0)["enginTorque"] = 1, "enginTorque" },
        { "missing field", root => Driving(root, 0).Remove("maxSpeed"), "maxSpeed" },
        { "not json", root => root["cars"] = "oops", "is not valid" },
    };

    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void BrokenDefinitionsAreRefusedWithTheReason(string what, Action<JsonObject> breakIt, string reason)
    {
        // Parsed afresh for each row, so an edit made by one case cannot reach the next.
        var root = JsonNode.Parse(DefaultJson)!.AsObject();
        breakIt(root);
        var ex = Assert.Throws<InvalidDataException>(() => CarCatalogue.Parse(root.ToJsonString(), what));
        Assert.Contains(reason, ex.Message);
    }

    [Fact]
    public void AMissingFileIsReportedAsBadData()
    {
        // The folder does not exist either, so this also covers a missing directory; both must
        // surface as InvalidDataException, not as a raw file error.
        var ex = Assert.Throws<InvalidDataException>(() => CarCatalogue.Load(Path.Combine(Path.GetTempPath(), "no-such-dir", "catalogue.json")));
        Assert.Contains("cannot be read", ex.Message);
    }

    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(-1, 0, true)]
    [InlineData(99, 11, true)]
    public void AStoredCarPositionIsClampedIntoTheCatalogueAndLogged(int stored, int expected, bool logged)
    {
        using var t = new Testing.TestRuntime();
        var catalogue = CarCatalogue.LoadDefault();
        // Position 99 ends at the last car, 11 in a catalogue of 12. Taking the smaller of that
        // and Count - 1 keeps the row valid if the catalogue is shorter.
        Assert.Equal(Math.Min(expected, catalogue.Count - 1), catalogue.ClampPosition(stored, t.Runtime.Log));
        Assert.Equal(logged, t.Runtime.Log.Contains($"Car position {stored} is outside the catalogue"));
    }

    /// <summary>
    /// Returns the live node inside the tree, not a copy, so assigning to a field of the result
    /// changes the root that is serialised later.
    /// </summary>
    private static JsonObject Car(JsonObject root, int i) => root["cars"]![i]!.AsObject();
    private static JsonObject Driving(JsonObject root, int i) => Car(root, i)["driving"]!.AsObject();
    private static JsonObject Shape(JsonObject root, int i) => Car(root, i)["shape"]!.AsObject();
}
