namespace Bonbon.Game.Layout;

/// <summary>
/// A cell's authored stack of panel layers, lowest first. When it holds layers they are pushed on
/// top of the cell's basic layer instead of the cell's single <c>panelArray</c> entry.
/// </summary>
public sealed class MultiPanelArray
{
    /// <summary>Panel numbers of the layers, lowest layer first.</summary>
    public List<int> panelArray = new();

    /// <summary>Durabilities of those layers, in the same order.</summary>
    public List<int> pStrength = new();
}
