// The completion stars arrive one after another and settle at their size.
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Play;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Play;

/// <summary>
/// Checks the timing of the star animation at two levels. The first theory samples the pure
/// function ScaleAt at chosen moments; the second builds a small canvas without the game, attaches
/// StarReveal to a panel of three stars, and reads their widths as time runs. Opening the panel
/// starts the reveal, so NewBest has to be set before that.
/// </summary>
public class StarRevealTests
{
    [Theory]
    [InlineData(0, 0.0f, 0f, 0f)]
    [InlineData(0, 0.6f, 1.02f, 1.5f)]   // the first pops in larger than its size
    [InlineData(0, 2.0f, 1f, 1f)]
    [InlineData(1, 0.5f, 0f, 0f)]        // the second has not arrived yet
    [InlineData(2, 1.6f, 1f, 1f)]
    public void EachStarWaitsItsTurnThenSettles(int star, float seconds, float min, float max)
    {
        float s = StarReveal.ScaleAt(star, seconds);
        Assert.InRange(s, min, max);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OpeningThePanelGrowsTheEarnedStarsInTurnAndShowsNewBestLast(bool newBest)
    {
        using var t = new TestRuntime(withGame: false);
        var canvas = UiFactory.Canvas(t.Runtime, "Ui");
        var panel = UiFactory.Panel(canvas.Transform, "LevelCompletionPanel", Rgba.White);
        var stars = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            var s = UiFactory.Panel(panel.Transform, "Star" + i, Rgba.White);
            s.GetComponent<UiRect>()!.Set(100 + 120 * i, 100, 96, 96);
            stars.Add(s);
        }
        stars[2].SetActive(false); // two stars earned
        var reveal = StarReveal.Attach(panel, stars, UiFactory.Label(panel.Transform, "NewBestText", "NEW BEST!"));
        panel.SetActive(false);
        // This step runs with the panel closed, so the reveal starts from the later
        // SetActive(true) and not from attaching.
        t.Step();
        reveal.NewBest = newBest;
        panel.SetActive(true);
        t.RunFor(0.5f);
        Assert.True(Width(stars[0]) > 20, "the first star has arrived");
        Assert.Equal(0, Width(stars[1]), 3);
        Assert.True(stars[1].ActiveSelf, "a star on its way is still shown");
        // Hidden at this point in both cases, even when there is a new best, because the line
        // waits for the stars.
        Assert.False(reveal.NewBestLine!.ActiveSelf);
        t.RunFor(1.5f);
        // The unearned third star is included: although inactive, it must also end at its full
        // width of 96.
        Assert.All(stars, s => Assert.Equal(96, Width(s), 3));
        Assert.Equal(newBest, reveal.NewBestLine.ActiveSelf);
        panel.SetActive(false);
        // Closing the panel resets the flag, so a new best does not carry over to the next
        // opening.
        Assert.False(reveal.NewBest);
    }

    private static float Width(SceneObject o)
    {
        var r = o.GetComponent<UiRect>()!;
        // The reveal shows in the rectangle's offsets, so the width is taken from them.
        return r.OffsetMax.X - r.OffsetMin.X;
    }
}
