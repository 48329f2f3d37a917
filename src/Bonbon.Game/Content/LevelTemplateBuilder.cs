using Bonbon.Game.Content.Kinds;
using Bonbon.Platform.Audio;
using Bonbon.Platform.Rendering;

namespace Bonbon.Game.Content;

/// <summary>
/// Builds a level template: the board object the play scene clones to start a level.
/// <code>
/// var template = new LevelTemplateBuilder().Square(9, 9).Colours(5).Build();
/// template.GetComponent&lt;GameManager&gt;()!.size = 1;          // any setting, before cloning
/// var level = GameObject.Instantiate(template);                   // the level wakes and builds its board
/// </code>
/// The template is the object "GameManagerPanel" tagged "GameManager", carrying, in this order,
/// <see cref="GameManager"/> (first, so its creation publishes the board before its siblings wake and its
/// first frame lays out the board before the rules start the game), <see cref="WinningConditions"/>,
/// <see cref="VisualManager"/> (with the standard tiles and score pop-up), <see cref="BoardLayout"/>,
/// <see cref="AudioPlayer"/> (effects and music on two <see cref="AudioSource"/>s of the same object, with the
/// standard sounds and music) and <see cref="CustomAnimations"/> (with the standard effects, see
/// <see cref="StandardEffects"/>). Its first three children, "PieceManager", "PanelManager" and
/// "SubPanelManager", carry the kinds of the <see cref="KindTable"/> in number order, so that a kind's
/// slot on its manager is its number in level files.
/// A fourth child, "Combo", is the visual manager's combo pop-up, and a fifth, "CollectGamePanel", holds the
/// colour goal's rows (the rules' <c>placeholderPanel</c>, with a count text template as <c>textHolder</c>).
/// Every setting keeps its standard default unless the builder or the caller changes it on the
/// returned template's components; nothing is computed from the settings until the template is cloned,
/// so they may be set in any order after <see cref="Build"/>.
/// </summary>
public sealed class LevelTemplateBuilder
{
    /// <summary>The standard score of each piece a kind's pattern or power destroys, by piece number.</summary>
    public static readonly int[] StandardScorePerCube = [.. KindTable.Pieces.Select(kind => ((PieceDefinition)kind.Make([])).scorePerCube)];

    // Music sits under the effects.
    private const float MusicVolume = 0.4f;

    private BoardType _type = BoardType.Square;
    private int _width = 9;
    private int _height = 9;
    private int? _colours;

    /// <summary>A square board of <paramref name="width"/> × <paramref name="height"/> cells (9 × 9 unless told).</summary>
    public LevelTemplateBuilder Square(int width, int height) => Shape(BoardType.Square, width, height);

    /// <summary>A hexagonal board of <paramref name="width"/> columns of <paramref name="height"/> cells.</summary>
    public LevelTemplateBuilder Hexagon(int width, int height) => Shape(BoardType.Hexagon, width, height);

    /// <summary>The number of colours in play (`NumOfActiveType`; the standard skins offer up to nine).</summary>
    public LevelTemplateBuilder Colours(int count)
    {
        _colours = count;
        return this;
    }

    /// <summary>Makes a new template; each call gives an independent one (the skin templates are shared).</summary>
    public GameObject Build()
    {
        var skins = StandardSkins.Default;
        var root = GameObject.CreateTemplate(KeloUtils.gmPanelName);
        root.Tag = "GameManager";

        var gm = root.AddComponent<GameManager>();
        gm.boardType = _type;
        gm.boardWidth = _width;
        gm.boardHeight = _height;
        if (_colours is { } colours) gm.NumOfActiveType = colours;
        var rules = root.AddComponent<WinningConditions>();
        var vm = root.AddComponent<VisualManager>();
        vm.defaultSquareBackPanel = skins.TileLight;
        vm.defaultAltSquareBackPanel = skins.TileDark;
        vm.defaultHexBackPanel = skins.TileHex;
        vm.scoreHUD = skins.ScorePopUp;
        vm.displayScoreHUD = true;
        root.AddComponent<BoardLayout>();
        var audio = root.AddComponent<AudioPlayer>();
        audio.player = root.AddComponent<AudioSource>();
        audio.bgmPlayer = root.AddComponent<AudioSource>();
        audio.bgmPlayer.Volume = MusicVolume;
        var effects = StandardEffects.Default;
        effects.Dress(audio);
        effects.Dress(root.AddComponent<CustomAnimations>());

        gm.pieceManager = Manager(root, "PieceManager", KindTable.Pieces, skins);
        gm.panelManager = Manager(root, "PanelManager", KindTable.Panels, skins);
        gm.subPanelManager = Manager(root, "SubPanelManager", KindTable.Walls, skins);
        vm.comboTxtObject = StandardEffects.AddComboPopUp(root);
        AddCollectPanel(root, rules);
        return root;
    }

    // The colour goal's rows go on this panel; levels without a colour goal hide it.
    private static void AddCollectPanel(GameObject root, WinningConditions rules)
    {
        var panel = GameObject.CreateTemplate(WinningConditions.CollectPanelName);
        panel.Transform.SetParent(root.Transform, keepWorldPosition: false);
        rules.placeholderPanel = panel;
        var count = GameObject.CreateTemplate("Count");
        var text = count.AddComponent<TextLabel>();
        text.FontSize = 2;
        text.Color = Tint.FromHex(0x8A3A5C);
        text.Outline = Tint.White;
        text.Align = TextAlign.Left;
        rules.textHolder = count;
    }

    private LevelTemplateBuilder Shape(BoardType type, int width, int height)
    {
        _type = type;
        _width = width;
        _height = height;
        return this;
    }

    private static GameObject Manager(GameObject root, string name, IReadOnlyList<KindRow> kinds, StandardSkins skins)
    {
        var manager = GameObject.CreateTemplate(name);
        foreach (var kind in kinds.OrderBy(k => k.Number)) manager.AddComponent(kind.Make(skins.Of(kind)));
        manager.Transform.SetParent(root.Transform, keepWorldPosition: false);
        return manager;
    }
}
