/*
 * Turns the draw callbacks it receives into one flat list of DrawCall values, which can be read
 * back a frame at a time and issued again by PlainLoop. A clear opens a frame, and the draws after
 * it belong to that frame until the next clear. Draws are kept in arrival order, because blend and
 * clip changes affect the draws that follow them.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Bonbon.Desktop.Drawing;
using Raylib_cs;

namespace Bonbon.Bench.Frames;

/// <summary>Every draw the game's renderers issued, frame by frame, as a hand-written loop would issue them.</summary>
internal sealed class DrawRecording : IDrawListener
{
    private readonly List<DrawCall> _calls = new();
    /// <summary>
    /// Indices into _calls, ascending, one for each clear.
    /// </summary>
    private readonly List<int> _frameStarts = new();

    public int Frames => _frameStarts.Count;

    public int Calls => _calls.Count;

    /// <summary>The draws of frame <paramref name="index"/>, its clear first.</summary>
    public ReadOnlySpan<DrawCall> Frame(int index)
    {
        // The last frame has no successor, so it runs to the end of the list: with starts 0 and 5
        // and 9 calls, frame 1 is 5..9.
        var end = index + 1 < _frameStarts.Count ? _frameStarts[index + 1] : _calls.Count;
        // The span views the list's own storage, so don't record more draws while holding it.
        return CollectionsMarshal.AsSpan(_calls)[_frameStarts[index]..end];
    }

    public void Clear(Color background)
    {
        // Must come before the add, so that the start index points at the clear itself.
        _frameStarts.Add(_calls.Count);
        _calls.Add(new DrawCall { Kind = DrawKind.Clear, Tint = background });
    }

    public void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint) =>
        _calls.Add(new DrawCall { Kind = DrawKind.Texture, Texture = texture, Source = source, Dest = dest, Origin = origin, Rotation = rotation, Tint = tint });

    /// <summary>
    /// Source carries inner, outer, start and end angle as X, Y, Width and Height; PlainLoop.Issue
    /// unpacks them in that order.
    /// </summary>
    public void Ring(Vector2 centre, float inner, float outer, float startAngle, float endAngle, int segments, Color tint) =>
        _calls.Add(new DrawCall { Kind = DrawKind.Ring, Origin = centre, Source = new Rectangle(inner, outer, startAngle, endAngle), Segments = segments, Tint = tint });

    public void Rectangle(Rectangle rect, float roundness, Color tint) =>
        _calls.Add(new DrawCall { Kind = DrawKind.Rectangle, Dest = rect, Size = roundness, Tint = tint });

    public void Text(Font font, string text, Vector2 position, Vector2 origin, float rotation, float size, float spacing, Color tint) =>
        _calls.Add(new DrawCall { Kind = DrawKind.Text, Font = font, Text = text, Dest = new Rectangle(position, 0, 0), Origin = origin, Rotation = rotation, Size = size, Spacing = spacing, Tint = tint });

    public void Blend(bool additive) => _calls.Add(new DrawCall { Kind = DrawKind.Blend, Additive = additive });

    public void Clip(int x, int y, int width, int height) => _calls.Add(new DrawCall { Kind = DrawKind.Clip, Dest = new Rectangle(x, y, width, height) });

    public void Unclip() => _calls.Add(new DrawCall { Kind = DrawKind.Unclip });
}

/// <summary>
/// FrameComparison.Describe uses these values as array indices, so they must stay contiguous from
/// zero.
/// </summary>
internal enum DrawKind { Clear, Texture, Ring, Rectangle, Text, Blend, Clip, Unclip }

/// <summary>One recorded draw; a ring keeps its inner and outer radius and its angles in <see cref="Source"/>.</summary>
internal struct DrawCall
{
    public DrawKind Kind;
    /// <summary>
    /// A handle, not pixels: the texture must still be loaded at replay.
    /// </summary>
    public Texture2D Texture;
    public Font Font;
    public string? Text;
    public Rectangle Source;
    public Rectangle Dest;
    public Vector2 Origin;
    public float Rotation;
    /// <summary>
    /// Font size for a text, roundness for a rectangle, where zero selects the square-cornered
    /// draw.
    /// </summary>
    public float Size;
    public float Spacing;
    public int Segments;
    public bool Additive;
    public Color Tint;
}
