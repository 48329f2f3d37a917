using Bonbon.Game.Progress;

namespace Bonbon.Game.Services;

/// <summary>A link: opens its web address in the browser. Anything but http or https is refused by the device.</summary>
public sealed class UrlClickerView : Component
{
    public string Url = "";

    public void OnClickedView()
    {
        MyGA.ClickUrl(Url);
        Runtime.Device.OpenUrl(Url);
    }
}
