/*
 * Build lays out a canvas with a veil and four panels, wires each panel's buttons to its popup
 * component, and stores the pause, complete and game-over popups on the GameView for other code to
 * show. Those three are switched off until shown, while the start panel stays active and shows
 * itself from its own Start callback. Panel, Button and Scores hold the shared layout. Offsets are
 * in canvas pixels with y growing downwards, so content hung from a panel's bottom edge has a
 * negative y. PlayUi takes its sprites from GameRuntime.Current, so a game must be current during
 * Build.
 */
using Bonbon.Game.Progress;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Screens.Play;

/// <summary>
/// Builds the play screen's pop-ups on a canvas above the HUD: the veil first, then the start, pause,
/// complete and game-over panels, each a cream card with a ribbon title and pill buttons.
/// </summary>
internal static class PopupBuilder
{
    private const int SortOrder = 10;
    private const float Width = 600;
    private static readonly Vector2 WideButton = new(400, 96);
    private static readonly Vector2 HalfButton = new(196, 88);

    public static void Build(GameRuntime runtime, GameView view)
    {
        var canvas = Canvas.Create("Popups", SortOrder);
        var root = canvas.GameObject;

        // Created before the panels so that it lies beneath them and their buttons stay reachable
        // while it is up.
        var veil = UIRect.Stretch(root, "Blocker");
        veil.GameObject.AddComponent<UIImage>().Color = Tint.Clear;
        // Made while active, so it registers at once; then put away until a pop-up wants it.
        veil.GameObject.AddComponent<BlockGame>();
        veil.GameObject.SetActive(false);
        BlockGame.Dismiss();

        view.PauseGamePopup = Pause(root);
        view.CompletePopup = Complete(root);
        view.GameOverPopup = GameOver(root);
        // Nothing is stored on the view here: StartGamePopup finds the game and the view by tag
        // and opens on its own.
        Start(root, view, runtime);
    }

    /// <summary>
    /// Makes the frame the popups share, parked 1000 px left of centre. At 600 wide it spans -1300
    /// to -700 there, which is off screen until SlideX moves it. The caller adds the popup
    /// component and decides whether the panel stays active.
    /// </summary>
    private static UIRect Panel(GameObject root, string name, float height, string title)
    {
        var panel = UIRect.Create(root, name, UIAnchor.Center, UIAnchor.Center, UIAnchor.Center, new Vector2(-1000, 0), new Vector2(Width, height));
        var card = UIRect.Stretch(panel.GameObject, "Card");
        PlayUi.Card(card);
        // The card stops presses that miss the buttons, so nothing behind a pop-up is pressed through it.
        card.GameObject.GetComponent<UIImage>()!.RaycastTarget = true;
        // Centred 4 px below the card's top edge and 92 high, so the ribbon stands 42 px above the
        // card.
        var ribbon = UIRect.Create(panel.GameObject, "Ribbon", UIAnchor.Top, UIAnchor.Top, UIAnchor.Center, new Vector2(0, 4), new Vector2(440, 92));
        PlayUi.Pill(ribbon, PlayUi.Berry);
        // The 380 px limit leaves 30 px free at each end of the 440 px ribbon. "Level complete"
        // has 14 characters and keeps size 44, while a 20-character level title drops to about
        // 32.8.
        var (text, size) = PlayUi.Fit(title, 380, 44);
        PlayUi.Text(UIRect.Stretch(ribbon.GameObject, "Title"), text, size, Tint.White, PlayUi.DeepBerry);
        return panel;
    }

    /// <summary>
    /// Places a button by its centre, measured from the panel's bottom edge: y = -88 means 88 px
    /// above it. The go flag picks green for the main action and berry for the others.
    /// </summary>
    private static UIButton Button(UIRect panel, string name, Vector2 anchorOffset, Vector2 size, string label, bool go, Action onClick) =>
        PlayUi.Button(panel.GameObject, name, UIAnchor.Bottom, size, anchorOffset, label,
            go ? PlayUi.Go : PlayUi.Berry, go ? PlayUi.GoOutline : PlayUi.DeepBerry, onClick);

