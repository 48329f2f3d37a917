/*
 * Checks how level results reach a preference store and come back as stars, scores and unlocked
 * levels. Most tests write through Level.Complete or Level.Fail and then read through newly made
 * Level and Map objects or by raw key, which pins both the rules and the key names. The controller
 * tests run under a headless host and build levels and maps without naming a store. The last test
 * closes the circle through a JSON file opened a second time.
 */
using Bonbon.Game.Progress;
using Bonbon.Platform.Diagnostics;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Storage;
using Bonbon.Tests.Platform.Storage;

namespace Bonbon.Tests.Game.Progress;

public sealed class SavedProgressTests
{
    /// <summary>A memory store that counts the writes reaching it.</summary>
    private sealed class CountingStore : IPreferenceStore
    {
        public readonly MemoryPreferenceStore Inner = new();
        /// <summary>
        /// Counts SetInt and SetString calls even when the value is unchanged, so a zero difference
        /// means that the caller skipped the write. Deletions are not counted.
        /// </summary>
        public int Writes;
        public int GetInt(string key, int defaultValue = 0) => Inner.GetInt(key, defaultValue);
        public void SetInt(string key, int value) { Writes++; Inner.SetInt(key, value); }
        public string GetString(string key, string defaultValue = "") => Inner.GetString(key, defaultValue);
        public void SetString(string key, string value) { Writes++; Inner.SetString(key, value); }
        public bool HasKey(string key) => Inner.HasKey(key);
        public void DeleteKey(string key) => Inner.DeleteKey(key);
        public void DeleteAll() => Inner.DeleteAll();
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with an empty
    /// store.
    /// </summary>
    private readonly MemoryPreferenceStore _store = new();

    /// <summary>
    /// Each call makes a new object over the shared store, so a value read in an assertion has
    /// passed through the store and not through a field of the level that wrote it.
    /// </summary>
    private Level Level(int map, int level) => new(map, level, _store);

    [Fact]
    public void A_fresh_install_opens_map_1_and_the_first_level_of_every_map_with_nothing_earned()
    {
        for (var m = 1; m <= 8; m++)
        {
            var map = new Map(m, _store);
            Assert.Equal(m == 1, map.IsUnlocked);
            Assert.Equal(1, map.LastUnlockedLevelIndex);
            Assert.Equal(0, map.GainStarsCount);
            // Three stars for each of the 24 levels: 24 * 3 = 72.
            Assert.Equal(72, map.MaxStars);
            Assert.Equal(24, map.LevelCount);
            for (var l = 1; l <= 24; l++)
            {
                var level = Level(m, l);
                Assert.Equal(l == 1, level.IsUnlocked);
                Assert.Equal(0, level.GainStars);
                Assert.Equal(0, level.BestScore);
                Assert.Equal(0, level.LastScore);
            }
        }
        // A map number past the last one gives an empty map instead of an exception.
        Assert.Equal(0, new Map(9, _store).LevelCount);
        Assert.Equal(0, new Map(9, _store).MaxStars);
        // Map 1 is open by rule, and reading its state must not write the key.
        Assert.False(_store.HasKey("Map1IsUnlocked"));
    }

    [Fact]
    public void Stars_only_go_up_and_the_map_sum_grows_by_the_improvement()
    {
        Level(1, 3).Complete(1, 12_000);
        // The second win adds only the difference: the map sum goes 0, 1, 2 and not 0, 1, 3.
        Level(1, 3).Complete(2, 21_000);
        Assert.Equal(2, _store.GetInt("1-3_GainStars"));
        Assert.Equal(2, _store.GetInt("Map1_GainStarsCount"));

        // A weaker replay leaves the stars, the map sum and the best score alone and replaces only
        // the last score. Scores are kept as text, so they are read with GetString.
        Level(1, 3).Complete(1, 11_000);
        Assert.Equal(2, _store.GetInt("1-3_GainStars"));
        Assert.Equal(2, _store.GetInt("Map1_GainStarsCount"));
        Assert.Equal("21000", _store.GetString("1-3_BestScore"));
        Assert.Equal("11000", _store.GetString("1-3_LastScore"));
        Assert.True(Level(1, 4).IsUnlocked);
        Assert.Equal(4, _store.GetInt("Map1_LastUnlockedLevelIndex"));
    }

    [Fact]
    public void Winning_a_maps_last_level_unlocks_the_next_map_and_no_level_key()
    {
        // Level 24 ends the map, so the win opens map 2 instead of writing a key for a level 25.
        // Level 2-1 needs no key, because the first level of a map counts as unlocked by itself.
        Level(1, 24).Complete(3, 40_000);
        Assert.Equal(1, _store.GetInt("Map2IsUnlocked"));
        Assert.True(new Map(2, _store).IsUnlocked);
        Assert.False(_store.HasKey("1-25_IsUnlocked"));
        Assert.False(_store.HasKey("2-1_IsUnlocked"));
        Assert.True(Level(2, 1).IsUnlocked);
        Assert.False(Level(2, 2).IsUnlocked);
    }

