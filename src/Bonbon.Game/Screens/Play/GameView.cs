using System.Globalization;
using Bonbon.Game.Progress;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.Tweens;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Screens.Play;

/// <summary>
/// The play screen's HUD: level number, score with its bar and three star markers, moves or time left,
/// one row per goal, the combo banners and the pause button. It reads the level's engine and rules every
/// <see cref="WinningConditions.checkSpeed"/> seconds of game time (so it stands still while paused) and,
/// once the engine is over, applies the level result and opens the complete or game-over pop-up.
/// Create it after the level is in the scene: it finds the engine by its tag.
/// </summary>
public sealed class GameView : Component
{
    /// <summary>Where the three-star marker sits along the bar; the bar fills on past it up to the end.</summary>
    public const float ThreeStarMark = 0.9f;

    public GameManager? GM;
    public WinningConditions? WC;
    public UIText? ScoreLabel;
    public UIText? LevelLabel;
    public UISlider? ScoreMileStoneSlider;
    public UISlider? Star1Slider, Star2Slider, Star3Slider;
    public UIImage? Star1Image, Star2Image, Star3Image;
    public Sprite? LightStarSprite;
    public bool ReachStar1, ReachStar2, ReachStar3;
    public GameObject? MovesBox;
    public UIText? MovesLabel;
    public GameObject? TimeBox;
    public UIText? TimeLabel;
    public ItemIconLabel? TreasureItem;
    public Sprite? ShadedSprite;
    public ItemIconLabel? ShadedItem;
    public Sprite? TreasureSprite;
    public GameObject? ItemIconLabelTemplate;
    public GameObject? TargetScoreItemTemplate;
    public GameObject? TargetBox;
    public Sprite[] BaseSkinCandy = [];
    public Dictionary<int, UIImage> CollectIconCandy = new();
    public Dictionary<int, UIText> CollectNumberCandy = new();
    public Dictionary<int, bool> IsCompeletedCollectionCandy = new();
    public PauseGamePopup? PauseGamePopup;
    public GameOverPopup? GameOverPopup;
    public CompletePopup? CompletePopup;
    public GameObject? Combo1Template, Combo2Template, Combo3Template, Combo4Template;
    public GameObject? ComboContainer;
    public EndBanner? EndBanner;

    /// <summary>Colour of a met colour goal's count.</summary>
    public static readonly Tint CollectedColour = new(178 / 255f, 1f, 0f);

    private bool _resultApplied;

    // What the score and time labels show, so that their texts are made again only when it changes.
    private long _shownScore = -1;
    private long _shownSeconds = -1;

    protected override void Awake()
    {
        GM = GameObject.FindWithTag(Tags.GameManager)?.GetComponent<GameManager>();
        WC = GM?.GetComponent<WinningConditions>();
        KeloRelay.OnEndComboListener = onEndComboListener;
    }

    protected override void OnDestroy()
    {
        if (KeloRelay.OnEndComboListener == onEndComboListener) KeloRelay.OnEndComboListener = null;
    }

    protected override void Start()
    {
        if (GM is null || WC is null) return;
        // The HUD shows the colour goals itself; the level's own world-space rows would sit on the board.
        GameObject.Find(WinningConditions.CollectPanelName)?.SetActive(false);
        IntializeData();
        StartRoutine(UpdateStatus(), nameof(UpdateStatus));
    }

