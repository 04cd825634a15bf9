// The game's version, as the build stamped it (set once, in Directory.Build.props).
using System.Reflection;

namespace Brindlecove.Engine;

/// <summary>The version of this build of the game.</summary>
public static class GameVersion
{
    /// <summary>The version text, e.g. "1.0.0" (without any source-revision suffix).</summary>
    public static string Text { get; } = Read();

    private static string Read()
    {
        var info = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(info)) return typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = info.IndexOf('+');
        return plus < 0 ? info : info[..plus];
    }
}
