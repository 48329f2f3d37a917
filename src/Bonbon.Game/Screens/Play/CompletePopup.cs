using System.Globalization;
using Bonbon.Game.Progress;
using Bonbon.Platform.Tweens;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Screens.Play;

/// <summary>
/// The pop-up of a won level: the stars it earned popping in one after another, the best and the last
/// score, and Next (hidden on a map's last level), Replay and Menu.
/// </summary>
public sealed class CompletePopup : Popup
{
    public UIImage? Star1, Star2, Star3;
    public UIText? BestScore, Score;
    public GameObject? NextButton;

    /// <summary>Replay and Menu, side by side under Next.</summary>
    public UIRect[] RowButtons = [];

    /// <summary>Heights above the panel's bottom of the Next button and of the Replay and Menu row.</summary>
    public const float NextY = -180, RowY = -70;

    /// <summary>The end-of-game advert hook has been called for this showing.</summary>
    public bool openedInterstitial;

    /// <summary>Called once per earned star as it lands (for its sparkle and note).</summary>
    public Action<UIImage>? StarLanded;

    /// <summary>Shows the level's result: its stars, scores, and the buttons that apply.</summary>
    public void Show(Level level, int stars)
    {
        openedInterstitial = false;
        MyGA.CompleteLevel(level, stars);
        BlockGame.Show();
        UIImage?[] images = [Star1, Star2, Star3];
        for (var k = 1; k <= images.Length; k++)
        {
            if (images[k - 1] is not { } star) continue;
            star.GameObject.SetActive(stars >= k);
            if (stars < k) continue;
            star.Transform.LocalScale = Vector3.Zero;
            var last = k == Math.Min(stars, images.Length);
            Runtime.Tweens.Scale(star.GameObject, 1f, 0.5f).SetDelay(0.5f * k).SetEase(Ease.OutBack).OnComplete(() =>
            {
                StarLanded?.Invoke(star);
                if (last) ShowAdOnce();
            });
        }
        if (BestScore is not null) BestScore.Text = PlayUi.Score(level.BestScore);
        if (Score is not null) CountUp(Score, level.LastScore);
        Open();
        var hasNext = !level.IsFinalLevel();
        NextButton?.SetActive(hasNext);
        // Without Next the row sits halfway into its place, so no hole is left between the scores and the buttons.
        foreach (var button in RowButtons)
            button.AnchoredPosition = new Vector2(button.AnchoredPosition.X, hasNext ? RowY : (RowY + NextY) / 2);
        SlideY(1000, 0, 0.7f, Ease.OutElastic);
    }

    // The score counts up while the stars land, and ends on the exact value.
    private void CountUp(UIText text, long score)
    {
        text.Text = "0";
        Runtime.Tweens.Value(0, score, 1f, v => text.Text = PlayUi.Score((long)v), GameObject)
            .SetDelay(0.4f).SetEase(Ease.OutQuad)
            .OnComplete(() => text.Text = PlayUi.Score(score));
    }

    /// <summary>Lets the board go and slides away downwards.</summary>
    public void Hide()
    {
        BlockGame.Dismiss();
        Close();
        SlideY(null, 1000, 0.5f, Ease.InElastic);
    }

    public void OnClickedNext()
    {
        ShowAdOnce();
        GameController.Instance.NextLevel();
        Runtime.Scenes.LoadScene(MyScenes.Loading);
    }

    public void OnClickedReplay()
    {
        ShowAdOnce();
        Runtime.Scenes.LoadScene(MyScenes.Loading);
    }

    public void OnClickedMenu()
    {
        ShowAdOnce();
        Runtime.Scenes.LoadScene(MyScenes.Home);
    }

    private void ShowAdOnce()
    {
        if (openedInterstitial) return;
        openedInterstitial = true;
        GameOverPopup.ShowAdEndGame();
    }
}
