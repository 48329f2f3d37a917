namespace Bonbon.Game.Panels;

/// <summary>
/// A wall kind: one shared component on the sub-panel manager. A wall slot's kind decides what may
/// cross between the two cells it separates: falling pieces, lines of a match, swaps.
/// </summary>
public abstract class SubPanelDefinition : Component
{
    /// <summary>Kept with the kind's authored data; drawing does not read it.</summary>
    public bool isInFront;

    /// <summary>The kind has no visual.</summary>
    public bool hasNoSkin;

    /// <summary>The durability the level editor gives a new wall of this kind.</summary>
    public int defaultStrength;

    /// <summary>One visual per durability step.</summary>
    public GameObject[] skin = [];

    /// <summary>A hit: plays the kind's effects, lowers the durability by one and reports the hit.</summary>
    public virtual bool gotHit(SubBoardPanel sbp)
    {
        playAudioVisuals(sbp);
        sbp.durability--;
        return true;
    }

    /// <summary>The game starts with a wall of this kind.</summary>
    public virtual void onGameStart(SubBoardPanel sbp) { }

    /// <summary>A slot was given (or redrawn with) this kind.</summary>
    public virtual void onPanelCreate(SubBoardPanel sbp) { }

    /// <summary>A wall of this kind is being removed.</summary>
    public virtual void onPanelDestroy(SubBoardPanel sbp) { }

    /// <summary>The player made a move.</summary>
    public virtual void onPlayerMove(SubBoardPanel sbp) { }

    /// <summary>The board settled.</summary>
    public virtual void onBoardStabilize(SubBoardPanel sbp) { }

    /// <summary>Pieces may move across the slot.</summary>
    public abstract bool allowsGravity(SubBoardPanel sbp);

    /// <summary>A line of equal pieces continues across the slot.</summary>
    public abstract bool isMatchable(SubBoardPanel sbp);

    /// <summary>The player may swap the two pieces on either side.</summary>
    public abstract bool isSwitchable(SubBoardPanel sbp);

    /// <summary>The slot blocks like a solid obstacle, so pieces slide diagonally past it.</summary>
    public abstract bool isSolid(SubBoardPanel sbp);

    /// <summary>The kind's sound and effect when hit.</summary>
    public abstract void playAudioVisuals(SubBoardPanel sbp);
}
