using Bonbon.Game.Presentation;

namespace Bonbon.Game.Engine;

public sealed partial class GameManager
{
    /// <summary>The direction pieces fall toward; an out-of-range gravity counts as down.</summary>
    public BoardDirection fallDirection =>
        currentGravity is >= Gravity.UP and <= Gravity.RIGHT ? (BoardDirection)(int)currentGravity : BoardDirection.Bottom;

    // Hexagon cells have no left or right neighbour: a sideways fall goes along the diagonal the latest
    // refill step chose (bd[2]), so counting follows that diagonal instead of finding nothing ahead.
    private BoardDirection countingDirection =>
        boardType == BoardType.Hexagon && currentGravity is Gravity.LEFT or Gravity.RIGHT && bd is { Length: 3 } ? bd[2] : fallDirection;

    /// <summary>
    /// Schedules the refill of cell (x, y) when it waits for a piece: in the appear mode a new piece
    /// grows in place, otherwise a piece falls in from behind, slides in diagonally or enters from
    /// outside the board. Coordinates off the board are ignored.
    /// </summary>
    public void dropPieces(int x, int y)
    {
        if (!isOnBoard(x, y)) return;
        var cell = board[x, y];
        if (!cell.replacementNeeded()) return;
        cell.isBeingDelayed = true;
        StartRoutine(newPieceMode == NewPieceMethod.Appear ? AppearModePieces.In(this, cell) : MovePieces.Into(this, cell));
    }

    /// <summary>
    /// How many empty cells a piece at (x, y) could still fall through: the cells beyond it in the fall
    /// direction that wait for a piece, up to the first that stops a fall (a cell that holds no piece
    /// counts against the total). Stops at the first waiting cell when <paramref name="ignoreTotalCount"/>.
    /// </summary>
    public int countBlockedUnfilled(int x, int y, bool ignoreTotalCount)
    {
        if (!isOnBoard(x, y)) return 0;
        var g = countingDirection;
        var from = board[x, y];
        if (!from.panel.isStealable() || !AllowsGravityToward(from, g)) return 0;
        var count = 0;
        for (var c = from.boardEnumToReference(g); c is not null; c = c.boardEnumToReference(g))
        {
            if (c.replacementNeeded())
            {
                count++;
                if (ignoreTotalCount) break;
            }
            if (!c.panel.allowsGravity() || !c.panel.isStealable()) break;
            if (!AllowsGravityToward(c, g)) break;
            if (!c.pnd.hasStartingPiece) count--;
        }
        return count;
    }

    /// <summary>How many cells beyond (x, y) in the fall direction wait for a piece, walls aside, up to the first whose piece cannot be pulled away.</summary>
    public int countUnfilled(int x, int y, bool ignoreTotalCount)
    {
        if (!isOnBoard(x, y)) return 0;
        var g = countingDirection;
        var count = 0;
        for (var c = board[x, y].boardEnumToReference(g); c is not null; c = c.boardEnumToReference(g))
        {
            if (c.replacementNeeded())
            {
                count++;
                if (ignoreTotalCount) break;
            }
            if (!c.panel.isStealable()) break;
        }
        return count;
    }

    /// <summary>How many consecutive cells from the neighbour of (x, y) in the fall direction wait for a piece.</summary>
    public int emptyBoxesBeyond(int x, int y)
    {
        if (!isOnBoard(x, y)) return 0;
        var g = countingDirection;
        var count = 0;
        for (var c = board[x, y].boardEnumToReference(g); c is not null && c.replacementNeeded(); c = c.boardEnumToReference(g)) count++;
        return count;
    }

    /// <summary>
    /// The landing bounce of the piece in cell (x, y) as one cubic Bézier segment (start, two control
    /// points, end): falling down it dips below the cell and comes back; in the other directions it
    /// starts a little past the cell and settles. The four points are written into <paramref name="path"/>.
    /// </summary>
    public void getVectorEffect(int x, int y, Span<Vector3> path)
    {
        var cell = board[x, y];
        var p = cell.position;
        if (cell.isFilled && cell.piece!.thisPiece is { } visual) p.Z = visual.Transform.Position.Z;
        var c = 0.35f * size;
        path.Fill(p);
        switch (currentGravity)
        {
            case Gravity.UP: path[0] = p + new Vector3(0, c / 2.5f, 0); break;
            case Gravity.LEFT: path[0] = p - new Vector3(c / 3, 0, 0); break;
            case Gravity.RIGHT: path[0] = p + new Vector3(c / 3, 0, 0); break;
            default: path[1] = p - new Vector3(0, c, 0); break;
        }
    }

    // Waits out the cell's gravity delay (when it has one), then makes its refill step.
    private sealed class MovePieces : DelayedRoutine<MovePieces>
    {
        private GameManager _gm = null!;
        private Board _empty = null!;

