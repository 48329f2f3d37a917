using Bonbon.Game.Engine;

namespace Bonbon.Game.Content.LevelFiles;

/// <summary>
/// Every value a level file may author, by part, under the field names of the components it lands on.
/// </summary>
internal static class LevelFields
{
    /// <summary>The widest and tallest board a level may have.</summary>
    public const int MaxBoardSide = 40;

    /// <summary>Colour slots the game knows (skins, per-colour counters, weight lists).</summary>
    public const int ColourSlots = 9;

    /// <summary>
    /// The fewest colours a board can come to rest with: with two, nearly every refill lines up
    /// again and a cascade has no end in sight; with one it never ends.
    /// </summary>
    public const int MinColours = 3;

    /// <summary>The longest wait or animation a setting may ask for, in seconds; beyond it the board as good as never moves.</summary>
    public const float MaxSeconds = 10;

    /// <summary>The shortest period of the board's scans, in seconds (about a frame): a shorter one only burns time.</summary>
    public const float MinPeriod = 0.01f;

    /// <summary>The longest time a timed level may give, in seconds (an hour).</summary>
    public const float MaxLevelSeconds = 3600;

    /// <summary>The highest score a level may ask for.</summary>
    public const int MaxScore = 1_000_000_000;

    /// <summary>The most hits an obstacle or wall may take.</summary>
    public const int MaxStrength = 100;

    /// <summary>The largest colour weight: nine of them still add up within a whole number.</summary>
    public const int MaxWeight = 1_000_000;

    /// <summary>The longest tip a start pop-up shows on its line.</summary>
    public const int MaxTipLength = 44;

    /// <summary>The parts of a level file, in the order they are read.</summary>
    public static readonly string[] Parts = ["$schema", "feel", "settings", "pieces", "panels", "walls", "layout", "rules"];

    /// <summary>The engine's settings: fields of <c>GameManager</c>.</summary>
    public static readonly LevelField[] Settings =
    [
        LevelField.Enum<BoardType>("boardType"),
        LevelField.Bool("usingObjectPool"),
        LevelField.Int("boardWidth", 1, MaxBoardSide),
        LevelField.Int("boardHeight", 1, MaxBoardSide),
        LevelField.Float("size", 0.1f, 100),
        LevelField.Float("spacingPercentage", 0, 100),
        LevelField.Float("paddingPercentage", 0, 100),
        LevelField.Bool("showCorners"),
        LevelField.Bool("showGrid"),
        LevelField.Bool("showPaddedTile"),
        LevelField.Bool("showToolTips"),
        LevelField.Int("NumOfActiveType", MinColours, ColourSlots),
        LevelField.Bool("eliminatePreStartMatch"),
        LevelField.Bool("moveOnlyAfterSettle"),
        LevelField.Bool("movingResetsCombo"),
        LevelField.Enum<NewPieceMethod>("newPieceMode"),
        LevelField.Float("appearModeDelay", 0, MaxSeconds),
        LevelField.Float("appearModeSpeed", 0, MaxSeconds),
        LevelField.Bool("delayedGravity"),
        LevelField.Float("gravityDelayTime", 0, MaxSeconds),
        LevelField.Float("gravityDropSpeed", 0, MaxSeconds),
        LevelField.Bool("acceleratedVelocity"),
        LevelField.Bool("pieceDropExtraEffect"),
        LevelField.Bool("weightedFalls"),
        LevelField.Enum<Gravity>("currentGravity"),
        LevelField.Float("matchCheckSpeed", MinPeriod, MaxSeconds),
        LevelField.Float("gameUpdateSpeed", MinPeriod, MaxSeconds),
        LevelField.Float("noMoreMoveResetTime", 0, MaxSeconds),
        LevelField.Float("suggestionTimer", 0, 60),
        LevelField.Bool("showPairedSuggestion"),
        LevelField.Float("gemSwitchSpeed", 0, MaxSeconds),
    ];

    /// <summary>Authored values of piece kinds; a kind takes those its class has.</summary>
    public static readonly LevelField[] PieceKind =
    [
        LevelField.Bool("createdByMatch"),
        LevelField.Bool("isSpecial"),
        LevelField.Bool("isDestructible"),
        LevelField.Bool("allowGravity"),
        LevelField.Bool("landslideEffect"),
        LevelField.Bool("ignoreReset"),
        LevelField.Bool("ignorePopSpecial"),
        LevelField.Int("scorePerCube", 0, 1_000_000),
        LevelField.Bool("weightedSpawn"),
        LevelField.IntList("weights", ColourSlots, 0, MaxWeight),
    ];

