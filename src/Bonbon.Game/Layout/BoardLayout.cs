using Bonbon.Platform.Scene;

namespace Bonbon.Game.Layout;

/// <summary>
/// One level's authored board: the panel layers of every cell, the walls between cells, the
/// special pieces, colour groups and weights, and the limits of random panels. The engine applies it
/// on its first frame, after it has built its cells and before it draws them:
/// <see cref="setupGamePanels"/>, then <see cref="setupGamePieces"/>. The level editor's operations
/// (cycling and resetting the arrays) live beside them and are never called in play.
/// </summary>
public sealed partial class BoardLayout : Component
{
    #region Authored level data
    // The layout's authored fields (the per-cell and per-wall arrays, the kind lists and their
    // nested types) live in this region; level files fill them in. Cell arrays hold W·H entries,
    // top row first: cell (x, y) is entry (H − 1 − y)·W + x. Wall arrays hold (W + 1)·(H + 1)
    // entries, bottom row first: slot (x, y) is entry y·(W + 1) + x. Kind numbers are positions in
    // the kind lists; 0 is the basic panel, no special piece and no wall.

    /// <summary>The engine whose board is laid out.</summary>
    public GameManager? gm;

    /// <summary>Draw <see cref="panelArray"/> at random, within <see cref="randomPanelLimit"/>, before applying it.</summary>
    public bool randomOnStart;

    /// <summary>The panel kinds; a kind's position is its panel number.</summary>
    public PanelDefinition[] panelScripts = [];

    /// <summary>The piece kinds; a kind's position is its piece number.</summary>
    public PieceDefinition[] pieceScripts = [];

    /// <summary>The wall kinds; a kind's position is its wall number.</summary>
    public SubPanelDefinition[] subPanelScripts = [];

    /// <summary>Per panel number: how many cells random generation may give that kind.</summary>
    public PanelLimit[] randomPanelLimit = [];

    /// <summary>Per panel number: how many cells the current random generation has given that kind.</summary>
    public int[] randomPanelCount = [];

    /// <summary>Cell array: panel number of the cell's single layer.</summary>
    public int[] panelArray = [];

    /// <summary>Cell array: durability of that layer.</summary>
    public int[] pStrength = [];

    /// <summary>Cell array: the cell's stack of layers; when not empty it takes the place of its <see cref="panelArray"/> entry.</summary>
    public MultiPanelArray[] multiPanelArray = [];

    /// <summary>Wall array: wall number of the lying wall below cell (x, y), slot <c>subPanelV[x, y]</c>.</summary>
    public int[] subPanelTBArray = [];

    /// <summary>Wall array: durability of those walls.</summary>
    public int[] spTBStrength = [];

    /// <summary>Wall array: wall number of slot <c>subPanelH[x, y, 0]</c> (left of the cell; on a hexagonal board its bottom-left side).</summary>
    public int[] subPanelLRArray = [];

    /// <summary>Wall array: durability of those walls.</summary>
    public int[] spLRStrength = [];

    /// <summary>Wall array, hexagonal boards only: wall number of slot <c>subPanelH[x, y, 1]</c>.</summary>
    public int[] subPanelLRAltArray = [];

    /// <summary>Wall array: durability of those walls.</summary>
    public int[] spLRAltStrength = [];

    /// <summary>Cell array: piece number of a special piece to place; 0 places none.</summary>
    public int[] pieceArray = [];

    /// <summary>Cell array: colour group 1 to <c>NumOfActiveType</c>; 0 means no group.</summary>
    public int[] colorArray = [];

    /// <summary>Per cell: its colour was fixed by the author (colour group or weights); rebuilt at each start.</summary>
    public bool[,] isManual = new bool[0, 0];

    /// <summary>Per cell in cell-array order: optional colour weights; a cell past the end has none.</summary>
    public List<WeightedLayout> colorWeight = new();

    /// <summary>Working values of the weighted colour pick.</summary>
    public int totalWeight, selected, addedWeight;
    #endregion

    /// <summary>
    /// Gives every cell its authored panel layers (drawn anew first when <see cref="randomOnStart"/>),
    /// then every wall slot its wall. A cell's non-empty layer list is pushed on top of its basic layer,
    /// lowest first, as it stands; otherwise its single <see cref="panelArray"/> entry replaces the basic
    /// layer. Cells and slots beyond the end of a short array keep what the engine built.
    /// </summary>
    public void setupGamePanels()
    {
        if (Engine is not { } engine) return;
        if (randomOnStart) randomize();
        int w = engine.boardWidth, h = engine.boardHeight;
        for (var y = h - 1; y >= 0; y--)
            for (var x = 0; x < w; x++)
            {
                var i = LayoutIndex.Cell(x, y, w, h);
                var stack = engine.board[x, y].panel;
                if (i < multiPanelArray.Length && multiPanelArray[i] is { panelArray.Count: > 0 } layers)
                {
                    for (var k = 0; k < layers.panelArray.Count; k++)
                    {
                        var number = layers.panelArray[k];
                        var strength = k < layers.pStrength.Count ? layers.pStrength[k] : panelDefaultStrength(number);
                        stack.addType(KindAt(panelScripts, number), strength, false, false);
                    }
                }
                else if (i < panelArray.Length)
                {
                    var number = panelArray[i];
                    stack.setType(KindAt(panelScripts, number), EntryOr(pStrength, i, panelDefaultStrength(number)));
                }
            }
        setupGameSubPanels();
    }

