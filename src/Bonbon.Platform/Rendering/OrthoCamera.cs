using System.Numerics;

namespace Bonbon.Platform.Rendering;

/// <summary>
/// An orthographic camera looking down -z at the board plane. <see cref="OrthographicSize"/> is half the
/// visible height in world units; the visible width follows the screen's aspect.
/// </summary>
public sealed class OrthoCamera
{
    public Vector2 Position;
    public float OrthographicSize = 20f;
    public Tint Background = Tint.FromHex(0xFDE6F0);

    /// <summary>World point under a screen point (pixels, origin top-left, y down).</summary>
    public Vector2 ScreenToWorld(Vector2 screen, ScreenInfo s)
    {
        var unitsPerPixel = OrthographicSize * 2 / s.Height;
        return new Vector2(
            Position.X + (screen.X - s.Width / 2f) * unitsPerPixel,
            Position.Y - (screen.Y - s.Height / 2f) * unitsPerPixel);
    }

    public Vector2 WorldToScreen(Vector3 world, ScreenInfo s)
    {
        var pixelsPerUnit = s.Height / (OrthographicSize * 2);
        return new Vector2(
            s.Width / 2f + (world.X - Position.X) * pixelsPerUnit,
            s.Height / 2f - (world.Y - Position.Y) * pixelsPerUnit);
    }

    public float PixelsPerUnit(ScreenInfo s) => s.Height / (OrthographicSize * 2);

    /// <summary>Visible width in world units.</summary>
    public float VisibleWidth(ScreenInfo s) => OrthographicSize * 2 * s.Width / s.Height;
}
