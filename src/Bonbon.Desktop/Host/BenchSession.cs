using Bonbon.Desktop.Drawing;
using Bonbon.Game.Content;
using Bonbon.Platform.Diagnostics;
using Bonbon.Platform.Hosting;

namespace Bonbon.Desktop.Host;

/// <summary>
/// A measured run's window and renderer, and a way to start the fixed play afresh: every play
/// started from it deals the same board and makes the same moves, so runs compare frame for frame.
/// </summary>
internal sealed record BenchSession(DesktopWindow Window, FrameRenderer Renderer, Func<GameRuntime> StartPlay, int Frames, Log Log)
{
    /// <summary>
    /// Plays <paramref name="frames"/> frames after the warm-up on <paramref name="runtime"/>, drawn and shown uncapped;
    /// without <paramref name="moves"/> the board is left idle.
    /// </summary>
    public (FrameTimings Timings, ShowcasePlay Play) Play(GameRuntime runtime, int frames, bool moves = true)
    {
        var timings = new FrameTimings();
        var play = new ShowcasePlay(runtime, moves);
        while (timings.Frames < frames + FrameTimings.WarmUpFrames && !Window.CloseRequested)
        {
            timings.BeginFrame(DesktopHost.MaxFrameSeconds);
            play.Step();
            Render(runtime);
            timings.BeforePresent();
            Window.Present();
            timings.Presented();
        }

        return (timings, play);
    }

    /// <summary>Draws the runtime's frame in the window, not yet shown.</summary>
    public void Render(GameRuntime runtime)
    {
        Window.BeginFrame();
        Renderer.Draw(runtime, Window.Letterbox);
    }
}
