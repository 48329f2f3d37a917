namespace Bonbon.Game.Layout;

/// <summary>A cell's authored colour weights: the chance of each colour slot when its colour is picked.</summary>
public sealed class WeightedLayout
{
    /// <summary>Label for the level designer.</summary>
    public string name = "";

    /// <summary>The weights apply to this cell.</summary>
    public bool useWeights;

    /// <summary>One weight per colour slot, starting at slot 0.</summary>
    public List<int> weights = new(9);
}
