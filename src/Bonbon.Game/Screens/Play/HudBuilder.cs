using Bonbon.Game.Progress;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Screens.Play;

/// <summary>
/// Builds the HUD of the play screen as one card across the top of the canvas: the level and the moves
/// or time on the left, the score with its star bar in the middle, the goals on the right; the pause
/// button in the bottom-left corner and the combo banners over the board.
/// </summary>
internal static class HudBuilder
{
    /// <summary>Where the HUD ends, in canvas pixels from the top; the board starts below it.</summary>
    public const float Bottom = 224;

    private const float CardHeight = 204;
    private const float GoalsWidth = 196;
    private const float GoalsHeight = 136;

    private static readonly string[] ComboWords = ["Nice!", "Great!", "Super!", "Fantastic!"];
    private static readonly float[] ComboScales = [0.8f, 0.95f, 1.1f, 1.25f];
    private static readonly Tint[] ComboTints = [Tint.FromHex(0x4FC3F7), Tint.FromHex(0x66D36E), Tint.FromHex(0xFF9F43), Tint.FromHex(0xE8457A)];

    public static GameView Build(GameRuntime runtime, GameManager gm, WinningConditions wc)
    {
        var canvas = Canvas.Create("GameView");
        canvas.GameObject.Tag = Tags.GameView;
        var root = canvas.GameObject;
        var sprites = runtime.Sprites;

        var card = UIRect.Create(root, "HUD", UIAnchor.TopLeft, UIAnchor.TopRight, UIAnchor.Top, new Vector2(0, 12), new Vector2(-24, CardHeight));
        PlayUi.Card(card);

        var view = canvas.GameObject.AddComponent<GameView>();
        view.LightStarSprite = sprites.Get("ui.star.on");
        view.ShadedSprite = sprites.Get("shade.1");
        view.TreasureSprite = sprites.Get("treasure.0");
        view.BaseSkinCandy = [.. Enumerable.Range(0, 9).Select(k => sprites.Get($"candy.{k}"))];

        LevelAndLimits(card.GameObject, view);
        ScoreAndStars(card.GameObject, view);
        Goals(card.GameObject, view, RowCount(gm, wc), wc.scoreToReach.ToString(System.Globalization.CultureInfo.InvariantCulture).Length);

        var pause = PlayUi.Box(root, "Pause button", UIAnchor.BottomLeft, new Vector2(96), new Vector2(24 + 48, -24 - 48));
        PlayUi.Icon(pause, "ui.pause").RaycastTarget = true;
        PlayUi.Clickable(pause.GameObject, view.OnClickedPauseGame);

        view.ComboContainer = PlayUi.Box(root, "Combos", UIAnchor.Center, new Vector2(10), new Vector2(0, -40)).GameObject;
        view.Combo1Template = ComboTemplate(0);
        view.Combo2Template = ComboTemplate(1);
        view.Combo3Template = ComboTemplate(2);
        view.Combo4Template = ComboTemplate(3);
        EndBanner(root, view);
        return view;
    }

    private static void LevelAndLimits(GameObject card, GameView view)
    {
        if (GameController.Instance.PickedFile is null) NumberTag(card, view);
        else NameTag(card, GameController.Instance.LevelTitle);

        (view.MovesBox, view.MovesLabel) = Counter(card, "Moves", "Moves", "0", 56);
        (view.TimeBox, view.TimeLabel) = Counter(card, "Time", "Time", "00:00", 44);
    }

    // A level of a map: "Level" and its number on the berry pill.
    private static void NumberTag(GameObject card, GameView view)
    {
        var level = LevelTag(card, TagWidth);
        PlayUi.Text(UIRect.Create(level.GameObject, "Caption", UIAnchor.TopLeft, UIAnchor.BottomLeft, UIAnchor.Left, new Vector2(14, 0), new Vector2(86, 0)),
            "Level", 26, Tint.White, PlayUi.DeepBerry, TextAlign.Right);
        view.LevelLabel = PlayUi.Text(UIRect.Create(level.GameObject, "Number", UIAnchor.TopLeft, UIAnchor.BottomLeft, UIAnchor.Left, new Vector2(106, 0), new Vector2(50, 0)),
            "1", 30, Tint.White, PlayUi.DeepBerry, TextAlign.Left);
    }

    // A level file: its own name on the pill, which grows towards the score for a longer name.
    private static void NameTag(GameObject card, string name)
    {
        const float pad = 14, size = 26;
        var width = Math.Clamp(PlayUi.TextWidth(name, size) + 2 * pad, TagWidth, WidestTag);
        var level = LevelTag(card, width);
        var (text, fitted) = PlayUi.Fit(name, width - 2 * pad, size);
        PlayUi.Text(UIRect.Stretch(level.GameObject, "Name", pad), text, fitted, Tint.White, PlayUi.DeepBerry);
    }

