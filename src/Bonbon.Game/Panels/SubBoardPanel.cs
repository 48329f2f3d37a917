namespace Bonbon.Game.Panels;

/// <summary>
/// A wall slot between two neighbouring cells, owned by the engine's wall grids. It may hold a wall kind
/// with a durability and one visual; an empty slot lets everything through and is never hit or drawn.
/// </summary>
public sealed class SubBoardPanel
{
    /// <summary>Strength left.</summary>
    public int durability;

    /// <summary>The cells on the two sides: entry 0 is left of an upright or slanted wall and below a lying one.</summary>
    public readonly List<Board?> masters = [null, null];

    /// <summary>The slot's kind, read and written through <see cref="spnd"/>.</summary>
    public SubPanelDefinition? spndHidden;

    /// <summary>The slot's orientation, set when the cells are wired.</summary>
    public SubPanelType spt;

    /// <summary>The visual, while drawn.</summary>
    public GameObject? subPanel;

    /// <summary>The object pool of wall visuals.</summary>
    public string panelPoolName => KeloUtils.panelPoolName;

    /// <summary>The slot's kind; setting it makes both cells active and tells the engine the board changed.</summary>
    public SubPanelDefinition? spnd
    {
        get => spndHidden;
        set
        {
            spndHidden = value;
            foreach (var master in masters)
                if (master is not null) master.isActive = true;
            KeloUtils.gm.notifyBoardHasChanged();
        }
    }

    /// <summary>Sets the durability and redraws.</summary>
    public void setStrength(int strength)
    {
        durability = strength;
        destroyPanels();
        createSubPanel();
    }

    /// <summary>Gives the slot a kind: the old kind hears it go, then the slot is drawn and the new kind hears it come.</summary>
    public void setType(SubPanelDefinition? newDefinition, int strength)
    {
        spnd?.onPanelDestroy(this);
        spnd = newDefinition;
        durability = strength;
        initPanels();
    }

    /// <summary>As <see cref="setType(SubPanelDefinition?, int)"/> with the kind of that class on the sub-panel manager (none when there is no such kind).</summary>
    public void setType(Type newDefinition, int strength) => setType(KeloUtils.gm.subPanelTypeOf(newDefinition), strength);

    /// <summary>Draws the slot afresh and tells its kind it was created.</summary>
    public void initPanels()
    {
        destroyPanels();
        createSubPanel();
        onPanelCreate();
    }

    /// <summary>Redraws the visual (after the cells moved).</summary>
    public void createPanels()
    {
        destroyPanels();
        createSubPanel();
    }

    /// <summary>Releases the visual.</summary>
    public void destroyPanels()
    {
        PanelVisuals.Release(subPanel);
        subPanel = null;
    }

    /// <summary>A hit from either side; a wall used up leaves the slot empty. True when the kind took the hit.</summary>
    public bool gotHit()
    {
        var kind = spnd;
        if (kind is null || !kind.gotHit(this)) return false;
        destroyPanels();
        if (durability <= 0)
        {
            kind.onPanelDestroy(this);
            spnd = null;
        }
        else createSubPanel();
        return true;
    }

    /// <summary>Tells the slot's kind it was created.</summary>
    public void onPanelCreate() => spnd?.onPanelCreate(this);

    /// <summary>Tells the slot's kind it is being removed.</summary>
    public void onPanelDestroy() => spnd?.onPanelDestroy(this);

    /// <summary>The kind's answers; an empty slot lets everything through and is not solid.</summary>
    public bool allowsGravity() => spnd?.allowsGravity(this) ?? true;
    public bool isMatchable() => spnd?.isMatchable(this) ?? true;
    public bool isSwitchable() => spnd?.isSwitchable(this) ?? true;
    public bool isSolid() => spnd?.isSolid(this) ?? false;

    // Walls are drawn from a master cell's centre toward the shared edge, behind the pieces.
    private void createSubPanel()
    {
        var kind = spnd;
        if (kind is null || kind.hasNoSkin) return;
        var template = PanelVisuals.SkinFor(kind.skin, durability);
        if (template is null) return;
        var gm = KeloUtils.gm;
        var visual = PanelVisuals.Obtain(template);
        subPanel = visual;
        if (gm.boardType == BoardType.Hexagon) KeloUtils.autoScaleRatio(visual, 0.6f);
        else KeloUtils.autoScale(visual);

        var (offset, rotation) = spt switch
        {
            SubPanelType.Vertical => (new Vector2(0.5f, 0f), 0f),
            SubPanelType.Horizontal => (new Vector2(0f, 0.5f), 90f),
            SubPanelType.TRBL => (new Vector2(0.45f, 0.25f), 30f),
            _ => (new Vector2(0.45f, -0.25f), -30f),
        };
        visual.Transform.Rotation = rotation;
        var baseCell = masters[0] ?? masters[1];
        if (baseCell is null) return;
        var sign = baseCell == masters[0] ? 1f : -1f;
        var s = gm.size;
        var depth = s + 2 + visual.Transform.LocalPosition.Z;
        visual.Transform.Position = baseCell.position + new Vector3(sign * offset.X * s, sign * offset.Y * s, depth);
    }
}
