using static Bonbon.Game.Content.SpriteKeys;

namespace Bonbon.Game.Content.Kinds;

/// <summary>
/// Every piece, panel and wall kind of the game, each described once: its level-file number, class,
/// skins, standard values, sound slot and effect. The level builder puts the kinds on a level in number
/// order; the level schema's number checks and the level README's table of numbers follow this table.
/// A new kind is its class and one row here (and, for a new picture, a painter in the desktop art).
/// </summary>
public static class KindTable
{
    /// <summary>Piece kinds, by piece number (`pieceArray`; 0 is the normal piece, placed by no entry).</summary>
    public static readonly IReadOnlyList<KindRow> Pieces =
    [
        KindRow.Of(0, "none", CandyColours.Keys(c => $"candy.{c}"), skins => new NormalPiece { skin = skins, scorePerCube = 60 }),
        KindRow.Of(1, "horizontal line", CandyColours.Keys(c => $"candy.{c}.h"), skins => new HorizontalPiece { skin = skins, isSpecial = true, scorePerCube = 80 }),
        KindRow.Of(2, "vertical line", CandyColours.Keys(c => $"candy.{c}.v"), skins => new VerticalPiece { skin = skins, isSpecial = true, scorePerCube = 80 }),
        KindRow.Of(3, "bomb", CandyColours.Keys(c => $"candy.{c}.bomb"), skins => new BombPiece { skin = skins, isSpecial = true, scorePerCube = 100 }),
        KindRow.Of(4, "five-special", ["special.five"], skins => new SpecialFive { skin = skins, isSpecial = true, scorePerCube = 120 }),
        KindRow.Of(5, "six-special", ["special.six"], skins => new SpecialSix { skin = skins, isSpecial = true, scorePerCube = 150 }),
        // A treasure never matches, is never destroyed by a power, survives reshuffles and is not popped at the end.
        KindRow.Of(6, "treasure", Numbered("treasure", TreasureKinds), skins => new TreasurePiece
        {
            skin = skins, isSpecial = true, isDestructible = false, ignoreReset = true, ignorePopSpecial = true, scorePerCube = 0,
        }),
    ];

    /// <summary>Panel kinds, by panel number (`panelArray`, `multiPanelArray`).</summary>
    public static readonly IReadOnlyList<KindRow> Panels =
    [
        // The plain cell shows only the board's tile; a gap shows nothing at all, so the board's outline is its shape.
        KindRow.Of(0, "basic", [], _ => new BasicPanel { hasNoSkin = true, defaultStrength = 0 }),
        KindRow.Of(1, "gap", [], _ => new EmptyPanel { hasNoSkin = true, hasDefaultPanel = false, hasStartingPiece = false, defaultStrength = 0 }),
        // Chains and ice lie over the piece, a shade under it; a rock fills its cell and holds no piece.
        KindRow.Of(2, "lock", ByStrength("lock"), skins => new LockedPanel
        {
            skin = skins, isInFront = true, hitSound = SoundSlot.LockedHit, hitEffect = animType.LOCKHIT,
        }),
        KindRow.Of(3, "rock", ByStrength("rock"), skins => new RockPanel
        {
            skin = skins, isInFront = true, hasStartingPiece = false, hitSound = SoundSlot.RockHit, hitEffect = animType.ROCKHIT,
        }),
        KindRow.Of(4, "frost", ByStrength("frost"), skins => new FrostPanel
        {
            skin = skins, isInFront = true, hitSound = SoundSlot.IceHit, hitEffect = animType.ICEHIT,
        }),
        KindRow.Of(5, "shade", ByStrength("shade"), skins => new ShadedPanel
        {
            skin = skins, hitSound = SoundSlot.ShadedHit, hitEffect = animType.SHADEHIT,
        }),
        // Portal rings turn behind the pieces passing through; a portal at rest holds none. The
        // channel is the durability, from 1: channel n shows n dots (skin n − 1).
        KindRow.Of(6, "portal entrance", Numbered("portal.entrance", PortalChannels), skins => new PortalA { skin = skins, hasStartingPiece = false }),
        KindRow.Of(7, "portal exit", Numbered("portal.exit", PortalChannels), skins => new PortalB { skin = skins, hasStartingPiece = false }),
    ];

    /// <summary>Wall kinds, by wall number (the wall arrays).</summary>
    public static readonly IReadOnlyList<KindRow> Walls =
    [
        KindRow.Of(0, "none", [], _ => new BlankSubPanel { hasNoSkin = true }),
        KindRow.Of(1, "wall", ByStrength("wall"), skins => new WallSubPanel { skin = skins, defaultStrength = 1 }, SkinShape.EdgeBar),
    ];

    /// <summary>Every row: pieces, panels, walls.</summary>
    public static IEnumerable<KindRow> All => Pieces.Concat(Panels).Concat(Walls);
}
