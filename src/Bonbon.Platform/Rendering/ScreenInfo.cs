namespace Bonbon.Platform.Rendering;

/// <summary>
/// The logical screen the game draws on, in pixels. The desktop host letterboxes it into the
/// window, so the game always sees the same reference size.
/// </summary>
public sealed class ScreenInfo
{
    public const int ReferenceWidth = 720;
    public const int ReferenceHeight = 1280;

    public int Width { get; set; } = ReferenceWidth;
    public int Height { get; set; } = ReferenceHeight;
}
