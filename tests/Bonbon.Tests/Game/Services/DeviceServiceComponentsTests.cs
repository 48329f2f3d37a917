/*
 * Checks the components that talk to the device: the advert timer, web links, the rate button, the
 * daily reminder and quitting on the back key. Each test puts a component on a new object in a
 * running host or runtime and then reads what reached the device, the log or the phone bridge.
 * Where the headless defaults are not enough, RecordingBridge and PhoneDevice are handed in
 * through RuntimeServices. The runtime has to exist before the objects are made, because the
 * components take their services from it.
 */
using Bonbon.Game.Services;
using Bonbon.Platform.Device;
using Bonbon.Platform.Diagnostics;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Input;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game.Services;

public sealed class DeviceServiceComponentsTests
{
    /// <summary>Records the phone-platform calls the game makes.</summary>
    private sealed class RecordingBridge : INativeBridge
    {
        /// <summary>
        /// Kept in call order, which the reminder test relies on when it reads the calls by index.
        /// </summary>
        public readonly List<(string Class, string Method, object[] Args)> Calls = [];

        public void CallStatic(string className, string method, params object[] args) => Calls.Add((className, method, args));
    }

    /// <summary>A phone as the rate button sees it; everything else is the headless device's.</summary>
    private sealed class PhoneDevice(string platform, Log log) : IDeviceServices
    {
        /// <summary>
        /// Does the real work, so opened addresses and quit requests are recorded as on a headless
        /// device. The platform name is the test's, and the phone is reported as reachable.
        /// </summary>
        private readonly HeadlessDevice _inner = new(log, "com.bonbon.game");
        public string Platform => platform;
        public string ApplicationId => _inner.ApplicationId;
        public bool IsReachable => true;
        public IReadOnlyList<string> OpenedUrls => _inner.OpenedUrls;
        public bool OpenUrl(string url) => _inner.OpenUrl(url);
        public void Quit() => _inner.Quit();
        public bool QuitRequested => _inner.QuitRequested;
    }

    [Fact]
    public void The_first_scene_moves_on_at_once_and_asks_for_an_advert_2_s_after_the_service_is_ready_then_every_150_s()
    {
        using var host = new HeadlessHost();
        // Scenes are registered as functions that build them, so the manager comes to life when
        // "First" is loaded.
        host.Runtime.Scenes.Register("First", _ => new GameObject("Ads").AddComponent<AdvertisingManager>());
        host.Runtime.Scenes.Register("Next", _ => new GameObject("Menu"));
        host.Runtime.Scenes.LoadNow("First");
        var ads = (NoAdvertising)host.Runtime.Advertising;

        host.Step();
        Assert.Equal("Next", host.Runtime.Scenes.ActiveSceneName);
        Assert.True(ads.IsInitialized);
        // The manager's object outlives the scene it was made in. Its timer would otherwise end
        // with the first scene and no advert would be asked for.
        Assert.NotNull(GameObject.Find("Ads"));

        // With the frame above this is about 1.92 seconds, short of 2, and the next 0.2 passes it.
        // The later waits work the same way: about 151.8 seconds in there is still one request,
        // and at 152.2, past 2 + 150, there are two.
        host.Advance(1.9);
        Assert.Equal(0, ads.RequestCount);
        host.Advance(0.2);
        Assert.Equal(1, ads.RequestCount);
        host.Advance(149.7);
        Assert.Equal(1, ads.RequestCount);
        host.Advance(0.4);
        Assert.Equal(2, ads.RequestCount);
        Assert.False(ads.IsInterstitialLoaded);
    }

    [Fact]
    public void A_link_opens_only_web_addresses()
    {
        using var host = new HeadlessHost();
        var link = new GameObject("Link").AddComponent<UrlClickerView>();

        // An address of a local file must not reach the device. The refusal is logged with the
        // address, and the web address after it still opens.
        link.Url = "file:///home/player/.ssh/id_rsa";
        link.OnClickedView();
        link.Url = "https://bonbon.example/privacy";
        link.OnClickedView();

        Assert.Equal(["https://bonbon.example/privacy"], host.Device.OpenedUrls);
        Assert.True(host.Log.Contains("Refused to open \"file:///home/player/.ssh/id_rsa\""));
    }

