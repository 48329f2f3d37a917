namespace Bonbon.Game.Engine;

/// <summary>The touch tracker on a panel's visual: which cell the panel belongs to.</summary>
public sealed class PanelTracker : Component
{
    /// <summary>The cell's coordinates, set by the panel stack.</summary>
    public int[] arrayRef = new int[2];
}
