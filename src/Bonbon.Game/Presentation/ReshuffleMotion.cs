using Bonbon.Game.Engine;
using Bonbon.Platform.Tweens;

namespace Bonbon.Game.Presentation;

/// <summary>
/// The reshuffle, seen: the old candies spin away to nothing, and the new ones spin up from nothing
/// in a wave from the board's middle. Presentation only: the board is re-dressed when the rules say.
/// </summary>
internal static class ReshuffleMotion
{
    /// <summary>How long before the re-dressing the old candies start to go.</summary>
    public const float OutSeconds = 0.25f;

    private const float InSeconds = 0.35f;
    private const float WaveSeconds = 0.2f;
    private const float Turn = 180f;

    /// <summary>Will the reshuffle give <paramref name="cell"/> a new piece?</summary>
    public static bool Takes(Board cell) => cell.panel.isFillable() && cell.pd is not { ignoreReset: true };

    /// <summary>The candies the reshuffle will replace shrink away turning.</summary>
    public static void SpinOut(GameManager gm)
    {
        var tweens = gm.Runtime.Tweens;
        foreach (var cell in gm.board)
        {
            if (!Takes(cell) || cell.piece?.thisPiece is not { } visual) continue;
            tweens.Scale(visual, Vector3.Zero, OutSeconds).SetEase(Ease.InBack);
            tweens.Rotate(visual, visual.Transform.Rotation + Turn, OutSeconds);
        }
    }

    /// <summary>The new candies of <paramref name="cells"/> grow in turning, the middle of the board first.</summary>
    public static void SpinIn(GameManager gm, List<Board> cells)
    {
        var tweens = gm.Runtime.Tweens;
        var middle = new Vector2((gm.boardWidth - 1) / 2f, (gm.boardHeight - 1) / 2f);
        var farthest = MathF.Max(middle.Length(), 1);
        foreach (var cell in cells)
        {
            if (cell.piece?.thisPiece is not { } visual) continue;
            var delay = Vector2.Distance(new Vector2(cell.X, cell.Y), middle) / farthest * WaveSeconds;
            var rest = visual.Transform.LocalScale;
            var upright = visual.Transform.Rotation;
            visual.Transform.LocalScale = Vector3.Zero;
            visual.Transform.Rotation = upright - Turn;
            tweens.Scale(visual, rest, InSeconds).SetEase(Ease.OutBack).SetDelay(delay);
            tweens.Rotate(visual, upright, InSeconds).SetEase(Ease.OutCubic).SetDelay(delay);
        }
    }
}
