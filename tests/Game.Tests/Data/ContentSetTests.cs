// The content set: every shipped file passes its checks, broken records are refused naming file and member, and a
// player's broken file leaves the game running on defaults.
using System.Text.Json.Nodes;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.UI;
using Brindlecove.Engine.Vehicles;
using Brindlecove.Game.Data;
using Brindlecove.Game.Dev;
using Brindlecove.Game.Garage;
using Brindlecove.Game.Look;
using Brindlecove.Game.Play;
using Brindlecove.Game.Progress;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Data;

/// <summary>
/// Runs ContentSet over the shipped folder and over damaged copies of it. A typical test makes a
/// ContentCopy, edits one file's JSON through it, and only then builds a set on that folder,
/// because a set keeps each part once read. Some tests look at the set and its Problems alone;
/// others hand the set to a TestRuntime and load a scene, to see that the fallback values carry a
/// real screen. The shipped-file test guards the rest: the copies start without problems, so what
/// is reported comes from the edit.
/// </summary>
public class ContentSetTests
{
    private const string FirstLevel = "play/levels/00-stunts.json";
    private const string ParkingLevel = "play/levels/05-parking.json";

    [Fact]
    public void EveryShippedFilePassesEveryCheck()
    {
        var set = new ContentSet().LoadAll();
        Assert.Empty(set.Problems);
        Assert.Equal(LevelTable.Count, set.Levels.Count);
        Assert.NotNull(set.Cars);
        Assert.Equal("Choose a level", set.LevelSelection.Subtitle);
        Assert.NotEmpty(set.TestTrack.Ramps);
        Assert.Equal(Game.CheckpointRun.RunContent.LevelCount, set.CheckpointRun!.Levels.Count);
        // File names carry the level's index in two digits, so index 0 must sit in a file starting
        // "play/levels/00-".
        Assert.All(set.LevelFiles, l => Assert.StartsWith($"{PlayContent.LevelsFolder}/{l.Level.Index:00}-", l.File));
        // The shipped style file holds the built-in colours, so the fallback looks the same as the game.
        Assert.Equal(UiStyle.BuiltIn, set.Style);
    }

    [Fact]
    public void ARuntimeKeepsOneSetAndASetReadsEachPartOnce()
    {
        using var t = new TestRuntime();
        var set = ContentSet.For(t.Runtime);
        Assert.Same(set, ContentSet.For(t.Runtime));
        Assert.Same(set.Levels, set.Levels);
        // LoadLevels reads afresh, so these are other objects than the set's; picked values are
        // compared instead of references.
        var fresh = PlayContent.LoadLevels();
        Assert.Equal(fresh.Select(l => (l.Index, l.Desc, l.Type, l.Checkpoints.Count)), set.Levels.Select(l => (l.Index, l.Desc, l.Type, l.Checkpoints.Count)));
    }

