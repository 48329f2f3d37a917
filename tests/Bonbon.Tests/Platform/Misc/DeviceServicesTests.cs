/*
 * Checks the device services that the game reaches through `IDeviceServices`: opening web
 * addresses, asking to quit and naming the application. The headless device records opened
 * addresses in `OpenedUrls`, so accepted ones are tried only there and no browser starts. Refused
 * addresses go to the desktop device as well, since a refusal launches nothing.
 */
using Bonbon.Platform.Device;
using Bonbon.Platform.Diagnostics;

namespace Bonbon.Tests.Platform.Misc;

public sealed class DeviceServicesTests
{
    private readonly Log log = new();

    [Theory]
    [InlineData("http://example.com")]
    [InlineData("https://example.com/bonbon?ref=game&lang=fr")]
    [InlineData("HTTPS://EXAMPLE.COM/Path")]
    public void Web_addresses_are_opened(string url)
    {
        var device = new HeadlessDevice(log);

        Assert.True(device.OpenUrl(url));

        // The address is recorded exactly as given, so the upper-case row must not come back
        // normalised.
        Assert.Equal([url], device.OpenedUrls);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ls; rm -rf /")]
    [InlineData("www.example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("")]
    public void Anything_but_absolute_http_or_https_is_refused_with_a_warning_on_every_device(string url)
    {
        var headless = new HeadlessDevice(log);
        IDeviceServices[] devices = [headless, new DesktopDevice(log)];

        foreach (var device in devices)
        {
            Assert.False(device.OpenUrl(url));
        }

        Assert.Empty(headless.OpenedUrls);
        // Both devices write to the same log, so two warnings mean one from each.
        Assert.Equal(2, log.Count(LogLevel.Warning));
        Assert.True(log.Contains($"\"{url}\""));
    }

    [Fact]
    public void Quit_only_raises_the_flag_the_host_polls()
    {
        IDeviceServices[] devices = [new HeadlessDevice(log), new DesktopDevice(log, "com.example.test")];

        // The flag is read before and after the call on each device; `Quit` itself must return, or
        // the test process would end here.
        foreach (var device in devices)
        {
            Assert.False(device.QuitRequested);
            device.Quit();
            Assert.True(device.QuitRequested);
        }

        Assert.Equal("com.bonbon.game", devices[0].ApplicationId);
        Assert.Equal("com.example.test", devices[1].ApplicationId);
    }
}
