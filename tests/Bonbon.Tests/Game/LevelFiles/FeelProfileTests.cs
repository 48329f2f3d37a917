/*
 * Compares the timings in the Standard profile with those an engine gets when a level is loaded
 * through LevelFileLoader. The profile is read straight from its JSON as a table of names and
 * values, and each name is looked up by reflection as a field of GameManager. Settings that a
 * level writes itself are left out of the comparison, since they win over the profile.
 */
using System.Text.Json;
using Bonbon.Game.Content.LevelFiles;
using Bonbon.Game.Engine;

namespace Bonbon.Tests.Game.LevelFiles;

/// <summary>The shared feel: every shipped level names it, its engine runs with it, and the code keeps its own defaults.</summary>
public class FeelProfileTests
{
    [Fact]
    public void Every_shipped_level_names_the_standard_feel_and_its_engine_runs_with_the_profiles_timings()
    {
        var profile = StandardSettings();
        // An empty table would let the loop below pass without checking anything.
        Assert.NotEmpty(profile);
        // The folder also holds schema files, which are not levels.
        var levels = Directory.GetFiles(LevelFileLoader.ShippedLevelsFolder, "*.json").Where(f => !f.EndsWith(".schema.json", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(levels);

        foreach (var file in levels)
        {
            using var level = JsonDocument.Parse(File.ReadAllText(file));
            var name = Path.GetFileNameWithoutExtension(file);
            Assert.True(level.RootElement.TryGetProperty("feel", out var feel) && feel.GetString() == "Standard", $"{name} names no standard feel");
            var gm = LevelFileLoader.Read(name).Template!.GetComponent<GameManager>()!;
            foreach (var (setting, value) in profile)
                if (!Authored(level.RootElement, setting))
                    Assert.True(Equals(SettingOf(gm, setting), value), $"{name}: {setting} is {SettingOf(gm, setting)}, the standard feel says {value}");
        }
    }

    [Fact]
    public void The_code_keeps_its_own_timings_and_a_levels_own_setting_wins_over_its_feel()
    {
        var plain = new GameManager();
        Assert.Equal((0.25f, true, true, 0.3f, 0.2f, 0.2f, 0.2f),
            (plain.gravityDropSpeed, plain.acceleratedVelocity, plain.delayedGravity, plain.gravityDelayTime, plain.matchCheckSpeed, plain.gameUpdateSpeed, plain.gemSwitchSpeed));

        var own = LevelFileLoader.Parse("""{ "feel": "Standard", "settings": { "gravityDropSpeed": 0.4 } }""", "own").Template!.GetComponent<GameManager>()!;
        var standard = LevelFileLoader.Parse("""{ "feel": "Standard" }""", "standard").Template!.GetComponent<GameManager>()!;

        Assert.Equal(0.4f, own.gravityDropSpeed);
        Assert.Equal(standard.gemSwitchSpeed, own.gemSwitchSpeed);
        // Shows that the profile really changes this value; if it equalled the code's default, a
        // profile that was never applied would go unnoticed here.
        Assert.NotEqual(plain.gravityDropSpeed, standard.gravityDropSpeed);
    }

    private static Dictionary<string, object> StandardSettings()
    {
        using var profile = JsonDocument.Parse(File.ReadAllText(Path.Combine(FeelProfiles.Folder, "Standard.json")));
        // Numbers are read as float, because a boxed float and a boxed double are never equal and
        // the result is compared with float fields.
        return profile.RootElement.GetProperty("settings").EnumerateObject().ToDictionary(
            p => p.Name,
            p => p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False ? p.Value.GetBoolean() : (object)p.Value.GetSingle());
    }

    private static bool Authored(JsonElement level, string setting) =>
        level.TryGetProperty("settings", out var settings) && settings.TryGetProperty(setting, out _);

    /// <summary>
    /// The setting's name must match a public field exactly, including case; otherwise GetField
    /// returns null and the test fails with an exception.
    /// </summary>
    private static object SettingOf(GameManager gm, string setting) => typeof(GameManager).GetField(setting)!.GetValue(gm)!;
}
