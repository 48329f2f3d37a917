namespace Bonbon.Desktop.Host;

/// <summary>The desktop program's exit codes.</summary>
public static class ExitCodes
{
    /// <summary>The game ran and ended normally (or the help was shown).</summary>
    public const int Ok = 0;

    /// <summary>Something failed while running (logged), e.g. the screenshot could not be saved.</summary>
    public const int Failed = 1;

    /// <summary>The program could not start: a bad command line or no display.</summary>
    public const int CannotStart = 2;
}
