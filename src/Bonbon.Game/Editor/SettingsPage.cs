using Bonbon.Game.Content;
using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Screens.Play;
using Bonbon.Platform.Input;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Editor;

/// <summary>
/// The editor's pages of values: the board page (size, type, colours, gravity, new pieces, feel; move and time
/// limits, score goal and star scores) and the goals page (shade, colour and treasure goals, which goals a win
/// needs, the tip): one row per value with its current value and buttons that step it, or a toggle.
/// Every step is one undo step.
/// </summary>
internal static class SettingsPage
{
    private const float RowHeight = 37;

    /// <summary>Fills <paramref name="page"/> with the board settings and the limits, in two columns from <paramref name="top"/>.</summary>
    public static void BuildBoard(GameObject page, EditorState state, float top)
    {
        var level = state.Level;
        string?[] feels = [null, .. EditedLevel.FeelNames()];
        var board = new List<Row>
        {
            new("Width", () => level.Gm.boardWidth.ToString(), d => level.Resize(level.Gm.boardWidth + d, level.Gm.boardHeight)),
            new("Height", () => level.Gm.boardHeight.ToString(), d => level.Resize(level.Gm.boardWidth, level.Gm.boardHeight + d)),
            new("Board", () => level.Gm.boardType.ToString(), _ => level.Gm.boardType = level.Gm.boardType == BoardType.Square ? BoardType.Hexagon : BoardType.Square, Toggle: true),
            new("Colours", () => level.Gm.NumOfActiveType.ToString(), d => level.Gm.NumOfActiveType = Math.Clamp(level.Gm.NumOfActiveType + d, LevelFields.MinColours, LevelFields.ColourSlots)),
            new("Gravity", () => level.Gm.currentGravity.ToString().ToLowerInvariant(), d => level.Gm.currentGravity = (Gravity)(((int)level.Gm.currentGravity + d + 4) % 4)),
            new("New pieces", () => level.Gm.newPieceMode == NewPieceMethod.Appear ? "appear" : "fall", _ => level.Gm.newPieceMode = level.Gm.newPieceMode == NewPieceMethod.Appear ? NewPieceMethod.FallByGravity : NewPieceMethod.Appear, Toggle: true),
            new("No start lines", () => OnOff(level.Gm.eliminatePreStartMatch), _ => level.Gm.eliminatePreStartMatch = !level.Gm.eliminatePreStartMatch, Toggle: true),
            new("Feel", () => level.Feel ?? "none", _ => level.SetFeel(feels[(Array.IndexOf(feels, level.Feel) + 1) % feels.Length]), Toggle: true),
        };
        var rules = level.Rules;
        var limits = new List<Row>
        {
            new("Moves", () => rules.isMaxMovesGame ? rules.allowedMoves.ToString() : "off", d => Limit(ref rules.isMaxMovesGame, ref rules.allowedMoves, d)),
            new("Seconds", () => rules.isTimerGame ? rules.TimeGiven.ToString("0") : "off", d => Seconds(rules, d)),
            new("Score goal", () => OnOff(rules.isScoreGame), _ => rules.isScoreGame = !rules.isScoreGame, Toggle: true),
            new("1 star", () => rules.scoreToReach.ToString("N0"), d => rules.scoreToReach = Math.Clamp(rules.scoreToReach + d * 1000, 0, rules.scoreMilestone2)),
            new("2 stars", () => rules.scoreMilestone2.ToString("N0"), d => rules.scoreMilestone2 = Math.Clamp(rules.scoreMilestone2 + d * 1000, rules.scoreToReach, rules.scoreMilestone3)),
            new("3 stars", () => rules.scoreMilestone3.ToString("N0"), d => rules.scoreMilestone3 = Math.Clamp(rules.scoreMilestone3 + d * 1000, rules.scoreMilestone2, LevelFields.MaxScore)),
        };
        Column(page, state, "Board", board, 16, top);
        Column(page, state, "Limits and stars", limits, 368, top);
    }

