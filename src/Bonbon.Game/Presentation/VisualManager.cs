using System.Globalization;
using Bonbon.Platform.Rendering;

namespace Bonbon.Game.Presentation;

/// <summary>
/// The board's visual settings: the default background tiles, the per-cell score pop-up, the combo
/// pop-up it hands the engine, and the board texts it keeps showing the score and the moves.
/// </summary>
public sealed class VisualManager : Component
{
    /// <summary>Tile of a square board's cells; with the alternate tile it makes a checkerboard.</summary>
    public GameObject? defaultSquareBackPanel;

    /// <summary>Tile of the square board's cells whose x + y is odd.</summary>
    public GameObject? defaultAltSquareBackPanel;

    /// <summary>Tile of a hexagonal board's cells.</summary>
    public GameObject? defaultHexBackPanel;

    /// <summary>Show a score pop-up on a cell when score is issued there.</summary>
    public bool displayScoreHUD;

    /// <summary>Template of each cell's score pop-up (carries a <see cref="HUDPopUp"/> and a text).</summary>
    public GameObject? scoreHUD;

    /// <summary>Board text showing the score.</summary>
    public TextLabel? scoreTxtObject;

    /// <summary>Board text showing the moves made.</summary>
    public TextLabel? movesTxtObject;

    /// <summary>The object carrying the combo pop-up.</summary>
    public GameObject? comboTxtObject;

    /// <summary>The running board's engine.</summary>
    public GameManager gm => KeloUtils.gm;

    // What the board texts show, so that a quiet period makes no new strings.
    private long _shownScore = -1;
    private int _shownMoves = -1;

    protected override void Start()
    {
        if (KeloUtils.gm is not { } engine) return;
        if (comboTxtObject is not null) engine.comboScript = comboTxtObject.GetComponent<ComboPopUp>();
        StartRoutine(showBoardTexts(engine));
    }

    // Every update period until the game is over, and once more then, so the final numbers show.
    private IEnumerator<object?> showBoardTexts(GameManager engine)
    {
        while (engine.gameState != GameState.GameOver)
        {
            refreshBoardTexts(engine);
            yield return Wait.Seconds(engine.gameUpdateSpeed);
        }
        refreshBoardTexts(engine);
    }

    private void refreshBoardTexts(GameManager engine)
    {
        if (scoreTxtObject is not null && engine.score != _shownScore)
        {
            _shownScore = engine.score;
            scoreTxtObject.Text = _shownScore.ToString(CultureInfo.InvariantCulture);
        }
        if (movesTxtObject is not null && engine.moves != _shownMoves)
        {
            _shownMoves = engine.moves;
            movesTxtObject.Text = _shownMoves.ToString(CultureInfo.InvariantCulture);
        }
    }
}
