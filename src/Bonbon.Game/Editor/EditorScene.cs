/*
 * Builds the editor screen and keeps it in step with the session's EditorState. Open puts a state
 * into the session and loads the scene; Build takes that state and lays out the tool bar, board,
 * verdict lines and palette pages in one pass. The click handlers made here keep no state of their
 * own: they replace the state's Brush with a changed copy, flip one of its flags, call its methods
 * or switch pages. The small components at the end read the state back in Update and set texts,
 * colours and visibility, so a change shows wherever it came from. Their fields are filled by
 * Build right after they are added, and they rely on that before their first Update.
 */
using Bonbon.Game.Content;
using Bonbon.Game.Content.Kinds;
using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Screens;
using Bonbon.Game.Screens.Play;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Input;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Editor;

/// <summary>
/// The level editor: a tool bar (undo, redo, save), the board with its guides in the middle, the
/// loader's verdict under it, and the palette of brushes and switches below. It edits the level the
/// session's <see cref="EditorState"/> holds.
/// </summary>
public static class EditorScene
{
    public const string SceneName = "Editor";

    // Canvas layout, in pixels of the 720 × 1280 canvas.
    private static readonly Vector2 BoardCentre = new(360, 444);
    /// <summary>
    /// Centred on BoardCentre this spans y 156 to 732. The bench behind it is 24 larger, so y 144
    /// to 744, which just fits between the top bar (ends at 124) and the verdict panel (starts at
    /// 748).
    /// </summary>
    private static readonly Vector2 BoardSize = new(680, 576);
    /// <summary>
    /// The top edge of the palette panel. Build places that panel with its own numbers (centre
    /// 1065, height 430, so 1065 - 215 = 850), so the two must be changed together.
    /// </summary>
    private const float PaletteTop = 850;
    /// <summary>
    /// Side of a palette tile; tiles stand 7 apart. Ten tiles of this size would run past the 720
    /// canvas (column 9 is centred at 170 + 9 * 69 = 791), hence the smaller size for the colour
    /// row, whose column 9 ends at 702.
    /// </summary>
    private const float Swatch = 62;
    private const float ColourSwatch = 50;

    private static readonly Tint Bench = Tint.FromHex(0x2E2238, 0.92f);
    private static readonly Tint Ink = Tint.FromHex(0xFFF4E8);
    private static readonly Tint Dim = Tint.FromHex(0xC9B6D6);
    private static readonly Tint Warning = Tint.FromHex(0xFF8A7A);
    private static readonly Tint Selected = Tint.FromHex(0xFFC83A);
    private static readonly Tint Unselected = Tint.FromHex(0x54405F);
    // Words on a lit tile: light words do not read on its yellow.
    private static readonly Tint SelectedInk = Tint.FromHex(0x3A2030);

    /// <summary>Opens the editor on <paramref name="nameOrPath"/> in <paramref name="runtime"/>.</summary>
    public static void Open(GameRuntime runtime, string nameOrPath)
    {
        // The state must be in the session before the scene loads, because Build uses whatever
        // state it finds there. This replaces the state of a level opened earlier.
        GameSession.Of(runtime).Editor = new EditorState(EditedLevel.Open(nameOrPath));
        runtime.Scenes.LoadNow(SceneName);
    }

