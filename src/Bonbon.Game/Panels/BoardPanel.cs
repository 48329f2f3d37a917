namespace Bonbon.Game.Panels;

/// <summary>
/// The stack of panel layers on one cell, bottom first. Only the top layer speaks for the cell: it
/// answers the engine's questions and takes the hits. A used-up layer is dropped; a cell whose last
/// layer is used up returns to the basic kind, which is never removed.
/// </summary>
public sealed class BoardPanel
{
    /// <summary>Logged when a layer is asked for without a kind.</summary>
    public const string NullPanelMessage = "Warning! null panel was given! please check your codes!";

    /// <summary>The cell that owns the stack.</summary>
    public Board master;

    /// <summary>The cell's default background tile, shared by all layers.</summary>
    public GameObject? defaultPanel;

    /// <summary>The layers, bottom first; never empty.</summary>
    public readonly List<PanelInfo> pi = new(2);

    /// <summary>Builds a one-layer stack of <paramref name="newDefinition"/> at <paramref name="strength"/>; nothing is drawn yet.</summary>
    public BoardPanel(PanelDefinition newDefinition, int strength, Board myMaster)
    {
        pi.Add(new PanelInfo());
        master = myMaster;
        pnd = newDefinition;
        durability = strength;
    }

    /// <summary>The object pool of panel visuals.</summary>
    public string panelPoolName => KeloUtils.panelPoolName;

    private PanelInfo topLayer => pi[^1];

    /// <summary>The top layer's durability.</summary>
    public int durability
    {
        get => topLayer.durability;
        set => topLayer.durability = value;
    }

    /// <summary>The top layer's kind; setting it marks the cell active and tells the engine the board changed.</summary>
    public PanelDefinition pnd
    {
        get => topLayer.pnd;
        set
        {
            topLayer.pnd = value;
            master.isActive = true;
            master.gm.notifyBoardHasChanged();
        }
    }

    /// <summary>The top layer's visual behind the piece.</summary>
    public GameObject? backPanel
    {
        get => topLayer.backPanel;
        set => topLayer.backPanel = value;
    }

    /// <summary>The top layer's visual in front of the piece.</summary>
    public GameObject? frontPanel
    {
        get => topLayer.frontPanel;
        set => topLayer.frontPanel = value;
    }

    private PanelDefinition basicKind => master.gm.panelTypes[0];

    private bool isBasic(PanelDefinition kind) => kind.GetType() == basicKind.GetType();

    /// <summary>The top kind's answers for this cell (lower layers are not asked).</summary>
    public bool allowsGravity() => pnd.allowsGravity(this);
    public bool isMatchable() => pnd.isMatchable(this);
    public bool isSwitchable() => pnd.isSwitchable(this);
    public bool isDestructible() => pnd.isDestructible(this);
    public bool isStealable() => pnd.isStealable(this);
    public bool isFillable() => pnd.isFillable(this);
    public bool isSolid() => pnd.isSolid(this);

    /// <summary>Tells the top kind it was created.</summary>
    public void onPanelCreate() => pnd.onPanelCreate(this);

    /// <summary>Tells the top kind it is being removed.</summary>
    public void onPanelDestroy() => pnd.onPanelDestroy(this);

    /// <summary>Sets the top layer's durability and redraws.</summary>
    public void setStrength(int strength)
    {
        durability = strength;
        createPanels();
    }

    /// <summary>Replaces the top layer's kind: the old kind hears it go, the stack is redrawn, the new kind hears it come.</summary>
    public void setType(PanelDefinition? newDefinition, int strength)
    {
        if (newDefinition is null)
        {
            master.gm.Runtime.Log.Error(NullPanelMessage);
            return;
        }
        pnd.onPanelDestroy(this);
        pnd = newDefinition;
        durability = strength;
        createPanels();
        pnd.onPanelCreate(this);
    }

    /// <summary>As <see cref="setType(PanelDefinition?, int)"/> with the kind of that class on the panel manager; an unregistered class changes nothing.</summary>
    public void setType(Type newDefinition, int strength)
    {
        if (master.gm.panelTypeOf(newDefinition) is { } kind) setType(kind, strength);
    }

    /// <summary>Pushes a layer, merging it into an existing layer of that kind and keeping the kinds in their registered order.</summary>
    public void addType(PanelDefinition? newDefinition, int strength) => addType(newDefinition, strength, true, true);

    /// <summary>
    /// Pushes a layer of <paramref name="newDefinition"/>. With <paramref name="addToExisting"/> the
    /// strength goes to the first layer of the same kind instead, if there is one; with
    /// <paramref name="reOrder"/> the layers are then grouped in the kinds' registered order.
    /// </summary>
    public void addType(PanelDefinition? newDefinition, int strength, bool addToExisting, bool reOrder)
    {
        if (newDefinition is null)
        {
            master.gm.Runtime.Log.Error(NullPanelMessage);
            return;
        }
        var existing = addToExisting ? FirstLayerOfKind(newDefinition) : null;
        if (existing is not null) existing.durability += strength;
        else
        {
            pi.Add(new PanelInfo());
            pnd = newDefinition;
            durability = strength;
        }
        if (!newDefinition.hasStartingPiece && master.isFilled) master.piece!.removePiece();
        if (reOrder) reorderMultiPanelsList();
        createPanels();
        if (pnd == newDefinition) pnd.onPanelCreate(this);
    }

    /// <summary>As <see cref="addType(PanelDefinition?, int)"/> with the kind of that class on the panel manager; an unregistered class is refused as no kind.</summary>
    public void addType(Type newDefinition, int strength) => addType(master.gm.panelTypeOf(newDefinition), strength);

