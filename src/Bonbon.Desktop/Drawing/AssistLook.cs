using Bonbon.Desktop.Art;
using Bonbon.Game.Settings;
using Bonbon.Platform.Hosting;
using Raylib_cs;

namespace Bonbon.Desktop.Drawing;

/// <summary>
/// The player's looks for the board, applied as sprites are drawn: with colour assist a candy is drawn in its
/// marked look, and with the high-contrast board the tiles are drawn dark so the candies stand out.
/// </summary>
internal sealed class AssistLook
{
    private const float TileShade = 0.42f;

    private readonly Dictionary<string, string> _marked = AssistArt.Keys().ToDictionary(k => k[..^AssistArt.Suffix.Length]);
    private bool _colourAssist;
    private bool _highContrast;

    /// <summary>Reads the settings once a frame.</summary>
    public void Update(GameRuntime runtime)
    {
        var settings = GameSettings.Of(runtime);
        _colourAssist = settings.ColourAssist;
        _highContrast = settings.HighContrast;
    }

    /// <summary>The key and tint to draw for a world sprite.</summary>
    public void Apply(ref string key, ref Color tint)
    {
        if (_colourAssist && _marked.TryGetValue(key, out var marked)) key = marked;
        else if (_highContrast && key.StartsWith("tile.", StringComparison.Ordinal))
            tint = new Color((byte)(tint.R * TileShade), (byte)(tint.G * TileShade), (byte)(tint.B * TileShade), tint.A);
    }
}
