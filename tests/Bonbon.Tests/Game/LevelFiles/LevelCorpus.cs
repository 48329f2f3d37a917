/*
 * Builds level texts together with the verdict expected for each: who refuses it and what the game
 * says. All lists the cases, and most of their texts come from Board, which wraps fragments of
 * settings and layout into a whole level; Nine and Weights are short ways into it. Cells, Panels,
 * Fill and Slots write the arrays for the layout fragment. Fragments are pasted in as raw JSON, so
 * a caller supplies its own field names, quotes and the commas between fields. Cell arrays start
 * at the top row and wall arrays at the bottom row, which decides the indices quoted in the
 * expected messages.
 */
namespace Bonbon.Tests.Game.LevelFiles;

/// <summary>Who refuses a level of the corpus: nobody, the schema and the game both, or the game alone (what a schema cannot say).</summary>
public enum RefusedBy
{
    /// <summary>
    /// The level loads. A text given with such a case is a warning: a 3 × 1 board is expected to
    /// warn that it can never have a move, while a 4 × 1 board has no text.
    /// </summary>
    Nobody,
    /// <summary>
    /// The mistake can be seen in one value or name by itself, such as a wrong type, an unknown
    /// kind or a number out of range.
    /// </summary>
    Both,
    /// <summary>
    /// Each value is acceptable by itself and the mistake lies in how values combine: weights
    /// counted against the colours in play, a portal exit without its entrance, or a wall in a slot
    /// that touches no cell. A case that a schema rule comes to cover belongs under Both.
    /// </summary>
    GameOnly,
}

/// <summary>
/// Bad, hostile and borderline level texts, each with what the game must say: the start of its one
/// error line, or that it loads (and the warning it gives, if any).
/// </summary>
public static class LevelCorpus
{
    /// <summary>
    /// Says is present for every refused case. It is null only for levels that load and have no
    /// warning listed, so a new refused case needs its text as well.
    /// </summary>
    public sealed record Case(string Name, string Json, RefusedBy RefusedBy, string? Says = null)
    {
        /// <summary>
        /// The text a record generates would include the whole Json, which runs past a million
        /// characters in the cases built on HugeName; the name alone keeps output readable.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// A well-formed JSON number of 100,000 digits, far beyond the range of int and double. As a
    /// width it is refused for not being a whole number, as a size for being too large, and the
    /// expected text repeats only its first digits.
    /// </summary>
    private static readonly string HugeNumber = new('9', 100_000);
    /// <summary>
    /// 1 &lt;&lt; 20 is 1,048,576 letters. It serves once as a setting's name and once as a value;
    /// the expected texts stop after four letters, so they don't fix the length at which a message
    /// cuts its quotation.
    /// </summary>
    private static readonly string HugeName = new('k', 1 << 20);

