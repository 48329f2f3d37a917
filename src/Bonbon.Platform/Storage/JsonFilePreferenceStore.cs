using System.Globalization;
using System.Text.Json;
using Bonbon.Platform.Diagnostics;
using Bonbon.Platform.Files;

namespace Bonbon.Platform.Storage;

/// <summary>
/// Preferences saved as one flat JSON object (<c>{ "key": 12, "other": "text" }</c>).
/// Every change is written through at once to a temporary file, flushed to disk and renamed
/// over the old one, so a crash leaves either the old file or the new one, never half of one.
/// No file problem reaches the caller: a file that cannot be read is kept aside as
/// <c>path.corrupt-yyyyMMddHHmmss</c> and the store starts empty; a write that fails keeps
/// the values in memory, leaves the earlier file as it was, and logs one error until a
/// write succeeds again.
/// </summary>
public sealed class JsonFilePreferenceStore : IPreferenceStore
{
    // Far more than the game ever writes; a bigger file is not the game's.
    private const int MaxFileBytes = 1024 * 1024;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private readonly MemoryPreferenceStore values = new();
    private readonly string directory;
    private readonly string temporaryPath;
    private readonly Log log;
    private readonly Func<DateTime> utcNow;

    // The file lacks changes held in memory, so the next call retries even if it changes nothing.
    private bool savePending;

    // A failing streak logs once.
    private bool saveFailing;

    // An unreadable file that could not be moved aside must never be replaced.
    private bool fileMustStay;

    /// <summary>Opens the preferences at <paramref name="path"/>, reporting file problems to <paramref name="log"/>.</summary>
    public JsonFilePreferenceStore(string path, Log log)
        : this(path, log, static () => DateTime.UtcNow)
    {
    }

    // Tests pin the clock that names kept-aside copies.
    internal JsonFilePreferenceStore(string path, Log log, Func<DateTime> utcNow)
    {
        FilePath = Path.GetFullPath(path);
        directory = Path.GetDirectoryName(FilePath)!;
        temporaryPath = FilePath + ".tmp";
        this.log = log;
        this.utcNow = utcNow;
        Load();
    }

    /// <summary>The full path of the preferences file.</summary>
    public string FilePath { get; }

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);

    /// <inheritdoc />
    public bool HasKey(string key) => values.HasKey(key);

    /// <inheritdoc />
    public void SetInt(string key, int value) => SaveIf(values.Set(key, PreferenceValue.Of(value)));

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        SaveIf(values.Set(key, PreferenceValue.Of(value)));
    }

    /// <inheritdoc />
    public void DeleteKey(string key) => SaveIf(values.Remove(key));

    /// <inheritdoc />
    public void DeleteAll() => SaveIf(values.RemoveAll());

    private void SaveIf(bool changed)
    {
        if (changed || savePending)
        {
            Save();
        }
    }

    private void Load()
    {
        var read = BoundedFile.Read(FilePath, MaxFileBytes);
        if (read.Problem == FileProblem.Missing)
        {
            // Said at start rather than at the first win: a folder that cannot be made will not take a save.
            TryMakeFolder();
            return;
        }

        if (read.Bytes is not { } bytes)
        {
            KeepAside(read.Reason, "started empty");
            return;
        }

        if (!TryRead(bytes, out int skipped))
        {
            values.RemoveAll();
            KeepAside("it is not a JSON object of numbers and texts", "started empty");
            return;
        }

        if (skipped > 0)
        {
            // Keep the original for whoever wants the odd entries back, and save the rest at
            // once so they are not lost if nothing changes this session.
            KeepAside($"{skipped} entries were neither whole numbers nor texts", "loaded the rest");
            Save();
        }
    }

    private bool TryRead(byte[] bytes, out int skipped)
    {
        skipped = 0;
        ReadOnlyMemory<byte> json = bytes;

        // Editors on Windows like to prepend a byte order mark, which the parser refuses.
        if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            json = json[3..];
        }

        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return false;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                var element = property.Value;
                if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int number))
                {
                    values.Set(property.Name, PreferenceValue.Of(number));
                }
                else if (element.ValueKind == JsonValueKind.String)
                {
                    values.Set(property.Name, PreferenceValue.Of(element.GetString()!));
                }
                else
                {
                    skipped++;
                }
            }

            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private void TryMakeFolder()
    {
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportSaveFailure(e.Message);
        }
    }

    private void KeepAside(string problem, string outcome)
    {
        string? keptAs = TryMoveAside(out string? moveError);
        if (keptAs is not null)
        {
            log.Error($"Preferences {FilePath}: {problem}; kept it as {keptAs} and {outcome}.");
            return;
        }

        fileMustStay = true;
        log.Error($"Preferences {FilePath}: {problem}, and it could not be moved aside ({moveError}); " +
                  $"{outcome}, and changes stay in memory this session.");
    }

    private string? TryMoveAside(out string? error)
    {
        string stamp = utcNow().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string baseName = FilePath + ".corrupt-" + stamp;
        error = null;
        for (int attempt = 0; attempt < 100; attempt++)
        {
            string candidate = attempt == 0 ? baseName : baseName + "-" + attempt;
            if (File.Exists(candidate) || Directory.Exists(candidate))
            {
                continue;
            }

            try
            {
                File.Move(FilePath, candidate, overwrite: false);
                return candidate;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Taken between the check and the move: try the next name; anything else is final.
                if (!File.Exists(candidate))
                {
                    error = e.Message;
                    return null;
                }
            }
        }

        error ??= "every name for the kept copy is taken";
        return null;
    }

    private void Save()
    {
        savePending = true;
        if (fileMustStay)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(directory);
            using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                WriteJson(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporaryPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDeleteTemporary();
            ReportSaveFailure(e.Message);
            return;
        }

        savePending = false;
        if (saveFailing)
        {
            saveFailing = false;
            log.Info($"Preferences {FilePath}: saved again.");
        }
    }

    private void ReportSaveFailure(string why)
    {
        if (saveFailing)
        {
            return;
        }

        saveFailing = true;
        log.Error($"Preferences {FilePath}: could not save ({why}); progress cannot be saved " +
                  "for now: it is kept in memory and saved with the next change that can be written.");
    }

    private void WriteJson(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();
        foreach (var (key, value) in values.Entries)
        {
            if (value.IsText)
            {
                writer.WriteString(key, value.Text);
            }
            else
            {
                writer.WriteNumber(key, value.Number);
            }
        }

        writer.WriteEndObject();
    }

    private void TryDeleteTemporary()
    {
        try
        {
            File.Delete(temporaryPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: the next save truncates it.
        }
    }
}
