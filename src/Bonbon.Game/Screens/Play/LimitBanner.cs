using Bonbon.Game.Rules;
using Bonbon.Platform.Tweens;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Screens.Play;

/// <summary>
/// The banner over the board when a level is lost to its limit: "Time's up!" or "Out of moves!". It pops
/// up the frame the play stops, holds while the board settles, and goes as the game-over pop-up comes in.
/// </summary>
public sealed class LimitBanner : Component
{
    public GameView? View;
    public UIText? Word;

    private bool _shown;
    private bool _gone;

    /// <summary>What ran out, as the banner says it; null while neither limit is used up.</summary>
    public static string? LimitText(WinningConditions wc)
    {
        if (wc.isTimerGame && wc.checkTimeUp()) return "Time's up!";
        if (wc.isMaxMovesGame && wc.checkMoves()) return "Out of moves!";
        return null;
    }

    protected override void Awake() => Transform.LocalScale = Vector3.Zero;

    protected override void Update()
    {
        if (View is not { WC: { } wc, GM: { } gm }) return;
        if (!_shown && wc.isGameOver)
        {
            _shown = true;
            // A win on the last move is no loss: the complete pop-up follows without a word about limits.
            if (LimitText(wc) is { } text && !LevelResult.Evaluate(wc, gm.score).win) Show(text);
            else _gone = true;
        }
        if (_shown && !_gone && gm.gameState == GameState.GameOver)
        {
            _gone = true;
            Runtime.Tweens.Scale(GameObject, 0f, 0.2f).SetEase(Ease.InBack);
        }
    }

    private void Show(string text)
    {
        if (Word is not null) Word.Text = text;
        if (Settings.GameSettings.Of(Runtime).ReducedMotion)
        {
            Transform.LocalScale = Vector3.One;
            return;
        }
        Runtime.Tweens.Scale(GameObject, 1f, 0.4f).SetEase(Ease.OutBack);
    }
}
