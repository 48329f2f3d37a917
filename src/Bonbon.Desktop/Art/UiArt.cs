/*
 * Paints the sprites of the user interface and the map backdrops. Recipes yields a key, a size and
 * a paint delegate for each sprite, and the painting happens when that delegate is run on a
 * canvas. Shapes are signed distance functions, negative inside, which go to Glossy together with
 * a Material; Panel works out its colours itself. Layers go on from back to front, so shadows come
 * before bodies and a button's glyph comes last. Sizes are in canvas units, and multiplying by
 * Canvas.Pixel gives an outline its width in pixels.
 */
using System.Numerics;
using Bonbon.Game.Content;
using static Bonbon.Desktop.Art.ShadeMath;

namespace Bonbon.Desktop.Art;

/// <summary>Buttons, panels, stars, icons, the progress bar and the backdrop.</summary>
internal static class UiArt
{
    private static readonly Vector3 Pink = Hex(0xFF5FA8);
    private static readonly Vector3 PinkOutline = Hex(0x9C1A5C);
    private static readonly Vector3 Grey = Hex(0xB9B3C6);
    private static readonly Vector3 GreyOutline = Hex(0x5E5870);

    /// <summary>
    /// Runs lazily: recipes are made as the caller enumerates, and a second enumeration makes new
    /// ones. The on and off variants share a paint method and differ only in the bool that the
    /// lambda binds.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe("ui.button", 256, 96, Button);
        yield return new SpriteRecipe("ui.panel", 256, 256, Panel);
        yield return new SpriteRecipe("ui.star.on", 96, 96, c => Star(c, earned: true));
        yield return new SpriteRecipe("ui.star.off", 96, 96, c => Star(c, earned: false));
        yield return new SpriteRecipe("ui.sound.on", 96, 96, c => IconButton(c, Speaker, on: true));
        yield return new SpriteRecipe("ui.sound.off", 96, 96, c => IconButton(c, Speaker, on: false));
        yield return new SpriteRecipe("ui.music.on", 96, 96, c => IconButton(c, Note, on: true));
        yield return new SpriteRecipe("ui.music.off", 96, 96, c => IconButton(c, Note, on: false));
        yield return new SpriteRecipe("ui.lock", 64, 64, c =>
        {
            c.Fringe = PadlockArt.Outline;
            PadlockArt.Paint(c, new Vector2(0f, 0.02f), 1.5f);
        });
        yield return new SpriteRecipe("ui.bar", 256, 32, Bar);
        yield return new SpriteRecipe(SpriteKeys.MapBackdrop(1), 360, 640, c => CandyLandBackdrop.Paint(c, CandyLandBackdrop.CandyLand));
        // Map 1 takes its palette directly in the line above, so the loop starts at 2; with a
        // Count of 1 it yields nothing.
        for (int map = 2; map <= MapThemes.Count; map++)
        {
            // Declared inside the loop so that each lambda keeps its own palette. A lambda that
            // used map would share the single loop variable and, run after the loop, would see
            // Count + 1.
            var palette = CandyLandBackdrop.Of(MapThemes.Of(map));
            yield return new SpriteRecipe(SpriteKeys.MapBackdrop(map), 360, 640, c => CandyLandBackdrop.Paint(c, palette));
        }
    }

    // White-ish so the host can tint it; the grey rim and the gloss survive any tint.
    private static Material Tintable(Canvas canvas) => new()
    {
        Base = Hex(0xF7F6FA),
        Outline = Hex(0x9C98AA),
        OutlineWidth = 2.5f * canvas.Pixel,
        Specular = 0.35f,
        Glow = 0.25f,
    };

    private static void Button(Canvas canvas)
    {
        float halfLength = canvas.HalfWidth - 0.06f;
        // The corner radius equals the half height, 0.88, which makes the ends half circles.
        // Centred at y -0.03, the pill spans -0.91 to 0.85, so its shadow, moved by 0.07, reaches
        // 0.92 and shows beyond the lower edge.
        Func<Vector2, float> pill = p => Sdf.RoundedBox(p - new Vector2(0f, -0.03f), new Vector2(halfLength, 0.88f), 0.88f);
        Material m = Tintable(canvas) with
        {
            Bevel = 0.5f,
            GlossCentre = new Vector2(0f, -0.42f),
            GlossRadii = new Vector2(halfLength * 0.92f, 0.36f),
            GlossAngle = 0f,
            GlossInset = 0.14f,
            GlossStrength = 0.8f,
        };
        canvas.Fringe = m.Outline;
        canvas.Paint(Glossy.Shadow(pill, new Vector2(0f, 0.07f), 0.05f, 0.35f, m.Outline * 0.4f));
        Glossy.Paint(canvas, pill, m);
    }

    /// <summary>
    /// Draws a nearly white, partly see-through slab with an opaque rim, working out colour and
    /// alpha point by point from the distance to the edge.
    /// </summary>
    private static void Panel(Canvas canvas)
    {
        float px = canvas.Pixel;
        Func<Vector2, float> slab = p => Sdf.RoundedBox(p, new Vector2(0.97f), 0.16f);
        canvas.Fringe = Vector3.One;
        canvas.Paint(p =>
        {
            float d = slab(p);
            // From half a pixel outside the edge the coverage below is already 0, so points
            // further out than a pixel can skip the work.
            if (d > px)
            {
                return default;
            }

            float rim = Smoothstep(-0.035f, -0.015f, d);
            // A soft band just inside the rim; the factor 1 - rim keeps it off the rim itself. At
            // d = -0.035 rim is 0 and inner about 0.68, so the tint below is mixed in at about
            // 0.41. Deeper than 0.06 both are 0.
            float inner = Smoothstep(-0.06f, -0.02f, d) * (1f - rim);
            Vector3 c = Mix(Vector3.One, Hex(0xF1EAFB), Smoothstep(-1f, 1f, p.Y));
            c = Mix(c, Hex(0xD9CCEB), inner * 0.6f);
            // Alpha is 0.82 in the middle and rises to 1 on the rim. The second factor smooths the
            // edge over one pixel: 1 at d = -px / 2, 0.5 at d = 0 and 0 at d = px / 2.
            float a = MathF.Max(0.82f, rim) * Clamp01(0.5f - d / px);
            return new Vector4(c, a);
        });
    }

    private static void Star(Canvas canvas, bool earned)
    {
        // Subtracting 0.08 from the distance moves the contour outwards by that much and rounds
        // the points.
        Func<Vector2, float> star = p => Sdf.Star5(p - new Vector2(0f, 0.07f), 0.9f, 0.5f) - 0.08f;
        var m = earned
            ? new Material
            {
                Base = Hex(0xFFCC2E),
                Outline = Hex(0x9A5600),
                Bevel = 0.34f,
                Specular = 0.7f,
                Shininess = 28f,
            }
            : new Material
            {
                Base = Hex(0xD5CFE0),
                Outline = Hex(0x8F88A3),
                Bevel = 0.2f,
                GlossStrength = 0.2f,
                Specular = 0.1f,
                Opacity = 0.75f,
            };
        m = m with { OutlineWidth = 2.5f * canvas.Pixel };
        canvas.Fringe = m.Outline;
        if (earned)
        {
            CandyArt.GroundShadow(canvas, star, m.Outline);
        }

        Glossy.Paint(canvas, star, m);
    }

    /// <summary>A round glossy button (pink when on, grey when off) with a white glyph.</summary>
    internal static void IconButton(Canvas canvas, Func<Vector2, bool, float> icon, bool on)
    {
        Func<Vector2, float> disc = p => Sdf.Circle(p, 0.9f);
        var m = new Material
        {
            Base = on ? Pink : Grey,
            Outline = on ? PinkOutline : GreyOutline,
            Bevel = 0.9f,
            OutlineWidth = 2.5f * canvas.Pixel,
            GlossStrength = 0.7f,
            GlossCentre = new Vector2(-0.2f, -0.5f),
            GlossRadii = new Vector2(0.5f, 0.22f),
            GlossAngle = -0.3f,
        };
        canvas.Fringe = m.Outline;
        CandyArt.GroundShadow(canvas, disc, m.Outline);
        Glossy.Paint(canvas, disc, m);

        // Binds the state, leaving the one-argument shape that Glossy takes. The icon must return
        // a signed distance, because the shadow and the fill are both made from it.
        Func<Vector2, float> glyph = p => icon(p, on);
        canvas.Paint(Glossy.Shadow(glyph, new Vector2(0f, 0.05f), 0.04f, 0.35f, m.Outline * 0.6f));
        Glossy.Paint(canvas, glyph, new Material
        {
            Base = Vector3.One,
            Outline = Hex(0xE9E4F0),
            Bevel = 0.08f,
            OutlineWidth = 0.02f,
            GlossStrength = 0f,
            Specular = 0.2f,
        });
    }

    // Speaker with sound waves when on, with a cross when off.
    private static float Speaker(Vector2 p, bool on)
    {
        Vector2 s = p - new Vector2(-0.2f, 0f);
        float box = Sdf.RoundedBox(s - new Vector2(-0.14f, 0f), new Vector2(0.13f, 0.15f), 0.04f);
        // The polygon widens from a half height of 0.15 at the box to 0.38 at the mouth;
        // subtracting 0.03 rounds its corners and makes it overlap the box.
        float cone = Sdf.Polygon(s, [new(-0.06f, -0.15f), new(0.2f, -0.38f), new(0.2f, 0.38f), new(-0.06f, 0.15f)]) - 0.03f;
        float speaker = MathF.Min(box, cone);
        if (on)
        {
            Vector2 w = p - new Vector2(0.02f, 0f);
            float angle = MathF.Abs(MathF.Atan2(w.Y, w.X));
            float waves = MathF.Min(Sdf.Ring(w, 0.3f, 0.055f), Sdf.Ring(w, 0.5f, 0.055f));
            // Taking the maximum intersects the rings with a wedge of 0.75 radians (about 43
            // degrees) to either side of the x axis. Multiplying by the length turns the excess
            // angle into an arc length, comparable with the ring distances: at w = (0, 0.3) it is
            // about 0.82 * 0.3 = 0.25, so that point is outside.
            waves = MathF.Max(waves, (angle - 0.75f) * w.Length());
            waves = MathF.Max(waves, -w.X);
            return MathF.Min(speaker, waves);
        }

        Vector2 x = p - new Vector2(0.38f, 0f);
        float cross = MathF.Min(
            Sdf.Capsule(x, new Vector2(-0.15f, -0.15f), new Vector2(0.15f, 0.15f), 0.06f),
            Sdf.Capsule(x, new Vector2(-0.15f, 0.15f), new Vector2(0.15f, -0.15f), 0.06f));
        return MathF.Min(speaker, cross);
    }

    // Two beamed eighth notes; crossed out with a slash when off.
    private static float Note(Vector2 p, bool on)
    {
        Vector2 q = p - new Vector2(0.02f, 0.02f);
        float heads = MathF.Min(
            Sdf.Ellipse(Rotate(q - new Vector2(-0.26f, 0.3f), -0.4f), new Vector2(0.15f, 0.11f)),
            Sdf.Ellipse(Rotate(q - new Vector2(0.24f, 0.22f), -0.4f), new Vector2(0.15f, 0.11f)));
        // Each stem stands 0.13 to the right of its head's centre, within the head's radius of
        // 0.15, so the two join. The right head, stem and beam end all sit 0.08 higher than the
        // left ones; move them together.
        float stems = MathF.Min(
            Sdf.Capsule(q, new Vector2(-0.13f, 0.28f), new Vector2(-0.13f, -0.34f), 0.04f),
            Sdf.Capsule(q, new Vector2(0.37f, 0.2f), new Vector2(0.37f, -0.42f), 0.04f));
        float beam = Sdf.Polygon(q, [new(-0.17f, -0.28f), new(0.41f, -0.36f), new(0.41f, -0.5f), new(-0.17f, -0.42f)]);
        float note = MathF.Min(MathF.Min(heads, stems), beam);
        if (on)
        {
            return note;
        }

        float slash = Sdf.Capsule(p, new Vector2(-0.5f, -0.5f), new Vector2(0.5f, 0.5f), 0.06f);
        float gap = Sdf.Capsule(p, new Vector2(-0.5f, -0.5f), new Vector2(0.5f, 0.5f), 0.13f);
        // The maximum with -gap cuts a channel of radius 0.13 out of the note, and the slash of
        // radius 0.06 is then laid in it. That leaves 0.07 clear on each side, without which the
        // slash would merge with the note.
        return MathF.Min(MathF.Max(note, -gap), slash);
    }

    private static void Bar(Canvas canvas)
    {
        float halfLength = canvas.HalfWidth - 0.1f;
        // As in Button, a radius equal to the half height gives round ends, while the length
        // follows the canvas width.
        Func<Vector2, float> bar = p => Sdf.RoundedBox(p, new Vector2(halfLength, 0.84f), 0.84f);
        Material m = Tintable(canvas) with
        {
            Bevel = 0.84f,
            OutlineWidth = 1.5f * canvas.Pixel,
            GlossCentre = new Vector2(0f, -0.4f),
            GlossRadii = new Vector2(halfLength * 0.95f, 0.25f),
            GlossAngle = 0f,
            GlossInset = 0.15f,
            GlossStrength = 0.75f,
        };
        canvas.Fringe = m.Outline;
        Glossy.Paint(canvas, bar, m);
    }
}
