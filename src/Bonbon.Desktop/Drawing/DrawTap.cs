using System.Numerics;
using Raylib_cs;

namespace Bonbon.Desktop.Drawing;

/// <summary>
/// Hears what the renderers draw, in order, as a hand-written loop would issue it: every textured quad,
/// every shape, every line of text once (its fill, without the outline), every change of blending and of
/// clip. The frame benchmark records a fixed play through it and replays the frames as a plain Raylib loop.
/// </summary>
internal interface IDrawListener
{
    void Clear(Color background);
    void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint);
    void Ring(Vector2 centre, float inner, float outer, float startAngle, float endAngle, int segments, Color tint);
    void Rectangle(Rectangle rect, float roundness, Color tint);
    void Text(Font font, string text, Vector2 position, Vector2 origin, float rotation, float size, float spacing, Color tint);
    void Blend(bool additive);
    void Clip(int x, int y, int width, int height);
    void Unclip();
}

/// <summary>
/// Where the renderers report their draws. Raylib draws into the one window of the process, so one
/// listener for the process is all there can be; null (the game's case) costs a test per draw.
/// </summary>
internal static class DrawTap
{
    public static IDrawListener? Listener { get; set; }
}