    /// <summary>
    /// Lays out the whole screen from the session's state. Positions are canvas pixels from the top
    /// left with y growing downwards; panels, buttons and tiles are placed by their centre, texts
    /// by the middle of their left edge.
    /// </summary>
    public static void Build(GameRuntime runtime)
    {
        // A state already in the session is kept, so building the scene again goes on with the
        // same level, brush and undo history. Without one, a new empty level is started, to be
        // saved as NewLevel.json in the current directory.
        var state = GameSession.Of(runtime).Editor ??= new EditorState(EditedLevel.New(Path.Combine(Environment.CurrentDirectory, "NewLevel.json")));
        Backdrop.Place(runtime);
        var canvas = Canvas.Create("Editor");
        var root = canvas.GameObject;

        Panel(root, "Top bar", new Vector2(360, 62), new Vector2(720, 124));
        var title = Text(root, "Title", new Vector2(24, 30), new Vector2(520, 44), "", 30, Ink, TextAlign.Left);
        Tool(root, "Undo", new Vector2(70, 94), state.Undo);
        Tool(root, "Redo", new Vector2(190, 94), state.Redo);
        Tool(root, "Save", new Vector2(310, 94), state.Save);
        Tool(root, "Play", new Vector2(430, 94), () => state.PlayTest(runtime));
        // Wider than the other tools to hold the longer word. Its centre is 130 from Play's
        // instead of the usual 120, which keeps the same gap of 10 between the buttons.
        Tool(root, "Simulate", new Vector2(560, 94), () => state.Simulate(runtime), 130);

        Panel(root, "Board bench", BoardCentre, BoardSize + new Vector2(24, 24));
        var board = UIRect.Stretch(root, "Board").GameObject.AddComponent<BoardView>();
        board.State = state;
        board.AreaCentre = BoardCentre;
        board.AreaSize = BoardSize;
        // Comes after the state and the area are set, so that the board has both when it first
        // lays itself out.
        board.Refresh();

        // Spans y 748 to 846 and backs four lines of text and the progress bar. The texts start
        // empty; EditorLabels fills the first two and SimulationLabel the other two.
        Panel(root, "Verdict", new Vector2(360, 797), new Vector2(704, 98));
        var verdict = Text(root, "Problem", new Vector2(24, 762), new Vector2(672, 24), "", 18, Ink, TextAlign.Left);
        var cell = Text(root, "Cell", new Vector2(24, 785), new Vector2(672, 22), "", 16, Ink, TextAlign.Left);
        var simulation = Text(root, "Simulation", new Vector2(24, 807), new Vector2(672, 22), "", 16, Dim, TextAlign.Left);
        var scores = Text(root, "Simulation scores", new Vector2(24, 828), new Vector2(672, 22), "", 16, Dim, TextAlign.Left);
        // Placed by its left middle, so x 8 and width 704 line it up with the verdict panel's
        // edges. SimulationLabel sets how much of it is filled.
        var bar = UIRect.Create(root, "Simulation progress", UIAnchor.TopLeft, UIAnchor.TopLeft, UIAnchor.Left, new Vector2(8, 843), new Vector2(704, 4));
        var progress = bar.GameObject.AddComponent<UIImage>();
        progress.Color = Selected;
        progress.RaycastTarget = false;

        Panel(root, "Palette", new Vector2(360, 1065), new Vector2(720, 430));
        // The pages are stretched over the whole canvas, so positions inside them are the same
        // canvas pixels as outside, and switching a page off hides everything on it at once.
        var paint = UIRect.Stretch(root, "Paint page").GameObject;
        var boardPage = UIRect.Stretch(root, "Board page").GameObject;
        SettingsPage.BuildBoard(boardPage, state, PaletteTop + 70);
        var goals = UIRect.Stretch(root, "Goals page").GameObject;
        SettingsPage.BuildGoals(goals, state, PaletteTop + 70);
        var kinds = UIRect.Stretch(root, "Kinds page").GameObject;
        KindsPage.Build(kinds, state, PaletteTop + 90);
        // Pages and names are matched by index, and the first page is the one shown at the start.
        // A new page needs an entry in both arrays.
        GameObject[] pages = [paint, boardPage, goals, kinds];
        string[] names = ["Paint", "Board", "Goals", "Kinds"];
        for (var p = 0; p < pages.Length; p++)
        {
            // Tabs are 112 wide and 117 apart, so the fourth is centred at 432 and ends at 488,
            // just short of the brush hint that starts at 496. A fifth tab would run into the
            // hint.
            Tab(root, names[p], new Vector2(81 + p * 117, PaletteTop + 30), pages[p], pages);
            pages[p].SetActive(p == 0);
        }
        // From here on root is the Paint page, so the rows, switches and hint below hide with it.
        // Anything meant to stay visible on the other tabs must go on the canvas object instead.
        root = paint;
        // The middle of the current row: 940 for panels, then 1020, 1100 and 1180, and 1244 for
        // the strength line, whose controls end at 1266 on a canvas 1280 high.
        var y = PaletteTop + 90;
        Caption(root, "Panels", y);
        // The loop index is the tile's column, its brush number and its row in the kind table, so
        // the order of the table is the order of the palette.
        for (var n = 0; n < KindTable.Panels.Count; n++) Swatches(root, state, new Brush(BrushKind.Panel, n), n, y, PanelPicture(n), KindTable.Panels[n].Label);
        y += 80;
        Caption(root, "Pieces", y);
        // Piece 0 is the brush for no piece and gets a word instead of a picture. The other piece
        // kinds need at least one sprite key, or the index here throws.
        for (var n = 0; n < KindTable.Pieces.Count; n++) Swatches(root, state, new Brush(BrushKind.Piece, n), n, y, n == 0 ? null : KindTable.Pieces[n].SpriteKeys[0], KindTable.Pieces[n].Label);
        y += 80;
        // Tile 0 lays no group. Group numbers start at 1 but the candy sprites at 0, so group 1
        // shows candy.0 and group 9 candy.8.
        Caption(root, "Colours", y);
        // Every colour a level may have, in smaller tiles so all nine fit.
        for (var n = 0; n <= CandyColours.Count; n++)
            Swatches(root, state, new Brush(BrushKind.Colour, n), n, y, n == 0 ? null : $"candy.{n - 1}", n == 0 ? "no group" : $"group {n}", ColourSwatch);
        y += 80;
        Caption(root, "Walls", y);
        Swatches(root, state, new Brush(BrushKind.Wall, 0), 0, y, null, "no wall");
        Swatches(root, state, new Brush(BrushKind.Wall, 1), 1, y, "wall.1", "wall");
        // Shares the wall row but is a brush of another kind. In column 2 it ends at x 339, and
        // the Corners switch begins at 346, so the row has no room for another tile.
        Swatches(root, state, new Brush(BrushKind.TreasureGoal, 1), 2, y, SpriteKeys.TreasureExit, "treasure goal");
        Switch(root, "Corners", new Vector2(400, y), () => state.ShowCorners, () => state.ShowCorners = !state.ShowCorners);
        Switch(root, "Grid", new Vector2(515, y), () => state.ShowGrid, () => state.ShowGrid = !state.ShowGrid);
        Switch(root, "Padded", new Vector2(630, y), () => state.ShowPaddedTile, () => state.ShowPaddedTile = !state.ShowPaddedTile);
        y += 64;
        var strength = Text(root, "Strength", new Vector2(20, y), new Vector2(350, 40), "", 19, Dim, TextAlign.Left);
        // The strength steppers and the Stack switch show only for the brushes they change.
        var strengthTools = UIRect.Stretch(root, "Strength tools").GameObject;
        // Strength runs from 0 to LevelFields.MaxStrength and stops at either end. 0 stands for
        // the kind's default and is shown by that word in the strength line.
        SettingsPage.Stepper(strengthTools, "Strength -", new Vector2(400, y), -1, () => state.Brush = state.Brush with { Strength = Math.Max(0, state.Brush.Strength - 1) });
        SettingsPage.Stepper(strengthTools, "Strength +", new Vector2(456, y), 1, () => state.Brush = state.Brush with { Strength = Math.Min(LevelFields.MaxStrength, state.Brush.Strength + 1) });
        // The Stack and Weight switches share one spot. EditorLabels shows Stack for panel brushes
        // and Weight for colour and weight brushes, so the two do not appear together.
        var stackTool = UIRect.Stretch(root, "Stack tool").GameObject;
        Switch(stackTool, "Stack", new Vector2(560, y), () => state.Brush.Stack, () => state.Brush = state.Brush with { Stack = !state.Brush.Stack });
        // The colour tiles lay groups, or with Weight on step the weight table.
        var weightTool = UIRect.Stretch(root, "Weight tool").GameObject;
        // Turning Weight on sets the number to 0, and turning it off keeps that, so colour group 3
        // comes back as the brush for no colour group. The weight table stays in the brush and is
        // there again the next time Weight is turned on.
        Switch(weightTool, "Weight", new Vector2(560, y), () => state.Brush.Kind == BrushKind.Weight, () => state.Brush = state.Brush.Kind == BrushKind.Weight
            ? state.Brush with { Kind = BrushKind.Colour }
            : state.Brush with { Kind = BrushKind.Weight, Number = 0 });
        var hint = Text(root, "Hint", new Vector2(496, PaletteTop + 30), new Vector2(212, 40), "", 14, Dim, TextAlign.Right);

        // These three components sit on the canvas object rather than on a page, so changing tabs
        // does not switch them off.
        canvas.GameObject.AddComponent<EditorKeys>().State = state;
        canvas.GameObject.AddComponent<EditorLabels>().Set(state, board, title, verdict, cell, strength, hint, strengthTools, stackTool, weightTool);
        canvas.GameObject.AddComponent<SimulationLabel>().Set(state, simulation, scores, progress);
    }

