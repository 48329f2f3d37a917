namespace Bonbon.Game.Screens.Play;

/// <summary>
/// When the game is left (the window loses focus or is minimised) during play, the pause pop-up opens and
/// game time stops; coming back leaves it open, so the player resumes when ready.
/// </summary>
public sealed class PauseWhenAway : Component
{
    public PauseGamePopup? Pause;

    protected override void OnApplicationPause(bool paused)
    {
        // Another pop-up (start, results) already holds the board and the clock.
        if (!paused || Pause is null || Pause.IsOpen || BlockGame.Visibility) return;
        if (LevelContext.Of(Runtime).gm is not { gameState: GameState.GameActive }) return;
        Pause.Show();
    }
}
