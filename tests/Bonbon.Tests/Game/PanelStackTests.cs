/*
 * Checks the stack of panel layers on a cell: how hits wear it down, how layers are added, merged
 * and ordered, and which visuals it shows. The list pi runs from the bottom layer to the top one,
 * and pnd, durability and the hit methods speak for the top. Tests build a stack with setType,
 * which replaces what is there, or addType, which adds a layer, then compare the kinds and
 * strengths as text. Skins are recognised by keys such as lock.2, the family followed by the
 * strength left.
 */
using Bonbon.Game.Engine;
using Bonbon.Game.Panels;
using Bonbon.Platform.Diagnostics;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game;

public class PanelStackTests
{
    /// <summary>
    /// The order of registration is part of the fixture: shade, lock, rock. Reordering sorts a
    /// stack by it, so changing it here would change the expected stacks below.
    /// </summary>
    private static TestBoard Level(int width = 5, int height = 5) => new TestBoard(width, height, author: t =>
    {
        var panels = t.PanelManager();
        panels.AddComponent(new ShadeLayer());
        panels.AddComponent(new LockLayer());
        panels.AddComponent(new RockLayer());
    }).FirstFrame();

    /// <summary>
    /// Lists the layers from bottom to top with their strengths, for example "BasicPanel(0)
    /// ShadeLayer(1)", so one comparison covers kind, order and durability.
    /// </summary>
    private static string Kinds(BoardPanel stack) => string.Join(" ", stack.pi.Select(l => $"{l.pnd.GetType().Name}({l.durability})"));

    [Fact]
    public void A_fresh_stack_answers_as_the_basic_kind_and_ignores_hits()
    {
        using var level = Level();
        var stack = level[1, 1].panel;
        Assert.True(stack.allowsGravity() && stack.isMatchable() && stack.isSwitchable() && stack.isDestructible()
                    && stack.isStealable() && stack.isFillable());
        Assert.False(stack.isSolid());
        // A hit returns whether it wore anything down; the basic layer has nothing to lose, so
        // both kinds of hit return false and its durability stays 0.
        Assert.False(stack.gotHit());
        Assert.False(stack.splashDamage());
        Assert.Equal(0, stack.durability);
    }

    [Fact]
    public void A_lock_over_a_shade_takes_one_hit_each()
    {
        using var level = Level();
        var stack = level[2, 2].panel;
        stack.addType(typeof(ShadeLayer), 1, false, false);
        stack.addType(typeof(LockLayer), 1, false, false);
        Assert.False(stack.isSwitchable());

        // The first hit is spent wholly on the lock and does not carry through to the shade. The
        // third, below, finds only the basic layer and returns false.
        Assert.True(stack.gotHit());
        Assert.Equal("BasicPanel(0) ShadeLayer(1)", Kinds(stack));
        Assert.True(stack.isSwitchable());

        Assert.True(stack.gotHit());
        Assert.Equal("BasicPanel(0)", Kinds(stack));
        Assert.False(stack.gotHit());
    }

    [Fact]
    public void A_strong_layer_shows_the_skin_of_its_strength_as_hits_wear_it_down()
    {
        using var level = Level();
        var stack = level[2, 2].panel;
        stack.setType(typeof(LockLayer), 2);
        Assert.Equal("lock.2", TestSkins.KeyOf(stack.frontPanel));
        stack.gotHit();
        Assert.Equal("lock.1", TestSkins.KeyOf(stack.frontPanel));
        stack.gotHit();
        Assert.Equal("BasicPanel(0)", Kinds(stack));
        Assert.Null(stack.frontPanel);
        // The background tile belongs to the cell rather than to the lock, so it is still drawn
        // when the front visual has gone.
        Assert.Equal("tile.light", TestSkins.KeyOf(stack.defaultPanel));
    }

    [Fact]
    public void Used_up_layers_are_dropped_from_the_top_on_redraw()
    {
        using var level = Level();
        var stack = level[2, 2].panel;
        stack.addType(typeof(ShadeLayer), 1, false, false);
        stack.addType(typeof(RockLayer), 1, false, false);
        stack.addType(typeof(LockLayer), 1, false, false);
        // Index 3 is the lock and index 2 the rock. Writing durability directly redraws nothing,
        // so both used-up layers remain until createPanels drops them and stops at the shade,
        // which still has 1.
        stack.pi[3].durability = -1;
        stack.pi[2].durability = -4;
        stack.createPanels();
        Assert.Equal("BasicPanel(0) ShadeLayer(1)", Kinds(stack));
        Assert.Equal("shade.1", TestSkins.KeyOf(stack.backPanel));

        // Setting the strength acts on the top layer and redraws at once: the first call uses up
        // the shade, the second reaches the basic layer.
        stack.setStrength(-1);
        Assert.Equal("BasicPanel(0)", Kinds(stack));
        stack.setStrength(-1);
        Assert.Equal("BasicPanel(-1)", Kinds(stack)); // the basic layer is never dropped
    }

