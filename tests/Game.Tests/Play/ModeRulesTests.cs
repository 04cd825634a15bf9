// The table of modes: its blocks tile the level table, its names are the stored mode texts, and positions map back;
// a rules record and its level files alone make a new mode that the menu offers, the level list counts and play plays.
using System.Text.Json.Nodes;
using Brindlecove.Engine.Rendering;
using Brindlecove.Game.Data;
using Brindlecove.Game.Dev;
using Brindlecove.Game.Editor.Store;
using Brindlecove.Game.Play;
using Brindlecove.Game.Play.Modes;
using Brindlecove.Game.Progress;
using Brindlecove.Game.Tests.Editor;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Play;

/// <summary>
/// Checks the registry of game modes and the level table that is derived from it. The first tests
/// compare GameModes.All with the lookups of LevelTable in both directions, from position to mode
/// and from mode text to block. The long test registers a sixth mode, Rally, and follows it through
/// content loading, the level editor's store, the menus and a driven level. Registration changes
/// static state that LevelTable.Count reads, so whatever registers a mode has to unregister it
/// again. The last test checks which registrations are turned away.
/// </summary>
public sealed class ModeRulesTests
{
    [Fact]
    public void TheModesBlocksCoverEveryTablePositionOnce()
    {
        // Each block adds one to every position it covers, so a gap leaves a 0 and an overlap a 2.
        // A block reaching past the table would fail on the array index.
        var owners = new int[LevelTable.Count];
        foreach (var m in GameModes.All)
            for (int i = m.Offset; i < m.Offset + m.BlockSize; i++) owners[i]++;
        Assert.All(owners, n => Assert.Equal(1, n));
        Assert.Equal(GameModes.All.Count, GameModes.All.Select(m => m.Name).Distinct().Count());
        Assert.Equal(GameModes.All.Count, GameModes.All.Select(m => m.Type).Distinct().Count());
    }

    /// <summary>
    /// The number is the position less the block's offset, plus one: 14 - 5 + 1 = 10 in Parking.
    /// Positions outside the table do not throw. Below it, -1 gives Stunts with number 0, and above
    /// it, 40 gives free roam's only level.
    /// </summary>
    [Theory]
    [InlineData(-1, "Stunts", 0)]
    [InlineData(0, "Stunts", 1)]
    [InlineData(4, "Stunts", 5)]
    [InlineData(5, "Parking", 1)]
    [InlineData(14, "Parking", 10)]
    [InlineData(15, "Taxi", 1)]
    [InlineData(20, "Flying", 1)]
    [InlineData(24, "Flying", 5)]
    [InlineData(25, "Free", 1)]
    [InlineData(40, "Free", 1)]
    public void ATablePositionNamesItsModeAndNumber(int index, string mode, int number)
    {
        Assert.Equal((mode, number), LevelTable.ModeAndNumber(index));
        Assert.Equal(GameModes.Named(mode)!.Type, LevelTable.TypeAt(index));
    }

    /// <summary>
    /// An unknown or empty mode text gets the Stunts block, the same fallback play uses for its
    /// stored choices.
    /// </summary>
    [Theory]
    [InlineData("Stunts", 0, 5)]
    [InlineData("Parking", 5, 10)]
    [InlineData("Taxi", 15, 5)]
    [InlineData("Flying", 20, 5)]
    [InlineData("Free", LevelTable.FreeIndex, 1)]
    [InlineData("other", 0, 5)]
    [InlineData("", 0, 5)]
    public void AStoredModeTextFindsItsBlock(string mode, int offset, int size)
    {
        Assert.Equal(offset, LevelTable.Offset(mode));
        Assert.Equal(size, LevelTable.BlockSize(mode));
    }

    /// <summary>
    /// The block starts right behind free roam, at 26, and takes two positions, so the table stays
    /// without gaps. The type is cast from 5, a value none of the five built-in modes uses.
    /// </summary>
    private static readonly ModeRules Rally = new()
    {
        Type = (LevelsInfo.level_type)5, Name = "Rally", Offset = LevelTable.FreeIndex + 1, BlockSize = 2,
        Caption = "RALLY", Hint = "Gravel sprints", Color = new Rgba(200, 80, 160), TabCaption = "RALLY",
        NewLevelInstructions = "Race to the finish.", Goal = ModeGoal.FinishMarker,
    };

    /// <summary>
    /// In this raw string only doubled braces are filled in; single ones are plain JSON. The floor
    /// reaches 10 units beyond both the start and the finish: for length 40 its centre is at z = 20
    /// and its size 60, so it spans -10 to 50. Its top lies at y = 0.
    /// </summary>
    private static string RallyLevel(int index, float length) => $$"""
        { "index": {{index}}, "desc": "Rally {{index - Rally.Offset + 1}}", "type": "Rally", "timeLimit": 40, "lives": 1,
          "instructions": "Straight on to the flag.", "start": { "pos": [0, 0.5, 0] },
          "finish": { "pos": [0, 0.5, {{length}}], "size": [12, 5, 3] }, "coins": [[0, 1.2, 15]],
          "route": [[0, 0.5, 0], [0, 0.5, {{length}}]],
          "props": [ { "kind": "box", "pos": [0, -0.5, {{length / 2}}], "size": [12, 1, {{length + 20}}], "color": "#8A6A4A" } ] }
        """;

