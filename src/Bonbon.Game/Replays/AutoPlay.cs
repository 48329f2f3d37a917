namespace Bonbon.Game.Replays;

/// <summary>
/// Someone other than the player makes the moves of the level the game opens with: a bot, or a
/// recorded play. <paramref name="ThinkSeconds"/> is how long the board stands ready before each move.
/// </summary>
public sealed record AutoPlay(IMoveSource Source, float ThinkSeconds);
