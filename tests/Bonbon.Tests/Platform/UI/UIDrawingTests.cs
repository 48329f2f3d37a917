/*
 * Checks what the canvas hands over for drawing: the place, colour, fill, font size and state of
 * each drawable. Each test builds a small tree under `_scene.Root`, steps the host where a layout
 * has to run, and then reads `ScreenRect` or the list filled by `CollectDrawables`. Drawables come
 * out in tree order, parents before children, so the tests pick them by index. Adding an element
 * to a tree therefore shifts the indexes used after it.
 */
using System.Numerics;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.Scene;
using Bonbon.Platform.UI;
using static Bonbon.Tests.Platform.UI.UIScene;

namespace Bonbon.Tests.Platform.UI;

public sealed class UIDrawingTests
{
    private readonly UIScene _scene = new();
    private readonly List<UIDrawable> _drawn = new();

    /// <summary>
    /// `columns` is the expected result for the 5 visible cells. Two fixed rows need 3 columns, as
    /// 5 / 2 rounds up. In the flexible row three cells take 3·100 + 2·10 = 320, while four would
    /// take 430 and exceed the page width of 400.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 2, 2)]
    [InlineData(GridConstraint.FixedRowCount, 2, 3)]
    [InlineData(GridConstraint.Flexible, 0, 3)]
    public void A_grid_places_its_active_children_row_by_row_and_skips_hidden_ones(GridConstraint constraint, int count, int columns)
    {
        var page = UIRect.At(_scene.Root, "Page", UIAnchor.TopLeft, new(400, 400), new(40, 80));
        var grid = page.GameObject.AddComponent<UIGridLayout>();
        grid.CellSize = new(100, 50);
        grid.Spacing = new(10, 5);
        grid.Padding = new UIPadding(20, 30, 20, 0);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        var cells = new List<UIRect>();
        for (var i = 0; i < 6; i++) cells.Add(UIRect.At(page.GameObject, "Level" + i, UIAnchor.Center, new(10, 10)));
        // Hidden in the grid and also dropped from the list, so that an index in `cells` equals
        // the place the cell should take. A gap left for the hidden child would shift every later
        // cell.
        cells[1].GameObject.SetActive(false);
        cells.RemoveAt(1);

        _scene.Host.Step();

        // The cell pitch is size plus spacing, 110 across and 55 down, starting from the page
        // offset plus padding. With 3 columns, cell 4 is in column 1 of row 1, at x = 60 + 110 =
        // 170 and y = 110 + 55 = 165.
        for (var i = 0; i < cells.Count; i++)
            AssertRect(new(40 + 20 + i % columns * 110, 80 + 30 + i / columns * 55, 100, 50), cells[i].ScreenRect);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_branch_and_stops_at_its_edge()
    {
        var popup = UIRect.Stretch(_scene.Root, "Popup");
        popup.GameObject.AddComponent<UIGroup>().Alpha = 0.5f;
        var row = UIRect.Stretch(popup.GameObject, "Row");
        // Nested groups multiply, so everything on this row is drawn at 0.5 · 0.5 = 0.25 of its
        // own alpha. The image with alpha 0.8 comes out at 0.2, and the text's outline fades along
        // with its fill.
        row.GameObject.AddComponent<UIGroup>().Alpha = 0.5f;
        row.GameObject.AddComponent<UIImage>().Color = new Tint(1, 0, 0, 0.8f);
        var label = row.GameObject.AddComponent<UIText>();
        label.Text = "Best 1200";
        label.Outline = Tint.Black;
        // A sibling of the popup, outside both groups, so its alpha must stay 1.
        UIRect.Stretch(_scene.Root, "Hud").GameObject.AddComponent<UIImage>();

        _scene.Canvas.CollectDrawables(_drawn);

        Assert.Equal([UIDrawableKind.Image, UIDrawableKind.Text, UIDrawableKind.Image], _drawn.Select(d => d.Kind));
        Assert.Equal(new Tint(1, 0, 0, 0.2f), _drawn[0].Color);
        Assert.Equal(0.25f, _drawn[1].Color.A, 5);
        Assert.Equal(0.25f, _drawn[1].Outline.A, 5);
        Assert.Equal(1f, _drawn[2].Color.A);
    }

    [Fact]
    public void Images_are_cut_to_their_fill_and_fitted_to_their_sprite_and_pressed_buttons_say_so()
    {
        var bar = UIRect.At(_scene.Root, "Progress", UIAnchor.TopLeft, new(400, 40)).GameObject.AddComponent<UIImage>();
        // Cuts the width to 400 · 0.25 = 100 while the height stays 40, as the first rectangle
        // below shows.
        bar.FillAmount = 0.25f;
        var star = UIRect.At(_scene.Root, "Star", UIAnchor.TopLeft, new(200, 100), new(0, 100)).GameObject.AddComponent<UIImage>();
        // The sprite's shape is 2 to 1.5. At the full height of 100 it is 133.333 wide, and
        // centring it in 200 leaves 33.333 on each side.
        star.Sprite = new Sprite("star", 2, 1.5f);
        star.PreserveAspect = true;
        var button = Button(_scene.Root, "Play", new(360, 640), new(200, 100));
        var caption = UIRect.Stretch(button.GameObject, "Caption").GameObject.AddComponent<UIText>();
        caption.Text = "Play";
        // The scale is set on the button, but the caption below it must shrink too, so its font is
        // drawn at half size.
        button.Transform.LocalScale = new Vector3(0.5f);

        // Pressed at the button's centre, which is still inside at half scale, and before
        // collecting, so the drawables carry the pressed state.
        _scene.Pointer.Press(new(360, 640));
        _scene.Canvas.CollectDrawables(_drawn);

        AssertRect(new(0, 0, 100, 40), _drawn[0].Rect);
        Assert.Equal(0.25f, _drawn[0].Fill);
        AssertRect(new(33.333f, 100, 133.333f, 100), _drawn[1].Rect);
        // Index 3 is the caption, after the bar, the star and the button's own image. A child
        // therefore shows the state of the button it sits in, while the bar outside stays normal.
        Assert.Equal(UIInteractionState.Pressed, _drawn[3].State);
        Assert.Equal(caption.FontSize * 0.5f, _drawn[3].FontSize);
        Assert.Equal(UIInteractionState.Normal, _drawn[0].State);
    }

    [Fact]
    public void Collecting_drawables_and_hovering_allocate_nothing_once_warmed_up()
    {
        var screen = UIRect.Stretch(_scene.Root, "Screen");
        screen.GameObject.AddComponent<UIGroup>().Alpha = 0.9f;
        var page = UIRect.At(screen.GameObject, "Page", UIAnchor.Top, new(600, 600), new(0, 100));
        page.GameObject.AddComponent<UIGridLayout>().Constraint = GridConstraint.FixedColumnCount;
        for (var i = 0; i < 12; i++)
        {
            var item = Button(page.GameObject, "Level" + i, Vector2.Zero, Vector2.One);
            var label = UIRect.Stretch(item.GameObject, "Label").GameObject.AddComponent<UIText>();
            label.Text = (i + 1).ToString();
        }
        var list = UIRect.At(screen.GameObject, "List", UIAnchor.Bottom, new(720, 300));
        var scroll = list.GameObject.AddComponent<UIScrollView>();
        // The content is 900 high in a list of 300, so the scroll view has something to scroll.
        scroll.Content = UIRect.Create(list.GameObject, "Content", UIAnchor.TopLeft, UIAnchor.TopRight, UIAnchor.Top, Vector2.Zero, new(0, 900));
        scroll.Content.GameObject.AddComponent<UIImage>();

        // One frame of ordinary work. The pointer sweeps over x 100 to 599 and y 200 to 1099, so
        // it keeps entering and leaving elements instead of resting on one.
        void Frame(int i)
        {
            _scene.Host.Step();
            _scene.Pointer.Move(new(100 + i % 500, 200 + i % 900));
            _scene.Canvas.CollectDrawables(_drawn);
        }

        // Lets lists and caches grow to their final size first. The measured run repeats the same
        // 1000 pointer positions, so it needs no room that the warm-up did not.
        for (var i = 0; i < 1000; i++) Frame(i);
        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            for (var i = 0; i < 1000; i++) Frame(i);
        }));
        // Guards against an empty pass: 12 buttons with labels give 24 drawables and the scroll
        // content adds one more, so zero bytes cannot come from having drawn nothing.
        Assert.True(_drawn.Count > 24);
    }
}
