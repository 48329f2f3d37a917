using Bonbon.Game.Engine;
using Bonbon.Game.Layout;
using Bonbon.Game.Panels;
using Bonbon.Game.Pieces;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game.Layout;

/// <summary>Authoring a level template's layout the way a level file does, and reading the result.</summary>
internal static class LayoutFixture
{
    /// <summary>The template's layout, given the level's kinds and an empty board of the template's size.</summary>
    public static BoardLayout Layout(this GameObject template)
    {
        var gm = template.Engine();
        var layout = template.GetComponent<BoardLayout>()!;
        layout.pieceScripts = gm.pieceManager!.GetComponents<PieceDefinition>();
        layout.panelScripts = gm.panelManager!.GetComponents<PanelDefinition>();
        layout.subPanelScripts = gm.subPanelManager!.GetComponents<SubPanelDefinition>();
        layout.resetMe();
        return layout;
    }

    /// <summary>A test level whose layout <paramref name="author"/> writes; <paramref name="kinds"/> may add kinds first.</summary>
    public static TestBoard Level(int width, int height, Action<BoardLayout, GameManager> author,
        BoardType type = BoardType.Square, Action<GameObject>? kinds = null, int seed = 7) =>
        new(width, height, type, template =>
        {
            kinds?.Invoke(template);
            author(template.Layout(), template.Engine());
        }, seed);

    /// <summary>Cell index of (x, y) on the level's board.</summary>
    public static int Cell(this GameManager gm, int x, int y) => LayoutIndex.Cell(x, y, gm.boardWidth, gm.boardHeight);

    /// <summary>The colour of every cell, [x, y]; −1 for a cell without a piece.</summary>
    public static int[,] Colours(this TestBoard level)
    {
        var gm = level.Gm;
        var colours = new int[gm.boardWidth, gm.boardHeight];
        foreach (var cell in gm.board) colours[cell.X, cell.Y] = cell.isFilled ? cell.piece!.slotNum : -1;
        return colours;
    }

    /// <summary>
    /// The cells that start a line of three matchable pieces of one colour, not cut by a wall, along
    /// the board type's line directions (up and right; on hexagons up and both upward slants).
    /// </summary>
    public static List<(int X, int Y)> LineStarts(this GameManager gm)
    {
        BoardDirection[] directions = gm.boardType == BoardType.Hexagon
            ? [BoardDirection.Top, BoardDirection.TopLeft, BoardDirection.TopRight]
            : [BoardDirection.Top, BoardDirection.Right];
        var starts = new List<(int, int)>();
        foreach (var cell in gm.board)
            foreach (var direction in directions)
                if (Continues(cell, direction, 2)) starts.Add((cell.X, cell.Y));
        return starts;
    }

    private static bool Continues(Board from, BoardDirection direction, int steps)
    {
        if (!from.canBeMatched()) return false;
        var previous = from;
        for (var i = 0; i < steps; i++)
        {
            var next = previous.boardEnumToReference(direction);
            if (next is null || !next.canBeMatched() || next.piece!.slotNum != from.piece!.slotNum) return false;
            if (previous.getSubPanelFrom(direction) is { } wall && !wall.isMatchable()) return false;
            previous = next;
        }
        return true;
    }
}

/// <summary>A special kind whose pieces always wear skin 8, a colour no test level has in play.</summary>
internal sealed class MarkedSpecial : APieceTemplate
{
    public const int Skin = 8;

    public MarkedSpecial()
    {
        isSpecial = true;
        skin = TestSkins.Series("marked", Skin + 1);
    }

    public override int skinToUseDuringSpawn(int x, int y) => Skin;
}
