namespace Bonbon.Desktop.Drawing;

/// <summary>
/// The lines of a text, split once and remembered, so drawing the same text every frame allocates nothing.
/// Single-line texts (a changing score, most labels) are never split or stored.
/// </summary>
internal sealed class TextLines
{
    // Texts the game shows change rarely; past this many distinct ones the memory starts over.
    private const int Limit = 512;

    private readonly Dictionary<string, string[]> _split = new();
    private readonly string[] _single = new string[1];

    /// <summary>The lines of <paramref name="text"/>; the array is only valid until the next call.</summary>
    public string[] Of(string text)
    {
        if (!text.Contains('\n'))
        {
            _single[0] = text;
            return _single;
        }

        if (_split.TryGetValue(text, out var lines)) return lines;
        if (_split.Count >= Limit) _split.Clear();
        return _split[text] = text.Split('\n');
    }
}
