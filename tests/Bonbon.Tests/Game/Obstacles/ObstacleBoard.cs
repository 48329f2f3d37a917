using Bonbon.Game.Engine;
using Bonbon.Game.Panels;
using Bonbon.Game.Presentation;
using Bonbon.Platform.Audio;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game.Obstacles;

/// <summary>
/// A 5 × 5 standard level, laid out and not started, whose four obstacle hit sounds and effects are
/// recognisable: each sound is named after its slot, each effect object after its effect type.
/// </summary>
internal static class ObstacleBoard
{
    // The painter never uses this colour, so cells painted with it are the only possible line.
    public const int Line = 8;

    public static TestBoard Create(int width = 5, int height = 5) => new TestBoard(width, height, author: template =>
    {
        var audio = template.GetComponent<AudioPlayer>()!;
        audio.lockedPanelHitFx.audioClip = new AudioClip(nameof(audio.lockedPanelHitFx), 0.2f);
        audio.rockPanelHitFx.audioClip = new AudioClip(nameof(audio.rockPanelHitFx), 0.2f);
        audio.icePanelHitFx.audioClip = new AudioClip(nameof(audio.icePanelHitFx), 0.2f);
        audio.shadedPanelHitFx.audioClip = new AudioClip(nameof(audio.shadedPanelHitFx), 0.2f);
        var effects = template.GetComponent<CustomAnimations>()!;
        effects.lockAnim = TestSkins.Sprite(nameof(animType.LOCKHIT));
        effects.rockAnim = TestSkins.Sprite(nameof(animType.ROCKHIT));
        effects.iceAnim = TestSkins.Sprite(nameof(animType.ICEHIT));
        effects.shadedAnim = TestSkins.Sprite(nameof(animType.SHADEHIT));
    }).FirstFrame();

    /// <summary>Puts a single layer of <paramref name="kind"/> at <paramref name="durability"/> on cell (x, y).</summary>
    public static Board Obstacle(this TestBoard level, int x, int y, Type kind, int durability = 1)
    {
        var cell = level[x, y];
        cell.panel.setType(kind, durability);
        return cell;
    }

    /// <summary>Paints the cells with the line colour and runs one match scan.</summary>
    public static void Match(this TestBoard level, params (int X, int Y)[] cells)
    {
        foreach (var (x, y) in cells) level.Paint(x, y, Line);
        level.Gm.boardChecker();
    }

    public static int TimesPlayed(this TestBoard level, string clip) => level.Host.Audio.Played.Count(p => p.Clip == clip);

    public static int EffectsShown(this TestBoard level, animType effect) =>
        level.Host.Runtime.SceneGraph.Roots.Count(r => r.Name == effect.ToString() && !r.IsDestroyed);

    public static string Layers(this Board cell) => string.Join(" ", cell.panel.pi.Select(l => $"{l.pnd.GetType().Name}({l.durability})"));

    /// <summary>The shades still to clear: the durability of every shaded layer, top or not, on the board.</summary>
    public static int ShadesLeft(this TestBoard level) =>
        level.Gm.board.Cast<Board>().Sum(c => c.panel.pi.Where(l => l.pnd is ShadedPanel).Sum(l => l.durability));
}
