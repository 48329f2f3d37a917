namespace Bonbon.Game.Panels;

/// <summary>
/// What the four obstacle kinds share: an answered hit plays the kind's sound slot and then its
/// effect at the cell (the kind table gives each kind its own); rocks and frost also wear down under splashes.
/// </summary>
public abstract class ObstaclePanel : PanelDefinition
{
    /// <summary>The effect played at the cell when the layer is hit; none when null.</summary>
    public animType? hitEffect;

    /// <summary>The sound slot played when the layer is hit; silent when null.</summary>
    public SoundSlot? hitSound;

    /// <summary>Plays the hit sound (its slot's cool-down may skip it), then the hit effect at the cell.</summary>
    public override void playAudioVisuals(BoardPanel bp)
    {
        var gm = bp.master.gm;
        if (hitSound is not null && gm.audioScript is { } audio) hitSound.Of(audio).play();
        if (hitEffect is { } effect) gm.animScript?.doAnim(effect, bp.master.arrayRef);
    }

    /// <summary>A splash that lowers the durability by one, then plays the hit; the splash always lands.</summary>
    protected bool wearDown(BoardPanel bp)
    {
        bp.durability--;
        playAudioVisuals(bp);
        return true;
    }
}
