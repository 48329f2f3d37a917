using Bonbon.Platform.Diagnostics;

namespace Bonbon.Platform.Device;

/// <summary>A device for tests and the headless host: records what it is asked and opens nothing.</summary>
public sealed class HeadlessDevice : IDeviceServices
{
    private readonly Log log;
    private readonly List<string> openedUrls = [];

    /// <summary>Creates a reachable headless device that logs refused addresses to <paramref name="log"/>.</summary>
    public HeadlessDevice(Log log, string applicationId = DesktopDevice.DefaultApplicationId)
    {
        this.log = log;
        ApplicationId = applicationId;
    }

    /// <summary>Always "Headless".</summary>
    public string Platform => "Headless";

    /// <inheritdoc />
    public string ApplicationId { get; }

    /// <summary>Whether a network is available; settable so tests can play offline. True by default.</summary>
    public bool IsReachable { get; set; } = true;

    /// <summary>The accepted addresses, as they were passed in, oldest first.</summary>
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    /// <inheritdoc />
    public bool QuitRequested { get; private set; }

    /// <summary>Records an accepted address in <see cref="OpenedUrls"/>; refuses the rest like the desktop does.</summary>
    public bool OpenUrl(string url)
    {
        if (!WebAddress.TryAccept(url, log, out _))
        {
            return false;
        }

        openedUrls.Add(url);
        return true;
    }

    /// <inheritdoc />
    public void Quit() => QuitRequested = true;
}
