using System.Globalization;

namespace Bonbon.Platform.Rendering;

/// <summary>
/// The text of small whole numbers (counters, scores of one cell), made once and shared, so that a label
/// showing one again allocates nothing; other numbers are formatted afresh.
/// </summary>
public static class NumberText
{
    private const int Cached = 4096;

    // Filled as numbers come up; two threads making the same text at once is harmless.
    private static readonly string?[] Texts = new string?[Cached];

    /// <summary><paramref name="value"/> in invariant digits, "1234".</summary>
    public static string Of(long value)
    {
        if (value is < 0 or >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
