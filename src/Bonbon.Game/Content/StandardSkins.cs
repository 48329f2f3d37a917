using Bonbon.Game.Content.Kinds;
using Bonbon.Platform.Rendering;

namespace Bonbon.Game.Content;

/// <summary>
/// The visual templates of the game's standard kinds and board tiles, one per sprite key the desktop
/// art paints. Each is a template object with a sprite of one world unit (at scale 1); the board scales
/// it to its cell. Templates are made once and shared by every level built from them: nothing changes them.
/// </summary>
public sealed class StandardSkins
{
    // A wall is a bar along a cell edge, 128 × 24 pixels of art.
    private const float WallThickness = 24f / 128f;

    private readonly Dictionary<KindRow, GameObject[]> _kinds = new();

    /// <summary>The shared set.</summary>
    public static StandardSkins Default { get; } = new();

    private StandardSkins()
    {
        foreach (var kind in KindTable.All)
            _kinds.Add(kind, [.. kind.SpriteKeys.Select(key => kind.Shape == SkinShape.EdgeBar ? Wall(key) : Skin(key))]);
        TileLight = Skin(SpriteKeys.TileLight);
        TileDark = Skin(SpriteKeys.TileDark);
        TileHex = Skin(SpriteKeys.TileHex);
        ScorePopUp = MakeScorePopUp();
    }

    /// <summary>
    /// The skins of <paramref name="kind"/>, in its own array, so that a level may re-skin a kind
    /// without touching the shared set. Walls are upright bars (the art's horizontal bar turned a quarter
    /// inside the template), so that a wall slot's rotation lays them along their edge: 0° between left
    /// and right neighbours, 90° between a cell and the one above, ±30° more on hexagonal edges.
    /// </summary>
    public GameObject[] Of(KindRow kind) => (GameObject[])_kinds[kind].Clone();

    /// <summary>Square board tiles: light, and dark for the checkerboard.</summary>
    public GameObject TileLight { get; }

    /// <summary>The alternate tile of a square board.</summary>
    public GameObject TileDark { get; }

    /// <summary>The tile of a hexagonal board.</summary>
    public GameObject TileHex { get; }

    /// <summary>A cell's score pop-up: a world text with its pop-up behaviour, drawn in front of the pieces.</summary>
    public GameObject ScorePopUp { get; }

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
