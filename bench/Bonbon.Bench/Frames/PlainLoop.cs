using System.Numerics;
using Raylib_cs;

namespace Bonbon.Bench.Frames;

/// <summary>
/// The yardstick: a plain Raylib-cs loop that issues a recording's sprites, shapes and texts straight to the
/// window, each text once, with Raylib's own blending, no render texture, no scene and no game step.
/// </summary>
internal static class PlainLoop
{
    /// <summary>Issues one recorded frame; the window's drawing has begun.</summary>
    public static void Draw(ReadOnlySpan<DrawCall> frame)
    {
        foreach (ref readonly var call in frame) Issue(call);
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
    }

    private static void Issue(in DrawCall call)
    {
        switch (call.Kind)
        {
            case DrawKind.Clear:
                Raylib.ClearBackground(call.Tint);
                break;
            case DrawKind.Texture:
                Raylib.DrawTexturePro(call.Texture, call.Source, call.Dest, call.Origin, call.Rotation, call.Tint);
                break;
            case DrawKind.Ring:
                Raylib.DrawRing(call.Origin, call.Source.X, call.Source.Y, call.Source.Width, call.Source.Height, call.Segments, call.Tint);
                break;
            case DrawKind.Rectangle when call.Size > 0:
                Raylib.DrawRectangleRounded(call.Dest, call.Size, 8, call.Tint);
                break;
            case DrawKind.Rectangle:
                Raylib.DrawRectangleRec(call.Dest, call.Tint);
                break;
            case DrawKind.Text:
                Raylib.DrawTextPro(call.Font, call.Text!, new Vector2(call.Dest.X, call.Dest.Y), call.Origin, call.Rotation, call.Size, call.Spacing, call.Tint);
                break;
            case DrawKind.Blend:
                Raylib.BeginBlendMode(call.Additive ? BlendMode.Additive : BlendMode.Alpha);
                break;
            case DrawKind.Clip:
                Raylib.BeginScissorMode((int)call.Dest.X, (int)call.Dest.Y, (int)call.Dest.Width, (int)call.Dest.Height);
                break;
            case DrawKind.Unclip:
                Raylib.EndScissorMode();
                break;
        }
    }
}
