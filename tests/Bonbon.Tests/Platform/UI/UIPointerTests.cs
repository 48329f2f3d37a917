/*
 * Drives press, move and release through a headless scene and checks which UI control or world
 * object takes the pointer. UIScene supplies the canvas, the pointer and the button builder, and
 * WorldTarget puts a Probe behind the canvas to record what gets past the UI. Buttons write their
 * names into _clicks, which grows through a test, so later assertions list earlier clicks too.
 * Positions are screen pixels on a 720 × 1280 canvas, y growing downwards. The last tests use the
 * same pointer path for toggles and sliders, and also set their values from code.
 */
using System.Numerics;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.Scene;
using Bonbon.Platform.UI;
using Bonbon.Tests.Platform.Core;
using static Bonbon.Tests.Platform.UI.UIScene;

namespace Bonbon.Tests.Platform.UI;

public sealed class UIPointerTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the scene and the click list
    /// start fresh and nothing carries over.
    /// </summary>
    private readonly UIScene _scene = new();
    private readonly List<string> _clicks = new();

    // World (0, 0) is the middle of the screen, (360, 640); 32 screen pixels to a world unit.
    private static Probe WorldTarget(string name, Vector2 world)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(world, 0);
        // Two world units are 64 screen pixels, so a target at (0, 0) spans (328, 608) to (392,
        // 672), well inside the 300 × 150 buttons placed over it.
        go.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 1);
        var probe = go.AddComponent<Probe>();
        // Drops whatever was recorded while the component was being added, so that tests can
        // compare the list with pointer events alone.
        probe.Events.Clear();
        return probe;
    }

    [Fact]
    public void A_click_fires_once_and_release_over_another_button_fires_nothing()
    {
        var a = Button(_scene.Root, "A", new(200, 300), new(200, 100), _clicks);
        Button(_scene.Root, "B", new(500, 300), new(200, 100), _clicks);

        _scene.Click(new(200, 300));
        Assert.Equal(["A"], _clicks);

        // The press lands on A, which spans x 100 to 300, and the release on B, which spans 400 to
        // 600. Leaving A ends its pressed state, and B never saw the press, so the list still
        // holds just the first click.
        _scene.Pointer.Press(new(200, 300));
        Assert.True(a.IsPressed);
        _scene.Pointer.Move(new(500, 300));
        Assert.False(a.IsPressed);
        _scene.Pointer.Release(new(500, 300));
        Assert.Equal(["A"], _clicks);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("group")]
    public void A_non_interactable_button_fires_nothing_yet_still_covers_the_world(string switchedOff)
    {
        var behind = WorldTarget("behind", Vector2.Zero);
        var panel = UIRect.Stretch(_scene.Root, "Panel");
        var button = Button(panel.GameObject, "Play", new(360, 640), new(300, 150), _clicks);
        // The button can be switched off by itself or through a group on its parent. Both must
        // give the same result: no click, no hover or press state, and nothing passed on to the
        // target behind.
        if (switchedOff == "button") button.Interactable = false;
        else panel.GameObject.AddComponent<UIGroup>().Interactable = false;

        _scene.Click(new(360, 640));

        Assert.Empty(_clicks);
        Assert.False(button.IsPressed || button.IsHovered);
        Assert.Empty(behind.Events);
    }

    [Fact]
    public void The_canvas_takes_the_pointer_over_its_elements_and_lets_it_reach_the_world_elsewhere()
    {
        var behind = WorldTarget("behind", Vector2.Zero);
        // World y points up and screen y down, so ten units below the middle is 640 + 10 × 32 =
        // 960, the point that the second click of this test hits.
        var open = WorldTarget("open", new Vector2(0, -10));
        Button(_scene.Root, "Play", new(360, 640), new(300, 150), _clicks);
        // Texts let the pointer through unless told otherwise.
        UIRect.At(_scene.Root, "Caption", UIAnchor.Center, new(300, 100), new(0, 320)).GameObject.AddComponent<UIText>().Text = "Level 1";

        _scene.Click(new(360, 640));
        _scene.Click(new(360, 960));

        Assert.Equal(["Play"], _clicks);
        Assert.Empty(behind.Events);
        Assert.Equal(["Enter", "Down", "Up", "Click"], open.Events);
    }

    [Fact]
    public void A_full_screen_clear_image_blocks_everything_below_until_its_group_lets_the_pointer_through()
    {
        var open = WorldTarget("open", new Vector2(0, -10));
        Button(_scene.Root, "Pause", new(360, 640), new(300, 150), _clicks);
        // Added after Pause and stretched over the canvas, so it lies in front of the button. Its
        // colour is fully clear, which shows that blocking doesn't depend on anything being
        // visible.
        var blocker = UIRect.Stretch(_scene.Root, "Blocker");
        blocker.GameObject.AddComponent<UIImage>().Color = Tint.Clear;

        _scene.Click(new(360, 640));
        _scene.Click(new(360, 960));
        Assert.Empty(_clicks);
        Assert.Empty(open.Events);

        // The group sits on the blocker alone, so the same two clicks now reach the button beneath
        // it and the world target below.
        blocker.GameObject.AddComponent<UIGroup>().BlocksRaycasts = false;
        _scene.Click(new(360, 640));
        _scene.Click(new(360, 960));
        Assert.Equal(["Pause"], _clicks);
        Assert.Contains("Click", open.Events);
    }

    [Fact]
    public void The_higher_sort_order_canvas_is_asked_first_and_a_canvas_with_nothing_there_lets_the_pointer_through()
    {
        var top = Canvas.Create("Popups", sortOrder: 5);
        Button(top.GameObject, "Popup", new(360, 640), new(300, 150), _clicks);
        Button(_scene.Root, "Hud", new(360, 640), new(300, 150), _clicks);
        Button(_scene.Root, "Corner", new(60, 60), new(100, 100), _clicks);

        // Popup and Hud overlap at the centre and the canvas with order 5 wins. At (60, 60) that
        // canvas has no element, so the click falls through to Corner.
        _scene.Click(new(360, 640));
        _scene.Click(new(60, 60));
        Assert.Equal(["Popup", "Corner"], _clicks);

        // Raising the order on a live canvas must change the next click, so it can't be fixed when
        // the canvas is created.
        _scene.Canvas.SortOrder = 10;
        _scene.Click(new(360, 640));
        Assert.Equal(["Popup", "Corner", "Hud"], _clicks);
    }

    [Fact]
    public void Listeners_run_in_order_and_one_that_throws_is_logged_while_the_rest_still_run()
    {
        // Built without a click list, so the three listeners below are the ones whose order is
        // checked.
        var button = Button(_scene.Root, "Menu", new(360, 640), new(300, 150));
        button.OnClick.Add(() => _clicks.Add("first"));
        button.OnClick.Add(() => throw new InvalidOperationException("no scene"));
        button.OnClick.Add(() => _clicks.Add("third"));

        _scene.Click(new(360, 640));

        Assert.Equal(["first", "third"], _clicks);
        Assert.True(_scene.Host.Log.Contains("'Menu' click listener failed: InvalidOperationException: no scene"));
    }

    [Fact]
    public void A_toggle_flips_on_click_shows_its_checkmark_and_raises_its_event_only_on_a_change()
    {
        var go = Box(_scene.Root, "Sound", new(360, 640), new(120, 120)).GameObject;
        go.AddComponent<UIImage>();
        var toggle = go.AddComponent<UIToggle>();
        var check = Box(go, "Check", new(60, 60), new(80, 80)).GameObject;
        toggle.Checkmark = check;
        var changes = new List<bool>();
        toggle.OnValueChanged.Add(changes.Add);
        Assert.False(check.ActiveSelf);

        _scene.Click(new(360, 640));
        Assert.True(toggle.IsOn);
        Assert.True(check.ActiveSelf);

        // This click gives the false in the expected list. Setting false again changes nothing and
        // raises nothing, setting true raises the last entry, and the silent setter hides the
        // checkmark without an event.
        _scene.Click(new(360, 640));
        toggle.IsOn = false;
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);

        Assert.Equal([true, false, true], changes);
        Assert.False(check.ActiveSelf);
    }

    /// <summary>
    /// The last row is an empty range, where (5 - 5) / (5 - 5) has no value, so the normalized
    /// value must come out as 0. In the third row 15 lies halfway from 10 to 20, which gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1.5f, 1f, 1f)]
    [InlineData(0f, 1f, -2f, 0f, 0f)]
    [InlineData(10f, 20f, 15f, 15f, 0.5f)]
    [InlineData(0f, 30000f, 33334f, 30000f, 1f)]
    [InlineData(5f, 5f, 7f, 5f, 0f)]
    public void A_slider_clamps_its_value_into_its_range(float min, float max, float set, float value, float normalized)
    {
        var slider = Box(_scene.Root, "Bar", new(360, 640), new(400, 40)).GameObject.AddComponent<UISlider>();
        // The maximum goes in first, so the range already reaches 20 when the minimum of 10
        // arrives.
        slider.MaxValue = max;
        slider.MinValue = min;

        slider.Value = set;

        Assert.Equal(value, slider.Value, 3);
        Assert.Equal(normalized, slider.NormalizedValue, 3);
    }

    [Fact]
    public void A_slider_moves_its_fill_and_handle_and_follows_a_drag_unless_it_only_displays()
    {
        var bar = Box(_scene.Root, "Bar", new(360, 640), new(400, 40));
        var slider = bar.GameObject.AddComponent<UISlider>();
        slider.MaxValue = 200;
        slider.FillRect = UIRect.Stretch(bar.GameObject, "Fill");
        slider.HandleRect = UIRect.Create(bar.GameObject, "Handle", UIAnchor.Left, UIAnchor.Left, UIAnchor.Center, Vector2.Zero, new(20, 40));
        var values = new List<float>();
        slider.OnValueChanged.Add(values.Add);

        // A quarter of 200 is 50, the first value raised. The bar spans x 160 to 560, so the fill
        // is 100 wide and the 20 wide handle is centred on 260, with its left edge at 250.
        slider.NormalizedValue = 0.25f;
        AssertRect(new(160, 620, 100, 40), slider.FillRect.ScreenRect);
        AssertRect(new(250, 620, 20, 40), slider.HandleRect.ScreenRect);

        _scene.Pointer.Press(new(360, 640));
        // The press at x 360 is halfway along the bar and gives 100, and x 460 is three quarters
        // and gives 150. The move ends at y 700, below the bar, yet the drag still counts.
        // Releasing at the same point raises nothing more.
        _scene.Pointer.Move(new(460, 700));
        _scene.Pointer.Release(new(460, 700));
        Assert.Equal([50f, 100f, 150f], values);

        slider.Interactable = false;
        // x 560 is the right end and would give 200, so a value still at 150 shows that the press
        // was ignored.
        _scene.Pointer.Press(new(560, 640));
        _scene.Pointer.Release(new(560, 640));
        Assert.Equal(150f, slider.Value);
    }
}
