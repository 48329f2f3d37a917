/*
 * Builds the menu sprites as recipes that pair a key and a pixel size with a function painting
 * onto a canvas. Shapes are distance functions, negative inside and positive outside, with y
 * growing downward; painters work from back to front, so the order of paint calls decides what
 * covers what. Doors and level buttons take their colours from MapThemes by a map number starting
 * at 1. Door paints the frame, then the view, then calls Sweet for the candy in front. Recipes and
 * Keys spell out the same names separately, so a sprite added to one must be added to the other.
 */
using System.Numerics;
using Bonbon.Game.Content;
using static Bonbon.Desktop.Art.ShadeMath;

namespace Bonbon.Desktop.Art;

/// <summary>
/// The menus' art: one arched door per map in its theme colour with a sweet of its own behind the glass,
/// the level buttons of each map, page arrows and dots, and the title ribbon.
/// </summary>
internal static class MenuArt
{
    /// <summary>
    /// Shared by several sweets as icing, pith or stick colour, so a change here shows on more than
    /// one door.
    /// </summary>
    private static readonly Vector3 Cream = Hex(0xFFF8EC);
    private static readonly Vector3 Berry = Hex(0xE8457A);
    private static readonly Vector3 BerryDeep = Hex(0x8A1F4A);

    /// <summary>
    /// Yields lazily and draws nothing itself: the painters are only wrapped in lambdas, to run
    /// when a canvas is handed to them.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        for (int map = 1; map <= MapThemes.Count; map++)
        {
            // A for loop has one variable that its lambdas would share, so a painter run after the
            // loop has moved on would read a later map number. The copy gives each pass its own.
            int m = map;
            yield return new SpriteRecipe($"menu.door.{m}", 256, 320, c => Door(c, m));
            yield return new SpriteRecipe($"menu.level.{m}", 128, 128, c => LevelButton(c, m));
        }

