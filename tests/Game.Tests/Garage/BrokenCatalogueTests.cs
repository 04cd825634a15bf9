// A broken car catalogue costs only its broken cars: the others stay, the starter car is always there, and a file
// that cannot be used at all leaves the built-in catalogue rather than no driving.
using System.Text.Json.Nodes;
using Brindlecove.Engine;
using Brindlecove.Game.Data;
using Brindlecove.Game.Garage;
using Brindlecove.Game.Play;
using Brindlecove.Game.Progress;
using Brindlecove.Testing;
using Xunit;

namespace Brindlecove.Game.Tests.Garage;

/// <summary>
/// Damages a copy of the car catalogue and checks what ContentSet makes of it. One bad car is
/// dropped and reported, a refused first car is replaced by the built-in one, and an unusable file
/// gives way to the built-in catalogue. The tests edit the file through ContentFolderCopy before
/// the ContentSet is made, since that is what reads it. The last test carries a shortened list
/// through garage and driving, where positions have shifted.
/// </summary>
public class BrokenCatalogueTests
{
    /// <summary>
    /// This constant hides System.IO.File inside the class, which is why that type is written out
    /// in full below.
    /// </summary>
    private const string File = CarCatalogue.RelativePath;
    /// <summary>
    /// Names in catalogue order. The tests use the index into this list as the car's number in the
    /// undamaged file.
    /// </summary>
    private static readonly string[] Shipped = CarCatalogue.LoadDefault().Cars.Select(c => c.Name).ToArray();

    /// <summary>
    /// Gives the node inside the tree, not a copy, so setting a member on it changes the document
    /// that gets written back.
    /// </summary>
    private static JsonObject Car(JsonObject root, int i) => (JsonObject)root["cars"]![i]!;

    /// <summary>
    /// Each row holds a label, the damage, the index of the car that must go, and text the problem
    /// must contain. With a repeated name it is the later car that goes: 9 takes the name of 8, and
    /// 8 stays.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, int, string> BadCars => new()
    {
        { "negative price", r => Car(r, 3)["price"] = -1, 3, "the price is negative" },
        { "mass not a number", r => ((JsonObject)Car(r, 3)["driving"]!)["mass"] = "NaN", 3, "cars[3].driving.mass" },
        { "misspelt member", r => ((JsonObject)Car(r, 5)["shape"]!)["wheelRadious"] = 1, 5, "wheelRadious" },
        { "null car", r => ((JsonArray)r["cars"]!)[6] = null, 6, "cars[6]" },
        { "a number for a car", r => ((JsonArray)r["cars"]!)[2] = 7, 2, "cars[2]" },
        { "name used twice", r => Car(r, 9)["name"] = Shipped[8], 9, "the name is used twice" },
        { "last car broken", r => Car(r, 11)["bodyColor"] = "blue", 11, "bodyColor 'blue'" },
    };

    [Theory]
    [MemberData(nameof(BadCars))]
    public void OneBadCarIsLeftOutByNameAndTheOthersKept(string what, Action<JsonObject> breakIt, int bad, string reason)
    {
        using var folder = new ContentFolderCopy();
        folder.Edit(File, breakIt);
        var set = new ContentSet(folder.Path);
        var names = set.Cars.Cars.Select(c => c.Name).ToArray();
        var expected = Shipped.Where((_, i) => i != bad).ToArray();
        Assert.Equal(expected, names);
        // Positions close up after a car is dropped: with car 3 gone, the former car 4 stands at
        // position 3.
        Assert.Equal(Enumerable.Range(0, names.Length), set.Cars.Cars.Select(c => c.Position));
        var problem = Assert.Single(set.Problems, p => p.File == File);
        // Some rows expect a member path such as cars[3].driving.mass, so the whole problem is
        // searched and not just its message.
        Assert.Contains(reason, problem.ToString());
        Assert.Contains($"car {bad}", problem.Message);
        Assert.EndsWith("is left out", problem.Message);
        // The message gives the name as written in the file, so the car with the repeated name is
        // reported under that of car 8. A null or a bare number has no name to report.
        string name = what == "name used twice" ? Shipped[8] : Shipped[bad];
        if (what is not ("null car" or "a number for a car")) Assert.Contains($"'{name}'", problem.Message);
    }

