using System.Globalization;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Storage;

namespace Bonbon.Game.Progress;

/// <summary>A map (episode) of levels; its values are read and written straight through to the store.</summary>
public sealed class Map
{
    /// <summary>How many maps the game has, and how many levels each of them.</summary>
    public const int MapCount = 8;
    public const int LevelsPerMap = 24;

    /// <summary>Map number, from 1.</summary>
    public readonly int Index;

    /// <summary>Stars the map can give: three per level.</summary>
    public readonly int MaxStars;

    private readonly IPreferenceStore _store;

    /// <summary>A map of the running game.</summary>
    public Map(int index)
        : this(index, GameRuntime.Current!.Preferences)
    {
    }

    public Map(int index, IPreferenceStore store)
    {
        Index = index;
        _store = store;
        MaxStars = LevelCount * 3;
    }

    private string Prefix => "Map" + Index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Levels in the map: 24 for the eight maps, none for any other number.</summary>
    public int LevelCount => Index is >= 1 and <= MapCount ? LevelsPerMap : 0;

    /// <summary>The map can be opened; map 1 always can.</summary>
    public bool IsUnlocked
    {
        get => Index == 1 || _store.GetInt(Prefix + "IsUnlocked", 0) == 1;
        set => _store.SetInt(Prefix + "IsUnlocked", value ? 1 : 0);
    }

    /// <summary>Number of the level unlocked last.</summary>
    public int LastUnlockedLevelIndex
    {
        get => _store.GetInt(Prefix + "_LastUnlockedLevelIndex", 1);
        set => _store.SetInt(Prefix + "_LastUnlockedLevelIndex", value);
    }

    /// <summary>Sum of the stars earned in the map's levels.</summary>
    public int GainStarsCount
    {
        get => _store.GetInt(Prefix + "_GainStarsCount", 0);
        set => _store.SetInt(Prefix + "_GainStarsCount", value);
    }
}
