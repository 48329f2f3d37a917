using Bonbon.Game.Engine;
using Bonbon.Game.Presentation;
using Bonbon.Platform.Audio;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game.Swaps;

/// <summary>
/// A started 5 × 5 <see cref="TestBoard"/> with audible swap sounds and two prepared swaps: dragging
/// <see cref="LineFrom"/> = (2, 1) down onto <see cref="LineTo"/> = (2, 0) lines up three of
/// <see cref="LineColour"/> along the bottom row; dragging <see cref="IdleFrom"/> = (2, 3) up onto
/// <see cref="IdleTo"/> = (2, 4) swaps two colours found nowhere else, so it lines up nothing.
/// </summary>
internal static class SwapFixture
{
    public const int LineColour = TestBoard.Colours - 1;

    public static TestBoard Level(Action<GameObject>? author = null)
    {
        var level = new TestBoard(author: t =>
        {
            var audio = t.GetComponent<AudioPlayer>()!;
            audio.switchSoundFx.audioClip = new AudioClip("switch", 0.2f);
            audio.badMoveSoundFx.audioClip = new AudioClip("bad move", 0.2f);
            author?.Invoke(t);
        }).Started();
        level.Paint(0, 0, LineColour);
        level.Paint(1, 0, LineColour);
        level.Paint(2, 1, LineColour);
        level.Paint(2, 3, LineColour - 1);
        level.Paint(2, 4, LineColour - 2);
        level.Host.Advance(level.Gm.matchCheckSpeed + 0.05);
        return level;
    }

    public static Board LineFrom(this TestBoard level) => level[2, 1];
    public static Board LineTo(this TestBoard level) => level[2, 0];
    public static Board IdleFrom(this TestBoard level) => level[2, 3];
    public static Board IdleTo(this TestBoard level) => level[2, 4];

    public static int TimesPlayed(this TestBoard level, string clip) => level.Host.Audio.Played.Count(p => p.Clip == clip);

    /// <summary>The player presses on one cell's piece and drags onto another's.</summary>
    public static void DragPiece(this TestBoard level, Board from, Board to) => level.Host.Drag(from.position, to.position);
}
