using System.Numerics;
using System.Runtime.CompilerServices;
using static Bonbon.Desktop.Art.ShadeMath;

namespace Bonbon.Desktop.Art;

/// <summary>
/// Shades a shape given by its signed distance as a glossy candy body: a dome normal from
/// the distance gradient, Lambert and Blinn light from the upper left, an elliptical gloss,
/// a dark outline band and one pixel of anti-aliasing.
/// </summary>
internal static class Glossy
{
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.5f, -0.7f, 0.75f));
    private static readonly Vector3 HalfVector = Vector3.Normalize(Light + Vector3.UnitZ);
    private static readonly Vector2 GlowDirection = Vector2.Normalize(new Vector2(0.35f, 1f));

    /// <summary>Surface normal of the dome at <paramref name="p"/>, for painters that add their own detail.</summary>
    public static Vector3 Normal(Func<Vector2, float> sdf, Vector2 p, float d, float bevel, float pixel)
    {
        Vector2 g = Sdf.Gradient(sdf, p, pixel);
        float u = MathF.Min(1f - Clamp01(-d / bevel), 0.985f);
        float tilt = u / MathF.Sqrt(1f - u * u);
        return Vector3.Normalize(new Vector3(g * tilt, 1f));
    }

    /// <summary>Lit colour of a surface with the given normal (no gloss, no outline).</summary>
    public static Vector3 Light3(Vector3 albedo, Vector3 n, float specular, float shininess)
    {
        float ndl = Vector3.Dot(n, Light);
        float diffuse = 0.38f + 0.62f * Clamp01(ndl * 1.2f);
        Vector3 c = albedo * diffuse;
        // Shadowed sides go deeper and more saturated instead of grey.
        c = Mix(c, albedo * albedo * 0.75f, Clamp01(0.55f - ndl) * 0.6f);
        float highlight = MathF.Pow(MathF.Max(Vector3.Dot(n, HalfVector), 0f), shininess) * specular;
        return c + new Vector3(highlight);
    }

    /// <summary>Shader for a glossy body.</summary>
    public static Func<Vector2, Vector4> Body(Func<Vector2, float> sdf, Material m, float pixel) => new BodyShader(sdf, m, pixel).Shade;

    private sealed class BodyShader(Func<Vector2, float> sdf, Material m, float pixel)
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public Vector4 Shade(Vector2 p)
        {
            float d = sdf(p);
            if (d > pixel)
            {
                return default;
            }

            Vector3 albedo = m.Albedo?.Invoke(p) ?? m.Base;
            Vector3 n = Normal(sdf, p, d, m.Bevel, pixel);
            Vector3 c = Light3(albedo, n, m.Specular, m.Shininess);

            // Light passing through the candy brightens the inside of the lower rim.
            Vector2 g = new(n.X, n.Y);
            float rim = MathF.Pow(1f - n.Z, 1.5f) * Clamp01(Vector2.Dot(g, GlowDirection) * 1.6f);
            c = Mix(c, Mix(albedo, Vector3.One, 0.35f), rim * m.Glow);

            Vector2 q = Rotate(p - m.GlossCentre, -m.GlossAngle) / m.GlossRadii;
            float e = q.Length();
            float gloss = Smoothstep(1f, 0.45f, e) * (0.6f + 0.4f * Smoothstep(0.9f, -0.6f, q.Y));
            gloss *= Smoothstep(-m.GlossInset + pixel, -m.GlossInset - 2f * pixel, d);
            c = Mix(c, Vector3.One, gloss * m.GlossStrength);

            float band = Smoothstep(-m.OutlineWidth - pixel, -m.OutlineWidth + pixel, d);
            c = Mix(c, m.Outline, band);

            float coverage = Clamp01(0.5f - d / pixel);
            return new Vector4(Vector3.Clamp(c, Vector3.Zero, Vector3.One), coverage * m.Opacity);
        }
    }

    /// <summary>Soft shadow of a shape, offset and blurred, for grounding pieces on the board.</summary>
    public static Func<Vector2, Vector4> Shadow(Func<Vector2, float> sdf, Vector2 offset, float blur, float alpha, Vector3 colour) => p =>
    {
        float d = sdf(p - offset);
        float a = Smoothstep(blur, -blur, d) * alpha;
        return new Vector4(colour, a);
    };

    /// <summary>Paints a glossy body of shape <paramref name="sdf"/> on the canvas.</summary>
    public static void Paint(Canvas canvas, Func<Vector2, float> sdf, Material m) => canvas.Paint(Body(sdf, m, canvas.Pixel));
}