    /// <summary>Fills <paramref name="page"/> with the goals, which of them a win needs, and the tip, from <paramref name="top"/>.</summary>
    public static void BuildGoals(GameObject page, EditorState state, float top)
    {
        var level = state.Level;
        var rules = level.Rules;
        // Which colour the Collect row counts; the page's own choice, not part of the level.
        var goalColour = 0;
        var goals = new List<Row>
        {
            new("Clear shades", () => OnOff(rules.isClearShadedGame), _ => rules.isClearShadedGame = !rules.isClearShadedGame, Toggle: true),
            new("Goal colour", () => CandyColours.Names[goalColour], d => goalColour = (goalColour + d + level.Gm.NumOfActiveType) % level.Gm.NumOfActiveType),
            new("Collect", () => rules.isGetTypesGame && rules.numToGet[goalColour] > 0 ? rules.numToGet[goalColour].ToString() : "off",
                d => level.SetColourGoal(goalColour, (rules.isGetTypesGame ? rules.numToGet[goalColour] : 0) + d * 5)),
            new("Treasures", () => rules.isTreasureGame ? rules.numOfTreasures.ToString() : "off", d => Limit(ref rules.isTreasureGame, ref rules.numOfTreasures, d)),
            new("At once", () => rules.maxOnScreen.ToString(), d => rules.maxOnScreen = Math.Clamp(rules.maxOnScreen + d, 1, LevelFields.MaxBoardSide * LevelFields.MaxBoardSide)),
            new("Spawn chance", () => $"{rules.chanceToSpawn}%", d => rules.chanceToSpawn = Math.Clamp(rules.chanceToSpawn + d * 5, 0, 100)),
        };
        var needed = new List<Row>
        {
            new("Score", () => OnOff(rules.scoreRequiredWin), _ => rules.scoreRequiredWin = !rules.scoreRequiredWin, Toggle: true),
            new("Shades", () => OnOff(rules.shadesRequiredWin), _ => rules.shadesRequiredWin = !rules.shadesRequiredWin, Toggle: true),
            new("Colours", () => OnOff(rules.typesRequiredWin), _ => rules.typesRequiredWin = !rules.typesRequiredWin, Toggle: true),
            new("Treasure", () => OnOff(rules.treasureRequiredWin), _ => rules.treasureRequiredWin = !rules.treasureRequiredWin, Toggle: true),
        };
        Column(page, state, "Goals", goals, 16, top);
        Column(page, state, "A win needs", needed, 368, top);
        Tip(page, state, 16, top + 40 + goals.Count * RowHeight);
    }

    // The start pop-up's tip: a click on it starts typing; Enter, Escape or a second click ends it as one undo step.
    private static void Tip(GameObject page, EditorState state, float left, float y)
    {
        Label(page, "Tip", new Vector2(left + 8, y), new Vector2(50, 40), "Tip", 20, Tint.FromHex(0xC9B6D6), TextAlign.Left);
        var rect = UIRect.Create(page, "Tip line", UIAnchor.TopLeft, UIAnchor.TopLeft, UIAnchor.Left, new Vector2(left + 56, y), new Vector2(648, 34));
        PlayUi.Pill(rect, PlayUi.DeepBerry);
        var text = PlayUi.Text(UIRect.Stretch(rect.GameObject, "Text"), "", 15, Tint.FromHex(0xFFF4E8));
        PlayUi.Clickable(rect.GameObject, () => End(state, !state.TypingTip));
        rect.GameObject.AddComponent<TipTyping>().Set(state, text);
    }

    private static void End(EditorState state, bool typing)
    {
        state.TypingTip = typing;
        if (!typing) state.Commit();
    }

    /// <summary>A yes/no value as the rows show it.</summary>
    public static string OnOff(bool on) => on ? "on" : "off";

    // Stepping below 1 turns the limit off; stepping up from off turns it on at 1 or its last value.
    private static void Limit(ref bool on, ref int count, int step)
    {
        if (!on)
        {
            if (step <= 0) return;
            on = true;
            count = Math.Max(1, count);
            return;
        }

        if (count + step < 1) on = false;
        else count += step;
    }

    private static void Seconds(WinningConditions rules, int step)
    {
        var seconds = rules.TimeGiven + step * 10;
        if (!rules.isTimerGame) (rules.isTimerGame, rules.TimeGiven) = step > 0 ? (true, MathF.Max(10, rules.TimeGiven)) : (false, rules.TimeGiven);
        else if (seconds < 10) rules.isTimerGame = false;
        else rules.TimeGiven = seconds;
    }

