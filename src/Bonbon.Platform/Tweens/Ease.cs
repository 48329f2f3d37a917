/*
 * Turns a tween's linear progress into eased progress. The tween engine calls Evaluate with
 * elapsed time over duration, flips the result for backward plays and interpolates from start to
 * end with it. Nothing here holds state. Back and Elastic curves leave 0 to 1 on the way, so
 * callers must accept values beyond either end.
 */
namespace Bonbon.Platform.Tweens;

/// <summary>Easing curves; every one maps 0 to 0 and 1 to 1.</summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InSine, OutSine, InOutSine,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
    InElastic, OutElastic, InOutElastic,
}

public static class Easing
{
    private const float Back = 1.70158f;
    /// <summary>
    /// The larger overshoot suits the half-width halves of InOutBack, which still meet at 0.5.
    /// </summary>
    private const float BackInOut = Back * 1.525f;

    /// <summary>The eased progress for a linear progress <paramref name="t"/> in [0, 1].</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Pins the ends exactly: the InElastic formula alone would give about -0.0005 at 0.
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2 - t);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { var u = 1 - t; return 1 - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - 4 * (1 - t) * (1 - t) * (1 - t);
            case Ease.InSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            // Dips to about -0.1 near t = 0.42 before rising.
            case Ease.InBack: return t * t * ((Back + 1) * t - Back);
            case Ease.OutBack: { var u = t - 1; return 1 + u * u * ((Back + 1) * u + Back); }
            case Ease.InOutBack:
                return t < 0.5f
                    ? 2 * t * t * ((BackInOut + 1) * 2 * t - BackInOut)
                    : 1 + 2 * (t - 1) * (t - 1) * ((BackInOut + 1) * 2 * (t - 1) + BackInOut);
            case Ease.InBounce: return 1 - BounceOut(1 - t);
            case Ease.OutBounce: return BounceOut(t);
            // Each half runs a whole bounce at half height: t = 0.25 gives (1 - BounceOut(0.5)) /
            // 2, about 0.117.
            case Ease.InOutBounce: return t < 0.5f ? (1 - BounceOut(1 - 2 * t)) / 2 : (1 + BounceOut(2 * t - 1)) / 2;
            case Ease.InElastic: return -MathF.Pow(2, 10 * t - 10) * MathF.Sin((10 * t - 10.75f) * (2 * MathF.PI / 3));
            case Ease.OutElastic: return MathF.Pow(2, -10 * t) * MathF.Sin((10 * t - 0.75f) * (2 * MathF.PI / 3)) + 1;
            case Ease.InOutElastic:
            {
                const float c = 2 * MathF.PI / 4.5f;
                return t < 0.5f
                    ? -(MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * c)) / 2
                    : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * c) / 2 + 1;
            }
            // Linear lands here, as does any undefined value.
            default: return t;
        }
    }

    private static float BounceOut(float t)
    {
        // n is d squared, so the first arc reaches exactly 1 at t = 1 / d; each later arc is
        // centred by its shift and also peaks at 1, keeping the joins continuous.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
