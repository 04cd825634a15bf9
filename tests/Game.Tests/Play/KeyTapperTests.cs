// The clumsy driver's fingers: a wish becomes a tap of a length that grows with it, then a gap with both keys up.
using Brindlecove.Game.Dev;

namespace Brindlecove.Game.Tests.Play;

public sealed class KeyTapperTests
{
    private const float Dt = 0.01f;

    // The keys held over two seconds of a steady wish, as the run-lengths of held (+1/−1) and released (0) stretches.
    private static List<(int Key, int Steps)> Presses(float wish)
    {
        var tapper = new KeyTapper { MinWish = 0.2f, ShortTap = 0.1f, LongTap = 0.3f, Gap = 0.1f };
        var runs = new List<(int Key, int Steps)>();
        for (int i = 0; i < 200; i++)
        {
            int key = tapper.Step(wish, Dt);
            if (runs.Count > 0 && runs[^1].Key == key) runs[^1] = (key, runs[^1].Steps + 1);
            else runs.Add((key, 1));
        }
        return runs;
    }

    [Theory]
    [InlineData(1f, 1, 30)]     // a full wish: the long tap
    [InlineData(-1f, -1, 30)]   // the other key
    [InlineData(0.2f, 1, 10)]   // the weakest wish that taps: the short tap
    [InlineData(0.6f, 1, 20)]
    public void ASteadyWishTapsAgainAndAgainWithAGapBetween(float wish, int key, int tapSteps)
    {
        var runs = Presses(wish);
        Assert.Equal(key, runs[0].Key);
        Assert.InRange(runs[0].Steps, tapSteps - 1, tapSteps + 1);
        Assert.Equal(0, runs[1].Key);
        Assert.InRange(runs[1].Steps, 9, 11);
        Assert.True(runs.Count(r => r.Key == key) >= 4, "taps again while the wish lasts");
        Assert.DoesNotContain(runs, r => r.Key == -key);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.15f)]
    [InlineData(-0.19f)]
    [InlineData(float.NaN)]
    public void AWeakWishPressesNothing(float wish)
    {
        Assert.Equal([(0, 200)], Presses(wish));
    }

    [Fact]
    public void ATapOnceBegunRunsItsLengthWhateverTheWishDoes()
    {
        var tapper = new KeyTapper { MinWish = 0.2f, ShortTap = 0.1f, LongTap = 0.3f, Gap = 0.1f };
        Assert.Equal(1, tapper.Step(1f, Dt));
        for (int i = 0; i < 20; i++) Assert.Equal(1, tapper.Step(-1f, Dt));
        Assert.Equal(1, tapper.Taps);
    }
}