    /// <summary>
    /// Each row gives a label, the file, the edit that breaks it, the member to be blamed and a
    /// piece of the expected message. Limits are passed by the smallest step where that is easy:
    /// the props loop stops at MaxProps + 1, and the instructions are one letter over 500. Props
    /// are deep-cloned because a JsonNode can have only one parent. The parking level given index 4
    /// is blamed on its type, since that index lies in the Stunts block.
    /// </summary>
    public static TheoryData<string, string, Action<JsonObject>, string, string> BrokenRecords => new()
    {
        { "unknown prop kind", FirstLevel, r => Prop(r, 2)["kind"] = "boulder", "props[2].kind", "" },
        { "unknown level type", FirstLevel, r => r["type"] = "Racing", "type", "" },
        { "unknown member", FirstLevel, r => r["timeLimitt"] = 30, "timeLimitt", "could not be mapped" },
        { "missing member", FirstLevel, r => r.Remove("timeLimit"), "", "timeLimit" },
        { "null start", FirstLevel, r => r["start"] = null, "start", "" },
        { "bad prop colour", FirstLevel, r => Prop(r, 1)["color"] = "#12345", "props[1].color", "not a colour" },
        { "instructions too long", FirstLevel, r => r["instructions"] = new string('a', LevelContentValidator.MaxInstructionsLength + 1), "instructions", "at most 500" },
        { "prop a million metres long", FirstLevel, r => Prop(r, 1)["size"] = new JsonArray(4, 1, 1e6), "props[1].size", "within ±10000 m" },
        { "too many props", FirstLevel, r => { var a = (JsonArray)r["props"]!; while (a.Count <= LevelContentValidator.MaxProps) a.Add(a[0]!.DeepClone()); }, "props", "at most 2000" },
        { "marker far away", FirstLevel, r => ((JsonObject)r["start"]!)["pos"] = new JsonArray(0, 0, -2e4), "start.pos", "within ±10000 m" },
        { "unknown prop tag", FirstLevel, r => Prop(r, 1)["tag"] = "Finnish", "props[1].tag", "unknown tag" },
        { "short route point", FirstLevel, r => ((JsonArray)r["route"]!)[1] = new JsonArray(1, 2), "route[1]", "three numbers" },
        { "negative prop size", FirstLevel, r => Prop(r, 1)["size"] = new JsonArray(1, -2, 1), "props[1].size", "negative" },
        { "level in another block", ParkingLevel, r => r["index"] = 4, "type", "in the Stunts block" },
        { "count against the table", LevelSelectionSetup.RelativePath, r => r["Parkinglevels"] = 9, "Parkinglevels", "the level table holds 10" },
        { "unknown mode", LevelSelectionSetup.RelativePath, r => ((JsonObject)r["modes"]!)["Racing"] = new JsonObject { ["title"] = "R", ["color"] = "#010203" }, "modes.Racing", "unknown mode" },
        { "bad mode colour", LevelSelectionSetup.RelativePath, r => ((JsonObject)r["modes"]!["Taxi"]!)["color"] = "#12G", "modes.Taxi.color", "not a colour like #RRGGBB" },
        { "mode colour as numbers", LevelSelectionSetup.RelativePath, r => ((JsonObject)r["modes"]!["Taxi"]!)["color"] = new JsonArray(255, 204, 40), "modes.Taxi.color", "a string like \"#RRGGBB\"" },
        { "null layout", LevelSelectionSetup.RelativePath, r => r["layout"] = null, "layout", "defaults" },
        { "no subtitle", LevelSelectionSetup.RelativePath, r => r.Remove("subtitle"), "", "subtitle" },
        { "null ground", TestTrackData.RelativePath, r => r["ground"] = null, "ground", "defaults" },
        { "bad car colour", CarCatalogue.RelativePath, r => ((JsonObject)r["cars"]![2]!)["bodyColor"] = "#GG0000", "", "bodyColor '#GG0000'" },
        { "unknown style member", UiStyle.RelativePath, r => r["shade"] = "#000000", "shade", "could not be mapped" },
        { "missing style member", UiStyle.RelativePath, r => r.Remove("ink"), "", "ink" },
        { "bad style colour", UiStyle.RelativePath, r => r["gold"] = "#FFC8", "gold", "not a colour" },
        { "style colour not a string", UiStyle.RelativePath, r => r["muted"] = 12, "muted", "a number" },
        { "null style colour", UiStyle.RelativePath, r => r["dim"] = null, "dim", "built-in style" },
    };

    [Theory]
    [MemberData(nameof(BrokenRecords))]
    public void ABrokenRecordIsRefusedNamingItsFileAndMember(string what, string file, Action<JsonObject> breakIt, string member, string text)
    {
        using var folder = new ContentCopy();
        folder.Edit(file, breakIt);
        var set = new ContentSet(folder.Path).LoadAll();
        // Exactly one problem may match file, member and text together; other problems beside it
        // are allowed, as one edit can upset more than one check.
        var problem = Assert.Single(set.Problems, p => p.File == file && p.Member == member && p.ToString().Contains(text));
        Assert.False(string.IsNullOrWhiteSpace(problem.Message), what);
        // These two must be there even in the rows that break their own files, since the screens
        // are built from them.
        Assert.NotNull(set.LevelSelection);
        Assert.NotNull(set.TestTrack);
    }

    [Fact]
    public void ARefusedLevelIsLeftOutAndTheOthersStillLoad()
    {
        using var folder = new ContentCopy();
        folder.Edit(FirstLevel, r => Prop(r, 0)["kind"] = "boulder");
        var set = new ContentSet(folder.Path);
        // The refused level leaves no placeholder: the list is one shorter, and its first entry no
        // longer has index 0. Code that looks up a level should go by Index, not by position.
        Assert.Equal(LevelTable.Count - 1, set.Levels.Count);
        Assert.DoesNotContain(set.Levels, l => l.Index == 0);
    }

    [Fact]
    public void ANullLayoutInTheLevelListFileStillGivesAWorkingScreen()
    {
        // The folder is declared before the runtime, so it is disposed after it; the files stay in
        // place while the scene runs.
        using var folder = new ContentCopy();
        folder.Edit(LevelSelectionSetup.RelativePath, r => r["layout"] = null);
        using var t = new TestRuntime(content: new ContentSet(folder.Path));
        t.Runtime.Prefs.SetString("Mode", "Parking");
        t.Load("LevelSelection");
        Assert.True(t.Obj("Back").ActiveInHierarchy);
        // Ten is the number of parking levels in the level table, so the whole list is built
        // although the layout was null.
        Assert.Equal(10, t.Runtime.FindComponents<Levels>().Count);
    }