    // A tab shows its page and hides the others; it is lit while its page shows.
    private static void Tab(GameObject root, string label, Vector2 centre, GameObject page, GameObject[] pages)
    {
        var rect = UIRect.Create(root, label + " tab", UIAnchor.TopLeft, UIAnchor.TopLeft, UIAnchor.Center, centre, new Vector2(112, 44));
        var face = rect.GameObject.AddComponent<UIImage>();
        var words = PlayUi.Text(UIRect.Stretch(rect.GameObject, "Label"), label, 22, Ink);
        PlayUi.Clickable(rect.GameObject, () =>
        {
            foreach (var other in pages) other.SetActive(other == page);
        });
        // The page's own active flag is the record of which tab is chosen, so there is no separate
        // index to keep in step.
        rect.GameObject.AddComponent<Highlight>().Set(face, () => page.ActiveSelf, label, words);
    }

    /// <summary>
    /// The first sprite key if the panel has one. Without keys, panel 0 falls back to the light
    /// board tile, and any other panel gives null, which makes Swatches write a word on the tile.
    /// </summary>
    private static string? PanelPicture(int panel) => KindTable.Panels[panel].SpriteKeys is { Count: > 0 } keys ? keys[0] : panel == 0 ? SpriteKeys.TileLight : null;

    private static void Panel(GameObject root, string name, Vector2 centre, Vector2 size)
    {
        var rect = UIRect.Create(root, name, UIAnchor.TopLeft, UIAnchor.TopLeft, UIAnchor.Center, centre, size);
        var image = rect.GameObject.AddComponent<UIImage>();
        image.Color = Bench;
        // The backing takes the pointer itself, so a click between two controls stops at the panel
        // instead of going on to what lies behind it.
        image.RaycastTarget = true;
    }

