namespace Bonbon.Game.Pieces;

/// <summary>
/// What the special kinds share: the way a claimed pattern turns its centre into the special, the
/// timed line walks and the board-wide wave their powers are made of, and their sounds and effects.
/// </summary>
public abstract class PowerPiece : PieceDefinition
{
    /// <summary>Seconds between two cells of a line walk.</summary>
    public const float LineStep = 0.1f;

    /// <summary>Seconds per step of row-plus-column distance in a board-wide wave.</summary>
    public const float WaveStep = 0.05f;

    /// <summary>Seconds a freshly made special is protected from matches and powers.</summary>
    public const float CreationLock = 0.3f;

    protected PowerPiece()
    {
        createdByMatch = true;
        isDestructible = true;
        allowGravity = true;
    }

    /// <summary>Pieces of the kind keep the colour of the match that made them (one skin per colour); otherwise they show skin 0.</summary>
    protected abstract bool KeepsColour { get; }

    /// <summary>The skin of a piece of this kind that a level places: a random colour in play for a coloured kind, else skin 0.</summary>
    public override int skinToUseDuringSpawn(int x, int y) => KeepsColour ? gm.ranType() : 0;

    /// <summary>
    /// Claims a pattern: the centre (x, y) becomes a piece of this kind (keeping its colour, or with
    /// skin 0 for a kind that does not keep colours), its panel is hit and it is protected for a moment.
    /// </summary>
    protected bool BecomeSpecialAt(int x, int y)
    {
        var centre = gm.board[x, y];
        if (KeepsColour) centre.convertToSpecial(this);
        else centre.convertToSpecial(this, 0);
        centre.panelHit();
        gm.lockJustCreated(x, y, CreationLock);
        return true;
    }

    /// <summary>The longest of the four runs beside a pattern's centre (the centre not counted).</summary>
    protected static int LongestRun(List<Board> a, List<Board> b, List<Board> c, List<Board> d) =>
        Math.Max(Math.Max(a.Count, b.Count), Math.Max(c.Count, d.Count));

    /// <summary>
    /// Destroys the cells from <paramref name="from"/>'s neighbour in <paramref name="direction"/> to the
    /// board's edge, nearest first, <see cref="LineStep"/> apart, paying this kind's score. Empty cells,
    /// obstacles and walls do not stop the walk. A skipping walk spares the first cell but keeps its time,
    /// so the second cell goes at one step.
    /// </summary>
    protected void LineWalk(Board from, BoardDirection direction, bool skipFirst = false)
    {
        var gm = this.gm;
        var delay = 0f;
        var cell = from.boardEnumToReference(direction);
        if (skipFirst && cell is not null)
        {
            cell = cell.boardEnumToReference(direction);
            delay = LineStep;
        }
        for (; cell is not null; cell = cell.boardEnumToReference(direction), delay += LineStep)
            gm.destroyInTime(cell, delay, scorePerCube);
    }

    /// <summary>Line walks up and down the column through <paramref name="cell"/>.</summary>
    protected void WalkColumn(Board cell, bool skipFirst = false)
    {
        var column = BoardLines.Column;
        for (var i = 0; i < column.Count; i++) LineWalk(cell, column[i], skipFirst);
    }

    /// <summary>Line walks across <paramref name="cell"/>: its row on a square board, both diagonals on a hexagonal one.</summary>
    protected void WalkAcross(Board cell, bool skipFirst = false)
    {
        var across = BoardLines.Across(gm.boardType);
        for (var i = 0; i < across.Count; i++) LineWalk(cell, across[i], skipFirst);
    }

    /// <summary>The beams that go with <see cref="WalkAcross"/>: one along the row, or one along each diagonal.</summary>
    protected void PlayAcrossBeams(Board cell)
    {
        if (gm.boardType == BoardType.Hexagon)
        {
            PlayEffect(animType.ARROWTLBR, cell);
            PlayEffect(animType.ARROWTRBL, cell);
        }
        else PlayEffect(animType.ARROWH, cell);
    }

