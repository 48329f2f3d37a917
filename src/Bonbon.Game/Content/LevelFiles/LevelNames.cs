namespace Bonbon.Game.Content.LevelFiles;

/// <summary>
/// Level names ("Map1Level1", resource path "Levels/Map1Level1") and the file each stands for.
/// A name is plain letters, digits, '_' and '-', so that it can only ever point inside the levels folder.
/// </summary>
internal static class LevelNames
{
    /// <summary>The resource path prefix of levels.</summary>
    public const string Prefix = "Levels/";

    /// <summary>The file extension of level files.</summary>
    public const string Extension = ".json";

    /// <summary>
    /// True when <paramref name="argument"/> is a level name, bare or behind the "Levels/" prefix;
    /// <paramref name="name"/> is then the bare name. Anything else is a file path.
    /// </summary>
    public static bool TryGetName(string argument, out string name)
    {
        name = argument.StartsWith(Prefix, StringComparison.Ordinal) ? argument[Prefix.Length..] : argument;
        return IsPlainName(name);
    }

    /// <summary>True for a non-empty name of letters, digits, '_' and '-' only.</summary>
    public static bool IsPlainName(string name)
    {
        if (name.Length == 0) return false;
        foreach (var c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-')
                return false;
        return true;
    }

    /// <summary>The file of level <paramref name="name"/> inside <paramref name="levelsFolder"/>.</summary>
    public static string FileOf(string name, string levelsFolder) => Path.Combine(levelsFolder, name + Extension);

    /// <summary>How messages name the file of level <paramref name="name"/>: "Levels/Map1Level2.json".</summary>
    public static string LabelOf(string name) => Prefix + name + Extension;
}
