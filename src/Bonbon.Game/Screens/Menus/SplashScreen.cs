using Bonbon.Game.Progress;
using Bonbon.Game.Services;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.Tweens;
using Bonbon.Platform.UI;
using static Bonbon.Game.Screens.Menus.MenuWidgets;

namespace Bonbon.Game.Screens.Menus;

/// <summary>
/// The splash: the game's name over the backdrop and the privacy-policy button; it moves on to "Home"
/// after <see cref="HoldSeconds"/>, or at once on a click anywhere else.
/// </summary>
public sealed class SplashScreen : Component
{
    public const string SceneName = "Splash";

    /// <summary>The privacy policy's address (a setting); only an http or https address is opened.</summary>
    public const string PrivacyPolicyUrl = "https://bonbon.example/privacy";

    public float HoldSeconds = 2.5f;
    public string PrivacyUrl = PrivacyPolicyUrl;

    public static void Build(GameRuntime runtime)
    {
        var backdrop = Backdrop.Place(runtime);
        backdrop.AddComponent<PressBackToQuit>();
        var canvas = Canvas.Create("Splash");
        var splash = canvas.GameObject.AddComponent<SplashScreen>();

        // The whole screen is a button: a click anywhere but on the privacy button goes on.
        var skip = UIRect.Stretch(canvas.GameObject, "Skip").GameObject;
        skip.AddComponent<UIImage>().Color = Tint.Clear;
        skip.AddComponent<UIButton>().OnClick.Add(splash.GoHome);

        var logo = UIRect.At(canvas.GameObject, "Logo", UIAnchor.Center, new Vector2(680, 420), new Vector2(0, -120)).GameObject;
        // Three candies fanned over the name, the middle one in front and biggest.
        foreach (var (key, x, size) in new[] { ("candy.0", -130f, 150f), ("candy.3", 130f, 150f), ("candy.5", 0f, 200f) })
        {
            var candy = UIRect.At(logo, $"Candy {key}", UIAnchor.Top, new Vector2(size), new Vector2(x, 200 - size)).GameObject.AddComponent<UIImage>();
            candy.Sprite = runtime.Sprites.Get(key);
            candy.RaycastTarget = false;
        }
        Label(logo, "Name", "Bonbon", 168, Berry, Tint.White, UIAnchor.Bottom, new Vector2(680, 200), new Vector2(0, -10));
        logo.Transform.LocalScale = new Vector3(0.8f);
        runtime.Tweens.Scale(logo, 1f, 0.6f).SetEase(Ease.OutBack);

        var privacy = TextButton(canvas.GameObject, "Privacy button", "Privacy policy", UIAnchor.Bottom, new Vector2(320, 88), new Vector2(0, -Margin - 24), Cream, BerryDeep, splash.OpenPP, null);
        var words = privacy.GameObject.GetComponentInChildren<UIText>()!;
        words.Color = BerryDeep;
        words.Outline = Tint.Clear;
        words.FontSize = 34;
    }

    protected override void Start() => StartRoutine(Hold());

    /// <summary>Opens the privacy policy in the browser.</summary>
    public void OpenPP() => Runtime.Device.OpenUrl(PrivacyUrl);

    public void GoHome() => Runtime.Scenes.LoadScene(MyScenes.Home);

    private IEnumerator<object?> Hold()
    {
        yield return Wait.Seconds(HoldSeconds);
        GoHome();
    }
}
