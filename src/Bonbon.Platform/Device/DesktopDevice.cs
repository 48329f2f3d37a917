using System.ComponentModel;
using System.Diagnostics;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using Bonbon.Platform.Diagnostics;

namespace Bonbon.Platform.Device;

/// <summary>The real device: opens addresses with the operating system's opener and reads the network state.</summary>
public sealed class DesktopDevice : IDeviceServices
{
    /// <summary>The application id used when none is given.</summary>
    public const string DefaultApplicationId = "com.bonbon.game";

    private readonly Log log;

    /// <summary>Creates the device for this machine, logging refused or failed opens to <paramref name="log"/>.</summary>
    public DesktopDevice(Log log, string applicationId = DefaultApplicationId)
    {
        this.log = log;
        ApplicationId = applicationId;
        Platform = RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "Windows"
            : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "OSX"
            : RuntimeInformation.IsOSPlatform(OSPlatform.Linux) ? "Linux"
            : "Unknown";
    }

    /// <summary>"Linux", "Windows" or "OSX" ("Unknown" elsewhere).</summary>
    public string Platform { get; }

    /// <inheritdoc />
    public string ApplicationId { get; }

    /// <summary>Asks the operating system whether any network interface is up; not meant for every frame.</summary>
    public bool IsReachable
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable();
            }
            catch (NetworkInformationException)
            {
                return false;
            }
        }
    }

    /// <inheritdoc />
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Hands an accepted address to xdg-open, open or explorer as a single argument, never
    /// through a shell; false (with a log line) when refused or when the opener cannot start.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!WebAddress.TryAccept(url, log, out var address))
        {
            return false;
        }

        var start = new ProcessStartInfo(OpenerFor(Platform)) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open \"{address.AbsoluteUri}\" with {start.FileName}: {e.Message}");
            return false;
        }
    }

    /// <inheritdoc />
    public void Quit() => QuitRequested = true;

    private static string OpenerFor(string platform) => platform switch
    {
        "Windows" => "explorer",
        "OSX" => "open",
        _ => "xdg-open",
    };
}
