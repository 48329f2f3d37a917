namespace Bonbon.Game.Pieces;

/// <summary>
/// The ordinary coloured piece (slot 0): its colour is its skin index, a line of three or more of one
/// colour destroys it, and refills may draw its colours by weight.
/// </summary>
public class NormalPiece : PieceDefinition
{
    /// <summary>Refills spawn normal pieces through the weighted colour draw.</summary>
    public bool weightedSpawn;

    /// <summary>The weight of each colour index.</summary>
    public List<int> weights = new(9);

    /// <summary>The sum of the weights of the colours in play, taken on the first frame.</summary>
    public int totalWeight;

    /// <summary>The number drawn last.</summary>
    public int selected;

    /// <summary>The running sum of the last draw.</summary>
    public int addedWeight;

    /// <summary>A normal kind takes part in matches, can be destroyed and falls.</summary>
    public NormalPiece()
    {
        createdByMatch = true;
        isDestructible = true;
        allowGravity = true;
    }

    protected override void Start()
    {
        totalWeight = 0;
        var active = Math.Min(gm.NumOfActiveType, weights.Count);
        for (var i = 0; i < active; i++) totalWeight += weights[i];
    }

    /// <summary>Any run of two or more beside the centre: the centre is destroyed and the match is claimed.</summary>
    public override bool matchConditions(int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR)
    {
        if (linkedCubesX.Count <= 1 && linkedCubesY.Count <= 1 && linkedCubesTRBL.Count <= 1 && linkedCubesTLBR.Count <= 1) return false;
        gm.board[xPos, yPos].destroyBox();
        return true;
    }

    /// <summary>Volunteers for every refill while weighted spawning is on.</summary>
    public override PieceDefinition? chanceToSpawnThis(int x, int y) => weightedSpawn ? this : null;

    /// <summary>A colour drawn with probability weight / <see cref="totalWeight"/>; colour 0 when no colour in play has weight.</summary>
    public override int skinToUseDuringSpawn(int x, int y)
    {
        addedWeight = 0;
        // Without weight among the colours in play, a draw could only land on a colour that is not in play.
        if (totalWeight <= 0) return 0;
        selected = gm.Runtime.Random.Range(1, totalWeight + 1);
        for (var index = 0; index < weights.Count; index++)
        {
            addedWeight += weights[index];
            if (weights[index] > 0 && selected <= addedWeight) return index;
        }
        return 0;
    }
}
