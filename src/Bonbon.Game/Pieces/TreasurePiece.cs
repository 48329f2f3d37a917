namespace Bonbon.Game.Pieces;

/// <summary>
/// Slot 6: the treasure of treasure levels. It never comes from a match and has no power; refills
/// bring it while the level's treasure rules allow, it falls like any piece, and the level rules
/// collect it when it rests on a goal cell. Its skin number is a picture, not a colour.
/// </summary>
public class TreasurePiece : APieceTemplate
{
    /// <summary>The running level's rules, which count the treasures.</summary>
    public WinningConditions? wc => KeloUtils.wc;

    /// <summary>This kind, when the level rules let one more treasure spawn.</summary>
    public override PieceDefinition? chanceToSpawnThis(int x, int y) => wc?.canSpawnTreasure() == true ? this : null;

    /// <summary>Counts the spawn and cycles the pictures, the first treasure of a level taking skin 1.</summary>
    public override int skinToUseDuringSpawn(int x, int y)
    {
        if (wc is not { } rules) return 0;
        rules.treasuresSpawned += 1;
        return skin.Length == 0 ? 0 : rules.treasuresSpawned % skin.Length;
    }

    /// <summary>The treasure is on the board: the level rules track it (once, however often it is re-dressed).</summary>
    public override void onPieceCreated(GamePiece gp)
    {
        if (wc is { } rules && !rules.treasureList.Contains(gp)) rules.treasureList.Add(gp);
    }

    /// <summary>The treasure is collected: its sound and sparkle; the level rules do the counting.</summary>
    public override void onPieceDestroyed(GamePiece gp)
    {
        gm.audioScript?.treasureCollectedFx.play();
        gm.animScript?.doAnim(animType.TREASURECOLLECTED, gp.master.arrayRef);
    }
}
