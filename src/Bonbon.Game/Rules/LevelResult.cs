namespace Bonbon.Game.Rules;

/// <summary>How a level ended: won or lost, the stars its score earned (0 to 3) and that score.</summary>
public readonly record struct LevelResult(bool win, int stars, long score)
{
    /// <summary>
    /// The result of the level whose rules are <paramref name="wc"/>, ended with <paramref name="score"/>.
    /// Stars come from the score alone, each milestone to be passed (equal earns the lower count), also
    /// for a loss and in levels without a score goal. The level is won unless a goal that must be met is
    /// not: the score goal (no star), the shades (some left), the colours, or the treasures.
    /// </summary>
    public static LevelResult Evaluate(WinningConditions wc, long score)
    {
        var stars = score > wc.scoreMilestone3 ? 3
            : score > wc.scoreMilestone2 ? 2
            : score > wc.scoreToReach ? 1
            : 0;
        var win = !(wc.isScoreGame && wc.scoreRequiredWin && stars == 0)
                  && !(wc.isClearShadedGame && wc.shadesRequiredWin && wc.shadesLeft > 0)
                  && !(wc.isGetTypesGame && wc.typesRequiredWin && !wc.collectedAll)
                  && !(wc.isTreasureGame && wc.treasureRequiredWin && wc.treasuresCollected < wc.numOfTreasures);
        return new LevelResult(win, stars, score);
    }
}
