// The graphics quality: chosen for the machine, the player's choice stored and read back, keys apart from the game's.
using System.Reflection;
using Brindlecove.Engine;
using Brindlecove.Engine.Presentation;
using Brindlecove.Game.Options;
using Brindlecove.Game.Progress;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Options;

/// <summary>
/// Checks how the graphics quality is chosen, stored, limited and named. Load gives the quality for
/// the machine when nothing is stored and the player's stored values otherwise; Save,
/// ResetToAutomatic and the options screen's choice change what is stored. The tests write through
/// one of these, or straight to the keys, and compare what Load then returns. The key test keeps
/// these entries apart from the game's own in the preferences.
/// </summary>
public class GraphicsQualityTests
{
    /// <summary>
    /// Without graphics hardware only the render scale drops; shadows and effects stay as they are
    /// with it.
    /// </summary>
    [Theory]
    [InlineData(false, true, EffectsLevel.Full, GraphicsQuality.SoftwareRenderScale)]
    [InlineData(true, true, EffectsLevel.Full, 1f)]
    public void NothingStoredGivesTheQualityForTheMachine(bool hardware, bool shadows, EffectsLevel effects, float scale)
    {
        using var t = new TestRuntime();
        var q = GraphicsQuality.Load(t.Runtime.Prefs, hardware);
        Assert.Equal(new GraphicsQuality(shadows, effects, scale), q);
        Assert.Equal(GraphicsQuality.Automatic(hardware), q);
    }

    [Fact]
    public void ThePlayersChoiceIsKeptAcrossRestartsUntilResetToAutomatic()
    {
        using var t = new TestRuntime();
        // Shadows and effects differ from the automatic quality, so a choice lost in the restart
        // would show.
        new GraphicsQuality(false, EffectsLevel.Reduced, 0.8f).Save(t.Runtime.Prefs);
        t.Restart();
        Assert.Equal(new GraphicsQuality(false, EffectsLevel.Reduced, 0.8f), GraphicsQuality.Load(t.Runtime.Prefs, graphicsHardware: false));
        GraphicsQuality.ResetToAutomatic(t.Runtime.Prefs);
        Assert.Equal(GraphicsQuality.Automatic(false), GraphicsQuality.Load(t.Runtime.Prefs, graphicsHardware: false));
    }

    [Theory]
    [InlineData(GraphicsChoice.Low, "low")]
    [InlineData(GraphicsChoice.High, "high")]
    [InlineData(GraphicsChoice.Automatic, "auto")]
    public void TheOptionsScreensChoiceStoresThatPresetOfTheQuality(GraphicsChoice choice, string preset)
    {
        using var t = new TestRuntime();
        var options = new GameOptions(t.Runtime.Prefs);
        // High goes in first so that the automatic row has a stored choice to clear.
        options.Quality = GraphicsChoice.High;
        options.Quality = choice;
        // Preset returns null for auto, which has no fixed values, and the automatic quality takes
        // its place.
        var expected = GraphicsQuality.Preset(preset) ?? GraphicsQuality.Automatic(false);
        Assert.Equal(expected, GraphicsQuality.Load(t.Runtime.Prefs, graphicsHardware: false));
        Assert.Equal(choice, options.Quality);
    }

    /// <summary>
    /// The scale goes to the nearer limit, 7 to 1 and 0.1 to 0.5, and NaN to 1. Effects outside the
    /// known levels become Full on either side, so -1 does not end at Off.
    /// </summary>
    [Theory]
    [InlineData(7f, 9, 1f, EffectsLevel.Full)]
    [InlineData(0.1f, -1, 0.5f, EffectsLevel.Full)]
    [InlineData(float.NaN, 0, 1f, EffectsLevel.Off)]
    public void ValuesEditedOutOfRangeAreBroughtBackIntoIt(float scale, int effects, float expectedScale, EffectsLevel expectedEffects)
    {
        using var t = new TestRuntime();
        var prefs = t.Runtime.Prefs;
        prefs.SetInt(GraphicsQuality.ChosenKey, 1);
        prefs.SetFloat(GraphicsQuality.RenderScaleKey, scale);
        prefs.SetInt(GraphicsQuality.EffectsKey, effects);
        // With hardware the automatic quality is Full at scale 1, so 0.5 and Off can only have
        // come from the stored values.
        var q = GraphicsQuality.Load(prefs, graphicsHardware: true);
        Assert.Equal(expectedScale, q.RenderScale);
        Assert.Equal(expectedEffects, q.Effects);
    }

    [Fact]
    public void StoredKeysCollideWithNoKeyOfTheGame()
    {
        // Constants are found by reflection, so a public string constant added to PrefKeys is
        // covered without a change here; a static readonly field would be passed over.
        var gameKeys = typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!).ToList();
        Assert.NotEmpty(gameKeys);
        // Composite keys are a prefix and digits: no quality key may start with a game key, nor a game key with one.
        foreach (var key in GraphicsQuality.Keys)
        foreach (var game in gameKeys)
        {
            // StartsWith is true for equal texts as well, so these two checks also rule out a
            // shared key.
            Assert.False(key.StartsWith(game, StringComparison.Ordinal), $"{key} starts with the game's {game}");
            Assert.False(game.StartsWith(key, StringComparison.Ordinal), $"the game's {game} starts with {key}");
        }
        Assert.Equal(GraphicsQuality.Keys.Count, GraphicsQuality.Keys.Distinct().Count());
    }

    [Theory]
    [InlineData("low", false, 0.6f)]
    [InlineData("MEDIUM", true, 0.75f)]
    [InlineData("high", true, 1f)]
    public void PresetsForTheCommandLine(string name, bool shadows, float scale)
    {
        var q = GraphicsQuality.Preset(name)!.Value;
        Assert.Equal(shadows, q.Shadows);
        Assert.Equal(scale, q.RenderScale);
        Assert.Null(GraphicsQuality.Preset("auto"));
        Assert.Throws<ArgumentException>(() => GraphicsQuality.Preset("ultra"));
    }
}
