namespace Bonbon.Sim.Bots;

/// <summary>What the level still asks for, as a bot reads it off the rules before each move.</summary>
internal sealed class LevelGoals
{
    /// <summary>Per colour slot, pieces still to collect; 0 for a colour that is no goal.</summary>
    public readonly int[] ColoursWanted = new int[9];

    /// <summary>The level wants its shaded cells cleared.</summary>
    public bool Shades;

    /// <summary>The level wants treasures brought down.</summary>
    public bool Treasures;

    /// <summary>Reads the goals of the level on <paramref name="gm"/>.</summary>
    public void Read(GameManager gm, WinningConditions? wc)
    {
        Array.Clear(ColoursWanted);
        Shades = Treasures = false;
        if (wc is null) return;
        Shades = wc.isClearShadedGame;
        Treasures = wc.isTreasureGame;
        if (!wc.isGetTypesGame) return;
        for (var i = 0; i < ColoursWanted.Length && i < wc.numToGet.Length; i++)
            if (i < gm.NumOfActiveType) ColoursWanted[i] = Math.Max(0, wc.numToGet[i] - gm.matchCount[i]);
    }
}
