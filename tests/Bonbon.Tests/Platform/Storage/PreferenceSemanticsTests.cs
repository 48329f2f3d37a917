/*
 * Runs one table of cases against both preference stores, so that they cannot drift apart.
 * `StoresAndCases` crosses the two store kinds with the names in `Cases`, and
 * `Store_keeps_values_as_set` looks up the case, applies its `Act` and runs its `Check`. For the
 * file store the check runs again on a newly opened store, which sees only what was saved. To add
 * a rule, add an entry to `Cases`; both stores then pick it up.
 */
using Bonbon.Platform.Diagnostics;
using Bonbon.Platform.Storage;

namespace Bonbon.Tests.Platform.Storage;

/// <summary>The memory store and the file store must behave alike, and the file store must keep it across a restart.</summary>
public sealed class PreferenceSemanticsTests : IDisposable
{
    /// <summary>
    /// `Act` changes the store and `Check` only reads it. A check that wrote anything would spoil
    /// its second run against the reopened file. The key also serves as the case name in the test
    /// list.
    /// </summary>
    private static readonly Dictionary<string, (Action<IPreferenceStore> Act, Action<IPreferenceStore> Check)> Cases = new()
    {
        ["missing key gives the defaults"] = (
            _ => { },
            s =>
            {
                Assert.False(s.HasKey("Map1Level3BestScore"));
                // Without a given default a missing int reads as 0; a caller's own default wins
                // over that.
                Assert.Equal(0, s.GetInt("Map1Level3BestScore"));
                Assert.Equal(7, s.GetInt("Map1Level3BestScore", 7));
                Assert.Equal("", s.GetString("Name"));
                Assert.Equal("none", s.GetString("Name", "none"));
            }),
        ["ints round-trip, extremes included"] = (
            s => { s.SetInt("Map1Level3BestScore", 12_500); s.SetInt("low", int.MinValue); s.SetInt("high", int.MaxValue); },
            s =>
            {
                Assert.Equal(12_500, s.GetInt("Map1Level3BestScore"));
                // Both ends of the int range must survive the trip through JSON text without being
                // rounded or cut.
                Assert.Equal(int.MinValue, s.GetInt("low"));
                Assert.Equal(int.MaxValue, s.GetInt("high"));
            }),
        ["strings round-trip, awkward text included"] = (
            s => { s.SetString("name", "Zoë \"the\" 🍬\n\\"); s.SetString("blank", ""); },
            s =>
            {
                // Quotes, a line break, a backslash and characters outside ASCII all need correct
                // escaping or encoding in the file.
                Assert.Equal("Zoë \"the\" 🍬\n\\", s.GetString("name"));
                Assert.True(s.HasKey("blank"));
                Assert.Equal("", s.GetString("blank", "default"));
            }),
        ["setting again overwrites"] = (
            s => { s.SetInt("lives", 5); s.SetInt("lives", 3); s.SetString("skin", "mint"); s.SetString("skin", "cherry"); },
            s =>
            {
                Assert.Equal(3, s.GetInt("lives"));
                Assert.Equal("cherry", s.GetString("skin"));
            }),
        ["a string over an int replaces it"] = (
            s => { s.SetInt("k", 4); s.SetString("k", "text"); },
            s =>
            {
                Assert.Equal("text", s.GetString("k"));
                // A key holds one value of one kind. Once "text" replaces 4, the int is gone, and
                // reading it gives the caller's default and not the old number.
                Assert.Equal(-1, s.GetInt("k", -1));
            }),
        ["an int over a string replaces it"] = (
            s => { s.SetString("k", "text"); s.SetInt("k", 4); },
            s =>
            {
                Assert.Equal(4, s.GetInt("k"));
                // The same rule the other way round: the number is not turned into the string "4".
                Assert.Equal("gone", s.GetString("k", "gone"));
            }),
        ["delete removes one key only"] = (
            s => { s.SetInt("a", 1); s.SetString("b", "two"); s.DeleteKey("a"); s.DeleteKey("never set"); },
            s =>
            {
                // The `Act` also deletes a key that was never set, which must pass without an
                // exception or a log line.
                Assert.False(s.HasKey("a"));
                Assert.Equal(9, s.GetInt("a", 9));
                Assert.Equal("two", s.GetString("b"));
            }),
        ["delete all empties the store, which still takes new values"] = (
            s => { s.SetInt("a", 1); s.SetString("b", "two"); s.DeleteAll(); s.SetInt("c", 3); },
            s =>
            {
                Assert.False(s.HasKey("a"));
                Assert.False(s.HasKey("b"));
                // Set after `DeleteAll`, so it shows that the store can still be used and, for the
                // file, that the save after clearing works.
                Assert.Equal(3, s.GetInt("c"));
            }),
        ["keys are arbitrary strings"] = (
            s => { s.SetInt("", 1); s.SetInt("with space", 2); s.SetInt("ключ.äö/\"x\"", 3); s.SetInt("case", 4); s.SetInt("CASE", 5); },
            s =>
            {
                Assert.Equal(1, s.GetInt(""));
                Assert.Equal(2, s.GetInt("with space"));
                // Dots, slashes and quotes are plain characters in a key and must not be read as a
                // path into nested data.
                Assert.Equal(3, s.GetInt("ключ.äö/\"x\""));
                // Keys are case-sensitive, so "case" and "CASE" hold 4 and 5 side by side.
                Assert.Equal(4, s.GetInt("case"));
                Assert.Equal(5, s.GetInt("CASE"));
            }),
    };

    private readonly TempFolder folder = new();

    /// <summary>
    /// Passes names instead of the delegates, so each combination shows up as a readable test of
    /// its own: 2 stores with 9 cases make 18.
    /// </summary>
    public static TheoryData<string, string> StoresAndCases()
    {
        var data = new TheoryData<string, string>();
        foreach (string store in new[] { "memory", "file" })
        {
            foreach (string name in Cases.Keys)
            {
                data.Add(store, name);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(StoresAndCases))]
    public void Store_keeps_values_as_set(string store, string caseName)
    {
        var (act, check) = Cases[caseName];
        var log = new Log();
        // A new `TempFolder` belongs to each run, so the file store always starts without a file.
        // The memory store does not use the path.
        string path = folder.File("prefs.json");
        IPreferenceStore preferences = store == "memory" ? new MemoryPreferenceStore() : new JsonFilePreferenceStore(path, log);

        act(preferences);
        check(preferences);

        if (store == "file")
        {
            // Only the file store is reopened, because a new memory store would start empty.
            check(new JsonFilePreferenceStore(path, log));
        }

        // Ordinary use must be silent: missing keys, replaced kinds and a first start without a
        // file are not worth a warning.
        Assert.Empty(log.Lines);
    }

    public void Dispose() => folder.Dispose();
}