    /// <summary>
    /// The position is the left middle of the box whatever the alignment. The right-aligned hint,
    /// for example, starts at 496 with width 212, so its words end at 708.
    /// </summary>
    private static UIText Text(GameObject root, string name, Vector2 leftMiddle, Vector2 size, string text, float fontSize, Tint colour, TextAlign align)
    {
        var rect = UIRect.Create(root, name, UIAnchor.TopLeft, UIAnchor.TopLeft, UIAnchor.Left, leftMiddle, size);
        return PlayUi.Text(rect, text, fontSize, colour, Tint.Clear, align);
    }

    private static void Caption(GameObject root, string text, float y) => Text(root, text, new Vector2(20, y), new Vector2(110, 40), text, 22, Dim, TextAlign.Left);

    private static void Tool(GameObject root, string label, Vector2 centre, Action onClick, float width = 110) =>
        PlayUi.Button(root, label, UIAnchor.TopLeft, new Vector2(width, 44), centre, label, PlayUi.Berry, PlayUi.DeepBerry, onClick);

    // One brush of the palette: a tile that lights up while it is the brush in hand. While the weight tool is on, a
    // colour tile steps its colour's weight in the brush's table instead (a click adds one, a right-click takes one
    // off) and shows the weight; the "none" tile empties the table.
    private static void Swatches(GameObject root, EditorState state, Brush brush, int column, float y, string? sprite, string label, float size = Swatch)
    {
        // The last term lines up the left edges of rows with different tile sizes. In column 0 a
        // tile of 62 is centred at 170 and one of 50 at 164, and both start at x 139.
        var rect = UIRect.Create(root, $"Brush {brush.Kind} {brush.Number}", UIAnchor.TopLeft, UIAnchor.TopLeft, UIAnchor.Center,
            new Vector2(170 + column * (size + 7) - (Swatch - size) / 2, y), new Vector2(size, size));
        var face = rect.GameObject.AddComponent<UIImage>();
        face.Color = Unselected;
        var picture = sprite is null ? null : PlayUi.Icon(UIRect.Stretch(rect.GameObject, "Picture", 6), sprite);
        var words = picture is null ? PlayUi.Text(UIRect.Stretch(rect.GameObject, "None"), label == "gap" ? "gap" : "none", 18, Dim) : null;
        // -1 marks a tile that is not a colour, so neither weight case in the click handler
        // applies to it and it gets no badge.
        var colour = brush.Kind == BrushKind.Colour ? brush.Number : -1;
        PlayUi.Clickable(rect.GameObject, () =>
        {
            // Otherwise the tile's brush is taken in hand. Strength carries over only within a
            // kind: going from one panel to another at strength 3 keeps 3, going on to a wall
            // resets it to 0. Stack and the weight table survive every pick, so they are still set
            // on returning to a brush that uses them.
            if (colour == 0 && state.Brush.Kind == BrushKind.Weight) state.Brush = state.Brush with { Weights = [] };
            else if (colour > 0 && state.Brush.Kind == BrushKind.Weight) state.StepWeight(colour, rect.GameObject.Runtime!.Pointer.IsSecondary ? -1 : 1);
            else state.Brush = brush with { Strength = state.Brush.Kind == brush.Kind ? state.Brush.Strength : 0, Stack = state.Brush.Stack, Weights = state.Brush.Weights };
        });
        var highlight = rect.GameObject.AddComponent<Highlight>();
        highlight.Set(face, () => IsLit(state.Brush, brush), label, words);
        // Colour tiles above 0 are given a candy sprite by Build, so their picture is not null
        // here. A faint tile can still be clicked.
        if (colour > 0)
        {
            var badge = UIRect.Create(rect.GameObject, "Weight badge", UIAnchor.BottomRight, UIAnchor.BottomRight, UIAnchor.BottomRight, new Vector2(-2, -2), new Vector2(30, 24));
            var text = PlayUi.Text(badge, "", 18, Ink, Tint.FromHex(0x3A2030), TextAlign.Right);
            highlight.Badge(text, () => state.Brush.Kind == BrushKind.Weight && WeightOf(state.Brush, colour) > 0 ? WeightOf(state.Brush, colour).ToString() : "");
            // Colours beyond those in play are faint: the level has no pieces of them.
            highlight.Faint(picture!, () => colour > state.Level.Gm.NumOfActiveType);
        }
    }

