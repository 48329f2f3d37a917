using System.Numerics;
using Bonbon.Game.Content;
using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Engine;
using Bonbon.Game.Panels;
using Bonbon.Game.Rules;
using Bonbon.Platform.Diagnostics;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game.Play;

/// <summary>
/// Plays every shipped level that loads, and a few built here for the gravities and board types the
/// shipped ones may lack, with random drags (onto neighbours, diagonals, far cells, off the board, the
/// piece itself) for two minutes of game time. Nothing may fail meanwhile, and once the player stops
/// the board must settle full, with exactly one visual for every piece. Each seed is a class of its
/// own so that the seeds play in parallel.
/// </summary>
public abstract class RandomPlayTests
{
    private const double PlaySeconds = 120;
    private const double SettleSeconds = 30;

    protected abstract int Seed { get; }

    public static TheoryData<string> Levels() => new(ShippedLevels().Concat(BuiltLevels.Keys));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Random_drags_never_fail_and_the_board_settles_full_with_one_visual_per_piece(string levelName)
    {
        var seed = Seed;
        using var host = new HeadlessHost(seed);
        var gm = Open(levelName, host);
        Assert.Equal(GameState.GameActive, gm.gameState);

        var input = new Random(seed);
        var end = host.Time + PlaySeconds;
        while (host.Time < end) RandomDrag(host, gm, input);

        var settled = host.RunUntil(() => Settled(gm), SettleSeconds);
        host.Step();

        Assert.True(Errors(host).Count == 0, string.Join("\n", Errors(host)));
        Assert.True(settled, Unsettled(gm));
        AssertOneVisualPerPiece(gm);
    }

    private static IEnumerable<string> ShippedLevels() =>
        Directory.EnumerateFiles(LevelFileLoader.ShippedLevelsFolder, "*.json")
            .Where(path => !path.EndsWith(".schema.json", StringComparison.Ordinal))
            .Select(Path.GetFileNameWithoutExtension)
            .Where(name => LevelFileLoader.Read(name!).Succeeded)
            .Order()!;

    // Levels made here: each builds its template, then shapes the first-framed board before the game starts.
    private static readonly Dictionary<string, (Func<GameObject> Template, Action<GameManager> Shape)> BuiltLevels = new()
    {
        ["built square, gravity up, rocks and walls"] = (() => Template(BoardType.Square, 7, 7, Gravity.UP), gm =>
        {
            gm.board[3, 3].panel.setType(typeof(RockPanel), 1);
            gm.board[1, 4].subPanelBottom.setType(typeof(WallSubPanel), 2);
            gm.board[5, 2].subPanelLeft!.setType(typeof(WallSubPanel), 2);
        }),
        ["built square, gravity left, a gap"] = (() => Template(BoardType.Square, 8, 6, Gravity.LEFT), gm =>
        {
            gm.board[4, 2].panel.setType(typeof(EmptyPanel), 0);
            gm.board[2, 4].panel.setType(typeof(RockPanel), 2);
        }),
        ["built square, gravity right, appearing pieces"] = (() =>
        {
            var template = Template(BoardType.Square, 6, 6, Gravity.RIGHT);
            template.GetComponent<GameManager>()!.newPieceMode = NewPieceMethod.Appear;
            return template;
        }, _ => { }),
        ["built hexagon, gravity right, a rock, pooled visuals"] = (() =>
        {
            var template = Template(BoardType.Hexagon, 7, 8, Gravity.RIGHT);
            template.GetComponent<GameManager>()!.usingObjectPool = true;
            return template;
        }, gm => gm.board[3, 4].panel.setType(typeof(RockPanel), 1)),
        ["built hexagon, gravity up, a wall"] = (() => Template(BoardType.Hexagon, 6, 7, Gravity.UP), gm =>
            gm.board[2, 3].subPanelTopRight!.setType(typeof(WallSubPanel), 1)),
    };

    private static GameObject Template(BoardType type, int width, int height, Gravity gravity)
    {
        var builder = new LevelTemplateBuilder().Colours(5);
        var template = (type == BoardType.Square ? builder.Square(width, height) : builder.Hexagon(width, height)).Build();
        template.GetComponent<GameManager>()!.currentGravity = gravity;
        var rules = template.GetComponent<WinningConditions>()!;
        rules.startGameImmediately = false;
        rules.isScoreGame = false; // no goal, no limit: the level plays on for the whole two minutes
        return template;
    }

