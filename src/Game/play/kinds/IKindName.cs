// What a kind named by its file name offers the JSON reader: a look-up in the registry and the list of known names.
namespace Brindlecove.Game.Play.Kinds;

/// <summary>A kind known by name through the kind registry.</summary>
public interface IKindName<TSelf> where TSelf : struct, IKindName<TSelf>
{
    /// <summary>The kind's file name.</summary>
    string Name { get; }

    /// <summary>The registered kind of <paramref name="name"/> (case is ignored); false when none is registered.</summary>
    static abstract bool TryParse(string name, out TSelf kind);

    /// <summary>The registered names, for messages.</summary>
    static abstract string Known { get; }
}
