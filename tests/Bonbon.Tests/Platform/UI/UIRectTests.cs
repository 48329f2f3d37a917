/*
 * Checks how a UIRect turns anchors, pivot, position, size and scale into a rectangle on the
 * screen, y growing downwards. The table feeds one theory, which builds a new scene for each case,
 * puts the subject on the canvas or in a centred panel and compares ScreenRect. A second test
 * moves a panel with a tween and then clicks a button inside it, so drawing position and hit
 * testing have to agree.
 */
using System.Numerics;
using Bonbon.Platform.UI;
using static Bonbon.Tests.Platform.UI.UIScene;

namespace Bonbon.Tests.Platform.UI;

public sealed class UIRectTests
{
    /// <summary>
    /// A null PanelScale puts the subject straight on the canvas, while 1 puts it in an unscaled
    /// panel, so the two are different cases.
    /// </summary>
    public sealed record RectCase(
        string Name, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size,
        float Scale, float? PanelScale, PixelRect Expected)
    {
        /// <summary>
        /// Replaces the record's generated list of members, so a failing case is reported by its
        /// short name.
        /// </summary>
        public override string ToString() => Name;
    }

    // The panel, when there is one, is 400 × 400 centred on the 720 × 1280 canvas: (160, 440) to (560, 840).
    public static TheoryData<RectCase> Cases => new()
    {
        new("stretch fills the canvas", UIAnchor.TopLeft, UIAnchor.BottomRight, UIAnchor.Center, Vector2.Zero, Vector2.Zero, 1, null, new(0, 0, 720, 1280)),
        new("stretch with insets, moved", UIAnchor.TopLeft, UIAnchor.BottomRight, UIAnchor.Center, new(10, 0), new(-40, -60), 1, null, new(30, 30, 680, 1220)),
        new("centre", UIAnchor.Center, UIAnchor.Center, UIAnchor.Center, new(10, 20), new(200, 100), 1, null, new(270, 610, 200, 100)),
        new("top-right corner", UIAnchor.TopRight, UIAnchor.TopRight, UIAnchor.TopRight, new(-10, 10), new(100, 50), 1, null, new(610, 10, 100, 50)),
        new("bar along the bottom", UIAnchor.BottomLeft, UIAnchor.BottomRight, UIAnchor.Bottom, new(0, -20), new(0, 80), 1, null, new(0, 1180, 720, 80)),
        new("bottom-left of a panel", UIAnchor.BottomLeft, UIAnchor.BottomLeft, UIAnchor.BottomLeft, Vector2.Zero, new(100, 100), 1, 1, new(160, 740, 100, 100)),
        new("inset inside a panel", UIAnchor.TopLeft, UIAnchor.BottomRight, UIAnchor.Center, Vector2.Zero, new(-20, -20), 1, 1, new(170, 450, 380, 380)),
        new("scaled about its centre", UIAnchor.Center, UIAnchor.Center, UIAnchor.Center, Vector2.Zero, new(200, 100), 0.5f, null, new(310, 615, 100, 50)),
        new("scaled about its top-left", UIAnchor.Center, UIAnchor.Center, UIAnchor.TopLeft, Vector2.Zero, new(100, 100), 2, null, new(360, 640, 200, 200)),
        new("inside a half-scaled panel", UIAnchor.TopLeft, UIAnchor.TopLeft, UIAnchor.TopLeft, new(20, 40), new(100, 100), 1, 0.5f, new(270, 560, 50, 50)),
        new("shrunk to nothing", UIAnchor.Center, UIAnchor.Center, UIAnchor.Center, Vector2.Zero, new(200, 100), 0, null, new(360, 640, 0, 0)),
    };

    /// <summary>
    /// Size is added to the span between the anchors. In the moved stretch case the width is 720 -
    /// 40 = 680 and the pivot sits at 360 + 10 = 370, so the left edge is 370 - 340 = 30.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Screen_rect_follows_anchors_pivot_size_and_scales(RectCase c)
    {
        var scene = new UIScene();
        var parent = scene.Root;
        if (c.PanelScale is { } panelScale)
        {
            var panel = UIRect.At(parent, "Panel", UIAnchor.Center, new(400, 400));
            // Scale shrinks the panel about its pivot and carries on to its children. At 0.5 the
            // panel starts at (260, 540), so a child at (20, 40) sized 100 lands at (270, 560)
            // sized 50.
            panel.Transform.LocalScale = new Vector3(panelScale);
            parent = panel.GameObject;
        }

        var rect = UIRect.Create(parent, "Subject", c.AnchorMin, c.AnchorMax, c.Pivot, c.Position, c.Size);
        rect.Transform.LocalScale = new Vector3(c.Scale);

        AssertRect(c.Expected, rect.ScreenRect);
    }

    [Fact]
    public void A_panel_slid_in_by_an_unscaled_local_position_tween_moves_while_time_is_frozen()
    {
        var scene = new UIScene();
        var clicks = new List<string>();
        var panel = UIRect.At(scene.Root, "Pause", UIAnchor.Center, new(400, 400), new(1000, 0));
        UIScene.Button(panel.GameObject, "Resume", new(200, 200), new(200, 100), clicks);
        scene.Host.Runtime.Clock.TimeScale = 0;

        // With the time scale at 0 a tween on scaled time would stand still, so SetUnscaled is
        // what lets this one run. It takes the panel's left edge from 1160 to 160.
        scene.Host.Runtime.Tweens.MoveLocalX(panel.GameObject, 0, 0.7f).SetUnscaled();
        scene.Host.Advance(0.35);
        Assert.InRange(panel.ScreenRect.X, 160 + 1, 160 + 999);

        // In total 0.85 seconds have passed, more than the 0.7 the tween lasts, so the panel must
        // rest exactly at its end and not overshoot.
        scene.Host.Advance(0.5);
        AssertRect(new(160, 440, 400, 400), panel.ScreenRect);
        // The button's centre, (200, 200) in the panel, is now (360, 640) on the screen.
        scene.Click(new(360, 640));
        Assert.Equal(["Resume"], clicks);
    }
}
