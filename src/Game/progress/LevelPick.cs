// A level list that picks a level for something other than playing it (the editor's "edit a copy").
using Brindlecove.Engine;

namespace Brindlecove.Game.Progress;

/// <summary>While <see cref="Armed"/>, the next level icon pressed goes to <see cref="Picked"/> instead of starting the level.</summary>
public sealed class LevelPick
{
    /// <summary>The next press picks instead of playing.</summary>
    public bool Armed { get; set; }
    /// <summary>Takes the level number picked (1-based, in the mode's block).</summary>
    public Action<int>? Picked { get; set; }

    /// <summary>The runtime's pick, made on first use.</summary>
    public static LevelPick Of(Runtime rt)
    {
        var p = rt.GetService<LevelPick>();
        if (p == null) rt.SetService(p = new LevelPick());
        return p;
    }
}
