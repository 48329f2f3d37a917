using Bonbon.Game.Content;
using Bonbon.Game.Rules;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.Tweens;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Screens.Play;

/// <summary>
/// The banner over the board the frame the play stops. A level lost to its limit says "Time's up!" or
/// "Out of moves!" and holds while the board settles, going as the game-over pop-up comes in. A level won
/// says "Level complete!" in green for a moment, then leaves the board to its leftover specials. Neither
/// stays long enough to hide a long show of leftovers (a level with both limits converts what is left of the other).
/// </summary>
public sealed class EndBanner : Component
{
    /// <summary>How long the win's banner stays before it shrinks away.</summary>
    public const float WinSeconds = 1.6f;

    /// <summary>The longest a loss's banner stays; the usual pause before the pop-up is shorter.</summary>
    public const float LossSeconds = 3f;

    public GameView? View;
    public UIImage? Pill;
    public UIText? Word;

    private bool _shown;
    private bool _gone;

    /// <summary>True while the banner is over the board; the combo banners keep away meanwhile.</summary>
    public bool IsShowing => _shown && !_gone;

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
            if (LevelResult.Evaluate(wc, gm.score).win)
            {
                Show("Level complete!", PlayUi.Go, PlayUi.GoOutline, WinSeconds);
                PlayUi.Sound(SoundKeys.LevelComplete);
            }
            else if (LimitText(wc) is { } text) Show(text, PlayUi.DeepBerry, PlayUi.Berry, LossSeconds);
            else _gone = true;
        }
        if (_shown && !_gone && gm.gameState == GameState.GameOver) Leave();
    }

    private IEnumerator<object?> LeaveAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Leave();
    }

    private void Leave()
    {
        if (_gone) return;
        _gone = true;
        Runtime.Tweens.Scale(GameObject, 0f, 0.2f).SetEase(Ease.InBack);
    }

    private void Show(string text, Tint colour, Tint outline, float seconds)
    {
        StartRoutine(LeaveAfter(seconds));
        // The end says it alone: combo banners still drifting away would run into it.
        if (View?.ComboContainer is { } combos)
            foreach (var combo in combos.Transform.Children.ToArray()) GameObject.Destroy(combo.GameObject);
        if (Pill is not null) Pill.Color = colour;
        if (Word is not null)
        {
            Word.Text = text;
            Word.Outline = outline;
        }
        if (Settings.GameSettings.Of(Runtime).ReducedMotion)
        {
            Transform.LocalScale = Vector3.One;
            return;
        }
        Runtime.Tweens.Scale(GameObject, 1f, 0.4f).SetEase(Ease.OutBack);
    }
}
