using System.Globalization;
using Bonbon.Game.Progress;
using Bonbon.Game.Rules;
using Bonbon.Platform.Tweens;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Screens.Play;

/// <summary>The pop-up of a lost level: the best and the last score, Replay and Menu.</summary>
public sealed class GameOverPopup : Popup
{
    public UIText? BestScore, Score, Message;

    /// <summary>The end-of-game advert hook has been called for this showing.</summary>
    public bool openedInterstitial;

    private sealed class AdFlag
    {
        public bool Toggle = true;
    }

    /// <summary>Flipped by every end-of-game advert hook; nothing reads it (the desktop shows no adverts).</summary>
    public static bool showInterstitialToggle
    {
        get => PerGame<AdFlag>.Current.Toggle;
        set => PerGame<AdFlag>.Current.Toggle = value;
    }

    /// <summary>Where an end-of-game advert would be shown; it only flips <see cref="showInterstitialToggle"/>.</summary>
    public static void ShowAdEndGame() => showInterstitialToggle = !showInterstitialToggle;

    /// <summary>Shows the level's scores, with a line that says why it was lost, and drops in from above.</summary>
    public void Show(Level level, string message)
    {
        openedInterstitial = false;
        BlockGame.Show();
        if (Message is not null) Message.Text = message;
        if (BestScore is not null) BestScore.Text = PlayUi.Score(level.BestScore);
        if (Score is not null) Score.Text = PlayUi.Score(level.LastScore);
        Open();
        SlideY(-1000, 0, 0.7f, Ease.OutElastic).OnComplete(ShowAdOnce);
    }

    /// <summary>
    /// The line over the scores: near the score goal it cheers the player on; otherwise it names the limit that ran out.
    /// </summary>
    public static string MessageFor(WinningConditions wc, long score)
    {
        if (wc.isScoreGame && score * 4 >= wc.scoreToReach * 3L) return "So close! Try again?";
        return EndBanner.LimitText(wc) is { } limit ? limit + " Try again?" : "Try again?";
    }

    /// <summary>Lets the board go and slides away downwards.</summary>
    public void Hide()
    {
        ShowAdOnce();
        BlockGame.Dismiss();
        Close();
        SlideY(null, 1000, 0.5f, Ease.InElastic);
    }

    public void OnClickedReplay()
    {
        ShowAdOnce();
        Runtime.Scenes.LoadScene(MyScenes.Loading);
    }

    public void OnClickedMenu() => Runtime.Scenes.LoadScene(MyScenes.Home);

    private void ShowAdOnce()
    {
        if (openedInterstitial) return;
        openedInterstitial = true;
        ShowAdEndGame();
    }
}
