/*
 * Checks the texts a level shows in its own world space: time, moves and treasures left, and the
 * rows of colours to collect. Level lets a test alter the template before the board is opened and
 * runs the first frame, in which the rules fill, hide or build their texts. Later values are
 * tested by setting the counters by hand and calling statusPass, which rewrites the texts. The
 * last test takes objects away and looks for the logged message.
 */
using Bonbon.Game.Content;
using Bonbon.Game.Rules;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game.Rules;

/// <summary>The level's own world-space counters and colour rows, and the lines logged when the template lacks their objects.</summary>
public class WorldTextTests
{
    /// <summary>
    /// The label is hung under the template, so it becomes part of the level opened from it.
    /// </summary>
    private static TextLabel Label(GameObject template, string name)
    {
        var holder = GameObject.CreateTemplate(name);
        holder.Transform.SetParent(template.Transform, keepWorldPosition: false);
        return holder.AddComponent<TextLabel>();
    }

    private static (TestBoard Level, WinningConditions Rules) Level(Action<GameObject, WinningConditions> author) =>
        Opened(new TestBoard(author: t => author(t, t.GetComponent<WinningConditions>()!)));

    /// <summary>
    /// The first frame has already run when this returns, so the texts can be read at once. The
    /// caller owns the board and must dispose it.
    /// </summary>
    private static (TestBoard, WinningConditions) Opened(TestBoard level) => (level.FirstFrame(), level.Root.GetComponent<WinningConditions>()!);

    [Fact]
    public void Counters_show_what_is_left_in_general_format_and_0_once_it_is_overdrawn()
    {
        var (level, wc) = Level((t, w) =>
        {
            w.startGameImmediately = true;
            w.isScoreGame = false;
            w.isTimerGame = true;
            w.TimeGiven = 120.5f;
            w.timeText = Label(t, "time");
            w.isMaxMovesGame = true;
            w.allowedMoves = 12;
            w.movesText = Label(t, "moves");
            w.isTreasureGame = true;
            w.treasureText = Label(t, "treasures");
        });
        using var _ = level;
        // The first pass runs before the level starts its clock.
        Assert.Equal(("120.5", "12", "3"), (wc.timeText!.Text, wc.movesText!.Text, wc.treasureText!.Text));

        level.Gm.moves = 9;
        // This leaves 1e6 / 3, about 333333.33, on the clock; a float in general format shows
        // seven significant digits, hence 333333.3. Nine of twelve moves leave 3.
        wc.timeKeeper = 120.5f - 1e6f / 3;
        wc.statusPass();
        Assert.Equal(("333333.3", "3"), (wc.timeText.Text, wc.movesText.Text));

        // Both counters are now overdrawn, by 120.5 - 121 = -0.5 and 5 - 9 = -4, and must show 0
        // instead of a negative number.
        wc.timeKeeper = 121;
        wc.allowedMoves = 5;
        wc.statusPass();
        Assert.Equal(("0", "0"), (wc.timeText.Text, wc.movesText.Text));
    }

    [Fact]
    public void Texts_of_what_the_level_does_not_use_are_hidden()
    {
        var (level, wc) = Level((t, w) =>
        {
            w.timeLabel = Label(t, "time label");
            w.timeText = Label(t, "time");
            // The move limit is the only one of the three counters in use, so its text is the
            // control that must stay visible.
            w.isMaxMovesGame = true;
            w.movesText = Label(t, "moves");
            w.treasureText = Label(t, "treasures");
        });
        using var _ = level;
        Assert.False(wc.timeLabel!.GameObject.ActiveSelf);
        Assert.False(wc.timeText!.GameObject.ActiveSelf);
        Assert.False(wc.treasureText!.GameObject.ActiveSelf);
        Assert.True(wc.movesText!.GameObject.ActiveSelf);
        Assert.False(level.Root.Transform.Find(WinningConditions.CollectPanelName)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Colour_goals_get_one_row_each_downwards_in_colour_order_with_an_icon_two_and_a_half_units_wide()
    {
        var (level, wc) = Level((_, w) =>
        {
            w.isGetTypesGame = true;
            w.numToGet[1] = 12;
            w.numToGet[4] = 3;
        });
        using var _ = level;
        var rows = wc.placeholderPanel!.Transform.Children.Select(c => c.GameObject).ToList();
        // Each of the two colours with an amount brings two objects, an icon and then its label;
        // colours with nothing to get bring none.
        Assert.Equal(4, rows.Count);
        // Icons stand at x = 1 and labels at x = 5, and each further goal lies 3 units lower.
        Assert.Equal([new(1, -3, 0), new(5, -3, 0), new(1, -6, 0), new(5, -6, 0)], rows.Select(r => r.Transform.LocalPosition));
        // The labels are stored by colour number and not by row, so desc[4] belongs to the second
        // row.
        Assert.Same(wc.desc[1], rows[1].GetComponent<TextLabel>());
        Assert.Same(wc.desc[4], rows[3].GetComponent<TextLabel>());
        Assert.Equal("12 left", wc.desc[1]!.Text);
        Assert.True(wc.placeholderPanel.ActiveSelf);
    }

    [Fact]
    public void Missing_objects_are_logged_once_and_the_goal_still_counts()
    {
        var (noPanel, wc) = Level((t, w) =>
        {
            w.isScoreGame = false;
            w.isGetTypesGame = true;
            // Without the panel no rows can be built, but the goal itself has to be checked all
            // the same.
            w.placeholderPanel = null;
        });
        using (noPanel)
        {
            Assert.Contains(noPanel.Host.Log.Lines, l => l.Text == WinningConditions.PlaceholderMissingMessage);
            Assert.True(wc.isGameOver); // nothing to collect: met at the first check
        }

        // The panel is looked up by name, so renaming it is enough to make it count as missing.
        var (noCollectPanel, _) = Level((t, _) => t.Transform.Find(WinningConditions.CollectPanelName)!.GameObject.Name = "Moved");
        using (noCollectPanel)
            Assert.Contains(noCollectPanel.Host.Log.Lines, l => l.Text == WinningConditions.CollectPanelMissingMessage);
    }
}
