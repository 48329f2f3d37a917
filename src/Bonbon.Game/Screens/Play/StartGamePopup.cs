using System.Globalization;
using Bonbon.Game.Progress;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.Tweens;

namespace Bonbon.Game.Screens.Play;

/// <summary>
/// The pop-up a level opens with: its goals and limits as a numbered list ("1. Get 10000 scores") and a
/// Play button that starts the level once the panel has slid away.
/// </summary>
public sealed class StartGamePopup : Popup
{
    public GameManager? GM;
    public WinningConditions? WC;
    public GameView? GV;

    /// <summary>Parent of the goal rows.</summary>
    public GameObject? Container;

    /// <summary>Template of a goal row; carries an <see cref="ItemTarget"/>.</summary>
    public GameObject? TargetItemTemplate;

    public Sprite? ShadesSprite;
    public Sprite? TreasureSprite;

    private bool _playing;

    /// <summary>One line of the goal list: its icon (none for the score and the limits) and its sentence.</summary>
    public readonly record struct Goal(Sprite? Icon, string Text);

    protected override void Start()
    {
        GM = GameObject.FindWithTag(Tags.GameManager)?.GetComponent<GameManager>();
        WC = GM?.GetComponent<WinningConditions>();
        GV = GameObject.FindWithTag(Tags.GameView)?.GetComponent<GameView>();
        Show();
    }

    /// <summary>Holds the board, slides in from the left after half a second and lists the goals.</summary>
    public void Show()
    {
        BlockGame.Show();
        Open();
        SlideX(-1000, 0, 1f, Ease.OutBounce).SetDelay(0.5f);
        if (GM is null || WC is null || Container is null || TargetItemTemplate is null) return;
        var number = 0;
        foreach (var goal in Goals(GM, WC, GV?.BaseSkinCandy ?? [], ShadesSprite, TreasureSprite))
        {
            var row = GameObject.Instantiate(TargetItemTemplate, Container.Transform).GetComponent<ItemTarget>();
            if (row is null) continue;
            number++;
            if (row.Number is { } n) n.Text = number.ToString(CultureInfo.InvariantCulture) + ".";
            if (row.Label is { } label) label.Text = goal.Text;
            if (row.Icon is { } icon)
            {
                icon.Sprite = goal.Icon;
                icon.GameObject.SetActive(goal.Icon is not null);
            }
        }
    }

    /// <summary>
    /// The level's goal list in its order: the score when it must be reached, the shades, each colour to
    /// collect, the treasures, then the move and the time limits.
    /// </summary>
    public static List<Goal> Goals(GameManager gm, WinningConditions wc, Sprite[] candies, Sprite? shades, Sprite? treasure)
    {
        var goals = new List<Goal>();
        if (wc.isScoreGame && wc.scoreRequiredWin) goals.Add(new Goal(null, "Get " + Number(wc.scoreToReach) + " scores"));
        if (wc.isClearShadedGame) goals.Add(new Goal(shades, "Eliminate " + Number(wc.shadesLeft)));
        if (wc.isGetTypesGame)
            foreach (var k in GameView.CollectSlots(gm, wc))
                goals.Add(new Goal(k < candies.Length ? candies[k] : null, "Collect " + Number(wc.numToGet[k])));
        if (wc.isTreasureGame) goals.Add(new Goal(treasure, "Collect " + Number(wc.numOfTreasures)));
        if (wc.isMaxMovesGame) goals.Add(new Goal(null, "Limited " + Number(wc.allowedMoves) + " moves"));
        if (wc.isTimerGame) goals.Add(new Goal(null, "Limited " + wc.TimeGiven.ToString("G7", CultureInfo.InvariantCulture) + " seconds"));
        return goals;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Lets the board go, slides away to the right, and starts the level when the slide ends.</summary>
    public void OnClickedPlay()
    {
        if (_playing) return;
        _playing = true;
        BlockGame.Dismiss();
        Close();
        SlideX(null, 1000, 0.5f, Ease.InQuad).OnComplete(() => WC?.startThisGame());
    }
}
