// A prop's kind in the level files: a name the kind registry knows.
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Play.Kinds;

/// <summary>Reads a prop's kind through <see cref="KindRegistry"/> and writes its name.</summary>
public sealed class PropKindJsonConverter : KindJsonConverter<PropKind>
{
    /// <inheritdoc />
    protected override bool TryFind(string name, out PropKind kind)
    {
        var info = KindRegistry.FindProp(name);
        kind = info?.Kind ?? default;
        return info != null;
    }

    /// <inheritdoc />
    protected override string Known => string.Join(", ", KindRegistry.Props.Select(p => p.Kind.Name));

    /// <inheritdoc />
    protected override string NameOf(PropKind kind) => kind.Name;
}
