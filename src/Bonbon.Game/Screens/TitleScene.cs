/*
 * Sets up the home scene in one pass and leaves the motion to tweens and small components. Build
 * resets the camera first, because the backdrop's size and the Play button's glint position are
 * both worked out from it. One sound source is shared by the popping candy and the Play button,
 * apart from the looping music. Sprite makes the world objects and Effect the particle effects,
 * which stay silent until PopOnClick, Replay or the button's click handler calls Play. Pressing
 * Play records the level with GameController and then asks for the loading scene.
 */
using System.Numerics;
using Bonbon.Game.Progress;
using Bonbon.Platform.Audio;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Input;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.Scene;
using Bonbon.Platform.Tweens;
using Bonbon.Platform.UI;

namespace Bonbon.Game.Screens;

/// <summary>
/// The home screen for now: candies bobbing with different easings, a candy that pops when clicked,
/// the title, music, and a Play button that opens the first level; the back key (Escape) quits.
/// </summary>
internal static class TitleScene
{
    public const string SceneName = MyScenes.Home;

    private const float CandySize = 3.2f;
    /// <summary>
    /// 3.2 × 1.15 = 3.68 units. The row places tiles 4 units apart, so neighbours keep a gap of
    /// 0.32.
    /// </summary>
    private const float TileSize = CandySize * 1.15f;
    /// <summary>
    /// Half of the visible height: the view spans 40 units, from -20 to 20, and the fixed y
    /// positions in Build are chosen within that range.
    /// </summary>
    private const float CameraHalfHeight = 20f;
    /// <summary>
    /// One bobbing candy is made per entry, and the index also picks the sprite "candy.{i}", so a
    /// longer list needs a sprite for each added index.
    /// </summary>
    private static readonly Ease[] RowEases = [Ease.OutBounce, Ease.InOutQuad, Ease.OutElastic, Ease.OutBack, Ease.Linear];