    [Fact]
    public void A_loss_keeps_the_stars_and_locks_but_a_better_score_raises_the_best()
    {
        Level(1, 2).Fail(5_000);
        // The lower second score replaces the last score but not the best, which stays at 5,000.
        Level(1, 2).Fail(3_000);
        Assert.Equal(5_000, Level(1, 2).BestScore);
        Assert.Equal(3_000, Level(1, 2).LastScore);
        Assert.Equal(0, Level(1, 2).GainStars);
        Assert.False(Level(1, 3).IsUnlocked);
    }

    [Fact]
    public void The_same_result_twice_writes_nothing_the_second_time()
    {
        var store = new CountingStore();
        new Level(1, 1, store).Complete(2, 25_000);
        // The loss changes the last score from 25,000 to 9,000, so only its repetition can be free
        // of writes.
        new Level(1, 1, store).Fail(9_000);
        var writes = store.Writes;
        new Level(1, 1, store).Fail(9_000);
        Assert.Equal(writes, store.Writes);

        // This win does write, since the last score goes back from 9,000 to 25,000. The count is
        // therefore taken again before the repeated win.
        new Level(1, 1, store).Complete(2, 25_000);
        writes = store.Writes;
        new Level(1, 1, store).Complete(2, 25_000);
        Assert.Equal(writes, store.Writes);
    }

    [Fact]
    public void A_saved_score_that_is_not_a_number_counts_as_zero_with_one_log_line_and_the_rest_stays()
    {
        var log = new Log();
        _store.SetString("1-1_BestScore", "lots");
        _store.SetInt("1-1_GainStars", 2);
        var level = new Level(1, 1, _store, log);
        Assert.Equal(0, level.BestScore);
        // The second read repeats the first on the same object to show that the warning is logged
        // once and not on each read.
        Assert.Equal(0, level.BestScore);
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.Equal(2, level.GainStars);
        // The unreadable best counts as 0, so even 700 beats it and replaces the bad text.
        level.Fail(700);
        Assert.Equal("700", _store.GetString("1-1_BestScore"));
    }

    [Fact]
    public void Next_level_moves_along_the_map_and_stays_on_its_last_level()
    {
        using var host = new HeadlessHost();
        var controller = GameController.Instance;
        controller.PickLevel(new Level(1, 23));
        controller.NextLevel();
        Assert.Equal((1, 24), (controller.PickedLevel!.MapIndex, controller.PickedLevel.LevelIndex));
        // The object is kept so that the next call can be shown to leave the same pick in place,
        // not an equal new one.
        var last = controller.PickedLevel;
        controller.NextLevel();
        Assert.Same(last, controller.PickedLevel);

        // The controller hands back the picked level itself, and winning the last level of map 1
        // opens map 2 for a Map made without a store.
        Assert.Same(last, controller.CompleteGame(true, 1, 15_000));
        Assert.True(new Map(2).IsUnlocked);
    }

    [Fact]
    public void Each_running_game_has_its_own_controller()
    {
        using var first = new HeadlessHost();
        var controller = GameController.Instance;
        Assert.Same(controller, GameController.Instance);
        // Creating the second host changes what Instance returns, although the first host has not
        // been disposed yet.
        using var second = new HeadlessHost();
        Assert.NotSame(controller, GameController.Instance);
    }

    [Fact]
    public void A_level_file_played_outside_the_maps_saves_nothing_and_has_no_next_level()
    {
        using var host = new HeadlessHost();
        var controller = GameController.Instance;
        controller.PickFile("/tmp/my-level.json");
        // The result is held only by the returned level. The keys checked below are those that map
        // 0, level 1 and its successor would have used.
        var played = controller.CompleteGame(true, 3, 50_000)!;
        Assert.Equal(50_000, played.BestScore);
        Assert.True(played.IsFinalLevel());
        Assert.False(host.Runtime.Preferences.HasKey("0-1_BestScore"));
        Assert.False(host.Runtime.Preferences.HasKey("0-2_IsUnlocked"));
    }

    [Fact]
    public void Progress_is_read_back_after_the_store_is_reopened()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var log = new Log();
        var store = new JsonFilePreferenceStore(path, log);
        new Level(1, 5, store).Complete(3, 33_000);
        new Level(1, 24, store).Complete(1, 10_500);

        // A second store on the same path has only the file to read from, so the values below
        // prove that the wins were written without any explicit save call.
        var reopened = new JsonFilePreferenceStore(path, log);
        var level = new Level(1, 5, reopened);
        Assert.Equal((3, 33_000L, 33_000L), (level.GainStars, level.BestScore, level.LastScore));
        Assert.True(new Level(1, 6, reopened).IsUnlocked);
        // Three stars from level 5 and one from level 24 make 4.
        Assert.Equal(4, new Map(1, reopened).GainStarsCount);
        Assert.True(new Map(2, reopened).IsUnlocked);
        Assert.Equal(0, log.Count(LogLevel.Error));
    }
}
