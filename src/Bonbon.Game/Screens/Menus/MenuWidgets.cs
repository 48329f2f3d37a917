using System.Globalization;
using Bonbon.Game.Progress;
using Bonbon.Game.Screens.Play;
using Bonbon.Platform.Audio;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Screens.Menus;

/// <summary>The menus' colours and the few pieces every menu screen is made of: labels, candy buttons, the title ribbon.</summary>
internal static class MenuWidgets
{
    // The menus wear the play screen's palette, so a colour is changed in one place.
    public static readonly Tint Berry = PlayUi.Berry;
    public static readonly Tint BerryDeep = PlayUi.DeepBerry;
    public static readonly Tint Chocolate = PlayUi.Chocolate;
    public static readonly Tint Cream = Tint.FromHex(0xFFF8EC);
    public static readonly Tint Go = PlayUi.Go;
    public static readonly Tint GoDeep = PlayUi.GoOutline;

    public const float Margin = 24;
    public const float HeaderHeight = 176;

    /// <summary>A text in a rectangle of its own; it lets the pointer through.</summary>
    public static UIText Label(GameObject parent, string name, string text, float size, Tint colour, Tint outline, Vector2 anchor, Vector2 rectSize, Vector2 position = default)
    {
        var label = UIRect.At(parent, name, anchor, rectSize, position).GameObject.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = colour;
        label.Outline = outline;
        return label;
    }

    /// <summary>A text filling its parent.</summary>
    public static UIText Fill(GameObject parent, string name, string text, float size, Tint colour, Tint outline)
    {
        var label = UIRect.Stretch(parent, name).GameObject.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = colour;
        label.Outline = outline;
        return label;
    }

    /// <summary>An image filling its parent, or <paramref name="size"/> at its centre.</summary>
    public static UIImage Image(GameObject parent, string name, Sprite sprite, Vector2? size = null, Tint? colour = null)
    {
        var rect = size is { } s ? UIRect.At(parent, name, UIAnchor.Center, s) : UIRect.Stretch(parent, name);
        var image = rect.GameObject.AddComponent<UIImage>();
        image.Sprite = sprite;
        image.Color = colour ?? Tint.White;
        return image;
    }

    /// <summary>
    /// A button: the object holds the place (and takes any pulse); its face, an image filling it, is
    /// the button, which grows under the pointer, sinks when pressed and clicks audibly.
    /// </summary>
    public static (UIButton Button, UIImage Face) Button(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Sprite sprite, Tint colour, Action? onClick, AudioSource? sounds)
    {
        var rect = UIRect.At(parent, name, anchor, size, position);
        var face = Image(rect.GameObject, "Face", sprite, colour: colour);
        var button = Pressable(face.GameObject, sounds);
        if (onClick is not null) button.OnClick.Add(onClick);
        return (button, face);
    }

    /// <summary>Makes <paramref name="face"/> a button with the feel of every button and the click sound.</summary>
    public static UIButton Pressable(GameObject face, AudioSource? sounds)
    {
        var button = face.AddComponent<UIButton>();
        if (sounds is not null) button.OnClick.Add(() => Click(sounds));
        face.AddComponent<ButtonFeel>();
        return button;
    }

    public static void Click(AudioSource sounds) => sounds.PlayOneShot(sounds.Runtime.Audio.Clip("sfx.click"));

    /// <summary>A pill with a word on it: green for going on, the other colours for the rest.</summary>
    public static UIButton TextButton(GameObject parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 position, Tint colour, Tint deep, Action onClick, AudioSource? sounds)
    {
        var (button, face) = Button(parent, name, anchor, size, position, parent.Runtime!.Sprites.Get("ui.button"), colour, onClick, sounds);
        Fill(face.GameObject, "Label", text, size.Y * 0.46f, Tint.White, deep);
        return button;
    }

    /// <summary>A map's stars as its door and level screen show them: earned "/" possible ("17/72").</summary>
    public static string StarCount(Map map) =>
        map.GainStarsCount.ToString(CultureInfo.InvariantCulture) + "/" + map.MaxStars.ToString(CultureInfo.InvariantCulture);

    /// <summary>A cream badge with a gold star at its left end and a count on it ("17/72"); returns the count's text.</summary>
    public static UIText StarBadge(GameObject parent, Vector2 anchor, Vector2 size, Vector2 position, float fontSize)
    {
        var sprites = parent.Runtime!.Sprites;
        var badge = UIRect.At(parent, "Stars", anchor, size, position).GameObject;
        var pill = badge.AddComponent<UIImage>();
        pill.Sprite = sprites.Get("ui.button");
        pill.Color = Cream;
        var count = badge.AddComponent<UIText>();
        count.FontSize = fontSize;
        count.Color = Chocolate;
        UIRect.At(badge, "Star", UIAnchor.Left, new Vector2(size.Y * 1.15f), new Vector2(-size.Y / 2, 0)).GameObject.AddComponent<UIImage>().Sprite = sprites.Get("ui.star.on");
        return count;
    }

    /// <summary>
    /// The band across the top of a menu screen: a ribbon with the title and, at the left, the round
    /// back button.
    /// </summary>
    public static UIText Header(GameObject screen, string title, Action onBack, AudioSource? sounds)
    {
        var sprites = screen.Runtime!.Sprites;
        var ribbon = UIRect.At(screen, "Ribbon", UIAnchor.Top, new Vector2(560, 140), new Vector2(32, Margin));
        ribbon.GameObject.AddComponent<UIImage>().Sprite = sprites.Get("menu.ribbon");
        var label = UIRect.Create(ribbon.GameObject, "Title", UIAnchor.TopLeft, UIAnchor.BottomRight, UIAnchor.Center, new Vector2(0, -8), new Vector2(-150, -40)).GameObject.AddComponent<UIText>();
        label.Text = title;
        label.FontSize = title.Length > 14 ? 40 : 50;
        label.Color = Tint.White;
        label.Outline = BerryDeep;
        Button(screen, "Back button", UIAnchor.TopLeft, new Vector2(104), new Vector2(Margin, Margin + 18), sprites.Get("menu.arrow.left"), Tint.White, onBack, sounds);
        return label;
    }
}
