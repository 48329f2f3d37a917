using System.Numerics;
using Bonbon.Platform.Scene;

namespace Bonbon.Platform.Rendering;

public enum TextAlign { Left, Center, Right }

/// <summary>
/// A world-space text centred on its object. <see cref="FontSize"/> is the line height in world units
/// at scale 1. Width is estimated from the character count, so bounds are known headless too.
/// </summary>
public sealed class TextLabel : Component
{
    /// <summary>Average glyph width of the game's font, in line heights.</summary>
    public const float GlyphWidth = 0.55f;

    public string Text = "";
    public float FontSize = 1f;
    public Tint Color = Tint.White;
    public Tint Outline = new(0, 0, 0, 0.6f);
    public TextAlign Align = TextAlign.Center;
    public float DepthOffset;

    public float Depth => Transform.Position.Z + DepthOffset;

    public Bounds WorldBounds
    {
        get
        {
            var lines = 1;
            var longest = 0;
            var current = 0;
            foreach (var ch in Text)
            {
                if (ch == '\n') { lines++; current = 0; continue; }
                if (++current > longest) longest = current;
            }
            var scale = Vector3.Abs(Transform.LossyScale);
            return new Bounds(Transform.Position, new Vector3(longest * GlyphWidth * FontSize * scale.X, lines * FontSize * scale.Y, 0));
        }
    }
}