    /// <summary>Authored values of panel kinds.</summary>
    public static readonly LevelField[] PanelKind =
    [
        LevelField.Bool("isInFront"),
        LevelField.Bool("hasStartingPiece"),
        LevelField.Bool("hasDefaultPanel"),
        LevelField.Bool("showSkinUnderMultiPanels"),
        LevelField.Bool("hasNoSkin"),
        LevelField.Int("defaultStrength", 0, MaxStrength),
    ];

    /// <summary>Authored values of wall kinds.</summary>
    public static readonly LevelField[] WallKind =
    [
        LevelField.Bool("isInFront"),
        LevelField.Bool("hasNoSkin"),
        LevelField.Int("defaultStrength", 0, MaxStrength),
    ];

    /// <summary>The level's goals and limits: fields of <c>WinningConditions</c>.</summary>
    public static readonly LevelField[] Rules =
    [
        LevelField.Bool("startGameImmediately"),
        LevelField.Float("checkSpeed", MinPeriod, MaxSeconds),
        LevelField.Bool("specialTheLeftovers"),
        LevelField.Float("secondsPerSpecial", MinPeriod, MaxSeconds),
        LevelField.Int("movesPerSpecial", 1, 1000),
        LevelField.Bool("popSpecialsBeforeEnd"),
        LevelField.Bool("isTimerGame"),
        LevelField.Float("TimeGiven", 1, MaxLevelSeconds),
        LevelField.Bool("isMaxMovesGame"),
        LevelField.Int("allowedMoves", 0, 10_000),
        LevelField.Bool("isScoreGame"),
        LevelField.Bool("scoreRequiredWin"),
        LevelField.Bool("scoreEndsGame"),
        LevelField.Int("scoreToReach", 0, MaxScore),
        LevelField.Int("scoreMilestone2", 0, MaxScore),
        LevelField.Int("scoreMilestone3", 0, MaxScore),
        LevelField.Bool("isClearShadedGame"),
        LevelField.Bool("shadesRequiredWin"),
        LevelField.Bool("shadesEndsGame"),
        LevelField.Bool("isGetTypesGame"),
        LevelField.Bool("typesRequiredWin"),
        LevelField.Bool("typeEndsGame"),
        LevelField.IntList("numToGet", ColourSlots, 0, 10_000),
        LevelField.Bool("isTreasureGame"),
        LevelField.Bool("treasureRequiredWin"),
        LevelField.Bool("treasureEndsGame"),
        LevelField.Int("numOfTreasures", 0, 1000),
        LevelField.Int("maxOnScreen", 0, MaxBoardSide * MaxBoardSide),
        LevelField.Int("chanceToSpawn", 0, 100),
        LevelField.CellList("treasureGoal"),
        LevelField.Text("tip", MaxTipLength),
    ];

    /// <summary>The layout's authored fields: fields of <c>BoardLayout</c>.</summary>
    public static readonly string[] Layout =
    [
        "randomOnStart", "randomPanelLimit", "panelArray", "pStrength", "multiPanelArray",
        "subPanelTBArray", "spTBStrength", "subPanelLRArray", "spLRStrength", "subPanelLRAltArray", "spLRAltStrength",
        "pieceArray", "colorArray", "colorWeight",
    ];

    /// <summary>The fields of one entry of <c>multiPanelArray</c>.</summary>
    public static readonly string[] LayerStack = ["panelArray", "pStrength"];

    /// <summary>The fields of one entry of <c>colorWeight</c>.</summary>
    public static readonly string[] ColourWeight = ["name", "useWeights", "weights"];

    /// <summary>The fields of one entry of <c>randomPanelLimit</c>.</summary>
    public static readonly string[] PanelLimit = ["name", "randomLimit"];

    /// <summary>The field called <paramref name="name"/>, or null.</summary>
    public static LevelField? Find(LevelField[] fields, string name)
    {
        foreach (var field in fields)
            if (field.Name == name)
                return field;
        return null;
    }
}
