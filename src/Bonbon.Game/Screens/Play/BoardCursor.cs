using System.Runtime.CompilerServices;
using Bonbon.Game.Presentation;
using Bonbon.Game.Settings;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Input;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Screens.Play;

/// <summary>
/// Playing without dragging. With the keyboard: the arrows move a ring over the board, Space or Enter
/// picks the piece under it, and a direction then swaps it with that neighbour (Enter or Space again
/// drops it). On hexagonal boards Up and Down go to the cell above and below, Left and Right to the next
/// column in the same row (alternately its upper and lower side neighbour), and Q W E / A S D name all six
/// neighbours: Q upper-left, W up, E upper-right, A lower-left, S down, D lower-right (on square boards W A S D
/// work as the arrows). With the mouse: a click picks a piece, a click on a neighbour swaps the two, a click
/// on the same piece or elsewhere drops it; a kind that gives a click its own meaning keeps it. Every swap
/// goes the way a drag goes, with the same refusals. The piece under the mouse lightens.
/// </summary>
public sealed class BoardCursor : Component
{
    private static readonly Tint HoverLight = new(1f, 1f, 1f, 0.22f);
    private static readonly ConditionalWeakTable<GameRuntime, BoardCursor> Cursors = new();
    private static readonly ConditionalWeakTable<Type, object> OwnClick = new();

    public UIImage? Ring;
    public UIImage? HoverGlow;

    private int _x, _y;
    private bool _shown;
    private int[]? _picked;
    private PressLift? _lifted;
    private Vector2 _lastPointer;

    /// <summary>The cell under the ring.</summary>
    public (int X, int Y) Cell => (_x, _y);

    /// <summary>The cell of the picked piece, or null.</summary>
    public (int X, int Y)? Picked => _picked is { } p ? (p[0], p[1]) : null;

    /// <summary>The cursor of the level running in <paramref name="runtime"/>, or null.</summary>
    public static BoardCursor? Of(GameRuntime runtime) => Cursors.TryGetValue(runtime, out var cursor) && !cursor.GameObject.IsDestroyed ? cursor : null;

    /// <summary>Builds the cursor on a canvas of its own, between the HUD and the pop-ups.</summary>
    public static BoardCursor Build(GameRuntime runtime)
    {
        var canvas = Canvas.Create("Board cursor", 1);
        var root = canvas.GameObject;
        var ring = runtime.Sprites.Get("ui.focus");
        var cursor = root.AddComponent<BoardCursor>();
        cursor.HoverGlow = Glow(root, "Hover", runtime.Sprites.Get("ui.button"), HoverLight);
        cursor.Ring = Glow(root, "Ring", ring, Tint.White);
        return cursor;
    }

    private static UIImage Glow(GameObject root, string name, Sprite sprite, Tint tint)
    {
        var image = UIRect.At(root, name, UIAnchor.TopLeft, new Vector2(10)).GameObject.AddComponent<UIImage>();
        image.Sprite = sprite;
        image.Color = tint;
        image.RaycastTarget = false;
        image.GameObject.SetActive(false);
        return image;
    }

    protected override void Awake() => Cursors.AddOrUpdate(Runtime, this);

    protected override void OnDestroy()
    {
        if (Cursors.TryGetValue(Runtime, out var cursor) && cursor == this) Cursors.Remove(Runtime);
        Runtime.Focus.WorldTakesKeys = false;
    }

    private GameManager? Gm => LevelContext.Of(Runtime).gm;

    // The board is there to be played: no pop-up or settings screen over it.
    private bool Playable => Gm is { } gm && gm.board.Length > 0 && !BlockGame.Visibility && !SettingsView.IsOpen(Runtime);

    protected override void Update()
    {
        var playable = Playable;
        Runtime.Focus.WorldTakesKeys = playable;
        if (Runtime.Pointer.ScreenPosition != _lastPointer)
        {
            _lastPointer = Runtime.Pointer.ScreenPosition;
            _shown = false;
        }
        if (playable) ReadKeys(Gm!);
        else Drop();
        Show(playable ? Gm : null);
    }

    private void ReadKeys(GameManager gm)
    {
        var keys = Runtime.Keys;
        if (keys.WasPressed(Key.Enter) || keys.WasPressed(Key.Space))
        {
            if (!_shown) _shown = true;
            else if (_picked is not null) Drop();
            else if (gm.isOnBoard(_x, _y) && gm.board[_x, _y].isFilled) Pick(gm.board[_x, _y].arrayRef);
            return;
        }
        if (DirectionPressed(gm) is not { } to) return;
        if (!_shown)
        {
            _shown = true;
            return;
        }
        if (_picked is { } from)
        {
            Drop();
            gm.draggedFromHere(from, gm.board[to.X, to.Y].arrayRef);
        }
        (_x, _y) = to;
    }

