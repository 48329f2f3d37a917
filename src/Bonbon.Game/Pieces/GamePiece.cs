using Bonbon.Game.Presentation;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Rendering;

namespace Bonbon.Game.Pieces;

/// <summary>
/// The piece held by a cell: its kind, its skin (the colour of coloured kinds) and its visual. A piece
/// whose kind is null marks an empty cell. The object is reused when its kind changes.
/// </summary>
public sealed class GamePiece
{
    /// <summary>Object pool of piece visuals.</summary>
    public const string piecePoolName = KeloUtils.piecePoolName;

    /// <summary>Skin index: the colour of normal, line and bomb pieces.</summary>
    public int slotNum;

    /// <summary>The visual, while the piece is dressed.</summary>
    public GameObject? thisPiece;

    /// <summary>The cell that holds the piece; set by the cell on every assignment.</summary>
    public Board master;

    /// <summary>Id of the landing bounce tween, cancelled before the visual moves again.</summary>
    public int extraEffectID;

    /// <summary>The piece waits for a timed destruction; destruction and matching leave it alone.</summary>
    public bool markedForDestroy;

    /// <summary>A freshly made special, protected for a moment.</summary>
    public bool justCreated;

    /// <summary>The kind; null marks an empty cell.</summary>
    public PieceDefinition? pd;

    /// <summary>Where the visual is placed when dressed.</summary>
    public Vector3 position;

    /// <summary>A piece of kind <paramref name="newPd"/> and skin <paramref name="type"/> for <paramref name="newMaster"/>; it has no visual until dressed.</summary>
    public GamePiece(PieceDefinition? newPd, Board newMaster, int type, Vector3 newPosition)
    {
        master = newMaster;
        pd = newPd;
        slotNum = type;
        position = newPosition;
    }

    private static GameManager gm => KeloUtils.gm;

    /// <summary>Makes the piece's first visual.</summary>
    public void init() => dressMe();

    /// <summary>
    /// Replaces the visual by a fresh one for the kind and skin: placed at <see cref="position"/> under the
    /// board, given a collider, scaled to the padded cell and tracked for touches at the master cell.
    /// </summary>
    public void dressMe()
    {
        destroyCall();
        if (pd is null) return;
        var template = pd.getSkin(slotNum);
        if (template is null)
        {
            gm.Runtime.Log.Warning($"No piece skin {slotNum} on {pd.GetType().Name}. Have you forgotten to skin the piece script?");
            return;
        }
        var visual = KeloUtils.isPooling
            ? gm.Runtime.Pools.Spawn(piecePoolName, template, position, gm.Transform)
            : GameObject.Instantiate(template, position, gm.Transform);
        thisPiece = visual;
        pd.onPieceCreated(this);
        visual.Transform.SetParent(gm.Transform, keepWorldPosition: false);
        visual.Transform.Position = position;
        if (visual.GetComponent<BoxCollider>() is null) visual.AddComponent<BoxCollider>();
        KeloUtils.autoScalePadded(visual);
        pd.extraPiecePositioning(visual);
        var tracker = visual.GetComponent<PieceTracker>() ?? visual.AddComponent<PieceTracker>();
        tracker.arrayRef = master.arrayRef;
    }

    /// <summary>Releases the visual: back to the pool, reset (tracker on, no mask, at rest and unpressed, no tweens, unit scale), or destroyed.</summary>
    public void destroyCall()
    {
        var visual = thisPiece;
        if (visual is null) return;
        thisPiece = null;
        if (!KeloUtils.isPooling)
        {
            GameObject.Destroy(visual);
            return;
        }
        if (visual.GetComponent<PieceTracker>() is { } tracker) tracker.Enabled = true;
        if (visual.GetComponent<EdgeMask>() is { } mask) mask.Enabled = false;
        visual.GetComponent<FallMotion>()?.Stop();
        visual.GetComponent<PressLift>()?.Drop();
        SpriteGlow.Off(visual);
        var runtime = visual.Runtime ?? GameRuntime.Current;
        runtime?.Tweens.Cancel(visual);
        visual.Transform.LocalScale = Vector3.One;
        runtime?.Pools.Despawn(visual);
    }

    /// <summary>
    /// Destroys the piece: a non-special colour is counted in the engine's <c>matchCount</c>, the kind
    /// hears of it, the cell shows the destroy effect and the visual is released. A second call only releases.
    /// </summary>
    public void destroy()
    {
        if (pd is not null)
        {
            var counts = gm.matchCount;
            if (!pd.isSpecial && slotNum >= 0 && slotNum < counts.Length) counts[slotNum]++;
            pd.onPieceDestroyed(this);
            pd = null;
            gm.animScript?.doAnim(animType.GLOBALDESTROY, master.arrayRef);
        }
        destroyCall();
    }

    /// <summary>Takes the piece off the board without count, hook or effect.</summary>
    public void removePiece()
    {
        pd = null;
        destroyCall();
    }

    /// <summary>Re-dresses the piece as <paramref name="pieceType"/> with skin <paramref name="skinNum"/>, unless its kind ignores resets.</summary>
    public void resetMe(PieceDefinition pieceType, int skinNum)
    {
        if (pd is { ignoreReset: true }) return;
        pd = pieceType;
        slotNum = skinNum;
        dressMe();
    }

    /// <summary>Re-dresses the piece as <paramref name="specialType"/>, keeping its skin.</summary>
    public void specialMe(PieceDefinition specialType)
    {
        pd = specialType;
        dressMe();
    }
}
