namespace Bonbon.Platform.UI;

/// <summary>Space kept free inside the edges of a rectangle, in pixels.</summary>
public readonly record struct UIPadding(float Left, float Top, float Right, float Bottom)
{
    public static UIPadding All(float pixels) => new(pixels, pixels, pixels, pixels);
}
