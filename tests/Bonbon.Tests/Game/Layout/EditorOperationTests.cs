using Bonbon.Game.Content;
using Bonbon.Game.Layout;
using Bonbon.Game.Panels;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game.Layout;

public class EditorOperationTests
{
    // A 4 × 3 square template with two panel kinds (basic, gap) and two wall kinds (none, wall);
    // gaps have strength 2 and walls strength 3 by default.
    private static (GameObject Template, BoardLayout Layout) Template()
    {
        var template = new LevelTemplateBuilder().Square(4, 3).Colours(5).Build();
        template.PanelManager().GetComponent<EmptyPanel>()!.defaultStrength = 2;
        template.WallManager().GetComponent<WallSubPanel>()!.defaultStrength = 3;
        var layout = template.Layout();
        layout.panelScripts = layout.panelScripts[..2];
        layout.subPanelScripts = layout.subPanelScripts[..2];
        return (template, layout);
    }

    [Theory]
    [InlineData(0, 1, 2, 1)]
    [InlineData(1, 1, 2, 0)]
    [InlineData(2, 4, 3, 0)]
    [InlineData(0, -1, 3, 2)]
    [InlineData(2, -1, 3, 1)]
    [InlineData(0, -3, 5, 4)] // a negative result always becomes the last value
    [InlineData(3, 1, 0, 3)]  // nothing to cycle over
    public void Cycling_wraps_around_the_count(int entry, int val, int count, int expected) =>
        Assert.Equal(expected, BoardLayout.Cycle(entry, val, count));

    [Fact]
    public void A_reset_sizes_every_array_to_the_board_and_clears_what_was_authored()
    {
        var (_, layout) = Template();
        layout.setPanel(5, 1);
        layout.setPiece(2, 3);
        layout.toggleColor(4, 2);
        layout.setSubPanelLR(19, 1);
        layout.multiPanelArray[0].panelArray.Add(1);
        layout.colorWeight.Add(new WeightedLayout { useWeights = true });

        layout.resetMe();

        Assert.All(new[] { layout.panelArray, layout.pStrength, layout.pieceArray, layout.colorArray }, a => Assert.Equal(new int[12], a));
        Assert.All(new[] { layout.subPanelTBArray, layout.subPanelLRArray, layout.subPanelLRAltArray, layout.spTBStrength, layout.spLRStrength, layout.spLRAltStrength },
            a => Assert.Equal(new int[20], a));
        Assert.Equal(12, layout.multiPanelArray.Length);
        Assert.All(layout.multiPanelArray, m => Assert.Empty(m.panelArray));
        Assert.Empty(layout.colorWeight);
    }

    [Fact]
    public void Panel_entries_cycle_over_the_panel_kinds_and_take_their_kind_s_default_strength()
    {
        var (_, layout) = Template();

        layout.togglePanel(3, 1);
        Assert.Equal((1, 2), (layout.panelArray[3], layout.pStrength[3]));
        layout.togglePanel(3, 1);
        Assert.Equal((0, 0), (layout.panelArray[3], layout.pStrength[3]));

        layout.clickAll(-1);
        Assert.All(layout.panelArray, p => Assert.Equal(1, p));
        Assert.All(layout.pStrength, s => Assert.Equal(2, s));

        layout.setPanel(3, 7); // no such kind
        layout.togglePanel(12, 1); // no such cell
        Assert.Equal(1, layout.panelArray[3]);

        layout.resetPanelOnly();
        Assert.Equal(new int[12], layout.panelArray);
    }

    [Fact]
    public void A_layer_of_a_list_cycles_and_takes_its_default_strength()
    {
        var (_, layout) = Template();
        var layers = layout.multiPanelArray[6];
        layers.panelArray.AddRange([0, 0]);

        layout.toggleMultiPanel(6, 1, 1);
        Assert.Equal([0, 1], layers.panelArray);
        Assert.Equal([0, 2], layers.pStrength);

        layout.setMultiPanel(6, 0, 1);
        layout.setMultiPanel(6, 1, 2); // past the list's end
        Assert.Equal([0, 0], layers.panelArray);
        Assert.Equal([0, 0], layers.pStrength);
    }

    [Fact]
    public void Walls_pieces_and_colour_groups_cycle_over_their_own_counts()
    {
        var (_, layout) = Template();

        layout.toggleSubPanelTB(0, 1);
        layout.toggleSubPanelLR(1, -1);
        layout.setSubPanelLRAlt(19, 1);
        Assert.Equal((1, 3), (layout.subPanelTBArray[0], layout.spTBStrength[0]));
        Assert.Equal((1, 3), (layout.subPanelLRArray[1], layout.spLRStrength[1]));
        Assert.Equal((1, 3), (layout.subPanelLRAltArray[19], layout.spLRAltStrength[19]));
        layout.toggleSubPanelLRAlt(19, 1);
        Assert.Equal((0, 0), (layout.subPanelLRAltArray[19], layout.spLRAltStrength[19]));
        layout.resetSubPanelOnly();
        Assert.Equal(new int[20], layout.spTBStrength);

        layout.togglePiece(0, -1);
        Assert.Equal(6, layout.pieceArray[0]); // the last of seven piece kinds
        layout.setPiece(0, 7);
        Assert.Equal(6, layout.pieceArray[0]);
        layout.resetPieceOnly();
        Assert.Equal(0, layout.pieceArray[0]);

        layout.toggleColor(0, 5);
        Assert.Equal(5, layout.colorArray[0]); // groups 0 to NumOfActiveType
        layout.toggleColor(0, 1);
        Assert.Equal(0, layout.colorArray[0]);
    }
}
