namespace Bonbon.Platform.Routines;

/// <summary>
/// A handle on one started timed routine. It goes stale when the routine ends: a stale handle reads as
/// not running and stops nothing, even once the scheduler has reused the routine's record for another.
/// The default handle is a routine that never ran.
/// </summary>
public readonly struct Routine
{
    private readonly RunningRoutine? _run;
    private readonly int _version;

    internal Routine(RunningRoutine run)
    {
        _run = run;
        _version = run.Version;
    }

    /// <summary>False once the routine finished, failed or was stopped.</summary>
    public bool IsRunning => Live is { IsRunning: true };

    /// <summary>The name it was started under; null when it has none or the handle is stale.</summary>
    public string? Name => Live?.Name;

    // The record while it still holds this routine.
    internal RunningRoutine? Live => _run is { } run && run.Version == _version ? run : null;
}
