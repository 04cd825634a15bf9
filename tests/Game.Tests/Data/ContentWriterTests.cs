// The content writer: every shipped file read and written back reads as the same record, and writing is stable.
using System.Text.Json;
using Brindlecove.Game.CheckpointRun;
using Brindlecove.Game.Data;
using Brindlecove.Game.Dev;
using Brindlecove.Game.Look;
using Brindlecove.Game.Play;
using Brindlecove.Game.Progress;

namespace Brindlecove.Game.Tests.Data;

/// <summary>
/// Takes content through a full round: text to record, record to text by ContentWriter, and back to
/// a record. ShippedFiles pairs each file with the type it is read as, and the theory runs the
/// round on each pair. The last test checks the layout of the text itself on a level made up to
/// hold both set and empty members.
/// </summary>
public class ContentWriterTests
{
    // Every member written, nothing left out: two records are the same when these texts are.
    private static readonly JsonSerializerOptions Whole = new(ContentLoader.Options);

    /// <summary>
    /// Level folders are listed at run time, so a new level file is covered without a change here;
    /// a new single file needs its own row. Paths are relative to the content folder.
    /// </summary>
    public static TheoryData<string, Type> ShippedFiles()
    {
        var data = new TheoryData<string, Type>();
        var folder = ContentLoader.DefaultFolder;
        foreach (var f in Directory.GetFiles(Path.Combine(folder, "play", "levels"), "*.json")) data.Add(Path.GetRelativePath(folder, f), typeof(LevelRecordData));
        foreach (var f in Directory.GetFiles(Path.Combine(folder, "checkpoint_run", "levels"), "*.json")) data.Add(Path.GetRelativePath(folder, f), typeof(RunLevelData));
        data.Add("checkpoint_run/run.json", typeof(RunSetupData));
        data.Add(LevelSelectionSetup.RelativePath, typeof(LevelSelectionSetup));
        data.Add(TestTrackData.RelativePath, typeof(TestTrackData));
        data.Add(UiStyle.RelativePath, typeof(UiStyle));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void EveryShippedFileWrittenBackReadsAsTheSameRecord(string file, Type type)
    {
        var text = File.ReadAllText(Path.Combine(ContentLoader.DefaultFolder, file));
        var first = JsonSerializer.Deserialize(text, type, ContentLoader.Options)!;
        // Write is generic and the type is known only at run time, so it is bound by reflection.
        // The lookup goes by name alone and would throw if Write gained an overload.
        var written = (string)typeof(ContentWriter).GetMethod(nameof(ContentWriter.Write))!.MakeGenericMethod(type).Invoke(null, [first])!;
        var second = JsonSerializer.Deserialize(written, type, ContentLoader.Options)!;
        // Texts are compared because record equality would compare list members by reference and
        // fail on equal contents.
        Assert.Equal(JsonSerializer.Serialize(first, type, Whole), JsonSerializer.Serialize(second, type, Whole));
        var again = (string)typeof(ContentWriter).GetMethod(nameof(ContentWriter.Write))!.MakeGenericMethod(type).Invoke(null, [second])!;
        Assert.Equal(written, again);
    }

    [Fact]
    public void ALevelIsWrittenPlainlyWithEmptyMembersLeftOut()
    {
        // Turn, Radius and Color are given values; Yaw and Cells are left unset and Water is
        // empty, which is what the absence checks below rely on.
        var level = PlayContent.LoadLevels().First(l => l.Index == 0) with
        {
            Props = [new PropData { Kind = PropKind.Box, Pos = new(1, 2.5f, -3), Size = new(8, 1, 8), Color = "#FF8800" }],
            Pieces = [new TrackPieceData { Kind = Brindlecove.Game.Data.TrackPieceKind.Bend, Pos = new(0, 4, 0), Turn = -45, Radius = 4 }],
            Water = [],
        };
        var text = ContentWriter.Write(level);
        Assert.Contains("\"pos\": [1, 2.5, -3]", text);
        Assert.Contains("\"kind\": \"bend\"", text);
        Assert.Contains("\"turn\": -45", text);
        Assert.DoesNotContain("\"water\"", text);
        Assert.DoesNotContain("\"yaw\": 0", text);
        Assert.DoesNotContain("\"cells\"", text);
        // Leaving members out must lose nothing: the short text is parsed and written again to the
        // same text.
        Assert.Equal(ContentWriter.Write(ContentLoader.Parse<LevelRecordData>(text, "x.json", [])!), text);
    }
}
