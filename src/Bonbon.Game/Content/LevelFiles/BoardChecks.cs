using Bonbon.Game.Layout;
using static Bonbon.Game.Content.LevelFiles.JsonValues;

namespace Bonbon.Game.Content.LevelFiles;

/// <summary>
/// Checks of a whole read level that no single value shows: boards that would never come to rest
/// (portals without an entrance or in a loop, refills of fewer colours than can settle), walls where
/// they touch no cell, and boards on which no move can ever exist or cells the refill never reaches (warnings, not refusals).
/// </summary>
internal sealed class BoardChecks
{
    /// <summary>The portal channels a ring can show.</summary>
    public const int MaxChannel = 6;

    private const string Layout = "layout";

    private readonly GameManager gm;
    private readonly BoardLayout layout;
    private readonly PanelDefinition[] panels;
    private readonly int width;
    private readonly int height;
    private readonly bool hexagonal;

    private BoardChecks(GameManager gm, BoardLayout layout, PanelDefinition[] panels)
    {
        this.gm = gm;
        this.layout = layout;
        this.panels = panels;
        width = gm.boardWidth;
        height = gm.boardHeight;
        hexagonal = gm.boardType == BoardType.Hexagon;
    }

    /// <summary>The cells a warning names before it only counts the rest.</summary>
    public const int NamedCells = 3;

    /// <summary>
    /// Refuses what cannot come to rest or touches no cell; gives a one-line warning when no move can ever
    /// exist or some cells can never be refilled, else null.
    /// </summary>
    public static string? Check(GameManager gm, PieceDefinition[] pieces, PanelDefinition[] panels, BoardLayout layout)
    {
        CheckSpawnWeights(gm, pieces);
        var checks = new BoardChecks(gm, layout, panels);
        checks.CheckWallSlots();
        checks.CheckPortals();
        if (gm.eliminatePreStartMatch) checks.CheckFixedLines();
        var warnings = new List<string>(2);
        if (!checks.CanEverHaveMove())
            warnings.Add($"this {gm.boardWidth} × {gm.boardHeight} board can never have a move: no piece can be swapped into a line of three, so it would be reshuffled for ever.");
        if (RefillReach.NeverRefilled(gm, pieces, panels, layout) is { Count: > 0 } holes)
            warnings.Add(NeverRefilledWarning(holes));
        return warnings.Count == 0 ? null : string.Join(" ", warnings);
    }

    private static string NeverRefilledWarning(List<(int X, int Y)> holes)
    {
        var named = string.Join(", ", holes.Take(NamedCells).Select(c => $"({c.X}, {c.Y})"));
        var rest = holes.Count > NamedCells ? $" and {holes.Count - NamedCells} more" : "";
        var (cells, take, them, stay) = holes.Count == 1 ? ("cell", "takes", "it", "it stays") : ("cells", "take", "them", "they stay");
        return $"{cells} {named}{rest} {take} falling pieces, but with the walls and obstacles as they start no new piece, fall, slide or portal reaches {them}: once emptied, {stay} empty.";
    }

    private static void CheckSpawnWeights(GameManager gm, PieceDefinition[] pieces)
    {
        foreach (var piece in pieces)
        {
            if (piece is not NormalPiece { weightedSpawn: true } normal) continue;
            var coloured = normal.weights.Take(gm.NumOfActiveType).Count(w => w > 0);
            if (coloured < LevelFields.MinColours)
                throw new LevelFileException($"pieces.NormalPiece.weights gives weight to {coloured} of the {gm.NumOfActiveType} colours in play, " +
                                             $"but refills need at least {LevelFields.MinColours} or the board never comes to rest.");
        }
    }

    // Slot (x, y) of a wall array is entry y × (width + 1) + x.
    private void CheckWallSlots()
    {
        for (var y = 0; y <= height; y++)
        for (var x = 0; x <= width; x++)
        {
            var slot = y * (width + 1) + x;
            if (x == width && layout.subPanelTBArray[slot] != 0)
                throw new LevelFileException($"{Entry(Member(Layout, "subPanelTBArray"), slot)} holds a wall, but the last slot of each row lies right of the board and touches no cell.");
            // On a hexagonal board a slanted wall in the top row may still touch the cell below it.
            if (y == height && !hexagonal && layout.subPanelLRArray[slot] != 0)
                throw new LevelFileException($"{Entry(Member(Layout, "subPanelLRArray"), slot)} holds a wall, but the top row of slots lies above the board and touches no cell.");
        }
    }

