/*
 * Lays out the level screens as object trees, one content object per map under a shared screen, of
 * which MenuView activates the one for the opened map. Only templates are made here for pages,
 * level buttons and dots. LevelsPagers clones the page and dot templates in its Start, gives each
 * page its range of levels and slides the row sideways. LevelItem then decides what each button
 * shows. These components read their fields when they start, so the references are filled in
 * before they are attached.
 */
using Bonbon.Game.Content;
using Bonbon.Game.Progress;
using Bonbon.Platform.Audio;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.UI;
using static Bonbon.Game.Screens.Menus.MenuWidgets;

namespace Bonbon.Game.Screens.Menus;

/// <summary>
/// The level screens, one per map: the map's name, its stars, pages of level buttons that slide
/// sideways, the page dots and the arrows.
/// </summary>
internal static class LevelScreenBuilder
{
    /// <summary>
    /// Rows and Columns become the pager's page size, 4 × 3 = 12 levels. With the cell and gap
    /// below, a full page is 3 × 188 + 2 × 34 = 632 wide and 4 × 188 + 3 × 28 = 836 high, which
    /// must stay within PagesHeight or the mask cuts it.
    /// </summary>
    public const int Rows = 4;
    public const int Columns = 3;
    private static readonly Vector2 Cell = new(188);
    private static readonly Vector2 CellGap = new(34, 28);
    private const float PagesTop = HeaderHeight + 84;
    private const float PagesHeight = 860;
    private const float ArrowSide = 112;

    public static GameObject Build(GameObject canvas, MenuView menu, AudioSource sounds, out GameObject[] detailMaps)
    {
        var screen = UIRect.Stretch(canvas, "Level screen").GameObject;
        // One dot template serves all maps because nothing in it depends on the map; the level
        // button is made per map, since its background and outline follow the theme.
        var indicator = IndicatorTemplate(canvas.Runtime!.Sprites);
        detailMaps = new GameObject[Map.MapCount];
        // Maps count from 1 and the array from 0, so map 3 sits at index 2; MenuView relies on
        // this when it compares the opened map with i + 1.
        for (var m = 1; m <= Map.MapCount; m++) detailMaps[m - 1] = DetailMap(screen, m, menu, sounds, indicator);
        return screen;
    }

    private static GameObject DetailMap(GameObject screen, int mapIndex, MenuView menu, AudioSource sounds, GameObject indicator)
    {
        var sprites = screen.Runtime!.Sprites;
        var map = new Map(mapIndex);
        var detail = UIRect.Stretch(screen, $"Map {mapIndex} levels").GameObject;
        Header(detail, MapThemes.Of(mapIndex).Name, menu.OnClickedBackToMap, sounds);

        var count = StarBadge(detail, UIAnchor.Top, new Vector2(210, 62), new Vector2(20, HeaderHeight), 38);
        // Read once while building, so changed progress shows here only after the scene is built
        // again.
        count.Text = MenuWidgets.StarCount(map);

        // The masked window stays still while the pager inside it moves; with the mask on the
        // moving object, the clipping would travel along with the pages.
        var viewport = UIRect.Create(detail, "Pages", UIAnchor.Top, UIAnchor.Top, UIAnchor.Top, new Vector2(0, PagesTop), new Vector2(Canvas.ReferenceSize.X, PagesHeight));
        viewport.GameObject.AddComponent<UIMask>();
        var pagerRect = UIRect.Stretch(viewport.GameObject, "Pager");

        var bar = UIRect.At(detail, "Page bar", UIAnchor.Bottom, new Vector2(Canvas.ReferenceSize.X - 2 * Margin, ArrowSide), new Vector2(0, -Margin - 8)).GameObject;
        // Six dots need 6 × 40 + 5 × 16 = 320 of the 360 px; a seventh would need 376.
        var dots = UIRect.At(bar, "Dots", UIAnchor.Center, new Vector2(360, 48)).GameObject;
        var dotsGrid = dots.AddComponent<UIGridLayout>();
        dotsGrid.Constraint = GridConstraint.FixedRowCount;
        dotsGrid.ConstraintCount = 1;
        dotsGrid.CellSize = new Vector2(40);
        dotsGrid.Spacing = new Vector2(16, 0);
        dotsGrid.ChildAlign = TextAlign.Center;
        dotsGrid.ChildVerticalAlign = VerticalAlign.Middle;

        // Created before the arrows, whose click handlers are bound to this instance.
        var pager = new LevelsPagers
        {
            MapIndex = mapIndex,
            RowPageSize = Rows,
            ColumnPageSize = Columns,
            PageTemplate = PageTemplate(LevelItemTemplate(sprites, mapIndex, sounds)),
            IndicatorContainer = dots,
            IndicatorTemplate = indicator,
        };
        var (back, _) = Button(bar, "Back page", UIAnchor.Left, new Vector2(ArrowSide), Vector2.Zero, sprites.Get("menu.arrow.left"), Tint.White, pager.BackPage, sounds);
        var (next, _) = Button(bar, "Next page", UIAnchor.Right, new Vector2(ArrowSide), Vector2.Zero, sprites.Get("menu.arrow.right"), Tint.White, pager.NextPage, sounds);
        pager.BackArrow = back;
        pager.NextArrow = next;
        // Attached after the arrows are set, because its Start greys the one that has no page to
        // turn to. It sits on the inner rectangle since it parents the pages to, and slides, its
        // own object.
        pagerRect.GameObject.AddComponent(pager);
        return detail;
    }

