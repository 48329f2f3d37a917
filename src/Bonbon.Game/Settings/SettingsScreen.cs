/*
 * Assembles the settings interface in code and returns the SettingsView that runs it. Build
 * creates the canvas and card, fills the view's fields from SliderRow and SwitchRow, and wires the
 * buttons to the view's methods; the confirmation is a second layer under the same root.
 * Everything is left inactive until the caller uses Show, which loads the stored values into the
 * controls. Reading and writing settings is the view's work, so this code holds no state beyond
 * its layout constants. Offsets grow downwards, so controls anchored to a bottom edge use negative
 * y values.
 */
using Bonbon.Game.Screens.Menus;
using Bonbon.Game.Screens.Play;
using Bonbon.Platform.Audio;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Settings;

/// <summary>
/// Builds the settings screen on a canvas of its own above every other: a veil, a cream card with the two
/// volume sliders, the four switches, the reset button with its confirmation, and Done. It starts hidden.
/// </summary>
public static class SettingsScreen
{
    public const int SortOrder = 20;

    private const float Width = 620;
    /// <summary>
    /// Row n starts at 128 + n × 88 from the top of the card: row 0 at 128, and row 5 at 568,
    /// ending at 656.
    /// </summary>
    private const float RowHeight = 88;
    private const float FirstRow = 128;
    /// <summary>
    /// Used twice, behind the card and again behind the confirmation, so the settings card is
    /// dimmed in its turn while the question is up.
    /// </summary>
    private static readonly Tint Veil = new(0.16f, 0.06f, 0.14f, 0.66f);
    private static readonly Tint Track = Tint.FromHex(0xEBD3DF);
    private static readonly Tint SwitchOff = Tint.FromHex(0xC9C0D3);

    /// <summary>The screen, hidden; <paramref name="sounds"/> plays its clicks and the effects sample.</summary>
    public static SettingsView Build(AudioSource sounds, Action? progressReset = null)
    {
        var canvas = Canvas.Create("Settings", SortOrder);
        var root = canvas.GameObject;
        var veil = UIRect.Stretch(root, "Veil").GameObject.AddComponent<UIImage>();
        veil.Color = Veil;

        // 128 + 6 × 88 + 250 = 906. The 6 must match the number of rows below; the last 250 hold
        // the two bottom buttons.
        var height = FirstRow + 6 * RowHeight + 250;
        var panel = PlayUi.Box(root, "Panel", UIAnchor.Center, new Vector2(Width, height));
        PlayUi.Card(UIRect.Stretch(panel.GameObject, "Card")).RaycastTarget = true;
        var ribbon = UIRect.Create(panel.GameObject, "Ribbon", UIAnchor.Top, UIAnchor.Top, UIAnchor.Center, new Vector2(0, 4), new Vector2(440, 92));
        PlayUi.Pill(ribbon, PlayUi.Berry);
        PlayUi.Text(UIRect.Stretch(ribbon.GameObject, "Title"), "Settings", 46, Tint.White, PlayUi.DeepBerry);

        // The view is added before its controls exist. That works because it attaches its handlers
        // in Start, which waits for the first opening, when the fields are filled.
        var view = root.AddComponent<SettingsView>();
        view.Panel = panel.GameObject;
        view.Sounds = sounds;
        view.ProgressReset = progressReset;
        (view.Music, view.MusicValue) = SliderRow(panel.GameObject, 0, "Music");
        (view.Effects, view.EffectsValue) = SliderRow(panel.GameObject, 1, "Effects");
        // The hint is only text drawn beside the switch; passing it binds no key.
        view.Fullscreen = SwitchRow(panel.GameObject, 2, "Full screen", "F11");
        view.ReducedMotion = SwitchRow(panel.GameObject, 3, "Reduced motion", null);
        view.ColourAssist = SwitchRow(panel.GameObject, 4, "Colour assist", null);
        view.HighContrast = SwitchRow(panel.GameObject, 5, "High-contrast board", null);
        // Adds just the click sound; the view adds the handlers that store the values. Show sets
        // the switches without notifying, so opening the screen makes no clicks.
        foreach (var toggle in new[] { view.Fullscreen, view.ReducedMotion, view.ColourAssist, view.HighContrast })
            toggle.OnValueChanged.Add(_ => MenuClick(sounds));

        // Only opens the confirmation; the progress is erased from that card's Reset button.
        // Centred 196 above the bottom edge and 88 tall, it spans 152 to 240, clear of Done, which
        // spans 36 to 132.
        Button(panel.GameObject, "Reset progress", new Vector2(0, -196), new Vector2(440, 88), "Reset progress", go: false, view.OnClickedReset, sounds);
        Button(panel.GameObject, "Done", new Vector2(0, -84), new Vector2(440, 96), "Done", go: true, view.Hide, sounds);

        view.Confirmation = Confirmation(root, view, sounds);
        // Deactivated last, once everything is wired. Show activates the root again, and Hide
        // returns it to this state.
        root.SetActive(false);
        return view;
    }

