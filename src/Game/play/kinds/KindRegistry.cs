// The one registry of prop kinds and track-piece kinds: builders, colliders, placement and editor fields by name.
using System.Collections.Concurrent;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Play.Kinds;

/// <summary>
/// Every prop and track-piece kind the level files may use, by name (case ignored). The shipped kinds are registered
/// when the registry is first used; <see cref="Register(PropKindInfo)"/> adds one more, which makes it readable from
/// level files, checkable and buildable with nothing else to change.
/// </summary>
public static class KindRegistry
{
    private static readonly ConcurrentDictionary<string, PropKindInfo> props = new(StringComparer.OrdinalIgnoreCase);
    private static readonly ConcurrentDictionary<string, TrackPieceInfo> pieces = new(StringComparer.OrdinalIgnoreCase);
    private static readonly List<PropKindInfo> propOrder = new();
    private static readonly List<TrackPieceInfo> pieceOrder = new();

    static KindRegistry()
    {
        foreach (var e in PropKinds.Entries()) Register(e);
        foreach (var e in TrackPieceKinds.Entries()) Register(e);
    }

    /// <summary>The prop kinds in registration order (the palette's order).</summary>
    public static IReadOnlyList<PropKindInfo> Props { get { lock (propOrder) return propOrder.ToArray(); } }

    /// <summary>The track-piece kinds in registration order.</summary>
    public static IReadOnlyList<TrackPieceInfo> Pieces { get { lock (pieceOrder) return pieceOrder.ToArray(); } }

    /// <summary>Adds a prop kind; a name already taken is refused.</summary>
    public static void Register(PropKindInfo info)
    {
        if (string.IsNullOrWhiteSpace(info.Kind.Name)) throw new ArgumentException("a kind needs a name", nameof(info));
        if (!props.TryAdd(info.Kind.Name, info)) throw new ArgumentException($"the prop kind '{info.Kind.Name}' is registered already", nameof(info));
        lock (propOrder) propOrder.Add(info);
    }

    /// <summary>Adds a track-piece kind; a name already taken is refused.</summary>
    public static void Register(TrackPieceInfo info)
    {
        if (string.IsNullOrWhiteSpace(info.Kind.Name)) throw new ArgumentException("a kind needs a name", nameof(info));
        if (!pieces.TryAdd(info.Kind.Name, info)) throw new ArgumentException($"the piece kind '{info.Kind.Name}' is registered already", nameof(info));
        lock (pieceOrder) pieceOrder.Add(info);
    }

    /// <summary>The entry of a prop kind by name, or null.</summary>
    public static PropKindInfo? FindProp(string name) => props.TryGetValue(name, out var e) ? e : null;

    /// <summary>The entry of a track-piece kind by name, or null.</summary>
    public static TrackPieceInfo? FindPiece(string name) => pieces.TryGetValue(name, out var e) ? e : null;

    /// <summary>The entry of a registered prop kind (a kind can only be made by reading a registered name).</summary>
    public static PropKindInfo Of(PropKind kind) => FindProp(kind.Name ?? "") ?? throw new KeyNotFoundException($"no prop kind '{kind.Name}'");

    /// <summary>The entry of a registered track-piece kind.</summary>
    public static TrackPieceInfo Of(TrackPieceKind kind) => FindPiece(kind.Name ?? "") ?? throw new KeyNotFoundException($"no piece kind '{kind.Name}'");
}
