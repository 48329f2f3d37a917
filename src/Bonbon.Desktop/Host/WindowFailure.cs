using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bonbon.Desktop.Host;

/// <summary>
/// Ends the process with one line of ours when the window library fails or the X display goes away.
/// Raylib carries on after a window it could not make and dies natively in its first texture upload,
/// and Xlib ends the process on a lost display with a message of its own, so both are caught where
/// they first show: Raylib's log line saying the device failed, and Xlib's fatal I/O error.
/// </summary>
internal static unsafe partial class WindowFailure
{
    // What Raylib logs, with no arguments, as it gives up on the window; it then goes on into a GL it does not have.
    private static readonly HashSet<string> GivingUp = new(StringComparer.Ordinal)
    {
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to get primary monitor",
        "GLFW: Failed to determine Monitor to center Window",
        "GLFW: Failed to initialize Window",
        "GLAD: Cannot load OpenGL extensions",
    };

    private static bool _displayWatched;
    private static volatile bool _windowOpen;

    /// <summary>How the process ends: the line said and the exit code.</summary>
    public readonly record struct Ending(string Line, int ExitCode);

    /// <summary>Catches a lost X display from now on (both the check's connection and the window's); once only.</summary>
    public static void WatchDisplay()
    {
        if (_displayWatched) return;
        _displayWatched = true;
        XSetIOErrorHandler(&DisplayLost);
    }

    /// <summary>Routes Raylib's log through the game, so a window that cannot start ends here rather than in a crash.</summary>
    public static void WatchWindowLibrary() => Raylib.SetTraceLogCallback(&RaylibLine);

    /// <summary>Called once the window is up: a failure from now on stops a running game rather than its start.</summary>
    public static void WindowOpened() => _windowOpen = true;

    /// <summary>How the process must end after Raylib logged <paramref name="message"/> (its format text) at <paramref name="level"/>; null when it goes on.</summary>
    public static Ending? AfterRaylibLine(TraceLogLevel level, string message, bool windowOpen)
    {
        // A fatal line is one after which Raylib itself would have ended the process.
        if (level == TraceLogLevel.Fatal)
            return windowOpen
                ? new Ending($"Bonbon stopped: the window library failed ({message}).", ExitCodes.Failed)
                : new Ending($"Bonbon cannot open its window: the window library failed ({message}).", ExitCodes.CannotStart);
        if (windowOpen || !GivingUp.Contains(message)) return null;
        return new Ending("Bonbon cannot open its window: the window library could not start on this display (it says why above).", ExitCodes.CannotStart);
    }

    /// <summary>How the process ends when the X display is lost.</summary>
    public static Ending AfterDisplayLost(bool windowOpen) => windowOpen
        ? new Ending("Bonbon lost its display (the X server went away or closed the connection); the game has stopped.", ExitCodes.Failed)
        : new Ending("Bonbon cannot open its window: the X display went away while the window was being made.", ExitCodes.CannotStart);

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void RaylibLine(int level, sbyte* format, sbyte* arguments)
    {
        var logLevel = (TraceLogLevel)level;
        Console.Out.WriteLine($"{Prefix(logLevel)}: {Logging.GetLogMessage((IntPtr)format, (IntPtr)arguments)}");
        if (AfterRaylibLine(logLevel, new string(format), _windowOpen) is { } ending) End(ending);
    }

    // Xlib's handler must not return: Xlib ends the process itself after it.
    [UnmanagedCallersOnly]
    private static int DisplayLost(IntPtr display)
    {
        End(AfterDisplayLost(_windowOpen));
        return 0;
    }

    private static void End(Ending ending)
    {
        Console.Out.Flush();
        Console.Error.WriteLine(ending.Line);
        Environment.Exit(ending.ExitCode);
    }

    private static string Prefix(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE",
        TraceLogLevel.Debug => "DEBUG",
        TraceLogLevel.Info => "INFO",
        TraceLogLevel.Warning => "WARNING",
        TraceLogLevel.Error => "ERROR",
        _ => "FATAL",
    };

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged<IntPtr, int> handler);
}
