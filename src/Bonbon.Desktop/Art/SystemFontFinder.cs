namespace Bonbon.Desktop.Art;

/// <summary>Finds a friendly bold TrueType font already on the system, so no font file ships with the game.</summary>
public static class SystemFontFinder
{
    /// <summary>Candidates in order of preference: bold first, then regular; Linux, Windows, macOS.</summary>
    public static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        "/System/Library/Fonts/Helvetica.ttc",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
    ];

    /// <summary>Names a font file to try before the system's.</summary>
    public const string ChosenFontVariable = "BONBON_FONT";

    /// <summary>
    /// The font files that exist, in order of preference (the one named by <see cref="ChosenFontVariable"/>
    /// first); the host takes the first that loads, else Raylib's built-in font.
    /// </summary>
    public static IEnumerable<string> Existing() => ToTry().Where(File.Exists);

    /// <summary>The font named by <see cref="ChosenFontVariable"/>, whatever it is (a missing one is to be said), then the system's that exist.</summary>
    public static IEnumerable<string> ToTry()
    {
        var chosen = Environment.GetEnvironmentVariable(ChosenFontVariable);
        var existing = Candidates.Where(File.Exists);
        return string.IsNullOrEmpty(chosen) ? existing : existing.Prepend(chosen);
    }
}
