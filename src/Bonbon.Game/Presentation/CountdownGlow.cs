namespace Bonbon.Game.Presentation;

/// <summary>
/// A fuse burning down: the candy flashes, slowly at first and faster and faster, until the moment
/// it goes off, so a wait the rules impose reads as a countdown.
/// </summary>
internal static class CountdownGlow
{
    private const float Beats = 6f;

    /// <summary>Flashes <paramref name="visual"/> for <paramref name="seconds"/>, the beats closing in on the end.</summary>
    public static void Run(GameObject? visual, float seconds)
    {
        if (visual?.Runtime is not { } runtime || SpriteGlow.Of(visual) is not { } glow) return;
        runtime.Tweens.Value(0f, 1f, seconds, t =>
            {
                var beat = 0.5f + 0.5f * MathF.Cos(2 * MathF.PI * Beats * t * t);
                glow.Color = glow.Color.WithAlpha(0.7f * beat * beat);
            }, glow.GameObject)
            .OnComplete(() => SpriteGlow.Off(visual));
    }
}
