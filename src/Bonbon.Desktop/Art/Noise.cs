using System.Numerics;
using System.Runtime.CompilerServices;

namespace Bonbon.Desktop.Art;

/// <summary>Deterministic hash noise for stone, ice and jelly textures (same picture every run).</summary>
internal static class Noise
{
    /// <summary>Hash of a lattice point to 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 144665);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777216f;
    }

    /// <summary>Smooth value noise, 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(Vector2 p, int seed)
    {
        int x0 = (int)MathF.Floor(p.X), y0 = (int)MathF.Floor(p.Y);
        float fx = p.X - x0, fy = p.Y - y0;
        float ux = fx * fx * (3f - 2f * fx), uy = fy * fy * (3f - 2f * fy);
        float a = Hash(x0, y0, seed), b = Hash(x0 + 1, y0, seed);
        float c = Hash(x0, y0 + 1, seed), d = Hash(x0 + 1, y0 + 1, seed);
        return ShadeMath.Mix(ShadeMath.Mix(a, b, ux), ShadeMath.Mix(c, d, ux), uy);
    }

    /// <summary>Four octaves of value noise, 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fractal(Vector2 p, int seed)
    {
        float sum = 0f, amplitude = 0.5f;
        for (int i = 0; i < 4; i++)
        {
            sum += Value(p, seed + i * 31) * amplitude;
            p *= 2.03f;
            amplitude *= 0.5f;
        }

        return sum / 0.9375f;
    }

    /// <summary>
    /// Cellular noise: distance to the nearest and second-nearest jittered lattice point,
    /// and the nearest point's cell hash (for faceted stone and ice crystals).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static (float F1, float F2, float Cell) Cells(Vector2 p, int seed)
    {
        int cx = (int)MathF.Floor(p.X), cy = (int)MathF.Floor(p.Y);
        float f1 = 9f, f2 = 9f, cell = 0f;
        for (int j = -1; j <= 1; j++)
        {
            for (int i = -1; i <= 1; i++)
            {
                int gx = cx + i, gy = cy + j;
                var point = new Vector2(gx + Hash(gx, gy, seed), gy + Hash(gx, gy, seed + 7));
                float d = Vector2.Distance(p, point);
                if (d < f1)
                {
                    f2 = f1;
                    f1 = d;
                    cell = Hash(gx, gy, seed + 13);
                }
                else if (d < f2)
                {
                    f2 = d;
                }
            }
        }

        return (f1, f2, cell);
    }
}