    /// <summary>
    /// Returns the slider together with its percentage text, because the view updates both. The
    /// text starts empty and is filled by the view's ShowPercents.
    /// </summary>
    private static (UISlider Slider, UIText Value) SliderRow(GameObject panel, int row, string label)
    {
        var line = Row(panel, row, label);
        var value = PlayUi.Text(UIRect.Create(line, "Value", UIAnchor.Right, UIAnchor.Right, UIAnchor.Right, new Vector2(0, 0), new Vector2(84, 48)),
            "", 28, PlayUi.DeepBerry, align: TextAlign.Right);

        // Lies 100 from the row's right end, leaving 16 beside the 84-wide value. It reaches 360
        // from the right in a row 540 wide, so a slider label has 180 before it runs into the
        // slider.
        var track = UIRect.Create(line, "Slider", UIAnchor.Right, UIAnchor.Right, UIAnchor.Right, new Vector2(-100, 0), new Vector2(260, 64));
        var slider = track.GameObject.AddComponent<UISlider>();
        // Anchored from the left to the right edge, so a width of 0 means as wide as the slider;
        // only the height of 26 is its own.
        var groove = UIRect.Create(track.GameObject, "Track", UIAnchor.Left, UIAnchor.Right, UIAnchor.Center, Vector2.Zero, new Vector2(0, 26));
        PlayUi.Pill(groove, Track);
        var fill = UIRect.Create(groove.GameObject, "Fill", UIAnchor.TopLeft, UIAnchor.BottomRight, UIAnchor.Left, Vector2.Zero, Vector2.Zero);
        // The border is half of the groove's height of 26, as the handle's 26 below is half of its
        // 52; change each pair together to keep the ends round.
        PlayUi.Pill(fill, PlayUi.Berry).SliceBorder = 13;
        var handle = UIRect.Create(track.GameObject, "Handle", UIAnchor.Left, UIAnchor.Left, UIAnchor.Center, Vector2.Zero, new Vector2(52));
        PlayUi.Pill(handle, Tint.White).SliceBorder = 26;
        // From here the slider positions both parts from its value, so the rectangles given above
        // are only starting layouts.
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return (slider, value);
    }

    /// <summary>
    /// Draws the off state as the base and lays a complete on state over it, so switching is a
    /// matter of showing or hiding one object. A null hint adds no text.
    /// </summary>
    private static UIToggle SwitchRow(GameObject panel, int row, string label, string? hint)
    {
        var line = Row(panel, row, label);
        if (hint is not null)
            PlayUi.Text(UIRect.Create(line, "Hint", UIAnchor.Right, UIAnchor.Right, UIAnchor.Right, new Vector2(-140, 0), new Vector2(90, 40)),
                hint, 22, PlayUi.DeepBerry);

        var box = UIRect.Create(line, "Switch", UIAnchor.Right, UIAnchor.Right, UIAnchor.Right, Vector2.Zero, new Vector2(116, 60));
        PlayUi.Pill(box, SwitchOff).RaycastTarget = true;
        // A knob of 50 in a box 60 high leaves 5 on each side. Off, it spans 5 to 55 from the
        // left; on, the other knob spans 61 to 111 of the 116.
        PlayUi.Pill(UIRect.Create(box.GameObject, "Knob", UIAnchor.Left, UIAnchor.Left, UIAnchor.Left, new Vector2(5, 0), new Vector2(50)), Tint.White);
        var on = UIRect.Stretch(box.GameObject, "On");
        PlayUi.Pill(on, PlayUi.Go);
        PlayUi.Pill(UIRect.Create(on.GameObject, "Knob", UIAnchor.Right, UIAnchor.Right, UIAnchor.Right, new Vector2(-5, 0), new Vector2(50)), Tint.White);
        var toggle = box.GameObject.AddComponent<UIToggle>();
        // The toggle shows this object while it is on; it covers the grey pill and the left knob
        // completely.
        toggle.Checkmark = on.GameObject;
        box.GameObject.AddComponent<ButtonFeel>();
        return toggle;
    }

