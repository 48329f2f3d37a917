using Bonbon.Tests.Platform.Storage;
using Xunit.Abstractions;

namespace Bonbon.Tests.Desktop.Window;

/// <summary>Clicks as a touchpad's tap gives them, in the real window.</summary>
public class QuickClickWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void A_click_whose_press_and_release_come_within_one_frame_presses_the_start_pop_ups_Play()
    {
        var program = DesktopProgram.WithWindow() ?? throw new InvalidOperationException($"The window test must run on CI, but {WindowFactAttribute.NoWindow}.");
        if (!program.OnVirtualScreen || DesktopProgram.FindOnPath("xdotool") is null)
        {
            Assert.False(WindowFactAttribute.IsCi, "CI must have xdotool and a virtual screen for this test.");
            output.WriteLine("Skipped: the mouse is moved only on a virtual screen of the test's own, with xdotool.");
            return;
        }

        using var folder = new TempFolder();
        program.Variables["HOME"] = folder.Path;
        var shot = folder.File("shot.png");
        // xdotool's click holds the button for no time at all. The pop-up stops sliding 1.5 s after the first frame; a loaded
        // machine runs game time slower, so a second click follows (after Play it only picks a candy).
        var outcome = program.RunBeside(
            "for i in $(seq 600); do grep -q 'First frame shown' \"$log\" && break; sleep 0.1; done; " +
            "w=$(xdotool search --onlyvisible --name Bonbon | head -1); sleep 2.5; xdotool mousemove --window $w 360 825 click 1; sleep 2; xdotool click 1",
            "--windowed", "720x1280", "--level", "Map1Level1", "--seed", "1", "--screenshot", shot, "--frames", "540");
        output.WriteLine(outcome.ToString());

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        // While the start pop-up is open its veil dims the HUD's cream card; after Play the card is bright again.
        var image = PngImage.Read(shot);
        var at = (170 * image.Width + 600) * 4;
        Assert.True(image.Rgba[at] > 200, $"The HUD card is ({image.Rgba[at]}, {image.Rgba[at + 1]}, {image.Rgba[at + 2]}): the pop-up's veil is still up, so the click was lost.");
    }
}
