/*
 * Builds the scrolling grid of map doors under a fixed header. Build sizes the content from the
 * number of maps and works out each door's centre; Door assembles the button, picture, badge and
 * name plaque. A click runs the matching MenuView opener, which ignores a locked map. DoorView
 * later sets the locked or unlocked look and scrolls the newest door into view.
 */
using Bonbon.Game.Content;
using Bonbon.Game.Progress;
using Bonbon.Platform.Audio;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.UI;
using static Bonbon.Game.Screens.Menus.MenuWidgets;

namespace Bonbon.Game.Screens.Menus;

/// <summary>
/// The map screen: the eight doors two by two, map 1 at the top left, in a list that scrolls with a
/// drag or the wheel.
/// </summary>
internal static class MapScreenBuilder
{
    private const int Columns = 2;
    private static readonly Vector2 DoorCell = new(320, 430);
    private static readonly Vector2 Gap = new(24, 28);
    private const float EdgeRoom = 24;

    public static GameObject Build(GameObject canvas, MenuView menu, AudioSource sounds)
    {
        var screen = UIRect.Stretch(canvas, "Map screen").GameObject;
        Header(screen, "Choose a map", menu.OnClickedBackToHome, sounds);

        // The bottom pivot keeps the lower edge in place, so the negative size takes its 184 px
        // off the top, where the header stands.
        var list = UIRect.Create(screen, "Map list", UIAnchor.TopLeft, UIAnchor.BottomRight, UIAnchor.Bottom, Vector2.Zero, new Vector2(0, -HeaderHeight - 8));
        // Rounds up so that an odd last door gets its own row: 7 or 8 maps both give 4 rows, and 4
        // rows make the content 4 × 430 + 3 × 28 + 2 × 24 = 1852 high.
        var rows = (Map.MapCount + Columns - 1) / Columns;
        var height = rows * DoorCell.Y + (rows - 1) * Gap.Y + 2 * EdgeRoom;
        var content = UIRect.Create(list.GameObject, "Doors", UIAnchor.Top, UIAnchor.Top, UIAnchor.Top, Vector2.Zero, new Vector2(Canvas.ReferenceSize.X, height));
        var scroll = list.GameObject.AddComponent<UIScrollView>();
        scroll.Content = content;
        scroll.Vertical = true;

        // Indexed by map below, so it needs at least Map.MapCount entries, in map order.
        Action[] openers = [menu.OpenMap1, menu.OpenMap2, menu.OpenMap3, menu.OpenMap4, menu.OpenMap5, menu.OpenMap6, menu.OpenMap7, menu.OpenMap8];
        var left = (Canvas.ReferenceSize.X - Columns * DoorCell.X - (Columns - 1) * Gap.X) / 2;
        for (var i = 0; i < Map.MapCount; i++)
        {
            var cell = new Vector2(i % Columns, i / Columns);
            // For i = 5 the cell is column 1, row 2, so the centre is left + 344 + 160 across and
            // 24 + 2 × 458 + 215 = 1155 down.
            var centre = new Vector2(left, EdgeRoom) + cell * (DoorCell + Gap) + DoorCell / 2;
            Door(content.GameObject, i + 1, centre, openers[i], sounds);
        }
        return screen;
    }

    private static void Door(GameObject content, int map, Vector2 centre, Action open, AudioSource sounds)
    {
        var sprites = content.Runtime!.Sprites;
        var theme = MapThemes.Of(map);
        var rect = UIRect.Create(content, $"Door {map}", UIAnchor.TopLeft, UIAnchor.TopLeft, UIAnchor.Center, centre, DoorCell);

        // The body is the button and grows and sinks under the pointer; the picture inside it pulses on its own.
        var body = UIRect.Stretch(rect.GameObject, "Body").GameObject;
        // Centred on its own middle, so its pulse grows evenly.
        var picture = UIRect.Create(body, "Picture", UIAnchor.Top, UIAnchor.Top, UIAnchor.Center, new Vector2(0, 170), new Vector2(272, 340)).GameObject;
        var background = picture.AddComponent<UIImage>();
        background.Sprite = sprites.Get($"menu.door.{map}");
        var lockImage = Image(picture, "Lock", sprites.Get("ui.lock"), new Vector2(120));

        // The badge and lock hang on the picture and so pulse with it, while the plaque on the
        // body keeps still.
        var starsText = StarBadge(picture, UIAnchor.Bottom, new Vector2(170, 56), new Vector2(14, -24), 34);

        var plaque = UIRect.At(body, "Plaque", UIAnchor.Bottom, new Vector2(290, 76)).GameObject;
        Image(plaque, "Pill", sprites.Get("ui.button"), colour: Tint.FromHex(theme.Colour));
        Fill(plaque, "Name", theme.Name, 32, Tint.White, Tint.FromHex(theme.Deep));

        // Pressable has already added the click sound, so a locked door still sounds although it
        // does not open.
        Pressable(body, sounds).OnClick.Add(open);
        // MapId is set before attaching because Awake makes the Map from it. The view sits on the
        // door's own rectangle, which it measures when scrolling.
        rect.GameObject.AddComponent(new DoorView { MapId = map, BackgroundImage = background, LockImage = lockImage, StarsText = starsText });
    }
}
