using Bonbon.Tests.Platform.Storage;
using Xunit.Abstractions;

namespace Bonbon.Tests.Desktop.Window;

/// <summary>The first start after a new build: no art cache and no compile record yet, so the first screen's sprites are painted on demand.</summary>
public class FirstStartTests(ITestOutputHelper output)
{
    [WindowFact]
    public void A_start_with_an_empty_cache_shows_the_whole_splash_in_its_first_frame_and_a_later_screen_too_and_saves_the_art()
    {
        var program = DesktopProgram.WithWindow() ?? throw new InvalidOperationException($"The window test must run on CI, but {WindowFactAttribute.NoWindow}.");
        using var folder = new TempFolder();
        program.Variables["XDG_CACHE_HOME"] = folder.Path;

        foreach (var frames in (string[])["1", "200"])
        {
            var cache = Path.Combine(folder.Path, "bonbon");
            if (Directory.Exists(cache)) Directory.Delete(cache, recursive: true);
            var shot = folder.File($"frame-{frames}.png");
            var outcome = program.Run("--windowed", "450x800", "--screenshot", shot, "--frames", frames);
            output.WriteLine(outcome.ToString());

            Assert.True(outcome.ExitCode == 0, outcome.ToString());
            // A sprite neither in the cache nor painted yet would be drawn as a stand-in, with a warning naming it.
            Assert.DoesNotContain("No picture for sprite", outcome.Error);
            var colours = PngImage.Read(shot).DistinctColours();
            Assert.True(colours >= 200, $"Frame {frames} holds only {colours} colours: it looks unfinished.");
            // Even a game closed right after its first frame leaves the painted art for its next start.
            Assert.True(File.Exists(Path.Combine(cache, "art-cache.bin")), "The fresh art was not saved to the cache.");
            Assert.Empty(Directory.GetFiles(cache, "*.tmp"));
        }
    }
}
