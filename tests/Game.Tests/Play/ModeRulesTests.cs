// The table of modes: its blocks tile the level table, its names are the stored mode texts, and positions map back.
using Brindlecove.Game.Play;
using Brindlecove.Game.Play.Modes;

namespace Brindlecove.Game.Tests.Play;

public sealed class ModeRulesTests
{
    [Fact]
    public void TheModesBlocksCoverEveryTablePositionOnce()
    {
        var owners = new int[LevelTable.Count];
        foreach (var m in GameModes.All)
            for (int i = m.Offset; i < m.Offset + m.BlockSize; i++) owners[i]++;
        Assert.All(owners, n => Assert.Equal(1, n));
        Assert.Equal(GameModes.All.Count, GameModes.All.Select(m => m.Name).Distinct().Count());
        Assert.Equal(GameModes.All.Count, GameModes.All.Select(m => m.Type).Distinct().Count());
    }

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
}