        public static MovePieces Into(GameManager gm, Board empty)
        {
            var body = Rent();
            (body._gm, body._empty) = (gm, empty);
            return body;
        }

        protected override bool Begin()
        {
            Seconds = _gm.gravityDelayTime;
            if (_gm.delayedGravity && _empty.mustWait) return true;
            Finish();
            return false;
        }

        protected override void Finish() => _gm.RefillStep(_empty);

        protected override void Forget() => (_gm, _empty) = (null!, null!);
    }

    // One refill step of the empty cell: a straight fall from behind, else (when something blocks the
    // straight supply) a diagonal slide into it or into the first cell further on that a diagonal
    // neighbour can feed, else nothing until a later pass. A cell on the entry edge gets a new piece.
    private void RefillStep(Board empty)
    {
        empty.mustWait = false;
        empty.isBeingDelayed = false;
        // Something else (a reshuffle) may have filled the cell during the wait; its piece must stay.
        if (empty.isFilled) return;

        var step = FallGeometry.Of(boardType, currentGravity,
            fromAbove: FallGeometry.DrawsSource(boardType, currentGravity) && Runtime.Random.Range(0, 2) == 1);
        // The latest step's directions stay readable for the counting operations and the chained fall.
        gravityVector = GravityOffset();
        var bd = this.bd ??= new BoardDirection[3];
        bd[0] = step.Side0;
        bd[1] = step.Side1;
        bd[2] = step.Fall;

        var source = empty.boardEnumToReference(step.Source);
        var wall = empty.getSubPanelFrom(step.Source);
        if (source is null)
        {
            if (Allows(wall)) StartRoutine(FallStep.Entering(this, empty, gravityVector));
            return;
        }

        if (Allows(wall) && source.allowGravity()) MovePiece(source, empty);
        else if (MaySlide(source, wall, step))
        {
            if (TryDiagonalSource(empty, source, step, out var side)) MovePiece(side, empty);
            else if (TryLandslide(source, step, out var target, out side)) MovePiece(side, target);
        }
    }

    // A diagonal fill is worth trying only when the straight supply is blocked by something solid or
    // a side piece is of a kind that slides.
    private static bool MaySlide(Board source, SubBoardPanel? wall, FallGeometry step) =>
        Slides(source.boardEnumToReference(step.Side0)) || Slides(source.boardEnumToReference(step.Side1))
        || (wall?.isSolid() ?? false) || source.panel.isSolid();

    private static bool Slides(Board? cell) => cell is { isFilled: true } && cell.pd!.landslideEffect;

    // The first of the two cells beside the target's source (diagonally behind the target), side 0 first, that can feed it.
    private bool TryDiagonalSource(Board target, Board source, FallGeometry step, out Board side)
    {
        Board? side0 = source.boardEnumToReference(step.Side0), side1 = source.boardEnumToReference(step.Side1);
        side = CanFeed(target, side0, step.Side0, step) ? side0! : CanFeed(target, side1, step.Side1, step) ? side1! : null!;
        return side is not null;
    }

    // A side cell feeds the target when its piece can fall and nothing walls it off. On a square board
    // the piece goes round the corner, so the target's wall toward that side and the side cell's wall in
    // the fall direction must both let it through. On a hexagonal board the side cell must be the
    // target's neighbour (under sideways gravity one of the two is not), and their shared wall decides.
    private bool CanFeed(Board target, Board? side, BoardDirection sideDirection, FallGeometry step)
    {
        if (side is null) return false;
        if (boardType == BoardType.Hexagon)
            return target.neighbourBoardToEnum(side) != BoardDirection.Null && Allows(target.getSubPanelBetween(side)) && side.allowGravity();
        return Allows(target.getSubPanelFrom(sideDirection)) && Allows(side.getSubPanelFrom(step.Fall)) && side.allowGravity();
    }

    // Walks on from the empty cell in the fall direction while the next cell also waits, and finds the
    // first of those cells that a diagonal neighbour can feed.
    private bool TryLandslide(Board source, FallGeometry step, out Board target, out Board side)
    {
        var fall = step.Fall;
        for (var n = source.boardEnumToReference(fall); n is not null; n = n.boardEnumToReference(fall))
        {
            target = n.boardEnumToReference(fall)!;
            if (target is null || !target.replacementNeeded()) break;
            if (TryDiagonalSource(target, n, step, out side)) return true;
        }
        target = side = null!;
        return false;
    }

    private void MovePiece(Board source, Board target)
    {
        // An emptied cell may still hold the shell of its destroyed piece.
        target.piece?.removePiece();
        target.piece = source.piece;
        source.piece = null;
        StartRoutine(FallStep.Arriving(this, target));
        dropPieces(source.X, source.Y);
    }

    // The piece that has just arrived in the cell (or a new piece entering it from one cell outside the
    // board) moves in; with accelerated velocity a step over d empty cells takes a d-th of the drop time.
    // Then it lands, or goes on into the next cell.
    private sealed class FallStep : DelayedRoutine<FallStep>
    {
        private GameManager _gm = null!;
        private Board _cell = null!;
        private bool _entering;
        private Vector3 _offset;
        private int _ahead;

