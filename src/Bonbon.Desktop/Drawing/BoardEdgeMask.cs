using System.Numerics;
using Bonbon.Platform.Rendering;
using Raylib_cs;

namespace Bonbon.Desktop.Drawing;

/// <summary>
/// Where a sprite's <see cref="EdgeMask"/> lets it show: the part of the frame on the edge's drawn side,
/// so a piece entering the board appears as it crosses the board's edge.
/// </summary>
internal static class BoardEdgeMask
{
    /// <summary>The logical rectangle a sprite with <paramref name="mask"/> on its object may show in, or null when the mask is off.</summary>
    public static Rectangle? Shown(EdgeMask? mask, OrthoCamera camera, ScreenInfo screen)
    {
        if (mask is not { IsActiveAndEnabled: true }) return null;
        var edge = camera.WorldToScreen(new Vector3(mask.Edge, 0), screen);
        var inward = camera.WorldToScreen(new Vector3(mask.Edge + mask.Inward, 0), screen) - edge;
        int x = 0, y = 0, width = screen.Width, height = screen.Height;
        if (MathF.Abs(inward.X) > MathF.Abs(inward.Y))
        {
            var at = (int)MathF.Round(edge.X);
            if (inward.X > 0) (x, width) = (at, screen.Width - at);
            else width = at;
        }
        else
        {
            var at = (int)MathF.Round(edge.Y);
            if (inward.Y > 0) (y, height) = (at, screen.Height - at);
            else height = at;
        }

        return new Rectangle(x, y, Math.Max(width, 0), Math.Max(height, 0));
    }
}