    /// <summary>
    /// Positions in the messages follow from the array order. The three colorWeight entries 0, 1
    /// and 2 are the cells (0, 8), (1, 8) and (2, 8), and weights [0, 0, 4] leave each only colour
    /// 2, so they form a line before play starts. A wall in slot (1, 8) separates the first from
    /// the second, and weights [0, 1, 4] allow two colours, so both of those variants load. The
    /// colorArray case picks entries 4, 13 and 22, which are the cells (4, 8), (4, 7) and (4, 6) of
    /// one column.
    /// </summary>
    public static IEnumerable<Case> All() =>
    [
        // Types
        new("settings as a list", "{ \"settings\": [] }", RefusedBy.Both, "settings must be an object { … }, not a list."),
        new("width as text", Nine(settings: "\"boardWidth\": \"9\""), RefusedBy.Both, "settings.boardWidth must be a whole number, not \"9\"."),
        new("width true", Nine(settings: "\"boardWidth\": true"), RefusedBy.Both, "settings.boardWidth must be a whole number, not true."),
        new("width null", Nine(settings: "\"boardWidth\": null"), RefusedBy.Both, "settings.boardWidth must be a whole number, not null."),
        new("flag as number", Nine(settings: "\"eliminatePreStartMatch\": 1"), RefusedBy.Both, "settings.eliminatePreStartMatch must be true or false, not 1."),
        new("schema as number", "{ \"$schema\": 5 }", RefusedBy.Both, "$schema must be a text in quotes, not 5."),
        new("board type out of range", Nine(settings: "\"boardType\": 7"), RefusedBy.Both, "settings.boardType must be one of Square (0), Hexagon (1), not 7."),
        new("cells as text", Nine(layout: "\"panelArray\": \"000\""), RefusedBy.Both, "layout.panelArray must be a list [ … ], not \"000\"."),
        new("special flag as text", "{ \"pieces\": { \"NormalPiece\": { \"isSpecial\": \"yes\" } } }", RefusedBy.Both, "pieces.NormalPiece.isSpecial must be true or false"),
        new("unknown panel kind", "{ \"panels\": { \"PortalC\": {} } }", RefusedBy.Both, "panels.PortalC is not a panel kind of this game"),
        new("unknown wall kind", "{ \"walls\": { \"Fence\": {} } }", RefusedBy.Both, "walls.Fence is not a wall kind of this game"),

        // Sizes and the length of what a message quotes
        new("board too wide", Nine(settings: "\"boardWidth\": 41"), RefusedBy.Both, "settings.boardWidth must be at most 40."),
        new("100,000-digit width", Nine(settings: $"\"boardWidth\": {HugeNumber}"), RefusedBy.Both, "settings.boardWidth must be a whole number, not 9999"),
        new("100,000-digit size", Nine(settings: $"\"size\": {HugeNumber}"), RefusedBy.Both, "settings.size is too large."),
        new("1 MB key", Nine(settings: $"\"{HugeName}\": 1"), RefusedBy.Both, "settings.kkkk"),
        new("1 MB text as a size", Nine(settings: $"\"size\": \"{HugeName}\""), RefusedBy.Both, "settings.size must be a number, not \"kkkk"),

        // Numbers
        new("cells of 1e-45", Nine(settings: "\"size\": 1e-45"), RefusedBy.Both, "settings.size must be at least 0.1."),
        new("cells of 3e38", Nine(settings: "\"size\": 3e38"), RefusedBy.Both, "settings.size must be at most 100."),
        new("cells beyond a double", Nine(settings: "\"size\": 1e400"), RefusedBy.Both, "settings.size is too large."),
        new("gravity delay of 1e30", Nine(settings: "\"gravityDelayTime\": 1e30"), RefusedBy.Both, "settings.gravityDelayTime must be at most 10."),
        new("drop taking 1e30 s", Nine(settings: "\"gravityDropSpeed\": 1e30"), RefusedBy.Both, "settings.gravityDropSpeed must be at most 10."),
        new("scan period 0", Nine(settings: "\"matchCheckSpeed\": 0"), RefusedBy.Both, "settings.matchCheckSpeed must be at least 0.01."),
        new("update period 1e-45", Nine(settings: "\"gameUpdateSpeed\": 1e-45"), RefusedBy.Both, "settings.gameUpdateSpeed must be at least 0.01."),
        new("negative swap time", Nine(settings: "\"gemSwitchSpeed\": -1"), RefusedBy.Both, "settings.gemSwitchSpeed must be at least 0."),
        new("one colour", Nine(settings: "\"NumOfActiveType\": 1"), RefusedBy.Both, "settings.NumOfActiveType must be at least 3."),
        new("two colours", Nine(settings: "\"NumOfActiveType\": 2"), RefusedBy.Both, "settings.NumOfActiveType must be at least 3."),
        new("weights overflowing the sum", Weights("2147483647, 2147483647, 2147483647"), RefusedBy.Both, "pieces.NormalPiece.weights[0] must be at most 1000000."),
        new("weights all 0", Weights("0, 0, 0, 0, 0"), RefusedBy.GameOnly, "pieces.NormalPiece.weights gives weight to 0 of the 5 colours in play"),
        new("weights on one colour", Weights("5, 0, 0, 0, 0"), RefusedBy.GameOnly, "pieces.NormalPiece.weights gives weight to 1 of the 5 colours in play"),
        new("weights on two colours", Weights("5, 0, 3"), RefusedBy.GameOnly, "pieces.NormalPiece.weights gives weight to 2 of the 5 colours in play"),
        new("weights only beyond the colours in play", Weights("0, 0, 0, 0, 0, 4, 4, 4"), RefusedBy.GameOnly, "pieces.NormalPiece.weights gives weight to 0 of the 5 colours in play"),
        new("weights on three colours", Weights("1, 0, 1, 0, 1"), RefusedBy.Nobody),
        new("cell weights overflowing", Nine(layout: "\"colorWeight\": [ { \"useWeights\": true, \"weights\": [2147483647, 2147483647] } ]"), RefusedBy.Both, "layout.colorWeight[0].weights[0] must be at most 1000000."),
        new("strength 101", Nine(layout: $"\"pStrength\": {Cells(9, 9)}".Replace("[0,", "[101,")), RefusedBy.Both, "layout.pStrength[0] is 101, but a strength is at most 100."),
        new("default strength 1000", "{ \"walls\": { \"WallSubPanel\": { \"defaultStrength\": 1000 } } }", RefusedBy.Both, "walls.WallSubPanel.defaultStrength must be at most 100."),
        new("negative score", "{ \"pieces\": { \"NormalPiece\": { \"scorePerCube\": -5 } } }", RefusedBy.Both, "pieces.NormalPiece.scorePerCube must be at least 0."),
        new("random limit beyond the board", Nine(layout: "\"randomPanelLimit\": [ { \"randomLimit\": 100000 } ]"), RefusedBy.Both, "layout.randomPanelLimit[0].randomLimit must be at most 81."),

        new("time given 1e30", "{ \"rules\": { \"isTimerGame\": true, \"TimeGiven\": 1e30 } }", RefusedBy.Both, "rules.TimeGiven must be at most 3600."),
        new("rule check period 0", "{ \"rules\": { \"checkSpeed\": 0 } }", RefusedBy.Both, "rules.checkSpeed must be at least 0.01."),
        new("moves beyond counting", "{ \"rules\": { \"allowedMoves\": 2147483647 } }", RefusedBy.Both, "rules.allowedMoves must be at most 10000."),

        new("three weighted cells of one colour in a row", Nine("\"eliminatePreStartMatch\": true", "\"colorWeight\": [" + string.Join(", ", Enumerable.Repeat("{ \"useWeights\": true, \"weights\": [0, 0, 4] }", 3)) + "]"), RefusedBy.GameOnly, "layout: cells (2, 8), (1, 8) and (0, 8) always start in one colour"),
        new("three cells of one group in a column", Nine("\"eliminatePreStartMatch\": true", $"\"colorArray\": [{string.Join(",", Enumerable.Range(0, 81).Select(i => i % 9 == 4 && i < 27 ? 2 : 0))}]"), RefusedBy.GameOnly, "layout: cells (4, 6), (4, 7) and (4, 8) always start in one colour"),
        new("weighted cells of one colour cut by a wall", Nine("\"eliminatePreStartMatch\": true", "\"colorWeight\": [" + string.Join(", ", Enumerable.Repeat("{ \"useWeights\": true, \"weights\": [0, 0, 4] }", 3)) + $"], \"subPanelLRArray\": {Slots(9, 9, (1, 8))}"), RefusedBy.Nobody),
        new("weighted cells that may differ", Nine("\"eliminatePreStartMatch\": true", "\"colorWeight\": [" + string.Join(", ", Enumerable.Repeat("{ \"useWeights\": true, \"weights\": [0, 1, 4] }", 3)) + "]"), RefusedBy.Nobody),

        // Portals
        new("exit without entrance", Nine(layout: Panels(9, 9, (4, 8, 7, 1))), RefusedBy.GameOnly, "layout.pStrength[4] is the exit of portal channel 1, but no entrance of channel 1 exists"),
        new("portal in one column", Nine(layout: Panels(9, 9, (4, 0, 6, 2), (4, 8, 7, 2))), RefusedBy.GameOnly, "layout: portal channel 2 leads back into itself"),
        new("two portals in a ring", Nine(layout: Panels(9, 9, (0, 0, 6, 1), (1, 8, 7, 1), (1, 0, 6, 2), (0, 8, 7, 2))), RefusedBy.GameOnly, "layout: portal channel 1 leads back into itself"),
        new("portal channel 7", Nine(layout: Panels(9, 9, (0, 0, 6, 7), (8, 8, 7, 7))), RefusedBy.GameOnly, "layout.pStrength[8] is 7, but a portal's channel (its strength) is 1 to 6."),
        new("portal channel 0", Nine(layout: Panels(9, 9, (0, 0, 6, 0), (8, 8, 7, 1))), RefusedBy.GameOnly, "layout.pStrength[72] is 0, but a portal's channel (its strength) is 1 to 6."),
        new("portal ring cut by a wall", Nine(layout: Panels(9, 9, (4, 0, 6, 2), (4, 8, 7, 2)) + $", \"subPanelTBArray\": {Slots(9, 9, (4, 4))}"), RefusedBy.Nobody),
        new("portals crossing without a ring", Nine(layout: Panels(9, 9, (0, 0, 6, 1), (8, 8, 7, 1), (1, 0, 6, 2), (7, 8, 7, 2))), RefusedBy.Nobody),
        new("portal ring falling left", Nine(settings: "\"currentGravity\": \"LEFT\"", layout: Panels(9, 9, (0, 4, 6, 3), (8, 4, 7, 3))), RefusedBy.GameOnly, "layout: portal channel 3 leads back into itself"),

        // Walls that touch no cell
        new("wall right of the board", Nine(layout: $"\"subPanelTBArray\": {Slots(9, 9, (9, 3))}"), RefusedBy.GameOnly, "layout.subPanelTBArray[39] holds a wall, but the last slot of each row lies right of the board"),
        new("wall above the board", Nine(layout: $"\"subPanelLRArray\": {Slots(9, 9, (2, 9))}"), RefusedBy.GameOnly, "layout.subPanelLRArray[92] holds a wall, but the top row of slots lies above the board"),
        // The wall over the entry edge keeps new pieces out of column 3.
        new("walls on the board's edges", Nine(layout: $"\"subPanelTBArray\": {Slots(9, 9, (3, 9), (3, 0))}, \"subPanelLRArray\": {Slots(9, 9, (9, 3), (0, 3))}"), RefusedBy.Nobody,
            "cells (3, 0), (3, 1), (3, 2) and 6 more take falling pieces, but with the walls and obstacles as they start"),
        new("slanted wall in the top row of a hexagonal board", Nine(settings: "\"boardType\": \"Hexagon\"", layout: $"\"subPanelLRArray\": {Slots(9, 9, (3, 9))}"), RefusedBy.Nobody),

        // Boards that can never have a move: they load, with a warning
        new("1 × 1", Board(1, 1), RefusedBy.Nobody, "can never have a move"),
        new("2 × 2", Board(2, 2), RefusedBy.Nobody, "can never have a move"),
        new("3 × 1", Board(3, 1), RefusedBy.Nobody, "can never have a move"),
        new("4 × 1", Board(4, 1), RefusedBy.Nobody),
        new("one open cell", Nine(layout: Fill(9, 9, 1, (4, 4, 0))), RefusedBy.Nobody, "can never have a move"),
        new("all frost", Nine(layout: Fill(9, 9, 4)), RefusedBy.Nobody, "can never have a move"),
        new("all rock", Nine(layout: Fill(9, 9, 3)), RefusedBy.Nobody, "can never have a move"),
        new("checkerboard of gaps", Board(4, 4, layout: $"\"panelArray\": [0,1,0,1, 1,0,1,0, 0,1,0,1, 1,0,1,0]"), RefusedBy.Nobody, "can never have a move"),
        new("hexagonal 2 × 2", Board(2, 2, "\"boardType\": \"Hexagon\""), RefusedBy.Nobody, "can never have a move"),
        new("hexagonal 9 × 8", Board(9, 8, "\"boardType\": \"Hexagon\""), RefusedBy.Nobody),
        new("all locked", Nine(layout: Fill(9, 9, 2)), RefusedBy.Nobody, "can never have a move"),
        new("locked but for a swap", Nine(layout: Fill(9, 9, 2, (4, 4, 0), (4, 5, 0))), RefusedBy.Nobody),
    ];