    [Fact]
    public void A_single_layer_used_up_becomes_the_basic_kind()
    {
        using var level = Level();
        var stack = level[2, 2].panel;
        // setType leaves a single layer with no basic one beneath it to fall back on, so the layer
        // itself turns basic, with strength 0 rather than the -2 passed in.
        stack.setType(typeof(ShadeLayer), -2);
        Assert.Equal("BasicPanel(0)", Kinds(stack));
    }

    [Fact]
    public void A_rock_worn_away_by_a_splash_hears_its_removal_once()
    {
        using var level = Level();
        var stack = level[2, 2].panel;
        stack.setType(typeof(RockLayer), 1);
        // The kind must be fetched before the splash, since afterwards pnd is the basic kind and
        // the removal count would be out of reach.
        var rock = (RockLayer)stack.pnd;
        Assert.True(stack.isSolid());

        Assert.True(stack.splashDamage());

        Assert.Equal("BasicPanel(0)", Kinds(stack));
        Assert.Equal(1, rock.Removed);
    }

    [Fact]
    public void A_layer_that_hides_under_others_shows_again_once_it_is_the_top()
    {
        using var level = Level();
        var stack = level[2, 2].panel;
        stack.addType(typeof(ShadeLayer), 1, false, false);
        var shade = stack.pi[1];
        // Set before the lock goes on, so that the redraw this causes already hides the shade. The
        // hit then removes the lock, and the redraw that follows shows the shade again.
        shade.pnd.showSkinUnderMultiPanels = false;
        stack.addType(typeof(LockLayer), 1, false, false);
        Assert.Null(shade.backPanel);
        Assert.NotNull(stack.frontPanel);

        stack.gotHit();
        Assert.Equal("shade.1", TestSkins.KeyOf(shade.backPanel));
    }

    [Fact]
    public void Adding_a_kind_the_stack_already_has_strengthens_that_layer()
    {
        using var level = Level();
        var stack = level[2, 2].panel;
        stack.addType(typeof(ShadeLayer), 1);
        stack.addType(typeof(LockLayer), 1);
        // The shade is found beneath the lock and raised from 1 to 1 + 2 = 3. No second shade
        // layer appears, and the lock stays on top.
        stack.addType(typeof(ShadeLayer), 2);
        Assert.Equal("BasicPanel(0) ShadeLayer(3) LockLayer(1)", Kinds(stack));
    }

    [Fact]
    public void Reordering_keeps_kinds_registered_earlier_lower_in_the_stack()
    {
        using var level = Level();
        var stack = level[2, 2].panel;
        stack.addType(typeof(LockLayer), 1);
        stack.addType(typeof(ShadeLayer), 1); // registered before the lock: goes beneath it
        Assert.Equal("BasicPanel(0) ShadeLayer(1) LockLayer(1)", Kinds(stack));
        Assert.IsType<LockLayer>(stack.pnd);
    }

    [Fact]
    public void Authored_stacks_keep_their_order()
    {
        using var level = Level();
        var stack = level[2, 2].panel;
        // With both flags false nothing is sorted or merged: the shade added last stays on top,
        // where the default arguments would have moved it under the lock.
        stack.addType(typeof(LockLayer), 1, false, false);
        stack.addType(typeof(ShadeLayer), 1, false, false);
        Assert.Equal("BasicPanel(0) LockLayer(1) ShadeLayer(1)", Kinds(stack));
    }

    [Fact]
    public void A_missing_kind_is_refused_with_its_message()
    {
        using var level = Level();
        var stack = level[2, 2].panel;
        // The cast selects the overload that takes a panel definition; a bare null would fit the
        // one taking a type as well.
        stack.addType((PanelDefinition?)null, 1);
        stack.addType(typeof(WallSubPanel), 1); // not a panel kind at all
        Assert.Equal(2, level.Host.Log.Lines.Count(l => l.Text == "Warning! null panel was given! please check your codes!"));
        // Made after the count, so whatever this call logs does not affect the expected two. The
        // stack must still come out as the plain basic layer.
        stack.setType(typeof(WallSubPanel), 1);
        Assert.Equal("BasicPanel(0)", Kinds(stack));
    }

