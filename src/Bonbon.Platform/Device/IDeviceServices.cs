namespace Bonbon.Platform.Device;

/// <summary>What the game asks of the device it runs on.</summary>
public interface IDeviceServices
{
    /// <summary>The operating system's name: "Linux", "Windows", "OSX", or "Headless" in tests.</summary>
    string Platform { get; }

    /// <summary>The application's identifier, e.g. "com.bonbon.game".</summary>
    string ApplicationId { get; }

    /// <summary>True when a network is available.</summary>
    bool IsReachable { get; }

    /// <summary>
    /// Opens an absolute http or https address in the user's browser; anything else is
    /// refused with a warning in the log. True when the address was handed on.
    /// </summary>
    bool OpenUrl(string url);

    /// <summary>Asks the host to end the game; the host polls <see cref="QuitRequested"/>.</summary>
    void Quit();

    /// <summary>True once <see cref="Quit"/> has been called.</summary>
    bool QuitRequested { get; }
}
