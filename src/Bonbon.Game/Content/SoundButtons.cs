using Bonbon.Platform.UI;

namespace Bonbon.Game.Content;

/// <summary>
/// The play scene's sound switches: the object "Sound Buttons" in the top-right corner of a canvas, with
/// an effects button and a music button, each one of a pair of which only the one showing the current
/// state is visible ("FX Button on"/"FX Button off", "Music Button on"/"Music Button off").
/// <code>
/// var level = GameObject.Instantiate(template);              // the board first: the buttons look it up
/// SoundButtons.Build(Canvas.Create("HUD").Transform);
/// </code>
/// </summary>
public static class SoundButtons
{
    private const float ButtonSide = 88;
    private const float Gap = 16;
    private const float Margin = 24;

    /// <summary>
    /// Builds the sound buttons under <paramref name="canvasRoot"/> (a canvas or a UI object under one) and
    /// returns their <see cref="FXToggle"/>. Call it once the level's board ("GameManagerPanel") is in the
    /// scene; without it the buttons log that and do nothing.
    /// </summary>
    public static FXToggle Build(Transform canvasRoot)
    {
        var size = new Vector2(2 * ButtonSide + Gap, ButtonSide);
        var group = UIRect.At(canvasRoot.GameObject, FXToggle.ObjectName, UIAnchor.TopRight, size, new Vector2(-Margin, Margin)).GameObject;
        (GameObject Button, soundButtonType Type)[] buttons =
        [
            (Button(group, FXToggle.FxOnName, UIAnchor.Left, "ui.sound.on"), soundButtonType.FX_ON),
            (Button(group, FXToggle.FxOffName, UIAnchor.Left, "ui.sound.off"), soundButtonType.FX_OFF),
            (Button(group, FXToggle.MusicOnName, UIAnchor.Right, "ui.music.on"), soundButtonType.MUSIC_ON),
            (Button(group, FXToggle.MusicOffName, UIAnchor.Right, "ui.music.off"), soundButtonType.MUSIC_OFF),
        ];
        // The toggle finds the buttons when it is made, and each button finds the toggle when it is.
        var toggle = group.AddComponent<FXToggle>();
        foreach (var (button, type) in buttons) button.AddComponent<FXTracker>().IamA = type;
        return toggle;
    }

    private static GameObject Button(GameObject group, string name, Vector2 side, string sprite)
    {
        var rect = UIRect.At(group, name, side, new Vector2(ButtonSide));
        var image = rect.GameObject.AddComponent<UIImage>();
        image.Sprite = group.Runtime!.Sprites.Get(sprite);
        rect.GameObject.AddComponent<UIButton>();
        return rect.GameObject;
    }
}
