using System.Numerics;
using Bonbon.Platform.Rendering;
using Raylib_cs;

namespace Bonbon.Desktop.Drawing;

/// <summary>
/// Draws particle effects from their settings alone: every particle's path is a pure function of the
/// effect's seed, its index and the effect's age, so nothing is stored per particle and a replay looks
/// the same. Sizes and speeds are in world units, turned into pixels with the camera's scale.
/// Each effect is drawn in two passes, its blended part and its added light, so that a run of effects
/// can share one switch of blending per pass instead of switching inside every effect.
/// </summary>
internal sealed class ParticleRenderer(SpritePainter painter)
{
    private static readonly Color[] Rainbow =
    [
        new(255, 92, 92, 255), new(255, 170, 60, 255), new(255, 230, 80, 255),
        new(110, 220, 110, 255), new(80, 170, 255, 255), new(170, 110, 255, 255),
    ];

    /// <summary>
    /// Draws the <paramref name="additive"/> light or else the blended part of one effect whose origin is at
    /// <paramref name="origin"/> (logical pixels); the caller has set the blending to match.
    /// </summary>
    public void Draw(ParticleEffect effect, Vector2 origin, float pixelsPerUnit, bool additive)
    {
        if (!effect.IsPlaying) return;
        var scale = effect.Transform.LossyScale;
        var frame = new Frame(effect, origin, pixelsPerUnit * (MathF.Abs(scale.X) + MathF.Abs(scale.Y)) / 2f);
        switch (effect.Style)
        {
            case ParticleStyle.Burst when additive:
                DrawSparks(frame);
                break;
            case ParticleStyle.Burst:
                DrawPieces(frame, "fx.shard", spin: 240f);
                break;
            case ParticleStyle.Shards when !additive:
                DrawCrack(frame);
                DrawPieces(frame, "fx.shard", spin: 720f);
                break;
            case ParticleStyle.Beam:
                DrawBeam(frame, additive);
                break;
            case ParticleStyle.Ring:
                DrawRing(frame, additive);
                break;
            case ParticleStyle.Swirl:
                DrawSwirl(frame, additive);
                break;
            case ParticleStyle.Sparkle when !additive:
                DrawTwinkles(frame, "fx.star", drift: 0.8f, flash: false);
                break;
            case ParticleStyle.Glint when !additive:
                DrawTwinkles(frame, "fx.glint", drift: 0f, flash: true);
                break;
        }
    }

    // Pieces thrown out in a ring, falling under gravity, spinning and fading.
    private void DrawPieces(in Frame f, string defaultKey, float spin)
    {
        var e = f.Effect;
        var key = e.Sprite?.Key ?? defaultKey;
        var gravity = e.Gravity > 0 ? e.Gravity : e.StartSpeed * 2.5f;
        for (var i = 0; i < e.PlayedCount; i++)
        {
            var life = e.PlayedLifetime * (0.65f + 0.35f * f.Hash(i, 1));
            var t = f.Age;
            if (t >= life) continue;
            var k = t / life;
            var angle = MathF.Tau * (i + 0.7f * f.Hash(i, 2)) / Math.Max(1, e.PlayedCount);
            var speed = e.StartSpeed * (0.5f + 0.7f * f.Hash(i, 3));
            var (sin, cos) = MathF.SinCos(angle);
            var world = new Vector2(cos * speed * t, sin * speed * t - 0.5f * gravity * t * t);
            var size = e.StartSize * (0.6f + 0.6f * f.Hash(i, 4)) * (1f - 0.45f * k) * f.PixelsPerUnit;
            var rotation = 360f * f.Hash(i, 5) + spin * (f.Hash(i, 6) - 0.5f) * t;
            painter.Draw(key, f.ToScreen(world), new Vector2(size), rotation, f.Colour.Faded(1f - k * k));
        }
    }

    // A soft glow at the centre and a few fast sparks, so a burst reads as a pop.
    private void DrawSparks(in Frame f)
    {
        var e = f.Effect;
        var life = MathF.Max(0.05f, e.PlayedLifetime * 0.6f);
        if (f.Age >= life) return;
        var k = f.Age / life;
        var glow = e.StartSize * f.PixelsPerUnit * (2f + 2.5f * k);
        painter.Draw("fx.spark", f.Origin, new Vector2(glow), 0, f.Colour.Faded((e.Flashes ? 0.8f : 0.35f) * (1f - k)));
        var sparks = Math.Max(3, e.PlayedCount / 3);
        for (var i = 0; i < sparks; i++)
        {
            var angle = MathF.Tau * (i + f.Hash(i, 7)) / sparks;
            var (sin, cos) = MathF.SinCos(angle);
            var distance = e.StartSpeed * 1.6f * (0.7f + 0.3f * f.Hash(i, 8)) * f.Age;
            var size = e.StartSize * 0.7f * (1f - k) * f.PixelsPerUnit;
            painter.Draw("fx.spark", f.ToScreen(new Vector2(cos, sin) * distance), new Vector2(size), 0, Color.White.Faded(1f - k));
        }
    }