    [Fact]
    public void ARulesRecordAndItsLevelFilesAloneMakeANewModeTheMenuOffersAndPlayPlays()
    {
        using var folder = new ContentFolderCopy();
        folder.Write($"play/levels/{Rally.Offset}-rally.json", RallyLevel(Rally.Offset, 40));
        folder.Write($"play/levels/{Rally.Offset + 1}-rally.json", RallyLevel(Rally.Offset + 1, 60));
        folder.Edit(LevelSelectionSetup.RelativePath, r => r["modes"]!["Rally"] = new JsonObject { ["title"] = "Rally", ["color"] = "#C850A0" });
        // The mode has to be known before LoadAll runs, since the "type" text in the level files
        // is resolved through the registry.
        GameModes.Register(Rally);
        try
        {
            // The table grows by the block; the file's "type" text reads as the mode and writes back the same.
            Assert.Equal(28, LevelTable.Count);
            var set = new ContentSet(folder.Path).LoadAll();
            Assert.Empty(set.Problems);
            Assert.Equal(LevelTable.Count, set.Levels.Count);
            Assert.Equal(Rally.Type, set.Levels[Rally.Offset].Type);
            Assert.Contains("\"type\": \"Rally\"", ContentWriter.Write(set.Levels[Rally.Offset]));
            Assert.Equal(("Rally", 2), LevelTable.ModeAndNumber(Rally.Offset + 1));

            // The editor keeps an own level of the new mode as a draft and lists it back; one off its position is refused.
            using (var own = new TempFolder())
            {
                var store = new OwnLevelStore(own.Path);
                var saved = store.Save(set.Levels[Rally.Offset] with { Desc = "My rally" }, publish: false);
                Assert.True(saved.Ok, saved.Message);
                Assert.NotNull(store.List().Single(e => e.Stem == "my-rally").Level);
                // With its index changed to 3 the level no longer sits at the first position of
                // Rally's block, and that must be the only problem reported.
                Assert.Equal($"an own Rally level sits at position {Rally.Offset}",
                    Assert.Single(OwnLevelLimits.Problems(set.Levels[Rally.Offset] with { Index = 3 }, "own.json")).Message);
            }

            // The runtime is declared inside the try block, so it is disposed before the finally
            // block takes the mode away from under it.
            using var t = new TestRuntime(content: set);
            var prefs = t.Runtime.Prefs;
            t.Load(SceneNames.MainMenu);
            // From here the test goes the player's way: mode button, garage, level list. The
            // stored mode comes from the press and is not set by the test.
            Assert.True(t.Press("RallyButton"));
            Assert.Equal("Rally", prefs.GetString(PrefKeys.Mode));
            t.Step(5);
            Assert.True(t.Press("ActionButton"), "the garage's Play control");
            t.Step(2);
            Assert.Equal("LevelSelection", t.Runtime.ActiveSceneName);
            Assert.Equal(2, LevelManger.ins!.TotalLevels);
            Assert.Equal("Rally", t.Obj("Title").GetComponent<Engine.UI.UiText>()!.Text);

            // The number 1 is relative to the mode, so play must open position 26 and find Rally's
            // own rules record through the level's type.
            prefs.SetInt(PrefKeys.CurrentLevel, 1);
            prefs.SetInt(PrefKeys.Complete, 1);
            t.Load("MainScene");
            var gm = GameManager.Ins!;
            Assert.Equal(Rally.Offset, gm.levelindex);
            Assert.Same(Rally, GameModes.Of(gm.CurrentLevel!.type));
            var run = LevelRun.Drive(t, gm, RouteAutopilot.Engage(t.Runtime)!);
            Assert.True(run.Completed, run.Describe());
            // Levels counts from 0, so index 1 is the second level, opened by completing the
            // first.
            Assert.True(LevelManger.ins.Levels[1], "level 2 of the new mode is unlocked");
            // The progress file is looked for only after pending saves have been flushed, as the
            // write need not have reached the disk before.
            t.Runtime.Saves.Flush();
            Assert.True(File.Exists(Path.Combine(t.DataDir, "Rally.dat")));
            Assert.DoesNotContain(t.Runtime.Log.Lines, l => l.Contains("ERR "));
        }
        finally
        {
            // Runs even when an assertion above fails; otherwise the table would keep 28 positions
            // for the tests that follow.
            GameModes.Unregister(Rally);
        }
        Assert.Equal(26, LevelTable.Count);
    }

    /// <summary>
    /// Each record differs from the valid Rally in one respect. Names clash regardless of case, as
    /// "stunts" shows. Offset 24 with two positions would cover 24 and 25, which belong to Flying
    /// and free roam. A built-in mode cannot be unregistered, and the count of 5 shows that no
    /// refused call left anything behind.
    /// </summary>
    [Fact]
    public void AModeThatTakesAnotherModesNameKindOrBlockIsRefused()
    {
        Assert.Throws<ArgumentException>(() => GameModes.Register(Rally with { Name = "stunts" }));
        Assert.Throws<ArgumentException>(() => GameModes.Register(Rally with { Type = LevelsInfo.level_type.Taxi }));
        Assert.Throws<ArgumentException>(() => GameModes.Register(Rally with { Offset = 24 }));
        Assert.Throws<ArgumentException>(() => GameModes.Register(Rally with { BlockSize = 0 }));
        Assert.Throws<ArgumentException>(() => GameModes.Unregister(GameModes.Taxi));
        Assert.Equal(5, GameModes.All.Count);
    }
}
