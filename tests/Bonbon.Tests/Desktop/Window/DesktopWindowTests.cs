/*
 * Runs the built game as a separate process and judges it from outside, by its exit code, its
 * error output and the screenshot it leaves. The two window tests give each run a screenshot path
 * of its own in the temp folder, read the picture back through PngImage and delete it whatever
 * happens. The third test takes the display away and expects a refusal instead of a picture.
 */
using Xunit.Abstractions;

namespace Bonbon.Tests.Desktop.Window;

/// <summary>The real program in a real window (a virtual screen when there is no display).</summary>
public class DesktopWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void After_thirty_frames_the_saved_screenshot_shows_a_portrait_picture()
    {
        // WindowFact skips the test when there is no window to be had, except on CI; there the
        // null reaches this throw and the test fails.
        var program = DesktopProgram.WithWindow() ?? throw new InvalidOperationException($"The window test must run on CI, but {WindowFactAttribute.NoWindow}.");

        var shot = Path.Combine(Path.GetTempPath(), $"bonbon-window-{Guid.NewGuid():N}.png");
        try
        {
            var outcome = program.Run("--screenshot", shot, "--frames", "30");
            output.WriteLine(outcome.ToString());

            // The exit code comes first: after a failed run there may be no screenshot to read,
            // and the outcome's text explains more than a missing file.
            Assert.True(outcome.ExitCode == 0, outcome.ToString());
            var image = PngImage.Read(shot);
            Assert.True(image.Height > image.Width, $"The window is {image.Width} x {image.Height}, not portrait.");
            Assert.True(image.DistinctColours() >= 50, $"The screenshot holds only {image.DistinctColours()} colours: the window looks blank.");
        }
        finally
        {
            // File.Delete accepts a file that does not exist, so a run that wrote no screenshot
            // still reports its own failure.
            File.Delete(shot);
        }
    }

    [WindowFact]
    public void A_window_of_another_shape_shows_the_whole_picture_between_bars_and_nothing_on_the_bars()
    {
        var program = DesktopProgram.WithWindow() ?? throw new InvalidOperationException($"The window test must run on CI, but {WindowFactAttribute.NoWindow}.");

        var shot = Path.Combine(Path.GetTempPath(), $"bonbon-letterbox-{Guid.NewGuid():N}.png");
        try
        {
            // Busy play, so effects near the board's edge would show if they spilled onto the bars.
            var outcome = program.Run("--windowed", "900x1000", "--bench-frames", "60", "--screenshot", shot);
            output.WriteLine(outcome.ToString());

            Assert.True(outcome.ExitCode == 0, outcome.ToString());
            var image = PngImage.Read(shot);
            Assert.Equal((900, 1000), (image.Width, image.Height));
            // 720 x 1280 at 1000 / 1280 is 562.5 wide: the picture covers columns 169 to 730.
            var columns = Enumerable.Range(0, image.Width).Select(x => Enumerable.Range(0, image.Height).Count(y => IsBar(image, x, y))).ToArray();
            // The left bar is (900 - 562.5) / 2 = 168.75 wide, so column 168 has its centre on the
            // bar and column 169 in the picture.
            Assert.All(columns[..169], bars => Assert.Equal(image.Height, bars));
            Assert.All(columns[731..], bars => Assert.Equal(image.Height, bars));
            // The picture may hold the bar colour by chance: at height 1000 a column passes with
            // up to 9 such pixels.
            Assert.All(columns[169..731], bars => Assert.True(bars < image.Height / 100, $"{bars} pixels of bar colour inside the picture"));
        }
        finally
        {
            File.Delete(shot);
        }
    }

    private static bool IsBar(PngImage image, int x, int y)
    {
        var i = (y * image.Width + x) * 4;
        return image.Rgba[i] == 38 && image.Rgba[i + 1] == 22 && image.Rgba[i + 2] == 40;
    }

    [LinuxFact]
    public void Without_a_display_it_says_so_in_one_line_and_exits_with_2_instead_of_crashing()
    {
        var outcome = DesktopProgram.WithoutDisplay().Run("--frames", "1", "--screenshot", "never.png");

        Assert.True(outcome.ExitCode == 2, outcome.ToString());
        // Dropping empty entries keeps the line break at the end from counting as a second line.
        var line = Assert.Single(outcome.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("Bonbon needs a display", line);
        Assert.False(File.Exists("never.png"));
    }
}
