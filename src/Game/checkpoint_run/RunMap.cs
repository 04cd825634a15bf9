// The run's minimap: the driving HUD's map laid out with the played level's road, gates and bay, following the vehicle.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play.Hud;

namespace Brindlecove.Game.CheckpointRun;

/// <summary>
/// Sits on the map's card. The level's gates are hidden as they are passed, so their markers dim then; the gates
/// still to pass stay bright, which is how a player finds the one the missing-gates notice names.
/// </summary>
public sealed class RunMap : Component, IUpdate
{
    /// <summary>The map.</summary>
    public Minimap? Map;
    /// <summary>The level loader, whose vehicle the map follows.</summary>
    public gameplay? Loader;
    /// <summary>The counter of passed gates.</summary>
    public ChkPoints? Counter;

    private int shownCount = -1;

    /// <summary>Lays the played level out on <paramref name="map"/>: its road, its gates, its start and its bay as the goal.</summary>
    public static void Lay(Minimap map, BuiltRunLevel level)
    {
        var list = level.CheckpointList;
        var info = new LevelsInfo
        {
            Level_Object = level.Root,
            Level_startpoint = level.Start,
            Level_endpoint = list.Count > 0 ? list[^1] : null,
        };
        for (int i = 0; i < list.Count - 1; i++) info.Cheeckpoints.Add(list[i]);
        map.Build(info);
    }

    /// <summary>Every frame: the vehicle's marker, and the passed gates dimmed when the count moved.</summary>
    public void Update()
    {
        var v = Loader?.Vehicle;
        if (Map == null || v == null) return;
        Map.Follow(v.Transform.Position, v.Transform.Forward);
        int count = Counter?.count ?? 0;
        if (count == shownCount) return;
        shownCount = count;
        Map.MarkHiddenPassed();
    }
}
