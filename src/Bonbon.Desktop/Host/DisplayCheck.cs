using System.Runtime.InteropServices;

namespace Bonbon.Desktop.Host;

/// <summary>
/// Checks for a display and its OpenGL before the window is opened: Raylib's window creation crashes the
/// process natively when there is no X display or no usable OpenGL on it, so it must never be reached then.
/// </summary>
internal static partial class DisplayCheck
{
    // The check's connection stays open until the window has its own: an X server with no client left
    // resets (Xvfb does by default), and a window opened during the reset is refused and crashes.
    private static IntPtr _held;

    /// <summary>
    /// True when a window can be opened; otherwise <paramref name="problem"/> says why, in one line. On
    /// success the display stays connected until <see cref="Release"/>, called once the window is open.
    /// </summary>
    public static bool CanOpenWindow(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            WindowFailure.WatchDisplay();
            var display = XOpenDisplay(IntPtr.Zero);
            if (display != IntPtr.Zero)
            {
                var graphics = GlxProbe.Problem(display);
                if (graphics is null)
                {
                    _held = display;
                    return true;
                }

                XCloseDisplay(display);
                problem = $"Bonbon cannot open its window: {graphics}.";
                return false;
            }

            var name = Environment.GetEnvironmentVariable("DISPLAY");
            problem = string.IsNullOrEmpty(name)
                ? "no X display is set (DISPLAY is empty)"
                : $"the X display '{name}' cannot be opened";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "the X11 library (libX11.so.6) is not installed";
        }

        problem = $"Bonbon needs a display: {problem}; run under xvfb-run -a to use a virtual screen.";
        return false;
    }

    /// <summary>Closes the connection the check kept; nothing when there is none.</summary>
    public static void Release()
    {
        if (_held == IntPtr.Zero) return;
        XCloseDisplay(_held);
        _held = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
