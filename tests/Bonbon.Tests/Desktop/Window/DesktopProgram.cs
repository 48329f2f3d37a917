using System.Diagnostics;

namespace Bonbon.Tests.Desktop.Window;

/// <summary>
/// Runs the built desktop program (<c>dotnet Bonbon.Desktop.dll</c>, copied next to the tests) as a separate
/// process, on the display there is or on a virtual screen through xvfb-run.
/// </summary>
public sealed class DesktopProgram
{
    /// <summary>Far beyond a normal run (about two seconds), for a loaded machine.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private const string VirtualScreen = "-screen 0 1280x1024x24";

    // xvfb-run -a takes the first free display from its start number, and two launches at the same moment can
    // take the same one; the window tests run in parallel (and beside other test runs), so each launch starts
    // its search at a number of its own.
    private static readonly int FirstDisplay = 100 + Environment.ProcessId % 2000 * 16;
    private static int Launches;

    // The art cache the runs of this test process share (painted by the first, read by the rest), never the user's;
    // it goes when the tests end.
    private static readonly Lazy<string> SharedCache = new(() =>
    {
        var folder = Directory.CreateTempSubdirectory("bonbon-test-cache-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        };
        return folder;
    });

    private readonly string? _xvfbRun;

    private DesktopProgram(string? xvfbRun) => _xvfbRun = xvfbRun;

    public static string Assembly => Path.Combine(AppContext.BaseDirectory, "Bonbon.Desktop.dll");

    /// <summary>A launcher that opens real windows: on the current display, or on a virtual screen; null when neither exists.</summary>
    public static DesktopProgram? WithWindow()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return new DesktopProgram(xvfbRun: null);
        return FindOnPath("xvfb-run") is { } xvfbRun ? new DesktopProgram(xvfbRun) : null;
    }

    /// <summary>A launcher that runs with no display at all.</summary>
    public static DesktopProgram WithoutDisplay() => new(xvfbRun: null) { HideDisplay = true };

    private bool HideDisplay { get; init; }

    /// <summary>
    /// Points a game's home and its XDG folders into <paramref name="home"/> (the art cache into a folder shared by this
    /// test process), so a test never reads or writes the player's saved progress, settings or cache.
    /// </summary>
    public static void UseHome(IDictionary<string, string?> environment, string home)
    {
        environment["HOME"] = home;
        environment["XDG_CONFIG_HOME"] = Path.Combine(home, ".config");
        environment["XDG_DATA_HOME"] = Path.Combine(home, ".local", "share");
        environment["XDG_STATE_HOME"] = Path.Combine(home, ".local", "state");
        environment["XDG_CACHE_HOME"] = SharedCache.Value;
    }

    /// <summary>Variables set for the program on top of the test's own environment and its home of its own (<see cref="UseHome"/>).</summary>
    public Dictionary<string, string> Variables { get; } = new(StringComparer.Ordinal);

    /// <summary>True when the program runs on a virtual screen of its own, where a test may move the mouse.</summary>
    public bool OnVirtualScreen => _xvfbRun is not null;

    /// <summary>Runs the program with <paramref name="arguments"/> and waits for it to end (killing it past <see cref="Patience"/>).</summary>
    public Outcome Run(params string[] arguments) => Run(beside: null, arguments);

    /// <summary>
    /// Runs the program with <paramref name="arguments"/> while the shell command <paramref name="beside"/> runs on
    /// the same screen (to drive it with xdotool, say), and waits for the program to end. The command finds what the
    /// program has written to stderr so far in the file <c>$log</c>.
    /// </summary>
    public Outcome RunBeside(string beside, params string[] arguments) => Run(beside, arguments);

    private Outcome Run(string? beside, string[] arguments)
    {
        var start = new ProcessStartInfo(_xvfbRun ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // An authority file of our own: xvfb-run's own temporary folder sometimes fails to go away
        // beside other runs, and its exit code 5 then hides the program's.
        var authority = _xvfbRun is null ? null : Path.Combine(Path.GetTempPath(), $"bonbon-xauth-{Guid.NewGuid():N}");
        if (authority is not null)
        {
            File.WriteAllBytes(authority, []);
            var display = FirstDisplay + Interlocked.Increment(ref Launches) % 16;
            foreach (var argument in (string[])["-a", "-n", display.ToString(), "-f", authority, "-s", VirtualScreen]) start.ArgumentList.Add(argument);
            // The command beside runs in the same shell, so it sees the screen; the run ends with the program's exit code.
            if (beside is not null)
                foreach (var argument in (string[])["bash", "-c", $"log=$(mktemp); dotnet \"$@\" 2> >(tee \"$log\" >&2) & game=$!; {beside}; wait $game; code=$?; rm -f \"$log\"; exit $code", "bash"])
                    start.ArgumentList.Add(argument);
            else start.ArgumentList.Add("dotnet");
        }
        else if (beside is not null) throw new InvalidOperationException("A command beside the program needs a virtual screen of its own.");

        start.ArgumentList.Add(Assembly);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        var home = Directory.CreateTempSubdirectory("bonbon-home-").FullName;
        UseHome(start.Environment, home);
        foreach (var (name, value) in Variables) start.Environment[name] = value;
        if (HideDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        try
        {
            using var process = Process.Start(start) ?? throw new InvalidOperationException("The desktop program did not start.");
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Patience))
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                return new Outcome(null, output.Result, error.Result);
            }

            process.WaitForExit();
            return new Outcome(process.ExitCode, output.Result, error.Result);
        }
        finally
        {
            if (authority is not null) File.Delete(authority);
            Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>The program <paramref name="name"/> from PATH, or null when it is not there.</summary>
    public static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }

        return null;
    }

    /// <summary>How a run ended: its exit code (null when it had to be killed) and what it printed.</summary>
    public sealed record Outcome(int? ExitCode, string Output, string Error)
    {
        /// <summary>The lines the program wrote to stderr, without those of xvfb-run itself (it may complain while cleaning up).</summary>
        public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(line => !line.StartsWith("xvfb-run:", StringComparison.Ordinal)).ToArray();

        public override string ToString() =>
            $"exit code {(ExitCode is { } code ? code.ToString() : $"none (killed after {Patience})")}\nstdout:\n{Output}\nstderr:\n{Error}";
    }
}
