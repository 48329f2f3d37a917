using System.Numerics;
using Bonbon.Platform.Rendering;

namespace Bonbon.Desktop.Drawing;

/// <summary>
/// Draws a sprite's <see cref="EdgeMask"/>: a scissor over the part of the frame on the edge's drawn
/// side, so a piece entering the board appears as it crosses the board's edge.
/// </summary>
internal static class BoardEdgeMask
{
    /// <summary>Starts the sprite's mask, if it has one; true when <see cref="End"/> must follow the draw.</summary>
    public static bool Begin(SpriteRenderer sprite, OrthoCamera camera, ScreenInfo screen, FrameView view)
    {
        if (sprite.GetComponent<EdgeMask>() is not { IsActiveAndEnabled: true } mask) return false;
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
        view.Clip(x, y, Math.Max(width, 0), Math.Max(height, 0));
        return true;
    }

    public static void End(FrameView view) => view.Unclip();
}
