namespace Bonbon.Game.Content.Kinds;

/// <summary>How a kind's skin pictures are made into templates.</summary>
public enum SkinShape
{
    /// <summary>A sprite of one cell.</summary>
    Cell,

    /// <summary>A bar along a cell edge (walls).</summary>
    EdgeBar,
}

/// <summary>
/// One piece, panel or wall kind as the game knows it: its number in level files, its class, the word
/// the level README uses for it, the sprite keys of its skins, and how its component is made with its
/// standard values (sound slots and effects included).
/// </summary>
public sealed class KindRow
{
    private readonly Func<GameObject[], Component> _make;

    private KindRow(int number, Type type, string label, string[] spriteKeys, SkinShape shape, Func<GameObject[], Component> make)
    {
        Number = number;
        Class = type;
        Label = label;
        SpriteKeys = spriteKeys;
        Shape = shape;
        _make = make;
    }

    /// <summary>The kind's number in a level file's arrays.</summary>
    public int Number { get; }

    /// <summary>The kind's class; its name is the kind's name in a level file's kind parts.</summary>
    public Type Class { get; }

    /// <summary>The kind in a word or two, as the level README's table of numbers shows it.</summary>
    public string Label { get; }

    /// <summary>The sprite key of each skin, in skin order; none for a kind without a picture of its own.</summary>
    public IReadOnlyList<string> SpriteKeys { get; }

    /// <summary>How the skins are laid.</summary>
    public SkinShape Shape { get; }

    /// <summary>The kind's component with its standard values, wearing <paramref name="skins"/>.</summary>
    public Component Make(GameObject[] skins) => _make(skins);

    public override string ToString() => $"{Number} {Class.Name}";

    /// <summary>A row for kind <typeparamref name="T"/>; <paramref name="make"/> sets its standard values and skins.</summary>
    public static KindRow Of<T>(int number, string label, string[] spriteKeys, Func<GameObject[], T> make, SkinShape shape = SkinShape.Cell)
        where T : Component => new(number, typeof(T), label, spriteKeys, shape, make);
}
