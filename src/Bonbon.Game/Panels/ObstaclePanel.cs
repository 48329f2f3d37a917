namespace Bonbon.Game.Panels;

/// <summary>
/// What the four obstacle kinds share: an answered hit plays the kind's sound slot and then its
/// effect at the cell; rocks and frost also wear down under splashes.
/// </summary>
public abstract class ObstaclePanel : PanelDefinition
{
    /// <summary>The effect played at the cell when the layer is hit.</summary>
    protected abstract animType hitEffect { get; }

    /// <summary>The sound slot of <paramref name="audio"/> played when the layer is hit.</summary>
    protected abstract AudioPlayer.customAudio hitSound(AudioPlayer audio);

    /// <summary>Plays the hit sound (its slot's cool-down may skip it), then the hit effect at the cell.</summary>
    public override void playAudioVisuals(BoardPanel bp)
    {
        var gm = bp.master.gm;
        if (gm.audioScript is { } audio) hitSound(audio).play();
        gm.animScript?.doAnim(hitEffect, bp.master.arrayRef);
    }

    /// <summary>A splash that lowers the durability by one, then plays the hit; the splash always lands.</summary>
    protected bool wearDown(BoardPanel bp)
    {
        bp.durability--;
        playAudioVisuals(bp);
        return true;
    }
}