    /// <summary>Shows the counters the level uses, places the star markers and builds one row per goal.</summary>
    public void IntializeData()
    {
        var wc = WC!;
        var gm = GM!;
        MovesBox?.SetActive(wc.isMaxMovesGame);
        TimeBox?.SetActive(wc.isTimerGame);
        if (wc.isClearShadedGame) ShadedItem = AddRow(ShadedSprite);
        if (LevelLabel is not null) LevelLabel.Text = (GameController.Instance.PickedLevel?.LevelIndex ?? 1).ToString(CultureInfo.InvariantCulture);

        if (Star3Slider is not null)
        {
            Star3Slider.Value = ThreeStarMark;
            var m = Star3Slider.Value;
            if (Star2Slider is not null) Star2Slider.Value = wc.scoreMilestone2 / (wc.scoreMilestone3 / m);
            if (Star1Slider is not null) Star1Slider.Value = wc.scoreToReach / (wc.scoreMilestone3 / m);
        }

        if (wc.isGetTypesGame)
            foreach (var k in CollectSlots(gm, wc))
            {
                var row = AddRow(k < BaseSkinCandy.Length ? BaseSkinCandy[k] : null);
                if (row?.Icon is { } icon) CollectIconCandy[k] = icon;
                if (row?.Label is { } label) CollectNumberCandy[k] = label;
                IsCompeletedCollectionCandy[k] = false;
            }

        if (wc.isScoreGame && wc.scoreRequiredWin && TargetScoreItemTemplate is not null && TargetBox is not null)
        {
            var row = GameObject.Instantiate(TargetScoreItemTemplate, TargetBox.Transform);
            if (row.GetComponent<ItemTargetScore>()?.Label is { } label) label.Text = PlayUi.Score(wc.scoreToReach);
        }

        if (wc.isTreasureGame) TreasureItem = AddRow(TreasureSprite);
    }

    /// <summary>The colour slots with a colour goal, in slot order: those of the level's colours with something to collect.</summary>
    public static IEnumerable<int> CollectSlots(GameManager gm, WinningConditions wc)
    {
        var skins = gm.pieceTypes.Length > 0 ? gm.pieceTypes[0].skin.Length : 0;
        for (var k = 0; k < skins && k < gm.NumOfActiveType && k < wc.numToGet.Length; k++)
            if (wc.numToGet[k] > 0) yield return k;
    }

    private ItemIconLabel? AddRow(Sprite? icon)
    {
        if (ItemIconLabelTemplate is null || TargetBox is null) return null;
        var row = GameObject.Instantiate(ItemIconLabelTemplate, TargetBox.Transform).GetComponent<ItemIconLabel>();
        if (row?.Icon is { } image) image.Sprite = icon;
        return row;
    }

    private IEnumerator<object?> UpdateStatus()
    {
        while (true)
        {
            if (GM!.gameState == GameState.GameOver)
            {
                OnGameOver();
                yield break;
            }
            StatusPass();
            yield return Wait.Seconds(WC!.checkSpeed);
        }
    }

    /// <summary>One refresh of every counter, the bar, the stars and the goal rows.</summary>
    internal void StatusPass()
    {
        var wc = WC!;
        var gm = GM!;
        if (wc.isMaxMovesGame && MovesLabel is not null) MovesLabel.Text = NumberText.Of(Math.Max(0, wc.allowedMoves - gm.moves));
        if (wc.isTreasureGame && TreasureItem is not null) UpdateRow(TreasureItem, Math.Max(0, wc.numOfTreasures - wc.treasuresCollected));
        if (wc.isTimerGame && TimeLabel is not null && WholeSeconds(wc.TimeGiven - wc.timeKeeper) != _shownSeconds)
        {
            _shownSeconds = WholeSeconds(wc.TimeGiven - wc.timeKeeper);
            TimeLabel.Text = TimeText(wc.TimeGiven - wc.timeKeeper);
        }
        if (wc.isClearShadedGame && ShadedItem is not null) UpdateRow(ShadedItem, wc.shadesLeft);

        var score = gm.score;
        if (ScoreLabel is not null && score != _shownScore)
        {
            _shownScore = score;
            ScoreLabel.Text = PlayUi.Score(score);
        }
        if (ScoreMileStoneSlider is not null && Star3Slider is not null && wc.scoreMilestone3 != 0)
            ScoreMileStoneSlider.Value = Star3Slider.Value * score / wc.scoreMilestone3;
        LightStar(ref ReachStar1, Star1Image, score, wc.scoreToReach);
        LightStar(ref ReachStar2, Star2Image, score, wc.scoreMilestone2);
        LightStar(ref ReachStar3, Star3Image, score, wc.scoreMilestone3);

        if (wc.isGetTypesGame)
            foreach (var (k, text) in CollectNumberCandy)
            {
                var collected = k < gm.matchCount.Length ? gm.matchCount[k] : 0;
                text.Text = NumberText.Of(Math.Max(0, wc.numToGet[k] - collected));
                if (IsCompeletedCollectionCandy[k] || collected < wc.numToGet[k]) continue;
                IsCompeletedCollectionCandy[k] = true;
                text.Color = CollectedColour;
                ShowTick(text.GameObject.Transform.Parent?.GameObject.GetComponent<ItemIconLabel>(), text);
            }
    }