    // A bright band shooting out both ways from the origin along Angle, Length units each way, with a
    // flash where it starts; it thins and fades once it has reached out.
    private void DrawBeam(in Frame f, bool additive)
    {
        var e = f.Effect;
        var total = MathF.Max(0.05f, e.PlayedDuration + e.PlayedLifetime);
        var k = Math.Clamp(f.Age / total, 0f, 1f);
        var reach = e.Length * MathF.Min(1f, k / 0.25f);
        var fade = k < 0.5f ? 1f : 1f - (k - 0.5f) * 2f;
        var degrees = e.Angle + e.Transform.Rotation;
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        var direction = new Vector2(cos, sin);
        var length = 2f * reach * f.PixelsPerUnit;
        var thickness = e.StartSize * f.PixelsPerUnit * (1.6f - 0.8f * k);
        var key = e.Sprite?.Key ?? "fx.beam";
        if (!additive)
        {
            // The coloured band is blended, not added, so it still shows over the light board tiles.
            painter.Draw(key, f.Origin, new Vector2(length, thickness * 2f), -degrees, f.Colour.Faded(0.85f * fade));
            return;
        }

        painter.Draw(key, f.Origin, new Vector2(length, thickness * 0.7f), -degrees, Color.White.Faded(fade));
        var flash = e.StartSize * f.PixelsPerUnit * (e.Flashes ? 4f : 1.5f) * (1f - k);
        painter.Draw("fx.spark", f.Origin, new Vector2(flash), 0, f.Colour.Faded(fade));
        for (var i = 0; i < e.PlayedCount; i++)
        {
            var along = (f.Hash(i, 1) * 2f - 1f) * reach;
            var across = (f.Hash(i, 2) - 0.5f) * e.StartSize * 1.5f;
            var point = direction * along + new Vector2(-direction.Y, direction.X) * across;
            var twinkle = e.Flashes ? 0.5f + 0.5f * MathF.Sin(f.Age * 30f + i) : 0.6f;
            var size = e.StartSize * 0.6f * f.PixelsPerUnit;
            painter.Draw("fx.spark", f.ToScreen(point), new Vector2(size), 0, Color.White.Faded(fade * twinkle));
        }
    }

    // A crack across the cell, there at once and fading over the first part of the pieces' flight.
    private void DrawCrack(in Frame f)
    {
        var e = f.Effect;
        var life = MathF.Max(0.05f, e.PlayedLifetime * 0.8f);
        if (f.Age >= life) return;
        var k = f.Age / life;
        var size = e.StartSize * 3.2f * (1f + 0.15f * k) * f.PixelsPerUnit;
        painter.Draw("fx.crack", f.Origin, new Vector2(size), 360f * f.Hash(0, 9), Color.White.Faded(0.9f * (1f - k * k)));
    }

    // A shock ring growing from the origin, thinning as it fades; blended so it shows on light tiles.
    // Sparks fly out with it as added light.
    private void DrawRing(in Frame f, bool additive)
    {
        var e = f.Effect;
        var life = MathF.Max(0.05f, e.PlayedLifetime);
        if (f.Age >= life) return;
        if (additive)
        {
            DrawPieces(f, "fx.spark", spin: 0f);
            return;
        }

        var k = f.Age / life;
        var eased = 1f - (1f - k) * (1f - k);
        var diameter = (e.StartSize + 2f * e.StartSpeed * life * eased) * f.PixelsPerUnit;
        painter.Draw(e.Sprite?.Key ?? "fx.ring", f.Origin, new Vector2(diameter), 0, f.Colour.Faded(1f - k));
    }

