namespace Bonbon.Platform.Storage;

/// <summary>A preference store that lives in memory only; for tests and the headless host.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    internal IReadOnlyDictionary<string, PreferenceValue> Entries => values;

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) && !value.IsText ? value.Number : defaultValue;

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) && value.IsText ? value.Text! : defaultValue;

    /// <inheritdoc />
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <inheritdoc />
    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    /// <inheritdoc />
    public void DeleteKey(string key) => Remove(key);

    /// <inheritdoc />
    public void DeleteAll() => RemoveAll();

    /// <summary>Stores a value; true when that changed what the key held.</summary>
    internal bool Set(string key, PreferenceValue value)
    {
        if (values.TryGetValue(key, out var current) && current == value)
        {
            return false;
        }

        values[key] = value;
        return true;
    }

    /// <summary>Removes a key; true when it was there.</summary>
    internal bool Remove(string key) => values.Remove(key);

    /// <summary>Removes every key; true when there was any.</summary>
    internal bool RemoveAll()
    {
        if (values.Count == 0)
        {
            return false;
        }

        values.Clear();
        return true;
    }
}
