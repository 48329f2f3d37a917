using Bonbon.Game;
using Bonbon.Game.Content;
using Bonbon.Game.Replays;
using Bonbon.Desktop.Audio;
using Bonbon.Desktop.Drawing;
using Bonbon.Desktop.Options;
using Bonbon.Desktop.Sound;
using Bonbon.Platform.Device;
using Bonbon.Platform.Diagnostics;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Storage;
using Raylib_cs;

namespace Bonbon.Desktop.Host;

/// <summary>
/// Runs the game in a Raylib window: checks for a display, opens the window and the sound device,
/// makes the art and sounds, starts the game and runs frames until the window is closed or the game
/// quits, then frees everything in the one order Raylib survives (GPU resources, sound, window).
/// </summary>
public sealed class DesktopHost(DesktopOptions options)
{
    /// <summary>The longest frame step the game is given; a stall (a dragged window, a debugger) is not replayed as a jump.</summary>
    public const float MaxFrameSeconds = 0.1f;

    /// <summary>What a --bench-frames run does once the game is ready; null prints the play's figures.</summary>
    internal Func<BenchSession, int>? Bench { get; init; }

    /// <summary>How long a frame may spend uploading the sprites the first frames did not need.</summary>
    private static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(4);

    /// <summary>How long a game closed soon after its first start may wait at exit for its fresh art to reach the cache.</summary>
    private static readonly TimeSpan ArtSaveLimit = TimeSpan.FromSeconds(10);

    /// <summary>How long closing the sound device may take at exit before the game leaves without it.</summary>
    public const double SoundCloseSeconds = 2;

