using Bonbon.Platform.Audio;
using Bonbon.Platform.Device;
using Bonbon.Platform.Diagnostics;
using Bonbon.Platform.Storage;

namespace Bonbon.Platform.Hosting;

/// <summary>What a host plugs into a runtime; anything left null gets the headless stand-in.</summary>
public sealed class RuntimeServices
{
    public int Seed { get; init; } = 1;
    public Log? Log { get; init; }
    public IPreferenceStore? Preferences { get; init; }
    public Func<Timing.GameClock, IAudioBackend>? Audio { get; init; }
    public IDeviceServices? Device { get; init; }
    public IAdvertisingService? Advertising { get; init; }

    /// <summary>The phone platform's class bridge; null (the desktop) skips native calls.</summary>
    public INativeBridge? NativeBridge { get; init; }
}