    // The neighbour cell the key pressed points to, or null (no key, or off the board).
    private (int X, int Y)? DirectionPressed(GameManager gm)
    {
        var keys = Runtime.Keys;
        var hex = gm.boardType == BoardType.Hexagon;
        (int dx, int dy)? step = null;
        if (keys.WasPressed(Key.Up) || keys.WasPressed(Key.W)) step = (0, 1);
        else if (keys.WasPressed(Key.Down) || keys.WasPressed(Key.S)) step = (0, -1);
        else if (keys.WasPressed(Key.Left) || !hex && keys.WasPressed(Key.A)) step = (-1, 0);
        else if (keys.WasPressed(Key.Right) || !hex && keys.WasPressed(Key.D)) step = (1, 0);
        else if (hex)
        {
            // Odd columns sit half a cell lower: the side neighbours of an even column are a row up or level.
            var upper = _x % 2 == 0 ? 1 : 0;
            var lower = upper - 1;
            if (keys.WasPressed(Key.Q)) step = (-1, upper);
            else if (keys.WasPressed(Key.E)) step = (1, upper);
            else if (keys.WasPressed(Key.A)) step = (-1, lower);
            else if (keys.WasPressed(Key.D)) step = (1, lower);
        }
        if (step is not { } s) return null;
        if (!gm.isOnBoard(_x, _y)) (_x, _y) = (0, 0);
        var (x, y) = (_x + s.dx, _y + s.dy);
        return gm.isOnBoard(x, y) ? (x, y) : null;
    }

    /// <summary>A click on a piece: picks it, swaps it with the piece picked before, or drops the pick.</summary>
    public void Clicked(int[] cell)
    {
        if (Gm is not { } gm || !gm.isOnBoard(cell[0], cell[1]) || !Playable) return;
        var board = gm.board[cell[0], cell[1]];
        if (board.pd is { } kind && HasOwnClick(kind.GetType())) return;
        (_x, _y) = (cell[0], cell[1]);
        if (_picked is not { } from)
        {
            if (board.isFilled) Pick(board.arrayRef);
            return;
        }
        Drop();
        if (ReferenceEquals(from, board.arrayRef)) return;
        var origin = gm.board[from[0], from[1]];
        if (origin.allNeighbourBoards.Contains(board)) gm.draggedFromHere(from, board.arrayRef);
    }

    private void Pick(int[] cell)
    {
        Drop();
        _picked = cell;
        var gm = Gm!;
        // The piece lifts and lights as it does while pressed, and stays so until dropped.
        if (gm.board[cell[0], cell[1]].piece?.thisPiece is { } visual)
        {
            _lifted = visual.GetComponent<PressLift>() ?? visual.AddComponent<PressLift>();
            _lifted.Raise();
        }
    }

    /// <summary>Lets the picked piece go (a drag swapped pieces meanwhile, or the board is covered).</summary>
    public void Drop()
    {
        _picked = null;
        if (_lifted is { GameObject.IsDestroyed: false }) _lifted.Lower();
        _lifted = null;
    }

    private void Show(GameManager? gm)
    {
        var hovered = gm is not null ? HoveredCell(gm) : null;
        Place(HoverGlow!, gm, hovered, 0.9f, hovered is not null && hovered != Picked);
        Place(Ring!, gm, (_x, _y), 1.06f, _shown || Picked is not null);
    }

    private (int X, int Y)? HoveredCell(GameManager gm)
    {
        if (Runtime.Pointer.Hovered?.GetComponent<PieceTracker>() is not { } tracker) return null;
        var cell = tracker.arrayRef;
        return gm.isOnBoard(cell[0], cell[1]) ? (cell[0], cell[1]) : null;
    }

    private void Place(UIImage image, GameManager? gm, (int X, int Y)? cell, float share, bool visible)
    {
        visible &= gm is not null && cell is { } c && gm.isOnBoard(c.X, c.Y);
        if (image.GameObject.ActiveSelf != visible) image.GameObject.SetActive(visible);
        if (!visible) return;
        var (x, y) = cell!.Value;
        var screen = Runtime.Screen;
        var side = gm!.size * Runtime.Camera.PixelsPerUnit(screen) * share;
        var rect = image.GetComponent<UIRect>()!;
        rect.Size = new Vector2(side);
        rect.AnchoredPosition = Runtime.Camera.WorldToScreen(gm.board[x, y].position, screen) - new Vector2(side / 2);
        image.SliceBorder = image.Sprite?.Key == "ui.focus" ? side * 0.3f : side / 2;
    }

    // A kind whose click does something of its own (a booster tapped, say) keeps the click for that.
    private static bool HasOwnClick(Type kind) =>
        (bool)OwnClick.GetValue(kind, static k =>
        {
            var declaring = k.GetMethod(nameof(PieceDefinition.onPieceClicked))?.DeclaringType;
            return declaring != typeof(PieceDefinition) && declaring != typeof(APieceTemplate);
        });
}
