namespace Bonbon.Platform.Storage;

/// <summary>Where the game keeps its preferences file.</summary>
public static class PreferencePaths
{
    /// <summary>"bonbon/prefs.json" in the user's application data folder (created if missing).</summary>
    public static string Default => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create),
        "bonbon",
        "prefs.json");
}
