using Bonbon.Platform.Rendering;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Screens.Play;

/// <summary>
/// The dark veil behind an open pop-up: it fades in over a second, swallows every press meant for the
/// board or the HUD while wanted, and fades out again, all on real time. The wish is shared by every
/// pop-up of the running game, so the last <see cref="Show"/> or <see cref="Dismiss"/> wins.
/// </summary>
public sealed class BlockGame : Component
{
    /// <summary>The veil's darkness when fully in, as 8-bit alpha.</summary>
    public const float ShownAlpha = 150;

    /// <summary>Seconds of a fade either way.</summary>
    public const float FadeSeconds = 1f;

    internal sealed class Shared
    {
        public bool Visibility;
        public UIImage? Instance;
    }

    private static Shared State => PerGame<Shared>.Current;

    /// <summary>The veil is wanted.</summary>
    public static bool Visibility
    {
        get => State.Visibility;
        set => State.Visibility = value;
    }

    /// <summary>The scene's veil; null when there is none.</summary>
    public static UIImage? Instance => State.Instance;

    // Where the current fade is heading: shown or gone. A new wish compares against this, not against
    // the object's active state, so a Show during a fade-out turns the veil back instead of leaving an
    // invisible one that still swallows presses.
    private bool _heading;
    private int _fade = -1;

    protected override void Awake()
    {
        State.Instance = GetComponent<UIImage>();
        State.Visibility = GameObject.ActiveSelf;
        _heading = GameObject.ActiveSelf;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (State.Instance == GetComponent<UIImage>()) State.Instance = null;
    }

    /// <summary>Wants the veil on.</summary>
    public static void Show()
    {
        State.Visibility = true;
        State.Instance?.GameObject.GetComponent<BlockGame>()?.Refresh();
    }

    /// <summary>Wants the veil off.</summary>
    public static void Dismiss()
    {
        State.Visibility = false;
        State.Instance?.GameObject.GetComponent<BlockGame>()?.Refresh();
    }

    private void Refresh()
    {
        var image = GetComponent<UIImage>();
        // A put-away veil heads nowhere, whatever it last did.
        if (!GameObject.ActiveSelf) _heading = false;
        if (image is null || Visibility == _heading) return;
        _heading = Visibility;
        var from = image.Color.A * 255f;
        Runtime.Tweens.Cancel(_fade);
        if (_heading)
        {
            if (!GameObject.ActiveSelf)
            {
                from = 0;
                GameObject.SetActive(true);
            }
            image.RaycastTarget = true;
            _fade = Fade(image, from, ShownAlpha, null);
        }
        else
        {
            // Fading out it no longer holds the board up: the player may move as soon as the pop-up is away.
            image.RaycastTarget = false;
            _fade = Fade(image, from, 0, () => GameObject.SetActive(Visibility));
        }
    }

    private int Fade(UIImage image, float from, float to, Action? done)
    {
        var seconds = FadeSeconds * MathF.Abs(to - from) / ShownAlpha;
        var tween = Runtime.Tweens.Value(from, to, seconds, v => image.Color = Black((int)v), GameObject).SetUnscaled();
        tween.OnComplete(() =>
        {
            image.Color = Black((int)to);
            done?.Invoke();
        });
        return tween.Id;
    }

    private static Tint Black(int alpha) => new(0, 0, 0, alpha / 255f);
}
