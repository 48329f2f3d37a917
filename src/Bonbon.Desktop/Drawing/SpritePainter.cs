using System.Numerics;
using Raylib_cs;

namespace Bonbon.Desktop.Drawing;

/// <summary>
/// Draws sprite textures by key in logical pixels; a key without a texture is drawn as a soft neutral
/// rounded block in the requested tint, so the scene still reads.
/// </summary>
internal sealed class SpritePainter(TextureLibrary textures)
{
    private static readonly Color StandInShade = new(205, 200, 210, 235);

    /// <summary>
    /// Draws the sprite centred on <paramref name="centre"/>, <paramref name="size"/> pixels large (a negative side
    /// mirrors it), turned by <paramref name="rotation"/> degrees clockwise on screen.
    /// </summary>
    public void Draw(string key, Vector2 centre, Vector2 size, float rotation, Color tint)
    {
        var width = MathF.Abs(size.X);
        var height = MathF.Abs(size.Y);
        if (textures.TryGet(key, out var texture))
        {
            var source = new Rectangle(0, 0, size.X < 0 ? -texture.Width : texture.Width, size.Y < 0 ? -texture.Height : texture.Height);
            var dest = new Rectangle(centre.X, centre.Y, width, height);
            Raylib.DrawTexturePro(texture, source, dest, new Vector2(width / 2f, height / 2f), rotation, tint);
            return;
        }

        DrawStandIn(new Rectangle(centre.X - width / 2f, centre.Y - height / 2f, width, height), tint);
    }

    /// <summary>
    /// Draws the left <paramref name="share"/> (0..1) of the sprite's picture stretched over <paramref name="rect"/>,
    /// so a bar that fills up shows its picture cut, not squeezed.
    /// </summary>
    public void DrawShare(string key, Rectangle rect, Color tint, float share)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        if (textures.TryGet(key, out var texture))
        {
            var source = new Rectangle(0, 0, texture.Width * Math.Clamp(share, 0f, 1f), texture.Height);
            Raylib.DrawTexturePro(texture, source, rect, Vector2.Zero, 0, tint);
            return;
        }

        DrawStandIn(rect, tint);
    }

    /// <summary>
    /// Draws the sprite nine-sliced over <paramref name="rect"/>: corners <paramref name="corner"/> pixels square
    /// (shrunk to fit a smaller rectangle), edges stretched along, the middle stretched both ways.
    /// </summary>
    public void DrawSliced(string key, Rectangle rect, Color tint, float corner)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        if (!textures.TryGet(key, out var texture))
        {
            DrawStandIn(rect, tint);
            return;
        }
        // Each quarter of the picture is a corner; the one-pixel seam between them stretches.
        var border = (int)MathF.Min(texture.Width / 2f - 1, texture.Height / 2f - 1);
        var info = new NPatchInfo
        {
            Source = new Rectangle(0, 0, texture.Width, texture.Height),
            Left = border, Top = border, Right = border, Bottom = border,
            Layout = NPatchLayout.NinePatch,
        };
        var scale = MathF.Min(1f, MathF.Min(rect.Width, rect.Height) / 2f / corner) * corner / border;
        if (MathF.Abs(scale - 1f) < 0.001f)
        {
            Raylib.DrawTextureNPatch(texture, info, rect, Vector2.Zero, 0, tint);
            return;
        }
        // Raylib keeps corners at texture size: draw into a rectangle scaled up, then scaled back by the matrix.
        Rlgl.PushMatrix();
        Rlgl.Translatef(rect.X, rect.Y, 0);
        Rlgl.Scalef(scale, scale, 1);
        Raylib.DrawTextureNPatch(texture, info, new Rectangle(0, 0, rect.Width / scale, rect.Height / scale), Vector2.Zero, 0, tint);
        Rlgl.PopMatrix();
    }

    /// <summary>A plain rounded block: what a sprite with no picture looks like.</summary>
    public static void DrawStandIn(Rectangle rect, Color tint)
    {
        var colour = new Color(tint.R * StandInShade.R / 255, tint.G * StandInShade.G / 255, tint.B * StandInShade.B / 255, tint.A * StandInShade.A / 255);
        Raylib.DrawRectangleRounded(rect, 0.35f, 8, colour);
    }
}