        public static FallStep Arriving(GameManager gm, Board cell) => Of(gm, cell, entering: false, default);

        public static FallStep Entering(GameManager gm, Board cell, Vector3 offset) => Of(gm, cell, entering: true, offset);

        private static FallStep Of(GameManager gm, Board cell, bool entering, Vector3 offset)
        {
            var body = Rent();
            (body._gm, body._cell, body._entering, body._offset) = (gm, cell, entering, offset);
            return body;
        }

        protected override bool Begin()
        {
            _cell.isFalling = true;
            _ahead = _gm.countBlockedUnfilled(_cell.X, _cell.Y, false);
            Seconds = _gm.StepSeconds(_ahead);
            if (_entering)
            {
                var kind = _gm.SpawnKind(_cell, out var skin);
                _cell.spawnNew(kind, _offset, Seconds, skin);
            }
            else _cell.applyFallTweening(Seconds);
            return true;
        }

        protected override void Finish()
        {
            _cell.isFalling = false;
            _cell.isActive = true;
            if (_entering) _cell.mustWait = true;
            if (_ahead <= 0) _gm.Land(_cell);
            else _gm.ContinueFall(_cell);
        }

        protected override void Forget() => (_gm, _cell) = (null!, null!);
    }

    // The appear mode: a new piece grows in the emptied cell; nothing moves.
    private sealed class AppearModePieces : ReusableRoutine<AppearModePieces>
    {
        private GameManager _gm = null!;
        private Board _cell = null!;
        private int _stage;

        public static AppearModePieces In(GameManager gm, Board cell)
        {
            var body = Rent();
            (body._gm, body._cell, body._stage) = (gm, cell, 0);
            return body;
        }

        public override bool MoveNext()
        {
            var (gm, cell) = (_gm, _cell);
            switch (_stage++)
            {
                case 0:
                    cell.isFalling = true;
                    Current = Wait.Seconds(gm.appearModeDelay);
                    return true;
                case 1:
                    var kind = gm.SpawnKind(cell, out var skin);
                    cell.spawnNewAppear(kind, gm.appearModeSpeed, skin);
                    Current = Wait.Seconds(gm.appearModeSpeed);
                    return true;
                case 2:
                    cell.isFalling = false;
                    cell.isBeingDelayed = false;
                    // The scans that ran while it grew cleared the cell's change flag; without it the new piece
                    // (and any line it completes) would never be looked at.
                    cell.isActive = true;
                    return false;
                default:
                    return false;
            }
        }

        protected override void Clear() => (_gm, _cell) = (null!, null!);
    }

    // The first kind, in slot order, that volunteers for the cell, with its skin; else a normal piece of random colour.
    private PieceDefinition SpawnKind(Board cell, out int skin)
    {
        foreach (var kind in pieceTypes)
        {
            if (kind.chanceToSpawnThis(cell.X, cell.Y) is not { } volunteer) continue;
            skin = volunteer.skinToUseDuringSpawn(cell.X, cell.Y);
            return volunteer;
        }
        skin = ranType();
        return pieceTypes[0];
    }

    private float StepSeconds(int emptyCellsAhead) =>
        acceleratedVelocity ? gravityDropSpeed / Math.Max(emptyCellsAhead, 1) : gravityDropSpeed;

    // The piece has come to rest: the cell's next refill waits, the piece bounces and the drop sounds.
    private void Land(Board cell)
    {
        cell.mustWait = true;
        if (weightedFalls) cell.piece?.thisPiece?.GetComponent<FallMotion>()?.Land();
        else if (pieceDropExtraEffect)
        {
            Span<Vector3> bounce = stackalloc Vector3[4];
            getVectorEffect(cell.X, cell.Y, bounce);
            cell.applyTweeningAfterEffects(gravityDropSpeed, bounce);
        }
        audioScript?.DropSoundFx.play();
    }

    private void ContinueFall(Board cell)
    {
        if (cell.boardEnumToReference(bd?[2] ?? fallDirection) is { } next) dropPieces(next.X, next.Y);
    }

    // One cell along the fall: a new piece starts this far behind its cell.
    private Vector3 GravityOffset() => currentGravity switch
    {
        Gravity.UP => new Vector3(0, size, 0),
        Gravity.LEFT => new Vector3(-size, 0, 0),
        Gravity.RIGHT => new Vector3(size, 0, 0),
        _ => new Vector3(0, -size, 0),
    };

    // A side this board type has no wall on lets pieces through.
    private static bool Allows(SubBoardPanel? wall) => wall?.allowsGravity() ?? true;

    private static bool AllowsGravityToward(Board cell, BoardDirection g) => Allows(cell.getSubPanelFrom(g));
}