    /// <summary>
    /// A board of <paramref name="width"/> × <paramref name="height"/>, five colours, with the given settings
    /// (which may name the size or colours again instead) and layout fields.
    /// </summary>
    public static string Board(int width = 9, int height = 9, string settings = "", string layout = "")
    {
        // A default is dropped when the caller's settings already contain its quoted name, so no
        // key appears twice: with "boardWidth": 41 the result holds height 9, five colours and
        // then 41. The search is plain text over the whole fragment. Empty settings are filtered
        // out, since joining them would leave a trailing comma.
        var all = new[] { ("boardWidth", width), ("boardHeight", height), ("NumOfActiveType", 5) }
            .Where(setting => !settings.Contains($"\"{setting.Item1}\"", StringComparison.Ordinal))
            .Select(setting => $"\"{setting.Item1}\": {setting.Item2}")
            .Append(settings)
            .Where(text => text.Length > 0);
        // Doubled braces come out as single ones. The layout section is written even when it is
        // empty, and Weights depends on finding its quoted name here.
        return $"{{ \"$schema\": \"level.schema.json\", \"settings\": {{ {string.Join(", ", all)} }}, \"layout\": {{ {layout} }} }}";
    }

    /// <summary>
    /// Indices in the expected messages assume this size: entry 72 is the cell (0, 0) because a row
    /// is 9 long.
    /// </summary>
    private static string Nine(string settings = "", string layout = "") => Board(9, 9, settings, layout);