    private const float TagWidth = 164;
    // Where the tag must stop short of the score's caption.
    private const float WidestTag = 272;

    // The berry pill at the card's top left corner.
    private static UIRect LevelTag(GameObject card, float width)
    {
        var level = UIRect.Create(card, "Level", UIAnchor.TopLeft, UIAnchor.TopLeft, UIAnchor.Center, new Vector2(16 + width / 2, 42), new Vector2(width, 52));
        PlayUi.Pill(level, PlayUi.Berry);
        return level;
    }

    // A light well under the level pill with a caption and a big number.
    private static (GameObject Box, UIText Value) Counter(GameObject card, string name, string caption, string value, float size)
    {
        var box = UIRect.Create(card, name, UIAnchor.TopLeft, UIAnchor.TopLeft, UIAnchor.Center, new Vector2(98, 136), new Vector2(164, 108));
        var well = PlayUi.Card(box, 44);
        well.Color = PlayUi.Well;
        PlayUi.Text(UIRect.Create(box.GameObject, "Caption", UIAnchor.TopLeft, UIAnchor.TopRight, UIAnchor.Top, new Vector2(0, 10), new Vector2(0, 30)),
            caption, 24, PlayUi.Chocolate);
        var text = PlayUi.Text(UIRect.Create(box.GameObject, "Value", UIAnchor.TopLeft, UIAnchor.TopRight, UIAnchor.Top, new Vector2(0, 40), new Vector2(0, 60)),
            value, size, PlayUi.Berry, Tint.White);
        return (box.GameObject, text);
    }

    private static void ScoreAndStars(GameObject card, GameView view)
    {
        const float x = 338;
        PlayUi.Text(UIRect.Create(card, "Score caption", UIAnchor.TopLeft, UIAnchor.TopLeft, UIAnchor.Center, new Vector2(x, 34), new Vector2(300, 30)),
            "Score", 24, PlayUi.Chocolate);
        view.ScoreLabel = PlayUi.Text(UIRect.Create(card, "Score", UIAnchor.TopLeft, UIAnchor.TopLeft, UIAnchor.Center, new Vector2(x, 82), new Vector2(320, 56)),
            "0", 50, PlayUi.Berry, Tint.White);

        var track = UIRect.Create(card, "Score bar", UIAnchor.TopLeft, UIAnchor.TopLeft, UIAnchor.Center, new Vector2(x, 150), new Vector2(280, 30));
        var back = track.GameObject.AddComponent<UIImage>();
        back.Sprite = view.Runtime.Sprites.Get("ui.bar");
        back.Color = Tint.FromHex(0xE9CFDC);
        back.RaycastTarget = false;
        var fill = UIRect.Create(track.GameObject, "Fill", UIAnchor.TopLeft, UIAnchor.BottomRight, UIAnchor.Center, Vector2.Zero, new Vector2(0, -6));
        PlayUi.Pill(fill, PlayUi.Gold).SliceBorder = 12;
        view.ScoreMileStoneSlider = Slider(track.GameObject, "Progress");
        view.ScoreMileStoneSlider.FillRect = fill;
        // The fill is a child of the track, not of the slider's own object: keep the slider spanning the track.
        (view.Star1Slider, view.Star1Image) = StarMarker(track.GameObject, "Star 1", view);
        (view.Star2Slider, view.Star2Image) = StarMarker(track.GameObject, "Star 2", view);
        (view.Star3Slider, view.Star3Image) = StarMarker(track.GameObject, "Star 3", view);
    }

    private static UISlider Slider(GameObject track, string name)
    {
        var slider = UIRect.Stretch(track, name).GameObject.AddComponent<UISlider>();
        slider.Interactable = false;
        return slider;
    }

    private static (UISlider, UIImage) StarMarker(GameObject track, string name, GameView view)
    {
        var slider = Slider(track, name);
        var star = UIRect.Create(slider.GameObject, "Star", new Vector2(0, 0.5f), new Vector2(0, 0.5f), UIAnchor.Center, Vector2.Zero, new Vector2(46));
        var image = PlayUi.Icon(star, "ui.star.off");
        slider.HandleRect = star;
        return (slider, image);
    }

    private static int RowCount(GameManager gm, WinningConditions wc) =>
        (wc.isClearShadedGame ? 1 : 0)
        + (wc.isGetTypesGame ? GameView.CollectSlots(gm, wc).Count() : 0)
        + (wc.isScoreGame && wc.scoreRequiredWin ? 1 : 0)
        + (wc.isTreasureGame ? 1 : 0);