    /// <summary>
    /// With the weight brush in hand, several colour tiles can be lit at once: the table 2, 0, 1
    /// lights tiles 1 and 3, and a missing or empty table lights tile 0. In the other cases kind
    /// and number must match; strength and stacking make no difference.
    /// </summary>
    private static bool IsLit(Brush held, Brush tile) => held.Kind == BrushKind.Weight && tile.Kind == BrushKind.Colour
        ? tile.Number == 0 ? (held.Weights?.Count ?? 0) == 0 : WeightOf(held, tile.Number) > 0
        : held.Kind == tile.Kind && held.Number == tile.Number;

    /// <summary>
    /// Colours count from 1 and table entries from 0, and the table may be shorter than the list of
    /// colours. With the table 2, 0, 1, colour 3 gives 1 and colour 4 gives 0. The colour must be
    /// at least 1, so callers deal with tile 0 first.
    /// </summary>
    private static int WeightOf(Brush brush, int colour) => brush.Weights is { } table && colour <= table.Count ? table[colour - 1] : 0;

    /// <summary>
    /// Holds no on/off value itself: the toggle changes the state and isOn is read again on every
    /// update, so the switch also follows changes made elsewhere.
    /// </summary>
    private static void Switch(GameObject root, string label, Vector2 centre, Func<bool> isOn, Action toggle, float width = 108)
    {
        var rect = UIRect.Create(root, label, UIAnchor.TopLeft, UIAnchor.TopLeft, UIAnchor.Center, centre, new Vector2(width, 44));
        var face = rect.GameObject.AddComponent<UIImage>();
        face.Color = Unselected;
        var words = PlayUi.Text(UIRect.Stretch(rect.GameObject, "Label"), label, 19, Ink);
        PlayUi.Clickable(rect.GameObject, toggle);
        rect.GameObject.AddComponent<Highlight>().Set(face, isOn, label, words);
    }

    /// <summary>Lights a palette tile while its brush or switch is on.</summary>
    private sealed class Highlight : Component
    {
        /// <summary>
        /// Needed by Update without a null check, so Set must be called first. The words, badge and
        /// picture are optional.
        /// </summary>
        private UIImage _face = null!;
        private Func<bool> _isOn = () => false;

