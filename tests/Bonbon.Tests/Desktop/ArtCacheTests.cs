/*
 * Checks the on-disk art cache through real files: what one build saves must load back identically
 * under the same id, while a missing, foreign or damaged file must load as null instead of
 * throwing. xUnit constructs the class anew for each test case and disposes it afterwards, so
 * every case works in its own temporary folder. Most tests save the small chains from Chains and
 * then load or tamper with the file; one goes through ArtSupply and checks which keys reach the
 * disk.
 */
using Bonbon.Desktop.Art;
using Bonbon.Desktop.Drawing;
using Bonbon.Game.Content;

namespace Bonbon.Tests.Desktop;

public sealed class ArtCacheTests : IDisposable
{
    private static readonly Guid Build = Guid.NewGuid();

    private readonly string _folder = Directory.CreateTempSubdirectory("bonbon-art-cache-").FullName;

    /// <summary>
    /// The "nested" folder does not exist at the start, so a successful save has to create it.
    /// </summary>
    private string CachePath => Path.Combine(_folder, "nested", "art-cache.bin");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void What_a_build_saved_comes_back_whole_for_that_build_only()
    {
        var chains = Chains();

        Assert.True(ArtCache.Save(CachePath, Build, chains));
        var loaded = ArtCache.Load(CachePath, Build);

        Assert.NotNull(loaded);
        Assert.Equal(chains.Keys.Order(), loaded.Keys.Order());
        foreach (var (key, chain) in chains)
        {
            // Shape is compared as well as bytes, because 20 × 6 and 6 × 20 both hold 120 pixels.
            Assert.Equal((chain.Width, chain.Height, chain.Levels), (loaded[key].Width, loaded[key].Height, loaded[key].Levels));
            Assert.Equal(chain.Rgba, loaded[key].Rgba);
        }

        Assert.Null(ArtCache.Load(CachePath, Guid.NewGuid()));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(CachePath)!, "*.tmp"));
    }

    [Fact]
    public void Saving_clears_temporary_files_left_by_starts_that_ended_mid_save_but_not_one_being_written_now()
    {
        var folder = Path.GetDirectoryName(CachePath)!;
        Directory.CreateDirectory(folder);
        var stale = $"{CachePath}.999991.tmp";
        var writing = $"{CachePath}.999992.tmp";
        File.WriteAllBytes(stale, [1, 2, 3]);
        File.WriteAllBytes(writing, [1, 2, 3]);
        // Set after the write, which would reset the time. One minute past the limit makes this
        // file stale; the other keeps its fresh time, so only age separates them.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow - ArtCache.LeftoverAge - TimeSpan.FromMinutes(1));

        Assert.True(ArtCache.Save(CachePath, Build, Chains()));

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(writing));
        Assert.NotNull(ArtCache.Load(CachePath, Build));
    }

    /// <summary>
    /// Each name must match a case of the switch below: an unmatched one leaves the file intact,
    /// and the final null check fails.
    /// </summary>
    public static TheoryData<string> Damages => ["missing", "empty", "cut short", "one byte changed", "bytes added", "a pipe"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_missing_or_damaged_cache_reads_as_none_so_the_art_is_painted_again(string damage)
    {
        ArtCache.Save(CachePath, Build, Chains());
        var bytes = File.ReadAllBytes(CachePath);
        switch (damage)
        {
            case "missing": File.Delete(CachePath); break;
            case "empty": File.WriteAllBytes(CachePath, []); break;
            case "cut short": File.WriteAllBytes(CachePath, bytes[..(bytes.Length / 2)]); break;
            // Flips one bit and keeps the length, so a size check alone cannot notice it.
            case "one byte changed": bytes[bytes.Length / 2] ^= 0x10; File.WriteAllBytes(CachePath, bytes); break;
            case "bytes added": File.WriteAllBytes(CachePath, [.. bytes, 1, 2, 3]); break;
            case "a pipe":
                // Read as a file, a pipe with no writer would hold the start for ever.
                File.Delete(CachePath);
                // On other systems the case ends here and passes without checking anything.
                if (!OperatingSystem.IsLinux()) return;
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", CachePath)) mkfifo.WaitForExit();
                break;
        }

        Assert.Null(ArtCache.Load(CachePath, Build));
    }

    [Fact]
    public void A_fresh_painting_saves_all_but_the_map_backdrops_which_come_on_their_own()
    {
        var supply = ArtSupply.Open(CachePath);
        supply.FinishSaving(TimeSpan.FromMinutes(1));

        var saved = ArtCache.Load(CachePath, ArtCache.CurrentVersion)!;
        Assert.Equal(ArtKeys.All.Except(SpriteKeys.LaterBackdrops).Order(), saved.Keys.Order());
        Assert.Contains("ui.background", saved.Keys);
        foreach (var key in SpriteKeys.LaterBackdrops)
            Assert.Equal((360, 640), (supply.Later(key)!.Width, supply.Later(key)!.Height));
        Assert.Null(supply.Later("ui.background"));
    }

    [Fact]
    public void A_cache_that_cannot_be_written_is_skipped_without_an_error()
    {
        // A plain file takes the folder's name, so the folder cannot be created and the save must
        // return false.
        File.WriteAllText(Path.Combine(_folder, "nested"), "a file where the folder should be");

        Assert.False(ArtCache.Save(CachePath, Build, Chains()));
        Assert.Null(ArtCache.Load(CachePath, Build));
    }

    private static Dictionary<string, MipChain> Chains()
    {
        // The fixed seed repeats the same pixels on every run of a given runtime.
        var random = new Random(5);
        var chains = new Dictionary<string, MipChain>();
        foreach (var (key, width, height) in new[] { ("candy.red", 16, 16), ("ui.bar", 20, 6), ("fx.dot", 1, 1) })
        {
            var image = new SpriteImage(width, height);
            random.NextBytes(image.Rgba);
            chains[key] = MipChain.Build(image);
        }

        return chains;
    }
}
