namespace Bonbon.Game.Panels;

/// <summary>
/// A panel kind: one shared component on the panel manager. The top layer of a cell's stack answers,
/// through its kind, every question the engine asks about the cell, and takes every hit.
/// </summary>
public abstract class PanelDefinition : Component
{
    /// <summary>The skin is drawn in front of the piece; otherwise behind it.</summary>
    public bool isInFront;

    /// <summary>A cell topped by this kind may hold a piece; a piece on it is removed when the kind becomes the top.</summary>
    public bool hasStartingPiece = true;

    /// <summary>While this kind is on top the cell also shows the board's default tile.</summary>
    public bool hasDefaultPanel = true;

    /// <summary>The skin shows even under other layers; otherwise only while this layer is the top.</summary>
    public bool showSkinUnderMultiPanels = true;

    /// <summary>The kind has no visual of its own.</summary>
    public bool hasNoSkin;

    /// <summary>The durability the level editor gives a new layer of this kind.</summary>
    public int defaultStrength = 1;

    /// <summary>One visual per durability step.</summary>
    public GameObject[] skin = [];

    /// <summary>A direct hit: plays the kind's effects, lowers the durability by one and reports the hit.</summary>
    public virtual bool gotHit(BoardPanel bp)
    {
        playAudioVisuals(bp);
        bp.durability--;
        return true;
    }

    /// <summary>The game starts with this kind on top of <paramref name="board"/>.</summary>
    public virtual void onGameStart(Board board) { }

    /// <summary>This kind became (or was redrawn as) the top of a stack.</summary>
    public virtual void onPanelCreate(BoardPanel bp) { }

    /// <summary>A layer of this kind is being removed.</summary>
    public virtual void onPanelDestroy(BoardPanel bp) { }

    /// <summary>The player tapped a cell topped by this kind.</summary>
    public virtual void onPanelClicked(BoardPanel bp) { }

    /// <summary>The player made a move.</summary>
    public virtual void onPlayerMove(BoardPanel bp) { }

    /// <summary>The board settled.</summary>
    public virtual void onBoardStabilize(BoardPanel bp) { }

    /// <summary>A splash from a neighbouring match; true when it changed the layer.</summary>
    public virtual bool splashDamage(BoardPanel bp) => false;

    /// <summary>A piece may fall into and through the cell; an empty cell waits for a piece.</summary>
    public abstract bool allowsGravity(BoardPanel bp);

    /// <summary>The piece on the cell may be part of a match.</summary>
    public abstract bool isMatchable(BoardPanel bp);

    /// <summary>The player may swap the piece on the cell.</summary>
    public abstract bool isSwitchable(BoardPanel bp);

    /// <summary>The piece on the cell may be destroyed.</summary>
    public abstract bool isDestructible(BoardPanel bp);

    /// <summary>Gravity may pull the piece out of the cell.</summary>
    public abstract bool isStealable(BoardPanel bp);

    /// <summary>A reshuffle puts a piece on the cell.</summary>
    public abstract bool isFillable(BoardPanel bp);

    /// <summary>The cell is a solid obstacle, past which pieces slide diagonally.</summary>
    public abstract bool isSolid(BoardPanel bp);

    /// <summary>The kind's sound and effect when hit.</summary>
    public abstract void playAudioVisuals(BoardPanel bp);
}
