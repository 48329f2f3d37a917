using Bonbon.Game.Content;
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
        // The level's own backdrop already, so the play does not change scenery (and its picture is ready by then).
        Backdrop.Place(runtime, Backdrop.KeyForLevel(GameController.Instance)).AddComponent<LoadingScreen>();

        var canvas = Canvas.Create("Loading");
        if (GameController.Instance is { PickedLevel: { } level, PickedFile: null } && new Map(level.MapIndex).LevelCount > 0)
            LevelBanner(canvas.GameObject, level);
        var candy = UIRect.At(canvas.GameObject, "Candy", UIAnchor.Center, new Vector2(120), new Vector2(0, -40));
        candy.GameObject.AddComponent<UIImage>().Sprite = runtime.Sprites.Get("candy.0");
        runtime.Tweens.MoveLocalY(candy.GameObject, -90, 0.25f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.PingPong).SetUnscaled();
        var label = UIRect.At(canvas.GameObject, "Label", UIAnchor.Center, new Vector2(600, 60), new Vector2(0, 70)).GameObject.AddComponent<UIText>();
        label.Text = "Loading…";
        label.FontSize = 44;
        label.Color = Tint.White;
        label.Outline = Tint.FromHex(0xB03A68);
    }

    // The map's name on the ribbon and the level's number under it, so the wait says what comes.
    private static void LevelBanner(GameObject canvas, Level level)
    {
        var theme = MapThemes.Of(level.MapIndex);
        var ribbon = UIRect.At(canvas, "Ribbon", UIAnchor.Center, new Vector2(560, 140), new Vector2(0, -330));
        ribbon.GameObject.AddComponent<UIImage>().Sprite = canvas.Runtime!.Sprites.Get("menu.ribbon");
        var name = UIRect.Create(ribbon.GameObject, "Map", UIAnchor.TopLeft, UIAnchor.BottomRight, UIAnchor.Center, new Vector2(0, -8), new Vector2(-150, -40)).GameObject.AddComponent<UIText>();
        name.Text = theme.Name;
        name.FontSize = 46;
        name.Color = Tint.White;
        name.Outline = Tint.FromHex(0x8A1F4A);
        var number = UIRect.At(canvas, "Level", UIAnchor.Center, new Vector2(600, 110), new Vector2(0, -200)).GameObject.AddComponent<UIText>();
        number.Text = "Level " + level.LevelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        number.FontSize = 84;
        number.Color = Tint.FromHex(theme.Colour);
        number.Outline = Tint.White;
    }

    protected override void Start() => StartRoutine(Load());

    private IEnumerator<object?> Load()
    {
        yield return Wait.Seconds(Delay);
        Runtime.Scenes.LoadScene(MyScenes.Level);
    }
}
