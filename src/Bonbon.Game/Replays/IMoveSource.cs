namespace Bonbon.Game.Replays;

/// <summary>Whoever makes the moves of an <see cref="AutoPlayer"/>: a bot, or a recorded play.</summary>
public interface IMoveSource
{
    /// <summary>The next swap to ask for, on a board ready for one; null when there is none to make.</summary>
    CellSwap? NextMove(GameManager gm);

    /// <summary>The engine turned <paramref name="move"/> down or swapped it back: the board is as it was.</summary>
    void Refused(CellSwap move);
}
