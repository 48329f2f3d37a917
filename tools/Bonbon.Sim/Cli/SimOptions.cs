/*
 * Holds the settings of one simulator run and reads them from the command line. Parse walks the
 * arguments once, copying the immutable record with each accepted value, and returns at the first
 * bad one with a message for the user. What depends on several options, the bot with its skill and
 * the need for at least one level, is settled after the loop. The small Try helpers read numbers
 * in the invariant culture, so a command line means the same on every machine.
 */
using System.Globalization;

namespace Bonbon.Sim.Cli;

/// <summary>
/// What the command line asked of the simulator. Parsing is pure: levels are only named here and
/// checked by <see cref="LevelList"/>, the output folder by <see cref="OutputFolder"/>.
/// </summary>
public sealed record SimOptions
{
    /// <summary>
    /// The defaults and ranges here are plain text, so a change to a default, a limit or an option
    /// in Parse has to be made here too.
    /// </summary>
    public const string Usage =
        """
        Usage: Bonbon.Sim LEVEL... [options]      (LEVEL: a level name such as Map1Level5, or a level file)
          --map N               every level of map N
          --plays N             plays per level (default 1000)
          --seed N              seed of the first play; play i uses seed N + i (default 1)
          --bot random|greedy   who plays (default greedy)
          --skill S             greedy bot's skill from 0 (random) to 1 (best move each time); default 0.5
          --think S             game seconds the bot looks at the board before each move (default 1)
          --max-seconds S       game seconds after which a play that has not ended is given up (default 900)
          --threads N           plays at once (default: one per core)
          --target LOW-HIGH     wanted win rate in percent for every level, e.g. 40-60
          --target LEVEL=LOW-HIGH   wanted win rate of one level (may be repeated)
          --out DIR             write summary.csv, plays.csv, summary.json and winrate.png to DIR
          --replay SEED         play only that seed of each level and write its moves as a replay file
                                (to --out DIR, else the current folder); watch it with the game's --replay FILE
          --help                show this text
        """;

    public const int DefaultPlays = 1000;

    /// <summary>
    /// As typed and in that order, repeats included; LevelList drops the repeats and adds the
    /// levels of Map after these.
    /// </summary>
    public IReadOnlyList<string> Levels { get; init; } = [];
    public int? Map { get; init; }
    public int Plays { get; init; } = DefaultPlays;
    public int FirstSeed { get; init; } = 1;
    public BotSettings Bot { get; init; } = BotSettings.Greedy();
    public float ThinkSeconds { get; init; } = PlaySettings.DefaultThinkSeconds;
    public double MaxGameSeconds { get; init; } = PlaySettings.DefaultMaxGameSeconds;
    public int Threads { get; init; } = Environment.ProcessorCount;

    /// <summary>The wanted win-rate band (shares) of every level; null when none was given.</summary>
    public WinBand? Target { get; init; }

    /// <summary>Wanted win-rate bands (shares) of single levels, by level as given.</summary>
    public IReadOnlyDictionary<string, WinBand> LevelTargets { get; init; } = new Dictionary<string, WinBand>();

    /// <summary>
    /// Null means that a simulation writes no files and that a replay goes to the current folder.
    /// </summary>
    public string? OutDir { get; init; }
    /// <summary>
    /// Null means a normal simulation. Zero and negative numbers are valid seeds, so no number
    /// could stand for "not given".
    /// </summary>
    public int? ReplaySeed { get; init; }

    /// <summary>How each play is made.</summary>
    public PlaySettings PlaySettings => new(Bot, ThinkSeconds, MaxGameSeconds);

    /// <summary>The target band of <paramref name="level"/>: its own, else the one for every level.</summary>
    public WinBand? TargetOf(string level) => LevelTargets.TryGetValue(level, out var own) ? own : Target;

