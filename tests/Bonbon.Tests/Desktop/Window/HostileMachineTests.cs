using Bonbon.Tests.Platform.Storage;
using Xunit.Abstractions;

namespace Bonbon.Tests.Desktop.Window;

/// <summary>The real program on machines that get in its way: it says what is wrong and never crashes or hangs.</summary>
public class HostileMachineTests(ITestOutputHelper output)
{
    [WindowFact]
    public void OpenGL_too_old_for_the_window_is_said_in_one_line_with_exit_code_2()
    {
        if (!OperatingSystem.IsLinux()) return;
        var program = Launcher();
        // Mesa then refuses the 3.3 context the window asks for, as an old driver would.
        program.Variables["MESA_GL_VERSION_OVERRIDE"] = "2.1";

        var outcome = program.Run("--screenshot", "never.png", "--frames", "1");

        Assert.True(outcome.ExitCode == 2, outcome.ToString());
        var line = Assert.Single(outcome.ErrorLines);
        Assert.Contains("cannot open its window", line);
    }

    [WindowFact]
    public void A_broken_font_and_a_home_that_cannot_hold_preferences_still_give_a_game_that_plays()
    {
        var program = Launcher();
        using var folder = new TempFolder();
        var font = folder.File("broken.ttf");
        // A third of a real font: its header is whole, its tables run past the end.
        byte[] ttf = SystemFont() is { } real ? File.ReadAllBytes(real) : [0, 1, 0, 0, 0, 9, 0, 0, 0, 0, 0, 0];
        File.WriteAllBytes(font, ttf[..Math.Max(12, ttf.Length / 3)]);
        var home = folder.File("home");
        File.WriteAllText(home, "a file where the home folder should be");
        program.Variables["BONBON_FONT"] = font;
        program.Variables["HOME"] = home;
        program.Variables["XDG_CONFIG_HOME"] = ""; // so the folder is looked for in HOME
        var shot = folder.File("shot.png");

        var outcome = program.Run("--screenshot", shot, "--frames", "10");
        output.WriteLine(outcome.ToString());

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.True(PngImage.Read(shot).DistinctColours() >= 50, "The screenshot looks blank.");
        Assert.Contains($"The font '{font}' is not used", outcome.Error);
        Assert.Single(outcome.ErrorLines, line => line.Contains("progress cannot be saved"));
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_says_so_in_one_line()
    {
        var program = Launcher();
        using var folder = new TempFolder();
        var notAFolder = folder.File("file");
        File.WriteAllText(notAFolder, "");

        var outcome = program.Run("--screenshot", Path.Combine(notAFolder, "shot.png"), "--frames", "2");

        Assert.True(outcome.ExitCode == 1, outcome.ToString());
        var errors = outcome.ErrorLines.Where(line => line.Contains("error")).ToList();
        Assert.Contains("could not be saved", Assert.Single(errors));
        Assert.DoesNotContain("Exception", outcome.Error);
    }

    [WindowFact]
    public void A_sound_server_that_dies_while_the_game_plays_does_not_keep_it_from_exiting()
    {
        if (!OperatingSystem.IsLinux() || DesktopProgram.FindOnPath("pulseaudio") is not { } pulseaudio)
        {
            Assert.False(WindowFactAttribute.IsCi, "The sound test must run on CI, but there is no pulseaudio on PATH.");
            output.WriteLine("Skipped: there is no pulseaudio to kill.");
            return;
        }

        using var folder = new TempFolder();
        var server = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(pulseaudio)
        {
            ArgumentList = { "-n", "--daemonize=no", "--exit-idle-time=-1", "--load=module-null-sink", "--load=module-native-protocol-unix" },
            Environment = { ["PULSE_RUNTIME_PATH"] = folder.Path, ["HOME"] = folder.Path },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        try
        {
            var socket = Path.Combine(folder.Path, "native");
            for (var wait = 0; wait < 100 && !File.Exists(socket); wait++) Thread.Sleep(50);
            var program = Launcher();
            program.Variables["PULSE_SERVER"] = "unix:" + socket;
            // The server goes while the game plays its frames; closing the sound device at the end would wait for ever.
            var killer = Task.Delay(TimeSpan.FromSeconds(3.5)).ContinueWith(_ => server.Kill());

            var outcome = program.Run("--screenshot", folder.File("shot.png"), "--frames", "300");
            killer.Wait();
            output.WriteLine(outcome.ToString());

            Assert.True(outcome.ExitCode == 0, outcome.ToString());
            // On a loaded machine the server may be gone before the game opened its device; the run then shows less.
            if (outcome.Error.Contains("No sound device could be opened", StringComparison.Ordinal))
                output.WriteLine("The game started after the sound server was gone: it ran silent, as it should.");
        }
        finally
        {
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
    }

    private static DesktopProgram Launcher() =>
        DesktopProgram.WithWindow() ?? throw new InvalidOperationException($"The window test must run on CI, but {WindowFactAttribute.NoWindow}.");

    private static string? SystemFont() => Bonbon.Desktop.Art.SystemFontFinder.Existing().FirstOrDefault();
}
