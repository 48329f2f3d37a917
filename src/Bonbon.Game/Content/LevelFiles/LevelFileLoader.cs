using System.Text;
using System.Text.Json;
using Bonbon.Platform.Diagnostics;
using Bonbon.Platform.Files;
using Bonbon.Platform.Scene;

namespace Bonbon.Game.Content.LevelFiles;

/// <summary>
/// Turns level files into level templates. A level is named ("Map1Level1", or as a resource path
/// "Levels/Map1Level1") and lives at <c>Levels/{name}.json</c> beside the game; any other argument
/// is a file path. A missing, unreadable or wrong file gives one message naming the file and the
/// field; nothing here throws.
/// </summary>
public static class LevelFileLoader
{
    // Far beyond any board the game allows; refuses a wrong file before reading it into memory.
    internal const int MaxFileBytes = 4 * 1024 * 1024;

    // Invalid bytes are refused rather than read as replacement characters.
    private static readonly Encoding StrictUtf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 16,
    };

    /// <summary>The folder of the levels shipped with the game.</summary>
    public static string ShippedLevelsFolder { get; } = Path.Combine(AppContext.BaseDirectory, "Levels");

    /// <summary>
    /// Reads the level named <paramref name="pathOrName"/> ("Map1Level1", "Levels/Map1Level1") from
    /// <paramref name="levelsFolder"/> (the shipped levels by default), or the file at that path.
    /// </summary>
    public static LevelLoadResult Read(string pathOrName, string? levelsFolder = null)
    {
        if (LevelNames.TryGetName(pathOrName, out var name))
            return ReadFile(LevelNames.FileOf(name, levelsFolder ?? ShippedLevelsFolder), LevelNames.LabelOf(name));
        return ReadFile(pathOrName, pathOrName);
    }

    /// <summary>
    /// Reads the level at resource path <paramref name="resourcePath"/> ("Levels/Map1Level1"). Only a
    /// plain name behind "Levels/" is accepted, so a resource path never reaches outside the levels folder.
    /// </summary>
    public static LevelLoadResult ReadResource(string resourcePath, string? levelsFolder = null)
    {
        var name = resourcePath.StartsWith(LevelNames.Prefix, StringComparison.Ordinal) ? resourcePath[LevelNames.Prefix.Length..] : "";
        if (!LevelNames.IsPlainName(name))
            return LevelLoadResult.Failed(resourcePath, "is not a level: a level's resource path is \"Levels/\" and a name of letters, digits, '_' and '-'.");
        return ReadFile(LevelNames.FileOf(name, levelsFolder ?? ShippedLevelsFolder), LevelNames.LabelOf(name));
    }

    /// <summary>
    /// True when a level file stands at resource path <paramref name="resourcePath"/> ("Levels/Map1Level3"),
    /// without reading it: the menus show levels not made yet as coming soon.
    /// </summary>
    public static bool HasLevel(string resourcePath, string? levelsFolder = null)
    {
        var name = resourcePath.StartsWith(LevelNames.Prefix, StringComparison.Ordinal) ? resourcePath[LevelNames.Prefix.Length..] : "";
        return LevelNames.IsPlainName(name) && File.Exists(LevelNames.FileOf(name, levelsFolder ?? ShippedLevelsFolder));
    }

    /// <summary>Reads a level from its JSON text; <paramref name="fileLabel"/> names it in the message.</summary>
    public static LevelLoadResult Parse(string json, string fileLabel)
    {
        try
        {
            using var document = JsonDocument.Parse(json, DocumentOptions);
            var (template, warning) = LevelFileReader.Read(document.RootElement);
            return LevelLoadResult.Loaded(template, fileLabel, warning);
        }
        catch (JsonException e)
        {
            return LevelLoadResult.Failed(fileLabel, NotJson(e));
        }
        catch (LevelFileException e)
        {
            return LevelLoadResult.Failed(fileLabel, e.Message);
        }
        catch (Exception e)
        {
            // A fault of the game, not of the file; the level is still refused with a line to go on.
            return LevelLoadResult.Failed(fileLabel, $"could not be loaded ({e.GetType().Name}: {e.Message}).");
        }
    }

    /// <summary>
    /// Reads a level like <see cref="Read"/>; when that fails, writes the message to <paramref name="log"/>
    /// as an error and gives null.
    /// </summary>
    public static GameObject? Load(string pathOrName, Log log, string? levelsFolder = null) =>
        Logged(Read(pathOrName, levelsFolder), log);

    /// <summary>
    /// A resource provider for <c>runtime.Resources.AddProvider</c>: it answers "Levels/…" paths from
    /// the level files, logging a refused file as an error, and leaves every other path to other providers.
    /// </summary>
    public static Func<string, GameObject?> Provider(Log log, string? levelsFolder = null) => path =>
        path.StartsWith(LevelNames.Prefix, StringComparison.Ordinal) ? Logged(ReadResource(path, levelsFolder), log) : null;

    private static GameObject? Logged(LevelLoadResult result, Log log)
    {
        if (result.Error is not null) log.Error(result.Error);
        if (result.Warning is not null) log.Warning(result.Warning);
        return result.Template;
    }

    private static LevelLoadResult ReadFile(string path, string fileLabel)
    {
        var read = BoundedFile.Read(path, MaxFileBytes);
        if (read.Bytes is not { } bytes) return LevelLoadResult.Failed(fileLabel, read.Reason + ".");
        string json;
        try
        {
            // A byte order mark may say UTF-16 or UTF-32; without one the file is UTF-8.
            using var reader = new StreamReader(new MemoryStream(bytes), StrictUtf8, detectEncodingFromByteOrderMarks: true);
            json = reader.ReadToEnd();
        }
        catch (DecoderFallbackException)
        {
            return LevelLoadResult.Failed(fileLabel, "is not text: a level file is UTF-8.");
        }

        return Parse(json, fileLabel);
    }

    private static string NotJson(JsonException e)
    {
        var reason = e.Message;
        var cut = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut >= 0) reason = reason[..cut];
        reason = reason.TrimEnd('.', ' ');
        return e.LineNumber is { } line && e.BytePositionInLine is { } position
            ? $"is not JSON (line {line + 1}, position {position + 1}: {reason})."
            : $"is not JSON ({reason}).";
    }
}