        // Arrow looks the same on or off, so the lambda drops the flag that comes with the point.
        yield return new SpriteRecipe("menu.arrow.left", 96, 96, c => UiArt.IconButton(c, (p, _) => Arrow(p, left: true), on: true));
        yield return new SpriteRecipe("menu.arrow.right", 96, 96, c => UiArt.IconButton(c, (p, _) => Arrow(p, left: false), on: true));
        yield return new SpriteRecipe("menu.dot.on", 48, 48, c => Dot(c, on: true));
        yield return new SpriteRecipe("menu.dot.off", 48, 48, c => Dot(c, on: false));
        yield return new SpriteRecipe("menu.ribbon", 512, 128, Ribbon);
    }

    /// <summary>Every key made here, for <see cref="ArtKeys"/>.</summary>
    public static IEnumerable<string> Keys()
    {
        // Walks the same range as Recipes, 1 to MapThemes.Count inclusive, so a new theme brings
        // its two keys without an edit here.
        for (int map = 1; map <= MapThemes.Count; map++)
        {
            yield return $"menu.door.{map}";
            yield return $"menu.level.{map}";
        }

        yield return "menu.arrow.left";
        yield return "menu.arrow.right";
        yield return "menu.dot.on";
        yield return "menu.dot.off";
        yield return "menu.ribbon";
    }

    // An arch: a box whose top is a half circle.
    private static float Arch(Vector2 p, float halfWidth, float springY, float bottomY)
    {
        // The box runs from springY down to bottomY, and the circle is centred on springY with the
        // same half width, so the sides meet without a step. For the door (0.94, -0.28, 1.2) the
        // box is centred at y 0.46 with half height 0.74, and the circle lifts the top to -1.22.
        // The smaller of the two distances joins the shapes.
        float box = Sdf.RoundedBox(p - new Vector2(0f, (springY + bottomY) / 2f), new Vector2(halfWidth, (bottomY - springY) / 2f), 0.08f);
        return MathF.Min(box, Sdf.Circle(p - new Vector2(0f, springY), halfWidth));
    }

    private static void Door(Canvas canvas, int map)
    {
        MapTheme theme = MapThemes.Of(map);
        Vector3 colour = Hex(theme.Colour), deep = Hex(theme.Deep);
        float px = canvas.Pixel;
        Func<Vector2, float> frame = p => Arch(p, 0.94f, -0.28f, 1.2f);
        // Adding 0.13 to a distance moves its edge 0.13 inward, so the window keeps the arch's
        // form and leaves a frame of that width around it.
        Func<Vector2, float> window = p => frame(p) + 0.13f;

        canvas.Fringe = deep;
        canvas.Paint(Glossy.Shadow(frame, new Vector2(0f, 0.06f), 0.06f, 0.4f, deep * 0.5f));
        Glossy.Paint(canvas, frame, new Material
        {
            Base = Mix(colour, Vector3.One, 0.15f),
            Outline = deep,
            Bevel = 0.14f,
            OutlineWidth = 2.5f * px,
            GlossCentre = new Vector2(-0.45f, -0.85f),
            GlossRadii = new Vector2(0.4f, 0.16f),
            GlossStrength = 0.55f,
        });

        // The view through the door: a sky in the theme's light tint over rolling hills of its colour.
        Vector3 sky = Mix(colour, Vector3.One, 0.72f), hill = Mix(colour, Vector3.One, 0.25f), far = Mix(colour, Vector3.One, 0.5f);
        canvas.Paint(p =>
        {
            float d = window(p);
            // Points more than a pixel outside get a transparent result before any colour is
            // worked out; the cut-off lies beyond the half pixel where coverage still counts.
            if (d > px) return default;
            Vector3 c = Mix(Vector3.One, sky, Smoothstep(-1.2f, 0.4f, p.Y));
            // The map number shifts the phase of both waves, so the hills differ from door to
            // door. The far crest stays between y 0.4 and 0.6 and the near one between 0.70 and
            // 0.86, so the two lines never cross.
            float farHill = 0.5f + 0.1f * MathF.Sin(p.X * 3.1f + map);
            float nearHill = 0.78f + 0.08f * MathF.Sin(p.X * 4.3f + 2f * map);
            // A ramp two pixels wide smooths the crest. The near hill is mixed in after the far
            // one and so covers it.
            c = Mix(c, far, Smoothstep(farHill - px, farHill + px, p.Y));
            c = Mix(c, hill, Smoothstep(nearHill - px, nearHill + px, p.Y));
            // A soft inner shadow under the frame gives the glass depth.
            c *= 1f - 0.25f * Smoothstep(-0.12f, 0f, d);
            // Turns distance into alpha across one pixel: d = 0 gives 0.5, half a pixel inside
            // gives 1 and half a pixel outside gives 0.
            return new Vector4(c, Clamp01(0.5f - d / px));
        });

        // Comes last so the sweet stands in front of the view. Sweet does not clip to the window,
        // so its shapes have to fit inside by their own measurements.
        Sweet(canvas, map, colour, deep);
    }

    // Each map's own sweet, standing in the door's window.
    private static void Sweet(Canvas canvas, int map, Vector3 colour, Vector3 deep)
    {
        float px = canvas.Pixel;
        var centre = new Vector2(0f, 0.05f);
        // Common rim and dome for the sweets; a case that needs something else overrides single
        // values through a with expression.
        Material Body(Vector3 b, Vector3 o) => new() { Base = b, Outline = o, OutlineWidth = 2.5f * px, Bevel = 0.3f };
        // Paints at once, shadow before body, so successive calls stack: a later shape hides the
        // earlier ones where they overlap.
        void Draw(Func<Vector2, float> sdf, Material m)
        {
            CandyArt.GroundShadow(canvas, sdf, m.Outline);
            Glossy.Paint(canvas, sdf, m);
        }

        switch (map)
        {
            case 1: // a swirl lollipop
                // The stick goes first so that the head, which reaches down to y 0.33, hides its
                // upper end at y 0.15.
                Draw(p => Sdf.Capsule(p, centre + new Vector2(0f, 0.1f), centre + new Vector2(0f, 0.85f), 0.06f), Body(Cream, Hex(0xB8A890)));
                Draw(p => Sdf.Circle(p - centre - new Vector2(0f, -0.22f), 0.5f), Body(colour, deep) with
                {
                    Albedo = p =>
                    {
                        Vector2 q = p - centre - new Vector2(0f, -0.22f);
                        // Adding the radius to the angle bends the stripe into a spiral, with one
                        // turn for about 0.48 of radius (2π / 13). The angle's jump from π to -π
                        // is a full sine period, so no seam shows.
                        float s = MathF.Sin(MathF.Atan2(q.Y, q.X) + q.Length() * 13f);
                        return Mix(colour, Cream, Smoothstep(-0.15f, 0.15f, s));
                    },
                });
                break;
            case 2: // a bar of chocolate with its squares
                Draw(p => Sdf.RoundedBox(Rotate(p - centre, -0.2f), new Vector2(0.42f, 0.55f), 0.08f), Body(colour, deep) with
                {
                    Bevel = 0.12f,
                    Albedo = p =>
                    {
                        // Moves the origin to the bar's corner so the grid lines fall on multiples
                        // of the cell size: 0.84 / 0.28 gives 3 columns and 1.1 / 0.275 gives 4
                        // rows.
                        Vector2 q = Rotate(p - centre, -0.2f) + new Vector2(0.42f, 0.55f);
                        // Distance to the nearest grid line, in canvas units. For q.X = 0.30 the
                        // quotient is about 1.07, which rounds to 1 and leaves 0.02, inside the
                        // groove's soft edge of 0.01 to 0.03.
                        float gx = MathF.Abs(q.X / 0.28f - MathF.Round(q.X / 0.28f)) * 0.28f;
                        float gy = MathF.Abs(q.Y / 0.275f - MathF.Round(q.Y / 0.275f)) * 0.275f;
                        return Mix(colour, deep, Smoothstep(0.03f, 0.01f, MathF.Min(gx, gy)) * 0.7f);
                    },
                });
                break;
            case 3: // a wrapped mint
                Draw(p =>
                {
                    Vector2 q = p - centre;
                    // Folding x onto its positive side lets one polygon serve as both twisted ends
                    // of the wrapper.
                    Vector2 a = new(MathF.Abs(q.X), q.Y);
                    float fan = Sdf.Polygon(a, [new(0.3f, -0.08f), new(0.82f, -0.36f), new(0.82f, 0.36f), new(0.3f, 0.08f)]) - 0.04f;
                    return MathF.Min(Sdf.Circle(q, 0.4f), fan);
                }, Body(Cream, deep) with
                {
                    Albedo = p =>
                    {
                        Vector2 q = p - centre;
                        // The limit is slightly larger than the mint's radius of 0.4, so the rim
                        // of the mint keeps its own swirl and only the fans take the wrapper's
                        // tint.
                        if (q.Length() > 0.42f) return Mix(colour, Vector3.One, 0.45f);
                        // The factor on the angle must be a whole number, or the stripes would
                        // break where the angle wraps; 4 gives four arms.
                        float s = MathF.Sin(MathF.Atan2(q.Y, q.X) * 4f + q.Length() * 6f);
                        return Mix(Cream, colour, Smoothstep(-0.1f, 0.1f, s));
                    },
                });
                break;
            case 4: // three blueberries
                // The lower two come first, so the top berry overlaps them in front: centres about
                // 0.52 apart are closer than two radii of 0.3.
                Vector2[] berries = [centre + new Vector2(-0.27f, 0.16f), centre + new Vector2(0.27f, 0.16f), centre + new Vector2(0f, -0.28f)];
                foreach (Vector2 b in berries)
                {
                    Vector2 at = b;
                    Draw(p => Sdf.Circle(p - at, 0.3f), Body(colour, deep) with { Bevel = 0.3f });
                    Draw(p => Sdf.Star(p - at - new Vector2(0.02f, -0.13f), 0.1f, 5, 0.45f), Body(deep, deep * 0.7f) with { Bevel = 0.05f, GlossStrength = 0f });
                }

                break;
            case 5: // a lemon slice
                Draw(p => Sdf.Circle(p - centre, 0.55f), Body(colour, deep) with
                {
                    Bevel = 0.1f,
                    Albedo = p =>
                    {
                        Vector2 q = p - centre;
                        float r = q.Length();
                        // Rings from the outside in: peel down to radius 0.47, pith down to 0.42,
                        // then the segments.
                        if (r > 0.47f) return colour;
                        if (r > 0.42f) return Cream;
                        // Measures the angle in eighths of a turn, so whole numbers are the walls
                        // between eight segments. The offset from the nearest wall times r * 0.8
                        // approximates the arc length, since π / 4 is about 0.785, which keeps the
                        // walls equally thick along the radius. At r = 0.3 and a = 1.1 the seam
                        // distance is 0.024.
                        float a = MathF.Atan2(q.Y, q.X) / (MathF.PI / 4f);
                        float seam = MathF.Abs(a - MathF.Round(a)) * r * 0.8f;
                        // The second ramp fades the flesh out near the centre, where the walls run
                        // together.
                        return Mix(Cream, Mix(colour, Vector3.One, 0.35f), Smoothstep(0.012f, 0.03f, seam) * Smoothstep(0.02f, 0.07f, r));
                    },
                });
                break;
            case 6: // a bunch of grapes under a leaf
                Vector2[] grapes = [new(-0.3f, -0.2f), new(0f, -0.2f), new(0.3f, -0.2f), new(-0.15f, 0.08f), new(0.15f, 0.08f), new(0f, 0.36f)];
                // Painted before the grapes so that they cover its lower part.
                Draw(p => Sdf.Ellipse(Rotate(p - centre - new Vector2(0.2f, -0.5f), 0.5f), new Vector2(0.22f, 0.11f)), Body(Hex(0x5FD06A), Hex(0x1F6A2A)));
                foreach (Vector2 g in grapes)
                {
                    Vector2 at = centre + g;
                    Draw(p => Sdf.Circle(p - at, 0.18f), Body(colour, deep) with { Bevel = 0.18f });
                }

                break;
            case 7: // a cupcake with a cherry
                // Cup, icing and cherry are painted in that order, as the icing has to hide the
                // cup's top edge and the cherry sits on the icing.
                Draw(p => Sdf.Polygon(p - centre, [new(-0.42f, 0.05f), new(0.42f, 0.05f), new(0.3f, 0.6f), new(-0.3f, 0.6f)]) - 0.03f, Body(colour, deep) with
                {
                    Bevel = 0.1f,
                    Albedo = p => Mix(colour, Mix(colour, Vector3.One, 0.4f), Smoothstep(-0.2f, 0.2f, MathF.Sin((p.X - centre.X) * 28f))),
                });
                Draw(p =>
                {
                    Vector2 q = p - centre;
                    // Smooth unions melt the three blobs into one outline; a plain minimum would
                    // leave sharp creases between them.
                    float top = Sdf.SmoothUnion(Sdf.Circle(q - new Vector2(-0.22f, -0.04f), 0.24f), Sdf.Circle(q - new Vector2(0.22f, -0.04f), 0.24f), 0.12f);
                    return Sdf.SmoothUnion(top, Sdf.Circle(q - new Vector2(0f, -0.22f), 0.26f), 0.12f);
                }, Body(Hex(0xFFF1F6), Hex(0xC07A96)));
                Draw(p => Sdf.Circle(p - centre - new Vector2(0f, -0.55f), 0.11f), Body(Hex(0xF2283C), Hex(0x7A0F22)));
                break;
            // Also catches any number without a case of its own, so a further theme shows this
            // cone until it gets one.
            default: // an ice-cream cone with two scoops
                Draw(p => Sdf.Polygon(p - centre, [new(-0.3f, 0f), new(0.3f, 0f), new(0f, 0.8f)]) - 0.03f, Body(Hex(0xE8B46A), Hex(0x8A5A1A)) with
                {
                    Bevel = 0.12f,
                    Albedo = p =>
                    {
                        Vector2 q = p - centre;
                        // The two sines run along opposite diagonals, and only their crests above
                        // 0.75 are darkened, which leaves thin crossing lines as the waffle
                        // pattern.
                        float a = MathF.Sin((q.X + q.Y) * 22f), b = MathF.Sin((q.X - q.Y) * 22f);
                        return Mix(Hex(0xE8B46A), Hex(0xB07A32), Smoothstep(0.75f, 0.95f, MathF.Max(a, b)));
                    },
                });
                Draw(p => Sdf.Circle(p - centre - new Vector2(0f, -0.12f), 0.3f), Body(Hex(0xFFA8CF), Hex(0xA21E63)));
                // Only this upper scoop carries the map's colour; it overlaps the lower one
                // because it is painted later.
                Draw(p => Sdf.Circle(p - centre - new Vector2(0f, -0.48f), 0.26f), Body(colour, deep));
                break;
        }
    }

    // A candy tile in the map's colour; the number, stars or lock are drawn on top by the game.
    private static void LevelButton(Canvas canvas, int map)
    {
        // Shares its theme colours with the door of the same map, so the two change together.
        MapTheme theme = MapThemes.Of(map);
        Func<Vector2, float> tile = p => Sdf.RoundedBox(p - new Vector2(0f, -0.03f), new Vector2(0.86f), 0.3f);
        var m = new Material
        {
            Base = Hex(theme.Colour),
            Outline = Hex(theme.Deep),
            Bevel = 0.35f,
            OutlineWidth = 2.5f * canvas.Pixel,
            GlossCentre = new Vector2(0f, -0.5f),
            GlossRadii = new Vector2(0.66f, 0.26f),
            GlossAngle = 0f,
            GlossStrength = 0.7f,
        };
        canvas.Fringe = m.Outline;
        canvas.Paint(Glossy.Shadow(tile, new Vector2(0f, 0.08f), 0.06f, 0.35f, m.Outline * 0.5f));
        Glossy.Paint(canvas, tile, m);
    }

    private static float Arrow(Vector2 p, bool left)
    {
        // Mirrors the point before the 0.06 shift below, so the shift is mirrored too and the left
        // arrow is an exact reflection of the right one. Taking 0.07 off the distance grows the
        // triangle and rounds its corners.
        Vector2 q = left ? new Vector2(-p.X, p.Y) : p;
        return Sdf.Polygon(q - new Vector2(0.06f, 0f), [new(-0.24f, -0.36f), new(0.3f, 0f), new(-0.24f, 0.36f)]) - 0.07f;
    }

    private static void Dot(Canvas canvas, bool on)
    {
        // The two states differ in radius as well as colour but share a 48 pixel sprite, so
        // swapping them does not change the picture's size.
        Func<Vector2, float> disc = p => Sdf.Circle(p, on ? 0.8f : 0.62f);
        var m = new Material
        {
            Base = on ? Berry : Hex(0xE6DCEB),
            Outline = on ? BerryDeep : Hex(0x9C90A8),
            Bevel = 0.8f,
            OutlineWidth = 2f * canvas.Pixel,
        };
        canvas.Fringe = m.Outline;
        Glossy.Paint(canvas, disc, m);
    }

    // A berry banner with its tails folded behind, for screen titles.
    private static void Ribbon(Canvas canvas)
    {
        // Horizontal measurements are taken from the canvas edge, so a wider sprite lengthens the
        // band and leaves the tails' shape alone. The gloss radius of half - 1.2 needs a half
        // width above 1.2.
        float half = canvas.HalfWidth;
        Func<Vector2, float> band = p => Sdf.RoundedBox(p, new Vector2(half - 0.75f, 0.62f), 0.12f);
        Func<Vector2, float> tails = p =>
        {
            Vector2 a = new(MathF.Abs(p.X), p.Y);
            // One tail, mirrored by the absolute x. It starts 0.3 inside the band's end at half -
            // 0.75, so no gap opens between them; the point at half - 0.36 cuts the notch, and the
            // lower edge at 0.9 shows below the band's 0.62.
            return Sdf.Polygon(a, [new(half - 1.05f, -0.3f), new(half - 0.04f, -0.3f), new(half - 0.36f, 0.3f), new(half - 0.04f, 0.9f), new(half - 1.05f, 0.9f)]) - 0.02f;
        };
        canvas.Fringe = BerryDeep;
        canvas.Paint(Glossy.Shadow(band, new Vector2(0f, 0.1f), 0.08f, 0.35f, BerryDeep * 0.5f));
        // Goes before the band, which must cover the tails' inner ends.
        Glossy.Paint(canvas, tails, new Material { Base = Mix(Berry, BerryDeep, 0.45f), Outline = BerryDeep, Bevel = 0.2f, OutlineWidth = 2.5f * canvas.Pixel, GlossStrength = 0.2f });
        Glossy.Paint(canvas, band, new Material
        {
            Base = Berry,
            Outline = BerryDeep,
            Bevel = 0.3f,
            OutlineWidth = 2.5f * canvas.Pixel,
            GlossCentre = new Vector2(0f, -0.35f),
            GlossRadii = new Vector2(half - 1.2f, 0.18f),
            GlossAngle = 0f,
            GlossStrength = 0.6f,
        });
    }
}
