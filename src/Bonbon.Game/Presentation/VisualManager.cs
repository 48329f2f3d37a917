using Bonbon.Platform.Rendering;

namespace Bonbon.Game.Presentation;

/// <summary>The board's visual settings: the default background tiles, the per-cell score pop-up and the board texts.</summary>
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
}
