using Bonbon.Game.Content;
using Bonbon.Game.Engine;
using Bonbon.Game.Rules;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game;

/// <summary>
/// A level built from the standard template in a headless host, with cell size 1, seven colours and
/// every cell painted so that no line stands on the board. The game is not started until a test says so.
/// </summary>
internal sealed class TestBoard : IDisposable
{
    public const int Colours = 7;

    public TestBoard(int width = 5, int height = 5, BoardType type = BoardType.Square, Action<GameObject>? author = null, int seed = 7)
    {
        Host = new HeadlessHost(seed);
        var builder = new LevelTemplateBuilder().Colours(Colours);
        var template = (type == BoardType.Square ? builder.Square(width, height) : builder.Hexagon(width, height)).Build();
        template.GetComponent<GameManager>()!.size = 1;
        template.GetComponent<WinningConditions>()!.startGameImmediately = false;
        author?.Invoke(template);
        Root = GameObject.Instantiate(template);
        Gm = Root.GetComponent<GameManager>()!;
        PaintWithoutLines();
    }

    public HeadlessHost Host { get; }
    public GameObject Root { get; }
    public GameManager Gm { get; }

    public Board this[int x, int y] => Gm.board[x, y];

    /// <summary>Runs the level's first frame: layout, then the visuals of every cell.</summary>
    public TestBoard FirstFrame()
    {
        Host.Step();
        return this;
    }

    /// <summary>Runs the first frame and starts the game; the first match scan has cleared every change flag.</summary>
    public TestBoard Started()
    {
        FirstFrame();
        Gm.StartGame();
        Host.Advance(Gm.matchCheckSpeed + 0.05);
        return this;
    }

    /// <summary>Gives cell (x, y) colour <paramref name="colour"/>, re-dressing its visual if it has one.</summary>
    public void Paint(int x, int y, int colour)
    {
        var piece = this[x, y].piece!;
        piece.slotNum = colour;
        if (piece.thisPiece is not null) piece.dressMe();
        this[x, y].isActive = true;
    }

    // Neighbours never share a colour, so no run of two, let alone a line, exists anywhere.
    private void PaintWithoutLines()
    {
        var painted = new HashSet<Board>();
        foreach (var cell in Gm.board)
        {
            var colour = 0;
            while (UsedByPaintedNeighbour(cell, colour, painted)) colour++;
            cell.piece!.slotNum = colour;
            painted.Add(cell);
        }
    }

    private static bool UsedByPaintedNeighbour(Board cell, int colour, HashSet<Board> painted)
    {
        foreach (var n in cell.allNeighbourBoards)
            if (painted.Contains(n) && n.piece!.slotNum == colour) return true;
        return false;
    }

    public void Dispose() => Host.Dispose();
}
