// The table of modes: one rules record each, in the main menu's order, and the look-ups by kind, name and position.
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Play.Modes;

/// <summary>
/// The game's modes. Adding a mode is adding its record to the table below (or <see cref="Register"/>ing it) plus its
/// level files at its block's positions; the level table's size, the level list's count and the level files' kind
/// text follow from the record.
/// </summary>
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

    // Replaced whole on a change, so a reader in the middle of a look-up always walks one consistent table.
    private static volatile ModeRules[] all = [Free, Flying, Stunts, Parking, Taxi];
    private static volatile ModeRules[] byOffset = [.. all.OrderBy(m => m.Offset)];
    private static readonly Lock changing = new();

    /// <summary>Every mode, in the main menu's order.</summary>
    public static IReadOnlyList<ModeRules> All => all;

    /// <summary>Records in the level table: up to the end of the last mode's block.</summary>
    public static int TableSize
    {
        get
        {
            int size = 0;
            foreach (var m in all) size = Math.Max(size, m.Offset + m.BlockSize);
            return size;
        }
    }

    // The look-ups run every frame of play, so they walk the array instead of allocating a query.

    /// <summary>The rules of a level kind (free roam's for a kind no record names).</summary>
    public static ModeRules Of(LevelsInfo.level_type type) => Find(type) ?? Free;

    /// <summary>The rules of a level kind; null for a kind no record names.</summary>
    public static ModeRules? Find(LevelsInfo.level_type type)
    {
        foreach (var m in all)
            if (m.Type == type) return m;
        return null;
    }

    /// <summary>The rules of a stored mode text; null for a text that names no mode.</summary>
    public static ModeRules? Named(string? name)
    {
        foreach (var m in all)
            if (string.Equals(m.Name, name, StringComparison.Ordinal)) return m;
        return null;
    }

    /// <summary>The rules of a mode text as a level file writes it (case ignored); null for a text that names no mode.</summary>
    public static ModeRules? NamedInFile(string? name)
    {
        foreach (var m in all)
            if (string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase)) return m;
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

    /// <summary>
    /// Adds a mode to the end of the table while the game runs (the main menu shows it last). Its name, its kind
    /// and its block must be its own; anything else is refused with an <see cref="ArgumentException"/>.
    /// </summary>
    public static void Register(ModeRules mode)
    {
        lock (changing)
        {
            if (Refusal(mode) is { } why) throw new ArgumentException(why, nameof(mode));
            Replace([.. all, mode]);
        }
    }

    /// <summary>Takes out a mode added by <see cref="Register"/>; the shipped modes stay.</summary>
    public static void Unregister(ModeRules mode)
    {
        lock (changing)
        {
            if (mode == Free || mode == Flying || mode == Stunts || mode == Parking || mode == Taxi)
                throw new ArgumentException($"the shipped mode '{mode.Name}' stays", nameof(mode));
            Replace([.. all.Where(m => !ReferenceEquals(m, mode))]);
        }
    }

    private static string? Refusal(ModeRules mode)
    {
        if (string.IsNullOrWhiteSpace(mode.Name)) return "a mode needs a name";
        if (mode.Offset < 0 || mode.BlockSize < 1) return $"the mode '{mode.Name}' needs a block of at least one level at a position from 0";
        foreach (var m in all)
        {
            if (string.Equals(m.Name, mode.Name, StringComparison.OrdinalIgnoreCase)) return $"the mode '{mode.Name}' is registered already";
            if (m.Type == mode.Type) return $"the mode '{mode.Name}' has the level kind {(int)mode.Type} of '{m.Name}'";
            if (mode.Offset < m.Offset + m.BlockSize && m.Offset < mode.Offset + mode.BlockSize)
                return $"the block of '{mode.Name}' ({mode.Offset}..{mode.Offset + mode.BlockSize - 1}) overlaps that of '{m.Name}'";
        }
        return null;
    }

    private static void Replace(ModeRules[] modes)
    {
        byOffset = [.. modes.OrderBy(m => m.Offset)];
        all = modes;
    }
}
