namespace Bonbon.Platform.Rendering;

/// <summary>
/// A picture known by key. Its size is in world units at scale 1; the desktop host supplies the
/// texture for the key, headless a sprite is only its size.
/// </summary>
public sealed record Sprite(string Key, float Width, float Height);
