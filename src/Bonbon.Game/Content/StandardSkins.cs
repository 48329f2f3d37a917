using Bonbon.Platform.Rendering;

namespace Bonbon.Game.Content;

/// <summary>
/// The visual templates of the game's standard kinds, one per sprite key the desktop art paints.
/// Each is a template object with a sprite of one world unit (at scale 1); the board scales it to its
/// cell. Templates are made once and shared by every level built from them: nothing changes them.
/// </summary>
public sealed class StandardSkins
{
    /// <summary>Candy colours painted by the art (keys candy.0 to candy.8).</summary>
    public const int Colours = 9;

    /// <summary>Treasure pictures (treasure.0 to treasure.2).</summary>
    public const int TreasureKinds = 3;

    /// <summary>Portal channels (portal.entrance.0 to .5 and the exits).</summary>
    public const int PortalChannels = 6;

    /// <summary>Obstacle strengths with their own picture (lock.1 to lock.3 and so on).</summary>
    public const int Strengths = 3;

    // A wall is a bar along a cell edge, 128 × 24 pixels of art.
    private const float WallThickness = 24f / 128f;

    /// <summary>The shared set.</summary>
    public static StandardSkins Default { get; } = new();

    private StandardSkins()
    {
        Candies = Series(Colours, c => $"candy.{c}");
        HorizontalLines = Series(Colours, c => $"candy.{c}.h");
        VerticalLines = Series(Colours, c => $"candy.{c}.v");
        Bombs = Series(Colours, c => $"candy.{c}.bomb");
        Five = [Skin("special.five")];
        Six = [Skin("special.six")];
        Treasures = Series(TreasureKinds, k => $"treasure.{k}");
        TileLight = Skin("tile.light");
        TileDark = Skin("tile.dark");
        TileHex = Skin("tile.hex");
        Locks = Series(Strengths, n => $"lock.{n + 1}");
        Rocks = Series(Strengths, n => $"rock.{n + 1}");
        Frosts = Series(Strengths, n => $"frost.{n + 1}");
        Shades = Series(Strengths, n => $"shade.{n + 1}");
        PortalEntrances = Series(PortalChannels, ch => $"portal.entrance.{ch}");
        PortalExits = Series(PortalChannels, ch => $"portal.exit.{ch}");
        Walls = Series(Strengths, n => Wall($"wall.{n + 1}"));
        ScorePopUp = MakeScorePopUp();
    }

    /// <summary>Normal pieces, one per colour.</summary>
    public GameObject[] Candies { get; }

    /// <summary>Horizontal line pieces, one per colour.</summary>
    public GameObject[] HorizontalLines { get; }

    /// <summary>Vertical line pieces, one per colour.</summary>
    public GameObject[] VerticalLines { get; }

    /// <summary>Bombs, one per colour.</summary>
    public GameObject[] Bombs { get; }

    /// <summary>The five-special (one skin).</summary>
    public GameObject[] Five { get; }

    /// <summary>The six-special (one skin).</summary>
    public GameObject[] Six { get; }

    /// <summary>Treasure pictures.</summary>
    public GameObject[] Treasures { get; }

    /// <summary>Square board tiles: light, and dark for the checkerboard.</summary>
    public GameObject TileLight { get; }

    /// <summary>The alternate tile of a square board.</summary>
    public GameObject TileDark { get; }

    /// <summary>The tile of a hexagonal board.</summary>
    public GameObject TileHex { get; }

    /// <summary>Obstacles by strength, strength 1 first (the panel skin rule picks by durability).</summary>
    public GameObject[] Locks { get; }

    /// <summary>Rocks by strength.</summary>
    public GameObject[] Rocks { get; }

    /// <summary>Frost by strength.</summary>
    public GameObject[] Frosts { get; }

    /// <summary>Shaded cells by strength.</summary>
    public GameObject[] Shades { get; }

    /// <summary>Portals by channel.</summary>
    public GameObject[] PortalEntrances { get; }

    /// <summary>Portal exits by channel.</summary>
    public GameObject[] PortalExits { get; }

    /// <summary>
    /// Walls by strength. Each is an upright bar (the art's horizontal bar turned a quarter inside the
    /// template), so that a wall slot's rotation lays it along its edge: 0° between left and right
    /// neighbours, 90° between a cell and the one above, ±30° more on hexagonal edges.
    /// </summary>
    public GameObject[] Walls { get; }

    /// <summary>A cell's score pop-up: a world text with its pop-up behaviour, drawn in front of the pieces.</summary>
    public GameObject ScorePopUp { get; }

    private static GameObject[] Series(int count, Func<int, string> key) => Series(count, i => Skin(key(i)));

    private static GameObject[] Series(int count, Func<int, GameObject> make)
    {
        var skins = new GameObject[count];
        for (var i = 0; i < count; i++) skins[i] = make(i);
        return skins;
    }

    private static GameObject Skin(string key)
    {
        var template = GameObject.CreateTemplate(key);
        template.AddComponent<SpriteRenderer>().Sprite = new Sprite(key, 1, 1);
        return template;
    }

    private static GameObject Wall(string key)
    {
        var template = GameObject.CreateTemplate(key);
        var bar = GameObject.CreateTemplate("bar");
        bar.AddComponent<SpriteRenderer>().Sprite = new Sprite(key, 1, WallThickness);
        bar.Transform.LocalRotation = 90;
        bar.Transform.SetParent(template.Transform, keepWorldPosition: false);
        return template;
    }

    private static GameObject MakeScorePopUp()
    {
        var template = GameObject.CreateTemplate("score pop-up");
        var label = template.AddComponent<TextLabel>();
        label.FontSize = 1;
        label.Color = Tint.White;
        label.DepthOffset = -1;
        template.AddComponent<HUDPopUp>();
        return template;
    }
}