        /// <summary>What the tile stands for, for tests and tooltips.</summary>
        public string Label { get; private set; } = "";

        private UIText? _badge;
        private Func<string> _badgeText = () => "";

        private UIText? _words;
        /// <summary>
        /// The colour the words had when Set was called, put back when the tile goes dark. Give the
        /// words their colour before calling Set.
        /// </summary>
        private Tint _wordsOff;

        /// <summary>Lights <paramref name="face"/> while <paramref name="isOn"/> holds, its <paramref name="words"/> then dark.</summary>
        public void Set(UIImage face, Func<bool> isOn, string label, UIText? words = null) =>
            (_face, _isOn, Label, _words, _wordsOff) = (face, isOn, label, words, words?.Color ?? default);

        private UIImage? _picture;
        private Func<bool> _faint = () => false;

        /// <summary>A corner number on the tile, such as its colour's weight.</summary>
        public void Badge(UIText badge, Func<string> text) => (_badge, _badgeText) = (badge, text);

        /// <summary>Shows the tile's picture faint while <paramref name="faint"/> holds.</summary>
        public void Faint(UIImage picture, Func<bool> faint) => (_picture, _faint) = (picture, faint);

        protected override void Update()
        {
            var on = _isOn();
            _face.Color = on ? Selected : Unselected;
            if (_words is not null) _words.Color = on ? SelectedInk : _wordsOff;
            if (_badge is not null) _badge.Text = _badgeText();
            // Replaces the picture's colour with white at 0.3 or full opacity, so a tint given to
            // the picture elsewhere would not last.
            if (_picture is not null) _picture.Color = Tint.White.WithAlpha(_faint() ? 0.3f : 1f);
        }
    }

    /// <summary>Keeps the title, the loader's verdict, the line about the cell under the pointer and the brush line up to date.</summary>
    private sealed class EditorLabels : Component
    {
        private EditorState _state = null!;
        private BoardView _board = null!;
        private UIText _title = null!, _verdict = null!, _cell = null!, _strength = null!, _hint = null!;
        private GameObject _strengthTools = null!, _stackTool = null!, _weightTool = null!;
        /// <summary>
        /// Starts below any version counted up from 0, so that the first Update fills in the
        /// labels.
        /// </summary>
        private int _version = -1;
        private Brush _brush;
        private (int X, int Y)? _hovered;

        public void Set(EditorState state, BoardView board, UIText title, UIText verdict, UIText cell, UIText strength, UIText hint, GameObject strengthTools, GameObject stackTool, GameObject weightTool)
        {
            (_state, _board, _title, _verdict, _cell, _strength, _hint) = (state, board, title, verdict, cell, strength, hint);
            (_strengthTools, _stackTool, _weightTool) = (strengthTools, stackTool, weightTool);
        }

        protected override void Update()
        {
            // The texts are rebuilt only when the state's version, the brush or the hovered cell
            // has changed. Anything else shown here, such as the status or the unsaved mark, has
            // to come with a new version or the old text stays up.
            if (_version == _state.Version && _brush == _state.Brush && _hovered == _board.Hovered) return;
            (_version, _brush, _hovered) = (_state.Version, _state.Brush, _board.Hovered);
            var level = _state.Level;
            // The dot marks a level whose text differs from the saved one, as in "NewLevel •
            // 9×9".
            _title.Text = $"{Path.GetFileNameWithoutExtension(level.Path)}{(level.IsDirty ? " •" : "")}  {level.Gm.boardWidth}×{level.Gm.boardHeight} {level.Gm.boardType}";
            var problem = level.Problem ?? level.OpenProblem;
            // A problem with the level as it stands comes first, then the reason the file could
            // not be opened, then the last status, and the plain sentence when there is none of
            // these.
            _verdict.Text = problem ?? (_state.Status.Length > 0 ? _state.Status : "The game loads this level.");
            _verdict.Color = problem is null ? Ink : Warning;
            _cell.Text = _hovered is { } at ? CellSummary.Of(level, at.X, at.Y) : "Point at a cell to see what it holds.";
            _cell.Color = _hovered is null ? Dim : Ink;
            var brush = _state.Brush;
            var strength = brush.Kind is BrushKind.Panel && brush.Stack ? " on top" : "";
            // For example, a stacking panel brush of strength 2 adds " on top, strength 2" to its
            // name, and a wall brush of strength 0 adds ", strength default".
            strength += brush.Kind is BrushKind.Panel or BrushKind.Wall ? $", strength {(brush.Strength == 0 ? "default" : brush.Strength.ToString())}" : "";
            var name = BrushName(brush);
            // Capitalises the first letter, so "no wall" reads "No wall". The name must not be
            // empty, which means that the kind table's labels must not be either.
            _strength.Text = char.ToUpperInvariant(name[0]) + name[1..] + strength;
            _hint.Text = brush.Kind == BrushKind.Weight ? "Tile: click +1, right-click –1"
                : brush.Kind == BrushKind.Panel && brush.Stack ? "Right-click lifts the top layer"
                : brush.Kind == BrushKind.Wall ? "Click edges · right-click cycles" : "Drag paints · right-click cycles";
            _strengthTools.SetActive(brush.Kind is BrushKind.Panel or BrushKind.Wall);
            _stackTool.SetActive(brush.Kind == BrushKind.Panel);
            // The weight brush counts here too; otherwise the switch would vanish on being turned
            // on and could not be turned off again.
            _weightTool.SetActive(brush.Kind is BrushKind.Colour or BrushKind.Weight);
        }
    }

