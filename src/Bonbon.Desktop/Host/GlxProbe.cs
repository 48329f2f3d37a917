using System.Runtime.InteropServices;

namespace Bonbon.Desktop.Host;

/// <summary>
/// Asks the X display for the OpenGL context the window will need (3.3 core, double-buffered RGBA)
/// before Raylib is started: when GLX is missing, the driver is too old or does not load, Raylib carries
/// on after the failed window and the process dies natively in its first texture upload.
/// </summary>
internal static unsafe partial class GlxProbe
{
    private const string GlLibrary = "libGL.so.1";
    private const string X11Library = "libX11.so.6";

    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxDoubleBuffer = 5;
    private const int GlxXRenderable = 0x8012;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 0x1;
    private const int GlxRendererCoreProfileVersionMesa = 0x818B;
    private const string TooOld = "the OpenGL driver cannot make an OpenGL 3.3 context (too old, or it failed to load)";

    private static int _xErrors;

    /// <summary>Null when a 3.3 core context can be made on <paramref name="display"/>; otherwise why not, as part of a sentence.</summary>
    public static string? Problem(IntPtr display)
    {
        try
        {
            return ContextProblem(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the OpenGL library (libGL.so.1) is not installed";
        }
    }

    private static string? ContextProblem(IntPtr display)
    {
        int errorBase, eventBase, major, minor;
        if (glXQueryExtension(display, &errorBase, &eventBase) == 0) return "OpenGL for X (GLX) is not available on this display";
        if (glXQueryVersion(display, &major, &minor) == 0 || major < 1 || (major == 1 && minor < 3)) return "the display's GLX is older than 1.3";

        delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr> create;
        fixed (byte* name = "glXCreateContextAttribsARB\0"u8) create = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)glXGetProcAddressARB(name);
        if (create == null) return "the OpenGL driver cannot make an OpenGL 3.3 context";

        int* configAttributes = stackalloc int[]
        {
            GlxXRenderable, 1, GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0,
        };
        int count;
        var configs = glXChooseFBConfig(display, XDefaultScreen(display), configAttributes, &count);
        if (configs == IntPtr.Zero || count == 0) return "the display offers no double-buffered OpenGL colour format";
        // Mesa tells the newest core version it makes without one being made: a trial context costs the window's start
        // tens of milliseconds more on a software renderer. Other drivers are asked the long way.
        if (MesaCoreVersion(display) is { } version)
        {
            XFree(configs);
            return version.Major > 3 || (version.Major == 3 && version.Minor >= 3) ? null : TooOld;
        }

        int* contextAttributes = stackalloc int[]
        {
            GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0,
        };
        // A refused context is reported as an X error, whose default handler ends the process.
        _xErrors = 0;
        var previous = XSetErrorHandler(&CountError);
        var context = create(display, *(IntPtr*)configs, IntPtr.Zero, 1, contextAttributes);
        XSync(display, 0);
        XSetErrorHandler(previous);
        XFree(configs);
        if (context == IntPtr.Zero || _xErrors > 0)
        {
            if (context != IntPtr.Zero) glXDestroyContext(display, context);
            return TooOld;
        }

        glXDestroyContext(display, context);
        return null;
    }

    // The newest OpenGL core version the display's Mesa driver makes; null when the driver is not Mesa or does not say.
    private static (int Major, int Minor)? MesaCoreVersion(IntPtr display)
    {
        var screen = XDefaultScreen(display);
        var extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, screen));
        if (extensions is null || !extensions.Split(' ').Contains("GLX_MESA_query_renderer")) return null;
        delegate* unmanaged<IntPtr, int, int, int, uint*, int> query;
        fixed (byte* name = "glXQueryRendererIntegerMESA\0"u8) query = (delegate* unmanaged<IntPtr, int, int, int, uint*, int>)glXGetProcAddressARB(name);
        if (query == null) return null;
        var version = stackalloc uint[3];
        return query(display, screen, 0, GlxRendererCoreProfileVersionMesa, version) != 0 ? ((int)version[0], (int)version[1]) : null;
    }

    [UnmanagedCallersOnly]
    private static int CountError(IntPtr display, IntPtr error)
    {
        _xErrors++;
        return 0;
    }

    [LibraryImport(GlLibrary)]
    private static partial int glXQueryExtension(IntPtr display, int* errorBase, int* eventBase);

    [LibraryImport(GlLibrary)]
    private static partial int glXQueryVersion(IntPtr display, int* major, int* minor);

    [LibraryImport(GlLibrary)]
    private static partial IntPtr glXGetProcAddressARB(byte* name);

    [LibraryImport(GlLibrary)]
    private static partial IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [LibraryImport(GlLibrary)]
    private static partial IntPtr glXChooseFBConfig(IntPtr display, int screen, int* attributes, int* count);

    [LibraryImport(GlLibrary)]
    private static partial void glXDestroyContext(IntPtr display, IntPtr context);

    [LibraryImport(X11Library)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11Library)]
    private static partial delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [LibraryImport(X11Library)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11Library)]
    private static partial int XFree(IntPtr data);
}
