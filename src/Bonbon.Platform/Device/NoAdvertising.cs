namespace Bonbon.Platform.Device;

/// <summary>
/// The desktop's advertising: ready at once, never has an interstitial, shows nothing and sends
/// nothing anywhere. It only counts what it was asked, so the game's timing can be checked.
/// </summary>
public sealed class NoAdvertising : IAdvertisingService
{
    /// <summary>True once <see cref="Initialize"/> has been called.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>How many interstitials were asked for.</summary>
    public int RequestCount { get; private set; }

    /// <inheritdoc />
    public void Initialize(Action onReady)
    {
        IsInitialized = true;
        onReady();
    }

    /// <summary>Always false.</summary>
    public bool IsInterstitialLoaded => false;

    /// <summary>Does nothing: there is never an advert to show.</summary>
    public void ShowInterstitial() { }

    /// <inheritdoc />
    public void RequestInterstitial() => RequestCount++;
}
