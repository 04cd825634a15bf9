// The checkpoint run's set-up file content/checkpoint_run/run.json: progress file, modes and vehicles.
namespace Brindlecove.Game.Data;

/// <summary>Set-up of the run as a whole.</summary>
public sealed record RunSetupData
{
    /// <summary>Progress file name (no directory, no extension) shared by the run's modes.</summary>
    public required string ProgressFile { get; init; }
    /// <summary>The modes offered by the run's mode window.</summary>
    public required IReadOnlyList<RunModeData> Modes { get; init; }
    /// <summary>The vehicles, in shop order.</summary>
    public required IReadOnlyList<RunVehicleData> Vehicles { get; init; }
}
