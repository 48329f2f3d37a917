namespace Bonbon.Platform.Storage;

/// <summary>Where the game keeps its preferences file.</summary>
public static class PreferencePaths
{
    /// <summary>
    /// "bonbon/prefs.json" in the user's application data folder, or null when the user has none (no
    /// home folder). The folder is not made here: a save makes it, and one that cannot is reported then.
    /// </summary>
    public static string? Default
    {
        get
        {
            var data = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            return Path.IsPathFullyQualified(data) ? Path.Combine(data, "bonbon", "prefs.json") : null;
        }
    }

    /// <summary>The store for <see cref="Default"/>; in memory only, said once in <paramref name="log"/>, when there is no folder for it.</summary>
    public static IPreferenceStore OpenDefault(Diagnostics.Log log)
    {
        if (Default is { } path) return new JsonFilePreferenceStore(path, log);
        log.Error("There is no home folder for the preferences: progress cannot be saved this session.");
        return new MemoryPreferenceStore();
    }
}
