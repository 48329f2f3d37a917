using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bonbon.Desktop.Host;

/// <summary>
/// Puts a mouse-button callback in front of Raylib's on its GLFW window, so every press and release is seen:
/// Raylib's polled state keeps only the last one of a frame and loses a tap shorter than a frame.
/// Our callback records the event and hands it on to Raylib's, so Raylib's own state stays right.
/// The library keeps its GLFW functions unexported; they are found through its symbol table (Linux only).
/// </summary>
internal static unsafe class MouseButtonHook
{
    private static delegate* unmanaged<nint, int, int, int, void> _raylibCallback;
    private static ButtonQueue? _queue;

    /// <summary>Sends the open window's button events to <paramref name="queue"/>; false when this library does not allow it.</summary>
    public static bool TryInstall(ButtonQueue queue)
    {
        if (!OperatingSystem.IsLinux() || _queue is not null) return false;
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            var anchor = NativeLibrary.GetExport(library, nameof(Raylib.InitWindow));
            if (MappedFile(anchor) is not { } path) return false;
            var symbols = ElfSymbols.Read(File.ReadAllBytes(path), nameof(Raylib.InitWindow), "glfwSetMouseButtonCallback", "platform");
            if (!symbols.TryGetValue(nameof(Raylib.InitWindow), out var initWindow)
                || !symbols.TryGetValue("glfwSetMouseButtonCallback", out var setter)
                || !symbols.TryGetValue("platform", out var platform)) return false;
            var loadedAt = anchor - (nint)initWindow;
            // Raylib's platform data starts with its GLFW window: the symbols must agree with the window Raylib reports.
            var window = (nint)Raylib.GetWindowHandle();
            if (window == 0 || *(nint*)(loadedAt + (nint)platform) != window) return false;

            var set = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)(loadedAt + (nint)setter);
            _queue = queue;
            _raylibCallback = set(window, &OnButton);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return false;
        }
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // GLFW says 1 for a press, 0 for a release; the position is the last the cursor callback gave Raylib.
        _queue?.Add(new ButtonEvent((MouseButton)button, action == 1, Raylib.GetMousePosition()));
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
    }

    // The library file mapped at an address of this process.
    private static string? MappedFile(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6 || fields[0].Split('-') is not [var from, var to]) continue;
            var start = ulong.Parse(from, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var end = ulong.Parse(to, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if ((ulong)address >= start && (ulong)address < end) return fields[5].Trim();
        }
        return null;
    }
}