    // Up to three rows in one column; more goals share the space in two or three columns.
    private static void Goals(GameObject card, GameView view, int rows, int scoreDigits)
    {
        PlayUi.Text(UIRect.Create(card, "Goals caption", UIAnchor.TopRight, UIAnchor.TopRight, UIAnchor.Center, new Vector2(-GoalsWidth / 2 - 14, 34), new Vector2(GoalsWidth, 30)),
            "Goals", 24, PlayUi.Chocolate);
        var box = UIRect.Create(card, "Goals", UIAnchor.TopRight, UIAnchor.TopRight, UIAnchor.TopRight, new Vector2(-14, 56), new Vector2(GoalsWidth, GoalsHeight));
        var columns = Math.Clamp((rows + 2) / 3, 1, 3);
        var lines = Math.Max(1, (rows + columns - 1) / columns);
        var cell = new Vector2(GoalsWidth / columns, MathF.Min(46, GoalsHeight / lines));
        var grid = box.GameObject.AddComponent<UIGridLayout>();
        grid.CellSize = cell;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        view.TargetBox = box.GameObject;
        view.ItemIconLabelTemplate = GoalRow(cell);
        view.TargetScoreItemTemplate = ScoreRow(cell, scoreDigits);
    }

    private static GameObject GoalRow(Vector2 cell)
    {
        var row = GameObject.CreateTemplate("Goal");
        row.AddComponent(new UIRect { Size = cell });
        var item = row.AddComponent<ItemIconLabel>();
        var icon = MathF.Min(cell.Y - 4, cell.X * 0.5f);
        item.Icon = PlayUi.Icon(UIRect.Create(row, "Icon", UIAnchor.Left, UIAnchor.Left, UIAnchor.Left, new Vector2(2, 0), new Vector2(icon)), null);
        var labelRect = UIRect.Create(row, "Label", new Vector2(0, 0), new Vector2(1, 1), UIAnchor.Left, new Vector2(icon + 6, 0), new Vector2(-icon - 6, 0));
        // Sized for two digits in the cell's width, so narrow columns never run into each other.
        var size = MathF.Min(MathF.Min(32, cell.Y * 0.7f), (cell.X - icon - 6) / 1.28f);
        item.Label = PlayUi.Text(labelRect, "", size, PlayUi.Berry, Tint.White, TextAlign.Left);
        var tick = UIRect.Create(row, "Tick", UIAnchor.Left, UIAnchor.Left, UIAnchor.Center, new Vector2(icon + 6 + icon * 0.4f, 0), new Vector2(icon * 0.8f));
        item.Tick = PlayUi.Icon(tick, "ui.tick");
        tick.GameObject.SetActive(false);
        return row;
    }

    // The score to reach has the widest number of the goals: its size follows its digits so it never runs out of its cell.
    private static GameObject ScoreRow(Vector2 cell, int digits)
    {
        var row = GameObject.CreateTemplate("Score goal");
        row.AddComponent(new UIRect { Size = cell });
        var icon = MathF.Min(cell.Y - 4, cell.X * 0.5f);
        icon *= 0.85f;
        // An unearned star: the score that earns the first one.
        PlayUi.Icon(UIRect.Create(row, "Icon", UIAnchor.Left, UIAnchor.Left, UIAnchor.Left, new Vector2(2, 0), new Vector2(icon)), "ui.star.off");
        var labelRect = UIRect.Create(row, "Label", new Vector2(0, 0), new Vector2(1, 1), UIAnchor.Left, new Vector2(icon + 4, 0), new Vector2(-icon - 4, 0));
        var size = MathF.Min(MathF.Min(28, cell.Y * 0.6f), (cell.X - icon - 6) / (0.64f * Math.Max(1, digits)));
        row.AddComponent<ItemTargetScore>().Label = PlayUi.Text(labelRect, "", size, PlayUi.Berry, Tint.White, TextAlign.Left);
        return row;
    }

    // Over the board, where the combo banners pop, and bigger than the biggest of them.
    private static void EndBanner(GameObject root, GameView view)
    {
        var rect = PlayUi.Box(root, "End banner", UIAnchor.Center, new Vector2(600, 140), new Vector2(0, -40));
        var banner = view.EndBanner = rect.GameObject.AddComponent<EndBanner>();
        banner.View = view;
        banner.Pill = PlayUi.Pill(rect, PlayUi.DeepBerry);
        banner.Word = PlayUi.Text(UIRect.Stretch(rect.GameObject, "Word"), "", 64, Tint.White, PlayUi.Berry);
    }

    private static GameObject ComboTemplate(int size)
    {
        var banner = GameObject.CreateTemplate($"Combo {size + 1}");
        var scale = ComboScales[size];
        var rect = new UIRect { Size = new Vector2(400, 104) * scale };
        banner.AddComponent(rect);
        PlayUi.Pill(rect, ComboTints[size]);
        var text = banner.AddComponent<ComboText>();
        text.Word = PlayUi.Text(UIRect.Stretch(banner, "Word"), ComboWords[size], 52 * scale, Tint.White, PlayUi.DeepBerry);
        return banner;
    }
}
