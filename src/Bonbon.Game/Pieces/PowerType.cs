namespace Bonbon.Game.Pieces;

/// <summary>The kinds of power, in the slot order of the piece kinds.</summary>
public enum PowerType
{
    NONE = 0,
    POWH = 1,
    POWV = 2,
    POWT = 3,
    POW5 = 4,
    POW6 = 5,
}
