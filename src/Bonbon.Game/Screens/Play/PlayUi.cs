using System.Globalization;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Screens.Play;

/// <summary>
/// The pieces the play screen's HUD and pop-ups are made of, in the candy palette: cream cards, glossy
/// pill buttons that react to the pointer, and texts that keep their outline on the backdrop.
/// </summary>
internal static class PlayUi
{
    public static readonly Tint Berry = Tint.FromHex(0xE8457A);
    public static readonly Tint DeepBerry = Tint.FromHex(0x8A2E5C);
    public static readonly Tint Chocolate = Tint.FromHex(0x6B3A2E);
    public static readonly Tint Go = Tint.FromHex(0x56C95A);
    public static readonly Tint GoOutline = Tint.FromHex(0x1F6E2A);
    public static readonly Tint Gold = Tint.FromHex(0xFFC83A);
    public static readonly Tint Well = Tint.FromHex(0xF4DCE6);

    // Templates have no runtime of their own; the rows cloned from them draw the running game's sprites.
    private static SpriteCatalog Sprites => GameRuntime.Current!.Sprites;

    /// <summary>The corner of a card, in canvas pixels: a radius of about 28 px at 720 wide.</summary>
    public const float CardCorner = 64;

    /// <summary>A rounded cream card filling <paramref name="rect"/>; it lets the pointer through.</summary>
    public static UIImage Card(UIRect rect, float corner = CardCorner)
    {
        var image = rect.GameObject.AddComponent<UIImage>();
        image.Sprite = Sprites.Get("ui.card");
        image.SliceBorder = corner;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A pill of the tintable button picture, sliced so it keeps round ends at any length.</summary>
    public static UIImage Pill(UIRect rect, Tint tint)
    {
        var image = rect.GameObject.AddComponent<UIImage>();
        image.Sprite = Sprites.Get("ui.button");
        image.SliceBorder = rect.Size.Y / 2;
        image.Color = tint;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A picture fitted inside its rectangle.</summary>
    public static UIImage Icon(UIRect rect, string? sprite)
    {
        var image = rect.GameObject.AddComponent<UIImage>();
        if (sprite is not null) image.Sprite = Sprites.Get(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A score as the player reads it, with thousands separators ("12,500").</summary>
    public static string Score(long value) => value.ToString("N0", CultureInfo.InvariantCulture);

    // A glyph of the display face is about this share of the font size wide, on average (digits a little more).
    private const float GlyphWidth = 0.58f;

    /// <summary>The smallest size <see cref="Fit"/> shrinks a text to before it cuts it short.</summary>
    public const float SmallestFit = 18;

    /// <summary>About how wide <paramref name="text"/> runs at <paramref name="size"/>.</summary>
    public static float TextWidth(string text, float size) => GlyphWidth * size * text.Length;

    /// <summary>
    /// A one-line text that fits <paramref name="width"/>: at <paramref name="largest"/> when it fits, smaller
    /// down to <see cref="SmallestFit"/>, and beyond that cut short with an ellipsis.
    /// </summary>
    public static (string Text, float Size) Fit(string text, float width, float largest)
    {
        var size = MathF.Min(largest, width / (GlyphWidth * Math.Max(1, text.Length)));
        if (size >= SmallestFit) return (text, size);
        var room = Math.Max(1, (int)(width / (GlyphWidth * SmallestFit)) - 1);
        return (text[..room].TrimEnd() + "…", SmallestFit);
    }

    /// <summary>A text filling <paramref name="rect"/>.</summary>
    public static UIText Text(UIRect rect, string text, float size, Tint colour, Tint outline = default, TextAlign align = TextAlign.Center)
    {
        var label = rect.GameObject.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = colour;
        label.Outline = outline;
        label.Align = align;
        return label;
    }

    /// <summary>
    /// A glossy pill button with a white label outlined in a darker shade of its colour; it grows a little
    /// under the pointer and sinks when pressed.
    /// </summary>
    public static UIButton Button(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, string label, Tint colour, Tint outline, Action onClick)
    {
        var rect = UIRect.Create(parent, name, anchor, anchor, UIAnchor.Center, position, size);
        Pill(rect, colour);
        Text(UIRect.Stretch(rect.GameObject, "Label"), label, size.Y * 0.42f, Tint.White, outline);
        return Clickable(rect.GameObject, onClick);
    }

    /// <summary>Makes <paramref name="go"/> a button with the pointer feel and the click of the play screen.</summary>
    public static UIButton Clickable(GameObject go, Action onClick)
    {
        var button = go.AddComponent<UIButton>();
        button.OnClick.Add(() => Sound("sfx.click"));
        button.OnClick.Add(onClick);
        go.AddComponent<ButtonFeel>();
        return button;
    }

    /// <summary>Plays a sound effect on the level's player, when the effects switch is on.</summary>
    public static void Sound(string clip)
    {
        if (KeloUtils.gm?.audioScript is { enableSoundFX: true, player: { } player }) player.PlayOneShot(player.Runtime.Audio.Clip(clip));
    }

    /// <summary>A rectangle centred on a point of its parent.</summary>
    public static UIRect Box(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default) =>
        UIRect.Create(parent, name, anchor, anchor, UIAnchor.Center, position, size);
}
