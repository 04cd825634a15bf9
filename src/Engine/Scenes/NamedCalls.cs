// The delayed calls a component registered by name, looked up when one is scheduled by that name.
namespace Brindlecove.Engine.Scenes;

/// <summary>
/// A component's named calls: a handful at most, so a list searched in order (ordinal names) is all it needs, and
/// looking one up allocates nothing.
/// </summary>
internal sealed class NamedCalls
{
    private readonly List<(string Name, Action Call)> calls = new(4);

    /// <summary>Sets the call of <paramref name="name"/>, replacing one registered before.</summary>
    public void Set(string name, Action call)
    {
        for (int i = 0; i < calls.Count; i++)
        {
            if (string.Equals(calls[i].Name, name, StringComparison.Ordinal))
            {
                calls[i] = (name, call);
                return;
            }
        }
        calls.Add((name, call));
    }

    /// <summary>The call registered under <paramref name="name"/>, or null.</summary>
    public Action? Find(string name)
    {
        foreach (var (n, call) in calls) if (string.Equals(n, name, StringComparison.Ordinal)) return call;
        return null;
    }
}
