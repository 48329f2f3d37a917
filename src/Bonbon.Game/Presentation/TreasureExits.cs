using Bonbon.Game.Content;
using Bonbon.Platform.Rendering;

namespace Bonbon.Game.Presentation;

/// <summary>
/// Shows where treasures leave the board: a green arrow under each of the level's treasure goal cells,
/// on the cell's lower edge, behind the pieces. Put on a treasure level once its board is in the scene.
/// </summary>
public sealed class TreasureExits : Component
{
    /// <summary>The arrow's width and height, in cells.</summary>
    public const float Width = 0.5f, Height = 0.5f;

    // Just behind the pieces (at 0), in front of the tiles and the panels behind them.
    private const float Depth = 1;

    private bool _placed;

    /// <summary>The arrows placed, one per goal cell on the board.</summary>
    public List<GameObject> Arrows { get; } = new();

    protected override void Update()
    {
        if (_placed || GetComponent<GameManager>() is not { board.Length: > 0 } gm || GetComponent<WinningConditions>() is not { } wc) return;
        _placed = true;
        foreach (var goal in wc.treasureGoal)
        {
            var (x, y) = ((int)goal.X, (int)goal.Y);
            if (!gm.isOnBoard(x, y)) continue;
            var arrow = new GameObject("Treasure exit");
            arrow.Transform.SetParent(Transform, keepWorldPosition: false);
            var cell = gm.board[x, y].localPos;
            arrow.Transform.LocalPosition = new Vector3(cell.X, cell.Y - gm.size / 2, Depth);
            arrow.AddComponent<SpriteRenderer>().Sprite = new Sprite(SpriteKeys.TreasureExit, Width * gm.size, Height * gm.size);
            Arrows.Add(arrow);
        }
    }
}
