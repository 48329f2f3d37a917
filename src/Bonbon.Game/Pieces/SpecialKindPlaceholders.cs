namespace Bonbon.Game.Pieces;

// The special kinds hold their type slots (and so the piece numbers levels refer to) before their
// powers arrive: each claims no pattern and fires nothing yet, but is authored like the real kind.

/// <summary>Slot 1: the horizontal line piece, made by a vertical line of four.</summary>
public class HorizontalPiece : APieceTemplate;

/// <summary>Slot 2: the vertical line piece, made by a horizontal (or, on hexagons, diagonal) line of four.</summary>
public class VerticalPiece : APieceTemplate;

/// <summary>Slot 3: the bomb, made by two crossing lines.</summary>
public class BombPiece : APieceTemplate;

/// <summary>Slot 4: the five-special, made by a line of five.</summary>
public class SpecialFive : APieceTemplate;

/// <summary>Slot 5: the six-special, made by a line of six.</summary>
public class SpecialSix : APieceTemplate;

/// <summary>Slot 6: the treasure, brought down to goal cells; it never comes from a match.</summary>
public class TreasurePiece : APieceTemplate;
