using Bonbon.Platform.Audio;
using Bonbon.Platform.Device;
using Bonbon.Platform.Diagnostics;
using Bonbon.Platform.Input;
using Bonbon.Platform.Pooling;
using Bonbon.Platform.Randomness;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.Routines;
using Bonbon.Platform.Scene;
using Bonbon.Platform.Scenes;
using Bonbon.Platform.Storage;
using Bonbon.Platform.Timing;
using Bonbon.Platform.Tweens;
using Bonbon.Platform.UI;

namespace Bonbon.Platform.Hosting;

/// <summary>
/// One running game: the scene, its clock, routines, tweens, pools, input and services. Hosts make
/// one and call <see cref="Step"/> once a frame; everything runs on the calling thread.
/// Frame order: clock, starts, keyboard focus, updates, routines, tweens, audio, destruction, scene change, key reset.
/// A runtime is current on the thread that made or last stepped it, so runtimes on different threads
/// never see each other's objects.
/// </summary>
public sealed class GameRuntime : IDisposable
{
    [ThreadStatic] private static GameRuntime? OnThisThread;
    private bool _paused;
    private bool _disposed;
    private bool _loaded;

    public GameRuntime(RuntimeServices? services = null)
    {
        services ??= new RuntimeServices();
        Log = services.Log ?? new Log();
        Random = new GameRandom(services.Seed);
        Preferences = services.Preferences ?? new MemoryPreferenceStore();
        Device = services.Device ?? new HeadlessDevice(Log);
        Advertising = services.Advertising ?? new NoAdvertising();
        NativeBridge = services.NativeBridge;
        Clock = new GameClock();
        Audio = new AudioSystem(services.Audio?.Invoke(Clock) ?? new SilentAudioBackend(Clock));
        SceneGraph = new SceneGraph(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenEngine(this);
        Pools = new ObjectPools(this);
        Pointer = new PointerInput(this);
        Focus = new KeyboardFocus(this);
        Scenes = new SceneManager(this);
        Resources = new ResourceLibrary(this);
        OnThisThread = this;
    }

    /// <summary>The runtime that new scene objects join: the last one made or stepped on this thread.</summary>
    public static GameRuntime? Current => OnThisThread;

    /// <summary>What the game keeps for this runtime between scenes; the platform holds it and never looks inside.</summary>
    public object? Session { get; set; }

    public GameClock Clock { get; }
    public SceneGraph SceneGraph { get; }
    public RoutineScheduler Routines { get; }
    public TweenEngine Tweens { get; }
    public ObjectPools Pools { get; }
    public PointerInput Pointer { get; }
    public KeyInput Keys { get; } = new();

    /// <summary>The keyboard's way through the buttons of menus and pop-ups.</summary>
    public KeyboardFocus Focus { get; }
    public Log Log { get; }
    public GameRandom Random { get; }
    public IPreferenceStore Preferences { get; }
    public AudioSystem Audio { get; }
    public IDeviceServices Device { get; }
    public IAdvertisingService Advertising { get; }

    /// <summary>Calls into the phone platform's classes; null where there is none (the desktop, tests).</summary>
    public INativeBridge? NativeBridge { get; }
    public SceneManager Scenes { get; }
    public ResourceLibrary Resources { get; }
    public ScreenInfo Screen { get; } = new();
    public OrthoCamera Camera { get; } = new();
    public WindowState Window { get; } = new();

    /// <summary>The player asked for calmer motion: particle effects play shorter and thinner.</summary>
    public bool ReducedMotion { get; set; }
    public SpriteCatalog Sprites { get; } = new();

    public bool IsPaused => _paused;

    /// <summary>
    /// Garbage is collected at the end of a frame in which something big was built (<see cref="LoadingDone"/>),
    /// so play does not later pause to promote what loading made. Off unless the host turns it on: a window
    /// wants it, many headless games on parallel threads do not.
    /// </summary>
    public bool CollectAfterLoading { get; set; }

    /// <summary>Something big was built this frame (a level's board): see <see cref="CollectAfterLoading"/>.</summary>
    public void LoadingDone() => _loaded = true;

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Step(float unscaledDelta)
    {
        OnThisThread = this;
        Clock.Tick(unscaledDelta);
        SceneGraph.RunStarts();
        Focus.Tick();
        SceneGraph.RunUpdates();
        Routines.Tick();
        Tweens.Tick();
        Audio.Backend.Update();
        SceneGraph.FlushDestroyed();
        // A new scene's objects start before its first frame is drawn, so nothing they hide flashes up.
        if (Scenes.ApplyPending()) SceneGraph.RunStarts();
        Keys.EndFrame();
        if (!_loaded) return;
        _loaded = false;
        if (CollectAfterLoading) GC.Collect();
    }

    /// <summary>Tells every component that the application was paused or resumed.</summary>
    public void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        SceneGraph.PauseChanged(paused);
    }

    /// <summary>Ends the running scene (its end hooks run) and stops being current on this thread.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Scenes.EndScene();
        Session = null;
        if (OnThisThread == this) OnThisThread = null;
    }
}