    /// <summary>Reads a command line; never throws. Null options with a null error mean help was asked for.</summary>
    public static (SimOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new SimOptions();
        var levels = new List<string>();
        var targets = new Dictionary<string, WinBand>();
        // Kept apart until the loop ends, so that --bot and --skill may come in either order.
        string? bot = null;
        double? skill = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Help ends the parse wherever an option name is expected, but a mistake earlier on
            // the line is reported first.
            if (name is "--help" or "-h") return (null, null);
            // Anything without two leading dashes is taken as a level, so a mistyped "-plays" is
            // reported later as a level that can't be read.
            if (!name.StartsWith("--", StringComparison.Ordinal))
            {
                levels.Add(name);
                continue;
            }
            // Every option left at this point takes a value. If the last argument is an option,
            // Known decides between a missing value and a misspelt name.
            if (i + 1 >= args.Count) return Fail(Known(name) ? $"{name} needs a value" : $"unknown option '{name}' (try --help)");
            // The next argument is taken as the value whatever it looks like, which lets "--seed
            // -5" work; the extra step of i keeps it from being read as a level.
            var value = args[++i];
            switch (name)
            {
                case "--map":
                    if (!TryCount(value, out var map)) return Fail($"--map expects a map number, not '{value}'");
                    options = options with { Map = map };
                    break;
                case "--plays":
                    if (!TryCount(value, out var plays)) return Fail($"--plays expects a count of at least 1, not '{value}'");
                    options = options with { Plays = plays };
                    break;
                case "--seed":
                    // A leading sign is allowed because a seed may be negative, unlike the counts
                    // above.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)) return Fail($"--seed expects a whole number, not '{value}'");
                    options = options with { FirstSeed = seed };
                    break;
                case "--bot":
                    // The comparison is exact, so "Greedy" with a capital is refused.
                    if (!BotSettings.Names.Contains(value)) return Fail($"unknown bot '{value}': the bots are {string.Join(" and ", BotSettings.Names)}");
                    bot = value;
                    break;
                case "--skill":
                    if (!TryNumber(value, out var s) || s is < 0 or > 1) return Fail($"--skill expects a number from 0 to 1, not '{value}'");
                    skill = s;
                    break;
                case "--think":
                    if (!TryNumber(value, out var think) || think is < 0 or > 60) return Fail($"--think expects seconds from 0 to 60, not '{value}'");
                    options = options with { ThinkSeconds = (float)think };
                    break;
                case "--max-seconds":
                    if (!TryNumber(value, out var max) || max is < 1 or > 1e6) return Fail($"--max-seconds expects seconds from 1 to 1000000, not '{value}'");
                    options = options with { MaxGameSeconds = max };
                    break;
                case "--threads":
                    if (!TryCount(value, out var threads)) return Fail($"--threads expects a count of at least 1, not '{value}'");
                    options = options with { Threads = threads };
                    break;
                case "--target":
                    // Splits at the last equals sign, because a level file's path may contain one
                    // and a band can't: "a=b.json=40-60" gives the level "a=b.json".
                    var eq = value.LastIndexOf('=');
                    if (!TryBand(eq < 0 ? value : value[(eq + 1)..], out var band)) return Fail($"--target expects LOW-HIGH or LEVEL=LOW-HIGH in percent (0 to 100), not '{value}'");
                    // A band without a level sets the target for all; repeating it, or repeating a
                    // level, keeps the last band given.
                    if (eq < 0) options = options with { Target = band };
                    else targets[value[..eq]] = band;
                    break;
                case "--out":
                    if (string.IsNullOrWhiteSpace(value)) return Fail("--out needs a folder");
                    options = options with { OutDir = value };
                    break;
                case "--replay":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var replay)) return Fail($"--replay expects a seed (a whole number), not '{value}'");
                    options = options with { ReplaySeed = replay };
                    break;
                default:
                    return Fail($"unknown option '{name}' (try --help)");
            }
        }

        // Checked after the loop because levels and --map may stand anywhere on the line; either
        // one is enough.
        if (levels.Count == 0 && options.Map is null) return Fail("name a level (such as Map1Level1), a level file or --map N (try --help)");
        // Tests whether a skill was given, not its value, so even "--skill 0" is refused with
        // random. Without --bot a skill is fine, as greedy is the default.
        if (skill is not null && bot == "random") return Fail("--skill only goes with the greedy bot");
        var settings = bot == "random" ? BotSettings.Random : BotSettings.Greedy(skill ?? BotSettings.CasualSkill);
        return (options with { Levels = levels, LevelTargets = targets, Bot = settings }, null);
    }

    private static (SimOptions?, string?) Fail(string error) => (null, error);

    /// <summary>
    /// Used only to word the error for an option at the end of the line. A new option in the switch
    /// has to be added here, or leaving out its value is reported as an unknown option.
    /// </summary>
    private static bool Known(string name) =>
        name is "--map" or "--plays" or "--seed" or "--bot" or "--skill" or "--think" or "--max-seconds" or "--threads" or "--target" or "--out" or "--replay";

    /// <summary>
    /// Accepts digits only, with no sign, spaces or separators; a number too large for an int fails
    /// to parse and is refused as well.
    /// </summary>
    private static bool TryCount(string text, out int count) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count >= 1;

    /// <summary>
    /// Accepts forms such as "1e3" and a decimal point in any locale. The finite check keeps out
    /// NaN, which would pass the callers' range tests, since every comparison with it is false.
    /// </summary>
    private static bool TryNumber(string text, out double number) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && double.IsFinite(number);

    private static bool TryBand(string text, out WinBand band)
    {
        band = default;
        // The search starts at the second character, so a leading minus is read as a sign: "-5-10"
        // splits into -5 and 10, and the range check then refuses it.
        var dash = text.IndexOf('-', 1);
        if (dash < 0 || !TryNumber(text[..dash], out var low) || !TryNumber(text[(dash + 1)..], out var high)) return false;
        if (low < 0 || high > 100 || low > high) return false;
        // Percent becomes a share, the unit win rates are kept in: "40-60" gives 0.4 to 0.6. Equal
        // ends such as "50-50" are allowed.
        band = new WinBand(low / 100, high / 100);
        return true;
    }
}