    private static GameManager Open(string levelName, HeadlessHost host)
    {
        if (BuiltLevels.TryGetValue(levelName, out var built))
        {
            var level = GameObject.Instantiate(built.Template());
            host.Step();
            var engine = level.GetComponent<GameManager>()!;
            built.Shape(engine);
            engine.StartGame();
            return engine;
        }
        // The level's own rules would end it within a minute; the drags are meant for the whole two.
        var rules = GameObject.Instantiate(LevelFileLoader.Read(levelName).Template!).GetComponent<WinningConditions>()!;
        rules.isMaxMovesGame = rules.isTimerGame = rules.isScoreGame = rules.isClearShadedGame = rules.isGetTypesGame = rules.isTreasureGame = false;
        host.Step();
        return KeloUtils.gm;
    }

    // Press on a cell's piece, wander a frame or two, move onto some target and let go. A third of the
    // drags are ones a player would make, lining up three when there is such a swap.
    private static void RandomDrag(HeadlessHost host, GameManager gm, Random input)
    {
        var from = gm.board[input.Next(gm.boardWidth), input.Next(gm.boardHeight)];
        var choice = input.Next(12);
        Board? partner = null;
        if (choice < 4 && LiningUpSwap(gm, input) is { } swap) (from, partner) = swap;
        var target = partner?.position ?? choice switch
        {
            < 8 when from.allNeighbourBoards.Count > 0 => from.allNeighbourBoards[input.Next(from.allNeighbourBoards.Count)].position,
            8 => gm.board[input.Next(gm.boardWidth), input.Next(gm.boardHeight)].position,
            9 => from.position + new Vector3(gm.size, gm.size, 0),
            10 => from.position + new Vector3(0, -gm.size * gm.boardHeight, 0),
            _ => from.position,
        };
        host.Press(from.position);
        host.Step(input.Next(0, 3));
        host.Move(Vector3.Lerp(from.position, target, 0.5f));
        host.Move(target);
        host.Step(input.Next(0, 3));
        host.Release(target);
        host.Step(input.Next(1, 40));
    }

    // A swap from a random starting cell, looking on in board order, that lines up three for the moved piece.
    internal static (Board From, Board To)? LiningUpSwap(GameManager gm, Random input)
    {
        var cells = gm.board.Cast<Board>().ToList();
        var start = input.Next(cells.Count);
        for (var i = 0; i < cells.Count; i++)
        {
            var from = cells[(start + i) % cells.Count];
            if (!from.isFilled) continue;
            foreach (var to in from.allNeighbourBoards)
                if (gm.checkThisPosition(to, from.piece!.slotNum, MoveDirection(from, to))) return (from, to);
        }
        return null;
    }

    private static Check MoveDirection(Board from, Board to) => from.neighbourBoardToEnum(to) switch
    {
        BoardDirection.Top => Check.UP,
        BoardDirection.Bottom => Check.DOWN,
        BoardDirection.Left => Check.LEFT,
        BoardDirection.Right => Check.RIGHT,
        BoardDirection.TopLeft => Check.TopLeft,
        BoardDirection.TopRight => Check.TopRight,
        BoardDirection.BottomLeft => Check.BottomLeft,
        _ => Check.BottomRight,
    };

    private static bool Settled(GameManager gm)
    {
        foreach (var cell in gm.board)
            if (cell.isFalling || cell.isBeingDelayed || cell.replacementNeeded()) return false;
        return true;
    }

    private static string Unsettled(GameManager gm)
    {
        var waiting = gm.board.Cast<Board>()
            .Where(c => c.isFalling || c.isBeingDelayed || c.replacementNeeded())
            .Select(c => $"({c.X}, {c.Y}) falling {c.isFalling}, delayed {c.isBeingDelayed}, needs a piece {c.replacementNeeded()}");
        return "Cells still waiting: " + string.Join("; ", waiting);
    }

    private static void AssertOneVisualPerPiece(GameManager gm)
    {
        var trackers = new List<PieceTracker>();
        gm.GameObject.GetComponentsInChildren(trackers);
        var visuals = trackers.Select(t => t.GameObject).Where(v => !v.IsDestroyed).ToHashSet();
        var pieces = gm.board.Cast<Board>().Where(c => c.isFilled).Select(c => c.piece!.thisPiece).ToList();
        Assert.All(pieces, visual => Assert.Contains(visual!, visuals));
        Assert.Equal(pieces.Count, visuals.Count);
    }

    private static List<string> Errors(HeadlessHost host) =>
        host.Log.Lines.Where(line => line.Level == LogLevel.Error).Select(line => line.Text).ToList();
}

public sealed class RandomPlaySeed1Tests : RandomPlayTests
{
    protected override int Seed => 1;
}

public sealed class RandomPlaySeed2Tests : RandomPlayTests
{
    protected override int Seed => 2;
}

public sealed class RandomPlaySeed3Tests : RandomPlayTests
{
    protected override int Seed => 3;
}
