using System.Runtime.InteropServices;

namespace Bonbon.Desktop.Host;

/// <summary>
/// Keeps the ALSA library quiet: on a machine without a sound card it prints dozens of lines while the
/// sound device is probed, when one line from the game says all there is to say.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    /// <summary>Routes ALSA's error messages to nowhere; does nothing where ALSA is not installed.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA: nothing will print.
        }
    }

    // ALSA's handler is variadic; the extra arguments are simply never read.
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void> handler);
}
