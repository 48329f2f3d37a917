using Bonbon.Game.Engine;
using Bonbon.Game.Panels;
using Bonbon.Game.Pieces;
using Bonbon.Platform.Rendering;
using Bonbon.Platform.Scene;

namespace Bonbon.Tests.Game;

/// <summary>Small kinds that make the engine's calls visible.</summary>
internal static class TestSkins
{
    public static GameObject Sprite(string key, float width = 1, float height = 1)
    {
        var template = GameObject.CreateTemplate(key);
        template.AddComponent<SpriteRenderer>().Sprite = new Sprite(key, width, height);
        return template;
    }

    public static GameObject[] Series(string family, int count = 3)
    {
        var skins = new GameObject[count];
        for (var i = 0; i < count; i++) skins[i] = Sprite($"{family}.{i + 1}");
        return skins;
    }

    public static string? KeyOf(GameObject? visual) =>
        visual?.GetComponent<SpriteRenderer>()?.Sprite?.Key ?? visual?.GetComponentInChildren<SpriteRenderer>()?.Sprite?.Key;
}

/// <summary>
/// What test kinds heard, in order. A plain class, so a cloned level's kinds keep writing to the
/// test's own log (clones copy lists, not other objects).
/// </summary>
internal sealed class EventLog
{
    public readonly List<string> Lines = new();
    public void Add(string line) => Lines.Add(line);
}

/// <summary>Records every run list it is asked about, claims nothing.</summary>
internal sealed class RecordingPiece : APieceTemplate
{
    public readonly List<(int X, int Y, Board[] Across, Board[] Up, Board[] TRBL, Board[] TLBR)> Asked = new();
    public EventLog Events = new();

    public override bool matchConditions(int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR)
    {
        Asked.Add((xPos, yPos, linkedCubesX.ToArray(), linkedCubesY.ToArray(), linkedCubesTRBL.ToArray(), linkedCubesTLBR.ToArray()));
        return false;
    }

    public override void onPieceClicked(GamePiece gp) => Events.Add("piece hook");
    public override void onGameStart(Board board) => Events.Add($"piece start {board.X},{board.Y}");
}

/// <summary>A wall kind that reports its start hook.</summary>
internal sealed class RecordingWall : ASubPanelTemplate
{
    public EventLog Events = new();
    public override void onGameStart(SubBoardPanel sbp) => Events.Add("wall start");
}

/// <summary>A power that takes its piece over by answering true.</summary>
internal sealed class ClaimingPower : APieceTemplate
{
    public ClaimingPower() => skin = [TestSkins.Sprite("power")];

    public override bool performPower(int[] arrayRef) => true;
}

/// <summary>A power that starts a marked destruction of its own cell and answers false.</summary>
internal sealed class SelfMarkingPower : APieceTemplate
{
    public const float Delay = 0.5f;

    public SelfMarkingPower() => skin = [TestSkins.Sprite("power")];

    public override bool performPower(int[] arrayRef)
    {
        gm.destroyInTimeMarked(arrayRef, Delay, 0);
        return false;
    }
}

/// <summary>A panel layer with three skins that counts its create and destroy hooks.</summary>
internal class CountingLayer : APanelTemplate
{
    public int Created, Removed;
    public EventLog Events = new();

    public override void onPanelCreate(BoardPanel bp) => Created++;
    public override void onPanelDestroy(BoardPanel bp) => Removed++;
    public override void onPanelClicked(BoardPanel bp) => Events.Add("panel hook");
}

internal sealed class LockLayer : CountingLayer
{
    public LockLayer()
    {
        isInFront = true;
        skin = TestSkins.Series("lock");
    }

    public override bool isSwitchable(BoardPanel bp) => false;
}

internal sealed class ShadeLayer : CountingLayer
{
    public ShadeLayer() => skin = TestSkins.Series("shade");
}

/// <summary>A solid layer that a splash wears down, as a rock does.</summary>
internal sealed class RockLayer : CountingLayer
{
    public RockLayer() => skin = TestSkins.Series("rock");

    public override bool splashDamage(BoardPanel bp)
    {
        bp.durability--;
        playAudioVisuals(bp);
        return true;
    }

    public override bool isDestructible(BoardPanel bp) => false;
    public override bool isSolid(BoardPanel bp) => true;
}

internal static class TemplateParts
{
    public static GameManager Engine(this GameObject template) => template.GetComponent<GameManager>()!;
    public static GameObject PieceManager(this GameObject template) => template.Engine().pieceManager!;
    public static GameObject PanelManager(this GameObject template) => template.Engine().panelManager!;
    public static GameObject WallManager(this GameObject template) => template.Engine().subPanelManager!;
}
