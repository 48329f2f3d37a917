using System.Collections.Concurrent;
using System.Text.Json;
using Bonbon.Platform.Files;
using static Bonbon.Game.Content.LevelFiles.JsonValues;

namespace Bonbon.Game.Content.LevelFiles;

/// <summary>
/// Shared timing profiles that level files name in their <c>feel</c> part ("Standard"): engine
/// settings kept in one file, <c>Levels/Feels/{name}.json</c>, so every level that names a profile
/// falls, cascades and swaps alike. A level's own settings still win over its profile's.
/// </summary>
internal static class FeelProfiles
{
    private const int MaxFileBytes = 64 * 1024;

    // Profiles are read once per process; a profile file never changes while the game runs.
    private static readonly ConcurrentDictionary<string, Lazy<List<(LevelField Field, object Value)>>> Read = new(StringComparer.Ordinal);

    /// <summary>The folder of the profiles shipped with the game.</summary>
    public static string Folder => Path.Combine(LevelFileLoader.ShippedLevelsFolder, "Feels");

    /// <summary>The settings of the profile the level's <c>feel</c> part names; refused with a message naming the part or the profile's file.</summary>
    public static List<(LevelField Field, object Value)> SettingsOf(JsonElement feel)
    {
        if (feel.ValueKind != JsonValueKind.String || feel.GetString() is not { } name || !LevelNames.IsPlainName(name))
            throw new LevelFileException($"feel must be the name of a feel profile (letters, digits, '_' and '-'), not {Describe(feel)}.");
        return Read.GetOrAdd(name, n => new Lazy<List<(LevelField, object)>>(() => Load(n))).Value;
    }

    private static List<(LevelField Field, object Value)> Load(string name)
    {
        var label = $"Levels/Feels/{name}.json";
        var read = BoundedFile.Read(Path.Combine(Folder, name + LevelNames.Extension), MaxFileBytes);
        if (read.Problem == FileProblem.Missing) throw new LevelFileException($"feel names the profile \"{name}\", but {label} was not found.");
        if (read.Bytes is not { } bytes) throw new LevelFileException($"feel: {label} {read.Reason}.");
        try
        {
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 8 });
            var settings = new List<(LevelField, object)>();
            foreach (var part in Members(document.RootElement, ""))
            {
                if (part.Name is "$schema" or "about") continue;
                if (part.Name != "settings") throw new LevelFileException($"{part.Name} is not a part of a feel profile; it holds settings only.");
                foreach (var member in Members(part.Value, "settings"))
                    settings.Add(LevelFileReader.ReadValue(member, "settings", LevelFields.Settings, "a setting"));
            }
            return settings;
        }
        catch (Exception e) when (e is JsonException or LevelFileException)
        {
            throw new LevelFileException($"feel: {label}: {e.Message}");
        }
    }
}
