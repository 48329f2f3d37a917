namespace Bonbon.Game.Progress;

/// <summary>The tags by which the screens find the level's engine and the HUD.</summary>
public static class Tags
{
    public const string GameManager = "GameManager";
    public const string GameView = "GameView";
}
