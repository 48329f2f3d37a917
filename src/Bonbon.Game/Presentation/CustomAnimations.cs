using Bonbon.Platform.Rendering;

namespace Bonbon.Game.Presentation;

/// <summary>Plays effects at cells by effect type; an effect whose template is not set is skipped.</summary>
public sealed class CustomAnimations : Component
{
    /// <summary>Object pool of effect objects.</summary>
    public const string animPoolName = KeloUtils.particlePoolName;

    /// <summary>Played where a piece is destroyed.</summary>
    public GameObject? PieceDestroyEffect;

    /// <summary>The no-more-moves banner.</summary>
    public GameObject? noMoreMoves;

    /// <summary>A horizontal line power.</summary>
    public GameObject? horizontalAnim;

    /// <summary>A vertical line power.</summary>
    public GameObject? verticalAnim;

    /// <summary>A rising diagonal line power.</summary>
    public GameObject? TRBLAnim;

    /// <summary>A falling diagonal line power.</summary>
    public GameObject? TLBRAnim;

    /// <summary>A star burst.</summary>
    public GameObject? starAnim;

    /// <summary>A colour being cleared.</summary>
    public GameObject? rainbowAnim;

    /// <summary>An explosion.</summary>
    public GameObject? bombAnim;

    /// <summary>A rock hit.</summary>
    public GameObject? rockAnim;

    /// <summary>A lock hit.</summary>
    public GameObject? lockAnim;

    /// <summary>A frost hit.</summary>
    public GameObject? iceAnim;

    /// <summary>A shaded cell hit.</summary>
    public GameObject? shadedAnim;

    /// <summary>A piece turning special.</summary>
    public GameObject? convertingAnim;

    /// <summary>A treasure collected.</summary>
    public GameObject? treasureCollectedAnim;

    /// <summary>
    /// Colour of the destroy effect for each piece colour (a piece's <c>slotNum</c>); a piece whose colour
    /// has no entry gets the template's own colour.
    /// </summary>
    public Tint[] pieceColours = [];

    /// <summary>The engine on the same object, taken at creation.</summary>
    public GameManager? gm;

    protected override void Awake() => gm = GetComponent<GameManager>();

    /// <summary>Plays the effect of <paramref name="animType"/> for the cell <paramref name="arrayRef"/>.</summary>
    public void doAnim(animType animType, int[] arrayRef) => doAnim(animType, arrayRef[0], arrayRef[1]);

