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

    /// <summary>The player's colour-assist and contrast looks.</summary>
    public AssistLook Look { get; } = new();

    /// <summary>
    /// Draws the sprite centred on <paramref name="centre"/>, <paramref name="size"/> pixels large (a negative side
    /// mirrors it), turned by <paramref name="rotation"/> degrees clockwise on screen.
    /// </summary>
    public void Draw(string key, Vector2 centre, Vector2 size, float rotation, Color tint)
    {
        Look.Apply(ref key, ref tint);
        var width = MathF.Abs(size.X);
        var height = MathF.Abs(size.Y);
        if (textures.TryGet(key, out var texture))
        {
            var source = new Rectangle(0, 0, size.X < 0 ? -texture.Width : texture.Width, size.Y < 0 ? -texture.Height : texture.Height);
            DrawTexture(texture, source, new Rectangle(centre.X, centre.Y, width, height), new Vector2(width / 2f, height / 2f), rotation, tint);
            return;
        }

        DrawStandIn(new Rectangle(centre.X - width / 2f, centre.Y - height / 2f, width, height), tint);
    }

    /// <summary>
    /// Draws the part of the sprite <see cref="Draw"/> would draw that lies inside <paramref name="within"/> as one cut quad,
    /// with no scissor to break the batch. False, with nothing drawn, for a turned sprite or one without a picture.
    /// </summary>
    public bool TryDrawWithin(string key, Vector2 centre, Vector2 size, float rotation, Color tint, Rectangle within)
    {
        Look.Apply(ref key, ref tint);
        if (rotation != 0 || !textures.TryGet(key, out var texture)) return false;
        if (Cut(centre, size, texture.Width, texture.Height, within) is { } cut) DrawTexture(texture, cut.Source, cut.Dest, Vector2.Zero, 0, tint);
        return true;
    }

    /// <summary>
    /// The part inside <paramref name="within"/> of an unturned sprite centred on <paramref name="centre"/>, <paramref name="size"/>
    /// large (a negative side mirrors it), from a picture of the given size: the picture's rectangle as Raylib takes it
    /// (a mirrored side with a negative length) and where it lands; null when none of it is inside.
    /// </summary>
    public static (Rectangle Source, Rectangle Dest)? Cut(Vector2 centre, Vector2 size, int pictureWidth, int pictureHeight, Rectangle within)
    {
        var width = MathF.Abs(size.X);
        var height = MathF.Abs(size.Y);
        var left = centre.X - width / 2f;
        var top = centre.Y - height / 2f;
        var x0 = MathF.Max(left, within.X);
        var x1 = MathF.Min(left + width, within.X + within.Width);
        var y0 = MathF.Max(top, within.Y);
        var y1 = MathF.Min(top + height, within.Y + within.Height);
        if (x1 <= x0 || y1 <= y0) return null;
        var (sourceX, sourceWidth) = Stretch(size.X < 0, pictureWidth, (x0 - left) / width, (x1 - left) / width);
        var (sourceY, sourceHeight) = Stretch(size.Y < 0, pictureHeight, (y0 - top) / height, (y1 - top) / height);
        return (new Rectangle(sourceX, sourceY, sourceWidth, sourceHeight), new Rectangle(x0, y0, x1 - x0, y1 - y0));
    }

    // The stretch from share from to share to across a picture side, as Raylib takes a source side:
    // a mirrored side runs backwards and is given with a negative length.
    private static (float Start, float Length) Stretch(bool mirrored, float length, float from, float to)
    {
        var start = mirrored ? length : 0f;
        var end = mirrored ? 0f : length;
        var a = start + from * (end - start);
        var b = start + to * (end - start);
        return (MathF.Min(a, b), b - a);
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
            DrawTexture(texture, source, rect, Vector2.Zero, 0, tint);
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
        // Each quarter of the picture is a corner; the seam between them stretches.
        var border = MathF.Floor(MathF.Min(texture.Width, texture.Height) / 2f) - 1;
        var c = MathF.Min(corner, MathF.Min(rect.Width, rect.Height) / 2f);
        ReadOnlySpan<float> sourceX = [0, border, texture.Width - border, texture.Width];
        ReadOnlySpan<float> sourceY = [0, border, texture.Height - border, texture.Height];
        ReadOnlySpan<float> destX = [rect.X, rect.X + c, rect.X + rect.Width - c, rect.X + rect.Width];
        ReadOnlySpan<float> destY = [rect.Y, rect.Y + c, rect.Y + rect.Height - c, rect.Y + rect.Height];
        for (var row = 0; row < 3; row++)
            for (var column = 0; column < 3; column++)
            {
                var dest = new Rectangle(destX[column], destY[row], destX[column + 1] - destX[column], destY[row + 1] - destY[row]);
                if (dest.Width <= 0 || dest.Height <= 0) continue;
                var source = new Rectangle(sourceX[column], sourceY[row], sourceX[column + 1] - sourceX[column], sourceY[row + 1] - sourceY[row]);
                DrawTexture(texture, source, dest, Vector2.Zero, 0, tint);
            }
    }

    /// <summary>A plain rounded block: what a sprite with no picture looks like.</summary>
    public static void DrawStandIn(Rectangle rect, Color tint)
    {
        var colour = new Color(tint.R * StandInShade.R / 255, tint.G * StandInShade.G / 255, tint.B * StandInShade.B / 255, tint.A * StandInShade.A / 255);
        DrawRectangle(rect, 0.35f, colour);
    }

    /// <summary>A filled rectangle, its corners rounded by <paramref name="roundness"/> (0 square, 1 fully round).</summary>
    public static void DrawRectangle(Rectangle rect, float roundness, Color tint)
    {
        DrawTap.Listener?.Rectangle(rect, roundness, tint);
        if (roundness > 0) Raylib.DrawRectangleRounded(rect, roundness, 8, tint);
        else Raylib.DrawRectangleRec(rect, tint);
    }

    /// <summary>A ring (or a part of one) about <paramref name="centre"/>; angles in degrees.</summary>
    public static void DrawRing(Vector2 centre, float inner, float outer, float startAngle, float endAngle, int segments, Color tint)
    {
        DrawTap.Listener?.Ring(centre, inner, outer, startAngle, endAngle, segments, tint);
        Raylib.DrawRing(centre, inner, outer, startAngle, endAngle, segments, tint);
    }

    private static void DrawTexture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint)
    {
        DrawTap.Listener?.Texture(texture, source, dest, origin, rotation, tint);
        Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);
    }
}