    private static void Start(GameObject root, GameView view, GameRuntime runtime)
    {
        // The panel grows with the list, up to six full rows; longer lists get thinner rows.
        var rows = view.WC is { } wc && view.GM is { } gm ? StartGamePopup.Goals(gm, wc, view.BaseSkinCandy, null, null).Count : 1;
        // Six rows get 66 px each (396 in all); eight get 50, so the list never passes 400 px.
        // Counting at least one row avoids a division by zero and keeps a row's space when there
        // are no goals.
        var rowHeight = MathF.Min(66, 400f / Math.Max(1, rows));
        var listHeight = Math.Max(1, rows) * rowHeight;
        var tip = view.WC?.tip ?? "";
        var tipHeight = tip.Length > 0 ? 56 : 0;
        // The fixed 330 px hold the caption above the list and the Play button below it. Three
        // goals with a tip give 330 + 198 + 56 = 584.
        var panel = Panel(root, "Start popup", 330 + listHeight + tipHeight, GameController.Instance.LevelTitle);
        var popup = panel.GameObject.AddComponent<StartGamePopup>();
        PlayUi.Text(UIRect.Create(panel.GameObject, "Caption", UIAnchor.Top, UIAnchor.Top, UIAnchor.Center, new Vector2(0, 96), new Vector2(500, 40)),
            "Your goals", 32, PlayUi.Chocolate);
        var list = UIRect.Create(panel.GameObject, "Goals", UIAnchor.Top, UIAnchor.Top, UIAnchor.Top, new Vector2(0, 134), new Vector2(500, listHeight));
        var grid = list.GameObject.AddComponent<UIGridLayout>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        grid.CellSize = new Vector2(500, rowHeight);
        popup.Container = list.GameObject;
        if (tip.Length > 0)
            PlayUi.Text(UIRect.Create(panel.GameObject, "Tip", UIAnchor.Top, UIAnchor.Top, UIAnchor.Top, new Vector2(0, 142 + listHeight), new Vector2(Width - 40, 44)),
                tip, 24, PlayUi.Berry);
        // StartGamePopup.Show lists no goals while Container or this template is null, so both
        // must be set before its Start runs. The template takes the grid's cell size so its text
        // and icon shrink with the rows.
        popup.TargetItemTemplate = GoalLine(grid.CellSize);
        popup.ShadesSprite = runtime.Sprites.Get("shade.1");
        popup.TreasureSprite = runtime.Sprites.Get("treasure.0");
        Button(panel, "Play", new Vector2(0, -88), WideButton, "Play", go: true, popup.OnClickedPlay).GetComponent<ButtonFeel>()!.Pulse = true;
    }

    /// <summary>
    /// Builds the row that Show clones for each goal. The columns fit the 500 px cell: number 0 to
    /// 56, icon centred at 94, label 132 to 500.
    /// </summary>
    private static GameObject GoalLine(Vector2 cell)
    {
        var row = GameObject.CreateTemplate("Goal line");
        row.AddComponent(new UIRect { Size = cell });
        var item = row.AddComponent<ItemTarget>();
        // A 66 px row is capped at size 34; a 40 px row gets 24.
        var size = MathF.Min(34, cell.Y * 0.6f);
        item.Number = PlayUi.Text(UIRect.Create(row, "Number", UIAnchor.Left, UIAnchor.Left, UIAnchor.Left, new Vector2(0, 0), new Vector2(56, cell.Y)),
            "", size, PlayUi.Berry, Tint.White, TextAlign.Right);
        // No sprite yet: Show sets one for each row and hides the icon of goals that have none.
        item.Icon = PlayUi.Icon(UIRect.Create(row, "Icon", UIAnchor.Left, UIAnchor.Left, UIAnchor.Center, new Vector2(94, 0), new Vector2(cell.Y - 10)), null);
        item.Label = PlayUi.Text(UIRect.Create(row, "Label", UIAnchor.Left, UIAnchor.Left, UIAnchor.Left, new Vector2(132, 0), new Vector2(368, cell.Y)),
            "", size, PlayUi.Chocolate, align: TextAlign.Left);
        return row;
    }

    private static PauseGamePopup Pause(GameObject root)
    {
        var panel = Panel(root, "Pause popup", 638, "Paused");
        var popup = panel.GameObject.AddComponent<PauseGamePopup>();
        Button(panel, "Resume", new Vector2(0, -462), WideButton, "Resume", go: true, popup.OnClickedResume);
        // The click handler reads popup.Settings when pressed, so PlayScene can assign the
        // settings screen after this build.
        Button(panel, "Settings", new Vector2(0, -344), WideButton, "Settings", go: false, popup.OnClickedSettings);
        Button(panel, "Replay", new Vector2(0, -226), WideButton, "Replay", go: false, popup.OnClickedReplay);
        Button(panel, "Menu", new Vector2(0, -108), WideButton, "Menu", go: false, popup.OnClickedMenu);
        // Stays off until Show calls Open, which activates it; Hide later only slides it away and
        // leaves it active.
        panel.GameObject.SetActive(false);
        return popup;
    }

