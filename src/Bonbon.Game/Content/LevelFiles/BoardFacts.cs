namespace Bonbon.Game.Content.LevelFiles;

/// <summary>
/// What a level's layout is checked against: the board's size and type, the colours in play and the
/// kinds on the level's three manager objects.
/// </summary>
/// <param name="Width">Cells across.</param>
/// <param name="Height">Cells up.</param>
/// <param name="Colours">Colours in play.</param>
/// <param name="PieceKinds">Piece kinds on the level.</param>
/// <param name="PanelDefaultStrengths">The <c>defaultStrength</c> of each panel kind, by panel number.</param>
/// <param name="WallDefaultStrengths">The <c>defaultStrength</c> of each wall kind, by wall number.</param>
/// <param name="PanelKindNames">The class name of each panel kind, by panel number.</param>
internal sealed record BoardFacts(
    int Width,
    int Height,
    int Colours,
    int PieceKinds,
    int[] PanelDefaultStrengths,
    int[] WallDefaultStrengths,
    string[] PanelKindNames)
{
    /// <summary>Entries of a cell array.</summary>
    public int Cells => Width * Height;

    /// <summary>Entries of a wall array.</summary>
    public int WallSlots => (Width + 1) * (Height + 1);

    /// <summary>"a 9 × 9 board".</summary>
    public string Board => $"a {Width} × {Height} board";
}
