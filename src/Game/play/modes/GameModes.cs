// The table of modes: one rules record each, in the main menu's order, and the look-ups by kind, name and position.
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;

namespace Brindlecove.Game.Play.Modes;

/// <summary>The game's modes. Adding a mode is adding its record here (plus its levels and its level-list entry).</summary>
public static class GameModes
{
    /// <summary>Free roam: one level, a fuel tank, a finish prop to find.</summary>
    public static readonly ModeRules Free = new()
    {
        Type = LevelsInfo.level_type.Free, Name = "Free", Offset = LevelTable.FreeIndex, BlockSize = 1, HasLevelList = false,
        Caption = "FREE", Hint = "Roam the island", Color = new Rgba(52, 152, 236), TabCaption = "FREE ROAM",
        NewLevelInstructions = "Drive where you like and find the finish.",
        Goal = ModeGoal.FinishProp, CheckpointsBlockFinish = true, FinishBeacon = true,
        Timed = false, FuelTank = true, RecordsGhosts = false, OrbitInThirdPerson = true, FinishGuide = true,
    };

    /// <summary>Flying: rings to a finish gate.</summary>
    public static readonly ModeRules Flying = new()
    {
        Type = LevelsInfo.level_type.Flying, Name = "Flying", Offset = 20, BlockSize = 5,
        CountMember = "Flyinglevels", ListCount = s => s.Flyinglevels, StoreCount = s => s.Flyinglevels,
        Caption = "FLYING", Hint = "Take to the sky", Color = new Rgba(136, 96, 232), TabCaption = "FLYING",
        NewLevelInstructions = "Fly through the rings to the finish.", NewLevelCruiseSpeed = 15,
        Goal = ModeGoal.FinishMarker, NeedsCheckpoints = true, Flies = true, GuideArrow = true,
    };

    /// <summary>Stunts: ramps and loops from start to finish.</summary>
    public static readonly ModeRules Stunts = new()
    {
        Type = LevelsInfo.level_type.Stunts, Name = "Stunts", Offset = 0, BlockSize = 5,
        CountMember = "Stuntslevels", ListCount = s => s.Stuntslevels, StoreCount = s => s.Stuntslevels,
        Caption = "STUNTS", Hint = "Ramps and loops", Color = new Rgba(236, 92, 60), TabCaption = "STUNTS",
        NewLevelInstructions = "Drive from the start through the checkpoints to the finish.",
        Goal = ModeGoal.FinishMarker, StuntScenery = true, CheckpointKeepsFacing = true, RouteCruise = 13f,
        EditorOpensHere = true,
    };

    /// <summary>Parking: into the marked bay in time.</summary>
    public static readonly ModeRules Parking = new()
    {
        Type = LevelsInfo.level_type.Parking, Name = "Parking", Offset = 5, BlockSize = 10,
        CountMember = "Parkinglevels", ListCount = s => s.Parkinglevels, StoreCount = s => s.Parkinglevels,
        Caption = "PARKING", Hint = "Park it right", Color = new Rgba(40, 176, 128), TabCaption = "PARKING", ShopCars = 8,
        NewLevelInstructions = "Park in the marked bay before the time runs out.",
        Goal = ModeGoal.FinishProp, OrbitInThirdPerson = true, RouteCruise = 6f, RouteEndSpeed = 1.2f,
    };

    /// <summary>Taxi: pick a passenger up and drop them off.</summary>
    public static readonly ModeRules Taxi = new()
    {
        Type = LevelsInfo.level_type.Taxi, Name = "Taxi", Offset = 15, BlockSize = 5,
        CountMember = "Taxilevels", ListCount = s => s.Taxilevels, StoreCount = s => s.Taxilevels,
        Caption = "TAXI", Hint = "Pick up fares", Color = new Rgba(232, 168, 24), TabCaption = "TAXI",
        NewLevelInstructions = "Pick the passenger up and drive them to the drop point.",
        Goal = ModeGoal.DropPoint, NeedsCheckpoints = true, NeedsPassenger = true, GuideArrow = true, RouteStopsAtPickup = true,
    };

    private static readonly ModeRules[] all = [Free, Flying, Stunts, Parking, Taxi];
    private static readonly ModeRules[] byOffset = [.. all.OrderBy(m => m.Offset)];

    /// <summary>Every mode, in the main menu's order.</summary>
    public static IReadOnlyList<ModeRules> All => all;

    // The look-ups run every frame of play, so they walk the array instead of allocating a query.

    /// <summary>The rules of a level kind (free roam's for a kind no record names).</summary>
    public static ModeRules Of(LevelsInfo.level_type type)
    {
        foreach (var m in all)
            if (m.Type == type) return m;
        return Free;
    }

    /// <summary>The rules of a stored mode text; null for a text that names no mode.</summary>
    public static ModeRules? Named(string? name)
    {
        foreach (var m in all)
            if (string.Equals(m.Name, name, StringComparison.Ordinal)) return m;
        return null;
    }

    /// <summary>Whether the stored mode text names a mode with a level list.</summary>
    public static bool HasLevelList(string? name) => Named(name) is { HasLevelList: true };

    /// <summary>Whether the stored mode text names a mode that plays its one level without a level list.</summary>
    public static bool PlaysWithoutLevelList(string? name) => Named(name) is { HasLevelList: false };

    /// <summary>The mode whose block holds a table position (positions before the first block belong to it, past the last to free roam).</summary>
    public static ModeRules At(int index)
    {
        foreach (var m in byOffset)
            if (index < m.Offset + m.BlockSize) return m;
        return Free;
    }
}
