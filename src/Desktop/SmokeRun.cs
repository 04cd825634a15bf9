// Scripted walk through the game's screens with a screenshot of each (--smoke DIR).
using Brindlecove.Engine;

namespace Brindlecove.Desktop;

/// <summary>
/// Hook for the scripted smoke run. For now it shows the first scene for a moment and saves one screenshot; the
/// walk through the main flow (menus, garage, a level) is added here as those screens arrive.
/// </summary>
internal sealed class SmokeRun
{
    private readonly string folder;
    private int frame;

    public SmokeRun(string folder)
    {
        this.folder = folder;
        Directory.CreateDirectory(folder);
    }

    /// <summary>Frames to let the first screen settle before its screenshot.</summary>
    public const int SettleFrames = 20;

    /// <summary>Called once per frame after drawing; returns false once the run is finished.</summary>
    public bool AfterFrame(Runtime runtime, Action<string> screenshot)
    {
        frame++;
        if (frame < SettleFrames) return true;
        screenshot(Path.Combine(folder, $"00-{Sanitise(runtime.ActiveSceneName)}.png"));
        return false;
    }

    private static string Sanitise(string name)
    {
        var chars = name.ToCharArray();
        for (int i = 0; i < chars.Length; i++) if (!char.IsLetterOrDigit(chars[i]) && chars[i] != '-') chars[i] = '_';
        return chars.Length == 0 ? "scene" : new string(chars);
    }
}
