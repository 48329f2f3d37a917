namespace Bonbon.Platform.Device;

/// <summary>
/// What the game asks of its window: full screen or not. The desktop host follows it every frame;
/// headless it is only kept, so tests can read what the game asked for.
/// </summary>
public sealed class WindowState
{
    /// <summary>The window fills its monitor.</summary>
    public bool Fullscreen { get; set; }
}