    /// <summary>
    /// The pieces section is inserted in front of the layout section, the only place where Board(9,
    /// 9) writes that quoted name. Five colours are in play, so "5, 0, 3" leaves the last two
    /// without weight and counts as 2 of 5, while in "0, 0, 0, 0, 0, 4, 4, 4" the fours lie beyond
    /// the fifth entry and count as 0 of 5.
    /// </summary>
    private static string Weights(string weights) =>
        Board(9, 9).Replace("\"layout\"", $"\"pieces\": {{ \"NormalPiece\": {{ \"weightedSpawn\": true, \"weights\": [{weights}] }} }}, \"layout\"");

    // Cell arrays are top row first.
    private static int CellIndex(int width, int height, int x, int y) => (height - 1 - y) * width + x;

    /// <summary>
    /// All zeros, without spaces. The strength case relies on that form when it replaces "[0," with
    /// "[101,", which matches just the first entry.
    /// </summary>
    private static string Cells(int width, int height) => "[" + string.Join(",", new int[width * height]) + "]";

    // panelArray and pStrength with (x, y, panel, strength) set; every other cell basic.
    public static string Panels(int width, int height, params (int X, int Y, int Panel, int Strength)[] cells)
    {
        // New arrays hold zeros, so a cell that isn't listed gets panel 0 and strength 0.
        var panels = new int[width * height];
        // For a portal the strength is its channel. In the cases below number 6 is an entrance and
        // 7 an exit, so (4, 0, 6, 2) with (4, 8, 7, 2) sends a piece from the foot of column 4
        // back to its top, again and again.
        var strengths = new int[width * height];
        foreach (var (x, y, panel, strength) in cells)
        {
            // For (4, 8) on a 9 × 9 board the entry is (9 - 1 - 8) * 9 + 4 = 4, the index named in
            // the message about a missing entrance. The position isn't checked: x = 9 would land
            // on the first cell of the row below.
            panels[CellIndex(width, height, x, y)] = panel;
            strengths[CellIndex(width, height, x, y)] = strength;
        }

        // Two fields without a trailing comma, so a caller can append another one, as the ring cut
        // by a wall does with subPanelTBArray.
        return $"\"panelArray\": [{string.Join(",", panels)}], \"pStrength\": [{string.Join(",", strengths)}]";
    }

