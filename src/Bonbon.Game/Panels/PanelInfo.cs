namespace Bonbon.Game.Panels;

/// <summary>One layer of a cell's panel stack: its kind, its remaining strength and its visuals.</summary>
public sealed class PanelInfo
{
    /// <summary>The layer's kind, shared by every cell.</summary>
    public PanelDefinition pnd = null!;

    /// <summary>Strength left; below 0 the layer is dropped at the next redraw.</summary>
    public int durability;

    /// <summary>The visual drawn behind the piece.</summary>
    public GameObject? backPanel;

    /// <summary>The visual drawn in front of the piece.</summary>
    public GameObject? frontPanel;
}
