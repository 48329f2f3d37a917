using Bonbon.Game.Progress;

namespace Bonbon.Game.Services;

/// <summary>
/// Opens the game's page in the phone's store so the player can rate it. On the desktop there is no
/// store page, and the button does nothing.
/// </summary>
public sealed class RateButton : Component
{
    /// <summary>The game's numeric id in Apple's store.</summary>
    public string AppleId = "";

    /// <summary>The Android store's web root, ending in "/" (a setting).</summary>
    public string AndroidStoreRoot = "";

    /// <summary>Apple's store web root, ending in "/" (a setting).</summary>
    public string AppleStoreRoot = "";

    public void OnClicked()
    {
        if (StoreAddress() is not { } url) return;
        MyGA.ClickUrl(url);
        Runtime.Device.OpenUrl(url);
    }

    /// <summary>The store page for this platform, or null where there is no store.</summary>
    public string? StoreAddress() => Runtime.Device.Platform switch
    {
        "Android" => AndroidStoreRoot + "store/apps/details?id=" + Runtime.Device.ApplicationId,
        "iPhone" => AppleStoreRoot + "us/app/id" + AppleId,
        _ => null,
    };
}
