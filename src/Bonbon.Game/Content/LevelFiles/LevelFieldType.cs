namespace Bonbon.Game.Content.LevelFiles;

/// <summary>How a level file writes one authored value.</summary>
internal enum LevelFieldType
{
    Bool,
    Int,
    Float,
    Enum,
    IntList,
    CellList,
    Text,
}