    /// <summary>
    /// Sends a diamond-shaped wave over the whole board from (bx, by): every cell is destroyed after
    /// <see cref="WaveStep"/> seconds per step of row-plus-column distance, paying <paramref name="score"/>.
    /// Cells in the row and column of the start are asked twice; the second request finds them cleared.
    /// </summary>
    protected void DiamondWave(int bx, int by, int score)
    {
        var gm = this.gm;
        int w = gm.boardWidth, h = gm.boardHeight;
        for (var i = 0; i < w; i++)
            for (var j = 0; j < h; j++)
            {
                var delay = (i + j) * WaveStep;
                if (bx - i >= 0 && by - j >= 0) gm.destroyInTime(bx - i, by - j, delay, score);
                if (bx + i < w && by + j < h) gm.destroyInTime(bx + i, by + j, delay, score);
                if (bx - i >= 0 && by + j < h) gm.destroyInTime(bx - i, by + j, delay, score);
                if (bx + i < w && by - j >= 0) gm.destroyInTime(bx + i, by - j, delay, score);
            }
    }

    /// <summary>How far a held special swells (across and up) while it pulses.</summary>
    protected static readonly Vector3 PulseScale = new(1.45f, 1.45f, 1f);

    /// <summary>
    /// Swells the piece's visual to <paramref name="to"/> and back, every 0.5 s, until the visual is
    /// released, and takes the piece out of the player's reach.
    /// </summary>
    protected static void Pulse(GamePiece piece, Vector3 to)
    {
        if (piece.thisPiece is not { } visual) return;
        visual.Runtime?.Tweens.Scale(visual, to, 0.5f).SetPingPong();
        if (visual.GetComponent<PieceTracker>() is { } tracker) tracker.Enabled = false;
    }

    /// <summary>
    /// The opening most combined powers share: the two pieces merge from <see cref="PosA"/> onto
    /// <see cref="PosB"/> (only the arriving one slides), and the rest of the power runs once the swap time
    /// is over. A reusable routine body: pass a static lambda as the rest.
    /// </summary>
    protected sealed class AfterMerge : DelayedRoutine<AfterMerge>
    {
        public PowerPiece Power { get; private set; } = null!;
        public int[] PosA { get; private set; } = null!;
        public int[] PosB { get; private set; } = null!;
        public Board? CellA { get; private set; }
        public Board? CellB { get; private set; }
        public int Radius { get; private set; }
        private Action<AfterMerge> _rest = null!;

        public static AfterMerge Of(PowerPiece power, int[] posA, int[] posB, Action<AfterMerge> rest, Board? cellA = null, Board? cellB = null, int radius = 0)
        {
            var body = Rent();
            (body.Power, body.PosA, body.PosB, body._rest, body.CellA, body.CellB, body.Radius) = (power, posA, posB, rest, cellA, cellB, radius);
            return body;
        }

        protected override bool Begin()
        {
            var gm = Power.gm;
            gm.mergePieces(PosA, PosB, false);
            Seconds = gm.gemSwitchSpeed;
            return true;
        }

        protected override void Finish() => _rest(this);

        protected override void Forget() => (Power, PosA, PosB, CellA, CellB, _rest) = (null!, null!, null!, null, null, null!);
    }

    /// <summary>Plays effect <paramref name="type"/> at <paramref name="cell"/>.</summary>
    protected void PlayEffect(animType type, Board cell) => gm.animScript?.doAnim(type, cell.arrayRef);

    /// <summary>The board's sound player, when it has one.</summary>
    protected AudioPlayer? Audio => gm.audioScript;

    /// <summary>The cell at <paramref name="arrayRef"/> = [x, y].</summary>
    protected Board CellAt(int[] arrayRef) => gm.board[arrayRef[0], arrayRef[1]];
}
