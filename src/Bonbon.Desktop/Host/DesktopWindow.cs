using System.Numerics;
using Bonbon.Platform.Rendering;
using Raylib_cs;

namespace Bonbon.Desktop.Host;

/// <summary>
/// The game's window: portrait, resizable, 60 frames a second. The game draws a logical
/// 720 × 1280 frame, scaled into the window with bars where the shapes differ.
/// Raylib allows one window per process and closing it twice aborts, so this is made once and closed once.
/// </summary>
internal sealed class DesktopWindow
{
    /// <summary>How much of the monitor's height the window takes when no size is asked for.</summary>
    public const float MonitorShare = 0.9f;

    /// <summary>The colour of the bars the picture leaves where the window's shape differs from it.</summary>
    public static readonly Color Bars = new(38, 22, 40, 255);

    private bool _open;

    private DesktopWindow() { }

    /// <summary>The logical frame's place in the window right now.</summary>
    public Letterbox Letterbox => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight);

    /// <summary>True when the player closed the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>
    /// Opens the window at <paramref name="size"/>, or at nine tenths of the monitor's height when null;
    /// null when the graphics device could not be set up (Raylib has said why on the console).
    /// An <paramref name="uncapped"/> window shows frames as fast as they are drawn, for measuring.
    /// </summary>
    public static DesktopWindow? Open((int Width, int Height)? size, bool uncapped = false)
    {
        Raylib.SetConfigFlags(uncapped ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        // Opened small first: the monitor's size is only known once a window exists.
        var initial = size ?? (ScreenInfo.ReferenceWidth / 4, ScreenInfo.ReferenceHeight / 4);
        WindowFailure.WatchWindowLibrary();
        Raylib.InitWindow(initial.Width, initial.Height, "Bonbon");
        if (!Raylib.IsWindowReady()) return null;
        WindowFailure.WindowOpened();
        var window = new DesktopWindow { _open = true };
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(uncapped ? 0 : 60);
        Raylib.SetWindowMinSize(ScreenInfo.ReferenceWidth / 4, ScreenInfo.ReferenceHeight / 4);
        if (size is null) window.FitToMonitor();
        return window;
    }

    /// <summary>The window size that fits a monitor: portrait 9:16 at <see cref="MonitorShare"/> of its height, narrower if the monitor is.</summary>
    private static (int Width, int Height) SizeFor(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (ScreenInfo.ReferenceWidth / 2, ScreenInfo.ReferenceHeight / 2);
        var height = monitorHeight * MonitorShare;
        var width = height * ScreenInfo.ReferenceWidth / ScreenInfo.ReferenceHeight;
        var widthLimit = monitorWidth * MonitorShare;
        if (width > widthLimit)
        {
            height *= widthLimit / width;
            width = widthLimit;
        }

        return ((int)MathF.Round(width), (int)MathF.Round(height));
    }

    /// <summary>Starts the window's frame; the picture is then drawn into <see cref="Letterbox"/> with the bars around it.</summary>
    public void BeginFrame() => Raylib.BeginDrawing();

    /// <summary>Shows the frame.</summary>
    public void Present() => Raylib.EndDrawing();

    /// <summary>Saves what the window shows now as a PNG at <paramref name="path"/>; call after <see cref="Present"/>.</summary>
    public static bool SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        // A refused file is reported by the caller in one line; Raylib's two warnings would only repeat it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var saved = Raylib.ExportImage(image, path);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.UnloadImage(image);
        return saved;
    }

    /// <summary>Closes the window; later calls do nothing.</summary>
    public void Close()
    {
        if (!_open) return;
        _open = false;
        Raylib.CloseWindow();
    }

    private void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var monitorWidth = Raylib.GetMonitorWidth(monitor);
        var monitorHeight = Raylib.GetMonitorHeight(monitor);
        var (width, height) = SizeFor(monitorWidth, monitorHeight);
        Raylib.SetWindowSize(width, height);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (monitorWidth - width) / 2, (int)origin.Y + Math.Max(0, (monitorHeight - height) / 2));
    }
}
