namespace Bonbon.Game.Engine;

public sealed partial class Board
{
    /// <summary>
    /// Destroys the cell's piece the normal way. A protected (just made), marked or missing piece and
    /// a cell under a non-destructible panel are left alone. A destructible piece's power runs first;
    /// if it marks the piece (by its answer or by starting a marked destruction of this cell) the power
    /// takes over and nothing else happens now. Otherwise the piece goes and the cell's walls and panel
    /// are hit (also when the piece itself could not be destroyed).
    /// </summary>
    public void destroyBox()
    {
        if (justCreated || !panel.isDestructible() || !isFilled || _piece!.markedForDestroy) return;
        var p = _piece;
        if (p.pd!.isDestructible)
        {
            if (p.pd.performPower(arrayRef)) p.markedForDestroy = true;
            if (p.markedForDestroy) return;
            p.destroy();
            isFalling = false;
        }
        panelHit();
    }

    /// <summary>Destroys the piece whatever protects it, except a pending marked destruction; its power may take over as in <see cref="destroyBox"/>.</summary>
    public void forceDestroyBox()
    {
        if (!isFilled || _piece!.markedForDestroy) return;
        var p = _piece;
        if (p.pd!.performPower(arrayRef)) p.markedForDestroy = true;
        if (p.markedForDestroy) return;
        p.destroy();
        isFalling = false;
        panelHit();
    }

    /// <summary>Final removal of a marked piece, without its power; then the cell's walls and panel are hit.</summary>
    public void destroyMarked()
    {
        if (_piece is not null)
        {
            _piece.markedForDestroy = false;
            _piece.destroy();
        }
        isFalling = false;
        panelHit();
    }

    /// <summary>Hits every wall around the cell, then its panel stack; any hit that lands marks the cell active.</summary>
    public void panelHit()
    {
        var hit = false;
        foreach (var wall in allSubPanels) hit |= wall.gotHit();
        hit |= panel.gotHit();
        if (hit) isActive = true;
    }

    /// <summary>Damage from a neighbouring match: the panel stack's splash, then the piece kind's splash hook.</summary>
    public void SplashDamage()
    {
        if (panel.splashDamage()) isActive = true;
        if (isFilled) _piece!.pd!.splashDamage(this);
    }

    /// <summary>Turns the piece into a special of kind <paramref name="pd"/>, keeping its colour; the old piece's power runs and its destruction counts.</summary>
    public void convertToSpecial(PieceDefinition pd)
    {
        if (_piece is null) return;
        if (isFilled) this.pd!.performPower(arrayRef);
        _piece.destroy();
        _piece.specialMe(pd);
    }

    /// <summary>As <see cref="convertToSpecial(PieceDefinition)"/>, with the new piece's skin <paramref name="newSlotNum"/>.</summary>
    public void convertToSpecial(PieceDefinition pd, int newSlotNum)
    {
        if (_piece is null) return;
        if (isFilled) this.pd!.performPower(arrayRef);
        _piece.destroy();
        _piece.slotNum = newSlotNum;
        _piece.specialMe(pd);
    }

    /// <summary>Replaces the piece by a special of kind <paramref name="pd"/> without power, count or effect.</summary>
    public void convertToSpecialNoDestroy(PieceDefinition pd, int newSlotNum)
    {
        if (_piece is null) return;
        _piece.removePiece();
        _piece.slotNum = newSlotNum;
        _piece.specialMe(pd);
    }

    /// <summary>Puts a piece of kind <paramref name="pd"/> on the cell before its visuals exist (level set-up); cells that hold no pieces are skipped.</summary>
    public void setSpecialPiece(PieceDefinition pd)
    {
        if (pnd is { hasStartingPiece: false } || _piece is null) return;
        _piece.removePiece();
        if (pd.isSpecial) _piece.slotNum = pd.skinToUseDuringSpawn(X, Y);
        _piece.pd = pd;
    }

    /// <summary>The piece kind given by class, looked up on the piece manager, for <see cref="convertToSpecial(PieceDefinition)"/>.</summary>
    public void convertToSpecial(Type pieceType)
    {
        if (gm.pieceTypeOf(pieceType) is { } kind) convertToSpecial(kind);
    }

    /// <summary>The piece kind given by class, for <see cref="convertToSpecial(PieceDefinition, int)"/>.</summary>
    public void convertToSpecial(Type pieceType, int newSlotNum)
    {
        if (gm.pieceTypeOf(pieceType) is { } kind) convertToSpecial(kind, newSlotNum);
    }

    /// <summary>The piece kind given by class, for <see cref="convertToSpecialNoDestroy(PieceDefinition, int)"/>.</summary>
    public void convertToSpecialNoDestroy(Type pieceType, int newSlotNum)
    {
        if (gm.pieceTypeOf(pieceType) is { } kind) convertToSpecialNoDestroy(kind, newSlotNum);
    }

    /// <summary>The piece kind given by class, for <see cref="setSpecialPiece(PieceDefinition)"/>.</summary>
    public void setSpecialPiece(Type pieceType)
    {
        if (gm.pieceTypeOf(pieceType) is { } kind) setSpecialPiece(kind);
    }

    /// <summary>
    /// Reshuffle of this cell: a fillable cell gets kind <paramref name="pd"/> with skin
    /// <paramref name="skinNum"/> (its piece re-dressed, or a new piece when empty) and becomes active.
    /// </summary>
    public void reset(PieceDefinition pd, int skinNum)
    {
        if (!panel.isFillable()) return;
        if (isFilled) _piece!.resetMe(pd, skinNum);
        else
        {
            var fresh = new GamePiece(pd, this, skinNum, position);
            piece = fresh;
            fresh.init();
        }
        isFalling = false;
        isActive = true;
    }
}
