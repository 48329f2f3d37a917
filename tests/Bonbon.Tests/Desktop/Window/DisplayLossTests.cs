using System.Diagnostics;
using Bonbon.Desktop.Host;
using Bonbon.Tests.Platform.Storage;
using Xunit.Abstractions;

namespace Bonbon.Tests.Desktop.Window;

/// <summary>The real program on an X server that goes away under it: one line of ours and an exit code, never a native crash.</summary>
public class DisplayLossTests(ITestOutputHelper output)
{
    [PrivateDisplayFact]
    public void A_display_gone_between_the_check_and_the_window_is_said_in_one_line_with_exit_code_2()
    {
        using var folder = new TempFolder();

        var (exitCode, lines) = RunAndTakeDisplayAway(folder, whenSaid: "before opening the window", waitBeforeWindow: true, "--screenshot", folder.File("never.png"), "--frames", "30");

        Assert.Equal(ExitCodes.CannotStart, exitCode);
        Assert.Contains("cannot open its window", Assert.Single(lines));
    }

    [PrivateDisplayFact]
    public void A_display_gone_while_the_game_plays_stops_it_with_one_line_and_exit_code_1()
    {
        using var folder = new TempFolder();

        var (exitCode, lines) = RunAndTakeDisplayAway(folder, whenSaid: "First frame shown", waitBeforeWindow: false);

        Assert.Equal(ExitCodes.Failed, exitCode);
        Assert.Contains("lost its display", Assert.Single(lines));
    }

    // Runs the game on a display of its own and ends the display once the game has said whenSaid on stderr;
    // gives the exit code and the lines on stderr other than the game's info lines.
    private (int? ExitCode, string[] Lines) RunAndTakeDisplayAway(TempFolder folder, string whenSaid, bool waitBeforeWindow, params string[] arguments)
    {
        using var display = PrivateDisplay.Start();
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(DesktopProgram.Assembly);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = display.Name;
        start.Environment.Remove("WAYLAND_DISPLAY");
        DesktopProgram.UseHome(start.Environment, folder.Path);
        // The game waits, after checking the display and before opening the window, until this file is there.
        var go = folder.File("go");
        if (waitBeforeWindow) start.Environment[DesktopHost.WaitBeforeWindowVariable] = go;

        using var game = Process.Start(start) ?? throw new InvalidOperationException("The desktop program did not start.");
        var errors = new List<string>();
        // A thread of its own: the thread pool may be starved by other tests waiting on their processes.
        var reader = new Thread(() =>
        {
            while (game.StandardError.ReadLine() is { } line)
            {
                lock (errors) errors.Add(line);
                if (!line.Contains(whenSaid, StringComparison.Ordinal)) continue;
                display.TakeAway();
                File.WriteAllText(go, "");
            }
        }) { IsBackground = true };
        reader.Start();
        var standardOutput = game.StandardOutput.ReadToEndAsync();
        var ended = game.WaitForExit(DesktopProgram.Patience);
        if (!ended) game.Kill(entireProcessTree: true);
        game.WaitForExit();
        reader.Join();
        lock (errors)
        {
            output.WriteLine($"exit code {(ended ? game.ExitCode : "none: killed")}\nstdout:\n{standardOutput.Result}\nstderr:\n{string.Join('\n', errors)}");
            return (ended ? game.ExitCode : null, errors.Where(line => !line.StartsWith("bonbon info:", StringComparison.Ordinal)).ToArray());
        }
    }
}
