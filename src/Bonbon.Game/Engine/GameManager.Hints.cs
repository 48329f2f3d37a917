using Bonbon.Game.Presentation;
using Bonbon.Platform.Tweens;

namespace Bonbon.Game.Engine;

public sealed partial class GameManager
{
    // The pulse and the wobble of each hinted piece, so that ending a hint stops only those and not a
    // movement the same change has just started on the piece (a fall, a merge).
    private readonly List<(GameObject piece, int pulse, int wobble)> _hintTweens = new(8);

    // A hint routine may be running: it was started after the board last changed.
    private bool _hintStarted;

    // After suggestionTimer quiet seconds the hinted pieces pulse between 75 % and 125 % of their size
    // and wobble by ±20°; stopped by name as soon as the board changes, and silent while the level is
    // not being played.
    private sealed class SuggestPiece : DelayedRoutine<SuggestPiece>
    {
        private GameManager _gm = null!;

        public static SuggestPiece Of(GameManager gm)
        {
            var body = Rent();
            (body._gm, body.Seconds) = (gm, gm.suggestionTimer);
            return body;
        }

        protected override bool Begin() => true;

        protected override void Finish() => _gm.ShowHint();

        protected override void Forget() => _gm = null!;
    }

    private void ShowHint()
    {
        if (gameState != GameState.GameActive) return;
        var tweens = Runtime.Tweens;
        // A hint whose pieces were destroyed before they could stop it leaves its entries behind.
        foreach (var (_, oldPulse, oldWobble) in _hintTweens)
        {
            tweens.Cancel(oldPulse);
            tweens.Cancel(oldWobble);
        }
        _hintTweens.Clear();
        var scaler = _hintScaler ??= suggestPieceScaler;
        foreach (var g in suggestedPieces)
        {
            if (g.IsDestroyed || !g.ActiveInHierarchy)
            {
                notifyBoardHasChanged();
                return;
            }
            var pulse = tweens.Value(0.75f * pieceOriginalSize.X, 1.25f * pieceOriginalSize.X, 1, scaler, g).SetLoops(-1, LoopType.PingPong);
            // 340° is −20°: the turn runs from −20° to +20° and back.
            g.Transform.LocalRotation = -20;
            var wobble = tweens.Rotate(g, 20, 0.8f).SetLoops(-1, LoopType.PingPong);
            _hintTweens.Add((g, pulse.Id, wobble.Id));
        }
    }

    // Made once: the pulses of all hinted pieces share it.
    private Action<float, GameObject>? _hintScaler;

    // The pulse's update: it sizes the piece while the hint stands; once the board has changed it stops
    // the hint and gives the piece back its own size and upright turn.
    private void suggestPieceScaler(float val, GameObject piece)
    {
        if (checkedPossibleMove)
        {
            piece.Transform.LocalScale = new Vector3(val, val, 1);
            return;
        }
        StopHint(piece);
        piece.Transform.LocalScale = pieceOriginalSize;
        piece.Transform.LocalRotation = 0;
        KeloUtils.autoScalePadded(piece);
    }

    private void StopHint(GameObject piece)
    {
        for (var i = _hintTweens.Count - 1; i >= 0; i--)
        {
            var (hinted, pulse, wobble) = _hintTweens[i];
            if (hinted != piece) continue;
            Runtime.Tweens.Cancel(pulse);
            Runtime.Tweens.Cancel(wobble);
            _hintTweens.RemoveAt(i);
        }
    }

    // No move is left: the notice shows and the listeners hear it at once; noMoreMoveResetTime seconds
    // later every cell that takes a reshuffle gets an ordinary piece of random colour (kinds that ignore
    // resets keep theirs), the combo ends and the listeners hear of the reshuffle. The next match scan
    // clears lines it made by chance, and the next settled board is searched again.
    private IEnumerator<object?> resetBoard()
    {
        animScript?.doAnim(animType.NOMOREMOVES, 0, 0);
        KeloRelay.onNoMoreMoves();
        // The old candies start to go a moment before the re-dressing; the wait in all is the same.
        var going = MathF.Min(ReshuffleMotion.OutSeconds, noMoreMoveResetTime);
        yield return Wait.Seconds(noMoreMoveResetTime - going);
        ReshuffleMotion.SpinOut(this);
        yield return Wait.Seconds(going);
        var redressed = new List<Board>();
        for (var x = 0; x < board.GetLength(0); x++)
            for (var y = 0; y < board.GetLength(1); y++)
            {
                var cell = board[x, y];
                if (ReshuffleMotion.Takes(cell)) redressed.Add(cell);
                cell.reset(pieceTypes[0], ranType());
            }
        ReshuffleMotion.SpinIn(this, redressed);
        KeloRelay.onComboEnd();
        KeloRelay.onBoardReset();
        checkedPossibleMove = false;
        isCheckingPossibleMoves = false;
    }
}
