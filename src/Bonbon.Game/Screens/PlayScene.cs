using Bonbon.Game.Content;
using Bonbon.Game.Progress;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Input;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Screens;

/// <summary>
/// The scene where a level is played: the backdrop, the picked level's board fitted to the screen,
/// a corner showing the score and the moves, and the sound switches. The back key returns home.
/// </summary>
public static class PlayScene
{
    public const string SceneName = MyScenes.Level;

    // Share of the screen the board may cover; the rest is left to the texts above it.
    private const float BoardWidthShare = 0.94f;
    private const float BoardHeightShare = 0.66f;
    private const float BoardDrop = 0.12f;

    public static void Build(GameRuntime runtime)
    {
        var backdrop = new GameObject("Backdrop");
        backdrop.AddComponent<BackToHome>();
        var level = new GameObject("Level loader").AddComponent<LevelLoader>().Loaded;
        if (level is null)
        {
            ShowMessage("This level could not be opened.");
            return;
        }
        var gm = level.GetComponent<GameManager>()!;
        FitCamera(runtime, gm);
        backdrop.Transform.Position = new Vector3(runtime.Camera.Position, 100);
        backdrop.AddComponent<SpriteRenderer>().Sprite = Backdrop.Sprite(runtime);
        var hud = ScoreCorner.Build(gm);
        SoundButtons.Build(hud.Transform);
    }

    /// <summary>
    /// Sizes and places the camera so the whole board shows, centred across and a little below the
    /// middle, leaving room for the texts above it.
    /// </summary>
    internal static void FitCamera(GameRuntime runtime, GameManager gm)
    {
        var bounds = BoardBounds(gm);
        var aspect = runtime.Screen.Width / (float)runtime.Screen.Height;
        var halfHeightForHeight = bounds.Size.Y / 2 / BoardHeightShare;
        var halfHeightForWidth = bounds.Size.X / 2 / BoardWidthShare / aspect;
        var camera = runtime.Camera;
        camera.OrthographicSize = MathF.Max(1f, MathF.Max(halfHeightForHeight, halfHeightForWidth));
        // Looking a little above the board puts it in the lower part of the screen, under the texts.
        camera.Position = new Vector2(bounds.Center.X, bounds.Center.Y + camera.OrthographicSize * BoardDrop);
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

    private static void ShowMessage(string text)
    {
        var canvas = Canvas.Create("Message");
        var label = UIRect.Stretch(canvas.GameObject, "Text", 60).GameObject.AddComponent<UIText>();
        label.Text = text + "\nPress Escape to go back.";
        label.FontSize = 40;
        label.Color = Tint.FromHex(0x8A3A5C);
    }

    /// <summary>The back key leaves the level for the home screen.</summary>
    private sealed class BackToHome : Component
    {
        protected override void Update()
        {
            if (Runtime.Keys.WasPressed(Key.Back)) Runtime.Scenes.LoadScene(MyScenes.Home);
        }
    }
}
