namespace Bonbon.Platform.Device;

/// <summary>What the game asks of an advertising provider: interstitial adverts between screens.</summary>
public interface IAdvertisingService
{
    /// <summary>Starts the provider; <paramref name="onReady"/> is called once it can serve adverts (maybe at once).</summary>
    void Initialize(Action onReady);

    /// <summary>True when an interstitial is loaded and can be shown now.</summary>
    bool IsInterstitialLoaded { get; }

    /// <summary>Shows the loaded interstitial; does nothing when none is loaded.</summary>
    void ShowInterstitial();

    /// <summary>Asks the provider to load (cache) a new interstitial.</summary>
    void RequestInterstitial();
}