    private static CompletePopup Complete(GameObject root)
    {
        var panel = Panel(root, "Complete popup", 700, "Level complete");
        var popup = panel.GameObject.AddComponent<CompletePopup>();
        UIImage[] stars = new UIImage[3];
        for (var k = 0; k < 3; k++)
        {
            // The middle star stands higher and larger, as on a podium.
            var size = k == 1 ? 150f : 118f;
            // The side stars span 155 to 273 px from the top and the middle one 115 to 265, all
            // clear of the score well at 300.
            var at = new Vector2((k - 1) * 150, k == 1 ? 190 : 214);
            var slot = UIRect.Create(panel.GameObject, $"Star slot {k + 1}", UIAnchor.Top, UIAnchor.Top, UIAnchor.Center, at, new Vector2(size));
            PlayUi.Icon(slot, "ui.star.off");
            // The lit star is a child stretched to the slot's size, so it matches the unlit one
            // beneath it.
            stars[k] = PlayUi.Icon(UIRect.Stretch(slot.GameObject, "Star"), "ui.star.on");
        }
        (popup.Star1, popup.Star2, popup.Star3) = (stars[0], stars[1], stars[2]);
        popup.StarLanded = _ => PlayUi.Sound("sfx.specialMatch");
        (popup.Score, popup.BestScore) = Scores(panel, 300);
        // This height and the row's come from CompletePopup's constants, so the layout here and
        // the popup's own code share the same numbers.
        var next = Button(panel, "Next", new Vector2(0, CompletePopup.NextY), WideButton, "Next", go: true, popup.OnClickedNext);
        next.GetComponent<ButtonFeel>()!.Pulse = true;
        popup.NextButton = next.GameObject;
        // At 196 px wide and 104 px off centre, the two buttons leave a 12 px gap and together
        // span 404 px, about the width of Next.
        popup.RowButtons =
        [
            Button(panel, "Replay", new Vector2(-104, CompletePopup.RowY), HalfButton, "Replay", go: false, popup.OnClickedReplay).GetComponent<UIRect>()!,
            Button(panel, "Menu", new Vector2(104, CompletePopup.RowY), HalfButton, "Menu", go: false, popup.OnClickedMenu).GetComponent<UIRect>()!,
        ];
        panel.GameObject.SetActive(false);
        return popup;
    }

    private static GameOverPopup GameOver(GameObject root)
    {
        var panel = Panel(root, "Game over popup", 600, "Level failed");
        var popup = panel.GameObject.AddComponent<GameOverPopup>();
        popup.Message = PlayUi.Text(UIRect.Create(panel.GameObject, "Message", UIAnchor.Top, UIAnchor.Top, UIAnchor.Center, new Vector2(0, 120), new Vector2(520, 44)),
            "", 32, PlayUi.Chocolate);
        (popup.Score, popup.BestScore) = Scores(panel, 170);
        // Replay is the green button here, since a failed level has no Next.
        Button(panel, "Replay", new Vector2(0, -186), WideButton, "Replay", go: true, popup.OnClickedReplay);
        Button(panel, "Menu", new Vector2(0, -70), HalfButton, "Menu", go: false, popup.OnClickedMenu);
        panel.GameObject.SetActive(false);
        return popup;
    }

    // The last score large over the best one, on a light well.
    private static (UIText Score, UIText Best) Scores(UIRect panel, float top)
    {
        var well = UIRect.Create(panel.GameObject, "Scores", UIAnchor.Top, UIAnchor.Top, UIAnchor.Top, new Vector2(0, top), new Vector2(440, 150));
        // Card returns its image, which is tinted here to stand out from the cream panel.
        PlayUi.Card(well, 48).Color = PlayUi.Well;
        PlayUi.Text(UIRect.Create(well.GameObject, "Score caption", UIAnchor.Top, UIAnchor.Top, UIAnchor.Top, new Vector2(0, 12), new Vector2(400, 30)),
            "Score", 26, PlayUi.Chocolate);
        var score = PlayUi.Text(UIRect.Create(well.GameObject, "Score", UIAnchor.Top, UIAnchor.Top, UIAnchor.Top, new Vector2(0, 42), new Vector2(400, 60)),
            "0", 54, PlayUi.Berry, Tint.White);
        // Caption and value are pinned by their facing edges 6 px either side of the centre, so
        // the pair keeps its 12 px gap however many digits the best score has.
        PlayUi.Text(UIRect.Create(well.GameObject, "Best caption", UIAnchor.Top, UIAnchor.Top, UIAnchor.TopRight, new Vector2(-6, 106), new Vector2(190, 34)),
            "Best", 28, PlayUi.Chocolate, align: TextAlign.Right);
        var best = PlayUi.Text(UIRect.Create(well.GameObject, "Best", UIAnchor.Top, UIAnchor.Top, UIAnchor.TopLeft, new Vector2(6, 106), new Vector2(190, 34)),
            "0", 28, PlayUi.DeepBerry, align: TextAlign.Left);
        return (score, best);
    }
}
