namespace Bonbon.Game.Content.LevelFiles;

/// <summary>The refusal of a name the game does not know, pointing to the name that was probably meant.</summary>
internal static class UnknownName
{

    /// <summary>"settings.boardWidht is not a setting; did you mean boardWidth?", or the list of known names.</summary>
    public static LevelFileException Refuse(string path, string name, string what, IReadOnlyList<string> known)
    {
        // A slip is a swapped, missing or wrong letter; a short name with two of them is another name, not a typo.
        var maxSlips = name.Length <= 5 ? 1 : 2;
        string? closest = null;
        var best = maxSlips + 1;
        foreach (var candidate in known)
        {
            // Lengths further apart than the slips allowed cannot be a slip (and a huge name is not compared).
            if (Math.Abs(candidate.Length - name.Length) > maxSlips) continue;
            var slips = Distance(name.ToLowerInvariant(), candidate.ToLowerInvariant());
            if (slips < best) (best, closest) = (slips, candidate);
        }

        return new LevelFileException(closest is not null
            ? $"{path} is not {what}; did you mean {closest}?"
            : $"{path} is not {what} (known: {string.Join(", ", known)}).");
    }

    // Edit distance counting a swap of neighbouring letters as one slip.
    private static int Distance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (var i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (var j = 0; j <= b.Length; j++) d[0, j] = j;
        for (var i = 1; i <= a.Length; i++)
        for (var j = 1; j <= b.Length; j++)
        {
            var cost = a[i - 1] == b[j - 1] ? 0 : 1;
            d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
            if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1])
                d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
        }

        return d[a.Length, b.Length];
    }
}
