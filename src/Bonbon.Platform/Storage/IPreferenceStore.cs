namespace Bonbon.Platform.Storage;

/// <summary>
/// Whole numbers and texts saved under string keys. A key holds one value: setting an int
/// over a string (or the other way round) replaces it, and reading it as the other kind
/// gives the default.
/// </summary>
public interface IPreferenceStore
{
    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when it holds none.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing whatever it held.</summary>
    void SetInt(string key, int value);

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when it holds none.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing whatever it held.</summary>
    void SetString(string key, string value);

    /// <summary>True when <paramref name="key"/> holds a value of either kind.</summary>
    bool HasKey(string key);

    /// <summary>Removes <paramref name="key"/> and its value; a missing key is ignored.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();
}
