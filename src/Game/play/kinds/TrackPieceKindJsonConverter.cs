// A track piece's kind in the level files: a name the kind registry knows.
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Play.Kinds;

/// <summary>Reads a track piece's kind through <see cref="KindRegistry"/> and writes its name.</summary>
public sealed class TrackPieceKindJsonConverter : KindJsonConverter<TrackPieceKind>
{
    /// <inheritdoc />
    protected override bool TryFind(string name, out TrackPieceKind kind)
    {
        var info = KindRegistry.FindPiece(name);
        kind = info?.Kind ?? default;
        return info != null;
    }

    /// <inheritdoc />
    protected override string Known => string.Join(", ", KindRegistry.Pieces.Select(p => p.Kind.Name));

    /// <inheritdoc />
    protected override string NameOf(TrackPieceKind kind) => kind.Name;
}