    /// <summary>
    /// Gives every wall slot its authored wall, bottom row first: the lying wall below each cell, the
    /// wall on its left (bottom-left on a hexagonal board) and, on a hexagonal board only, the wall
    /// toward the top-left neighbour of the cell below.
    /// </summary>
    public void setupGameSubPanels()
    {
        if (Engine is not { } engine) return;
        int w = engine.boardWidth, h = engine.boardHeight;
        var hexagonal = engine.boardType == BoardType.Hexagon;
        for (var y = 0; y <= h; y++)
            for (var x = 0; x <= w; x++)
            {
                var index = LayoutIndex.Wall(x, y, w);
                ApplyWall(engine.subPanelV[x, y], subPanelTBArray, spTBStrength, index);
                ApplyWall(engine.subPanelH[x, y, 0], subPanelLRArray, spLRStrength, index);
                if (hexagonal) ApplyWall(engine.subPanelH[x, y, 1], subPanelLRAltArray, spLRAltStrength, index);
            }
    }

    /// <summary>
    /// Draws <see cref="panelArray"/> anew, every cell in array order, each with its kind's default
    /// strength; the counts of <see cref="randomPanelCount"/> start from 0. Layer lists are kept.
    /// </summary>
    public void randomize()
    {
        if (Engine is not { } engine) return;
        var cells = LayoutIndex.CellCount(engine.boardWidth, engine.boardHeight);
        randomPanelCount = new int[panelScripts.Length];
        panelArray = Cleared(panelArray, cells);
        pStrength = Cleared(pStrength, cells);
        for (var p = 0; p < cells; p++)
        {
            panelArray[p] = generateNumber();
            setDefaultStrength(p);
        }
    }

    /// <summary>
    /// Places the authored special pieces, gives colour groups their colour (the group plus a colour
    /// offset drawn for this start) and weighted cells their drawn colour, marks those cells manual, then
    /// removes the starting lines. Special pieces are never recoloured.
    /// </summary>
    public void setupGamePieces()
    {
        if (Engine is not { } engine) return;
        int w = engine.boardWidth, h = engine.boardHeight;
        var offset = Runtime.Random.Range(0, LevelColourSlots);
        // A board without colours in play has nothing to offset into.
        var colours = Math.Max(1, engine.NumOfActiveType);
        isManual = new bool[w, h];
        for (var y = h - 1; y >= 0; y--)
            for (var x = 0; x < w; x++)
            {
                var i = LayoutIndex.Cell(x, y, w, h);
                var cell = engine.board[x, y];
                var pieceNumber = EntryOr(pieceArray, i, 0);
                if (pieceNumber != 0 && KindAt(pieceScripts, pieceNumber) is { } special) cell.setSpecialPiece(special);
                if (!cell.isFilled || cell.pd!.isSpecial) continue;

                var group = EntryOr(colorArray, i, 0);
                if (group != 0)
                {
                    cell.piece!.slotNum = (group + offset) % colours;
                    isManual[x, y] = true;
                }
                else if (i < colorWeight.Count && colorWeight[i] is { useWeights: true } weighted)
                {
                    pickWeightedColour(cell.piece!, weighted.weights);
                    isManual[x, y] = true;
                }
            }
        postPrestartMatch();
    }

    // Colour slots the game knows; the colour offset of the groups is drawn below this.
    private const int LevelColourSlots = 9;

    /// <summary>The engine being laid out: <see cref="gm"/>, or the one beside the layout.</summary>
    private GameManager? Engine => gm ??= GetComponent<GameManager>();

    // A colour k is drawn with probability w[k] / totalWeight among the colours in play; all weights 0 keeps the piece's colour.
    private void pickWeightedColour(GamePiece piece, List<int> weights)
    {
        var count = Math.Min(gm!.NumOfActiveType, weights.Count);
        totalWeight = 0;
        for (var k = 0; k < count; k++) totalWeight += weights[k];
        selected = Runtime.Random.Range(1, totalWeight + 1);
        addedWeight = 0;
        for (var k = 0; k < count; k++)
        {
            addedWeight += weights[k];
            if (weights[k] > 0 && selected <= addedWeight)
            {
                piece.slotNum = k;
                return;
            }
        }
    }

    // A kind other than the basic one is drawn half as often as uniform, until its limit is used up.
    private int generateNumber()
    {
        var k = Runtime.Random.Range(0, panelScripts.Length);
        if (k == 0 || Runtime.Random.Range(0, 2) == 1) return 0;
        var limit = k < randomPanelLimit.Length && randomPanelLimit[k] is { } panelLimit ? panelLimit.randomLimit : 0;
        if (randomPanelCount[k] >= limit) return 0;
        randomPanelCount[k]++;
        return k;
    }

    private void ApplyWall(SubBoardPanel slot, int[] wallNumbers, int[] strengths, int index)
    {
        if (index >= wallNumbers.Length) return;
        var number = wallNumbers[index];
        slot.setType(KindAt(subPanelScripts, number), EntryOr(strengths, index, wallDefaultStrength(number)));
    }

    /// <summary>The kind at <paramref name="number"/>, or null when no such kind exists (the stack logs it, a wall slot stays open).</summary>
    private static T? KindAt<T>(T[] kinds, int number) where T : class => number >= 0 && number < kinds.Length ? kinds[number] : null;

    private static int EntryOr(int[] entries, int index, int missing) => index < entries.Length ? entries[index] : missing;

    // An array of exactly `length` zeros, reusing the given one when it already has that length.
    private static int[] Cleared(int[] array, int length)
    {
        if (array.Length != length) return new int[length];
        Array.Clear(array);
        return array;
    }
}