    public static void Build(GameRuntime runtime)
    {
        // A level may have moved and zoomed the camera to fit its board.
        runtime.Camera.Position = Vector2.Zero;
        // Must be set before BackgroundSprite runs, which doubles this value for the backdrop's
        // height.
        runtime.Camera.OrthographicSize = CameraHalfHeight;
        runtime.Camera.Background = Tint.FromHex(0xFDE6F0);
        // Depth decides what covers what: backdrop at 50, tiles at 1, candies at 0, and effects
        // half a unit nearer than their owner.
        var background = Sprite("Background", BackgroundSprite(runtime), new Vector3(0, 0, 50));
        background.AddComponent<BackQuits>();
        var music = background.AddComponent<AudioSource>();
        music.Clip = runtime.Audio.Clip("music.0");
        music.Loop = true;
        music.Volume = 0.4f;
        music.Play();
        // Has no clip of its own: it plays one-shot clips, so effects neither replace the music's
        // clip nor take on its 0.4 volume.
        var sounds = background.AddComponent<AudioSource>();

        var title = new GameObject("Title");
        title.Transform.Position = new Vector3(0, 13, 0);
        var label = title.AddComponent<TextLabel>();
        label.Text = "Bonbon";
        label.FontSize = 2f;
        label.Color = Tint.FromHex(0xE8457A);
        label.Outline = Tint.White;
        // Grows to 1.08 and shrinks back, 1.4 s each way, repeating without end.
        runtime.Tweens.Scale(title, 1.08f, 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
        var sparkle = Effect(title, ParticleStyle.Sparkle, Tint.FromHex(0xFFF2A8), burst: 14, speed: 9f, size: 0.9f, lifetime: 1.2f, duration: 2.4f);
        title.AddComponent<Replay>().Effect = sparkle;

        for (var i = 0; i < RowEases.Length; i++)
        {
            // Centres the row on x = 0. With five entries the middle index is 2, giving -8, -4, 0,
            // 4 and 8; dividing by 2f keeps the half step that an even count needs.
            var x = (i - (RowEases.Length - 1) / 2f) * 4f;
            Sprite($"Tile {i}", new Sprite("tile.light", TileSize, TileSize), new Vector3(x, 3, 1));
            var candy = Sprite($"Candy {i}", new Sprite($"candy.{i}", CandySize, CandySize), new Vector3(x, 3, 0));
            // Only the candy moves, between y = 3 and y = 6.5; its tile stays at 3. Equal
            // durations keep the row in step, so the easing is the only difference.
            runtime.Tweens.MoveY(candy, 6.5f, 1.1f).SetEase(RowEases[i]).SetLoops(-1, LoopType.PingPong);
        }

        var popper = Sprite("Pop candy", new Sprite("candy.5", CandySize, CandySize), new Vector3(0, -5, 0));
        // Set here, before PopOnClick.Start runs, because Start takes the scale it finds as the
        // one to return to after each pop.
        popper.Transform.LocalScale = new Vector3(1.6f);
        popper.AddComponent<BoxCollider>().Size = new Vector3(CandySize, CandySize, 1);
        var pop = popper.AddComponent<PopOnClick>();
        pop.Sounds = sounds;
        pop.Burst = Effect(popper, ParticleStyle.Burst, Tint.FromHex(0xC06BFF), burst: 26, speed: 9f, size: 0.8f, lifetime: 0.9f, duration: 0.2f);
        pop.Ring = Effect(popper, ParticleStyle.Ring, Tint.FromHex(0xFFD6F5), burst: 10, speed: 6f, size: 1f, lifetime: 0.5f, duration: 0.1f);

        PlayButton(runtime, sounds);
    }

    // A screen-space button on a canvas: the UI takes the pointer before the world does.
    private static void PlayButton(GameRuntime runtime, AudioSource sounds)
    {
        var canvas = Canvas.Create("UI");
        var rect = UIRect.At(canvas.GameObject, "Play button", UIAnchor.Bottom, new Vector2(320, 120), new Vector2(0, -150));
        var image = rect.GameObject.AddComponent<UIImage>();
        image.Sprite = runtime.Sprites.Get("ui.button");
        image.Color = Tint.FromHex(0xFF8FB8);
        var label = UIRect.Stretch(rect.GameObject, "Label").GameObject.AddComponent<UIText>();
        label.Text = "Play";
        label.FontSize = 56f;
        label.Outline = Tint.FromHex(0xB03A68);

        // The button is laid out in screen space but particles live in the world, so its centre is
        // converted through the camera. This relies on the camera position and size set at the top
        // of Build.
        var glintAt = runtime.Camera.ScreenToWorld(rect.ScreenRect.Center, runtime.Screen);
        var glints = new GameObject("Play glints");
        glints.Transform.Position = new Vector3(glintAt, -1);
        var glint = Effect(glints, ParticleStyle.Glint, Tint.White, burst: 6, speed: 5f, size: 1.4f, lifetime: 0.5f, duration: 0.3f);

        var button = rect.GameObject.AddComponent<UIButton>();
        button.OnClick.Add(() =>
        {
            // Stops the spring of an earlier click, which would otherwise keep writing the scale
            // alongside the new one.
            runtime.Tweens.Cancel(rect.GameObject);
            rect.Transform.LocalScale = new Vector3(0.85f);
            runtime.Tweens.Scale(rect.GameObject, 1f, 0.5f).SetEase(Ease.OutElastic);
            glint.Play();
            sounds.PlayOneShot(runtime.Audio.Clip("sfx.click"));
            // The level is chosen before the scene change is requested, so the choice is already
            // in place when the loading scene starts.
            GameController.Instance.PickLevel(new Level(1, 1));
            runtime.Scenes.LoadScene(MyScenes.Loading);
        });
    }

    /// <summary>The candy-land backdrop, sized to what the camera shows.</summary>
    internal static Sprite BackgroundSprite(GameRuntime runtime) =>
        runtime.Sprites.Add("ui.background", runtime.Camera.VisibleWidth(runtime.Screen), runtime.Camera.OrthographicSize * 2);

    private static GameObject Sprite(string name, Sprite sprite, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SpriteRenderer>().Sprite = sprite;
        return go;
    }

    /// <summary>
    /// Makes a child named after its owner and style, such as "Title Sparkle", that moves with the
    /// owner. The caller keeps the returned effect and decides when it plays.
    /// </summary>
    private static ParticleEffect Effect(GameObject owner, ParticleStyle style, Tint color, int burst, float speed, float size, float lifetime, float duration)
    {
        var go = new GameObject($"{owner.Name} {style}");
        // Not keeping the world position puts the child in the owner's own space; the local offset
        // set next then places it just in front of the owner.
        go.Transform.SetParent(owner.Transform, keepWorldPosition: false);
        go.Transform.LocalPosition = new Vector3(0, 0, -0.5f);
        // Added while inactive so that it waits for a click instead of playing on waking.
        go.SetActive(false);
        var effect = go.AddComponent<ParticleEffect>();
        effect.PlayOnAwake = false;
        effect.Style = style;
        effect.Color = color;
        effect.BurstCount = burst;
        effect.StartSpeed = speed;
        effect.StartSize = size;
        effect.StartLifetime = lifetime;
        effect.Duration = duration;
        // Woken only after every field is set, so the effect never wakes with PlayOnAwake or its
        // look half configured.
        go.SetActive(true);
        return effect;
    }

    /// <summary>Pops its object when clicked: a scale punch and its effects; brightens while hovered.</summary>
    private sealed class PopOnClick : Component, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        /// <summary>
        /// Filled in by Build after the component is added. A field left null just drops that part
        /// of the pop.
        /// </summary>
        public ParticleEffect? Burst;
        public ParticleEffect? Ring;
        public AudioSource? Sounds;
        private Vector3 _restScale;
        private Tint _restColor;

        protected override void Start()
        {
            // Scale and colour are read once, before any click or hover changes them; reading them
            // later could capture a squeezed or brightened state as the normal one.
            _restScale = Transform.LocalScale;
            _restColor = GameObject.GetComponent<SpriteRenderer>()!.Color;
        }

        public void OnPointerClick()
        {
            // Each click restarts from the stored rest scale, not the current one, so fast
            // clicking cannot shrink the candy step by step. With a rest scale of 1.6 it drops to
            // 1.28 and springs back to 1.6.
            Runtime.Tweens.Cancel(GameObject);
            Transform.LocalScale = _restScale * 0.8f;
            Runtime.Tweens.Scale(GameObject, _restScale, 0.6f).SetEase(Ease.OutElastic);
            Burst?.Play();
            Ring?.Play();
            Sounds?.PlayOneShot(Runtime.Audio.Clip("sfx.match"));
        }

        /// <summary>
        /// Raises each colour channel by 15% and caps it at 1: 0.8 becomes 0.92, while 0.9 would
        /// reach 1.035 and stops at 1. Working from the rest colour keeps repeated hovers from
        /// adding up, and alpha is unchanged.
        /// </summary>
        public void OnPointerEnter() => GameObject.GetComponent<SpriteRenderer>()!.Color = new Tint(
            MathF.Min(1, _restColor.R * 1.15f), MathF.Min(1, _restColor.G * 1.15f), MathF.Min(1, _restColor.B * 1.15f), _restColor.A);

        public void OnPointerExit() => GameObject.GetComponent<SpriteRenderer>()!.Color = _restColor;
    }

    /// <summary>The back key (Escape) on the first screen ends the game, as it does on a phone.</summary>
    private sealed class BackQuits : Component
    {
        protected override void Update()
        {
            if (Runtime.Keys.WasPressed(Key.Back)) Runtime.Device.Quit();
        }
    }

    /// <summary>Plays its effect again whenever it has finished.</summary>
    private sealed class Replay : Component
    {
        public ParticleEffect? Effect;

        protected override void Update()
        {
            // The pattern fails on null as well, so an unset effect is skipped. Since Effect turns
            // off PlayOnAwake, this check also gives the sparkle its first start.
            if (Effect is { IsPlaying: false }) Effect.Play();
        }
    }
}
