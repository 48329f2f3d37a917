using System.Numerics;
using Bonbon.Platform.Audio;
using Bonbon.Platform.Device;
using Bonbon.Platform.Diagnostics;
using Bonbon.Platform.Input;
using Bonbon.Platform.Storage;

namespace Bonbon.Platform.Hosting;

/// <summary>
/// Runs the game with no window: a manual clock stepped in fixed frames, seeded random, in-memory
/// preferences, silent audio and the log in memory. Tests and tools drive time and the pointer here;
/// nothing waits on the wall clock and no native library is loaded.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The fixed frame time, 60 frames a second.</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>How many of the latest plays the silent audio keeps for tests to read.</summary>
    public const int AudioRecordLimit = 10_000;

    public HeadlessHost(int seed = 1, IPreferenceStore? preferences = null)
    {
        var log = new Log();
        Runtime = new GameRuntime(new RuntimeServices
        {
            Seed = seed,
            Log = log,
            Preferences = preferences ?? new MemoryPreferenceStore(),
            Device = new HeadlessDevice(log),
            Audio = clock => new SilentAudioBackend(clock, AudioRecordLimit),
        });
    }

    public GameRuntime Runtime { get; }
    public Log Log => Runtime.Log;
    public SilentAudioBackend Audio => (SilentAudioBackend)Runtime.Audio.Backend;
    public HeadlessDevice Device => (HeadlessDevice)Runtime.Device;

    /// <summary>Game seconds so far (scaled).</summary>
    public double Time => Runtime.Clock.Time;

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameTime"/>.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Step(FrameTime);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(double seconds)
    {
        var end = Runtime.Clock.UnscaledTime + seconds - 1e-9;
        while (Runtime.Clock.UnscaledTime < end) Runtime.Step(FrameTime);
    }

    /// <summary>Steps until <paramref name="condition"/> holds or <paramref name="maxSeconds"/> pass; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        var end = Runtime.Clock.UnscaledTime + maxSeconds;
        while (!condition())
        {
            if (Runtime.Clock.UnscaledTime >= end) return false;
            Runtime.Step(FrameTime);
        }
        return true;
    }

    public void Press(Vector2 world) => Runtime.Pointer.PressWorld(world);
    public void Move(Vector2 world) => Runtime.Pointer.MoveWorld(world);
    public void Release(Vector2 world) => Runtime.Pointer.ReleaseWorld(world);

    public void Press(Vector3 world) => Press(new Vector2(world.X, world.Y));
    public void Move(Vector3 world) => Move(new Vector2(world.X, world.Y));
    public void Release(Vector3 world) => Release(new Vector2(world.X, world.Y));

    /// <summary>Press at one point, move to another and release there, a frame between each.</summary>
    public void Drag(Vector3 from, Vector3 to)
    {
        Press(from);
        Step();
        Move(to);
        Step();
        Release(to);
        Step();
    }

    /// <summary>Press and release at one point.</summary>
    public void Click(Vector3 at)
    {
        Press(at);
        Step();
        Release(at);
        Step();
    }

    public void PressKey(Key key) => Runtime.Keys.Press(key);

    public void Dispose() => Runtime.Dispose();
}