    /// <summary>
    /// A column of rows under <paramref name="title"/> (none when empty) from <paramref name="top"/>: each row its name,
    /// its value and −/+ buttons that step it, or for a toggle one button showing the value that turns it over.
    /// Every step or turn is one undo step.
    /// </summary>
    public static void Column(GameObject page, EditorState state, string title, IReadOnlyList<Row> rows, float left, float top)
    {
        if (title.Length > 0) Label(page, title, new Vector2(left + 8, top), new Vector2(200, 36), title, 24, Tint.FromHex(0xFFC83A), TextAlign.Left);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var y = top + 40 + i * RowHeight;
            Label(page, row.Name, new Vector2(left + 8, y), new Vector2(166, 40), row.Name, 20, Tint.FromHex(0xC9B6D6), TextAlign.Left);
            if (row.Toggle)
            {
                var toggle = Button(page, row.Name + " toggle", new Vector2(left + 263, y), new Vector2(170, 34), row.Show(), 18, () =>
                {
                    row.Step(1);
                    state.Commit();
                });
                var face = toggle.GameObject.GetComponentInChildren<UIText>()!;
                // An "off" toggle is dimmed, so the values that are on stand out.
                face.GameObject.AddComponent<LiveText>().Set(face, row.Show, toggle.GameObject.GetComponent<UIImage>());
                continue;
            }

            var value = Label(page, row.Name + " value", new Vector2(left + 218, y), new Vector2(90, 40), row.Show(), 20, Tint.FromHex(0xFFF4E8), TextAlign.Center);
            foreach (var (sign, x) in new[] { (-1, left + 196f), (1, left + 330f) })
                Stepper(page, $"{row.Name} {(sign < 0 ? "-" : "+")}", new Vector2(x, y), sign, () =>
                {
                    row.Step(sign);
                    state.Commit();
                });
            value.GameObject.AddComponent<LiveText>().Set(value, row.Show);
        }
    }

    /// <summary>A − or + button (by the sign of <paramref name="sign"/>) centred on <paramref name="centre"/>.</summary>
    public static UIButton Stepper(GameObject page, string name, Vector2 centre, int sign, Action onClick) =>
        Button(page, name, centre, new Vector2(44, 34), sign < 0 ? "–" : "+", 26, onClick);

    private static UIButton Button(GameObject page, string name, Vector2 centre, Vector2 size, string label, float fontSize, Action onClick)
    {
        var button = PlayUi.Button(page, name, UIAnchor.TopLeft, size, centre, label, PlayUi.Berry, PlayUi.DeepBerry, onClick);
        button.GameObject.GetComponentInChildren<UIText>()!.FontSize = fontSize;
        return button;
    }

    private static UIText Label(GameObject page, string name, Vector2 leftMiddle, Vector2 size, string text, float fontSize, Tint colour, TextAlign align)
    {
        var rect = UIRect.Create(page, name, UIAnchor.TopLeft, UIAnchor.TopLeft, UIAnchor.Left, leftMiddle, size);
        return PlayUi.Text(rect, text, fontSize, colour, Tint.Clear, align);
    }

    private sealed class TipTyping : Component
    {
        private EditorState _state = null!;
        private UIText _text = null!;

        public void Set(EditorState state, UIText text) => (_state, _text) = (state, text);

        // Leaving the page ends the typing, so the editor's keys work again.
        protected override void OnDisable()
        {
            if (_state.TypingTip) End(_state, false);
            Runtime.Focus.WorldTakesKeys = false;
        }

        protected override void Update()
        {
            var level = _state.Level;
            var keys = Runtime.Keys;
            if (_state.TypingTip)
            {
                var tip = level.Rules.tip + keys.Typed;
                if (keys.WasPressed(Key.Erase) && tip.Length > 0) tip = tip[..^1];
                level.SetTip(tip);
                if (keys.Consume(Key.Enter) | keys.Consume(Key.Back)) End(_state, false);
            }

            // Enter and the space bar go to the tip, not to the focused button.
            Runtime.Focus.WorldTakesKeys = _state.TypingTip;
            if (_state.TypingTip) Runtime.Focus.Focus(null);
            var shown = level.Rules.tip;
            _text.Text = _state.TypingTip ? shown + "|" : shown.Length > 0 ? shown : "none (click to type)";
        }
    }

    /// <summary>One row of a column: its name, its value as shown, and how a step of −1 or +1 (or a turn, for a toggle) changes it.</summary>
    public sealed record Row(string Name, Func<string> Show, Action<int> Step, bool Toggle = false);

    /// <summary>A text that shows a value as it is now (after an undo too); on a toggle it also dims the button while the value is off.</summary>
    private sealed class LiveText : Component
    {
        private static readonly Tint Off = Tint.FromHex(0x54405F);
        private UIText _text = null!;
        private UIImage? _toggle;
        private Func<string> _show = () => "";

        public void Set(UIText text, Func<string> show, UIImage? toggle = null) => (_text, _show, _toggle) = (text, show, toggle);

        protected override void Update()
        {
            _text.Text = _show();
            if (_toggle is not null) _toggle.Color = _text.Text == OnOff(false) ? Off : PlayUi.Berry;
        }
    }
}
