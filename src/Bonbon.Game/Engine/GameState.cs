namespace Bonbon.Game.Engine;

/// <summary>Where a level is in its life: built, playing, winding down, over.</summary>
public enum GameState
{
    GamePending = 0,
    GameActive = 1,
    GameFinalizing = 2,
    GameOver = 3,
}

/// <summary>How emptied cells get new pieces.</summary>
public enum NewPieceMethod
{
    Appear = 0,
    FallByGravity = 1,
}

/// <summary>The direction pieces fall in; the values equal the <see cref="BoardDirection"/> they fall toward.</summary>
public enum Gravity
{
    UP = 0,
    DOWN = 1,
    LEFT = 2,
    RIGHT = 3,
}