    [Theory]
    [InlineData("Headless", "", null)]
    [InlineData("Linux", "123", null)]
    [InlineData("Android", "", "https://play.example/store/apps/details?id=com.bonbon.game")]
    [InlineData("iPhone", "", "https://apps.example/us/app/id")]
    [InlineData("iPhone", "987654", "https://apps.example/us/app/id987654")]
    public void The_rate_button_opens_the_store_page_of_a_phone_and_nothing_elsewhere(string platform, string appleId, string? opened)
    {
        var log = new Log();
        var device = new PhoneDevice(platform, log);
        // The runtime is built directly, without a headless host, so that the test's own device
        // can take the place of the usual one.
        using var runtime = new GameRuntime(new RuntimeServices { Log = log, Device = device });
        var button = new GameObject("Rate").AddComponent<RateButton>();
        button.AppleId = appleId;
        // The store roots are set here, so the expected addresses depend on the test's values. On
        // Android the application id is added to the root, on iPhone the AppleId.
        button.AndroidStoreRoot = "https://play.example/";
        button.AppleStoreRoot = "https://apps.example/";

        button.OnClicked();

        // A null expectation means that nothing may be opened, so it is compared with an empty
        // list.
        Assert.Equal(opened is null ? [] : [opened], device.OpenedUrls);
    }

    [Fact]
    public void The_reminder_is_handed_over_when_made_and_when_destroyed_with_a_title_of_the_first_five()
    {
        var bridge = new RecordingBridge();
        // The fixed seed makes the random choice of titles repeat from run to run, so the counts
        // below cannot fail by chance on one run and pass on another.
        using var runtime = new GameRuntime(new RuntimeServices { NativeBridge = bridge, Seed = 7 });
        // Authored values are in place before the component wakes, as a scene builder sets them.
        var reminder = new DailyNotification { Delay = 86400 };
        new GameObject("Reminder").AddComponent(reminder);
        GameObject.Destroy(reminder.GameObject);
        // Runs a frame before the calls are read, so that a destruction left to the frame has been
        // carried out and its second hand-over recorded.
        runtime.Step(1 / 60f);

        Assert.Equal(["Initialize", "UpdateLastUsedApp", "UpdateLastUsedApp"], bridge.Calls.Select(c => c.Method));
        Assert.All(bridge.Calls, c => Assert.Equal(NotificationManager.PluginClass, c.Class));
        Assert.Empty(bridge.Calls[0].Args);
        var args = bridge.Calls[1].Args;
        Assert.Equal(3, args.Length);
        // The title is drawn from the first five messages, indices 0 to 4, so the test looks for
        // membership and not for one fixed text.
        Assert.Contains((string)args[0], DailyNotification.Messages[..5]);
        Assert.Equal("", args[1]);
        Assert.Equal(86400, args[2]);

        var another = new GameObject("Another reminder").AddComponent<DailyNotification>();
        // Drops the calls made when this reminder woke. Its Initialize call has no arguments, and
        // reading Args[0] from it below would throw.
        bridge.Calls.Clear();
        var draws = 5000;
        for (var i = 0; i < draws; i++) another.UpdateLastUsedApp();
        var counts = bridge.Calls.GroupBy(c => (string)c.Args[0]).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(5, counts.Count);
        // 5000 draws over five titles give 1000 each on average. The spread of such a count is
        // about 28, so 850 to 1150 leaves wide room for an even draw but catches a lopsided one.
        Assert.All(counts.Values, n => Assert.InRange(n, draws / 5 - 150, draws / 5 + 150));
    }

    [Fact]
    public void Without_a_phone_platform_the_reminder_calls_go_nowhere()
    {
        using var host = new HeadlessHost();
        // Makes and destroys the reminder in one go, so both of its hand-overs meet a runtime
        // without a bridge.
        GameObject.Destroy(new GameObject("Reminder").AddComponent<DailyNotification>().GameObject);
        new GameObject("Demo").AddComponent<Demo>();
        host.Step();
        Assert.Null(host.Runtime.NativeBridge);
        Assert.Equal(0, host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void The_back_key_quits_where_press_back_to_quit_is_placed()
    {
        using var host = new HeadlessHost();
        new GameObject("Quit on back").AddComponent<PressBackToQuit>();
        // A frame without the key comes first, to show that the component does not quit just by
        // being there.
        host.Step();
        Assert.False(host.Device.QuitRequested);
        host.PressKey(Key.Back);
        host.Step();
        Assert.True(host.Device.QuitRequested);
    }
}
