/*
 * Checks how preferences kept in a JSON file survive bad files, failed writes and restarts. Each
 * test prepares `path`, opens a store on it, and usually opens a second store on the same path to
 * see what really reached the disk. Reading happens in the constructor, and each change is saved
 * at once, so no closing call is needed between the two. Stores in one test share `log`, so the
 * error counts cover all of them together.
 */
using System.Text;
using System.Text.Json;
using Bonbon.Platform.Diagnostics;
using Bonbon.Platform.Storage;

namespace Bonbon.Tests.Platform.Storage;

public sealed class JsonFilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Passed as the store's clock so that the name of a kept copy is known beforehand: this time
    /// gives the suffix 20310405060708.
    /// </summary>
    private static readonly DateTime FixedNow = new(2031, 4, 5, 6, 7, 8, DateTimeKind.Utc);

    private readonly TempFolder folder = new();
    private readonly Log log = new();
    private readonly string path;

    public JsonFilePreferenceStoreTests()
    {
        path = folder.File("prefs.json");
    }

    /// <summary>
    /// Each row pairs a description, used in the failure message, with file content that cannot be
    /// loaded as a JSON object.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles() => new()
    {
        { "garbage bytes", [0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28] },
        { "truncated JSON", Encoding.UTF8.GetBytes("{ \"Map1Level1BestScore\": 1200, \"Map1Le") },
        { "array instead of object", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "empty file", [] },
    };

    [Fact]
    public void File_is_a_flat_json_object_that_hand_written_files_also_load_from()
    {
        // Starts with a byte order mark and has loose spacing, as a text editor may leave it;
        // neither may count as corruption.
        File.WriteAllText(path, "\uFEFF{ \"key\": 12, \"other\": \"text\" }");

        var store = new JsonFilePreferenceStore(path, log);
        Assert.Equal(12, store.GetInt("key"));
        Assert.Equal("text", store.GetString("other"));

        store.SetInt("Map1Level3BestScore", 4200);
        // Parsed with `JsonDocument` and not with a second store, so the format on disk is checked
        // independently. The two earlier entries must still be there, since a save writes the
        // whole set and not just the changed key.
        using var saved = JsonDocument.Parse(File.ReadAllBytes(path));
        Assert.Equal(JsonValueKind.Object, saved.RootElement.ValueKind);
        Assert.Equal(12, saved.RootElement.GetProperty("key").GetInt32());
        Assert.Equal("text", saved.RootElement.GetProperty("other").GetString());
        Assert.Equal(4200, saved.RootElement.GetProperty("Map1Level3BestScore").GetInt32());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Missing_folder_is_created_on_first_save()
    {
        string nested = Path.Combine(folder.Path, "a", "b", "prefs.json");

        new JsonFilePreferenceStore(nested, log).SetInt("level", 2);

        Assert.Equal(2, new JsonFilePreferenceStore(nested, log).GetInt("level"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_said_once_at_start_and_play_goes_on_in_memory()
    {
        // A file where the folder should be fails even for root, unlike a read-only folder.
        File.WriteAllText(folder.File("home"), "");
        string inside = Path.Combine(folder.Path, "home", "bonbon", "prefs.json");

        var store = new JsonFilePreferenceStore(inside, log);
        // Counted before any value is set, so the problem must be found while the store is being
        // built.
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Contains("progress cannot be saved", log.Lines[0].Text);

        // Neither save can succeed, yet the value stays readable and the error count stays at 1.
        store.SetInt("Map1Level1BestScore", 900);
        store.SetInt("Map1Level2BestScore", 100);
        Assert.Equal(900, store.GetInt("Map1Level1BestScore"));
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_pipe_or_a_device_as_the_file_is_not_read_and_the_store_starts_empty()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The pipe stands at the preference path itself. An ordinary open would wait for a writer,
        // so the store has to recognise it before reading.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)) mkfifo.WaitForExit();

        var store = new JsonFilePreferenceStore(path, log);

        Assert.False(store.HasKey("anything"));
        Assert.Contains("not a regular file", Assert.Single(log.Lines).Text);
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void Unreadable_file_is_kept_aside_logged_once_and_the_store_starts_empty(string what, byte[] content)
    {
        File.WriteAllBytes(path, content);

        var store = new JsonFilePreferenceStore(path, log, () => FixedNow);

        string keptAside = path + ".corrupt-20310405060708";
        // Compared byte for byte, so the content must be moved or copied as it is and not decoded
        // and written again.
        Assert.Equal(content, File.ReadAllBytes(keptAside));
        Assert.False(store.HasKey("Map1Level1BestScore"));
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.True(log.Contains(keptAside), $"the error for {what} names the kept copy");

        // Saving works again after the bad file was set aside. The new file must load without
        // another error and leave the kept copy unchanged.
        store.SetInt("Map1Level1BestScore", 900);
        Assert.Equal(900, new JsonFilePreferenceStore(path, log).GetInt("Map1Level1BestScore"));
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Equal(content, File.ReadAllBytes(keptAside));
    }

    [Fact]
    public void A_second_corruption_in_the_same_second_does_not_overwrite_the_first_kept_copy()
    {
        File.WriteAllText(path, "first{");
        _ = new JsonFilePreferenceStore(path, log, () => FixedNow);
        File.WriteAllText(path, "second{");
        // The clock returns the same second, so the plain name is already taken and the second
        // copy gets the suffix -1.
        _ = new JsonFilePreferenceStore(path, log, () => FixedNow);

        Assert.Equal("first{", File.ReadAllText(path + ".corrupt-20310405060708"));
        Assert.Equal("second{", File.ReadAllText(path + ".corrupt-20310405060708-1"));
    }

    [Fact]
    public void Entries_of_other_kinds_are_kept_aside_with_the_original_while_the_rest_load_and_stay_saved()
    {
        // Only whole numbers and strings can be loaded. The boolean, the fraction and the nested
        // object cannot, so the full text is kept aside before the file is rewritten without them.
        const string original = "{ \"score\": 3, \"name\": \"Ada\", \"sound\": true, \"ratio\": 1.5, \"nested\": { \"x\": 1 } }";
        File.WriteAllText(path, original);

        var store = new JsonFilePreferenceStore(path, log, () => FixedNow);

        Assert.Equal(3, store.GetInt("score"));
        Assert.Equal("Ada", store.GetString("name"));
        Assert.False(store.HasKey("sound"));
        Assert.Equal(original, File.ReadAllText(path + ".corrupt-20310405060708"));
        Assert.Equal(1, log.Count(LogLevel.Error));

        // Nothing changed this session, yet the readable entries are already back on disk.
        var reopened = new JsonFilePreferenceStore(path, log);
        Assert.Equal(3, reopened.GetInt("score"));
        Assert.Equal("Ada", reopened.GetString("name"));
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void Failed_writes_keep_the_earlier_file_and_memory_log_once_and_catch_up_when_writing_works_again()
    {
        var store = new JsonFilePreferenceStore(path, log);
        store.SetInt("Map1Level1BestScore", 1000);
        // Taken while the score is 1000, to show that the failed saves below do not touch the
        // file.
        byte[] before = File.ReadAllBytes(path);

        // A directory where the temporary file should go makes every write fail before the rename.
        Directory.CreateDirectory(path + ".tmp");
        // Four changes fail in a row but log one error, and each still takes effect in memory.
        store.SetInt("Map1Level1BestScore", 2000);
        store.SetString("skin", "mint");
        store.DeleteKey("Map1Level1BestScore");
        store.SetInt("Map1Level2BestScore", 500);

        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Equal("mint", store.GetString("skin"));
        Assert.Equal(500, store.GetInt("Map1Level2BestScore"));

        Directory.Delete(path + ".tmp");
        store.SetString("skin", "mint"); // no change, but the file is behind: this call saves it

        var reopened = new JsonFilePreferenceStore(path, log);
        // The one successful save writes the whole current state, so the deletion and the level 2
        // score made during the failures reach the disk as well.
        Assert.False(reopened.HasKey("Map1Level1BestScore"));
        Assert.Equal("mint", reopened.GetString("skin"));
        Assert.Equal(500, reopened.GetInt("Map1Level2BestScore"));
        // The temporary file was renamed into place, so nothing may stay behind under its name.
        Assert.False(File.Exists(path + ".tmp"));

        Directory.CreateDirectory(path + ".tmp");
        store.SetInt("after recovery", 1);
        Assert.Equal(2, log.Count(LogLevel.Error)); // a new failing streak is reported again
    }

    public void Dispose() => folder.Dispose();
}