    /// <summary>
    /// A price of -1 gets the first car refused. The slot is filled by the built-in car itself,
    /// checked by reference, so the garage reached from the menu has a car to show and does not put
    /// up its GarageClosed object.
    /// </summary>
    [Fact]
    public void ARefusedFirstCarLeavesTheGarageOpenOnTheBuiltInStarterCar()
    {
        using var folder = new ContentCopy();
        folder.Edit(CarCatalogue.RelativePath, r => ((JsonObject)r["cars"]![0]!)["price"] = -1);
        var set = new ContentSet(folder.Path);
        using var t = new TestRuntime(content: set);
        t.Load("MainMenu");
        Assert.True(t.Press("ParkingButton"));
        t.Step();
        Assert.Null(t.Runtime.Find("GarageClosed"));
        Assert.Same(CarCatalogue.BuiltIn[0], set.Cars[0]);
        // The runtime was given this same set, so its problems can be read here after the scenes
        // have used it.
        Assert.Contains(set.Problems, p => p.File == CarCatalogue.RelativePath && p.Message.Contains("price"));
    }

    [Fact]
    public void ABrokenStyleFileLeavesTheMainMenuInTheBuiltInStyle()
    {
        using var folder = new ContentCopy();
        folder.Edit(UiStyle.RelativePath, r => r["ink"] = "white");
        var set = new ContentSet(folder.Path);
        // One bad colour drops the whole file: the style is the built-in instance itself, not a
        // mix of read and built-in colours.
        Assert.Same(UiStyle.BuiltIn, set.Style);
        Assert.Contains(set.Problems, p => p.File == UiStyle.RelativePath && p.Member == "ink" && p.Message.EndsWith("using the built-in style"));
        using var t = new TestRuntime(content: set);
        t.Load("MainMenu");
        Assert.Equal(UiStyle.BuiltIn.Ink, t.Obj("Title").GetComponent<UiText>()!.Color);
        Assert.True(t.Press("ParkingButton"));
    }

    /// <summary>
    /// The counterpart of the broken style: the same member with a valid colour does reach the
    /// title, so the test above cannot pass merely because the file is ignored.
    /// </summary>
    [Fact]
    public void TheScreensTakeTheirColoursFromTheStyleFile()
    {
        using var folder = new ContentCopy();
        folder.Edit(UiStyle.RelativePath, r => r["ink"] = "#FF0000");
        using var t = new TestRuntime(content: new ContentSet(folder.Path));
        t.Load("MainMenu");
        Assert.Equal(new Rgba(255, 0, 0), t.Obj("Title").GetComponent<UiText>()!.Color);
    }

    [Fact]
    public void NullMembersInTheTestTrackFileNeverThrow()
    {
        using var folder = new ContentCopy();
        // Three kinds of null at once: a member, an item inside a list, and the car that the
        // player's vehicle is built from.
        folder.Edit(TestTrackData.RelativePath, r =>
        {
            r["ground"] = null;
            r["ramps"] = new JsonArray((JsonNode?)null);
            r["car"] = null;
        });
        var set = new ContentSet(folder.Path);
        Assert.NotEmpty(set.LoadAll().Problems);
        using var t = new TestRuntime(content: set);
        t.Load("TestTrack");
        // A vehicle must still be spawned, so a null car falls back to usable values rather than
        // leaving the track empty.
        Assert.NotNull(VehicleSpawner.Player(t.Runtime));
    }

    /// <summary>
    /// Returns the node inside the tree, not a copy, so setting a member on it changes the file
    /// that Edit writes. An index past the end throws.
    /// </summary>
    private static JsonObject Prop(JsonObject level, int i) => level["props"]![i]!.AsObject();

    /// <summary>A copy of the shipped content folder in a temporary place, removed on dispose.</summary>
    private sealed class ContentCopy : IDisposable
    {
        public ContentCopy()
        {
            // The Guid gives each copy its own folder, so tests running side by side do not share
            // files. System.IO.Path is spelled out because the Path property hides the class name
            // here.
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brindlecove-content-" + Guid.NewGuid().ToString("N"));
            foreach (var file in Directory.GetFiles(ContentLoader.DefaultFolder, "*", SearchOption.AllDirectories))
            {
                var to = System.IO.Path.Combine(Path, System.IO.Path.GetRelativePath(ContentLoader.DefaultFolder, file));
                // Creating a folder that exists already does nothing, so this can run once per
                // file.
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
        }

        public string Path { get; }

        /// <summary>
        /// Parses the file, lets the caller change the tree in place, and writes it back over the
        /// copy. Call it before the set reads the file, or the change goes unseen. The file's root
        /// must be a JSON object.
        /// </summary>
        public void Edit(string file, Action<JsonObject> change)
        {
            var path = System.IO.Path.Combine(Path, file);
            var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
            change(root);
            File.WriteAllText(path, root.ToJsonString());
        }

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
