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

    /// <summary>The engine on the same object, taken at creation.</summary>
    public GameManager? gm;

    protected override void Awake() => gm = GetComponent<GameManager>();

    /// <summary>Plays the effect of <paramref name="animType"/> for the cell <paramref name="arrayRef"/>.</summary>
    public void doAnim(animType animType, int[] arrayRef) => doAnim(animType, arrayRef[0], arrayRef[1]);

    /// <summary>
    /// Plays the effect of <paramref name="animType"/> at cell (x, y). The no-more-moves banner ignores
    /// the cell; the cross of a bomb-and-line adds line effects on the four neighbouring lines.
    /// </summary>
    public void doAnim(animType animType, int x, int y)
    {
        if (gm is null) return;
        switch (animType)
        {
            case animType.NOMOREMOVES:
                if (noMoreMoves is null) return;
                if (KeloUtils.isPooling) Runtime.Pools.Spawn(animPoolName, noMoreMoves, Vector3.Zero);
                else GameObject.Instantiate(noMoreMoves);
                return;
            case animType.ARROWVH:
                if (verticalAnim is null || horizontalAnim is null) return;
                Play(verticalAnim, x, y);
                Play(horizontalAnim, x, y);
                return;
            case animType.ARROWTX:
                if (verticalAnim is null || horizontalAnim is null) return;
                Play(verticalAnim, x, y);
                Play(horizontalAnim, x, y);
                if (x + 1 < gm.boardWidth) Play(verticalAnim, x + 1, y);
                if (x - 1 >= 0) Play(verticalAnim, x - 1, y);
                if (y + 1 < gm.boardHeight) Play(horizontalAnim, x, y + 1);
                if (y - 1 >= 0) Play(horizontalAnim, x, y - 1);
                return;
        }
        var template = animType switch
        {
            animType.GLOBALDESTROY => PieceDestroyEffect,
            animType.ARROWH => horizontalAnim,
            animType.ARROWV => verticalAnim,
            animType.STAR => starAnim,
            animType.RAINBOW => rainbowAnim,
            animType.BOMB => bombAnim,
            animType.ARROWTRBL => TRBLAnim,
            animType.ARROWTLBR => TLBRAnim,
            animType.ROCKHIT => rockAnim,
            animType.LOCKHIT => lockAnim,
            animType.ICEHIT => iceAnim,
            animType.SHADEHIT => shadedAnim,
            animType.CONVERTSPEC => convertingAnim,
            animType.TREASURECOLLECTED => treasureCollectedAnim,
            _ => null,
        };
        if (template is not null) Play(template, x, y);
    }

    private void Play(GameObject template, int x, int y)
    {
        if (!gm!.isOnBoard(x, y)) return;
        var at = gm.board[x, y].position;
        var effect = KeloUtils.isPooling ? Runtime.Pools.Spawn(animPoolName, template, at) : GameObject.Instantiate(template, at);
        effect.Transform.Rotation = 0;
    }
}