    /// <summary>As <see cref="addType(PanelDefinition?, int, bool, bool)"/> with the kind of that class on the panel manager.</summary>
    public void addType(Type newDefinition, int strength, bool addToExisting, bool reOrder) =>
        addType(master.gm.panelTypeOf(newDefinition), strength, addToExisting, reOrder);

    /// <summary>
    /// Groups the layers by kind, kinds registered earlier lower in the stack, layers of one kind in
    /// their order. Layers of kinds that are not registered stay on top, in their order.
    /// </summary>
    public void reorderMultiPanelsList()
    {
        var ordered = new List<PanelInfo>(pi.Count);
        foreach (var kind in master.gm.panelTypes)
            foreach (var layer in pi)
                if (layer.pnd.GetType() == kind.GetType() && !ordered.Contains(layer)) ordered.Add(layer);
        foreach (var layer in pi)
            if (!ordered.Contains(layer)) ordered.Add(layer);
        pi.Clear();
        pi.AddRange(ordered);
    }

    /// <summary>Draws the stack and tells the top kind it was created.</summary>
    public void initPanels()
    {
        createPanels();
        pnd.onPanelCreate(this);
    }

    /// <summary>
    /// Drops used-up layers (negative durability) from the top, removes the piece when the top kind holds
    /// none, and redraws the whole stack: each layer that may show gets its skin, the default tile shows
    /// when the top kind asks for it, and the top layer's visual carries the cell's touch tracker.
    /// </summary>
    public void createPanels()
    {
        while (durability < 0 && !isBasic(pnd))
        {
            if (pi.Count == 1)
            {
                setType(basicKind, 0);
                return;
            }
            destroyPanels();
            pi.RemoveAt(pi.Count - 1);
        }
        if (!pnd.hasStartingPiece && master.isFilled) master.piece!.removePiece();

        foreach (var layer in pi) ReleaseVisuals(layer);
        ReleaseDefaultTile();
        for (var i = 0; i < pi.Count; i++)
        {
            var layer = pi[i];
            var kind = layer.pnd;
            if (kind.hasNoSkin || (i < pi.Count - 1 && !kind.showSkinUnderMultiPanels)) continue;
            var template = PanelVisuals.SkinFor(kind.skin, layer.durability);
            if (template is null) continue;
            if (kind.isInFront) layer.frontPanel = Place(template, -(5 + master.gm.size));
            else layer.backPanel = Place(template, 5 + master.gm.size);
        }
        if (pnd.hasDefaultPanel) MakeDefaultTile();
        AttachTracker();
    }

    /// <summary>Removes the top layer's visuals and the cell's default tile.</summary>
    public void destroyPanels()
    {
        ReleaseVisuals(topLayer);
        ReleaseDefaultTile();
    }

    /// <summary>A direct hit on the top layer; true when the layer took it.</summary>
    public bool gotHit() => Hit(splash: false);

    /// <summary>A splash on the top layer; true when the layer took it.</summary>
    public bool splashDamage() => Hit(splash: true);

    // One hit removes at most one layer: a lock over a shade needs its last hit, then another for the shade.
    private bool Hit(bool splash)
    {
        var kind = pnd;
        if (!(splash ? kind.splashDamage(this) : kind.gotHit(this))) return false;
        if (durability > 0)
        {
            createPanels();
            return true;
        }
        if (isBasic(pnd)) createPanels();
        else if (pi.Count > 1)
        {
            destroyPanels();
            pnd.onPanelDestroy(this);
            pi.RemoveAt(pi.Count - 1);
            createPanels();
            pnd.onPanelCreate(this);
        }
        else setType(basicKind, 0);
        return true;
    }

    private PanelInfo? FirstLayerOfKind(PanelDefinition kind)
    {
        foreach (var layer in pi)
            if (layer.pnd.GetType() == kind.GetType()) return layer;
        return null;
    }

    private GameObject Place(GameObject template, float depth)
    {
        var visual = PanelVisuals.Obtain(template);
        visual.Transform.LocalPosition = new Vector3(master.localPos.X, master.localPos.Y, depth);
        if (master.gm.boardType == BoardType.Hexagon) KeloUtils.autoScaleHexagon(visual);
        else KeloUtils.autoScale(visual);
        return visual;
    }

    private void MakeDefaultTile()
    {
        var vm = KeloUtils.vm;
        GameObject? template;
        if (master.gm.boardType == BoardType.Hexagon) template = vm?.defaultHexBackPanel;
        else if ((master.X + master.Y) % 2 == 1 && vm?.defaultAltSquareBackPanel is { } alternate) template = alternate;
        else template = vm?.defaultSquareBackPanel;
        if (template is null)
        {
            master.gm.Runtime.Log.Warning("No default panel template was provided: the cell shows no tile.");
            return;
        }
        defaultPanel = Place(template, 10 + master.gm.size);
    }

    private void AttachTracker()
    {
        var kind = pnd;
        var visual = kind.hasNoSkin
            ? (kind.hasDefaultPanel ? defaultPanel : null)
            : kind.isInFront ? frontPanel : backPanel;
        if (visual is null) return;
        var tracker = visual.GetComponent<PanelTracker>() ?? visual.AddComponent<PanelTracker>();
        tracker.arrayRef = master.arrayRef;
    }

    private static void ReleaseVisuals(PanelInfo layer)
    {
        PanelVisuals.Release(layer.backPanel);
        PanelVisuals.Release(layer.frontPanel);
        layer.backPanel = layer.frontPanel = null;
    }

    private void ReleaseDefaultTile()
    {
        PanelVisuals.Release(defaultPanel);
        defaultPanel = null;
    }
}
