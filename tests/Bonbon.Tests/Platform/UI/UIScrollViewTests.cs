/*
 * Checks a scroll view by dragging, by the wheel and by setting its position, then looks at where
 * the content ends up, which buttons can be clicked and what is drawn. The constructor builds the
 * same list for each test: Near is visible at the start and Far lies below the window. The
 * vertical position runs from 1 at the top to 0 at the bottom, over the 800 hidden pixels.
 */
using System.Numerics;
using Bonbon.Platform.UI;
using static Bonbon.Tests.Platform.UI.UIScene;

namespace Bonbon.Tests.Platform.UI;

public sealed class UIScrollViewTests
{
    private readonly UIScene _scene = new();
    private readonly List<string> _clicks = new();
    private readonly UIScrollView _list;
    private readonly UIRect _content;

    // A 720 × 400 window at the top of the screen onto a 720 × 1200 list: 800 px of it are hidden.
    public UIScrollViewTests()
    {
        var view = UIRect.At(_scene.Root, "MapList", UIAnchor.TopLeft, new(720, 400));
        _list = view.GameObject.AddComponent<UIScrollView>();
        // The anchors span the view's width and the size adds 0 to it, so the content is exactly
        // as wide as the window and has no room to scroll sideways.
        _content = UIRect.Create(view.GameObject, "Content", UIAnchor.TopLeft, UIAnchor.TopRight, UIAnchor.Top, Vector2.Zero, new(0, 1200));
        _list.Content = _content;
        Button(_content.GameObject, "Near", new(360, 100), new(200, 100), _clicks);
        Button(_content.GameObject, "Far", new(360, 600), new(200, 100), _clicks);
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        _scene.Pointer.Press(from);
        // The halfway step makes the drag arrive in two moves, so the scrolling has to add up to
        // the whole distance.
        _scene.Pointer.Move(Vector2.Lerp(from, to, 0.5f));
        _scene.Pointer.Move(to);
        _scene.Pointer.Release(to);
    }

    [Fact]
    public void A_drag_scrolls_by_its_distance_and_stops_at_the_ends()
    {
        Assert.Equal(new Vector2(0, 1), _list.NormalizedPosition);

        // Dragging starts at x 100, left of the buttons, which begin at 260. Moving 300 up hides
        // 300 of the 800 pixels and leaves 0.625.
        Drag(new(100, 350), new(100, 50));
        Assert.Equal(1 - 300 / 800f, _list.VerticalNormalizedPosition, 3);

        Drag(new(100, 390), new(100, -2000));
        Assert.Equal(0, _list.VerticalNormalizedPosition, 3);
        Assert.Equal(_list.ViewportRect.Bottom, _content.ScreenRect.Bottom, 3);

        Drag(new(100, 10), new(100, 3000));
        Assert.Equal(1, _list.VerticalNormalizedPosition, 3);
        Assert.Equal(0, _content.ScreenRect.Y, 3);
    }

    [Fact]
    public void Setting_the_position_and_turning_the_wheel_move_the_content_within_its_range()
    {
        // 0.25 leaves three quarters of 800 above the window, which puts the content at -600. The
        // 1 for x has no effect.
        _list.NormalizedPosition = new Vector2(1, 0.25f);
        Assert.Equal(-600, _content.ScreenRect.Y, 3);
        Assert.Equal(0, _content.ScreenRect.X, 3);

        Assert.True(Canvas.ScrollAt(_scene.Host.Runtime, new(360, 200), 2));
        Assert.Equal(-600 + 2 * _list.WheelStep, _content.ScreenRect.Y, 3);

        _list.VerticalNormalizedPosition = 7;
        Assert.Equal(1, _list.VerticalNormalizedPosition, 3);
        // y 900 is below the window, which ends at 400, so no view takes the wheel.
        Assert.False(Canvas.ScrollAt(_scene.Host.Runtime, new(360, 900), -1));
        Assert.Equal(1, _list.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Content_outside_the_viewport_is_not_clickable_until_scrolled_into_view()
    {
        _scene.Click(new(360, 600));
        Assert.Empty(_clicks);

        // Scrolls by 400 pixels, which brings Far from y 600 to 200.
        _list.VerticalNormalizedPosition = 1 - 400 / 800f;
        _scene.Click(new(360, 200));
        Assert.Equal(["Far"], _clicks);
    }

    [Fact]
    public void A_press_on_a_button_that_turns_into_a_drag_scrolls_instead_of_clicking()
    {
        Drag(new(360, 100), new(360, 40));

        Assert.Empty(_clicks);
        Assert.Equal(-60, _content.ScreenRect.Y, 3);

        // Near's centre is now at y 40, so this press is still on it. A move of (2, 4) is small
        // enough to remain a click and must not shift the list.
        _scene.Pointer.Press(new(360, 60));
        _scene.Pointer.Move(new(362, 64));
        _scene.Pointer.Release(new(362, 64));
        Assert.Equal(["Near"], _clicks);
        Assert.Equal(-60, _content.ScreenRect.Y, 3);
    }

    [Fact]
    public void Drawables_inside_the_list_carry_the_viewport_as_their_clip_and_hidden_ones_are_left_out()
    {
        var drawn = new List<UIDrawable>();
        _scene.Canvas.CollectDrawables(drawn);

        // Far spans y 550 to 650, wholly below the clip, so Near is the one drawable left.
        var near = Assert.Single(drawn);
        Assert.True(near.IsClipped);
        AssertRect(new(0, 0, 720, 400), near.Clip);
        AssertRect(new(260, 50, 200, 100), near.Rect);
    }
}