    /// <summary>
    /// Number 0 is the clearing brush for pieces, colours, walls and goals, while a panel takes its
    /// label from the table for 0 as well. The last case catches every kind not listed, so a new
    /// brush kind needs its own line or it will be named as a treasure goal.
    /// </summary>
    private static string BrushName(Brush brush) => brush.Kind switch
    {
        BrushKind.Panel => KindTable.Panels[brush.Number].Label,
        BrushKind.Piece => brush.Number == 0 ? "no piece" : KindTable.Pieces[brush.Number].Label,
        BrushKind.Colour => brush.Number == 0 ? "no colour group" : $"colour group {brush.Number}",
        BrushKind.Wall => brush.Number == 0 ? "no wall" : "wall",
        BrushKind.Weight => brush.Weights is { Count: > 0 } table ? "start weights " + CellSummary.Weights(table) : "no start weights (takes a cell's off)",
        _ => brush.Number == 0 ? "not a goal" : "treasure goal",
    };

    /// <summary>Shows the running Simulate's progress bar and, once done, its result.</summary>
    private sealed class SimulationLabel : Component
    {
        private EditorState _state = null!;
        private UIText _text = null!, _scores = null!;
        private UIImage _bar = null!;

        public void Set(EditorState state, UIText text, UIText scores, UIImage bar) => (_state, _text, _scores, _bar) = (state, text, scores, bar);

        protected override void Update()
        {
            // Null until there is a simulation to show; the first line then holds the hint and the
            // second stays blank. The run is read on every update, without a version check, so
            // progress appears as it happens.
            var run = _state.Simulation;
            _text.Text = run?.Describe() ?? "Simulate plays the level 200 times with a casual bot.";
            _scores.Text = run?.DescribeScores() ?? "";
            // A result stands out from the hint and the progress.
            _text.Color = _scores.Color = run?.Summary is not null ? Ink : Dim;
            // Filled only while a run is under way, and emptied when it is done or there is none.
            _bar.FillAmount = run is { IsDone: false } ? run.Progress : 0;
        }
    }

    /// <summary>The editor's keys: Ctrl+Z undoes, Ctrl+Y redoes, Ctrl+S saves, P play-tests, Escape goes home.</summary>
    private sealed class EditorKeys : Component
    {
        public EditorState State = null!;

        protected override void Update()
        {
            var keys = Runtime.Keys;
            // While the tip is being typed, letters and Escape belong to it.
            if (State.TypingTip) return;
            // The tests are independent, so keys pressed in the same frame all act, in this order:
            // a save comes before a play-test or leaving.
            if (keys.WasPressed(Key.Undo)) State.Undo();
            if (keys.WasPressed(Key.Redo)) State.Redo();
            if (keys.WasPressed(Key.Save)) State.Save();
            if (keys.WasPressed(Key.PlayTest)) State.PlayTest(Runtime);
            // Only changes the scene. The editor state is not taken out of the session here, and
            // Build reuses the one it finds.
            if (keys.WasPressed(Key.Back)) Runtime.Scenes.LoadScene(Progress.MyScenes.Home);
        }
    }
}
