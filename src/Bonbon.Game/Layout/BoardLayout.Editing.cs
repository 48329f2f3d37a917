namespace Bonbon.Game.Layout;

// The level editor's operations. To cycle an entry: it becomes (entry + val) modulo the count of
// values, and a negative result becomes count − 1. A position or layer outside the arrays, a value
// that is no kind number, or a count of 0 leaves the layout as it is. The resets size the arrays
// to the engine's board.
public sealed partial class BoardLayout
{
    /// <summary>Cycles the cell's panel number over the panel kinds and gives it that kind's default strength.</summary>
    public void togglePanel(int position, int val)
    {
        if (!HasEntry(panelArray, position)) return;
        panelArray[position] = Cycle(panelArray[position], val, panelScripts.Length);
        setDefaultStrength(position);
    }

    /// <summary>Sets the cell's panel number to <paramref name="val"/> with that kind's default strength.</summary>
    public void setPanel(int position, int val)
    {
        if (!HasEntry(panelArray, position) || !IsKindNumber(val, panelScripts.Length)) return;
        panelArray[position] = val;
        setDefaultStrength(position);
    }

    /// <summary>Cycles layer <paramref name="arrayNum"/> of the cell's layer list over the panel kinds, with that kind's default strength.</summary>
    public void toggleMultiPanel(int position, int val, int arrayNum)
    {
        if (LayersAt(position, arrayNum) is not { } layers) return;
        layers.panelArray[arrayNum] = Cycle(layers.panelArray[arrayNum], val, panelScripts.Length);
        setDefaultStrengthMultiPanel(position, arrayNum);
    }

    /// <summary>Sets layer <paramref name="arrayNum"/> of the cell's layer list to panel number <paramref name="val"/>, with its default strength.</summary>
    public void setMultiPanel(int position, int val, int arrayNum)
    {
        if (LayersAt(position, arrayNum) is not { } layers || !IsKindNumber(val, panelScripts.Length)) return;
        layers.panelArray[arrayNum] = val;
        setDefaultStrengthMultiPanel(position, arrayNum);
    }

    /// <summary>Cycles the cell's special piece over the piece kinds (0 places none).</summary>
    public void togglePiece(int position, int val)
    {
        if (HasEntry(pieceArray, position)) pieceArray[position] = Cycle(pieceArray[position], val, pieceScripts.Length);
    }

    /// <summary>Sets the cell's special piece to piece number <paramref name="val"/>.</summary>
    public void setPiece(int position, int val)
    {
        if (HasEntry(pieceArray, position) && IsKindNumber(val, pieceScripts.Length)) pieceArray[position] = val;
    }

    /// <summary>Cycles the cell's colour group over 0 (none) to <c>NumOfActiveType</c>.</summary>
    public void toggleColor(int position, int val)
    {
        if (HasEntry(colorArray, position) && Engine is { } engine)
            colorArray[position] = Cycle(colorArray[position], val, engine.NumOfActiveType + 1);
    }

    /// <summary>Cycles the wall below the slot's cell over the wall kinds, with that kind's default strength.</summary>
    public void toggleSubPanelTB(int position, int val) => ToggleWall(position, val, subPanelTBArray, spTBStrength);

    /// <summary>Cycles the wall on the left of the slot's cell (bottom-left on a hexagonal board), with its default strength.</summary>
    public void toggleSubPanelLR(int position, int val) => ToggleWall(position, val, subPanelLRArray, spLRStrength);

    /// <summary>Cycles the hexagonal board's second slanted wall of the slot, with its default strength.</summary>
    public void toggleSubPanelLRAlt(int position, int val) => ToggleWall(position, val, subPanelLRAltArray, spLRAltStrength);

    /// <summary>Sets the wall below the slot's cell to wall number <paramref name="val"/>, with its default strength.</summary>
    public void setSubPanelTB(int position, int val) => SetWall(position, val, subPanelTBArray, spTBStrength);

    /// <summary>Sets the wall on the left of the slot's cell (bottom-left on a hexagonal board), with its default strength.</summary>
    public void setSubPanelLR(int position, int val) => SetWall(position, val, subPanelLRArray, spLRStrength);

    /// <summary>Sets the hexagonal board's second slanted wall of the slot, with its default strength.</summary>
    public void setSubPanelLRAlt(int position, int val) => SetWall(position, val, subPanelLRAltArray, spLRAltStrength);

    /// <summary>An empty board: every cell basic, without special piece, colour group, weights or layer list, and no walls.</summary>
    public void resetMe()
    {
        resetPanelOnly();
        resetPieceOnly();
        resetColorOnly();
        resetSubPanelOnly();
    }

