namespace Bonbon.Game.Layout;

/// <summary>How many cells the random panel generation may give one panel kind.</summary>
public sealed class PanelLimit
{
    /// <summary>Label for the level designer (the kind's name).</summary>
    public string name = "";

    /// <summary>The most cells random generation may give the kind.</summary>
    public int randomLimit;
}