    // A row counts down; at 0 its number gives way to the tick, once.
    private void UpdateRow(ItemIconLabel row, int left)
    {
        if (row.Label is not { } label) return;
        label.Text = NumberText.Of(left);
        if (left == 0 && label.GameObject.ActiveSelf) ShowTick(row, label);
    }

    private void ShowTick(ItemIconLabel? row, UIText label)
    {
        label.GameObject.SetActive(false);
        if (row?.Tick is not { } tick) return;
        tick.GameObject.SetActive(true);
        Pop(tick.GameObject, 1.5f);
    }

    // The star lights only past its score, as the level result counts it: equal earns no star.
    private void LightStar(ref bool reached, UIImage? image, long score, int starScore)
    {
        if (reached || score <= starScore) return;
        reached = true;
        if (image is null) return;
        if (LightStarSprite is not null) image.Sprite = LightStarSprite;
        Pop(image.GameObject, 2f);
    }

    private void Pop(GameObject go, float scale) =>
        Runtime.Tweens.Scale(go, scale, 0.5f).SetEase(Ease.OutElastic).SetLoops(2, LoopType.PingPong);

    /// <summary>
    /// Time left as minutes and seconds, "01:35"; nothing below 0. The seconds are rounded before the
    /// split, so a fraction never shows as ":60".
    /// </summary>
    public static string TimeText(float secondsLeft)
    {
        var total = WholeSeconds(secondsLeft);
        var minutes = total / 60;
        var seconds = total % 60;
        return (minutes < 10 ? "0" : "") + minutes.ToString("n0", CultureInfo.InvariantCulture) + ":"
               + (seconds < 10 ? "0" : "") + seconds.ToString(CultureInfo.InvariantCulture);
    }

    private static long WholeSeconds(float secondsLeft) => secondsLeft > 0 ? (long)MathF.Round(secondsLeft) : 0;

    /// <summary>Which banner a combo earns: 0 for none (below 3), then 1 for 3, 2 for 4–5, 3 for 6–7, 4 for 8 and more.</summary>
    public static int ComboBanner(int combo) => combo > 7 ? 4 : combo > 5 ? 3 : combo > 3 ? 2 : combo == 3 ? 1 : 0;

    /// <summary>Shows the banner the ended combo earns.</summary>
    public void onEndComboListener(int combo)
    {
        if (EndBanner is { IsShowing: true }) return;
        var template = ComboBanner(combo) switch
        {
            4 => Combo4Template,
            3 => Combo3Template,
            2 => Combo2Template,
            1 => Combo1Template,
            _ => null,
        };
        if (template is not null) MakeCombo(template);
    }

    /// <summary>A banner of the template under <see cref="ComboContainer"/>, keeping its local placement.</summary>
    public GameObject? MakeCombo(GameObject template) =>
        ComboContainer is null ? null : ComboText.Show(template, ComboContainer.Transform);

    /// <summary>Applies the level result once: records it and opens the complete or the game-over pop-up.</summary>
    public void OnGameOver()
    {
        if (_resultApplied || GM is null || WC is null) return;
        _resultApplied = true;
        var result = LevelResult.Evaluate(WC, GM.score);
        if (GameController.Instance.CompleteGame(result.win, result.stars, result.score) is not { } level) return;
        if (result.win) CompletePopup?.Show(level, result.stars);
        else GameOverPopup?.Show(level, GameOverPopup.MessageFor(WC, GM.score));
    }

    /// <summary>The pause button: opens the pause pop-up.</summary>
    public void OnClickedPauseGame() => PauseGamePopup?.Show();
}