    /// <summary>Runs the game and returns the process's exit code (see <see cref="ExitCodes"/>).</summary>
    public int Run()
    {
        // Painting and the font's atlases are pure CPU work: they run while the display is checked and the window and the device open.
        var art = Task.Run(() => ArtSupply.Open(ArtCache.DefaultPath));
        var fontMade = Task.Run(GameFont.Prepare);
        // Opened on its splash, the game needs no sound for a while: the sounds are made once its first frame is shown, leaving
        // the cores to the start. A measured or replayed run, or a level named on the command line, has them before its first step.
        var soundsLater = options.Level is null && options.Replay is null && options.BenchFrames is null;
        Task<IReadOnlyDictionary<string, SoundClip>>? clips = soundsLater ? null : Task.Run(ProceduralSound.GenerateAll);
        Task MakeSounds() => clips ??= Task.Run(ProceduralSound.GenerateAll);
        // The sound device opens while the display is checked: neither needs the other, and both take a while.
        // It is open before the window, so the two never start at once (they share Raylib's log).
        var soundDevice = Task.Run(OpenSoundDevice);
        var log = new Log { Sink = ConsoleLog.Write };
        if (!DisplayCheck.CanOpenWindow(out var problem)) return CannotStart(problem, soundDevice, log);

        ReplayFile? replay = null;
        if (options.Replay is { } replayPath && (replay = ReplayFile.Load(replayPath, out var unreadable)) is null)
            return CannotStart($"Bonbon: {unreadable}", soundDevice, log);

        var audioReady = soundDevice.GetAwaiter().GetResult();
        var screenshot = options.ScreenshotPath is { } path ? Path.GetFullPath(path) : null;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var bench = options.BenchFrames is not null;
        WaitBeforeWindow(log);
        var opened = DesktopWindow.Open(options.WindowSize, uncapped: bench);
        DisplayCheck.Release();
        if (opened is not { } window) return CannotStart("Bonbon could not open its window: the graphics device did not start (Raylib says why above).", soundDevice, log);

        if (!audioReady) log.Info("No sound device could be opened: the game runs silent.");
        TextureLibrary? textures = null;
        GameFont? font = null;
        SoundLibrary? sounds = null;
        GameRuntime? runtime = null;
        try
        {
            // A measured run has every sprite on the GPU before it starts; otherwise the first frame uploads only what it shows.
            textures = bench ? TextureLibrary.Upload(art.GetAwaiter().GetResult(), log) : TextureLibrary.Deferred(art.GetAwaiter().GetResult(), log);
            font = GameFont.Load(fontMade.GetAwaiter().GetResult(), log);
            // The first frame need not wait for the sounds: a game opened on the splash takes them in once they are made.
            sounds = audioReady ? SoundLibrary.Load(new Dictionary<string, SoundClip>(), log) : null;
            var soundsLoaded = false;
            void AddSounds(GameRuntime target)
            {
                MakeSounds();
                var synthesised = clips!.GetAwaiter().GetResult();
                if (!soundsLoaded) sounds?.Add(synthesised, log);
                soundsLoaded = true;
                foreach (var clip in synthesised.Values) target.Audio.Register(clip.Key, (float)clip.Seconds);
            }

            // Measured and replayed runs take their sounds before the first step, so every run steps alike.
            GameRuntime NewRuntime(GameOptions game, bool soundsFirst = true)
            {
                var started = new GameRuntime(new RuntimeServices
                {
                    // A measured run deals the same board every time.
                    Seed = replay?.Seed ?? options.Seed ?? (bench ? 1 : Environment.TickCount),
                    Log = log,
                    Preferences = PreferencePaths.OpenDefault(log),
                    Device = new DesktopDevice(log),
                    Audio = sounds is null ? null : _ => new RaylibAudioBackend(sounds, log),
                });
                started.CollectAfterLoading = true;
                if (soundsFirst) AddSounds(started);
                BonbonGame.Start(started, game);
                return started;
            }

            var renderer = new FrameRenderer(textures, font);
            if (bench)
            {
                var session = new BenchSession(window, renderer, () => NewRuntime(new GameOptions { Level = options.Level ?? ShowcasePlay.DefaultLevel, AutoPlay = ShowcasePlay.StartAtOnce }), options.BenchFrames!.Value, log);
                return (Bench ?? (s => RunBench(s, screenshot)))(session);
            }

            if (replay is not null)
            {
                runtime = NewRuntime(new GameOptions { Level = replay.Level, AutoPlay = new AutoPlay(new ReplayMoves(replay.Swaps()), replay.ThinkSeconds) });
                return RunFrames(runtime, window, renderer, textures, screenshot, fixedSteps: true, soundsLater: null);
            }

            runtime = NewRuntime(new GameOptions { Level = options.Level, Edit = options.Edit, Simulator = new Editing.CasualBotSimulator() }, soundsFirst: !soundsLater);
            var playing = runtime;
            return RunFrames(runtime, window, renderer, textures, screenshot, fixedSteps: false, soundsLater: soundsLater ? (MakeSounds, () => AddSounds(playing)) : null);
        }
        catch (Exception e)
        {
            log.Error($"The game stopped: {e.GetType().Name}: {e.Message}");
            return ExitCodes.Failed;
        }
        finally
        {
            runtime?.Dispose();
            textures?.Dispose();
            font?.Dispose();
            if (audioReady) CloseSoundDevice(sounds, log);
            window.Close();
            if (art.IsCompletedSuccessfully) art.Result.FinishSaving(ArtSaveLimit);
        }
    }

    // A replay steps the game in the headless host's fixed frames, so it goes exactly as the recorded play went.
    private int RunFrames(GameRuntime runtime, DesktopWindow window, FrameRenderer renderer, TextureLibrary textures, string? screenshot, bool fixedSteps, (Func<Task> Make, Action Add)? soundsLater)
    {
        var timings = new FrameTimings();
        var input = new InputFeeder();
        // A window sized on the command line (screenshots, tests) is neither put back nor remembered.
        var placement = new WindowPlacement(remember: options.WindowSize is null && screenshot is null);
        placement.Restore(runtime.Preferences);
        var owed = 0.0;
        while (!window.CloseRequested && !runtime.Device.QuitRequested)
        {
            var delta = timings.BeginFrame(MaxFrameSeconds);
            input.Feed(runtime, window.Letterbox);
            placement.Follow(runtime);
            if (!fixedSteps) runtime.Step(delta);
            else for (owed += delta; owed >= HeadlessHost.FrameTime; owed -= HeadlessHost.FrameTime) runtime.Step(HeadlessHost.FrameTime);
            window.BeginFrame();
            renderer.Draw(runtime, window.Letterbox);
            timings.BeforePresent();
            window.Present();
            timings.Presented();
            if (timings.Frames == 1)
            {
                runtime.Log.Info($"First frame shown {timings.StartupMilliseconds:F0} ms after the process started.");
                // While the first screens show, so that the first combos do not wait for the compiler.
                if (!fixedSteps && screenshot is null) EngineWarmUp.Start();
            }
            if (textures.Pending) textures.UploadWaiting(UploadBudget);
            if (soundsLater is { } sounds && sounds.Make().IsCompleted)
            {
                sounds.Add();
                soundsLater = null;
            }

            if (screenshot is not null && timings.Frames == options.Frames) return Screenshot(runtime.Log, screenshot, timings);
        }

        placement.SaveNow(runtime);
        Report(timings);
        return ExitCodes.Ok;
    }