    // Three cells in a row that always start in one colour (one colour group, or weights on one colour
    // only) make a line the start cannot mend.
    private void CheckFixedLines()
    {
        for (var x = 0; x < width; x++)
        for (var y = 0; y < height; y++)
        {
            if (FixedColour(x, y) is not { } colour) continue;
            foreach (var (forward, _) in Axes)
            {
                if (Step((x, y), forward) is not { } second || Step(second, forward) is not { } third) continue;
                if (FixedColour(second.X, second.Y) == colour && FixedColour(third.X, third.Y) == colour && !Walled((x, y), second) && !Walled(second, third))
                    throw new LevelFileException($"layout: cells ({x}, {y}), ({second.X}, {second.Y}) and ({third.X}, {third.Y}) always start in one colour " +
                                                 "(colorArray or colorWeight): a line that eliminatePreStartMatch cannot mend.");
            }
        }
    }

    // "group 2" or "colour 3" when the cell's starting colour is fixed, else null.
    private string? FixedColour(int x, int y)
    {
        if (!HoldsPieces(x, y)) return null;
        var i = (height - 1 - y) * width + x;
        if (layout.colorArray[i] is > 0 and var group) return $"group {group}";
        if (i >= layout.colorWeight.Count || layout.colorWeight[i] is not { useWeights: true } weighted) return null;
        var drawn = weighted.weights.Take(gm.NumOfActiveType).Select((w, k) => (w, k)).Where(e => e.w > 0).ToList();
        return drawn.Count == 1 ? $"colour {drawn[0].k}" : null;
    }

    // A wall between two neighbouring cells of a square board (on a hexagonal one, walls are not looked at here).
    private bool Walled((int X, int Y) a, (int X, int Y) b)
    {
        if (hexagonal) return false;
        return a.X == b.X ? WallBetween(a.X, a.Y, 0, b.Y - a.Y) : WallBetween(a.X, a.Y, b.X - a.X, 0);
    }

    private void CheckPortals()
    {
        var entrances = new Dictionary<int, List<(int X, int Y)>>();
        var exits = new Dictionary<int, List<(int X, int Y, string Path)>>();
        foreach (var (x, y, kind, channel, path) in Layers())
        {
            if (kind is not (PortalA or PortalB)) continue;
            if (channel is < 1 or > MaxChannel)
                throw new LevelFileException($"{path} is {channel}, but a portal's channel (its strength) is 1 to {MaxChannel}.");
            if (kind is PortalA) Add(entrances, channel, (x, y));
            else Add(exits, channel, (x, y, path));
        }

        // The entrance of a channel leads to its exit with the smallest x, then y.
        var leadsTo = new Dictionary<int, (int X, int Y)>();
        foreach (var (channel, list) in exits)
        {
            if (!entrances.ContainsKey(channel))
            {
                var lonely = list[0];
                throw new LevelFileException($"{lonely.Path} is the exit of portal channel {channel}, but no entrance of channel {channel} exists: no piece would ever come out of it.");
            }

            var first = list.MinBy(e => (e.X, e.Y));
            leadsTo[channel] = (first.X, first.Y);
        }

        foreach (var channel in leadsTo.Keys.Order())
        {
            var seen = new List<int> { channel };
            for (var next = EntranceBelow(leadsTo[channel], entrances); next is { } reached; next = EntranceBelow(leadsTo[reached], entrances))
            {
                if (seen.Contains(reached))
                    throw new LevelFileException($"layout: portal channel {channel} leads back into itself (through {string.Join(", ", seen)}): pieces would circle through it for ever.");
                if (!leadsTo.ContainsKey(reached)) break;
                seen.Add(reached);
            }
        }
    }

    // The channel of the entrance that a piece leaving an exit falls straight into; null when it comes to rest first.
    private int? EntranceBelow((int X, int Y) exit, Dictionary<int, List<(int X, int Y)>> entrances)
    {
        if (hexagonal && gm.currentGravity is Gravity.LEFT or Gravity.RIGHT) return null;
        var (dx, dy) = gm.currentGravity switch
        {
            Gravity.UP => (0, 1),
            Gravity.LEFT => (-1, 0),
            Gravity.RIGHT => (1, 0),
            _ => (0, -1),
        };
        var (x, y) = exit;
        while (true)
        {
            if (WallBetween(x, y, dx, dy)) return null;
            (x, y) = (x + dx, y + dy);
            if (x < 0 || y < 0 || x >= width || y >= height) return null;
            foreach (var (channel, cells) in entrances)
                if (cells.Contains((x, y))) return channel;
            if (!HoldsPieces(x, y)) return null;
        }
    }

    private bool WallBetween(int x, int y, int dx, int dy)
    {
        int At(int[] walls, int sx, int sy) => walls[sy * (width + 1) + sx];
        return (dx, dy) switch
        {
            (0, -1) => At(layout.subPanelTBArray, x, y) != 0,
            (0, 1) => At(layout.subPanelTBArray, x, y + 1) != 0,
            (-1, 0) => At(layout.subPanelLRArray, x, y) != 0,
            _ => At(layout.subPanelLRArray, x + 1, y) != 0,
        };
    }

