namespace Bonbon.Game.Progress;

/// <summary>Build switches.</summary>
public static class Configs
{
    /// <summary>Debug switch; nothing reads it yet.</summary>
    public const bool Debug = false;
}