    [Fact]
    public void AByteOrderMarkInFrontOfTheFileIsNoDamage()
    {
        using var folder = new ContentFolderCopy();
        System.IO.File.WriteAllText(System.IO.Path.Combine(folder.Path, File), folder.Read(File), new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var set = new ContentSet(folder.Path);
        Assert.Equal(Shipped, set.Cars.Cars.Select(c => c.Name));
        Assert.Empty(set.Problems);
    }

    [Theory]
    [InlineData("first car sold")]
    [InlineData("first car broken")]
    public void ARefusedFirstCarGivesWayToTheBuiltInStarterCar(string what)
    {
        using var folder = new ContentFolderCopy();
        folder.Edit(File, r =>
        {
            // The first car has to be free, so a price of 100 is enough to have it refused.
            if (what == "first car sold") Car(r, 0)["price"] = 100;
            else ((JsonObject)Car(r, 0)["driving"]!)["mass"] = -1;
            // The new name tells the two cars apart: if the edited car were kept, the list of
            // names below would not match the shipped one.
            Car(r, 0)["name"] = "Designer's Starter";
        });
        var set = new ContentSet(folder.Path);
        Assert.Equal(Shipped, set.Cars.Cars.Select(c => c.Name));
        Assert.Equal(0, set.Cars[0].Price);
        Assert.Contains(set.Problems, p => p.Message.Contains("Designer's Starter") && p.Message.EndsWith("is left out"));
        // Two problems are expected, one for the car left out and one for the built-in car put in
        // its place.
        Assert.Contains(set.Problems, p => p.Member == "cars[0]" && p.Message.Contains("built-in starter car"));
    }

    [Theory]
    [InlineData("empty file", "", "")]
    [InlineData("not json", "{ cars: [", "")]
    [InlineData("no list", "{ \"cars\": \"none\" }", "cars")]
    [InlineData("an array", "[1, 2, 3]", "cars")]
    [InlineData("too few good cars", "", "cars")]
    public void AFileThatCannotBeUsedGivesTheBuiltInCatalogue(string what, string text, string member)
    {
        using var folder = new ContentFolderCopy();
        // Single bad cars are dropped, but five leave too few, and then the whole file is given
        // up.
        if (what == "too few good cars") folder.Edit(File, r => { for (int i = 1; i < 6; i++) Car(r, i)["price"] = -1; });
        else folder.Write(File, text);
        var set = new ContentSet(folder.Path);
        // The names alone prove little, since the shipped file has the same ones. Being the same
        // object as the built-in car does.
        Assert.Same(CarCatalogue.BuiltIn.Cars[0], set.Cars[0]);
        Assert.Equal(Shipped, set.Cars.Cars.Select(c => c.Name));
        Assert.Contains(set.Problems, p => p.File == File && p.Member == member && p.Message.EndsWith("using the built-in catalogue"));
    }

    [Fact]
    public void WithABadCarTheGarageOpensAndTheCarAfterItDrives()
    {
        using var folder = new ContentFolderCopy();
        folder.Edit(File, r => Car(r, 3)["price"] = -1);
        using var t = new TestRuntime(content: new ContentSet(folder.Path));
        var g = GarageHarness.Open(t, coins: 100_000);
        Assert.Equal(Shipped.Length - 1, g.Obj.Count);
        // Three steps from the first car reach position 3, which is car 4 of the full list because
        // car 3 is missing.
        GarageHarness.Next(t, 3);
        Assert.Equal("Unlock", g.ButtonText!.Text);
        // The first press buys the car, which the 100,000 coins allow, and turns the label to
        // Play. The second press below chooses it.
        t.Press("ActionButton");
        Assert.Equal("Play", g.ButtonText!.Text);
        t.Runtime.Prefs.SetString(PrefKeys.Mode, "Parking");
        t.Press("ActionButton");
        Assert.Equal(3, t.Runtime.Prefs.GetInt(PrefKeys.CurrentVehicleIndex));
        t.Load("MainScene");
        t.Step(5);
        var gm = GameManager.Ins!;
        Assert.NotNull(gm.Vehicle);
        // The stored index 3 must lead to Shipped[4]. If the scene counted by the full list,
        // another car would appear.
        Assert.Equal(Shipped[4], gm.CurrentCar!.car_name);
    }
}
