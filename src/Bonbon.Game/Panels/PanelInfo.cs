namespace Bonbon.Game.Panels;

/// <summary>One layer of a cell's panel stack: its kind, its remaining strength and its visuals.</summary>
public sealed class PanelInfo
{
    public PanelDefinition pnd = null!;
    public int durability;
    public GameObject? backPanel;
    public GameObject? frontPanel;
}
