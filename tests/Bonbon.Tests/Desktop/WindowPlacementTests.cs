using Bonbon.Desktop.Host;

namespace Bonbon.Tests.Desktop;

public class WindowPlacementTests
{
    private static readonly (int, int, int, int)[] OneMonitor = [(0, 0, 1920, 1080)];
    private static readonly (int, int, int, int)[] TwoMonitors = [(0, 0, 1920, 1080), (1920, 0, 2560, 1440)];

    public static TheoryData<(int, int, int, int), (int, int, int, int)[], (int, int, int, int)> Cases => new()
    {
        // Where it was, on the main monitor or the second one.
        { (100, 50, 540, 960), OneMonitor, (100, 50, 540, 960) },
        { (2500, 100, 720, 1280), TwoMonitors, (2500, 100, 720, 1280) },
        // The second monitor has gone: centred on the first, shrunk to fit it.
        { (2500, 100, 720, 1280), OneMonitor, (687, 54, 546, 972) },
        // Above the monitor's top edge (its title bar out of reach), or only a sliver showing.
        { (100, -400, 540, 960), OneMonitor, (690, 60, 540, 960) },
        { (1880, 50, 540, 960), OneMonitor, (690, 60, 540, 960) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_saved_window_comes_back_where_it_was_or_onto_a_monitor_that_is_there((int, int, int, int) saved, (int, int, int, int)[] monitors, (int, int, int, int) expected)
    {
        Assert.Equal(expected, WindowPlacement.OnScreen(saved, monitors));
    }
}