    /// <summary>
    /// Plays the effect of <paramref name="animType"/> at cell (x, y); a type whose template is not set
    /// plays nothing. The no-more-moves banner ignores the cell; the cross of a bomb-and-line adds line
    /// effects on the four neighbouring lines. Line effects are aimed along their board line and reach
    /// across the board; the destroy effect takes the colour of the piece on the cell.
    /// </summary>
    public void doAnim(animType animType, int x, int y)
    {
        if (gm is null) return;
        switch (animType)
        {
            case animType.NOMOREMOVES:
                if (noMoreMoves is null) return;
                if (KeloUtils.isPooling) Runtime.Pools.Spawn(animPoolName, noMoreMoves, Vector3.Zero).Transform.Rotation = 0;
                else GameObject.Instantiate(noMoreMoves);
                return;
            case animType.ARROWVH:
                if (verticalAnim is null || horizontalAnim is null) return;
                Play(verticalAnim, x, y, BoardLine.Column);
                Play(horizontalAnim, x, y, BoardLine.Row);
                return;
            case animType.ARROWTX:
                if (verticalAnim is null || horizontalAnim is null) return;
                Play(verticalAnim, x, y, BoardLine.Column);
                Play(horizontalAnim, x, y, BoardLine.Row);
                if (x + 1 < gm.boardWidth) Play(verticalAnim, x + 1, y, BoardLine.Column);
                if (x - 1 >= 0) Play(verticalAnim, x - 1, y, BoardLine.Column);
                if (y + 1 < gm.boardHeight) Play(horizontalAnim, x, y + 1, BoardLine.Row);
                if (y - 1 >= 0) Play(horizontalAnim, x, y - 1, BoardLine.Row);
                return;
            case animType.GLOBALDESTROY:
                if (PieceDestroyEffect is not null && Play(PieceDestroyEffect, x, y, BoardLine.None) is { } burst)
                    TintLikePiece(burst, PieceDestroyEffect, x, y);
                return;
        }
        var (template, line) = animType switch
        {
            animType.ARROWH => (horizontalAnim, BoardLine.Row),
            animType.ARROWV => (verticalAnim, BoardLine.Column),
            animType.ARROWTRBL => (TRBLAnim, BoardLine.Rising),
            animType.ARROWTLBR => (TLBRAnim, BoardLine.Falling),
            animType.STAR => (starAnim, BoardLine.None),
            animType.RAINBOW => (rainbowAnim, BoardLine.None),
            animType.BOMB => (bombAnim, BoardLine.None),
            animType.ROCKHIT => (rockAnim, BoardLine.None),
            animType.LOCKHIT => (lockAnim, BoardLine.None),
            animType.ICEHIT => (iceAnim, BoardLine.None),
            animType.SHADEHIT => (shadedAnim, BoardLine.None),
            animType.CONVERTSPEC => (convertingAnim, BoardLine.None),
            animType.TREASURECOLLECTED => (treasureCollectedAnim, BoardLine.None),
            _ => (null, BoardLine.None),
        };
        if (template is not null) Play(template, x, y, line);
    }

    private enum BoardLine { None, Row, Column, Rising, Falling }

    private GameObject? Play(GameObject template, int x, int y, BoardLine line)
    {
        if (!gm!.isOnBoard(x, y)) return null;
        var at = gm.board[x, y].position;
        var effect = KeloUtils.isPooling ? Runtime.Pools.Spawn(animPoolName, template, at) : GameObject.Instantiate(template, at);
        effect.Transform.Rotation = 0;
        if (line != BoardLine.None && effect.GetComponentInChildren<ParticleEffect>() is { } particles) Aim(particles, line, x, y);
        return effect;
    }

    // A line effect runs along its row, column or diagonal (30° on hexagonal boards, 45° on square
    // ones), far enough each way to reach the board's farther edge from its cell.
    private void Aim(ParticleEffect beam, BoardLine line, int x, int y)
    {
        var g = gm!;
        var diagonal = g.CellLocalPosition(1, 1) - g.CellLocalPosition(0, 0);
        var across = (MathF.Max(x, g.boardWidth - 1 - x) + 0.5f) * diagonal.X;
        var up = (MathF.Max(y, g.boardHeight - 1 - y) + 0.5f) * g.size;
        var rise = MathF.Atan2(diagonal.Y, diagonal.X) * 180f / MathF.PI;
        var (degrees, reach) = line switch
        {
            BoardLine.Row => (0f, across),
            BoardLine.Column => (90f, up),
            BoardLine.Rising => (rise, MathF.Sqrt(across * across + up * up)),
            _ => (-rise, MathF.Sqrt(across * across + up * up)),
        };
        beam.Angle = degrees + g.Transform.Rotation;
        beam.Length = reach / MathF.Max(MathF.Abs(beam.Transform.LossyScale.X), 1e-6f);
    }

    private void TintLikePiece(GameObject burst, GameObject template, int x, int y)
    {
        if (burst.GetComponentInChildren<ParticleEffect>() is not { } particles) return;
        var colour = gm!.board[x, y].piece?.slotNum ?? -1;
        particles.Color = colour >= 0 && colour < pieceColours.Length
            ? pieceColours[colour]
            : template.GetComponentInChildren<ParticleEffect>(includeInactive: true)!.Color;
    }
}
