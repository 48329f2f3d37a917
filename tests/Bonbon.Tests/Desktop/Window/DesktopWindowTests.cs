using Xunit.Abstractions;

namespace Bonbon.Tests.Desktop.Window;

/// <summary>The real program in a real window (a virtual screen when there is no display).</summary>
public class DesktopWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void After_thirty_frames_the_saved_screenshot_shows_a_portrait_picture()
    {
        var program = DesktopProgram.WithWindow() ?? throw new InvalidOperationException($"The window test must run on CI, but {WindowFactAttribute.NoWindow}.");

        var shot = Path.Combine(Path.GetTempPath(), $"bonbon-window-{Guid.NewGuid():N}.png");
        try
        {
            var outcome = program.Run("--screenshot", shot, "--frames", "30");
            output.WriteLine(outcome.ToString());

            Assert.True(outcome.ExitCode == 0, outcome.ToString());
            var image = PngImage.Read(shot);
            Assert.True(image.Height > image.Width, $"The window is {image.Width} x {image.Height}, not portrait.");
            Assert.True(image.DistinctColours() >= 50, $"The screenshot holds only {image.DistinctColours()} colours: the window looks blank.");
        }
        finally
        {
            File.Delete(shot);
        }
    }

    [LinuxFact]
    public void Without_a_display_it_says_so_in_one_line_and_exits_with_2_instead_of_crashing()
    {
        var outcome = DesktopProgram.WithoutDisplay().Run("--frames", "1", "--screenshot", "never.png");

        Assert.True(outcome.ExitCode == 2, outcome.ToString());
        var line = Assert.Single(outcome.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("Bonbon needs a display", line);
        Assert.False(File.Exists("never.png"));
    }
}
