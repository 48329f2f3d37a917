using System.Diagnostics.CodeAnalysis;
using Bonbon.Platform.Diagnostics;

namespace Bonbon.Platform.Device;

/// <summary>
/// The one check every device runs before opening an address: only absolute http and https
/// addresses go out, so a level file or a typo can never open a local file, run script or
/// reach the shell.
/// </summary>
internal static class WebAddress
{
    /// <summary>True with the parsed address when <paramref name="url"/> may be opened; otherwise logs a warning.</summary>
    public static bool TryAccept(string? url, Log log, [NotNullWhen(true)] out Uri? address)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out address) &&
            (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps))
        {
            return true;
        }

        address = null;
        log.Warning($"Refused to open \"{url}\": only absolute http and https addresses are opened.");
        return false;
    }
}
