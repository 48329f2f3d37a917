namespace Bonbon.Game.Pieces;

// The treasure holds its type slot (and so the piece number levels refer to) before the level rules
// that spawn and collect it arrive: it claims no pattern and fires nothing, but is authored like the real kind.

/// <summary>Slot 6: the treasure, brought down to goal cells; it never comes from a match.</summary>
public class TreasurePiece : APieceTemplate;