    /// <summary>Every panel layer of every cell: its kind, strength and the path of that strength in the file.</summary>
    private IEnumerable<(int X, int Y, PanelDefinition Kind, int Strength, string Path)> Layers()
    {
        for (var i = 0; i < width * height; i++)
        {
            var (x, y) = (i % width, height - 1 - i / width);
            yield return (x, y, panels[layout.panelArray[i]], layout.pStrength[i], Entry(Member(Layout, "pStrength"), i));
            var stack = layout.multiPanelArray[i];
            for (var k = 0; k < stack.panelArray.Count; k++)
                yield return (x, y, panels[stack.panelArray[k]], stack.pStrength[k], Entry(Member(Entry(Member(Layout, "multiPanelArray"), i), "pStrength"), k));
        }
    }

    // A cell whose layers all let a piece sit, match and be swapped: no gap, rock, frost or portal.
    private bool HoldsPieces(int x, int y)
    {
        var i = (height - 1 - y) * width + x;
        if (!Plain(panels[layout.panelArray[i]])) return false;
        foreach (var k in layout.multiPanelArray[i].panelArray)
            if (!Plain(panels[k])) return false;
        return true;
    }

    private static bool Plain(PanelDefinition kind) => kind is not (EmptyPanel or RockPanel or FrostPanel or PortalA or PortalB);

    // A cell whose piece may be swapped: it holds pieces and no lock is on it.
    private bool Swappable(int x, int y)
    {
        var i = (height - 1 - y) * width + x;
        return HoldsPieces(x, y) && panels[layout.panelArray[i]] is not LockedPanel
                                 && !layout.multiPanelArray[i].panelArray.Exists(k => panels[k] is LockedPanel);
    }

    /// <summary>
    /// True when some piece can be swapped with a neighbour so that it lines up three: an unlocked cell
    /// with two more in a row beside it, and an unlocked neighbour outside that row to bring its piece from.
    /// </summary>
    private bool CanEverHaveMove()
    {
        for (var x = 0; x < width; x++)
        for (var y = 0; y < height; y++)
        {
            if (!Swappable(x, y)) continue;
            foreach (var axis in Axes)
            foreach (var window in Windows(x, y, axis))
            foreach (var from in SwappableNeighbours(x, y))
                if (!window.Contains(from))
                    return true;
        }

        return false;
    }

    // A line through a cell is a direction and its opposite; square boards have two, hexagonal three.
    private (int Forward, int Back)[] Axes => hexagonal ? [(0, 1), (2, 5), (3, 4)] : [(0, 1), (6, 7)];

    // The three-cell rows that (x, y) belongs to along an axis, where all three hold pieces.
    private IEnumerable<(int X, int Y)[]> Windows(int x, int y, (int Forward, int Back) axis)
    {
        var ahead1 = Step((x, y), axis.Forward);
        var ahead2 = ahead1 is { } a1 ? Step(a1, axis.Forward) : null;
        var back1 = Step((x, y), axis.Back);
        var back2 = back1 is { } b1 ? Step(b1, axis.Back) : null;
        (int, int)?[][] rows = [[ahead1, ahead2], [back1, ahead1], [back1, back2]];
        foreach (var row in rows)
            if (row[0] is { } first && row[1] is { } second && HoldsPieces(first.Item1, first.Item2) && HoldsPieces(second.Item1, second.Item2))
                yield return [(x, y), first, second];
    }

    private IEnumerable<(int X, int Y)> SwappableNeighbours(int x, int y)
    {
        int[] sides = hexagonal ? [0, 1, 2, 3, 4, 5] : [0, 1, 6, 7];
        foreach (var side in sides)
            if (Step((x, y), side) is { } next && Swappable(next.X, next.Y))
                yield return next;
    }

    // Sides: 0 top, 1 bottom, 2 top-left, 3 top-right, 4 bottom-left, 5 bottom-right (hexagonal), 6 left, 7 right (square).
    // On a hexagonal board odd columns sit half a cell lower.
    private (int X, int Y)? Step((int X, int Y) cell, int side)
    {
        var (x, y) = cell;
        var upper = x % 2 == 0 ? y + 1 : y;
        (int, int) next = side switch
        {
            0 => (x, y + 1),
            1 => (x, y - 1),
            2 => (x - 1, upper),
            3 => (x + 1, upper),
            4 => (x - 1, upper - 1),
            5 => (x + 1, upper - 1),
            6 => (x - 1, y),
            _ => (x + 1, y),
        };
        return next.Item1 >= 0 && next.Item2 >= 0 && next.Item1 < width && next.Item2 < height ? next : null;
    }

    private static void Add<T>(Dictionary<int, List<T>> lists, int key, T value)
    {
        if (!lists.TryGetValue(key, out var list)) lists[key] = list = [];
        list.Add(value);
    }
}