    [Fact]
    public void A_kind_without_skins_is_drawn_without_a_visual_and_says_why()
    {
        using var level = Level();
        var stack = level[2, 2].panel;
        var shade = level.Gm.panelTypeOf(typeof(ShadeLayer))!;
        // With an empty skin list the layer is still placed, but it has no visual and the log
        // gives the reason.
        shade.skin = [];
        stack.setType(shade, 1);
        Assert.Null(stack.backPanel);
        Assert.True(level.Host.Log.Contains("No panel skin available. Have you forgotten to skin the panel script?"));
    }

    [Theory]
    [InlineData(true, "tile.light", "tile.dark")]
    [InlineData(false, "tile.light", "tile.light")]
    public void Square_tiles_alternate_only_when_the_alternate_tile_is_set(bool alternate, string even, string odd)
    {
        using var level = new TestBoard(author: t =>
        {
            if (!alternate) t.GetComponent<Bonbon.Game.Presentation.VisualManager>()!.defaultAltSquareBackPanel = null;
        }).FirstFrame();
        // The coordinates decide the shade of a tile: 2 + 2 is even and 2 + 1 is odd. Without an
        // alternate tile the odd cell falls back to the light one.
        Assert.Equal(even, TestSkins.KeyOf(level[2, 2].panel.defaultPanel));
        Assert.Equal(odd, TestSkins.KeyOf(level[2, 1].panel.defaultPanel));
    }

    [Fact]
    public void Layers_sit_behind_or_in_front_of_the_piece_and_the_top_one_is_touchable()
    {
        using var level = Level();
        var cell = level[2, 2];
        cell.panel.addType(typeof(ShadeLayer), 1, false, false);
        cell.panel.addType(typeof(LockLayer), 1, false, false);
        var size = level.Gm.size;
        // A larger Z lies farther back: the lock is in front at -(5 + size), the shade behind at 5
        // + size, and the background tile behind both at 10 + size.
        Assert.Equal(-(5 + size), cell.panel.frontPanel!.Transform.Position.Z);
        Assert.Equal(5 + size, cell.panel.pi[1].backPanel!.Transform.Position.Z);
        Assert.Equal(10 + size, cell.panel.defaultPanel!.Transform.Position.Z);
        // The top layer's visual carries the cell's own reference, which is how a touch on it can
        // be traced back to the cell.
        Assert.Same(cell.arrayRef, cell.panel.frontPanel.GetComponent<PanelTracker>()!.arrayRef);
    }

    [Fact]
    public void A_gap_takes_the_piece_off_its_cell_and_shows_nothing()
    {
        using var level = Level();
        var cell = level[2, 2];
        cell.panel.setType(typeof(EmptyPanel), 0);
        Assert.False(cell.isFilled);
        Assert.Null(cell.panel.defaultPanel);
        Assert.Null(cell.panel.backPanel);
        Assert.False(cell.panel.isSwitchable());
        Assert.False(cell.panel.isFillable());
        // Showing nothing is normal for a gap, so unlike a kind that lacks skins it must not log a
        // warning.
        Assert.Equal(0, level.Host.Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Panel_visuals_go_back_to_their_pool_when_pooling_is_on()
    {
        using var level = new TestBoard(author: t =>
        {
            // Pooling is switched on in the template, before the first frame, so that the board's
            // panels come from the pools from the outset.
            t.Engine().usingObjectPool = true;
            t.PanelManager().AddComponent(new ShadeLayer());
        }).FirstFrame();
        var pools = level.Host.Runtime.Pools;
        var stack = level[1, 1].panel;
        stack.setType(typeof(ShadeLayer), 1);
        // Kept before the hit, because the stack lets go of the visual when the shade is used up.
        // The object must then rest inactive in its pool instead of being destroyed.
        var shade = stack.backPanel!;
        Assert.True(pools.IsPooled(shade));
        stack.gotHit();
        Assert.False(shade.ActiveSelf);
        Assert.True(pools.RestingCount(KeloUtils.panelPoolName) >= 1);
        Assert.False(shade.IsDestroyed);
    }
}