    // Every cell <paramref name="panel"/>, but the given (x, y, panel) cells.
    private static string Fill(int width, int height, int panel, params (int X, int Y, int Panel)[] except)
    {
        // Starts with the same panel everywhere, for boards that are all gaps, rock, frost or
        // locks.
        var panels = Enumerable.Repeat(panel, width * height).ToArray();
        // Reopens single cells: (4, 4, 0) and (4, 5, 0) set entries 40 and 31, two neighbours in
        // one column.
        foreach (var (x, y, other) in except) panels[CellIndex(width, height, x, y)] = other;
        // No strengths are written, unlike in Panels, so the level leaves them unsaid.
        return $"\"panelArray\": [{string.Join(",", panels)}]";
    }

    // A wall array with a wall in each given slot (x, y); slot (x, y) is entry y × (width + 1) + x.
    public static string Slots(int width, int height, params (int X, int Y)[] walls)
    {
        // One column and one row more than the cells, 10 × 10 = 100 for a 9 × 9 board, because
        // walls also stand on the outer edges.
        var slots = new int[(width + 1) * (height + 1)];
        // Rows are not flipped as they are for cells: (9, 3) is entry 39 and (2, 9) is entry 92,
        // the two slots reported as lying off the board.
        foreach (var (x, y) in walls) slots[y * (width + 1) + x] = 1;
        // Returns the bare list, since the same slots can fill either wall array and the caller
        // names the field.
        return "[" + string.Join(",", slots) + "]";
    }
}
