namespace Bonbon.Game.Services;

/// <summary>A control that shows an interstitial advert when one is loaded.</summary>
public sealed class AdsShow : Component
{
    public void ShowAd()
    {
        if (Runtime.Advertising.IsInterstitialLoaded) Runtime.Advertising.ShowInterstitial();
    }
}
