using System.Globalization;
using Bonbon.Platform.Diagnostics;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Storage;

namespace Bonbon.Game.Progress;

/// <summary>
/// The saved progress of one level: unlocked, stars, best and last score. Each value is read from the
/// preference store once, on first use, and written back at once when it changes. Several objects may
/// stand for the same level; one does not see what another wrote after it had read the value.
/// </summary>
public sealed class Level
{
    /// <summary>Map number, from 1.</summary>
    public readonly int MapIndex;

    /// <summary>Level number inside the map, from 1.</summary>
    public readonly int LevelIndex;

    // -1 (or empty) until read from the store.
    private long _BestScore = -1;
    private long _LastScore = -1;
    private bool? _IsUnlocked;
    private int _GainStars = -1;

    private readonly IPreferenceStore _store;
    private readonly Log? _log;

    /// <summary>A level of the running game, saved in its preference store.</summary>
    public Level(int mapIndex, int levelIndex)
        : this(mapIndex, levelIndex, GameRuntime.Current!.Preferences, GameRuntime.Current.Log)
    {
    }

    /// <summary>A level saved in <paramref name="store"/>; unreadable values are reported to <paramref name="log"/>.</summary>
    public Level(int mapIndex, int levelIndex, IPreferenceStore store, Log? log = null)
    {
        MapIndex = mapIndex;
        LevelIndex = levelIndex;
        _store = store;
        _log = log;
    }

    // "2-5_" for level 5 of map 2.
    private string Key => MapIndex.ToString(CultureInfo.InvariantCulture) + "-" + LevelIndex.ToString(CultureInfo.InvariantCulture) + "_";

    /// <summary>The map this level belongs to (a new object on every access).</summary>
    public Map Map => new(MapIndex, _store);

    /// <summary>Best score of the level; only a different value is written.</summary>
    public long BestScore
    {
        get
        {
            if (_BestScore == -1) _BestScore = ReadScore("BestScore");
            return _BestScore;
        }
        set
        {
            if (value == BestScore) return;
            _BestScore = value;
            _store.SetString(Key + "BestScore", value.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Score of the last finished play, won or lost; a higher one raises <see cref="BestScore"/>.</summary>
    public long LastScore
    {
        get
        {
            if (_LastScore == -1) _LastScore = ReadScore("LastScore");
            return _LastScore;
        }
        set
        {
            if (value == LastScore) return;
            _LastScore = value;
            _store.SetString(Key + "LastScore", value.ToString(CultureInfo.InvariantCulture));
            if (BestScore < value) BestScore = value;
        }
    }

    /// <summary>The level can be played; level 1 of every map is unlocked until saved otherwise.</summary>
    public bool IsUnlocked
    {
        get
        {
            _IsUnlocked ??= _store.GetInt(Key + "IsUnlocked", LevelIndex == 1 ? 1 : 0) == 1;
            return _IsUnlocked.Value;
        }
        set
        {
            if (value == IsUnlocked) return;
            _IsUnlocked = value;
            _store.SetInt(Key + "IsUnlocked", value ? 1 : 0);
            if (value) Map.LastUnlockedLevelIndex = LevelIndex;
        }
    }

    /// <summary>Most stars earned, 0 to 3; a lower value than the saved one is ignored.</summary>
    public int GainStars
    {
        get
        {
            if (_GainStars == -1) _GainStars = _store.GetInt(Key + "GainStars", 0);
            return _GainStars;
        }
        set
        {
            if (value < GainStars) return;
            _GainStars = value;
            _store.SetInt(Key + "GainStars", value);
        }
    }

    /// <summary>
    /// Records a win: the stars (the map's sum grows by the improvement only), the score, and the next
    /// level unlocked — or, after a map's last level, the next map.
    /// </summary>
    public void Complete(int stars, long score)
    {
        if (GainStars < stars)
        {
            var map = Map;
            map.GainStarsCount = map.GainStarsCount + stars - GainStars;
            GainStars = stars;
        }
        LastScore = score;
        if (IsFinalLevel())
        {
            var next = new Map(MapIndex + 1, _store);
            if (!next.IsUnlocked) next.IsUnlocked = true;
        }
        else
        {
            var next = Next();
            if (!next.IsUnlocked) next.IsUnlocked = true;
        }
    }

    /// <summary>A fresh object for the following level of the same map, saved in the same store.</summary>
    public Level Next() => new(MapIndex, LevelIndex + 1, _store, _log);

    /// <summary>Records a loss: only the last score, which may raise the best.</summary>
    public void Fail(long score) => LastScore = score;

    /// <summary>True for the last level of its map (any level of a map beyond the eighth counts as last).</summary>
    public bool IsFinalLevel() => LevelIndex >= Map.LevelCount;

    // A score that is not a whole number (a hand-edited file) counts as 0; the stored text is left
    // alone, so the next play overwrites it and nothing else is touched.
    private long ReadScore(string name)
    {
        var text = _store.GetString(Key + name, "0");
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return value;
        _log?.Warning($"Saved value '{Key + name}' is not a whole number ('{text}'); counted as 0.");
        return 0;
    }
}