    // The fixed play, as fast as the machine draws, with its figures on the console.
    private static int RunBench(BenchSession session, string? screenshot)
    {
        using var runtime = session.StartPlay();
        var (timings, play) = session.Play(runtime, session.Frames);
        Console.Out.WriteLine(timings.Summary());
        Console.Out.WriteLine($"moves {play.Moves}, of them combined specials {play.Combos}");
        return screenshot is null ? ExitCodes.Ok : SaveScreenshot(runtime.Log, screenshot);
    }

    private int Screenshot(Log log, string path, FrameTimings timings)
    {
        Report(timings);
        return SaveScreenshot(log, path);
    }

    private static int SaveScreenshot(Log log, string path)
    {
        var folder = Path.GetDirectoryName(path);
        try
        {
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The screenshot could not be saved to '{path}': its folder cannot be made ({e.Message}).");
            return ExitCodes.Failed;
        }

        if (Directory.Exists(path))
        {
            log.Error($"The screenshot could not be saved to '{path}': that is a folder.");
            return ExitCodes.Failed;
        }

        if (DesktopWindow.SaveScreenshot(path)) return ExitCodes.Ok;
        log.Error($"The screenshot could not be saved to '{path}': the file cannot be written there.");
        return ExitCodes.Failed;
    }

    /// <summary>Names the environment variable that holds the window back until the file it names exists (a minute at most).</summary>
    public const string WaitBeforeWindowVariable = "BONBON_WAIT_BEFORE_WINDOW";

    // Lets a test take the display away between its check and the window; unset, it does nothing.
    private static void WaitBeforeWindow(Log log)
    {
        if (Environment.GetEnvironmentVariable(WaitBeforeWindowVariable) is not { Length: > 0 } go) return;
        log.Info($"Waiting for '{go}' before opening the window ({WaitBeforeWindowVariable}).");
        for (var waited = 0; waited < 60_000 && !File.Exists(go); waited += 10) Thread.Sleep(10);
    }

    private void Report(FrameTimings timings)
    {
        if (options.Timings) Console.Error.WriteLine(timings.Summary());
    }

    /// <summary>
    /// Frees the sounds and closes the device, waiting at most <see cref="SoundCloseSeconds"/>: when the
    /// sound server has gone away, closing waits for ever on an audio thread that will never answer.
    /// </summary>
    private static void CloseSoundDevice(SoundLibrary? sounds, Log log)
    {
        var closing = new Thread(() =>
        {
            sounds?.Dispose();
            Raylib.CloseAudioDevice();
        }) { IsBackground = true, Name = "Sound device close" };
        closing.Start();
        if (!closing.Join(TimeSpan.FromSeconds(SoundCloseSeconds)))
            log.Warning("The sound device did not close (the sound server may have stopped); leaving it as it is.");
    }

    private static bool OpenSoundDevice()
    {
        // Without a device both ALSA and Raylib explain at length; the game's own line says it once.
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return Raylib.IsAudioDeviceReady();
    }

    // Says why the game cannot start, in one line, once the sound device opened beside the check is closed again.
    private static int CannotStart(string line, Task<bool> soundDevice, Log log)
    {
        if (soundDevice.GetAwaiter().GetResult()) CloseSoundDevice(null, log);
        Console.Error.WriteLine(line);
        return ExitCodes.CannotStart;
    }
}