    /// <summary>Every wall slot of the three wall arrays without a wall (wall number 0 at its default strength).</summary>
    public void resetSubPanelOnly()
    {
        var slots = BoardCounts().Walls;
        subPanelTBArray = Cleared(subPanelTBArray, slots);
        subPanelLRArray = Cleared(subPanelLRArray, slots);
        subPanelLRAltArray = Cleared(subPanelLRAltArray, slots);
        spTBStrength = Cleared(spTBStrength, slots);
        spLRStrength = Cleared(spLRStrength, slots);
        spLRAltStrength = Cleared(spLRAltStrength, slots);
        for (var position = 0; position < slots; position++)
        {
            setDefaultStrengthSubPanel(position, subPanelTBArray, spTBStrength);
            setDefaultStrengthSubPanel(position, subPanelLRArray, spLRStrength);
            setDefaultStrengthSubPanel(position, subPanelLRAltArray, spLRAltStrength);
        }
    }

    /// <summary>No special piece on any cell.</summary>
    public void resetPieceOnly() => pieceArray = Cleared(pieceArray, BoardCounts().Cells);

    /// <summary>No colour group on any cell and no colour weights.</summary>
    public void resetColorOnly()
    {
        colorArray = Cleared(colorArray, BoardCounts().Cells);
        colorWeight.Clear();
    }

    /// <summary>Every cell a single basic layer at its default strength, every layer list empty.</summary>
    public void resetPanelOnly()
    {
        var cells = BoardCounts().Cells;
        panelArray = Cleared(panelArray, cells);
        pStrength = Cleared(pStrength, cells);
        if (multiPanelArray.Length != cells) Array.Resize(ref multiPanelArray, cells);
        for (var position = 0; position < cells; position++)
        {
            setDefaultStrength(position);
            if (multiPanelArray[position] is { } layers)
            {
                layers.panelArray.Clear();
                layers.pStrength.Clear();
            }
            else multiPanelArray[position] = new MultiPanelArray();
        }
    }

    /// <summary>Cycles every cell's panel number by <paramref name="val"/>.</summary>
    public void clickAll(int val)
    {
        for (var position = 0; position < panelArray.Length; position++) togglePanel(position, val);
    }

    private void setDefaultStrength(int position)
    {
        if (HasEntry(pStrength, position)) pStrength[position] = panelDefaultStrength(panelArray[position]);
    }

    // Strengths missing before the layer are filled in with their kinds' defaults, so both lists stay in step.
    private void setDefaultStrengthMultiPanel(int position, int arrayNum)
    {
        var layers = multiPanelArray[position];
        while (layers.pStrength.Count < layers.panelArray.Count) layers.pStrength.Add(panelDefaultStrength(layers.panelArray[layers.pStrength.Count]));
        layers.pStrength[arrayNum] = panelDefaultStrength(layers.panelArray[arrayNum]);
    }

    private void setDefaultStrengthSubPanel(int position, int[] subPanelArray, int[] strengthArray)
    {
        if (HasEntry(strengthArray, position)) strengthArray[position] = wallDefaultStrength(subPanelArray[position]);
    }

    // A kind listed twice takes the default strength of its first place in the list.
    private int panelDefaultStrength(int number)
    {
        if (KindAt(panelScripts, number) is not { } kind) return 0;
        foreach (var listed in panelScripts)
            if (listed?.GetType() == kind.GetType()) return listed.defaultStrength;
        return kind.defaultStrength;
    }

    private int wallDefaultStrength(int number) => KindAt(subPanelScripts, number)?.defaultStrength ?? 0;

    private void ToggleWall(int position, int val, int[] wallNumbers, int[] strengths)
    {
        if (!HasEntry(wallNumbers, position)) return;
        wallNumbers[position] = Cycle(wallNumbers[position], val, subPanelScripts.Length);
        setDefaultStrengthSubPanel(position, wallNumbers, strengths);
    }

    private void SetWall(int position, int val, int[] wallNumbers, int[] strengths)
    {
        if (!HasEntry(wallNumbers, position) || !IsKindNumber(val, subPanelScripts.Length)) return;
        wallNumbers[position] = val;
        setDefaultStrengthSubPanel(position, wallNumbers, strengths);
    }

    private MultiPanelArray? LayersAt(int position, int arrayNum) =>
        position >= 0 && position < multiPanelArray.Length && multiPanelArray[position] is { } layers
        && arrayNum >= 0 && arrayNum < layers.panelArray.Count
            ? layers
            : null;

    private (int Cells, int Walls) BoardCounts() => Engine is { } engine
        ? (LayoutIndex.CellCount(engine.boardWidth, engine.boardHeight), LayoutIndex.WallCount(engine.boardWidth, engine.boardHeight))
        : (0, 0);

    /// <summary>(<paramref name="entry"/> + <paramref name="val"/>) modulo <paramref name="count"/>, a negative result becoming count − 1.</summary>
    internal static int Cycle(int entry, int val, int count)
    {
        if (count <= 0) return entry;
        var result = (entry + val) % count;
        return result < 0 ? count - 1 : result;
    }

    private static bool HasEntry(int[] entries, int position) => position >= 0 && position < entries.Length;

    private static bool IsKindNumber(int val, int kinds) => val >= 0 && val < kinds;
}