    // Rainbow arcs turning around the origin, widening, with sparks on the outer arc.
    private void DrawSwirl(in Frame f, bool additive)
    {
        var e = f.Effect;
        var total = MathF.Max(0.05f, e.PlayedDuration + e.PlayedLifetime);
        var k = Math.Clamp(f.Age / total, 0f, 1f);
        var grow = MathF.Min(1f, k / 0.2f);
        var fade = k < 0.7f ? 1f : 1f - (k - 0.7f) / 0.3f;
        var baseRadius = MathF.Max(4f, e.StartSize * f.PixelsPerUnit);
        var width = baseRadius * 0.35f;
        if (!additive) DrawArcs(f, baseRadius, width, grow, fade);
        else DrawSwirlStars(f, baseRadius, grow, fade);
    }

    private static void DrawArcs(in Frame f, float baseRadius, float width, float grow, float fade)
    {
        for (var j = 0; j < Rainbow.Length; j++)
        {
            var radius = baseRadius * (0.9f + 0.45f * j) * grow;
            var start = f.Age * (200f + 40f * j) + j * 60f;
            SpritePainter.DrawRing(f.Origin, radius, radius + width, start, start + 110f, 24, Rainbow[j].Faded(fade * f.Colour.A / 255f));
            SpritePainter.DrawRing(f.Origin, radius, radius + width, start + 180f, start + 290f, 24, Rainbow[j].Faded(fade * f.Colour.A / 255f));
        }

    }

    private void DrawSwirlStars(in Frame f, float baseRadius, float grow, float fade)
    {
        var e = f.Effect;
        var outer = baseRadius * (0.9f + 0.45f * Rainbow.Length) * grow / f.PixelsPerUnit;
        for (var i = 0; i < e.PlayedCount; i++)
        {
            var angle = f.Hash(i, 1) * MathF.Tau + f.Age * 4f;
            var (sin, cos) = MathF.SinCos(angle);
            var size = e.StartSize * 0.5f * f.PixelsPerUnit;
            painter.Draw("fx.star", f.ToScreen(new Vector2(cos, sin) * outer * (0.6f + 0.4f * f.Hash(i, 2))), new Vector2(size), f.Age * 180f, Color.White.Faded(fade));
        }
    }

    // Stars appearing one after another over the effect's duration, swelling and shrinking as they
    // twinkle; blended in their colour, which added light would wash out over the light tiles.
    private void DrawTwinkles(in Frame f, string defaultKey, float drift, bool flash)
    {
        var e = f.Effect;
        var key = e.Sprite?.Key ?? defaultKey;
        var count = Math.Max(1, e.PlayedCount);
        var spread = MathF.Max(e.StartSize, e.StartSpeed * 0.5f);
        for (var i = 0; i < count; i++)
        {
            var born = e.PlayedDuration * i / count;
            var life = e.PlayedLifetime * (0.7f + 0.3f * f.Hash(i, 1));
            var t = f.Age - born;
            if (t < 0 || t >= life) continue;
            var k = t / life;
            var world = new Vector2((f.Hash(i, 2) - 0.5f) * 2f * spread, (f.Hash(i, 3) - 0.5f) * 2f * spread + drift * t);
            var pulse = MathF.Sin(MathF.PI * k);
            var twinkle = flash ? 1f : 0.65f + 0.35f * MathF.Sin(t * 18f + i * 2.1f);
            var size = e.StartSize * (flash ? 1.4f : 0.6f + 0.5f * f.Hash(i, 4)) * pulse * f.PixelsPerUnit;
            var rotation = flash ? 45f * f.Hash(i, 5) : t * 90f;
            painter.Draw(key, f.ToScreen(world), new Vector2(size), rotation, f.Colour.Faded(twinkle * pulse));
        }
    }

    /// <summary>What every style needs of one effect this frame.</summary>
    private readonly struct Frame(ParticleEffect effect, Vector2 origin, float pixelsPerUnit)
    {
        public readonly ParticleEffect Effect = effect;
        public readonly Vector2 Origin = origin;
        public readonly float PixelsPerUnit = pixelsPerUnit;
        public readonly float Age = effect.Age;
        public readonly Color Colour = effect.Color.ToColor();

        /// <summary>A world offset from the origin (y up) in logical pixels (y down).</summary>
        public Vector2 ToScreen(Vector2 world) => new(Origin.X + world.X * PixelsPerUnit, Origin.Y - world.Y * PixelsPerUnit);

        /// <summary>A repeatable number in [0, 1) for particle <paramref name="index"/> and a property <paramref name="salt"/>.</summary>
        public float Hash(int index, int salt)
        {
            var h = (uint)Effect.PlaySeed * 0x9E3779B1u ^ (uint)index * 0x85EBCA77u ^ (uint)salt * 0xC2B2AE3Du;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }
}
