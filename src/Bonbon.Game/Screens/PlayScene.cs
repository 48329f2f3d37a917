using Bonbon.Game.Content;
using Bonbon.Game.Progress;
using Bonbon.Game.Screens.Play;
using Bonbon.Game.Settings;
using Bonbon.Platform.Audio;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Input;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Screens;

/// <summary>
/// The scene where a level is played: the backdrop, the picked level's board fitted under the HUD, the
/// HUD, the pop-ups (the level waits for the start pop-up's Play) and the sound switches. The back key
/// pauses a level in play and otherwise returns home.
/// </summary>
public static class PlayScene
{
    public const string SceneName = MyScenes.Level;

    // Canvas pixels kept free around the board, and the strip at the bottom for the corner buttons.
    private const float BoardMargin = 16;
    private const float BottomStrip = 136;

    public static void Build(GameRuntime runtime)
    {
        var backdrop = new GameObject("Backdrop");
        var back = backdrop.AddComponent<BackKey>();
        var level = new GameObject("Level loader").AddComponent<LevelLoader>().Loaded;
        if (level is null || level.GetComponent<WinningConditions>() is not { } wc)
        {
            ShowMessage("This level could not be opened.");
            return;
        }
        var gm = level.GetComponent<GameManager>()!;
        // The start pop-up's Play starts the level.
        wc.startGameImmediately = false;
        if (wc.isTreasureGame) level.AddComponent<Presentation.TreasureExits>();
        FitCamera(runtime, gm);
        backdrop.Transform.Position = new Vector3(runtime.Camera.Position, 100);
        backdrop.AddComponent<SpriteRenderer>().Sprite = Backdrop.Sprite(runtime, Backdrop.KeyForLevel(GameController.Instance));
        var view = HudBuilder.Build(runtime, gm, wc);
        BoardCursor.Build(runtime);
        PopupBuilder.Build(runtime, view);
        if (view.PauseGamePopup is { } pause)
        {
            pause.Settings = SettingsScreen.Build(backdrop.AddComponent<AudioSource>());
            back.Pause = pause;
            backdrop.AddComponent(new PauseWhenAway { Pause = pause });
        }
        var sound = SoundButtons.Build(view.Transform).GetComponent<UIRect>()!;
        sound.AnchorMin = sound.AnchorMax = sound.Pivot = UIAnchor.BottomRight;
        sound.AnchoredPosition = new Vector2(-24, -28);
    }

    /// <summary>
    /// Sizes and places the camera so the whole board shows under the HUD, centred across, its top a
    /// margin below the HUD, and clear of the corner buttons at the bottom.
    /// </summary>
    internal static void FitCamera(GameRuntime runtime, GameManager gm)
    {
        var bounds = BoardBounds(gm);
        var screen = runtime.Screen;
        var top = HudBuilder.Bottom + BoardMargin;
        var room = new Vector2(screen.Width - 2 * BoardMargin, screen.Height - top - BottomStrip);
        var pixelsPerUnit = MathF.Min(room.X / MathF.Max(bounds.Size.X, 0.01f), room.Y / MathF.Max(bounds.Size.Y, 0.01f));
        var camera = runtime.Camera;
        camera.OrthographicSize = MathF.Max(1f, screen.Height / 2f / pixelsPerUnit);
        pixelsPerUnit = screen.Height / 2f / camera.OrthographicSize;
        // The board's top edge sits at the top of its room; the screen's middle is that far below it.
        var topY = bounds.Center.Y + bounds.Size.Y / 2;
        camera.Position = new Vector2(bounds.Center.X, topY - (screen.Height / 2f - top) / pixelsPerUnit);
    }

    /// <summary>The area the cells cover, from their positions and the cell size.</summary>
    internal static Bounds BoardBounds(GameManager gm)
    {
        var half = gm.size / 2;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var cell in gm.board)
        {
            min = Vector3.Min(min, cell.position - new Vector3(half, half, 0));
            max = Vector3.Max(max, cell.position + new Vector3(half, half, 0));
        }
        return min.X > max.X ? new Bounds(gm.Transform.Position, Vector3.Zero) : new Bounds((min + max) / 2, max - min);
    }

    // Says what went wrong on a card, with a way back home.
    private static void ShowMessage(string text)
    {
        var canvas = Canvas.Create("Message");
        var card = PlayUi.Box(canvas.GameObject, "Card", UIAnchor.Center, new Vector2(600, 400));
        PlayUi.Card(card);
        PlayUi.Text(UIRect.Create(card.GameObject, "Text", UIAnchor.TopLeft, UIAnchor.TopRight, UIAnchor.Top, new Vector2(0, 60), new Vector2(-60, 160)),
            text, 36, PlayUi.Chocolate);
        PlayUi.Button(card.GameObject, "Back", UIAnchor.Bottom, new Vector2(320, 96), new Vector2(0, -100), "Back", PlayUi.Go, PlayUi.GoOutline,
            () => card.Runtime.Scenes.LoadScene(MyScenes.Home));
    }

    /// <summary>
    /// The back key pauses a level in play and resumes it from the pause pop-up, as a stray Escape must not throw
    /// the level away. Anywhere else (the start and end pop-ups, a level that could not be opened) it leaves for the
    /// home screen, with game time running again if it was paused.
    /// </summary>
    private sealed class BackKey : Component
    {
        public PauseGamePopup? Pause;

        protected override void Update()
        {
            if (!Runtime.Keys.WasPressed(Key.Back) || SettingsView.IsOpen(Runtime)) return;
            if (Pause is { IsOpen: true })
            {
                Pause.Hide();
                return;
            }
            if (Pause is not null && KeloUtils.gm is { gameState: GameState.GameActive } && !BlockGame.Visibility)
            {
                Pause.Show();
                return;
            }
            Runtime.Clock.TimeScale = 1;
            Runtime.Scenes.LoadScene(MyScenes.Home);
        }
    }
}
