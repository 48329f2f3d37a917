using Bonbon.Game.Progress;
using Bonbon.Platform.Tweens;

namespace Bonbon.Game.Screens.Play;

/// <summary>The pause pop-up: game time stands still while it is open; resume, settings, replay or back to the menu.</summary>
public sealed class PauseGamePopup : Popup
{
    /// <summary>Holds the board, stops game time and bounces in from the right.</summary>
    public void Show()
    {
        BlockGame.Show();
        Runtime.Clock.TimeScale = 0;
        Open();
        SlideX(1000, 0, 0.7f, Ease.OutBounce);
    }

    /// <summary>Lets the board go, restarts game time and slides away to the right.</summary>
    public void Hide()
    {
        BlockGame.Dismiss();
        Runtime.Clock.TimeScale = 1;
        Close();
        SlideX(null, 1000, 0.5f, Ease.InQuad);
    }

    /// <summary>The settings screen its Settings button opens over it.</summary>
    public Settings.SettingsView? Settings;

    public void OnClickedResume() => Hide();

    public void OnClickedSettings() => Settings?.Show();

    public void OnClickedReplay()
    {
        Hide();
        Runtime.Scenes.LoadScene(MyScenes.Loading);
    }

    public void OnClickedMenu()
    {
        Hide();
        Runtime.Scenes.LoadScene(MyScenes.Home);
    }
}
