using Bonbon.Game.Progress;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.Tweens;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Screens;

/// <summary>The short scene shown before every play: a candy bobbing over the backdrop, then the play scene.</summary>
public sealed class LoadingScreen : Component
{
    public const string SceneName = MyScenes.Loading;

    /// <summary>Seconds shown before the play scene loads.</summary>
    public float Delay = 0.5f;

    public static void Build(GameRuntime runtime)
    {
        runtime.Camera.Position = Vector2.Zero;
        runtime.Camera.OrthographicSize = 20f;
        var backdrop = new GameObject("Backdrop");
        backdrop.Transform.Position = new Vector3(0, 0, 50);
        backdrop.AddComponent<SpriteRenderer>().Sprite = Backdrop.Sprite(runtime);
        backdrop.AddComponent<LoadingScreen>();

        var canvas = Canvas.Create("Loading");
        var candy = UIRect.At(canvas.GameObject, "Candy", UIAnchor.Center, new Vector2(120), new Vector2(0, -40));
        candy.GameObject.AddComponent<UIImage>().Sprite = runtime.Sprites.Get("candy.0");
        runtime.Tweens.MoveLocalY(candy.GameObject, -90, 0.25f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.PingPong).SetUnscaled();
        var label = UIRect.At(canvas.GameObject, "Label", UIAnchor.Center, new Vector2(600, 60), new Vector2(0, 70)).GameObject.AddComponent<UIText>();
        label.Text = "Loading…";
        label.FontSize = 44;
        label.Color = Tint.White;
        label.Outline = Tint.FromHex(0xB03A68);
    }

    protected override void Start() => StartRoutine(Load());

    private IEnumerator<object?> Load()
    {
        yield return Wait.Seconds(Delay);
        Runtime.Scenes.LoadScene(MyScenes.Level);
    }
}
