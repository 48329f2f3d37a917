namespace Bonbon.Game.Rules;

/// <summary>The level's goals and limits; for now it only starts the level.</summary>
public sealed class WinningConditions : Component
{
    /// <summary>Start the level on this component's first frame; otherwise the start pop-up starts it.</summary>
    public bool startGameImmediately = true;

    protected override void Start()
    {
        if (startGameImmediately) startThisGame();
    }

    /// <summary>Starts the level: the engine's loops run and the player may move.</summary>
    public void startThisGame() => KeloUtils.gm.StartGame();
}