    // A row across the card with its label at the left; the control goes at its right end.
    private static GameObject Row(GameObject panel, int row, string label)
    {
        // The row is 80 narrower than the card, which leaves a margin of 40 on both sides. The
        // label also serves as the object's name.
        var line = UIRect.Create(panel, label, UIAnchor.Top, UIAnchor.Top, UIAnchor.Top, new Vector2(0, FirstRow + row * RowHeight), new Vector2(Width - 80, RowHeight)).GameObject;
        PlayUi.Text(UIRect.Create(line, "Label", UIAnchor.Left, UIAnchor.Left, UIAnchor.Left, Vector2.Zero, new Vector2(300, 48)),
            label, 32, PlayUi.Chocolate, align: TextAlign.Left);
        return line;
    }

    /// <summary>
    /// Builds the question as a cover over the whole root. Either button hides it again through the
    /// view; Reset also erases the progress first and then runs the caller's progressReset.
    /// </summary>
    private static GameObject Confirmation(GameObject root, SettingsView view, AudioSource sounds)
    {
        var cover = UIRect.Stretch(root, "Confirmation").GameObject;
        cover.AddComponent<UIImage>().Color = Veil;
        var card = PlayUi.Box(cover, "Panel", UIAnchor.Center, new Vector2(580, 440));
        PlayUi.Card(UIRect.Stretch(card.GameObject, "Card")).RaycastTarget = true;
        var ribbon = UIRect.Create(card.GameObject, "Ribbon", UIAnchor.Top, UIAnchor.Top, UIAnchor.Center, new Vector2(0, 4), new Vector2(420, 88));
        PlayUi.Pill(ribbon, PlayUi.Berry);
        PlayUi.Text(UIRect.Stretch(ribbon.GameObject, "Title"), "Reset progress?", 40, Tint.White, PlayUi.DeepBerry);
        PlayUi.Text(UIRect.Create(card.GameObject, "Message", UIAnchor.Top, UIAnchor.Top, UIAnchor.Top, new Vector2(0, 110), new Vector2(500, 130)),
            "Every star, score and unlocked\nlevel will be gone for good.\nYour settings stay.", 30, PlayUi.Chocolate);
        // The pair sits at -120 and 120 with a width of 220, leaving 20 between them. Keep gets
        // the same look as Done, while Reset shares that of "Reset progress".
        Button(card.GameObject, "Reset", new Vector2(-120, -80), new Vector2(220, 92), "Reset", go: false, view.OnClickedConfirmReset, sounds);
        Button(card.GameObject, "Keep", new Vector2(120, -80), new Vector2(220, 92), "Keep", go: true, view.OnClickedKeepProgress, sounds);
        // Starts hidden, and Show hides it again on each opening, so the screen never opens on the
        // question.
        cover.SetActive(false);
        return cover;
    }

    // A pill of the play screen's look whose click plays on the screen's own source, in any scene.
    private static void Button(GameObject parent, string name, Vector2 position, Vector2 size, string label, bool go, Action onClick, AudioSource sounds)
    {
        // The position is the button's centre, measured from the middle of the parent's bottom
        // edge, so a negative y lifts it into the card.
        var rect = UIRect.Create(parent, name, UIAnchor.Bottom, UIAnchor.Bottom, UIAnchor.Center, position, size);
        PlayUi.Pill(rect, go ? PlayUi.Go : PlayUi.Berry);
        // The text scales with the button's height: 88 gives about 37 and 96 about 40. The width
        // is not considered, so a long label needs a wider button.
        PlayUi.Text(UIRect.Stretch(rect.GameObject, "Label"), label, size.Y * 0.42f, Tint.White, go ? PlayUi.GoOutline : PlayUi.DeepBerry);
        MenuWidgets.Pressable(rect.GameObject, sounds).OnClick.Add(onClick);
    }

    private static void MenuClick(AudioSource sounds) => MenuWidgets.Click(sounds);
}
