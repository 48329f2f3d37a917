/*
 * Build creates a small panel on its own canvas with two text lines and attaches this component,
 * whose Update then polls the GameManager and rewrites a line when its number has changed.
 */
using Bonbon.Platform.Rendering;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Screens;

/// <summary>The score and the moves made, in the top corner of the play screen.</summary>
internal sealed class ScoreCorner : Component
{
    private GameManager? _gm;
    private UIText? _score;
    private UIText? _moves;
    /// <summary>
    /// Score and moves start from 0 or more in play, so -1 differs from both and the first Update
    /// fills the empty texts.
    /// </summary>
    private long _shownScore = -1;
    private int _shownMoves = -1;

    public static ScoreCorner Build(GameManager gm)
    {
        var canvas = Canvas.Create("Score corner");
        var panel = UIRect.At(canvas.GameObject, "Panel", UIAnchor.TopLeft, new Vector2(300, 130), new Vector2(24, 24));
        var back = panel.GameObject.AddComponent<UIImage>();
        back.Sprite = gm.Runtime.Sprites.Get("ui.panel");
        back.Color = new Tint(1, 1, 1, 0.7f);
        back.RaycastTarget = false;
        var corner = canvas.GameObject.AddComponent<ScoreCorner>();
        corner._gm = gm;
        corner._score = Line(panel.GameObject, "Score", 14, 52);
        corner._moves = Line(panel.GameObject, "Moves", 72, 38);
        return corner;
    }

    /// <summary>
    /// The anchors stretch the line across the panel and the -24 narrows it, giving 276 px in the
    /// 300 px panel with 12 px free each side.
    /// </summary>
    private static UIText Line(GameObject panel, string name, float top, float size)
    {
        var rect = UIRect.Create(panel, name, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(-24, size + 4));
        var text = rect.GameObject.AddComponent<UIText>();
        text.FontSize = size;
        text.Color = Tint.FromHex(0x8A3A5C);
        text.Outline = Tint.White;
        return text;
    }

    protected override void Update()
    {
        // Build sets both texts right after _gm, so a non-null _gm also means _score and _moves
        // are set.
        if (_gm is null || _gm.GameObject.IsDestroyed) return;
        // Texts change only when the numbers do, so a quiet frame makes no strings.
        if (_gm.score != _shownScore)
        {
            _shownScore = _gm.score;
            _score!.Text = $"Score {_shownScore:N0}";
        }
        if (_gm.moves != _shownMoves)
        {
            _shownMoves = _gm.moves;
            _moves!.Text = $"Moves {_shownMoves}";
        }
    }
}
