using Bonbon.Platform.Scene;

namespace Bonbon.Game.Layout;

/// <summary>
/// One level's authored board: the panel layers of every cell, the walls between cells, the
/// special pieces, colour groups and weights. The engine applies it on its first frame, after it has
/// built its cells and before it draws them: <see cref="setupGamePanels"/>, then <see cref="setupGamePieces"/>.
/// </summary>
public sealed class BoardLayout : Component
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

    /// <summary>Gives every cell its authored panel layers, then every wall slot its wall.</summary>
    public void setupGamePanels()
    {
        // Not applied yet: every cell keeps the basic layer it was built with and every slot stays open.
    }

    /// <summary>Places the authored special pieces and colours, then removes the starting matches.</summary>
    public void setupGamePieces()
    {
        // Not applied yet: every cell keeps the random colour it was built with.
    }
}