    private static GameObject PageTemplate(GameObject levelItem)
    {
        var page = GameObject.CreateTemplate("Page");
        // Anchored to opposite corners with no extra size, so the page fills the pager.
        page.AddComponent(new UIRect { AnchorMin = UIAnchor.TopLeft, AnchorMax = UIAnchor.BottomRight, Size = Vector2.Zero });
        page.AddComponent(new UIGridLayout
        {
            CellSize = Cell,
            Spacing = CellGap,
            ChildAlign = TextAlign.Center,
            ChildVerticalAlign = VerticalAlign.Middle,
        });
        page.AddComponent(new PageView { LevelItemTemplate = levelItem });
        return page;
    }

    // A candy tile in the map's colour: the number with three stars under it, a lock, or "Soon".
    private static GameObject LevelItemTemplate(SpriteCatalog sprites, int mapIndex, AudioSource sounds)
    {
        var theme = MapThemes.Of(mapIndex);
        var item = GameObject.CreateTemplate("Level");
        item.AddComponent(new UIRect { Size = Cell });
        var body = UIRect.Stretch(item, "Body").GameObject;
        var background = Image(body, "Background", sprites.Get($"menu.level.{mapIndex}"));
        // Fills the body but is shifted up 14 px, which leaves room for the stars along the
        // bottom.
        var label = UIRect.Create(body, "Number", UIAnchor.TopLeft, UIAnchor.BottomRight, UIAnchor.Center, new Vector2(0, -14), Vector2.Zero).GameObject.AddComponent<UIText>();
        label.FontSize = 84;
        label.Color = Tint.White;
        label.Outline = Tint.FromHex(theme.Deep);
        var soon = Fill(body, "Soon", "Soon", 40, Tint.FromHex(0xEDE6F0), Tint.FromHex(0x4A4250));
        var lockImage = Image(body, "Lock", sprites.Get("ui.lock"), new Vector2(92));
        var stars = new UIImage[3];
        // The offsets come from k - 1, giving -54, 0 and 54 from left to right.
        for (var k = 0; k < 3; k++)
        {
            // A little arch: the middle star higher and bigger.
            var star = UIRect.At(body, $"Star {k + 1}", UIAnchor.Bottom, new Vector2(k == 1 ? 62 : 52), new Vector2((k - 1) * 54, k == 1 ? 6 : 16)).GameObject.AddComponent<UIImage>();
            star.RaycastTarget = false;
            stars[k] = star;
        }
        // The body is the button: the item itself grows in when its page is made.
        Pressable(body, sounds);
        // Placed on the item, above the button: its Awake searches the children for a UIButton to
        // hook the click. Number, lock and "Soon" all exist at once, and its Start activates the
        // one that fits.
        item.AddComponent(new LevelItem
        {
            Background = background,
            LevelLabel = label,
            SoonLabel = soon,
            Lock = lockImage,
            Star1 = stars[0],
            Star2 = stars[1],
            Star3 = stars[2],
            LightStar = sprites.Get("ui.star.on"),
            DarkStar = sprites.Get("ui.star.off"),
        });
        return item;
    }

    private static GameObject IndicatorTemplate(SpriteCatalog sprites)
    {
        var dot = GameObject.CreateTemplate("Page dot");
        dot.AddComponent(new UIRect { Size = new Vector2(40) });
        dot.AddComponent<UIImage>().Sprite = sprites.Get("menu.dot.off");
        var on = Image(dot, "On", sprites.Get("menu.dot.on"));
        // Not interactable, so a dot only reports the page; the pager switches it in code without
        // notifying listeners.
        dot.AddComponent(new UIToggle { Interactable = false, Checkmark = on.GameObject });
        return dot;
    }
}
