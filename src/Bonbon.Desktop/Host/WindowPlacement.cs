using Bonbon.Game.Settings;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Storage;
using Raylib_cs;

namespace Bonbon.Desktop.Host;

/// <summary>
/// Keeps the window where the player left it: its size and position go into the preferences whenever they
/// change and come back at the next start, moved onto a monitor when the one it was on has gone. It also
/// follows the game's full-screen wish (full screen is a borderless window over the whole monitor, which
/// switches at once and leaves the monitor's mode alone).
/// </summary>
internal sealed class WindowPlacement
{
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";

    /// <summary>How much of a restored window must lie on a monitor to stay where it was, in pixels each way.</summary>
    public const int MinimumOnScreen = 120;

    // A window being dragged or resized is saved once it has stood still this long, not on every frame.
    private const double SettleSeconds = 0.5;

    private readonly bool _remember;
    private (int X, int Y, int W, int H) _saved;
    private (int X, int Y, int W, int H) _seen;
    private double _seenAt;

    /// <param name="remember">False for a window of a size asked for on the command line: it is neither restored nor saved.</param>
    public WindowPlacement(bool remember) => _remember = remember;

    /// <summary>Puts the window back where the preferences say, on a monitor that exists now.</summary>
    public void Restore(IPreferenceStore store)
    {
        if (!_remember || !store.HasKey(WidthKey)) return;
        var wanted = (X: store.GetInt(XKey), Y: store.GetInt(YKey), W: store.GetInt(WidthKey), H: store.GetInt(HeightKey));
        var monitors = new List<(int X, int Y, int W, int H)>();
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            monitors.Add(((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m)));
        }
        var placed = OnScreen(wanted, monitors);
        Raylib.SetWindowSize(placed.W, placed.H);
        Raylib.SetWindowPosition(placed.X, placed.Y);
        _saved = _seen = placed;
    }

    /// <summary>
    /// Where a window saved at <paramref name="wanted"/> goes among <paramref name="monitors"/>: where it was when
    /// enough of it shows on one of them, else the same size (shrunk to fit) centred on the first monitor.
    /// </summary>
    public static (int X, int Y, int W, int H) OnScreen((int X, int Y, int W, int H) wanted, IReadOnlyList<(int X, int Y, int W, int H)> monitors)
    {
        var width = Math.Max(wanted.W, Bonbon.Platform.Rendering.ScreenInfo.ReferenceWidth / 4);
        var height = Math.Max(wanted.H, Bonbon.Platform.Rendering.ScreenInfo.ReferenceHeight / 4);
        if (monitors.Count == 0) return (wanted.X, wanted.Y, width, height);
        foreach (var m in monitors)
        {
            var seenX = Math.Min(wanted.X + width, m.X + m.W) - Math.Max(wanted.X, m.X);
            var seenY = Math.Min(wanted.Y + height, m.Y + m.H) - Math.Max(wanted.Y, m.Y);
            // The title bar's row must be on the monitor too, or the window could not be dragged back.
            if (seenX >= MinimumOnScreen && seenY >= MinimumOnScreen && wanted.Y >= m.Y) return (wanted.X, wanted.Y, width, height);
        }
        var home = monitors[0];
        var scale = Math.Min(1f, Math.Min(home.W * 0.9f / width, home.H * 0.9f / height));
        width = (int)(width * scale);
        height = (int)(height * scale);
        return (home.X + (home.W - width) / 2, home.Y + (home.H - height) / 2, width, height);
    }

    /// <summary>Once a frame: full screen as the game wants it, and the window's place saved once it settled after a change.</summary>
    public void Follow(GameRuntime runtime)
    {
        if (ToggleAsked()) GameSettings.Of(runtime).Fullscreen = !runtime.Window.Fullscreen;
        var wantFull = runtime.Window.Fullscreen;
        if (wantFull != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (!_remember || wantFull || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        var position = Raylib.GetWindowPosition();
        var now = ((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var time = Raylib.GetTime();
        if (now != _seen) (_seen, _seenAt) = (now, time);
        if (now != _saved && time - _seenAt >= SettleSeconds) Save(runtime.Preferences, now);
    }

    /// <summary>Saves where the window is now (at exit, whether or not it settled).</summary>
    public void SaveNow(GameRuntime runtime)
    {
        if (!_remember || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        var position = Raylib.GetWindowPosition();
        var now = ((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (now != _saved) Save(runtime.Preferences, now);
    }

    private void Save(IPreferenceStore store, (int, int, int, int) now)
    {
        _saved = now;
        store.SetInt(XKey, now.Item1);
        store.SetInt(YKey, now.Item2);
        store.SetInt(WidthKey, now.Item3);
        store.SetInt(HeightKey, now.Item4);
    }

    /// <summary>F11, or Alt with Enter, turns full screen on or off (and the choice is kept like the setting's).</summary>
    private static bool ToggleAsked() =>
        Raylib.IsKeyPressed(KeyboardKey.F11)
        || (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))
        && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter));
}
