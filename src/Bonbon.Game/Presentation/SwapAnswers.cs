using Bonbon.Platform.Rendering;
using Bonbon.Game.Engine;

namespace Bonbon.Game.Presentation;

/// <summary>
/// How the board answers a swap it does not take: the two candies, back home, shake once along the
/// swap; a wall that stands between the dragged cells flashes.
/// </summary>
internal static class SwapAnswers
{
    private const float ShakeSeconds = 0.2f;
    private const float ShakeShare = 0.12f;
    private const float FlashSeconds = 0.45f;

    /// <summary>Shakes the pieces of <paramref name="a"/> and <paramref name="b"/> once along the line between the cells.</summary>
    public static void Refuse(Board a, Board b)
    {
        var along = b.position - a.position;
        Shake(a, along * ShakeShare);
        Shake(b, -along * ShakeShare);
    }

    // One quick there-and-back around the cell, as the piece's after-effect: any move of the piece ends it.
    private static void Shake(Board cell, Vector3 reach)
    {
        if (cell.piece is not { thisPiece: { } visual } piece) return;
        var home = new Vector3(cell.position.X, cell.position.Y, visual.Transform.Position.Z);
        ReadOnlySpan<Vector3> path = [home, home + reach * 2.2f, home - reach * 1.6f, home];
        piece.extraEffectID = visual.Runtime!.Tweens.MoveBezier(visual, path, ShakeSeconds).Id;
    }

    /// <summary>The wall flashes twice and swells a little: it is why the drag did nothing.</summary>
    public static void Flash(SubBoardPanel wall)
    {
        if (wall.subPanel is not { } visual || PictureOf(visual) is not { } picture || SpriteGlow.Of(picture) is not { } glow) return;
        var rest = visual.Transform.LocalScale;
        visual.Runtime!.Tweens.Value(0f, 1f, FlashSeconds, t =>
            {
                var pulse = MathF.Abs(MathF.Sin(2 * MathF.PI * t)) * (1 - 0.4f * t);
                glow.Color = glow.Color.WithAlpha(pulse);
                visual.Transform.LocalScale = rest * (1 + 0.2f * pulse);
            }, visual)
            .OnComplete(() =>
            {
                visual.Transform.LocalScale = rest;
                SpriteGlow.Off(picture);
            });
    }

    // A wall's picture hangs on a child that turns it along its side.
    private static GameObject? PictureOf(GameObject visual)
    {
        if (visual.GetComponent<SpriteRenderer>() is not null) return visual;
        var children = visual.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GameObject.GetComponent<SpriteRenderer>() is not null) return children[i].GameObject;
        return null;
    }
}
