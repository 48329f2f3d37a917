using Bonbon.Game.Progress;
using Bonbon.Game.Screens.Play;
using Bonbon.Game.Services;
using Bonbon.Game.Settings;
using Bonbon.Platform.Audio;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.UI;
using static Bonbon.Game.Screens.Menus.MenuWidgets;

namespace Bonbon.Game.Screens.Menus;

/// <summary>
/// The menu scene "Home": the home screen with the pulsing Play button and the sound switch, the map
/// screen with a door per map, and a level screen per map; <see cref="MenuView"/> shows one of them.
/// </summary>
public static class HomeScene
{
    public const string SceneName = MyScenes.Home;

    public static void Build(GameRuntime runtime)
    {
        if (Editor.EditorState.ReturnFromPlayTest(runtime)) return;
        var backdrop = Backdrop.Place(runtime);
        var music = backdrop.AddComponent<AudioSource>();
        music.Clip = runtime.Audio.Clip("music.0");
        music.Loop = true;
        music.Volume = 0.4f;
        music.Play();
        var sounds = backdrop.AddComponent<AudioSource>();
        backdrop.AddComponent<DailyNotification>();

        var canvas = Canvas.Create("Menu");
        var menu = canvas.GameObject.AddComponent<MenuView>();
        menu.HomeScreen = HomeScreen(canvas.GameObject, menu, sounds, out menu.HomeButton);
        menu.MapScreen = MapScreenBuilder.Build(canvas.GameObject, menu, sounds);
        menu.LevelsScreen = LevelScreenBuilder.Build(canvas.GameObject, menu, sounds, out menu.DetailMaps);
        // A reset changes every door and level button: the menu is built again from the stored progress.
        var settings = SettingsScreen.Build(sounds, () => runtime.Scenes.LoadScene(SceneName));
        Button(menu.HomeScreen, "Settings button", UIAnchor.TopRight, new Vector2(112), new Vector2(-Margin, Margin), runtime.Sprites.Get("ui.settings"), Tint.White, settings.Show, sounds);
    }

    private static GameObject HomeScreen(GameObject canvas, MenuView menu, AudioSource sounds, out GameObject? playButton)
    {
        var runtime = canvas.Runtime!;
        var screen = UIRect.Stretch(canvas, "Home screen").GameObject;

        var title = UIRect.At(screen, "Title", UIAnchor.Top, new Vector2(680, 310), new Vector2(0, 160)).GameObject;
        Label(title, "Name", "Bonbon", 168, Berry, Tint.White, UIAnchor.Top, new Vector2(680, 190));
        var ribbon = UIRect.At(title, "Ribbon", UIAnchor.Bottom, new Vector2(520, 120), new Vector2(0, -10));
        ribbon.GameObject.AddComponent<UIImage>().Sprite = runtime.Sprites.Get("menu.ribbon");
        Label(ribbon.GameObject, "Line", "Sweet match-three", 40, Tint.White, BerryDeep, UIAnchor.Center, new Vector2(400, 60), new Vector2(0, -6));

        // A handful of candies under the title, each a little bigger towards the middle.
        var row = UIRect.At(screen, "Candies", UIAnchor.Top, new Vector2(640, 150), new Vector2(0, 560)).GameObject;
        for (var i = 0; i < 5; i++)
        {
            var side = Math.Abs(i - 2);
            var size = 128 - 18 * side;
            var candy = UIRect.At(row, $"Candy {i}", UIAnchor.Center, new Vector2(size), new Vector2((i - 2) * 124, 10 * side));
            var image = candy.GameObject.AddComponent<UIImage>();
            image.Sprite = runtime.Sprites.Get($"candy.{i}");
            image.RaycastTarget = false;
        }

        var play = TextButton(screen, "Play button", "Play", UIAnchor.Center, new Vector2(380, 140), new Vector2(0, 200), Go, GoDeep, menu.OnClickedPlay, sounds);
        playButton = play.GameObject;
        TextButton(screen, "Editor button", "Editor", UIAnchor.Center, new Vector2(260, 96), new Vector2(0, 350), Berry, BerryDeep,
            () => runtime.Scenes.LoadScene(Editor.EditorScene.SceneName), sounds);

        SoundSwitch(screen, sounds);
        return screen;
    }

    // A round speaker at the bottom left that is on while the sound is off, with its state spelled out beside it.
    private static void SoundSwitch(GameObject screen, AudioSource sounds)
    {
        var sprites = screen.Runtime!.Sprites;
        var rect = UIRect.At(screen, "Sound", UIAnchor.BottomLeft, new Vector2(330, 112), new Vector2(Margin, -Margin));
        var icon = UIRect.At(rect.GameObject, "Sound switch", UIAnchor.Left, new Vector2(112)).GameObject;
        var face = Image(icon, "Face", sprites.Get("ui.sound.on"));
        var muted = Image(face.GameObject, "Muted", sprites.Get("ui.sound.off"));
        var state = Label(rect.GameObject, "State", "", 34, Tint.White, BerryDeep, UIAnchor.Left, new Vector2(200, 60), new Vector2(126, 0));
        state.Align = TextAlign.Left;

        var toggle = icon.AddComponent<UIToggle>();
        toggle.Checkmark = muted.GameObject;
        toggle.OnValueChanged.Add(_ => Click(sounds));
        icon.AddComponent<ButtonFeel>();
        // The switch restores its state before the text reads it.
        icon.AddComponent(new AudioEnableButton { DisableSoundButton = toggle });
        icon.AddComponent(new TextToggle { Text = state, TextOn = "Sound off", TextOff = "Sound on" });
    }
}
